/*
 * Puts the simulated Audience network's banner, interstitial and rewarded video behind the
 * mediation's load, show and hide calls. Awake takes the unit id; each Load drops the old advert
 * object, builds a new one, registers this game object as its host and points its delegates at the
 * base hooks before LoadAd starts. Show passes on to the current object, whose delegates report
 * impression, reward and close. Hide and Dispose unhook the object and leave the field null, so
 * Show does nothing until another Load.
 */
using Haulage.Engine;
using Tavro.Mediation.Simulated;

namespace Tavro.Mediation;

/// <summary>Shared by the Audience adapters: the network calls back directly on the main thread.</summary>
public abstract class AudienceNetworkAdapter : AdvertBase
{
    public string adUnit = "";

    protected abstract AdTypes adType { get; }

    protected override void Awake()
    {
        adUnit = TakeIds(SDKs.AudienceNetwork, adType);
    }

    /// <summary>
    /// The base hook takes no text, so the network's reason is logged here before the failure is
    /// passed on.
    /// </summary>
    protected void Error(string text)
    {
        Log.Info(text);
        OnLoadFailBase();
    }
}

public sealed class AudienceNetworkBanner : AudienceNetworkAdapter, IBannerPlacement
{
    public BannerPosition adPosition = BannerPosition.Bottom;
    public SimAudienceAdView? advert;
    public bool hide;

    protected override AdTypes adType => AdTypes.Banner;
    protected override bool isFullScreen => false;

    /// <summary>
    /// Only the field changes. Show passes it to the view, so a banner already on screen stays put
    /// until the next Show.
    /// </summary>
    public void MoveToTop() => adPosition = BannerPosition.Top;

    public override void Load()
    {
        hide = false;
        try
        {
            advert?.Dispose();
            advert = new SimAudienceAdView(adUnit) { disableAutoRefresh = true };
            advert.Register(gameObject);
            advert.DidLoad = OnLoadBase;
            advert.DidFailWithError = Error;
            advert.WillLogImpression = OnShowBase;
            advert.LoadAd();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("--> Mediation: " + e.Message);
        }
    }

    public override void Show()
    {
        if (advert is null) return;
        if (hide) Hide();
        else advert.Show(adPosition == BannerPosition.Top);
    }

    public override void Hide()
    {
        hide = true;
        if (advert is null) return;
        advert.DidLoad = null;
        advert.DidFailWithError = null;
        advert.WillLogImpression = null;
        // The view leaves the display before it is disposed, as Dispose only invalidates the
        // object and would leave the banner drawn.
        advert.HideView();
        advert.Dispose();
        advert = null;
    }
}

public sealed class AudienceNetworkInterstitial : AudienceNetworkAdapter
{
    public SimAudienceInterstitial? advert;

    protected override AdTypes adType => AdTypes.Interstitial;

    public override void Load()
    {
        Dispose();
        advert = new SimAudienceInterstitial(adUnit);
        advert.Register(gameObject);
        advert.DidLoad = OnLoadBase;
        advert.DidFailWithError = Error;
        advert.WillLogImpression = OnShowBase;
        advert.DidClose = () =>
        {
            // The field is read when the card closes, not when Load ran, so a close after Dispose
            // is dropped.
            if (advert is not null) OnCloseBase();
        };
        advert.LoadAd();
    }

    public override void Show() => advert?.Show();

    public override void Dispose()
    {
        if (advert is null) return;
        advert.DidLoad = null;
        advert.DidFailWithError = null;
        advert.WillLogImpression = null;
        advert.DidClose = null;
        advert.Dispose();
        advert = null;
    }
}

public sealed class AudienceNetworkRewarded : AudienceNetworkAdapter
{
    public SimAudienceRewardedVideo? advert;

    protected override AdTypes adType => AdTypes.Rewarded;

    public override void Load()
    {
        Dispose();
        advert = new SimAudienceRewardedVideo(adUnit);
        advert.DidLoad = OnLoadBase;
        advert.DidFailWithError = _ => OnLoadFailBase();
        advert.WillLogImpression = OnShowBase;
        // For a watched video the network raises DidComplete before DidClose, so the reward hook
        // runs ahead of the close hook.
        advert.DidComplete = OnRewardBase;
        advert.DidClose = () =>
        {
            if (advert is not null) OnCloseBase();
        };
        advert.Register(gameObject);
        advert.LoadAd();
    }

    public override void Show() => advert?.Show();

    public override void Dispose()
    {
        if (advert is null) return;
        advert.DidLoad = null;
        advert.DidFailWithError = null;
        advert.WillLogImpression = null;
        advert.DidComplete = null;
        advert.DidClose = null;
        advert.Dispose();
        advert = null;
    }
}
