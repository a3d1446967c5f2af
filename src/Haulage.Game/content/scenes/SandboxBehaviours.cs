using Haulage.Engine;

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
    public List<MeshRenderer> lines = new();
    public Material? idle, parked;
    public bool trailerInside { get; private set; }

    protected override void OnTriggerStay(Collider other) => Check(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (trailer is not null && other.attachedRigidbody == trailer.rigid) Show(false);
    }

    private void Check(Collider other)
    {
        if (trailer is null || other.attachedRigidbody != trailer.rigid || other.isTrigger) return;
        var zone = GetComponent<BoxCollider>()!.bounds;
        var body = other.bounds;
        Show(zone.Contains(body.min with { Y = zone.center.Y }) && zone.Contains(body.max with { Y = zone.center.Y }));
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

    protected override void Start()
    {
        if (truck is null) return;
        truck.onCrash += kmh => Log.Info("Sandbox", $"crash at {kmh:F0} km/h");
        var trailer = bay?.trailer;
        if (trailer is not null) trailer.onCoupled += t => Log.Info("Sandbox", $"trailer coupled to {t.name}");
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
