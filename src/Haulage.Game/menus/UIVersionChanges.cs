using System.Collections;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// The notes of what changed, shown once after the game was updated: not on a fresh install,
/// not on a second start of the same version. The notes come from assets/notes, one file per
/// language named by its upper-case code ("EN.txt", "TR.txt"); a language without notes gets the
/// English ones. While the notes are up (<see cref="IsChanged"/>), the job board leaves returned
/// drivers for later, so the two boxes do not come up together; <see cref="finished"/> tells the
/// hub when they are gone.
/// </summary>
public sealed class UIVersionChanges : Singleton<UIVersionChanges>
{
    public const string FirstCheckKey = "FirstRunVersionCheck";
    public const string VersionKeyPrefix = "Version-";
    public const string NotesFolder = "notes";

    public Text? txtVersionChanges;
    public Text? txtVersion;
    /// <summary>Shows the notes at every start (to look at them).</summary>
    public bool testMode;
    public string testLanguage = "TR";
    /// <summary>The note files by upper-case language code; read from <see cref="NotesFolder"/> when left empty.</summary>
    public Dictionary<string, string> changes = new();

    private bool isChanged;

    /// <summary>Raised when the notes are done with (closed, or there were none to show).</summary>
    public event Action? finished;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        // Both keys are marked on every start, so the first start of an install sets the check too.
        bool newVersion = Player.IsFirstRun(VersionKeyPrefix + UIVersion.applicationVersion);
        bool checkedBefore = !Player.IsFirstRun(FirstCheckKey);
        if ((newVersion && checkedBefore) || testMode)
        {
            isChanged = true;
            StartCoroutine(ShowNotes());
        }
    }

    public bool IsChanged() => isChanged;

    public void SetChanged(bool value)
    {
        bool was = isChanged;
        isChanged = value;
        if (was && !value) finished?.Invoke();
    }

    private IEnumerator ShowNotes()
    {
        yield return new WaitForSeconds(1f);
        var texts = Localization.Current;
        var code = (testMode ? testLanguage : texts.CurrentLanguage).ToUpperInvariant();
        var notes = Notes(code) ?? Notes("EN");
        if (notes is null)
        {
            Log.Warning("Menu", $"no notes of changes for '{code}' or in English; nothing shown");
            SetChanged(false);
            yield break;
        }
        if (txtVersionChanges != null) txtVersionChanges.text = notes.Trim();
        if (txtVersion != null) txtVersion.text = texts.Get("VersionCode") + ": " + UIVersion.applicationVersion;
        if (UIViews.Find(MenuViews.Category, MenuViews.Gifts) is { } gifts) gifts.Hide();
        if (MenuNavigation.ins is { } nav) nav.Open(MenuViews.VersionChanges);
        else UIViews.Show(MenuViews.Category, MenuViews.VersionChanges);
    }

    /// <summary>Closes the notes (their button, Escape).</summary>
    public void Close()
    {
        UIViews.Hide(MenuViews.Category, MenuViews.VersionChanges);
        SetChanged(false);
    }

    private string? Notes(string code)
    {
        if (changes.TryGetValue(code, out var given)) return given;
        return Assets.ReadText(NotesFolder + "/" + code + ".txt");
    }
}
