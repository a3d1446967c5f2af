using System.Collections;
using Haulage.Engine;

namespace Tavro.Mediation;

/// <summary>
/// Shared by the Google adapters: the network reports on its own threads, so its handlers only
/// raise flags, and a poll every half second of real time turns them into the mediation's hooks
/// on the main thread, in a fixed order (loaded, opened, failed, closed, rewarded).
/// </summary>
public abstract class GoogleAdsAdapter : AdvertBase
{
    public const string TestBanner = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewarded = "ca-app-pub-3940256099942544/5224354917";
    public const float PollSeconds = 0.5f;

    public string adUnit = "";
    protected volatile bool _onLoad, _onShow, _onLoadFail, _onClose, _onReward;

    protected abstract AdTypes adType { get; }

    protected override void Awake()
    {
        adUnit = TakeIds(SDKs.GoogleAds, adType);
        StartCoroutine(Poll());
    }

    /// <summary>The unit to load: the network's published test unit in test mode.</summary>
    protected string UnitToLoad()
    {
        if (TavroMediation.Existing?.settings is { testModeEnabled: true })
            adUnit = adType switch { AdTypes.Banner => TestBanner, AdTypes.Interstitial => TestInterstitial, _ => TestRewarded };
        return adUnit;
    }

    protected void Failed(string reason)
    {
        Log.Info("GoogleAds -> Request has failed because: " + reason);
        _onLoadFail = true;
    }

    private IEnumerator Poll()
    {
        var wait = new WaitForSecondsRealtime(PollSeconds);
        while (true)
        {
            EventControl();
            yield return wait;
        }
    }

    /// <summary>Delivers the flags raised since the last poll.</summary>
    public void EventControl()
    {
        if (_onLoad) { _onLoad = false; Loaded(); }
        if (_onShow) { _onShow = false; OnShowBase(); }
        if (_onLoadFail) { _onLoadFail = false; LoadFailed(); }
        if (_onClose) { _onClose = false; OnCloseBase(); }
        if (_onReward) { _onReward = false; OnRewardBase(); }
    }

    protected virtual void Loaded() => OnLoadBase();

    protected virtual void LoadFailed() => OnLoadFailBase();
}
