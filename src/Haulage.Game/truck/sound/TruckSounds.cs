using Haulage.Engine;
using Haulage.Engine.Audio;

namespace Haulage.Game.Truck.Sound;

/// <summary>
/// The player's truck as it sounds: the engine (three loops blended by revs and load, see
/// <see cref="EngineSoundBlend"/>) with its start and stop, a clunk at each gear change, the
/// air brakes' hiss, the tyres by speed and by what each wheel rolls on, the wind, an impact by
/// its strength and rain drumming on the cab. From the driver's seat the outside is quieter and
/// muffled (a low-pass) and the rain on the roof is close. It reads the vehicle kit (revs,
/// pedals, gear, speed, wheels), the camera and the weather; every sound is in the effects
/// group, so the effects switch and volume govern it.
/// </summary>
public sealed class TruckSounds : Behaviour
{
    public TruckController? engine;

    /// <summary>Loudness of each part at full strength, in the chase view.</summary>
    public float engineVolume = 0.45f, tyreVolume = 0.26f, windVolume = 0.16f, rainVolume = 0.3f;
    public float startStopVolume = 0.6f, gearVolume = 0.35f, airBrakeVolume = 0.3f, impactVolume = 0.9f;
    /// <summary>In the cab: the outside at this share of its loudness, through a low-pass at this cut-off (Hz); the rain on the roof louder, through a gentler one.</summary>
    public float cabVolume = 0.5f, cabLowPass = 900f, cabRainVolume = 1.2f, cabRainLowPass = 3500f;
    /// <summary>Seconds for the running engine's sound to come up after a start, and to die away after a stop.</summary>
    public float engineFadeIn = 0.5f, engineFadeOut = 0.12f;
    /// <summary>How quickly the load follows the pedal, share per second.</summary>
    public float loadFollow = 5f;
    /// <summary>After an upshift the engine is off the load this long, while the clutch is open.</summary>
    public float shiftDip = 0.35f;
    /// <summary>The impulse (N·s) heard as the hardest hit: three times a crash's.</summary>
    public float hardestImpactImpulse = 90000f;

    private AudioSource? _idle, _low, _high, _wind, _rain, _startStop, _gearShift, _airBrake, _impact;
    private readonly AudioSource?[] _tyres = new AudioSource?[3];
    private readonly float[] _surfaceShare = new float[3];
    private AudioClip? _startClip, _stopClip, _crashClip, _knockClip;
    private float _running, _load, _dipLeft, _airBrakeWait;
    private bool _wasRunning, _wasStarting, _brakeArmed, _handbrakeOn;
    private int _lastGear = -1;
    private VehicleCamera? _camera;
    private float _cameraLookup;
    private TruckController? _subscribed;

    /// <summary>True while the view is from the driver's seat.</summary>
    public bool inCab { get; private set; }

    /// <summary>Impacts heard so far (light knocks and crashes).</summary>
    public int impacts { get; private set; }

    /// <summary>The engine loops' loudness last frame before the volume settings (idle, low, high), for tests.</summary>
    public (float idle, float low, float high) engineLayers { get; private set; }

    protected override void Awake()
    {
        engine ??= GetComponent<TruckController>();
        var holder = new GameObject("Truck Sounds", transform);
        _idle = Loop(holder, "engine_idle");
        _low = Loop(holder, "engine_low");
        _high = Loop(holder, "engine_high");
        _tyres[(int)SurfaceKind.Asphalt] = Loop(holder, "tyres_asphalt");
        _tyres[(int)SurfaceKind.Gravel] = Loop(holder, "tyres_gravel");
        _tyres[(int)SurfaceKind.Grass] = Loop(holder, "tyres_grass");
        _wind = Loop(holder, "wind");
        _rain = Loop(holder, "rain");
        _startStop = Once(holder, null);
        _gearShift = Once(holder, "gear_shift");
        _airBrake = Once(holder, "air_brake");
        _impact = Once(holder, null);
        _startClip = AudioClip.Load("engine_start");
        _stopClip = AudioClip.Load("engine_stop");
        _crashClip = AudioClip.Load("crash");
        _knockClip = AudioClip.Load("impact_light");
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (_subscribed is not null) _subscribed.onImpact -= OnImpact;
        _subscribed = null;
    }

