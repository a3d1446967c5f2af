using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Services.Notices;

/// <summary>
/// Shows due local notices in the game, whatever scene is showing: a card at the top right, headed
/// as a notice of this computer (not a push message from anywhere), for a few seconds or until
/// clicked. One instance, kept across scenes; it looks for due notices once a second of real time.
/// </summary>
public sealed class NoticePresenter : Behaviour
{
    public const float ShowSeconds = 6f;
    private const float CheckEvery = 1f;

    private static NoticePresenter? _live;

    public Text? txtHeader;
    public Text? txtBody;
    public GameObject? card;

    private readonly List<LocalNotice> _queue = new();
    private float _nextCheck;
    private float _hideAt = -1f;

    /// <summary>The texts last shown, for tests and the log.</summary>
    public string? lastShown { get; private set; }

    /// <summary>The live presenter; made on first use with its own top-most canvas.</summary>
    public static NoticePresenter Ensure()
    {
        if (_live != null) return _live;
        var canvas = UIFactory.CreateCanvas("Notices", sortingOrder: 900);
        DontDestroyOnLoad(canvas.gameObject);
        var p = canvas.gameObject.AddComponent<NoticePresenter>();
        var panel = UIFactory.CreatePanel(canvas.transform, "NoticeCard", UITheme.PanelRaised);
        panel.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-32f, 32f), new Vector2(620f, 150f));
        var bar = UIFactory.CreateImage(panel.transform, "Accent", UITheme.Accent, UISprites.RoundedSmall);
        bar.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(8f, 118f));
        p.txtHeader = UIFactory.CreateText(panel.transform, "Header", "", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        p.txtHeader.rectTransform!.Stretch(40f, 14f, 24f, 100f);
        p.txtBody = UIFactory.CreateText(panel.transform, "Body", "", UITheme.BodySize);
        p.txtBody.rectTransform!.Stretch(40f, 52f, 24f, 14f);
        p.txtBody.wrap = true;
        p.txtBody.autoShrink = true;
        panel.gameObject.AddComponent<Button>().onClick.AddListener(p.Hide);
        p.card = panel.gameObject;
        p.card.SetActive(false);
        _live = p;
        return p;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_live, this)) _live = null;
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (_hideAt >= 0f && now >= _hideAt) Hide();
        if (now < _nextCheck) return;
        _nextCheck = now + CheckEvery;
        LocalNotices.TakeDue(_queue);
        if (_queue.Count > 0 && _hideAt < 0f) ShowNext(now);
    }

    private void ShowNext(float now)
    {
        var n = _queue[0];
        _queue.RemoveAt(0);
        var texts = Localization.Current;
        lastShown = texts.Format(n.textKey, n.argument);
        if (txtHeader != null) txtHeader.text = texts.Get("LocalNoticeHeader");
        if (txtBody != null) txtBody.text = lastShown;
        card?.SetActive(true);
        Push.DesktopNotice.Show(texts.Get("LocalNoticeHeader"), lastShown);
        _hideAt = now + ShowSeconds;
        Log.Info(LocalNotices.LogArea, "shown: " + lastShown);
    }

    public void Hide()
    {
        card?.SetActive(false);
        _hideAt = -1f;
    }
}
