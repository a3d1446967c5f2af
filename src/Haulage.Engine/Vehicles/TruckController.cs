using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// Drives a truck on ray-cast wheels: an engine that takes <see cref="engineStartTime"/> to
/// start, an automatic gearbox with reverse, torque and top-speed settings, brakes, a handbrake
/// and speed-sensitive steering; plus the lights, indicators, horn and crash report the trip
/// reads. Needs a <see cref="Rigidbody"/> on the same object and <see cref="WheelCollider"/>s
/// among its children. Inputs come from the device input service and from
/// <see cref="screenInput"/> (on-screen controls, scripted drives) unless <see cref="canControl"/>
/// is off. Stopped with brake held, it changes into reverse; then the brake pedal drives
/// backwards and the throttle brakes.
/// </summary>
public sealed class TruckController : Behaviour
{
    // --- settings (the editor values) ---------------------------------------------------------
    public bool runEngineAtAwake = true;
    public float engineStartTime = 0.6f;
    /// <summary>Peak engine torque, N·m.</summary>
    public float engineTorque = 1450f;
    /// <summary>Top speed, km/h.</summary>
    public float maxspeed = 90f;
    public float maxReverseSpeed = 12f;
    public float minEngineRPM = 600f;
    public float maxEngineRPM = 2300f;
    public float[] gearRatios = { 6.5f, 4.4f, 3.0f, 2.05f, 1.4f, 1.0f };
    public float reverseGearRatio = 6.0f;
    public float finalDriveRatio = 4.0f;
    public float drivetrainEfficiency = 0.85f;
    /// <summary>Brake force at full pedal, as a share of each tyre's grip.</summary>
    public float brakeStrength = 0.62f;
    /// <summary>Largest front wheel angle at walking pace, degrees.</summary>
    public float steerAngle = 40f;
    /// <summary>Largest front wheel angle at <see cref="highspeedsteerAngleAtspeed"/> and above.</summary>
    public float highspeedsteerAngle = 7f;
    public float highspeedsteerAngleAtspeed = 80f;
    /// <summary>How fast the wheels follow the steering input, full lock per second.</summary>
    public float steeringSpeed = 2.2f;
    /// <summary>
    /// The same while backing up: slower, so a tap on a steering key gives the few degrees a
    /// trailer needs instead of a swing it cannot follow.
    /// </summary>
    public float reverseSteeringSpeed = 1.1f;
    /// <summary>
    /// Steering keys (all or nothing) are eased: while a key is held the wheels turn ever faster,
    /// reaching <see cref="steeringSpeed"/> after this many seconds, so a tap gives a nudge.
    /// </summary>
    public float keySteerEaseIn = 0.4f;
    /// <summary>Speed (km/h) at which a held steering key turns the wheels half as fast as at walking pace.</summary>
    public float keySteerRateHalfSpeed = 15f;
    /// <summary>
    /// Speed (km/h) at which the keys' lock is half the speed-sensitive lock a wheel or stick
    /// gets; above it the keys' lock keeps shrinking, so a key held at road speed changes lanes
    /// rather than swinging the rig round.
    /// </summary>
    public float keySteerLockHalfSpeed = 30f;
    /// <summary>Let go, the keys' steering eases back to straight with this time constant, seconds.</summary>
    public float keySteerReturnTime = 0.2f;
    /// <summary>
    /// How fast the reverse pace follows a pressed pedal, share of the range per second. A key
    /// jumps to a full pedal at once; eased like this, holding it backs up at walking pace first
    /// and reaches <see cref="maxReverseSpeed"/> only after a few seconds.
    /// </summary>
    public float reversePaceRise = 0.25f;
    /// <summary>Backing up with no pedal, the engine holds the rig back like this much brake pedal.</summary>
    public float reverseEngineBrake = 0.25f;
    /// <summary>Air drag, N per (m/s)².</summary>
    public float aerodynamicDrag = 4f;
    /// <summary>
    /// Impacts whose impulse (N·s, summed over the rig's contacts in one physics step) reaches
    /// this are crashes. The default is about a 13 t rig meeting a wall at 8 km/h, or a 7 t
    /// tractor alone at 15 km/h; a light scrape or a push against a wall stays well under it.
    /// </summary>
    public float crashImpulse = 30000f;
    /// <summary>One crash per blow: steps within this many seconds of a crash are the same crash.</summary>
    public float crashCooldown = 1f;
    /// <summary>The least impulse (N·s) reported as an impact at all (a touch below it is nothing).</summary>
    public float impactImpulse = 800f;
    /// <summary>Seconds of quiet that part one impact from the next; a grind along a wall is one impact.</summary>
    public float impactGap = 0.25f;
    /// <summary>Layers (a mask) whose contacts are never impacts, such as the road surface; the game names them.</summary>
    public int nonCrashLayers;
    /// <summary>Name of the horn sound (an accessory may swap it).</summary>
    public string hornClip = "horn";

