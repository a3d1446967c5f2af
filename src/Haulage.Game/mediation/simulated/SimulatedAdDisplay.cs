using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Color = Haulage.Engine.Color;

namespace Tavro.Mediation.Simulated;

/// <summary>
/// What the player sees of an advert: a full-screen card or a banner strip, both plainly
/// labelled as a simulated advert with the network that "served" it. An interstitial card can be
/// closed once its countdown ends; a rewarded card can be closed at any time, but pays only
/// after its countdown. Runs on real time, above every other screen, and holds the keyboard
/// focus while it shows.
/// </summary>
public sealed class SimulatedAdDisplay : Behaviour
{
    public GameObject? card;
    public Text? txtTitle;
    public Text? txtNetwork;
    public Text? txtCountdown;
    public Text? txtHint;
    public Button? btnClose;
    public Text? txtClose;
    public GameObject? bannerTop;
    public GameObject? bannerBottom;
    public Text? txtBannerTop;
    public Text? txtBannerBottom;

    /// <summary>
    /// Callback owed to the card on screen; FinishCard clears it as it answers, so one card reports
    /// once.
    /// </summary>
    private Action<bool>? _closed;
    /// <summary>
    /// Kept at zero or above; reaching zero is what makes an interstitial closable and a reward
    /// earned.
    /// </summary>
    private float _left;
    private bool _rewarded;
    /// <summary>
    /// The second last written to the texts. ShowCard sets it to -1, which no countdown can give,
    /// so the first Refresh of a card writes everything.
    /// </summary>
    private int _shownSecond = -1;

    /// <summary>
    /// The card object's own active flag is the state that ShowCard, Close and Update test, so
    /// switch it only together with the modal push and pop.
    /// </summary>
    public bool cardShown => card != null && card.activeSelf;
    public bool bannerShown => (bannerTop != null && bannerTop.activeSelf) || (bannerBottom != null && bannerBottom.activeSelf);
    /// <summary>Seconds until the card's countdown ends.</summary>
    public float secondsLeft => _left;

    /// <summary>
    /// Shows the card; <paramref name="closed"/> gets true when it was watched to the end of its
    /// countdown, false when a rewarded card was closed early.
    /// </summary>
    public void ShowCard(SDKs network, AdTypes type, float watchSeconds, Action<bool> closed)
    {
        if (cardShown) FinishCard();
        _closed = closed;
        _rewarded = type == AdTypes.Rewarded;
        _left = Math.Max(0f, watchSeconds);
        _shownSecond = -1;
        var texts = Localization.Current;
        if (txtTitle != null) txtTitle.text = texts.Get(_rewarded ? "SimAdRewardedTitle" : "SimAdTitle");
        if (txtNetwork != null) txtNetwork.text = texts.Get("SimAdNetwork").Replace("{0}", network.ToString(), StringComparison.Ordinal);
        card!.SetActive(true);
        UISystem.Current.PushModal((RectTransform)card.transform);
        UISystem.Current.SetSelected(btnClose);
        Refresh();
    }

    /// <summary>The close button: an interstitial only once it may close, a rewarded card at any time.</summary>
    public void Close()
    {
        if (!cardShown) return;
        // The button is also disabled meanwhile, but Escape reaches this method through
        // CancelAction, so the check has to be here as well.
        if (!_rewarded && _left > 0f) return;
        FinishCard();
    }

    public void ShowBanner(SDKs network, bool top)
    {
        var strip = top ? bannerTop : bannerBottom;
        var label = top ? txtBannerTop : txtBannerBottom;
        if (label != null) label.text = Localization.Current.Get("SimAdBanner").Replace("{0}", network.ToString(), StringComparison.Ordinal);
        if (strip != null) strip.SetActive(true);
        // Only one strip is up at a time, so showing a banner at the other edge moves it there.
        var other = top ? bannerBottom : bannerTop;
        if (other != null) other.SetActive(false);
    }

    /// <summary>
    /// Hides both strips, whichever network put them up, since the networks share them.
    /// </summary>
    public void HideBanner()
    {
        if (bannerTop != null) bannerTop.SetActive(false);
        if (bannerBottom != null) bannerBottom.SetActive(false);
    }

    protected override void Update()
    {
        if (!cardShown) return;
        // Unscaled time keeps the countdown going while the game's time scale is zero. The clamp
        // ends it on exactly 0, which Close and FinishCard test for.
        if (_left > 0f) _left = Math.Max(0f, _left - Time.unscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        int second = (int)MathF.Ceiling(_left);
        if (second == _shownSecond) return;
        _shownSecond = second;
        var texts = Localization.Current;
        if (txtCountdown != null)
            txtCountdown.text = second > 0 ? second.ToString(CultureInfo.InvariantCulture) : texts.Get(_rewarded ? "SimAdRewardEarned" : "SimAdDone");
        // The hint says what to do now: wait while the countdown runs, close once it has ended.
        if (txtHint != null)
            txtHint.text = texts.Get((_rewarded, second > 0) switch
            {
                (true, true) => "SimAdRewardedHint",
                (true, false) => "SimAdRewardedHintDone",
                (false, true) => "SimAdHint",
                _ => "SimAdHintDone",
            });
        if (txtClose != null) txtClose.text = texts.Get(_rewarded && second > 0 ? "SimAdCloseNoReward" : "SimAdClose");
        if (btnClose != null) btnClose.interactable = _rewarded || second == 0;
    }

    private void FinishCard()
    {
        bool watched = _left <= 0f;
        card!.SetActive(false);
        UISystem.Current.PopModal((RectTransform)card.transform);
        // The callback is taken out and cleared before it runs, with the card already hidden and
        // popped. It may therefore open another card, whose own callback would be lost if the
        // field were cleared afterwards.
        var closed = _closed;
        _closed = null;
        closed?.Invoke(watched);
    }

    // --- the look ---------------------------------------------------------------------------------

    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.92f);
    public static readonly Vector2 CardSize = new(900f, 600f);
    private static readonly Color Label = Color.FromHex("#4FC3F7");