    private void Subscribe()
    {
        if (engine is null || _subscribed == engine) return;
        if (_subscribed is not null) _subscribed.onImpact -= OnImpact;
        engine.onImpact += OnImpact;
        _subscribed = engine;
    }

    /// <summary>Every knock the kit reports, light scrapes to crashes, by its impulse on a log scale (the ear hears ratios).</summary>
    private void OnImpact(float impulse)
    {
        float least = MathF.Max(1f, engine?.impactImpulse ?? 800f);
        Impact(Mathf.InverseLerp(MathF.Log(least), MathF.Log(MathF.Max(least * 2f, hardestImpactImpulse)), MathF.Log(MathF.Max(impulse, 1f))));
    }

    /// <summary>
    /// An impact of <paramref name="strength"/> (0 a light knock, 1 the hardest hit): a knock
    /// below a third, the crash above it, louder and deeper the harder it is.
    /// </summary>
    public void Impact(float strength)
    {
        if (_impact is null) return;
        strength = Mathf.Clamp01(strength);
        impacts++;
        _impact.clip = strength < 0.33f ? _knockClip : _crashClip;
        _impact.volume = impactVolume * Mathf.Lerp(0.35f, 1f, strength) * (inCab ? cabVolume + 0.2f : 1f);
        _impact.pitch = Mathf.Lerp(1.1f, 0.85f, strength);
        _impact.lowPass = inCab ? cabLowPass * 2f : 0f;
        _impact.Play();
    }

    protected override void LateUpdate()
    {
        var truck = engine;
        if (truck is null || _idle is null) return;
        Subscribe();
        float dt = Time.deltaTime;
        FollowCamera();
        float outside = inCab ? cabVolume : 1f;
        float muffle = inCab ? cabLowPass : 0f;

        if (_startStop is not null) _startStop.lowPass = muffle;
        if (_gearShift is not null) _gearShift.lowPass = muffle;
        StartAndStop(truck);
        float running = _running = Mathf.MoveTowards(_running, truck.engineRunning ? 1f : 0f,
            dt / MathF.Max(0.01f, truck.engineRunning ? engineFadeIn : engineFadeOut));
        Gears(truck, dt);
        float pedal = DrivePedal(truck);
        _load = Mathf.MoveTowards(_load, _dipLeft > 0f ? 0f : pedal, loadFollow * dt);

        var blend = EngineSoundBlend.At(truck.engineRPM, _load, truck.maxEngineRPM);
        float level = running * engineVolume * outside;
        float tone = muffle > 0f ? MathF.Min(muffle, blend.tone) : blend.tone;
        engineLayers = (blend.idleGain * running, blend.lowGain * running, blend.highGain * running);
        Layer(_idle, level * blend.idleGain, blend.idlePitch, tone);
        Layer(_low!, level * blend.lowGain, blend.lowPitch, tone);
        Layer(_high!, level * blend.highGain, blend.highPitch, tone);

        Tyres(truck, outside, muffle);
        Layer(_wind!, RoadNoise.WindGain(truck.speed) * windVolume * outside, RoadNoise.WindPitch(truck.speed), muffle);
        float rain = WeatherManager.ins is { } weather ? weather.rainfall : 0f;
        Layer(_rain!, rain * rainVolume * (inCab ? cabRainVolume : 1f), 1f, inCab ? cabRainLowPass : 0f);
        AirBrakes(truck, dt, outside, muffle);
    }

    /// <summary>The pedal the engine works against: the throttle (or cruise) going forwards, the brake pedal backing up.</summary>
    private static float DrivePedal(TruckController truck)
    {
        if (!truck.engineRunning || !truck.canControl) return 0f;
        return truck.direction > 0 ? MathF.Max(truck.gasInput, truck.throttleOverride) : truck.brakeInput;
    }

    private void StartAndStop(TruckController truck)
    {
        float volume = startStopVolume * (inCab ? cabVolume : 1f);
        if (truck.engineStarting && !_wasStarting) PlayOnce(_startStop, _startClip, volume);
        else if (_wasRunning && !truck.engineRunning && !truck.engineStarting) PlayOnce(_startStop, _stopClip, volume);
        _wasStarting = truck.engineStarting;
        _wasRunning = truck.engineRunning;
    }

