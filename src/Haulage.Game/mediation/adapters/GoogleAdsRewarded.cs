/*
 * Runs Google rewarded videos for the mediation through the network's shared video object. Load
 * unhooks this adapter, subscribes again and asks for the unit; the handlers raise flags that the
 * base poll delivers as hooks. The object outlives each load, so Dispose must remove exactly the
 * handlers that Load added.
 */
using Haulage.Engine;
using Tavro.Mediation.Simulated;

namespace Tavro.Mediation;

public sealed class GoogleAdsRewarded : GoogleAdsAdapter
{
    public SimGoogleRewardedVideo? advert;

    protected override AdTypes adType => AdTypes.Rewarded;

    public override void Load()
    {
        Dispose();
        advert = SimGoogleRewardedVideo.Instance;
        advert.OnAdLoaded += OnLoaded;
        advert.OnAdOpening += OnOpening;
        advert.OnAdFailedToLoad += Failed;
        advert.OnAdClosed += OnClosed;
        advert.OnAdRewarded += OnRewarded;
        advert.LoadAd(UnitToLoad());
    }

    private void OnLoaded() => _onLoad = true;
    private void OnOpening() => _onShow = true;
    private void OnClosed() => _onClose = true;
    /// <summary>
    /// If close and reward are both raised between two polls, EventControl delivers the close
    /// first, whatever their order here.
    /// </summary>
    private void OnRewarded() => _onReward = true;

    public override void Show()
    {
        if (advert is null) Log.Info("GoogleAds -> advert == null");
        else advert.Show();
    }

    /// <summary>Lets go of the shared object without destroying it.</summary>
    public override void Dispose()
    {
        if (advert is null) return;
        advert.OnAdLoaded -= OnLoaded;
        advert.OnAdOpening -= OnOpening;
        advert.OnAdFailedToLoad -= Failed;
        advert.OnAdClosed -= OnClosed;
        advert.OnAdRewarded -= OnRewarded;
        advert = null;
    }
}
