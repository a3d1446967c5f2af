using System.Globalization;
using System.Text.Json;
using Haulage.Engine;

public sealed partial class Player
{
    /// <summary>Preferences key of the profile document.</summary>
    public const string PrefsKey = "Player";

    /// <summary>Preferences key set to 1 once the first-run step has run.</summary>
    public const string StartupKey = "startup";

    private const string LogArea = "Player";

    private static Player? _player;
    private static EngineRuntime? _playerRuntime;
    private static bool _firstRunRunning;
    /// <summary>The catalog had no truck to give: the step waits for the next start instead of trying on every look at the profile.</summary>
    private static bool _firstRunLeftForNextStart;
    private static int _deferSaves;

    /// <summary>The loaded profile: the first-run step, then the cached profile or the stored one (a new one when there is none).</summary>
    public static Player Instance
    {
        get
        {
            ForgetOtherRuntime();
            FirstRunControl();
            return _player ??= Load();
        }
    }

    /// <summary>True exactly once per key: stores 1 under <paramref name="name"/> when it held 0 or nothing.</summary>
    public static bool IsFirstRun(string name)
    {
        if (PlayerPrefs.GetInt(name) != 0) return false;
        PlayerPrefs.SetInt(name, 1);
        FlushStore();
        return true;
    }

    /// <summary>
    /// The first-run step: sound on and the first catalog truck with paint 3, wheel 0, decal 0.
    /// When the catalog has no truck to give, the step is left to run again at the next start.
    /// </summary>
    public static void FirstRunControl()
    {
        ForgetOtherRuntime();
        if (_firstRunRunning || _firstRunLeftForNextStart || PlayerPrefs.GetInt(StartupKey) != 0) return;
        _firstRunRunning = true;
        try
        {
            if (!IsFirstRun(StartupKey)) return;
            SetMusicStatus(true);
            SetSfxtatus(true);
            var body = RM.GetCarByIndex(0);
            if (body is null)
            {
                Log.Error(LogArea, "the catalog has no first truck to give; the first-run step will run again at the next start");
                PlayerPrefs.DeleteKey(StartupKey);
                FlushStore();
                _firstRunLeftForNextStart = true;
                return;
            }
            AddTruck(body.id, (int)body.tier, 3, 0, 0);
        }
        finally
        {
            _firstRunRunning = false;
        }
    }

    /// <summary>Writes the whole document, flushes the store to disk and makes <paramref name="player"/> the cached profile.</summary>
    public static void SavePlayer(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        ForgetOtherRuntime();
        PlayerPrefs.SetString(PrefsKey, PlayerDocument.Write(player));
        _player = player;
        FlushStore();
    }

    /// <summary>Forgets the cached profile and deletes every preferences key, not only the profile.</summary>
    public static void DeletePlayer()
    {
        ForgetOtherRuntime();
        _player = null;
        PlayerPrefs.DeleteAll();
        FlushStore();
    }

    /// <summary>
    /// Starts a new profile keeping the chosen parts of the old one. The new profile is built in
    /// memory and reaches the disk in one save, so a kill half-way leaves the old profile whole.
    /// </summary>
    public static void ResetPlayer(bool restoreGift, bool restoreMoney, bool restoreMarket)
    {
        var old = Instance;
        _deferSaves++;
        try
        {
            DeletePlayer();
            if (restoreGift)
            {
                var p = Instance;
                p.LastGiftTime = old.LastGiftTime;
                p.GiftCount = old.GiftCount;
                p.GiftVideoCount = old.GiftVideoCount;
                p.IsEarnGift = old.IsEarnGift;
                p.EarnGiftCount = old.EarnGiftCount;
                p.GiftWindow = old.GiftWindow;
                p.GiftMessageSend = old.GiftMessageSend;
                p.EarnPopup = old.EarnPopup;
                p.EarnedMoneys = old.EarnedMoneys is null ? null : new List<int>(old.EarnedMoneys);
                SavePlayer(p);
            }
            if (restoreMoney && Instance.Money < old.Money)
                AddMoney(old.Money - Instance.Money);
            if (restoreMarket)
            {
                SetAdDisabled(old.AdDisabled);
                if (old.UnlockedAllTrucks)
                {
                    SetUnlockedAllTrucks(true);
                    var trucks = RM.Trucks;
                    if (trucks is not null)
                        foreach (var record in trucks.asset)
                            if (record is xLib.Asset.AssetCar car) AddTruck(car.id, (int)car.tier, 3, 0, 0);
                }
                if (old.StarterKit)
                {
                    var body = RM.GetCarByIndex(1);
                    if (body is not null) AddTruck(body.id, (int)body.tier, 3, 0, 0);
                    SetAdDisabled(true);
                    SetStarterKit(true);
                }
            }
            // Nothing restored still leaves a whole new profile (with its first truck) to write.
            SavePlayer(Instance);
        }
        finally
        {
            _deferSaves--;
        }
        FlushStore();
        ProfileSceneFlow.LoadMenu();
    }

    private static Player Load()
    {
        var text = PlayerPrefs.GetString(PrefsKey, "");
        try
        {
            var stored = PlayerDocument.Read(text);
            if (stored is not null) return stored;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            KeepAside(text, e.Message);
        }
        return CreateNew();
    }

    /// <summary>A profile that cannot be read is copied to a dated file in the data folder before anything can overwrite it.</summary>
    private static void KeepAside(string text, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            var path = Path.Combine(EngineRuntime.Current.DataDirectory, $"Player.broken-{stamp}.json");
            File.WriteAllText(path, text);
            Log.Error(LogArea, $"the stored profile could not be read ({reason}); kept it as {path} and started a new profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlayerPrefs.SetString(PrefsKey + ".broken-" + stamp, text);
            FlushStore();
            Log.Error(LogArea, $"the stored profile could not be read ({reason}); kept it under the key {PrefsKey}.broken-{stamp} and started a new profile");
        }
    }

    private static void FlushStore()
    {
        if (_deferSaves == 0) PlayerPrefs.Save();
    }

    /// <summary>A new runtime (a new game, a new test) starts with nothing cached.</summary>
    private static void ForgetOtherRuntime()
    {
        var current = EngineRuntime.Current;
        if (ReferenceEquals(current, _playerRuntime)) return;
        _playerRuntime = current;
        _player = null;
        _firstRunRunning = false;
        _firstRunLeftForNextStart = false;
        _deferSaves = 0;
    }
}
