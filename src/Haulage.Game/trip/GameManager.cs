using Haulage.Engine;
using Haulage.Game.Trip.Economy;
using Haulage.Game.Truck;
using Haulage.Game.World;
using xLib.Asset;

namespace Haulage.Game.Trip;

/// <summary>
/// Runs one delivery trip: builds it from the mission holder (road chain, truck at the start
/// point, trailer at its coupling point, start marker, parking area), starts the GPS and the
/// countdown when the trailer couples, asks how to park on arrival, and pays once when parking
/// is complete. Also counts crashes and red lights and holds the trip's prices and rates.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const string LogArea = "Trip";

    public int controllerType = 1;
    public Template? startAreaPrefab;
    public Template? parkAreaPrefab;
    // The trip's prices as the scene sets them; the trip's economy reads them once, at set-up.
    public int fuelPriceStation = TripPriceList.Default.fuelPriceStation;
    public int fuelPriceRoad = TripPriceList.Default.fuelPriceRoad;
    public int foodPrice = TripPriceList.Default.foodPrice;
    public int sleepPrice = TripPriceList.Default.sleepPrice;
    public int tollPrice = TripPriceList.Default.tollPrice;
    public int policePrice = TripPriceList.Default.policePrice;
    public int frontParkExtra = TripPriceList.Default.frontParkExtra;
    public int backParkExtra = TripPriceList.Default.backParkExtra;
    public int wageCutByDamage = TripPriceList.Default.wageCutByDamage;
    public int trafficPenaltyPrice = TripPriceList.Default.trafficPenaltyPrice;
    public float fuelDecreaseTime = 15f;
    public float eatDecreaseTime = 5f;
    public float eatDecreaseAmount = 0.9f;
    public float sleepDecreaseTime = 5f;
    public float sleepDecreaseAmount = 0.6f;
    public TestMode testMode = new();
    public DriveSettings vehicleSettingsAsset = new();
    public OrbitCamera? orbitCamera;
    public GameObject? touchArea;
    public GameObject? headlightBtn;
    public GameObject? safeModeObjects;
    public GameObject? weatherEffects;

    public MapPoint? mapPointStart;
    public MapPoint? mapPointEnd;
    public GameObject? startArea;

    /// <summary>The parking area placed at the destination.</summary>
    public Behaviour? destination;

    public DBM0? dbDoly;
    public DBM0? dbJobs;
    public int crashed;
    public int trafficPenalty;
    public int parkExtra;
    public Utility.Timer? timer;
    public float damage;
    public VehicleCamera? carCamera;
    public GameObject? carObject;
    public TruckController? carController;
    public EffectsBody? effectsBody;
    public Player.Truck? selectedTruck;
    public AssetBody? assetBody;
    public bool speedMode;
    public float dTorque;
    public float dMaxSpeed;

    /// <summary>The trailer placed for this trip.</summary>
    public GameObject? trailerObject;

    private bool _ended;

    /// <summary>True once the trip has been paid, lost (full damage) or could not be built; nothing changes after.</summary>
    public bool tripOver => _ended || damage >= 1f;

    /// <summary>True when the trip could not be built (missing content); the game goes back to the menu.</summary>
    public bool setupFailed { get; private set; }

    private ITripHud? _hud;

    /// <summary>The scene's trip screen, when it has one.</summary>
    public ITripHud? hud => _hud ??= SceneServices.Find<ITripHud>();

    private TripEconomy? _economy;

    /// <summary>The trip's money: every charge, purchase and the payment, at the prices set for this trip.</summary>
    public TripEconomy economy => _economy ??= CreateEconomy();

    protected override void Awake()
    {
        base.Awake();
        if (ins != this) return;
        _economy ??= CreateEconomy();
        TripSetup();
    }

    /// <summary>The price settings as they stand now, for the economy.</summary>
    public TripPriceList PriceList() => new()
    {
        fuelPriceStation = fuelPriceStation,
        fuelPriceRoad = fuelPriceRoad,
        foodPrice = foodPrice,
        sleepPrice = sleepPrice,
        tollPrice = tollPrice,
        policePrice = policePrice,
        frontParkExtra = frontParkExtra,
        backParkExtra = backParkExtra,
        wageCutByDamage = wageCutByDamage,
        trafficPenaltyPrice = trafficPenaltyPrice,
    };

    private TripEconomy CreateEconomy()
    {
        var e = new TripEconomy(PriceList(), ProfileAccount.Instance);
        e.charged += ShowCharge;
        e.refused += ShowRefusal;
        return e;
    }

    /// <summary>The roadside's charges float up on the trip screen; purchases show on the buy panel itself.</summary>
    private void ShowCharge(TripCharge charge)
    {
        if (charge.item.IsCharge()) hud?.ShowPrice(charge.price);
    }

    private void ShowRefusal(TripRefusal refusal)
    {
        var texts = Localization.Current;
        hud?.ShowMessage(texts.Get(refusal.messageKey), texts.Get("NotEnoughCash"));
    }

    protected override void Start()
    {
        SetControls();
        StartCoroutine(SetCamera());
    }

    /// <summary>The trip ended without payment (game over): later crashes and arrivals change nothing.</summary>
    public void EndTrip() => _ended = true;

    /// <summary>Switches the in-cab radio off (the HUD's pause).</summary>
    public void RadioOff() => SceneServices.Find<ITripRadio>()?.RadioOff();

    /// <summary>Moves the sky's clock on (a night at a hotel).</summary>
    public void AdvanceClock(float hours) => SceneServices.Find<ITripSky>()?.AdvanceClock(hours);

    private static void PlaySound(string name)
    {
        if (AudioManager.ins is { } audio) audio.Play(name);
        else Log.Warning("-> Audio Manager is not found: " + name);
    }
}