    // --- inputs ------------------------------------------------------------------------------
    public bool canControl = true;
    public float gasInput, brakeInput, steerInput, handbrakeInput;
    /// <summary>Cruise control's channel: a throttle of at least this much while it is 0 or more.</summary>
    public float throttleOverride = -1f;
    /// <summary>On-screen controls and scripted drives; added to the device input.</summary>
    public readonly OnScreenDriveInput screenInput = new();

    // --- state -------------------------------------------------------------------------------
    public bool lowBeamHeadLightsOn, highBeamHeadLightsOn;
    public IndicatorsOn indicatorsOn;
    public bool hornOn { get; private set; }
    public bool engineRunning { get; private set; }
    public bool engineStarting => _startTimer > 0f;
    /// <summary>Signed speed along the truck's heading, km/h.</summary>
    public float speed { get; private set; }
    public float engineRPM { get; private set; }
    /// <summary>1 driving forwards, -1 in reverse.</summary>
    public int direction { get; private set; } = 1;
    /// <summary>Forward gear, 1-based; 0 while in reverse.</summary>
    public int currentGear => direction < 0 ? 0 : _gear + 1;
    /// <summary>The front wheel angle this step, degrees.</summary>
    public float currentSteerAngle { get; private set; }
    /// <summary>The driver steers with keys or buttons (eased, with a lock that shrinks with speed) rather than an axis.</summary>
    public bool steerFromKeys { get; private set; }
    public List<WheelCollider> wheels = new();
    public Rigidbody? rigid { get; private set; }
    public TruckTrailer? trailer { get; internal set; }

    /// <summary>A crash: an impact of the tractor or its coupled trailer at or above <see cref="crashImpulse"/>; its impulse in N·s.</summary>
    public event Action<float>? onCrash;
    /// <summary>
    /// Every impact of the rig with something outside it, light scrapes too, once per impact: its
    /// impulse in N·s (compare with <see cref="crashImpulse"/> for how hard it was).
    /// </summary>
    public event Action<float>? onImpact;
    /// <summary>The impulse of the last impact reported, N·s.</summary>
    public float lastImpactStrength { get; private set; }
    /// <summary>What the rig met hardest in the last impact reported.</summary>
    public Collider? lastImpactCollider { get; private set; }
    public event Action? onEngineStarted, onEngineStopped;

    private int _gear;
    private float _shiftTimer, _startTimer, _steer, _reversePace, _keyHeld;
    private float _lastCrashTime = float.NegativeInfinity, _lastImpactStepTime = float.NegativeInfinity, _stepImpulse, _stepStrongest;
    private Collider? _stepStrongestCollider;
    private bool _sized;
    private PhysicsWorld? _world;
    private readonly List<WheelCollider> _collect = new();

    protected internal override void Awake()
    {
        rigid = GetComponent<Rigidbody>();
        if (rigid is null) Log.Error("Vehicle", $"'{name}' has no Rigidbody; it will not drive");
        if (wheels.Count == 0)
        {
            // Only this body's wheels: a trailer spawned under the coupling point has its own.
            gameObject.GetComponentsInChildren(_collect, includeInactive: true);
            for (int i = 0; i < _collect.Count; i++)
                if (ReferenceEquals(_collect[i].GetComponentInParent<Rigidbody>(includeInactive: true), rigid)) wheels.Add(_collect[i]);
        }
        if (runEngineAtAwake) engineRunning = true;
    }

    protected internal override void Start() => SizeSuspension();

    private void SizeSuspension()
    {
        if (_sized || rigid is null || wheels.Count == 0) return;
        _sized = true;
        // Springs sized for the tractor plus the share of a trailer it carries on the coupling.
        float perWheel = rigid.mass * 1.4f / wheels.Count;
        for (int i = 0; i < wheels.Count; i++) wheels[i].SizeSuspension(perWheel);
    }

