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
/// Follows <see cref="playerCar"/> after everything has moved. The chase view hangs on a spring
/// arm: its heading follows the rig through a critically damped spring (no overshoot), behind a
/// coupled trailer rather than the tractor, so on a long bend it swings round behind the trailer
/// instead of showing it side-on; it looks ahead of the tractor so the tractor stays in view. Its
/// <see cref="distance"/> and <see cref="height"/> ease toward the vehicle's
/// <see cref="VehicleCameraConfig"/>, so a coupled trailer moves the camera back smoothly. The
/// arm keeps the camera out of scenery and out of the rig itself (see the arm's half of this
/// class), and fades a trailer it has to come close to. The camera key cycles the views; while
/// reversing, the chase view looks back over the vehicle (<see cref="lookBackWhenReversing"/>);
/// entering and leaving first-person view raise <see cref="onFirstPersonEnabled"/> and
/// <see cref="onFirstPersonDisabled"/>.
/// </summary>
public sealed partial class VehicleCamera : Behaviour
{
    public TruckController? playerCar;
    public CameraMode cameraMode = CameraMode.Chase;
    /// <summary>Third-person distance behind and height above the vehicle, metres (eased toward the config).</summary>
    public float distance = 11f, height = 3.5f;
    /// <summary>How quickly distance and height follow the config, per second.</summary>
    public float easeSpeed = 1.5f;
    /// <summary>
    /// The chase view's heading follows the rig's through a critically damped spring with this
    /// smoothing time, seconds: it never swings past the heading it is catching up with.
    /// </summary>
    public float headingSmoothTime = 0.45f;
    /// <summary>
    /// With a trailer coupled, the chase view heads along the trailer, turned this share of the
    /// way toward the tractor's heading: behind the trailer on a bend, looking where the tractor goes.
    /// </summary>
    public float tractorHeadingShare = 0.3f;
    /// <summary>How quickly the reversing view swings round and back, per second.</summary>
    public float followSpeed = 3f;
    public float topHeight = 38f;
    /// <summary>The chase view looks at a point this far ahead of the tractor and this high, metres.</summary>
    public float aimAhead = 4f, aimHeight = 1.5f;
    /// <summary>
    /// The third-person views turn toward the tractor's cab whenever it would lie more than this
    /// many degrees off the middle of the picture (the picture is 60 degrees high), so the swing
    /// over the cab into the reversing view and back never loses it.
    /// </summary>
    public float keepInViewDegrees = 21f;
    /// <summary>The point of the tractor kept in the picture, in its own frame (its cab).</summary>
    public Vector3 focusPoint = new(0f, 2f, 2f);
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

    public event Action? onFirstPersonEnabled, onFirstPersonDisabled;

    private float _yaw, _yawVelocity, _back;
    private bool _hasYaw;
    private bool _lookingBack;
    private Transform? _cockpit;
    private TruckController? _cockpitOf;

    /// <summary>The heading (degrees) the chase view is catching up with this frame.</summary>
    public float targetHeading { get; private set; }

