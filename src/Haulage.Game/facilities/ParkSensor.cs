using Haulage.Engine;
using Haulage.Engine.Audio;

namespace Haulage.Game.Facilities;

/// <summary>
/// The second parking sensor: from the same front and rear points as the reversing sensor it
/// measures the nearest obstacle each physics step and raises the pitch of the reversing beep
/// (<see cref="parkSensor"/>) once something is within <see cref="distanceAlarm"/>, so the
/// last metres sound different from the approach. It listens only while the truck reverses,
/// when the beep can be heard.
/// </summary>
public sealed class ParkSensor : Behaviour
{
    public int mask = Physics.DefaultRaycastLayers;
    public Transform[] front = [];
    public Transform[] back = [];
    public float distanceNormal = 5f;
    public float distanceAlarm = 2.5f;
    public float pitchNormal = 1f;
    public float pitchAlarm = 1.2f;
    public float distanceSensor;
    public float distanceFront, distanceBack;
    public float ratioFront = 1f, ratioBack = 1f;

    /// <summary>The beep whose pitch this sets (the reversing sensor's on the same truck, when none is given).</summary>
    public AudioSource? parkSensor;

    public TruckController? carController;

    protected override void Start()
    {
        carController ??= GetComponent<TruckController>();
        parkSensor ??= GetComponent<SensorPark>()?.audioSource;
    }

    protected override void FixedUpdate()
    {
        if (carController != null && carController.direction != -1) return;
        distanceFront = SensorPark.Nearest(front, distanceNormal, mask);
        distanceBack = SensorPark.Nearest(back, distanceNormal, mask);
        ratioFront = Mathf.InverseLerp(distanceAlarm, distanceNormal, distanceFront);
        ratioBack = Mathf.InverseLerp(distanceAlarm, distanceNormal, distanceBack);
        distanceSensor = MathF.Min(distanceFront, distanceBack);
        float pitch = distanceSensor > distanceAlarm ? pitchNormal : pitchAlarm;
        if (parkSensor != null && parkSensor.pitch != pitch) parkSensor.pitch = pitch;
    }
}