    internal static SimulatedAdDisplay Build(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("Simulated Adverts", sortingOrder: 900);
        canvas.transform.SetParent(parent, false);
        var display = canvas.gameObject.AddComponent<SimulatedAdDisplay>();
        var texts = Localization.Current;

        // The banners first: a full-screen card is drawn over a banner, never under it.
        (display.bannerTop, display.txtBannerTop) = Strip(canvas.transform, "Banner Top", top: true, texts);
        (display.bannerBottom, display.txtBannerBottom) = Strip(canvas.transform, "Banner Bottom", top: false, texts);
        var card = UIFactory.CreateImage(canvas.transform, "Card", Backdrop);
        card.rectTransform!.Stretch(0f);
        display.card = card.gameObject;
        // Escape is the close button: a rewarded card closes early, an interstitial once it may.
        card.gameObject.AddComponent<CancelAction>().onCancel.AddListener(display.Close);
        var panel = UIFactory.CreatePanel(card.transform, "Panel", UITheme.Panel);
        panel.rectTransform!.Place(new Vector2(0.5f), Vector2.Zero, CardSize);
        var p = panel.transform;
        var tag = UIFactory.CreatePanel(p, "Label", Label, shadow: false);
        tag.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(420f, 52f));
        var tagText = UIFactory.CreateText(tag.transform, "Text", texts.Get("SimAdLabel"), 26f, TextAnchor.MiddleCenter, UITheme.TextOnAccent, bold: true);
        tagText.rectTransform!.Stretch(0f);
        // Every text keeps inside the card: the long ones wrap onto a second line, the big ones shrink.
        const float width = 800f;
        display.txtTitle = UIFactory.CreateText(p, "Title", "", UITheme.TitleSize, TextAnchor.MiddleCenter, bold: true);
        display.txtTitle.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(width, 64f));
        display.txtTitle.autoShrink = true;
        display.txtNetwork = UIFactory.CreateText(p, "Network", "", UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.TextDim);
        display.txtNetwork.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(width, 84f));
        display.txtNetwork.wrap = true;
        display.txtCountdown = UIFactory.CreateText(p, "Countdown", "", 96f, TextAnchor.MiddleCenter, UITheme.Accent, bold: true);
        display.txtCountdown.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 256f), new Vector2(width, 120f));
        display.txtCountdown.autoShrink = true;
        display.txtHint = UIFactory.CreateText(p, "Hint", "", UITheme.BodySize, TextAnchor.MiddleCenter);
        display.txtHint.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(width, 80f));
        display.txtHint.wrap = true;
        var close = UIFactory.CreateButton(p, "Close", texts.Get("SimAdClose"), ButtonStyle.Primary);
        close.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(420f, 72f));
        close.onClick.AddListener(display.Close);
        display.btnClose = close;
        display.txtClose = close.GetComponentInChildren<Text>();
        card.gameObject.SetActive(false);

        return display;
    }

    private static (GameObject, Text) Strip(Transform parent, string name, bool top, Localization texts)
    {
        var strip = UIFactory.CreatePanel(parent, name, UITheme.PanelRaised);
        // Anchor y 0 is the top edge and 1 the bottom, with offsets growing downwards, so 8 and -8
        // both leave a gap of 8 inside the window.
        strip.rectTransform!.Place(new Vector2(0.5f, top ? 0f : 1f), new Vector2(0f, top ? 8f : -8f), new Vector2(728f, 90f));
        strip.raycastTarget = false;
        var tag = UIFactory.CreatePanel(strip.transform, "Label", Label, shadow: false);
        tag.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(150f, 44f));
        var tagText = UIFactory.CreateText(tag.transform, "Text", texts.Get("SimAdLabelShort"), 22f, TextAnchor.MiddleCenter, UITheme.TextOnAccent, bold: true);
        tagText.rectTransform!.Stretch(0f);
        var text = UIFactory.CreateText(strip.transform, "Text", "", 26f, TextAnchor.MiddleLeft);
        // The left inset of 180 clears the label, which starts at 12 and is 150 wide, so it ends
        // at 162.
        text.rectTransform!.Stretch(180f, 0f, 16f, 0f);
        text.autoShrink = true;
        strip.gameObject.SetActive(false);
        return (strip.gameObject, text);
    }
}
