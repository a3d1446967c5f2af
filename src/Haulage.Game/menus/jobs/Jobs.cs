using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Trip;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Menus;

/// <summary>
/// The job board of the menu: one card per catalog job, driving a job yourself, sending a hired
/// driver with a free truck, the driver carousel and its countdowns, and settling drivers who are
/// back (once per menu scene) with the return summary. Its weather pictures come from the job
/// weather table beside it, which also gives the trip a job's sky. One live instance per menu scene.
/// </summary>
public sealed partial class Jobs : Singleton<Jobs>
{
    public const string Category = MenuViews.Category;
    public const string ViewBoard = MenuViews.Jobs;
    public const string ViewSelectDriver = "Works-SelectDriver";
    public const string ViewDriverInfo = "Works-DriverInfo";
    public const string ViewDriverReturn = "Driver-Return";

    public Tier[] tiers = System.Array.Empty<Tier>();
    public JobType[] jobTypes = System.Array.Empty<JobType>();
    public WeatherType[] weatherTypes = System.Array.Empty<WeatherType>();

    /// <summary>Card template: builds one empty job card under the given parent.</summary>
    public Func<Transform, ButtonJob>? cardTemplate;
    /// <summary>Where the cards are placed (the paged list's content).</summary>
    public Transform? cardParent;
    /// <summary>Hands the built cards to the paged list.</summary>
    public Action<IReadOnlyList<ButtonJob>>? setSource;

    /// <summary>Card backgrounds: [0] classes C and C1, [1] class E, [2] a video-locked job, [3] class CE.</summary>
    public string[] jobBackgrounds = System.Array.Empty<string>();

    public Image? playerAvatar;
    public Text? playerName;
    public GameObject? driversObject;
    public RectTransform? playerObject;
    public GameObject? btnNextDriver, btnPrevDriver, btnSendToWork;
    public GameObject? remainingTime;
    public Text? txtRemainingTime;
    public Image? imgDriver;
    public Text? txtDriverName;
    public Text? txtDriverDetails;
    public Text? txtWorkingRemainingTime, txtWorkingDriverName;
    public Image? imgWorkingDriver;
    public GameObject? remainingTimeFirstDriver;
    public Text? txtRemainingTimeFirstDriver;
    public Image? imgDriverFirstDriver;
    public Text? txtSelectedJob;
    /// <summary>Which truck the player would drive, and which one a driver would take, for the chosen job.</summary>
    public Text? txtPlayTruck, txtSendTruck;

    /// <summary>Identifier of the notice sent when a driver returns (the push service's template on a phone; the local notice id here).</summary>
    public string oneSignalTemplateId = DriverDispatch.NoticeTextKey;

    /// <summary>Raised when a return check settled nobody (the main menu runs its gift check then).</summary>
    public static event Action? noDriverReturned;

    private ReturnCountdown? _timerRemainingTime, _timerRemainingTimeFirstDriver, _timerWorkingDriverInfo;
    private DBM0? _dbJobs;
    private readonly List<ButtonJob> _buttons = new();
    private readonly List<AssetDriver> _drivers = new();
    private int _selectedDriverId = -1;
    private int _selectedDriverIndex;
    private Vector2 _playerObjectPosition;
    private bool _returnedDriverControl;
    private AssetMission? _selectedJob;

