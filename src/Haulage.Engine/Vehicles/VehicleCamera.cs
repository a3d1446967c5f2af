using System.Numerics;

namespace Haulage.Engine;

/// <summary>The vehicle camera's views.</summary>
public enum CameraMode
{
    /// <summary>Behind and above, following the vehicle's heading.</summary>
    Chase = 0,
    /// <summary>From the driver's seat (the vehicle's "Cockpit Camera" mount).</summary>
    FirstPerson = 1,
    /// <summary>Straight down from high above.</summary>
    Top = 2,
    /// <summary>Ahead of the vehicle, looking back at it.</summary>
    Front = 3,
}

/// <summary>
/// Follows <see cref="playerCar"/> after everything has moved. In the chase view its
/// <see cref="distance"/> and <see cref="height"/> ease toward the vehicle's
/// <see cref="VehicleCameraConfig"/>, so a coupled trailer moves the camera back smoothly. The
/// camera key cycles the views; while reversing, the chase view looks back over the vehicle
/// (<see cref="lookBackWhenReversing"/>); entering and leaving first-person view raise
/// <see cref="onFirstPersonEnabled"/> and <see cref="onFirstPersonDisabled"/>.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    public TruckController? playerCar;
    public CameraMode cameraMode = CameraMode.Chase;
    /// <summary>Third-person distance behind and height above the vehicle, metres (eased toward the config).</summary>
    public float distance = 11f, height = 3.5f;
    /// <summary>How quickly distance and height follow the config, per second.</summary>
    public float easeSpeed = 1.5f;
    /// <summary>How quickly the chase view swings round behind the vehicle, per second.</summary>
    public float followSpeed = 3f;
    public float topHeight = 38f;
    /// <summary>Read the camera key from the device input.</summary>
    public bool useCameraKey = true;
    /// <summary>
    /// While the vehicle backs up, the chase view swings round to look over it from the front,
    /// so the player sees the trailer or bay they are reversing into.
    /// </summary>
    public bool lookBackWhenReversing = true;
    /// <summary>Signed speed (km/h) past which the chase view turns to look back, and back again.</summary>
    public float lookBackSpeed = 1.5f;
    /// <summary>
    /// Looking back, the camera stands this far ahead of the vehicle's origin and this much higher
    /// than the chase height, so the view clears the cab and shows the coupling, the trailer's
    /// tail and the ground around it rather than the back of the cab.
    /// </summary>
    public float lookBackAhead = 8.5f, lookBackRise = 4f;
    /// <summary>Looking back, the view aims at the ground this share of the chase distance behind the vehicle (a coupled trailer's tail).</summary>
    public float lookBackAim = 0.6f;

    /// <summary>
    /// Layers of scenery the chase, top and front views keep out of: when something on them stands
    /// between the vehicle and the camera, the camera comes in in front of it (the vehicle's own
    /// layer and its coupled trailer are always left out).
    /// </summary>
    public int obstacleMask = Physics.DefaultRaycastLayers;
    /// <summary>How far the camera stays in front of an obstacle, metres (more than the near clip).</summary>
    public float obstacleMargin = 0.6f;
    /// <summary>How quickly the camera moves back out once the obstacle has passed, metres per second.</summary>
    public float clearSpeed = 6f;
    /// <summary>The lowest the camera dips to pass under an obstacle, metres over the vehicle's origin (a little under a trailer's roof).</summary>
    public float minClearHeight = 3.6f;

    public event Action? onFirstPersonEnabled, onFirstPersonDisabled;

    private float _yaw, _back;
    private bool _hasYaw;
    private bool _lookingBack;
    private Transform? _cockpit;
    private TruckController? _cockpitOf;
    private float _reach = float.MaxValue;
    private float _dip;

    /// <summary>The next view in order: chase, first person, top, front.</summary>
    public void ChangeCamera() => ChangeCamera((CameraMode)(((int)cameraMode + 1) % 4));

    public void ChangeCamera(CameraMode mode)
    {
        if (mode == cameraMode) return;
        var before = cameraMode;
        cameraMode = mode;
        _reach = float.MaxValue;
        _dip = 0f;
        if (mode == CameraMode.FirstPerson) onFirstPersonEnabled?.Invoke();
        else if (before == CameraMode.FirstPerson) onFirstPersonDisabled?.Invoke();
    }

    protected internal override void Update()
    {
        if (useCameraKey && ActionDriveInput.Current.cameraPressed) ChangeCamera();
    }

    protected internal override void LateUpdate()
    {
        var car = playerCar;
        if (car is null || car.IsDestroyed) return;
        var target = car.transform;
        float dt = Time.deltaTime;
        var config = car.GetComponent<VehicleCameraConfig>();
        if (config is not null)
        {
            float k = Mathf.Clamp01(easeSpeed * dt);
            distance = Mathf.Lerp(distance, config.distance, k);
            height = Mathf.Lerp(height, config.height, k);
        }
        var fwd = target.forward;
        float carYaw = MathF.Atan2(fwd.X, fwd.Z) * Mathf.Rad2Deg;
        if (!_hasYaw) { _yaw = carYaw; _hasYaw = true; }
        // Hysteresis around standstill, so the view does not flip while the truck rocks at rest.
        if (!lookBackWhenReversing) _lookingBack = false;
        else if (car.speed < -lookBackSpeed) _lookingBack = true;
        else if (car.speed > lookBackSpeed) _lookingBack = false;
        _yaw = Mathf.LerpAngle(_yaw, carYaw, Mathf.Clamp01(followSpeed * dt));
        _back = Mathf.MoveTowards(_back, _lookingBack ? 1f : 0f, followSpeed * 0.5f * dt);
        var pivot = target.position + Vector3.UnitY * 1.5f;
        var t = transform;
        switch (cameraMode)
        {
            case CameraMode.FirstPerson:
                // A customised truck may have rebuilt its cab, taking the old mount with it.
                if (!ReferenceEquals(_cockpitOf, car) || _cockpit is { IsDestroyed: true }) { _cockpit = target.FindDeep("Cockpit Camera"); _cockpitOf = car; }
                if (_cockpit is not null) t.SetPositionAndRotation(_cockpit.position, _cockpit.rotation);
                else t.SetPositionAndRotation(target.TransformPoint(new Vector3(0, 2.5f, 2f)), target.rotation);
                break;
            case CameraMode.Top:
                t.position = Unblocked(car, pivot, target.position + Vector3.UnitY * topHeight, dt);
                t.LookAt(target.position, fwd);
                break;
            case CameraMode.Front:
                t.position = Unblocked(car, pivot, target.position + fwd * (distance * 0.6f + 4f) + Vector3.UnitY * (height * 0.6f), dt);
                t.LookAt(pivot);
                break;
            default:
                // Between the chase view and the raised view back over the cab; the swing rises
                // over the vehicle (both ends are high), so it never cuts through the cab.
                var frame = Rotation.Euler(0f, _yaw, 0f);
                float s = _back * _back * (3f - 2f * _back);
                var chasePos = pivot + Vector3.Transform(new Vector3(0f, height - 1.5f, -distance), frame);
                var chaseAim = pivot + Vector3.Transform(Vector3.UnitZ * 4f, frame);
                var backPos = target.position + Vector3.Transform(new Vector3(0f, height + lookBackRise, lookBackAhead), frame);
                var backAim = target.position + Vector3.Transform(new Vector3(0f, 0f, -distance * lookBackAim), frame);
                t.position = Unblocked(car, pivot, Vector3.Lerp(chasePos, backPos, s), dt);
                t.LookAt(Vector3.Lerp(chaseAim, backAim, s));
                break;
        }
    }

    /// <summary>
    /// The camera's place clear of scenery between it and the vehicle. First it dips under what
    /// hangs across the line (a board over a gate, a sign beside the road), down to
    /// <see cref="minClearHeight"/> over the vehicle, so the view keeps its distance and passes
    /// beneath; what it cannot pass under, it comes in front of, along the line. Either change is
    /// made at once (the camera must never stand inside scenery) and undone at
    /// <see cref="clearSpeed"/>, so a passing post does not make it jump.
    /// </summary>
    private Vector3 Unblocked(TruckController car, Vector3 from, Vector3 wanted, float dt)
    {
        int mask = obstacleMask & ~(1 << car.gameObject.layer);
        var trailerBody = car.trailer?.rigid;
        if (mask == 0) return wanted;

        float need = 0f;
        float deepest = MathF.Max(0f, wanted.Y - (car.transform.position.Y + minClearHeight));
        if (Blocked(from, wanted, mask, trailerBody, out _))
        {
            need = deepest;
            for (float d = DipStep; d < deepest; d += DipStep)
                if (!Blocked(from, wanted - Vector3.UnitY * d, mask, trailerBody, out _)) { need = d; break; }
        }
        _dip = need > _dip ? need : MathF.Max(need, _dip - clearSpeed * dt);
        var low = wanted - Vector3.UnitY * MathF.Min(_dip, deepest);

        var line = low - from;
        float full = line.Length();
        if (full < 1e-4f) return low;
        var dir = line / full;
        float allowed = Blocked(from, low, mask, trailerBody, out float hitDistance) ? MathF.Max(0.5f, hitDistance - obstacleMargin) : full;
        _reach = allowed < _reach ? allowed : MathF.Min(allowed, _reach + clearSpeed * dt);
        return _reach >= full ? low : from + dir * _reach;
    }

    private const float DipStep = 0.4f;

    /// <summary>
    /// Something solid stands on the line to <paramref name="to"/>, or on the same line raised by
    /// twice the margin: an edge just over the line would fill the top of the view.
    /// </summary>
    private bool Blocked(Vector3 from, Vector3 to, int mask, Rigidbody? ignore, out float distance)
    {
        distance = 0f;
        var world = PhysicsWorld.Current;
        for (int pass = 0; pass < 2; pass++)
        {
            var line = (pass == 0 ? to : to + Vector3.UnitY * (2f * obstacleMargin)) - from;
            float length = line.Length();
            if (length < 1e-4f) continue;
            if (!world.Raycast(from, line / length, out var hit, length + obstacleMargin, mask, ignore)) continue;
            distance = pass == 0 ? hit.distance : MathF.Min(hit.distance, (to - from).Length());
            return true;
        }
        return false;
    }
}
