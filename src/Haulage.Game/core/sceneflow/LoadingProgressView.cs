using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>
/// What the loading scene shows: the game's title, the progress of the background load and a tip
/// picked at random from the texts ("LoadingTip1", "LoadingTip2", ...), looked up again when the
/// language changes.
/// </summary>
public sealed class LoadingProgressView : Behaviour
{
    public const string TipKeyPrefix = "LoadingTip";

    public string title = "Haulage";

    /// <summary>The load's progress, 0 to 1.</summary>
    public float progress;

    /// <summary>The tip's text in the current language.</summary>
    public string tip = "";

    /// <summary>The tip's key; empty when the texts hold no tips.</summary>
    public string tipKey = "";

    public ITextTarget? titleText;
    public ITextTarget? tipText;
    public ProgressBar? progressBar;

    protected override void Awake()
    {
        int count = 0;
        var texts = Localization.Current;
        while (texts.HasKey(TipKeyPrefix + (count + 1))) count++;
        if (count == 0) Log.Warning("LoadingScreen", $"no loading tips ('{TipKeyPrefix}1', ...) in the texts");
        else tipKey = TipKeyPrefix + RandomSource.Range(1, count + 1);
    }

    protected override void OnEnable()
    {
        Localization.Current.LanguageChanged += Relocalise;
        Relocalise();
    }

    protected override void OnDisable() => Localization.Current.LanguageChanged -= Relocalise;

    protected override void Update()
    {
        var loader = ScreenManager.Instance;
        if (loader == null || loader.loadProgress == progress) return;
        progress = loader.loadProgress;
        if (progressBar != null) progressBar.value = progress;
    }

    private void Relocalise()
    {
        tip = tipKey.Length == 0 ? "" : Localization.Current.Get(tipKey);
        if (titleText is not null) titleText.text = title;
        if (tipText is not null) tipText.text = tip;
    }
}
