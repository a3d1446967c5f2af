/*
 * Gathers the truck model's named parts, dresses them and keeps the steering wheel and lamps in
 * step with the vehicle. Awake resolves the part fields by name and reads the camera settings;
 * Start then finds the controller and the owned truck and hands over to the cockpit and
 * customization steps. From there LateUpdate copies the controller's steering, brake and direction
 * onto the model each frame and calls FollowSwitches for beams and indicators. Rain reaches the
 * cockpit glass through events held from Start until OnDestroy.
 */
using Haulage.Engine;
using Haulage.Game.Trip;
using xLib.Asset;

namespace Haulage.Game.Truck;

/// <summary>
/// Everything visual around the player's truck: finds the model's named parts, fits the owned
/// truck's wheels, bars, roof accessories, decals and plate, builds the cockpit, turns the
/// steering wheel, drives brake and reverse lamps, and offers the light, indicator, siren,
/// mirror, exhaust, wiper and first-person switches. Switches reach the coupled trailer too.
/// </summary>
public sealed partial class EffectsBody : Behaviour
{
    /// <summary>
    /// FindReferences looks the pivot up by this name and EffectsDolly compares the touching
    /// object's name with it, so a model whose pivot is named otherwise does not couple on contact.
    /// </summary>
    public const string DollyPivotName = "DollyPivot";

    /// <summary>
    /// When true, Awake overwrites the part fields with what the name search finds, including null
    /// for a missing part. Set it to false to keep parts assigned by hand.
    /// </summary>
    public bool autoFindRefferences = true;
    /// <summary>
    /// Wheel turn at a steering input of 1; an input of 0.5 aims for z = -70 with the default 140.
    /// </summary>
    public float steerAngle = 140f;
    public Template? cockpitPrefab;
    public GameObject? cockpit;
    public GameObject? cockpitCamera;
    public GameObject? body;
    public GameObject? frontLight;
    public GameObject? backLight;
    public GameObject? brakeLight;
    public GameObject? reverseLight;
    public GameObject? signalLeft;
    public GameObject? signalRight;
    public GameObject? exhaust;
    public Transform? steeringWheel;
    public GameObject? mirrors;
    public List<Transform> mirrorList = new();
    public Plate? plate;
    public List<Transform> bottomBarTransforms = new();
    public List<Transform> topBarTransforms = new();
    public bool wipersOppositeDirection = true;
    public List<Transform> wipers = new();
    public List<Transform> decals = new();
    public List<GameObject> otherLights = new();
    public List<GameObject> sirenLights = new();
    public byte dollyId;
    public bool dollyAutoSpawn;
    public Transform? dollyPivot;

    /// <summary>Sound asset used as the horn when an air horn is fitted.</summary>
    public string? soundAirHorn = "air_horn";

    public TruckController? engine;
    /// <summary>
    /// Set by EffectsDolly.Couple when a trailer joins this truck.
    /// </summary>
    public EffectsDolly? effectsDolly;
    public ICockpitHelper? cockpitHelper;
    public AssetBody? assetBody;
    public Player.Truck? truck;
    public VehicleCameraConfig? camConfig;
    public float camDistance;
    public float camHeight;
    public AssetAccessory? bottomBar;
    public AssetAccessory? topBar;
    public List<AssetAccessory> accessories = new();
    public GameObject? accessory;
    public GameObject? wiper;
    public GameObject? decal;

    /// <summary>Steering wheel angle; only z is used.</summary>
    public System.Numerics.Vector3 rot;

    public List<Routine> tweeners = new();

    /// <summary>The fitted objects (bars, accessories, decal projectors), so a refit can clear them.</summary>
    private GameObject? _bottomBarObject, _topBarObject;

    protected override void Awake()
    {
        // Runs before DollySpawn so that dollyPivot is already looked up by then.
        if (autoFindRefferences) FindReferences();
        if (dollyAutoSpawn) DollySpawn(dollyId);
        camConfig = GetComponent<VehicleCameraConfig>();
        if (camConfig is not null)
        {
            camDistance = camConfig.distance;
            camHeight = camConfig.height;
        }
    }

    protected override void Start()
    {
        engine = GetComponent<TruckController>();
        // Added only when the model carries none, so a horn already on the object keeps its own
        // setup.
        if (engine is not null && GetComponent<TruckHorn>() is null) gameObject.AddComponent<TruckHorn>().engine = engine;
        if (engine is not null && GetComponent<Sound.TruckSounds>() is null) gameObject.AddComponent<Sound.TruckSounds>().engine = engine;
        assetBody = GetComponent<AssetBody>();
        truck = assetBody is null ? null : Player.GetTruck(assetBody.id);
        SetCockpit();
        SetCustomization();
        FollowRain();
        var gm = GameManager.ins;
        // An id of -1 means no test wheels. The check comes after SetCustomization so the test
        // wheels are applied last; disableOnDevice switches them off on Android and iOS.
        if (gm is not null && gm.testMode.testTruckWheelId != -1 && !(gm.testMode.disableOnDevice && (OperatingSystem.IsAndroid() || OperatingSystem.IsIOS())))
            SetWheels(gm.testMode.testTruckWheelId);
    }

