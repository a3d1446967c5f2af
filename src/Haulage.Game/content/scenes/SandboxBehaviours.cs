using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Content.Scenes;

/// <summary>Drives its object back and forth along x at a steady speed (a kinematic body, so it shoves what it meets).</summary>
public sealed class SandboxCrossing : Behaviour
{
    public float speed = 5f;
    public float fromX = -40f, toX = 40f;
    private int _direction = 1;

    protected override void Update()
    {
        var p = transform.position;
        p.X += _direction * speed * Time.deltaTime;
        if (p.X > toX) { p.X = toX; _direction = -1; }
        else if (p.X < fromX) { p.X = fromX; _direction = 1; }
        transform.position = p;
    }
}

/// <summary>Lights the bay's lines green while the trailer stands fully inside the bay.</summary>
public sealed class SandboxBay : Behaviour
{
    public TruckTrailer? trailer;
    /// <summary>The trailer's solid box, the part that has to fit between the lines.</summary>
    public BoxCollider? trailerBody;
    /// <summary>Width and length inside the lines, metres.</summary>
    public Vector2 size = new(4.2f, 16f);
    public List<MeshRenderer> lines = new();
    public Material? idle, parked;
    public bool trailerInside { get; private set; }

    /// <summary>The trailer against the bay, read now (the readout asks once a frame).</summary>
    public bool TryMeasure(out SandboxParking reading)
    {
        reading = default;
        if (trailerBody is null || trailerBody.IsDestroyed) return false;
        reading = SandboxParking.Measure(transform, size, trailerBody, trailer?.truck?.transform);
        return true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!ReferenceEquals(other, trailerBody)) return;
        Show(TryMeasure(out var reading) && reading.inside);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ReferenceEquals(other, trailerBody)) Show(false);
    }

    private void Show(bool inside)
    {
        if (inside == trailerInside) return;
        trailerInside = inside;
        if (inside) Log.Info("Sandbox", "the trailer stands inside the bay");
        for (int i = 0; i < lines.Count; i++) lines[i].material = inside ? parked : idle;
    }
}

/// <summary>
/// Runs the sandbox: the camera key steps through the vehicle camera's four views and then a
/// free orbit around the truck; couplings and crashes are written to the log.
/// </summary>
public sealed class SandboxDirector : Behaviour
{
    public TruckController? truck;
    public VehicleCamera? follow;
    public OrbitCamera? orbit;
    public SandboxBay? bay;
    /// <summary>Opaque cab windows: hidden from the driver's seat, where they would fill the view.</summary>
    public List<MeshRenderer> cabGlass = new();

    protected override void Start()
    {
        if (follow is not null)
        {
            follow.onFirstPersonEnabled += () => ShowGlass(false);
            follow.onFirstPersonDisabled += () => ShowGlass(true);
            // A catalog truck swaps its outside for its cockpit, as on a trip.
            if (truck?.GetComponent<Truck.EffectsBody>() is { } effects)
            {
                follow.onFirstPersonEnabled += () => effects.SetFpsCamera(true);
                follow.onFirstPersonDisabled += () => effects.SetFpsCamera(false);
            }
        }
        if (truck is null) return;
        truck.onCrash += kmh => Log.Info("Sandbox", $"crash at {kmh:F0} km/h");
        var trailer = bay?.trailer;
        if (trailer is not null) trailer.onCoupled += t => Log.Info("Sandbox", $"trailer coupled to {t.name}");
    }

    private void ShowGlass(bool show)
    {
        for (int i = 0; i < cabGlass.Count; i++) cabGlass[i].enabled = show;
    }

    protected override void Update()
    {
        if (follow is null || orbit is null || !ActionDriveInput.Current.cameraPressed) return;
        if (orbit.enabled)
        {
            orbit.enabled = false;
            follow.enabled = true;
            follow.ChangeCamera(CameraMode.Chase);
        }
        else if (follow.cameraMode == CameraMode.Front)
        {
            follow.enabled = false;
            orbit.enabled = true;
        }
        else follow.ChangeCamera();
    }
}
