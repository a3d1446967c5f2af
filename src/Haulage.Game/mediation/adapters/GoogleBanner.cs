/*
 * Keeps one Google banner view from Start to OnDestroy for other screens to show or hide. Start
 * builds the view from the mediation's settings, subscribes, which also starts the first load, and
 * then starts the poll. The network's events end as log lines, except that the first load also
 * hides the view until Show is called. With adverts disabled, Load and Show do nothing, while Hide
 * still works.
 */
using System.Collections;
using Haulage.Engine;
using Tavro.Mediation.Simulated;

namespace Tavro.Mediation;

/// <summary>
/// The banner the trip screen and the menus show and hide themselves, outside the mediation.
/// Its network reports on worker threads, so the handlers raise flags that a half-second poll
/// acts on from the main thread.
/// </summary>
public sealed class GoogleBanner : Behaviour
{
    public SimGoogleBannerView? advertisement;
    public BannerPosition adPosition = BannerPosition.Top;
    public bool firstLoad;
    public bool isRegistered;

    private volatile bool _loaded, _shown, _failed;
    private volatile string _reason = "";

    private static bool AdDisabled => global::Player.Instance.AdDisabled;

    protected override void Start()
    {
        var ids = TavroMediation.Existing?.GetSdkSettings(SDKs.GoogleAds);
        // Without settings there is no view and no poll, and the null checks turn later calls into
        // nothing.
        if (ids is null) return;
        advertisement = new SimGoogleBannerView(ids.bannerID, adPosition == BannerPosition.Top);
        RegisterEvents(true);
        StartCoroutine(Poll());
    }

    public void RegisterEvents(bool value)
    {
        // Repeating the same value is ignored, so a second true neither subscribes twice nor loads
        // again.
        if (value == isRegistered || advertisement is null) return;
        isRegistered = value;
        Log.Info("RegisterEvents: GoogleBanner" + (value ? "True" : "False"));
        if (value)
        {
            advertisement.OnAdLoaded += OnLoaded;
            advertisement.OnAdOpening += OnOpening;
            advertisement.OnAdFailedToLoad += OnFailed;
            Load();
        }
        else
        {
            advertisement.OnAdLoaded -= OnLoaded;
            advertisement.OnAdOpening -= OnOpening;
            advertisement.OnAdFailedToLoad -= OnFailed;
        }
    }

    public void Load()
    {
        if (AdDisabled || advertisement is null) return;
        advertisement.LoadAd();
        Log.Info("Load: GoogleBanner");
    }

    public void Show()
    {
        if (AdDisabled || advertisement is null) return;
        advertisement.Show();
        Log.Info("Show: GoogleBanner");
    }

    public void Hide()
    {
        if (advertisement is null) return;
        advertisement.Hide();
        Log.Info("Hide: GoogleBanner");
    }

    protected override void OnDestroy()
    {
        if (advertisement is null) return;
        // Unhooking comes first, so hiding and destroying the view raise no more flags here.
        RegisterEvents(false);
        advertisement.Hide();
        advertisement.Destroy();
    }

    private void OnLoaded() => _loaded = true;
    private void OnOpening() => _shown = true;

    private void OnFailed(string reason)
    {
        // The reason is stored before the flag: once the poll sees _failed, the volatile order
        // ensures it sees this text too.
        _reason = reason;
        _failed = true;
    }

    private IEnumerator Poll()
    {
        var wait = new WaitForSecondsRealtime(GoogleAdsAdapter.PollSeconds);
        while (true)
        {
            if (_loaded)
            {
                // Clearing the flag before the work keeps a load reported meanwhile for the next
                // poll. Several loads between two polls count as one.
                _loaded = false;
                if (!firstLoad)
                {
                    firstLoad = true;
                    Hide();
                }
                Log.Info("onLoad: GoogleBanner");
            }
            if (_shown)
            {
                _shown = false;
                Log.Info("onShow: GoogleBanner");
            }
            if (_failed)
            {
                _failed = false;
                Log.Info("onLoadFail: GoogleBanner");
                Log.Info(_reason);
            }
            yield return wait;
        }
    }
}
