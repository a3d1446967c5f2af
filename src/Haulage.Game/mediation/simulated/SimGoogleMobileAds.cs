namespace Tavro.Mediation.Simulated;

/// <summary>
/// A stand-in for the Google network's SDK. Like the real one it reports on a worker thread, so
/// its adapters may only set flags there and act on them from the main thread.
/// </summary>
public static class SimGoogleMobileAds
{
    public static string? appId { get; private set; }

    public static void Initialize(string id) => appId = id;

    /// <summary>Runs a report on a thread-pool thread, as the network does.</summary>
    internal static void Report(Action report) => ThreadPool.QueueUserWorkItem(static r => ((Action)r!)(), report);
}

/// <summary>One simulated Google advert object: load, then show once.</summary>
public abstract class SimGoogleAd(AdTypes type)
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public string adUnit { get; protected set; } = "";
    public bool isLoaded { get; private set; }
    private int _generation;

    protected void LoadFor(string unit)
    {
        adUnit = unit;
        isLoaded = false;
        int generation = ++_generation;
        var script = SimulatedAds.Script(SDKs.GoogleAds, type);
        script.loadsStarted++;
        if (script.fill == SimFill.Silent) return;
        SimulatedAds.After(script.loadSeconds, () =>
        {
            if (generation != _generation) return;  // destroyed or loaded again meanwhile
            var fill = script.fill;
            if (fill == SimFill.Fill)
            {
                isLoaded = true;
                SimGoogleMobileAds.Report(() => OnAdLoaded?.Invoke());
            }
            else SimGoogleMobileAds.Report(() => OnAdFailedToLoad?.Invoke(fill == SimFill.NoFill ? "No fill" : "Network error"));
        });
    }

    /// <summary>Shows the loaded advert on the card; nothing when there is none.</summary>
    public void Show()
    {
        if (!isLoaded) return;
        isLoaded = false;
        SimGoogleMobileAds.Report(() => OnAdOpening?.Invoke());
        var script = SimulatedAds.Script(SDKs.GoogleAds, type);
        SimulatedAds.Display.ShowCard(SDKs.GoogleAds, type, script.watchSeconds, watched =>
        {
            bool reward = watched;
            SimGoogleMobileAds.Report(() =>
            {
                if (reward) Rewarded();
                OnAdClosed?.Invoke();
            });
        });
    }

    protected virtual void Rewarded() { }

    public void Destroy()
    {
        _generation++;
        isLoaded = false;
    }
}

public sealed class SimGoogleInterstitial(string unit) : SimGoogleAd(AdTypes.Interstitial)
{
    public void LoadAd() => LoadFor(unit);
}

/// <summary>The SDK's one shared rewarded-video object.</summary>
public sealed class SimGoogleRewardedVideo() : SimGoogleAd(AdTypes.Rewarded)
{
    public static SimGoogleRewardedVideo Instance { get; } = new();

    public event Action? OnAdRewarded;

    public void LoadAd(string unit) => LoadFor(unit);

    protected override void Rewarded() => OnAdRewarded?.Invoke();
}

/// <summary>A simulated banner view at the top or the bottom of the window.</summary>
public sealed class SimGoogleBannerView(string unit, bool top)
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;

    public string adUnit => unit;
    public bool top { get; set; } = top;
    private bool _destroyed;
    private bool _visible;

    public void LoadAd()
    {
        var script = SimulatedAds.Script(SDKs.GoogleAds, AdTypes.Banner);
        script.loadsStarted++;
        if (script.fill == SimFill.Silent) return;
        SimulatedAds.After(script.loadSeconds, () =>
        {
            if (_destroyed) return;
            if (script.fill != SimFill.Fill)
            {
                var reason = script.fill == SimFill.NoFill ? "No fill" : "Network error";
                SimGoogleMobileAds.Report(() => OnAdFailedToLoad?.Invoke(reason));
                return;
            }
            // A view that was asked to show before its advert arrived shows it now.
            if (_visible) SimulatedAds.Display.ShowBanner(SDKs.GoogleAds, top);
            SimGoogleMobileAds.Report(() => OnAdLoaded?.Invoke());
        });
    }

    public void Show()
    {
        if (_destroyed) return;
        _visible = true;
        SimulatedAds.Display.ShowBanner(SDKs.GoogleAds, top);
        SimGoogleMobileAds.Report(() => OnAdOpening?.Invoke());
    }

    public void Hide()
    {
        _visible = false;
        SimulatedAds.Display.HideBanner();
    }

    public void Destroy()
    {
        _destroyed = true;
        Hide();
    }
}
