using Haulage.Engine;
using Haulage.Engine.Audio;

namespace Haulage.Game.Facilities;

/// <summary>
/// The truck's reversing sensor: while the truck reverses, rays from its front and rear sensor
/// points measure the nearest obstacle and a beep repeats faster the nearer it is (every 0.1 s
/// at contact, every second at 5 m or more). A coupled trailer's rear points replace the truck's.
/// </summary>
public sealed class SensorPark : Behaviour
{
    public int mask = Physics.DefaultRaycastLayers;
    public TruckController? carController;
    public Transform[] front = [];
    public Transform[] back = [];
    public float distanceNormal = 5f;
    public float minWaitTime = 0.1f;
    public float oldPitchValue = 0.5f;
    public float distanceSensor;
    public float distanceFront, distanceBack;
    public float ratioFront = 1f, ratioBack = 1f;
    public AudioSource? audioSource;
    public AudioClip? audioClip;
    public float audioVolume = 0.1f;
    public float waitTime = 1f;
    private float _time;

    /// <summary>Beeps played so far (the meter's tests and the HUD read it).</summary>
    public int beeps { get; private set; }

    protected override void Awake()
    {
        carController ??= GetComponent<TruckController>();
        audioClip ??= AudioClip.Load("reverse_beep");
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.volume = audioVolume;
        audioSource.playOnAwake = false;
        audioSource.clip = audioClip;
    }

    protected override void LateUpdate() => Work();

    public void Work()
    {
        if (carController == null || carController.direction != -1)
        {
            if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
            return;
        }
        distanceFront = GetMinimum(front);
        ratioFront = Mathf.InverseLerp(0f, distanceNormal, distanceFront);
        distanceBack = GetMinimum(back);
        ratioBack = Mathf.InverseLerp(0f, distanceNormal, distanceBack);
        distanceSensor = MathF.Min(distanceFront, distanceBack);

        if (audioSource != null) audioSource.enabled = true;
        waitTime = ReversingMeter.BeepInterval(distanceSensor, distanceNormal, minWaitTime);
        _time += Time.deltaTime;
        if (_time > waitTime)
        {
            _time = 0f;
            beeps++;
            audioSource?.Play();
        }
    }

    /// <summary>The nearest hit of a group of sensor points, <see cref="distanceNormal"/> when nothing is in range.</summary>
    public float GetMinimum(Transform[] points) => Nearest(points, distanceNormal, mask);

    public float GetDistance(Transform point) => Distance(point, distanceNormal, mask);

    /// <summary>The nearest hit of rays from <paramref name="points"/> along their forward axes, <paramref name="range"/> when nothing is in range.</summary>
    public static float Nearest(Transform[] points, float range, int mask)
    {
        float min = range;
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i] == null) continue;
            float d = Distance(points[i], range, mask);
            if (d < min) min = d;
        }
        return min;
    }

    private static float Distance(Transform point, float range, int mask) =>
        Physics.Raycast(point.position, point.forward, out var hit, range, mask) ? hit.distance : range;

    /// <summary>The rear distance as the meter shows it: whole metres (halves to even) and "m", or nothing when clear.</summary>
    public string GetBackDistanceMeter() => ReversingMeter.Text(distanceBack, distanceNormal);

    /// <summary>The trailer's rear sensor points take over from the truck's while it is coupled.</summary>
    public void UseTrailerPoints(Transform[] trailerBack)
    {
        if (trailerBack.Length > 0) back = trailerBack;
    }
}