    /// <summary>The heading (degrees) the chase view looks along this frame.</summary>
    public float heading => _yaw;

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
        MeasureRig(car);
        var fwd = target.forward;
        targetHeading = RigHeading(car);
        if (!_hasYaw) { _yaw = targetHeading; _yawVelocity = 0f; _hasYaw = true; }
        // Hysteresis around standstill, so the view does not flip while the truck rocks at rest.
        if (!lookBackWhenReversing) _lookingBack = false;
        else if (car.speed < -lookBackSpeed) _lookingBack = true;
        else if (car.speed > lookBackSpeed) _lookingBack = false;
        _yaw = SmoothDampAngle(_yaw, targetHeading, ref _yawVelocity, headingSmoothTime, dt);
        _back = Mathf.MoveTowards(_back, _lookingBack ? 1f : 0f, followSpeed * 0.5f * dt);
        var t = transform;
        switch (cameraMode)
        {
            case CameraMode.FirstPerson:
                Fade(1f, dt);
                // A customised truck may have rebuilt its cab, taking the old mount with it.
                if (!ReferenceEquals(_cockpitOf, car) || _cockpit is { IsDestroyed: true }) { _cockpit = target.FindDeep("Cockpit Camera"); _cockpitOf = car; }
                if (_cockpit is not null) t.SetPositionAndRotation(_cockpit.position, _cockpit.rotation);
                else t.SetPositionAndRotation(target.TransformPoint(new Vector3(0, 2.5f, 2f)), target.rotation);
                return;
            case CameraMode.Top:
                t.position = Clear(car, target.position + Vector3.UnitY * topHeight, dt);
                LookAtKeeping(target.position, fwd, target);
                break;
            case CameraMode.Front:
                t.position = Clear(car, target.position + fwd * (distance * 0.6f + 4f) + Vector3.UnitY * (height * 0.6f), dt);
                LookAtKeeping(target.position + Vector3.UnitY * 1.5f, Vector3.UnitY, target);
                break;
            default:
                // Between the chase view and the raised view back over the cab; the swing rises
                // over the vehicle (both ends are high), so it never cuts through the cab.
                var frame = Rotation.Euler(0f, _yaw, 0f);
                float s = _back * _back * (3f - 2f * _back);
                // Never lower than the arm's pivot, over the rig's roof: a camera easing back from a
                // bobtail's place to a coupled rig's would otherwise start inside the trailer.
                float rise = MathF.Max(height, _rigTop + rigClearance + cameraRadius);
                var chasePos = target.position + Vector3.Transform(new Vector3(0f, rise, -distance), frame);
                var chaseAim = target.position + Vector3.UnitY * aimHeight + fwd * aimAhead;
                var backPos = target.position + Vector3.Transform(new Vector3(0f, height + lookBackRise, lookBackAhead), frame);
                var backAim = target.position + Vector3.Transform(new Vector3(0f, 0f, -distance * lookBackAim), frame);
                t.position = Clear(car, Vector3.Lerp(chasePos, backPos, s), dt);
                LookAtKeeping(Vector3.Lerp(chaseAim, backAim, s), Vector3.UnitY, target);
                break;
        }
        FadeWhatHidesTheTractor(car, dt);
    }

    /// <summary>Looks at <paramref name="aim"/>, turned toward the tractor's cab as far as it takes to keep the cab within <see cref="keepInViewDegrees"/> of the middle.</summary>
    private void LookAtKeeping(Vector3 aim, Vector3 up, Transform tractor)
    {
        var t = transform;
        var from = t.position;
        var look = aim - from;
        var toFocus = tractor.TransformPoint(focusPoint) - from;
        if (look.LengthSquared() < 1e-8f || toFocus.LengthSquared() < 1e-8f) { t.LookAt(aim, up); return; }
        look = Vector3.Normalize(look);
        toFocus = Vector3.Normalize(toFocus);
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(look, toFocus), -1f, 1f)) * Mathf.Rad2Deg;
        var axis = Vector3.Cross(toFocus, look);
        if (off > keepInViewDegrees && axis.LengthSquared() > 1e-10f)
            look = Vector3.Transform(toFocus, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), keepInViewDegrees * Mathf.Deg2Rad));
        t.LookAt(from + look, MathF.Abs(Vector3.Dot(look, up)) > 0.999f ? tractor.forward : up);
    }

    /// <summary>The heading the chase view settles behind: the tractor's, or a coupled trailer's turned a share toward it.</summary>
    private float RigHeading(TruckController car)
    {
        float tractor = Yaw(car.transform.forward);
        if (car.trailer is not { isCoupled: true } trailer) return tractor;
        float behind = Yaw(trailer.transform.forward);
        return behind + Mathf.DeltaAngle(behind, tractor) * tractorHeadingShare;
    }

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;

    private static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        return Mathf.SmoothDamp(current, current + Mathf.DeltaAngle(current, target), ref velocity, smoothTime, dt);
    }
}