    protected override void LateUpdate()
    {
        if (engine is null) return;
        // Closes a share of the remaining gap each frame: at 60 frames a second, going from 0
        // towards -140 moves about 2.3 in the first frame. Unscaled time keeps the wheel turning
        // when game time is slowed or stopped.
        rot.Z = Mathf.Lerp(rot.Z, -(steerAngle * engine.steerInput), Time.unscaledDeltaTime);
        if (steeringWheel is not null)
        {
            // X and Y are read back and kept so the column's tilt in the model survives; only z
            // turns.
            var e = steeringWheel.localEulerAngles;
            steeringWheel.localEulerAngles = new System.Numerics.Vector3(e.X, e.Y, rot.Z);
        }
        SetBrakeLight(engine.brakeInput != 0f);
        SetReverseLight(engine.direction == -1);
        FollowSwitches();
    }

    /// <summary>
    /// The instance subscribed to, kept so OnDestroy detaches from that same one even if
    /// SkyEventManager.ins has changed since.
    /// </summary>
    private SkyEventManager? _sky;

    /// <summary>Rain starting and stopping wets and dries the cockpit's glass.</summary>
    private void FollowRain()
    {
        _sky = SkyEventManager.ins;
        if (_sky is null) return;
        _sky.onRaining += RainOnGlass;
        _sky.onStopRaining += RainOffGlass;
    }

    /// <summary>
    /// The helper is looked up when the event fires, so a cockpit set after subscribing still
    /// responds, and having none is harmless.
    /// </summary>
    private void RainOnGlass() => cockpitHelper?.GlassEfect(true);

    private void RainOffGlass() => cockpitHelper?.GlassEfect(false);

    protected override void OnDestroy()
    {
        if (_sky is null) return;
        // Without this the sky manager would go on holding and calling a destroyed truck.
        _sky.onRaining -= RainOnGlass;
        _sky.onStopRaining -= RainOffGlass;
    }

    private void FindReferences()
    {
        var t = transform;
        body = t.FindDeep("Body")?.gameObject;
        cockpit = t.FindDeep("Cockpit")?.gameObject;
        cockpitCamera = t.FindDeep("Cockpit Camera")?.gameObject;
        frontLight = t.FindDeep("FrontLight")?.gameObject;
        backLight = t.FindDeep("BackLight")?.gameObject;
        brakeLight = t.FindDeep("BrakeLight")?.gameObject;
        reverseLight = t.FindDeep("ReverseLight")?.gameObject;
        signalLeft = t.FindDeep("SignalLeft")?.gameObject;
        signalRight = t.FindDeep("SignalRight")?.gameObject;
        mirrors = t.FindDeep("Mirrors")?.gameObject;
        mirrorList.Clear();
        if (mirrors is not null)
        {
            for (int i = 0; i < mirrors.transform.childCount; i++)
            {
                var m = mirrors.transform.GetChild(i);
                mirrorList.Add(m);
                // Each mirror starts hidden while the holder is switched on below, since an
                // inactive holder would keep a mirror hidden even after it is activated.
                m.gameObject.SetActive(false);
            }
            mirrors.SetActive(true);
        }
        exhaust = t.FindDeep("Exhaust")?.gameObject;
        dollyPivot = t.FindDeep(DollyPivotName);
        accessory = t.FindDeep("Accessory")?.gameObject;
        // Emptied first so that another search, or entries set beforehand, cannot leave
        // duplicates.
        bottomBarTransforms.Clear();
        topBarTransforms.Clear();
        if (accessory is not null)
        {
            AddChildren(accessory.transform.Find("Bottom"), bottomBarTransforms);
            AddChildren(accessory.transform.Find("Top"), topBarTransforms);
        }
        wiper = t.FindDeep("Wipers")?.gameObject;
        wipers.Clear();
        if (wiper is not null) AddChildren(wiper.transform, wipers);
        decal = t.FindDeep("Decals")?.gameObject;
        decals.Clear();
        if (decal is not null) AddChildren(decal.transform, decals);
        // Inactive children are included so a plate on a hidden part is still found.
        plate = gameObject.GetComponentInChildren<Plate>(includeInactive: true);
        steeringWheel = t.FindDeep("SteeringWheel");
        // A sample truck without a wheel gets an empty object, giving LateUpdate something to
        // turn.
        if (steeringWheel is null && GameManager.ins is { testMode.sampleTruck: true })
            steeringWheel = new GameObject("SteeringWheel", t).transform;
    }

    /// <summary>
    /// Appends direct children only, in hierarchy order, so list positions follow the model's child
    /// order. A missing holder adds nothing.
    /// </summary>
    private static void AddChildren(Transform? holder, List<Transform> into)
    {
        if (holder is null) return;
        for (int i = 0; i < holder.childCount; i++) into.Add(holder.GetChild(i));
    }
}
