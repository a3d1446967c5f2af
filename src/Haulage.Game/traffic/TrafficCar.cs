using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Audio;

namespace Haulage.Game.Traffic;

/// <summary>
/// A scripted traffic car: no wheel physics, it translates its own transform forward each frame.
/// It holds a cruise speed and heading, changes lane at random or to pass an obstacle, slows and
/// stops for the player's truck, other traffic and stop zones, follows waypoint paths on city
/// maps, and goes back to the pool when it finds no road under it. The spawner places it and
/// calls <see cref="Reset"/>; the sensors and roadside triggers drive the rest.
/// </summary>
public sealed partial class TrafficCar : Behaviour
{
    public const string LogArea = "Traffic";

    /// <summary>The name of the body collider's object; every traffic detection matches it.</summary>
    public const string BodyName = "TrafficCar";

    /// <summary>
    /// Physics layer of the sensor zones, spawn points and destroyer zones. Zones of this layer do
    /// not meet each other (a sensor has nothing to learn from another car's sensor), which keeps
    /// the trigger pairs of thirty cars few.
    /// </summary>
    public const int SensorLayer = 12;

    public enum Direction { Left = 0, Right = 1 }
    public enum SteerType { LaneChange = 0, Waypoint = 1 }
    public enum Signal { left = 0, right = 1 }

    /// <summary>A side sensor as the template defines it.</summary>
    public sealed class SideCollider
    {
        public Direction direction;
        public GameObject? collider;
        public Vector3 colliderSize = new(2f, 0.5f, 8f);
    }

    public float speedMin = 10f;
    public float speedMax = 25f;
    public float speedLerp = 2f;
    public float speedStopLerp;
    public float _oldSpeedLerp;
    public float speedTarget;
    public float speedCurrent;
    public bool steerEnabled = true;
    public bool laneChangeEnabled = true;
    public float steerChance = 1f;
    public int maxSteerCount = 3;
    public int rotationMultiplier = 1;
    public float steerDegree = 10f;
    public int nextWaypointPassRadius = 40;
    public AudioClip? warningSound;
    public float warningSoundVolume = 0.5f;
    public AudioSource? warningSource;
    public GameObject? frontLight, lightGround, backLight, brakeLight;
    public GameObject?[] signals = new GameObject?[2];
    public Transform? pivot;
    public GameObject? frontCollider;
    public Vector3 frontColliderSize = new(1f, 0.5f, 20f);
    public List<SideCollider> sideColliders = new();
    public List<TrafficCarSideSensor> sideSensors = new();
    public float axRotationMultiplier = 150f;
    public List<Transform> axes = new();
    public RandomMaterial[] randomTexture = [];
    public Transform? shadow;
    public Vector3 shadowFirstPosition;
    public TrafficCarSpawn? trafficCarSpawn;
    public bool isSteering;
    public bool isStopping;
    public Rigidbody? rigid;
    public Vector3 vectorSpeed;
    public Vector3 vectorRotation;
    public Vector3 vectorAx;
    public Vector3 target;
    public List<Transform> targets = new();
    public int currentTarget;
    public float _steerTimer;
    public int _maxSteerCount;
    public Vector3 startRotation;
    public TrafficCarFrontSensor? frontSensor;
    public TrafficCarFrontStopSensor? stopSensor;
    public bool _groundCheck;
    public float _oldSpeed;
    public bool _oldLaneChangeEnabled;
    public float _steerDegree;
    public bool _forceDirection;
    public bool _halfspeed;
    public Routine? warningCoroutine;
    public SteerType steerType;
    public TrafficSpawnPoint[] spawnPoints = [];

    /// <summary>Seconds a lane change may take before it is given up and the car straightens where it is.</summary>
    public float laneChangeTimeout = 6f;

    /// <summary>Length of the body (from its collider), for whoever keeps a gap to it.</summary>
    public float length { get; private set; } = 4f;

    /// <summary>Seconds the current lane change has run (game time, moving or not).</summary>
    public float laneChangeSeconds { get; private set; }

    // What the template set, so a reset can restore what zones and city starts changed.
    private bool _templateLaneChangeEnabled;
    private float _templateSpeedLerp;
    private int _templateRotationMultiplier;
    private bool _setUp;
    private bool _placed;

    protected override void Awake() => SetUp();

    protected override void Start()
    {
        // A car the spawner has placed already has its start settings (and maybe a zone's or the
        // back point's changes on top); drawing them again here would undo those.
        if (!_placed) StartSettings();
        MoveCar(1);
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        Steer(dt);
        Drive(dt);
        GroundCheck();
        stoppedSeconds = isStopping && speedCurrent < 0.2f ? stoppedSeconds + dt : 0f;
    }

    /// <summary>Seconds the car has stood halted without a break (the spawner takes back a car stuck for long).</summary>
    public float stoppedSeconds { get; private set; }

