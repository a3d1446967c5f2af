using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;

/// <summary>
/// Tells the player, in the menu and on the road alike, when their progress is not reaching the
/// disk: a save that failed (a full disk, a folder turned read-only; the card stays until a save
/// succeeds) or a store a newer version of the game wrote (nothing is saved in this run). Once per
/// run it also says when stored progress had to be repaired on loading, until clicked or for
/// <see cref="RepairSeconds"/>. One instance with its own top-most canvas, kept across scenes.
/// </summary>
public sealed class SaveStatusBanner : Behaviour
{
    /// <summary>Real seconds the repair notice stays unless clicked away.</summary>
    public const float RepairSeconds = 20f;

    /// <summary>The card's size (reference pixels): two lines of text between the menu's columns.</summary>
    public static readonly Vector2 Size = new(820f, 150f);

    private static SaveStatusBanner? _live;

    public GameObject? card;
    public Image? accent;
    public Text? txtTitle, txtBody, txtDetail;

    private SaveFailure? _shownFailure;
    private Scene? _placedFor;
    private string? _shownLanguage;
    private bool _repairDue = true;
    private float _repairHideAt = -1f;

    /// <summary>What the card says now (title and body), for tests and the log; null while hidden.</summary>
    public string? shownText { get; private set; }

    /// <summary>The live banner; made on first use.</summary>
    public static SaveStatusBanner Ensure()
    {
        if (_live != null) return _live;
        var canvas = UIFactory.CreateCanvas("Save Status", sortingOrder: 950);
        DontDestroyOnLoad(canvas.gameObject);
        var b = canvas.gameObject.AddComponent<SaveStatusBanner>();
        var panel = UIFactory.CreatePanel(canvas.transform, "SaveStatusCard", UITheme.PanelRaised);
        panel.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), Size);
        var p = panel.transform;
        b.accent = UIFactory.CreateImage(p, "Accent", UITheme.Danger, UISprites.RoundedSmall);
        b.accent.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(8f, 122f));
        b.txtTitle = UIFactory.CreateText(p, "Title", "", UITheme.BodySize, TextAnchor.MiddleLeft, Color.white, bold: true);
        b.txtTitle.rectTransform!.Stretch(40f, 10f, 24f, 106f);
        b.txtTitle.autoShrink = true;
        b.txtBody = UIFactory.CreateText(p, "Body", "", UITheme.SmallSize, TextAnchor.UpperLeft);
        b.txtBody.rectTransform!.Stretch(40f, 48f, 24f, 34f);
        b.txtBody.wrap = true;
        b.txtBody.autoShrink = true;
        b.txtDetail = UIFactory.CreateText(p, "Detail", "", 18f, TextAnchor.MiddleLeft, UITheme.TextDim);
        b.txtDetail.rectTransform!.Stretch(40f, 118f, 24f, 8f);
        b.txtDetail.autoShrink = true;
        panel.gameObject.AddComponent<Button>().onClick.AddListener(b.OnClick);
        b.card = panel.gameObject;
        b.card.SetActive(false);
        _live = b;
        return b;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_live, this)) _live = null;
    }

    protected override void Update()
    {
        if (shownText is not null) Place();
        var store = EngineRuntime.Current.Preferences;
        var failure = store.SaveFailure;
        var language = Localization.Current.CurrentLanguage;
        bool relabel = !ReferenceEquals(language, _shownLanguage);
        if (!ReferenceEquals(failure, _shownFailure) || (relabel && failure is not null))
        {
            var was = _shownFailure;
            _shownFailure = failure;
            _shownLanguage = language;
            // Every failed retry is a new failure; the log hears of it when its kind changes.
            if (failure is not null) ShowFailure(failure, store.FilePath, announce: was?.Problem != failure.Problem);
            else Hide();
        }
        if (failure is not null) return;
        float now = Time.realtimeSinceStartup;
        // The repair notice waits for the profile, so that its repairs are counted too.
        if (_repairDue && Player.IsLoaded && LoadingScreen.ins is not { isLoading: true })
        {
            _repairDue = false;
            if (store.Repairs.Count > 0 || Player.Repairs.Count > 0)
            {
                _shownLanguage = language;
                ShowRepairs(store);
                _repairHideAt = now + RepairSeconds;
            }
        }
        if (_repairHideAt >= 0f && now >= _repairHideAt) Hide();
    }

    private void ShowFailure(SaveFailure failure, string storePath, bool announce)
    {
        var texts = Localization.Current;
        bool newer = failure.Problem == FileProblem.Newer;
        string body = texts.Get(failure.Problem switch
        {
            FileProblem.Newer => "SaveNewerBody",
            FileProblem.DiskFull => "SaveFailedDiskFull",
            FileProblem.NoAccess => "SaveFailedNoAccess",
            _ => "SaveFailedOther",
        });
        _repairHideAt = -1f;
        Show(texts.Get(newer ? "SaveNewerTitle" : "SaveFailedTitle"), body,
            newer ? texts.Format("StartProblemFolder", Path.GetDirectoryName(storePath) ?? storePath) : failure.Message,
            newer ? UITheme.Accent : UITheme.Danger);
        if (announce) Log.Warning("Saves", "shown: " + shownText);
    }

    private void ShowRepairs(PreferencesStore store)
    {
        var texts = Localization.Current;
        var what = new List<string>();
        foreach (var r in store.Repairs) what.Add(Name(r));
        foreach (var r in Player.Repairs) what.Add(Name(r));
        // A handful of names says enough; the log has every one, with why.
        var list = string.Join(", ", what.Take(4)) + (what.Count > 4 ? ", ..." : "");
        var kept = Player.RepairsKeptAs ?? store.KeptAside;
        Show(texts.Get("SaveRepairedTitle"), texts.Format("SaveRepairedBody", list),
            kept is null ? "" : texts.Format("SaveRepairedKept", Path.GetFileName(kept)), UITheme.Accent);
        Log.Info("Saves", "shown: " + shownText);
    }

    /// <summary>What was repaired, without why: "Money", "Drivers[0].returnTime", "'Player'".</summary>
    private static string Name(string repair)
    {
        int cut = repair.IndexOf(" (", StringComparison.Ordinal);
        return cut > 0 ? repair[..cut] : repair;
    }

    /// <summary>
    /// On the road the card hangs under the trip's clock, clear of the controls along the bottom;
    /// in the menus it sits at the bottom between the columns, clear of the dialogs' titles and buttons.
    /// </summary>
    private void Place()
    {
        var scene = SceneManager.GetActiveScene();
        if (ReferenceEquals(scene, _placedFor) || card == null) return;
        _placedFor = scene;
        bool onRoad = scene.name == SceneNames.Game;
        ((RectTransform)card.transform).Place(new Vector2(0.5f, onRoad ? 0f : 1f), onRoad ? new Vector2(0f, 116f) : new Vector2(60f, -12f), Size);
    }

    private void Show(string title, string body, string detail, Color color)
    {
        Place();
        if (txtTitle != null) txtTitle.text = title;
        if (txtBody != null) txtBody.text = body;
        if (txtDetail != null) txtDetail.text = detail;
        if (accent != null) accent.color = color;
        shownText = title + " " + body;
        card?.SetActive(true);
    }

    /// <summary>A click puts the repair notice away; a save problem stays until it is over.</summary>
    private void OnClick()
    {
        if (_shownFailure is null) Hide();
    }

    private void Hide()
    {
        card?.SetActive(false);
        shownText = null;
        _repairHideAt = -1f;
    }
}
