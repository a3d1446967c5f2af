/*
 * Maps the Unity network's placements to mediation adverts. Awake registers the placement, Load
 * starts a coroutine that calls OnLoadBase once it is ready, and Show plays it. For the two video
 * types the result callback reports the close. A watch that ends because controlling went false
 * only logs and calls no hook.
 */
using System.Collections;
using Haulage.Engine;
using Tavro.Mediation.Simulated;

namespace Tavro.Mediation;

/// <summary>
/// Shared by the Unity adapters: the network fills its placements by itself, so a load only
/// watches for the placement to become ready, until the mediation stops controlling it.
/// </summary>
public abstract class UnityAdsAdapter : AdvertBase
{
    public string adUnit = "";

    protected abstract AdTypes adType { get; }
    protected abstract string timeOutText { get; }

    protected override void Awake()
    {
        adUnit = TakeIds(SDKs.UnityAds, adType);
        SimUnityAds.AddPlacement(adUnit, adType);
    }

    public override void Load() => StartCoroutine(Readiness());

    private IEnumerator Readiness()
    {
        while (true)
        {
            // Readiness is tested before controlling, so a placement that is ready counts as
            // loaded even if control has just ended.
            if (SimUnityAds.IsReady(adUnit))
            {
                OnLoadBase();
                yield break;
            }
            if (!controlling)
            {
                Log.Info("--> Mediation: " + sdkName + timeOutText);
                yield break;
            }
            yield return null;
        }
    }
}

public sealed class UnityAdsBanner : UnityAdsAdapter
{
    public bool hide;
    protected override AdTypes adType => AdTypes.Banner;
    protected override string timeOutText => " Banner Time Out";
    protected override bool isFullScreen => false;

    public override void Load()
    {
        hide = false;
        base.Load();
    }

    public override void Show()
    {
        // Hide does not stop a running watch, so a late load may still lead here; the flag then
        // hides the banner again. Only Load clears it.
        if (hide) Hide();
        else SimUnityAds.ShowBanner(adUnit);
    }

    public override void Hide()
    {
        hide = true;
        SimUnityAds.HideBanner(destroy: true);
    }
}

public sealed class UnityAdsVideo : UnityAdsAdapter
{
    protected override AdTypes adType => AdTypes.Interstitial;
    protected override string timeOutText => " Intersitial Time Out";

    public override void Show() => SimUnityAds.Show(adUnit, _ => OnCloseBase());
}

public sealed class UnityAdsRewarded : UnityAdsAdapter
{
    protected override AdTypes adType => AdTypes.Rewarded;
    protected override string timeOutText => " Rewarded Time Out";

    public override void Show() => SimUnityAds.Show(adUnit, result =>
    {
        // The close goes out first for any result; the reward follows only for Finished.
        OnCloseBase();
        if (result == SimUnityAds.ShowResult.Finished) OnRewardBase();
    });
}