    /// <summary>Halted because the player's rig stands in its way.</summary>
    public bool waitingForPlayer => isStopping && stopSensor is { seesPlayer: true };

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider is { } other && TrafficDetect.IsPlayer(other)) TrafficSpawner.ins?.CountPlayerCrash();
    }

    /// <summary>Creation: sensors built from the template's sizes, sound, shadow, saved template values.</summary>
    private void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        steerType = SteerType.LaneChange;
        rigid = GetComponent<Rigidbody>();
        shadow = transform.FindDeep("QuadShadow");
        pivot = transform.FindDeep("pivot");
        speedStopLerp = speedLerp * 2f;
        _oldSpeedLerp = speedLerp;
        _templateSpeedLerp = speedLerp;
        _templateLaneChangeEnabled = laneChangeEnabled;
        _templateRotationMultiplier = rotationMultiplier;
        _oldLaneChangeEnabled = laneChangeEnabled;
        trafficCarSpawn = GetComponent<TrafficCarSpawn>();
        if (transform.Find(BodyName)?.gameObject.GetComponent<BoxCollider>() is { } body) length = body.size.Z;

        warningSource = gameObject.AddComponent<AudioSource>();
        warningSource.playOnAwake = false;
        warningSource.volume = warningSoundVolume;
        warningSource.clip = warningSound;

        BuildFrontSensors();
        BuildSideSensors();
        if (shadow is not null) shadowFirstPosition = shadow.localPosition;
    }

    private void BuildFrontSensors()
    {
        if (frontCollider is null)
        {
            Log.Warning(LogArea, $"{name} has no front sensor object; it will not see what is ahead");
            return;
        }
        var box = frontCollider.GetComponent<BoxCollider>() ?? frontCollider.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = frontColliderSize;
        box.center = new Vector3(0f, 0f, frontColliderSize.Z * 0.5f);
        frontSensor = frontCollider.AddComponent<TrafficCarFrontSensor>();
        frontSensor.carController = this;

        frontCollider.layer = SensorLayer;
        var stop = new GameObject("ColFStop", frontCollider.transform) { layer = frontCollider.layer };
        stop.transform.localPosition = Vector3.Zero;
        stop.transform.localRotation = Quaternion.Identity;
        stop.transform.localScale = Vector3.One;
        var stopBox = stop.AddComponent<BoxCollider>();
        stopBox.isTrigger = true;
        float z = frontColliderSize.Z * 0.25f;
        stopBox.size = new Vector3(frontColliderSize.X, frontColliderSize.Y, z);
        stopBox.center = new Vector3(0f, 0f, z * 0.5f);
        stop.transform.localPosition = new Vector3(0f, 0f, -0.25f);
        stopSensor = stop.AddComponent<TrafficCarFrontStopSensor>();
        stopSensor.carController = this;
    }

    private void BuildSideSensors()
    {
        foreach (var side in sideColliders)
        {
            if (side.collider is null) continue;
            side.collider.layer = SensorLayer;
            var box = side.collider.GetComponent<BoxCollider>() ?? side.collider.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = side.colliderSize;
            box.center = new Vector3((side.direction == Direction.Right ? 0.5f : -0.5f) * side.colliderSize.X, 0f, 0f);
            var sensor = side.collider.AddComponent<TrafficCarSideSensor>();
            sensor.carController = this;
            sensor.direction = side.direction;
            sideSensors.Add(sensor);
        }
    }

    /// <summary>New cruise speed, heading taken from where the car stands, lights for the time of day.</summary>
    public void StartSettings()
    {
        SetSignal(Signal.left, false);
        SetSignal(Signal.right, false);
        brakeLight?.SetActive(false);
        LightStatus(TrafficSpawner.night);
        float v = GetRandomSpeed();
        _oldLaneChangeEnabled = laneChangeEnabled;
        speedTarget = v;
        speedCurrent = v;
        _oldSpeed = v;
        startRotation = transform.eulerAngles;
        ShadowDirection();
    }

    /// <summary>
    /// Called by the spawner each time it places the car. Everything a trip's zones may have
    /// changed on the last run comes back from the template: lane change permission and speed
    /// smoothing included, so one stop zone or city start never follows a pooled car for the rest
    /// of the trip.
    /// </summary>
    public void Reset()
    {
        SetUp();
        _placed = true;
        _halfspeed = false;
        _groundCheck = true;
        _forceDirection = false;
        currentTarget = 0;
        CancelInvoke(nameof(ForceDirectionCancel));
        laneChangeEnabled = _templateLaneChangeEnabled;
        speedLerp = _templateSpeedLerp;
        _oldSpeedLerp = _templateSpeedLerp;
        rotationMultiplier = _templateRotationMultiplier;
        StartSettings();
        if (stopSensor is not null) stopSensor.Clear();
        for (int i = 0; i < sideSensors.Count; i++) sideSensors[i].Clear();
        isSteering = false;
        isStopping = false;
        stoppedSeconds = 0f;
        laneChangeSeconds = 0f;
        _steerTimer = 0f;
        _maxSteerCount = 0;
        steerType = SteerType.LaneChange;
        laneChangeEnabled = _oldLaneChangeEnabled;
        for (int i = 0; i < randomTexture.Length; i++) randomTexture[i]?.Work();
    }

    /// <summary>Out of the pool's care: not spawned, object off.</summary>
    public void ReturnToPool()
    {
        if (trafficCarSpawn is not null) trafficCarSpawn.spawned = false;
        CancelInvoke();
        gameObject.SetActive(false);
    }

    /// <summary>The template's lane change permission (what a reset restores).</summary>
    public bool templateLaneChangeEnabled => _templateLaneChangeEnabled;
}
