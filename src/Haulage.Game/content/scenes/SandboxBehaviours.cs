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

/// <summary>
/// The sandbox's readout: speed, gear, engine speed, lights and indicators, the trailer and bay
/// state, and the keys. A line is rebuilt only when one of its whole-number values changes.
/// </summary>
public sealed class SandboxHud : Behaviour
{
    public TruckController? truck;
    public SandboxBay? bay;
    public Text? drive, state, help;

    private int _speed = int.MinValue, _gear = -1, _rpm = -1;
    private int _stateKey = -1;

    protected override void Start()
    {
        // Arrow keys steer the truck here; they must not move a focus around the HUD.
        UISystem.Current.keyboardNavigation = false;
        if (help is not null)
            help.text = "W/S or arrows: drive and brake (hold S when stopped to reverse)   A/D: steer   Space: handbrake\n"
                + "C: camera   L: lights   Q/E: indicators   X: hazard   H: horn   I: engine";
    }

    protected override void LateUpdate()
    {
        if (truck is null) return;
        int speed = (int)MathF.Round(truck.speed, MidpointRounding.ToEven);
        int gear = truck.currentGear;
        int rpm = (int)(truck.engineRPM / 50f) * 50;
        if (drive is not null && (speed != _speed || gear != _gear || rpm != _rpm))
        {
            _speed = speed; _gear = gear; _rpm = rpm;
            drive.text = $"{speed} km/h   gear {(gear == 0 ? "R" : gear.ToString(System.Globalization.CultureInfo.InvariantCulture))}   {rpm} rpm";
        }
        int lights = truck.highBeamHeadLightsOn ? 2 : truck.lowBeamHeadLightsOn ? 1 : 0;
        int key = (truck.engineRunning ? 1 : 0) | (truck.engineStarting ? 2 : 0) | (lights << 2) | ((int)truck.indicatorsOn << 4)
            | ((truck.trailer is not null ? 1 : 0) << 6) | ((bay is { trailerInside: true } ? 1 : 0) << 7) | ((truck.hornOn ? 1 : 0) << 8);
        if (state is not null && key != _stateKey)
        {
            _stateKey = key;
            string engine = truck.engineRunning ? "engine on" : truck.engineStarting ? "engine starting" : "engine off";
            string beams = lights == 2 ? "high beam" : lights == 1 ? "low beam" : "lights off";
            string trailer = truck.trailer is null ? "trailer waiting behind you" : bay is { trailerInside: true } ? "trailer parked in the bay" : "trailer coupled";
            state.text = $"{engine}   {beams}   indicators {truck.indicatorsOn}{(truck.hornOn ? "   HORN" : "")}\n{trailer}";
        }
    }
}
