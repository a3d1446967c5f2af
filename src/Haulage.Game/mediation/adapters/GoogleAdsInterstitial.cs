/*
 * Runs Google interstitials for the mediation, with one retry on a second unit id. Load disposes
 * the old advert, makes a new one and subscribes handlers that raise flags for the base poll. A
 * failure arrives in LoadFailed, which tries again before it reports anything.
 */
using Haulage.Engine;
using Tavro.Mediation.Simulated;

namespace Tavro.Mediation;

public sealed class GoogleAdsInterstitial : GoogleAdsAdapter
{
    public SimGoogleInterstitial? advert;
    /// <summary>1 once the first failure switched to the alternative unit, for the rest of the run.</summary>
    public int failed;

    protected override AdTypes adType => AdTypes.Interstitial;

    public override void Load()
    {
        Dispose();
        advert = new SimGoogleInterstitial(UnitToLoad());
        advert.OnAdLoaded += OnLoaded;
        advert.OnAdOpening += OnOpening;
        advert.OnAdFailedToLoad += Failed;
        advert.OnAdClosed += OnClosed;
        advert.LoadAd();
    }

    private void OnLoaded() => _onLoad = true;
    private void OnOpening() => _onShow = true;
    private void OnClosed() => _onClose = true;

    protected override void LoadFailed()
    {
        // With failed at 0, the first failure sets it to 1 and retries without telling the
        // mediation; the next finds 1 and goes to OnLoadFailBase. A null extraID keeps the current
        // unit.
        if (failed == 0)
        {
            failed = 1;
            Log.Info("GoogleAds -> Advert Id Changed, Load Again");
            adUnit = setting?.extraID ?? adUnit;
            Load();
            return;
        }
        OnLoadFailBase();
    }

    public override void Show()
    {
        if (advert is null) Log.Info("GoogleAds -> advert == null");
        else advert.Show();
    }

    public override void Dispose()
    {
        if (advert is null) return;
        advert.OnAdLoaded -= OnLoaded;
        advert.OnAdFailedToLoad -= Failed;
        advert.OnAdClosed -= OnClosed;
        advert.OnAdOpening -= OnOpening;
        advert.Destroy();
        advert = null;
    }
}