    // --- engine ------------------------------------------------------------------------------

    /// <summary>Starts the engine; it runs after <see cref="engineStartTime"/> seconds.</summary>
    public void StartEngine()
    {
        if (engineRunning || engineStarting) return;
        _startTimer = MathF.Max(0.0001f, engineStartTime);
    }

    public void KillEngine()
    {
        _startTimer = 0f;
        if (!engineRunning) return;
        engineRunning = false;
        onEngineStopped?.Invoke();
    }

    public void ToggleEngine()
    {
        if (engineRunning || engineStarting) KillEngine();
        else StartEngine();
    }

    // --- lights, indicators, horn ---------------------------------------------------------------

    /// <summary>Off, then low beam, then low and high beam, then off again.</summary>
    public void ToggleLights()
    {
        if (!lowBeamHeadLightsOn) lowBeamHeadLightsOn = true;
        else if (!highBeamHeadLightsOn) highBeamHeadLightsOn = true;
        else lowBeamHeadLightsOn = highBeamHeadLightsOn = false;
    }

    /// <summary>Switches to <paramref name="mode"/>, or off when it is already on.</summary>
    public void ToggleIndicator(IndicatorsOn mode) => indicatorsOn = indicatorsOn == mode ? IndicatorsOn.Off : mode;

    // --- frame --------------------------------------------------------------------------------

    protected internal override void Update()
    {
        if (_startTimer > 0f)
        {
            _startTimer -= Time.deltaTime;
            if (_startTimer <= 0f)
            {
                _startTimer = 0f;
                engineRunning = true;
                onEngineStarted?.Invoke();
            }
        }
        ReadInput();
    }

    private void ReadInput()
    {
        var device = ActionDriveInput.Current;
        var screen = screenInput;
        float throttle = screen.throttle, brake = screen.brake, steer = screen.steer, hand = screen.handbrake;
        // Whoever steers this frame says how; with nobody steering, the last way holds (a key let go eases back).
        if (screen.steer != 0f) steerFromKeys = !screen.steerIsAnalogue;
        bool horn = screen.hornHeld, lights = screen.lightsPressed, left = screen.indicatorLeftPressed,
            right = screen.indicatorRightPressed, hazard = screen.hazardPressed, engine = screen.engineStartStopPressed;
        if (device is not null)
        {
            throttle = MathF.Max(throttle, device.throttle);
            brake = MathF.Max(brake, device.brake);
            steer += device.steer;
            if (device.steer != 0f) steerFromKeys = !device.steerIsAnalogue && (screen.steer == 0f || !screen.steerIsAnalogue);
            hand = MathF.Max(hand, device.handbrake);
            horn |= device.hornHeld;
            lights |= device.lightsPressed;
            left |= device.indicatorLeftPressed;
            right |= device.indicatorRightPressed;
            hazard |= device.hazardPressed;
            engine |= device.engineStartStopPressed;
        }
        screen.ClearPresses();
        gasInput = Mathf.Clamp01(throttle);
        brakeInput = Mathf.Clamp01(brake);
        steerInput = Math.Clamp(steer, -1f, 1f);
        handbrakeInput = Mathf.Clamp01(hand);
        // A horn held when control is taken away must not stay sounding.
        hornOn = canControl && horn;
        if (!canControl) return;
        if (lights) ToggleLights();
        if (left) ToggleIndicator(IndicatorsOn.Left);
        if (right) ToggleIndicator(IndicatorsOn.Right);
        if (hazard) ToggleIndicator(IndicatorsOn.All);
        if (engine) ToggleEngine();
    }

    protected internal override void FixedUpdate() => DriveStep();