    private void Gears(TruckController truck, float dt)
    {
        _dipLeft = MathF.Max(0f, _dipLeft - dt);
        int gear = truck.currentGear;
        if (_lastGear >= 0 && gear != _lastGear && truck.engineRunning)
        {
            PlayOnce(_gearShift, null, gearVolume * (inCab ? cabVolume : 1f));
            if (gear > _lastGear && gear > 1) _dipLeft = shiftDip;
        }
        _lastGear = gear;
    }

    private void Tyres(TruckController truck, float outside, float muffle)
    {
        _surfaceShare[0] = _surfaceShare[1] = _surfaceShare[2] = 0f;
        int grounded = 0;
        var wheels = truck.wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].isGrounded) continue;
            grounded++;
            _surfaceShare[(int)wheels[i].surface] += 1f;
        }
        float gain = RoadNoise.TyreGain(truck.speed) * tyreVolume * outside;
        float pitch = RoadNoise.TyrePitch(truck.speed);
        for (int s = 0; s < _tyres.Length; s++)
        {
            float share = grounded > 0 ? _surfaceShare[s] / grounded : 0f;
            // Equal power: a rig half on the verge sounds as loud as one on the road.
            Layer(_tyres[s]!, gain * MathF.Sqrt(share), pitch, muffle);
        }
    }

    /// <summary>The hiss of the air brakes: setting the handbrake, and letting the pedal up after stopping on it.</summary>
    private void AirBrakes(TruckController truck, float dt, float outside, float muffle)
    {
        _airBrakeWait = MathF.Max(0f, _airBrakeWait - dt);
        float speed = MathF.Abs(truck.speed);
        bool handbrake = truck.handbrakeInput > 0.5f;
        bool hiss = handbrake && !_handbrakeOn && speed < 5f;
        _handbrakeOn = handbrake;
        if (truck.direction > 0 && truck.brakeInput > 0.3f && speed < 2f) _brakeArmed = true;
        else if (_brakeArmed && truck.brakeInput < 0.1f)
        {
            _brakeArmed = false;
            hiss |= speed < 3f;
        }
        if (speed > 5f) _brakeArmed = false;
        if (!hiss || _airBrakeWait > 0f || _airBrake is null) return;
        _airBrakeWait = 1.5f;
        _airBrake.lowPass = muffle;
        PlayOnce(_airBrake, null, airBrakeVolume * outside);
    }

    private void FollowCamera()
    {
        if (_camera == null || _camera.playerCar != engine)
        {
            _camera = null;
            _cameraLookup -= Time.unscaledDeltaTime;
            if (_cameraLookup <= 0f)
            {
                _cameraLookup = 1f;
                var found = FindObjectOfType<VehicleCamera>();
                if (found != null && found.playerCar == engine) _camera = found;
            }
        }
        inCab = _camera != null && _camera.cameraMode == CameraMode.FirstPerson;
    }

    /// <summary>Sets a loop's loudness, pitch and filter; a loop heard at nothing is stopped, so it costs the mixer nothing.</summary>
    private static void Layer(AudioSource source, float volume, float pitch, float lowPass)
    {
        source.volume = volume;
        source.pitch = pitch;
        source.lowPass = lowPass;
        if (volume > 0.0005f) { if (!source.isPlaying) source.Play(); }
        else if (source.isPlaying) source.Stop();
    }

    private static void PlayOnce(AudioSource? source, AudioClip? clip, float volume)
    {
        if (source is null) return;
        if (clip is not null) source.clip = clip;
        source.volume = volume;
        source.Play();
    }

    private static AudioSource Loop(GameObject holder, string clip)
    {
        var s = holder.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.loop = true;
        s.volume = 0f;
        s.clip = AudioClip.Load(clip);
        return s;
    }

    private static AudioSource Once(GameObject holder, string? clip)
    {
        var s = holder.AddComponent<AudioSource>();
        s.playOnAwake = false;
        if (clip is not null) s.clip = AudioClip.Load(clip);
        return s;
    }
}
