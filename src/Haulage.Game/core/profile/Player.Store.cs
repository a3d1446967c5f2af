using System.Globalization;
using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Services.Notices;

public sealed partial class Player
{
    /// <summary>Preferences key of the profile document.</summary>
    public const string PrefsKey = "Player";

    /// <summary>Preferences key set to 1 once the first-run step has run.</summary>
    public const string StartupKey = "startup";

    /// <summary>
    /// Preferences key of the stored profile's form, written with every save. Absent or 1: the
    /// stores of earlier versions, whose <see cref="TotalKm"/> added up world units; 2:
    /// <see cref="TotalKm"/> holds kilometres.
    /// </summary>
    public const string FormKey = "PlayerForm";

    /// <summary>The form every save writes.</summary>
    public const int CurrentForm = 2;

    private const string LogArea = "Player";

    private static Player? _player;
    private static EngineRuntime? _playerRuntime;
    private static bool _firstRunRunning;
    /// <summary>The catalog had no truck to give: the step waits for the next start instead of trying on every look at the profile.</summary>
    private static bool _firstRunLeftForNextStart;
    private static int _deferSaves;
    private static List<string> _repairs = new();

    /// <summary>
    /// The members of the stored profile that could not be read when it was loaded (each with its
    /// path and why); they took their usual values and the rest was kept. Empty for a profile read whole.
    /// </summary>
    public static IReadOnlyList<string> Repairs => _repairs;

    /// <summary>Where the text of a repaired profile was kept as it was (a file, or a preferences key when no file could be written); null when nothing was repaired.</summary>
    public static string? RepairsKeptAs { get; private set; }

    /// <summary>The profile of this game has been loaded (reading this loads nothing).</summary>
    public static bool IsLoaded => EngineRuntime.HasCurrent && ReferenceEquals(EngineRuntime.Current, _playerRuntime) && _player is not null;

    /// <summary>The loaded profile: the first-run step, then the cached profile or the stored one (a new one when there is none).</summary>
    public static Player Instance
    {
        get
        {
            ForgetOtherRuntime();
            FirstRunControl();
            if (_player is null)
            {
                _player = Load(out bool setAside);
                if (setAside) StartAgainAfterBrokenProfile();
                else if (_repairs.Count > 0) SaveRepaired();
            }
            return _player;
        }
    }