    /// <summary>One physics step of driving (what FixedUpdate does).</summary>
    internal void DriveStep()
    {
        WeighImpacts();
        var rb = rigid;
        if (rb is null || rb.isKinematic || !rb.isActiveAndEnabled) return;
        SizeSuspension();
        _world ??= PhysicsWorld.Current;
        float dt = Time.fixedDeltaTime;
        var t = transform;
        var vel = rb.velocity;
        float vForward = Vector3.Dot(vel, t.forward);
        speed = vForward * 3.6f;
        float absSpeed = MathF.Abs(speed);

        float gas = Mathf.Clamp01(MathF.Max(gasInput, throttleOverride));
        float brake = brakeInput;
        float hand = handbrakeInput;
        if (canControl && absSpeed < 1.5f)
        {
            if (direction > 0 && brake > 0.1f && gas < 0.1f) direction = -1;
            else if (direction < 0 && gas > 0.1f && brake < 0.1f) direction = 1;
        }
        float drivePedal = direction > 0 ? gas : brake;
        float brakePedal = direction > 0 ? brake : gas;
        if (!canControl)
        {
            // Without control nobody drives: the truck brakes to a stop and stays there.
            drivePedal = 0f;
            brakePedal = 1f;
            hand = 0f;
        }
        if (!engineRunning) drivePedal = 0f;
        // Backing up, the pace follows the pedal: at once when it is let up, gently when pressed.
        float reversePedal = direction < 0 ? drivePedal : 0f;
        _reversePace = reversePedal <= _reversePace ? reversePedal : Mathf.MoveTowards(_reversePace, reversePedal, reversePaceRise * dt);
        if (direction < 0 && canControl && drivePedal < 0.05f) brakePedal = MathF.Max(brakePedal, reverseEngineBrake);

        // Top speed: the governor fades the throttle over the last few km/h.
        // Backing up, the pedal sets the pace: a light touch creeps, a full pedal reaches the limit.
        float limit = direction > 0 ? maxspeed : maxReverseSpeed * Mathf.Lerp(0.3f, 1f, _reversePace);
        float along = speed * direction;
        float governor = Mathf.Clamp01((limit - along) / 4f);

        float wheelRpm = MathF.Abs(vForward) / (2f * MathF.PI * WheelRadius()) * 60f;
        float ratio = direction < 0 ? reverseGearRatio : Shift(wheelRpm, dt);
        float rpmTarget = engineRunning ? Math.Clamp(wheelRpm * ratio * finalDriveRatio, minEngineRPM, maxEngineRPM) : 0f;
        if (engineRunning && drivePedal > 0f && absSpeed < 5f) rpmTarget = MathF.Max(rpmTarget, minEngineRPM + drivePedal * 500f);
        engineRPM = Mathf.Lerp(engineRPM, rpmTarget, dt * 6f);

        float torque = engineTorque * TorqueCurve(engineRPM);
        float driveForce = _shiftTimer > 0f && direction > 0 ? 0f
            : drivePedal * governor * torque * ratio * finalDriveRatio * drivetrainEfficiency / WheelRadius() * direction;

        int grounded = 0, drivenGrounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].isGrounded || !wheels[i].isActiveAndEnabled) continue;
            grounded++;
            if (wheels[i].drive) drivenGrounded++;
        }
        float massShare = rb.mass / MathF.Max(1, grounded == 0 ? wheels.Count : grounded);
        bool hold = drivePedal < 0.05f && absSpeed < 1f;

        float maxAngle = Mathf.Lerp(steerAngle, highspeedsteerAngle, absSpeed / MathF.Max(1f, highspeedsteerAngleAtspeed));
        float steerTarget = canControl ? steerInput : 0f;
        float steerRate = direction < 0 ? reverseSteeringSpeed : steeringSpeed;
        if (steerFromKeys)
        {
            SteerByKeys(steerTarget, steerRate, absSpeed, dt);
            float k = absSpeed / MathF.Max(1f, keySteerLockHalfSpeed);
            maxAngle /= 1f + k * k;
        }
        else
        {
            _keyHeld = 0f;
            _steer = Mathf.MoveTowards(_steer, steerTarget, steerRate * dt);
        }
        currentSteerAngle = _steer * maxAngle;

        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (!w.isActiveAndEnabled) continue;
            w.steerAngle = w.steer ? currentSteerAngle : 0f;
            var cmd = new WheelCollider.Command
            {
                drive = w.drive && drivenGrounded > 0 ? driveForce / drivenGrounded : 0f,
                brake = brakePedal * brakeStrength,
                hold = hold || (w.handbrake && hand > 0.5f),
                massShare = massShare,
            };
            w.Simulate(_world, rb, cmd, dt);
        }
        rb.AddForce(-vel * vel.Length() * aerodynamicDrag);
        if (trailer is not null) trailer.brakeInput = hold ? 1f : MathF.Max(brakePedal, hand);
    }

    /// <summary>
    /// A steering key held turns the wheels ever faster (up to its rate after
    /// <see cref="keySteerEaseIn"/>), more slowly the faster the truck goes; let go, or turned the
    /// other way, the wheels first ease back toward straight.
    /// </summary>
    private void SteerByKeys(float target, float rate, float absSpeed, float dt)
    {
        bool outward = target != 0f && (MathF.Sign(target) == MathF.Sign(_steer) || _steer == 0f);
        if (outward)
        {
            _keyHeld += dt;
            float rise = rate / (1f + absSpeed / MathF.Max(1f, keySteerRateHalfSpeed)) * Mathf.Clamp01(_keyHeld / MathF.Max(1e-3f, keySteerEaseIn));
            _steer = Mathf.MoveTowards(_steer, target, rise * dt);
            return;
        }
        _keyHeld = 0f;
        float back = _steer * (1f - MathF.Exp(-dt / MathF.Max(1e-3f, keySteerReturnTime)));
        _steer = Mathf.MoveTowards(_steer - back, 0f, 0.05f * dt);
    }

    protected internal override void LateUpdate()
    {
        if (rigid is null) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < wheels.Count; i++) wheels[i].UpdateModel(rigid, dt);
    }

    private float WheelRadius()
    {
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].drive) return MathF.Max(0.1f, wheels[i].radius);
        return wheels.Count > 0 ? MathF.Max(0.1f, wheels[0].radius) : 0.5f;
    }

    /// <summary>Automatic gearbox: up near the governed speed of the engine, down when it labours.</summary>
    private float Shift(float wheelRpm, float dt)
    {
        if (gearRatios.Length == 0) return 1f;
        _gear = Math.Clamp(_gear, 0, gearRatios.Length - 1);
        if (_shiftTimer > 0f) _shiftTimer -= dt;
        else
        {
            float rpm = wheelRpm * gearRatios[_gear] * finalDriveRatio;
            if (rpm > maxEngineRPM * 0.9f && _gear < gearRatios.Length - 1) { _gear++; _shiftTimer = 0.35f; }
            else if (_gear > 0 && wheelRpm * gearRatios[_gear - 1] * finalDriveRatio < maxEngineRPM * 0.7f) { _gear--; _shiftTimer = 0.25f; }
        }
        return gearRatios[_gear];
    }

    private float TorqueCurve(float rpm)
    {
        float knee = maxEngineRPM * 0.8f;
        if (rpm <= knee) return 1f;
        return Mathf.Lerp(1f, 0.55f, (rpm - knee) / (maxEngineRPM - knee));
    }

    // --- impacts and crashes ---------------------------------------------------------------------

    protected internal override void OnCollisionEnter(Collision collision) => NoteContact(collision);

    protected internal override void OnCollisionStay(Collision collision) => NoteContact(collision);

    /// <summary>
    /// Adds a contact of the truck or of its coupled trailer to this step's blow: contacts within
    /// the rig and with <see cref="nonCrashLayers"/> do not count.
    /// </summary>
    internal void NoteContact(Collision collision)
    {
        var other = collision.collider;
        if ((nonCrashLayers & (1 << other.gameObject.layer)) != 0) return;
        var otherBody = other.attachedRigidbody;
        if (otherBody is not null && (ReferenceEquals(otherBody, rigid) || (trailer is not null && ReferenceEquals(otherBody, trailer.rigid)))) return;
        _stepImpulse += collision.impulse;
        if (collision.impulse > _stepStrongest) { _stepStrongest = collision.impulse; _stepStrongestCollider = other; }
    }

    /// <summary>
    /// Once per physics step, the blow the last step dealt the rig: a new impact after a quiet
    /// spell, and a crash when it is hard enough (once per <see cref="crashCooldown"/>).
    /// </summary>
    private void WeighImpacts()
    {
        float blow = _stepImpulse;
        var with = _stepStrongestCollider;
        _stepImpulse = _stepStrongest = 0f;
        _stepStrongestCollider = null;
        if (blow < impactImpulse) return;
        float now = Time.time;
        bool newImpact = now - _lastImpactStepTime >= impactGap;
        _lastImpactStepTime = now;
        bool crash = blow >= crashImpulse && now - _lastCrashTime >= crashCooldown;
        if (crash) _lastCrashTime = now;
        if (newImpact || crash)
        {
            lastImpactStrength = blow;
            lastImpactCollider = with;
            onImpact?.Invoke(blow);
        }
        if (!crash) return;
        Log.Info("Vehicle", $"'{name}' crashed into '{with?.name}' ({blow:0} N·s)");
        onCrash?.Invoke(blow);
    }
}
