using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Facilities;
using Haulage.Game.Trip;

namespace Haulage.Game.Trip.Hud;

/// <summary>
/// The in-trip screen: runs fuel, food and rest while the truck moves, sells fuel, meals and
/// hotel nights, charges tolls and fines, shows crash damage and ends the trip at full damage,
/// pauses and resumes, and plays the results count-up. Its panels are the "GamePlay" views
/// "Game", "Buy", "Message", "Delivery", "GameOver" and "GameSuccess".
/// </summary>
public sealed partial class UIGame : Singleton<UIGame>, ITripHud
{
    public const string LogArea = "Trip HUD";
    public const string Category = "GamePlay";

    /// <summary>Needs step only while the truck is faster than this (km/h).</summary>
    public const float MovingSpeed = 5f;
    public const float CrashDamage = 0.05f;
    public const float BuyAnimationSeconds = 13f;
    public const float ChargeShownSeconds = 3f;
    public const float DamageShownSeconds = 4f;
    public const float CountdownShownSeconds = 10f;
    public const float CountdownHiddenSeconds = 50f;
    public const float FuelRecheckSeconds = 3f;
    public const float ResultButtonsDelay = 1.5f;
    public const float LoadSceneDelay = 1f;

    // --- scene references (the HUD builder sets them) -------------------------------------
    public GameObject? remainingTime;
    public Text? txtRemainingTime;
    public Text? txtHeader, txtPrice;
    /// <summary>The buy panel's picture of what is on offer.</summary>
    public Image? imgBuyIcon;
    public ProgressBar? fuelBar, buyBar, damageBar;
    public Image? imgPlayer;
    /// <summary>The gauge's picture: a pump, or a plug for a truck that charges.</summary>
    public Image? imgFuelIcon;
    public Text? txtWarning, txtSleep, txtEat, txtSpeed;
    public GameObject? sleepEffect;
    public GameObject? moneyObject;
    public Text? txtMoney;
    public Text? txtMessageHeader, txtMessage;
    public Text? txtInfo;
    /// <summary>The information line's backing (shown only while there is a line) and its fade.</summary>
    public GameObject? infoObject;
    public CanvasGroup? infoGroup;
    public Text? txtDelivery, txtParkExtra, txtDamage, txtDeliveryTime, txtTotal, txtCrashCount, txtDeliveryTimeString;
    public GameObject? buttonsSuccess, buttonsGameOver;
    /// <summary>The game-over panel's title and text: why the trip ended.</summary>
    public Text? txtGameOverTitle, txtGameOver;
    public Button? btnBuy;
    public GameObject? damageObject;

    // --- state -----------------------------------------------------------------------------
    public TriggerStation.Station selectedStation = TriggerStation.Station.fuel;
    public int warning;
    public bool gameOver;
    public bool tripFinished;

    /// <summary>True from the purchase until the animation has played; the buy button stays locked meanwhile.</summary>
    public bool buying { get; private set; }

    private bool _fromStation;
    private readonly TripPause _pause = new();
    private NeedMeter _food = new(5f, 0.9f);
    private NeedMeter _rest = new(5f, 0.6f);
    private FuelMeter _fuel = new(15f);

    private HudText? _remainingTimeTarget;

    /// <summary>Where the delivery countdown writes its time.</summary>
    public ITextTarget? remainingTimeText => txtRemainingTime == null ? null : _remainingTimeTarget ??= new HudText(txtRemainingTime);

    public float hungry => _food.value;
    public float sleep => _rest.value;
    public bool gamePaused => _pause.gamePaused;
    public TripPause pause => _pause;

    /// <summary>Raised after the results screen has been filled: fee, bonus, deduction, seconds, total, incidents.</summary>
    public event Action<TripResult>? resultsShown;

    /// <summary>Raised when game over is shown.</summary>
    public event Action? gameOverShown;

    public TripResult lastResult { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // Every new menu or HUD comes in through the loading screen's one fade from black.
        LoadingScreen.ins?.FadeOut();
    }

    protected override void Start()
    {
        var gm = trip;
        if (gm != null)
        {
            _food = new NeedMeter(gm.eatDecreaseTime, gm.eatDecreaseAmount);
            _rest = new NeedMeter(gm.sleepDecreaseTime, gm.sleepDecreaseAmount);
            _fuel = new FuelMeter(gm.fuelDecreaseTime);
        }
        if (imgPlayer != null) imgPlayer.sprite = Sprite.FromAsset(AvatarPicture(Player.Instance.Avatar));
        if (imgFuelIcon != null) imgFuelIcon.sprite = Sprite.FromAsset(EnergyPicture(gm?.assetBody?.isFuel ?? true));
        remainingTime?.SetActive(false);
        damageObject?.SetActive(false);
        moneyObject?.SetActive(false);
        sleepEffect?.SetActive(false);
        ShowNeed(txtEat, _food.value);
        ShowNeed(txtSleep, _rest.value);
        ShowWarning();
        PrepareEngineHint();
        FuelControl();
    }