    public IReadOnlyList<ButtonJob> buttons => _buttons;
    public IReadOnlyList<AssetDriver> drivers => _drivers;
    public int selectedDriverId => _selectedDriverId;
    public int selectedDriverIndex => _selectedDriverIndex;
    public AssetMission? selectedJob => _selectedJob;
    public bool returnedDriverControl => _returnedDriverControl;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        if (playerObject != null) _playerObjectPosition = playerObject.anchoredPosition;
        _timerRemainingTime = AddCountdown(remainingTime);
        _timerRemainingTimeFirstDriver = AddCountdown(remainingTimeFirstDriver);
        _timerWorkingDriverInfo = AddCountdown(txtWorkingRemainingTime?.gameObject);
        _dbJobs = DBAsset.Ensure().GetJobs();
        // Before any countdown is shown or any return is checked.
        DriverDispatch.BoundReturns();
        CreateButtons();
    }

    private ReturnCountdown? AddCountdown(GameObject? on) => on != null ? on.AddComponent<ReturnCountdown>() : null;

    private void CreateButtons()
    {
        if (cardTemplate is null || cardParent is null) return;
        var jobs = CatalogLookup.All<AssetMission>(_dbJobs);
        for (int i = 0; i < jobs.Count; i++)
        {
            var card = cardTemplate(cardParent);
            card.index = i;
            card.asset = jobs[i];
            card.Setup();
            _buttons.Add(card);
        }
        setSource?.Invoke(_buttons);
    }

    public Sprite? TierSprite(Tier.Tiers tier) => Find(tiers, t => t.name == tier)?.sprite is { } s ? Sprite.FromAsset(s) : null;
    public Sprite? JobTypeSprite(JobType.Types type) => Find(jobTypes, t => t.name == type)?.sprite is { } s ? Sprite.FromAsset(s) : null;
    public WeatherType? Weather(WeatherType.Types kind) => Find(weatherTypes, w => w.name == kind);

    private static T? Find<T>(T[] table, Predicate<T> match) where T : class
    {
        foreach (var t in table)
            if (match(t)) return t;
        return null;
    }

    /// <summary>Refreshes the dispatch panel: the player's own card, the return check, the carousel, the first-back badge.</summary>
    public void Enable()
    {
        var p = Player.Instance;
        if (!p.Facebook && playerAvatar != null) playerAvatar.sprite = AvatarManager.ins?.GetAvatar(p.Avatar, p.AvatarGender);
        if (playerName != null) playerName.text = p.Name ?? "";
        if (!Platform.InternetReachable) MenuMessages.Show("NoInternet");
        ControlReturnedDrivers();
        GetDrivers();
        GetWorkingDriverFirst();
        ShowTrucks();
    }

    /// <summary>A card was chosen: remembered here and in the mission holder, so the trip and the dispatch both use it.</summary>
    internal void SelectJob(AssetMission job)
    {
        _selectedJob = job;
        MissionManager.ins?.SetMission(job);
        if (txtSelectedJob != null) txtSelectedJob.text = job.displayName;
        ShowTrucks();
        foreach (var d in Player.Instance.Drivers)
        {
            if (d.isWorking && d.workID == job.id)
            {
                WorkingDriverInfo(d.id);
                return;
            }
        }
        Screens.Open(ViewSelectDriver);
    }

    /// <summary>Drives the chosen job: takes a free truck of the job's class (the selected one first) into the trip.</summary>
    public void Play()
    {
        var job = _selectedJob ?? CatalogLookup.Job(MissionManager.ins?.workID ?? -1);
        if (job is null)
        {
            Log.Warning(DriverDispatch.LogArea, "Play: no job chosen");
            return;
        }
        var truck = JobRules.FreeTruckFor(Player.Instance.Trucks, Player.GetSelectedTruck(), job.tier);
        if (truck is null)
        {
            MenuMessages.Show("AllTruckWorking");
            return;
        }
        if (truck.id != Player.GetSelectedTruck()) Player.SelectTruck(truck.id);
        Screens.Close(ViewSelectDriver);
        Screens.Close(ViewBoard);
        AudioManager.ins?.StopBackgroundMusic();
        MenuScenes.Load(Core.SceneFlow.SceneNames.Game);
    }

    /// <summary>
    /// Sends the carousel's driver on the chosen job. When the truck the driver would take is the
    /// last one at the yard, the player is asked first: without it they cannot drive until the
    /// driver is back.
    /// </summary>
    public void OnClickSendToWork()
    {
        AudioManager.ins?.Play("click");
        var job = _selectedJob;
        if (job is null || CatalogLookup.Driver(_selectedDriverId) is null) return;
        var truck = Player.GetDriver(_selectedDriverId) is { isWorking: false } && Platform.InternetReachable ? DriverDispatch.TruckFor(job) : null;
        if (truck is not null && JobRules.IsLastFreeTruck(Player.Instance.Trucks, truck))
        {
            int driverId = _selectedDriverId;
            MenuMessages.ConfirmUnder("SendADriver", "SendLastTruckQuestion", () => SendDriver(driverId, job), TruckName(truck.id));
            return;
        }
        SendDriver(_selectedDriverId, job);
    }

    private void SendDriver(int driverId, AssetMission job)
    {
        var driver = CatalogLookup.Driver(driverId);
        if (driver is null) return;
        var result = DriverDispatch.Send(driver, job, out _);
        switch (result)
        {
            case SendResult.Sent:
                Enable();
                Screens.Close(ViewSelectDriver);
                WorkingDriverInfo(driverId);
                break;
            case SendResult.WrongJobClass:
                MenuMessages.Show("WrongJobClass", job.tier.ToString());
                break;
            case SendResult.DriverBusy:
                MenuMessages.Show("DriverOnTheRoad");
                break;
            case SendResult.NotHired:
                break;
            default:
                MenuMessages.Show(result.ToString());
                break;
        }
    }

    /// <summary>Names the truck each choice takes: the player's own (the selected one first) and the driver's (another one first).</summary>
    private void ShowTrucks()
    {
        var job = _selectedJob;
        if (job is null) return;
        var trucks = Player.Instance.Trucks;
        if (txtPlayTruck != null) txtPlayTruck.text = TruckLine("PlayTakesTruck", JobRules.FreeTruckFor(trucks, Player.GetSelectedTruck(), job.tier), job);
        if (txtSendTruck != null) txtSendTruck.text = TruckLine("SendTakesTruck", DriverDispatch.TruckFor(job), job);
    }

    private static string TruckLine(string key, Player.Truck? truck, AssetMission job)
    {
        var texts = Localization.Current;
        return truck is null ? texts.Format("NoFreeTruckOfClass", job.tier.ToString()) : texts.Format(key, TruckName(truck.id));
    }

    private static string TruckName(int truckId) => RM.GetCar(truckId)?.assetName ?? "";

    /// <summary>Shows the info panel of a driver on the road: name, picture, countdown.</summary>
    public void WorkingDriverInfo(int driverId)
    {
        var asset = CatalogLookup.Driver(driverId);
        var hired = Player.GetDriver(driverId);
        if (asset is null || hired is null) return;
        _timerWorkingDriverInfo?.StartCountdown(hired.returnTime, txtWorkingRemainingTime);
        if (txtWorkingDriverName != null) txtWorkingDriverName.text = asset.driverName;
        if (imgWorkingDriver != null) imgWorkingDriver.sprite = Picture(asset.sprite);
        Screens.Open(ViewDriverInfo);
    }

    /// <summary>A catalog picture path ("pictures/drivers/driver_01.png") as a sprite; null for none.</summary>
    internal static Sprite? Picture(string? path) => string.IsNullOrEmpty(path) ? null : Sprite.FromAsset(path);
}
