/*
 * Runs one Google banner view for the mediation. Load replaces the view and subscribes handlers
 * that only raise the base class's flags, which the base poll turns into Loaded and the other
 * hooks. Hide destroys the view, so only another Load can bring the banner back.
 */
using Haulage.Engine;
using Tavro.Mediation.Simulated;

namespace Tavro.Mediation;

public sealed class GoogleAdsBanner : GoogleAdsAdapter
{
    public SimGoogleBannerView? advert;
    public BannerPosition adPosition = BannerPosition.Bottom;
    public bool hide;
    public bool firstLoad = true;

    protected override AdTypes adType => AdTypes.Banner;
    protected override bool isFullScreen => false;

    public override void Load()
    {
        hide = false;
        advert?.Destroy();
        // The position is fixed when the view is built, so a changed adPosition counts from the
        // next Load.
        advert = new SimGoogleBannerView(UnitToLoad(), adPosition == BannerPosition.Top);
        advert.OnAdLoaded += () => _onLoad = true;
        advert.OnAdOpening += () => _onShow = true;
        advert.OnAdFailedToLoad += Failed;
        advert.LoadAd();
    }

    protected override void Loaded()
    {
        // The first banner stays out of sight until the mediation asks for it.
        if (firstLoad)
        {
            firstLoad = false;
            // Hiding before OnLoadBase means a Show made from that hook is not undone.
            advert?.Hide();
        }
        OnLoadBase();
    }

    public override void Show()
    {
        if (advert is null)
        {
            Log.Info("GoogleAds -> advert == null");
            return;
        }
        if (hide) Hide();
        else advert.Show();
    }

    public override void Hide()
    {
        hide = true;
        advert?.Hide();
        advert?.Destroy();
        advert = null;
    }
}