    protected override void LateUpdate()
    {
        if (_pause.Tick(Time.unscaledDeltaTime)) Time.timeScale = TripPause.PausedTimeScale;
        ShowFirstPersonButtons();
        ShowEngineHint();
        if (car == null) return;
        float speed = car.speed;
        ShowSpeed(speed);
        if (gameOver || tripFinished || speed <= MovingSpeed) return;

        float dt = Time.deltaTime;
        DriveFuel(dt);
        DriveFood(dt);
        DriveRest(dt);
    }

    private void DriveFuel(float dt)
    {
        var gm = trip;
        var truck = gm?.selectedTruck;
        var body = gm?.assetBody;
        if (truck is null || body is null) return;
        if (_fuel.Drive(dt, ref truck.fuel, body.fuelDecreaseAmount)) FuelControl();
    }

    private void DriveFood(float dt)
    {
        var step = _food.Drive(dt);
        if (step == NeedStep.None) return;
        if (step == NeedStep.RanOut)
        {
            Log.Info(LogArea, "Hungry!");
            HudSound.Play("warning");
            warning++;
            ShowWarning();
            PlayHungry();
            InvokeRepeating(nameof(PlayHungry), 10f, 20f);
        }
        ShowNeed(txtEat, _food.value);
    }

    private void DriveRest(float dt)
    {
        var step = _rest.Drive(dt);
        if (step == NeedStep.None) return;
        if (step == NeedStep.RanOut)
        {
            Log.Info(LogArea, "Sleep!");
            HudSound.Play("warning");
            sleepEffect?.SetActive(true);
            warning++;
            ShowWarning();
            PlayYawn();
            InvokeRepeating(nameof(PlayYawn), 10f, 15f);
        }
        ShowNeed(txtSleep, _rest.value);
    }

    private void PlayHungry() => HudSound.Play("hungry");
    private void PlayYawn() => HudSound.Play("yawn");

    /// <summary>Shows the gauge and opens a road delivery when the tank is dry.</summary>
    public void FuelControl()
    {
        var truck = trip?.selectedTruck;
        if (truck is null) return;
        if (fuelBar != null) fuelBar.value = truck.fuel;
        if (truck.fuel <= 0f && !gameOver && !tripFinished && !BuyPanelOpen)
        {
            Log.Info(LogArea, "Out Of Fuel!");
            BuyPanel(TriggerStation.Station.fuel, false);
        }
    }

    /// <summary>True once the trailer has coupled and the job is under way.</summary>
    public bool missionStarted { get; private set; }

    /// <summary>Called by the trip controller when the trailer has coupled: the countdown shows now and then.</summary>
    public void MissionStart()
    {
        missionStarted = true;
        CancelInvoke(nameof(ShowCountdown));
        CancelInvoke(nameof(HideCountdown));
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (gameOver || tripFinished) return;
        remainingTime?.SetActive(true);
        Invoke(nameof(HideCountdown), CountdownShownSeconds);
    }

    private void HideCountdown()
    {
        remainingTime?.SetActive(false);
        if (!gameOver && !tripFinished) Invoke(nameof(ShowCountdown), CountdownHiddenSeconds);
    }

    // --- display helpers (texts change only when their value does) ---------------------------

    private int _shownSpeed = int.MinValue;

    private void ShowSpeed(float speed)
    {
        if (txtSpeed == null) return;
        int kmh = Mathf.RoundToInt(MathF.Abs(speed));
        if (kmh == _shownSpeed) return;
        _shownSpeed = kmh;
        txtSpeed.text = NumberTexts.Of(kmh);
    }

    private static void ShowNeed(Text? text, float value)
    {
        if (text == null) return;
        int shown = Mathf.RoundToInt(value);
        text.text = NumberTexts.Of(shown);
        text.color = NeedColor(value);
    }

    /// <summary>White at 100, deep red at 0.</summary>
    public static Color NeedColor(float value)
    {
        float g = Math.Clamp(255f - 2.5f * (100f - value), 0f, 255f);
        byte gb = (byte)g;
        return new Color(1f, gb / 255f, gb / 255f);
    }

    /// <summary>The picture of the truck's energy: fuel, or charge for a truck that burns none.</summary>
    public static string EnergyPicture(bool burnsFuel) => burnsFuel ? "hud_fuel" : "hud_charge";

    /// <summary>The player's face: the avatar chosen when the company was founded.</summary>
    public static string AvatarPicture(int avatar) => Haulage.Game.Menus.AvatarManager.PictureName(avatar);

    private void ShowWarning()
    {
        if (txtWarning != null) txtWarning.text = NumberTexts.Of(warning);
    }
}

/// <summary>The figures of a finished trip as the results screen showed them.</summary>
public readonly record struct TripResult(int delivery, int parkExtra, int damage, int deliveryTime, int total, int crashed, string deliveryTimeString);