    /// <summary>True exactly once per key: stores 1 under <paramref name="name"/> when it held 0 or nothing.</summary>
    public static bool IsFirstRun(string name)
    {
        if (PlayerPrefs.GetInt(name) != 0) return false;
        PlayerPrefs.SetInt(name, 1);
        SaveStore();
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
        // Sound, the first truck and the "startup" mark are one change on disk.
        using var oneSave = Batch();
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
                SaveStore();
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

    /// <summary>Builds the whole document, hands the store to the background writer and makes <paramref name="player"/> the cached profile.</summary>
    public static void SavePlayer(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        ForgetOtherRuntime();
        PlayerPrefs.SetString(PrefsKey, PlayerDocument.Write(player));
        // The form goes into the same store as the document, so the two never disagree on disk.
        PlayerPrefs.SetInt(FormKey, CurrentForm);
        _player = player;
        SaveStore();
    }

    /// <summary>Forgets the cached profile and deletes every preferences key, not only the profile.</summary>
    public static void DeletePlayer()
    {
        ForgetOtherRuntime();
        _player = null;
        PlayerPrefs.DeleteAll();
        SaveStore();
    }

    /// <summary>
    /// Starts a new profile keeping the chosen parts of the old one. The new profile is built in
    /// memory and reaches the disk in one save, so a kill half-way leaves the old profile whole.
    /// </summary>
    public static void ResetPlayer(bool restoreGift, bool restoreMoney, bool restoreMarket)
    {
        var old = Instance;
        using (Batch())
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
        ProfileSceneFlow.LoadMenu();
    }

    /// <summary>
    /// The stored profile, or a new one; <paramref name="setAside"/> when the new one must start as
    /// a first run: a stored text that is no profile at all (kept aside), or the profile is gone
    /// although the first-run step was done (a store that lost its "Player" entry). A profile with
    /// members that cannot be read is kept with those members repaired (see <see cref="Repairs"/>).
    /// </summary>
    private static Player Load(out bool setAside)
    {
        setAside = false;
        var text = PlayerPrefs.GetString(PrefsKey, "");
        if (!_firstRunRunning && string.IsNullOrWhiteSpace(text) && PlayerPrefs.GetInt(StartupKey) != 0)
        {
            Log.Error(LogArea, "the store has no profile although the first run was done; a new profile starts as a first run");
            setAside = true;
            return CreateNew();
        }
        var repairs = new List<string>();
        try
        {
            var stored = PlayerDocument.ReadRepairing(text, WallClock.UtcNow, repairs);
            if (stored is not null)
            {
                if (repairs.Count > 0)
                {
                    _repairs = repairs;
                    RepairsKeptAs = KeepAside(text, out var where);
                    Log.Error(LogArea, $"the stored profile had members that could not be read: {string.Join(", ", repairs)}; "
                        + $"they take their usual values and the rest of the company is kept; the text as it was is kept {where}");
                }
                return Upgrade(stored, PlayerPrefs.GetInt(FormKey));
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            KeepAside(text, out var where);
            Log.Error(LogArea, $"the stored profile could not be read ({e.Message}); it is kept {where} and a new profile starts");
            setAside = true;
        }
        return CreateNew();
    }

    /// <summary>
    /// A profile that cannot be read is copied to a dated file in the data folder before anything
    /// can overwrite it (under a dated preferences key when no file can be written): the file or
    /// the key, and <paramref name="where"/> in words for the log.
    /// </summary>
    private static string KeepAside(string text, out string where)
    {
        try
        {
            var path = AsideFiles.WriteNew(Path.Combine(EngineRuntime.Current.DataDirectory, PrefsKey + ".broken"), ".json", text);
            where = "as " + path;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var key = PrefsKey + ".broken-" + AsideFiles.Stamp();
            PlayerPrefs.SetString(key, text);
            where = "under the key " + key;
            return key;
        }
    }

    /// <summary>
    /// A profile read in an earlier form, brought to the current one in memory: a distance kept in
    /// world units becomes kilometres. The store keeps the old form until the next save writes the
    /// new document and its form together, so a kill before then converts it again from the same text.
    /// </summary>
    internal static Player Upgrade(Player stored, int form)
    {
        if (form < 2)
        {
            int km = Haulage.Game.WorldDistance.Km(Math.Max(0, stored.TotalKm));
            Log.Info(LogArea, $"the stored distance {stored.TotalKm} was in world units; it reads {km} KM");
            stored.TotalKm = km;
        }
        return stored;
    }

    /// <summary>
    /// A profile that could not be read has been kept aside: the new one is a first start (sound
    /// on, the first truck) and is written at once, so the broken text is set aside only once.
    /// </summary>
    private static void StartAgainAfterBrokenProfile()
    {
        using var oneSave = Batch();
        PlayerPrefs.DeleteKey(StartupKey);
        _firstRunLeftForNextStart = false;
        FirstRunControl();
        SavePlayer(_player!);
    }

    /// <summary>
    /// A repaired profile is written at once, so its original is kept aside only once; a company
    /// whose trucks could not be read gets the first catalog truck again, as a first start would.
    /// </summary>
    private static void SaveRepaired()
    {
        using var oneSave = Batch();
        if (_player!.Trucks.Count == 0 && _repairs.Exists(static r => r.StartsWith("Trucks", StringComparison.Ordinal))
            && RM.GetCarByIndex(0) is { } body)
            AddTruck(body.id, (int)body.tier, 3, 0, 0);
        SavePlayer(_player);
    }

    /// <summary>
    /// Several changes that make one player action (the end of a trip, a purchase): each change
    /// still updates the profile at once, but the store is handed to the writer once, when the
    /// outermost scope ends, so a kill never leaves half of the action on disk.
    /// </summary>
    public static SaveScope Batch()
    {
        ForgetOtherRuntime();
        _deferSaves++;
        return new SaveScope(_playerRuntime);
    }

    /// <summary>The end of a <see cref="Batch"/>: the deferred save happens when the outermost one is disposed.</summary>
    public sealed class SaveScope : IDisposable
    {
        private readonly EngineRuntime? _runtime;
        private bool _done;

        internal SaveScope(EngineRuntime? runtime) => _runtime = runtime;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            // A scope left over from an earlier game (a test) has nothing to save here.
            if (!ReferenceEquals(_runtime, _playerRuntime) || _deferSaves == 0) return;
            if (--_deferSaves == 0) PlayerPrefs.Save();
        }
    }

    /// <summary>Hands the store to the background writer, unless a <see cref="Batch"/> is open.</summary>
    private static void SaveStore()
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
        _repairs = new();
        RepairsKeptAs = null;
    }
}
