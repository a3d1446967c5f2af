/*
 * Plays the Audience network's part locally: scripts from SimulatedAds decide how a load ends, and
 * SimulatedAds.Display draws the advert. LoadAd waits the scripted time, then sets isValid or
 * reports an error. Show needs a valid, registered advert and raises the close when its card ends;
 * the banner has its own Show. Dispose is final, so loading again takes a new object.
 */
namespace Tavro.Mediation.Simulated;

/// <summary>
/// A stand-in for the Audience network's SDK: every advert object calls its delegates directly on
/// the main thread.
/// </summary>
public abstract class SimAudienceAd(AdTypes type, string placementId)
{
    public Action? DidLoad;
    public Action<string>? DidFailWithError;
    public Action? WillLogImpression;
    public Action? DidClose;

    public string placementId { get; } = placementId;
    public bool isValid { get; private set; }
    private bool _disposed;
    private object? _owner;

    /// <summary>Ties the advert to the object that shows it (the network wants a host object).</summary>
    public void Register(object owner) => _owner = owner;

    public void LoadAd()
    {
        var script = SimulatedAds.Script(SDKs.AudienceNetwork, type);
        script.loadsStarted++;
        // A silent script raises no delegate at all, though the load has been counted.
        if (script.fill == SimFill.Silent) return;
        SimulatedAds.After(script.loadSeconds, () =>
        {
            // Dispose does not cancel the pending callback, so a load that ends late is dropped
            // here.
            if (_disposed) return;
            if (script.fill == SimFill.Fill)
            {
                isValid = true;
                DidLoad?.Invoke();
            }
            else DidFailWithError?.Invoke(script.fill == SimFill.NoFill ? "No fill" : "Network Error");
        });
    }

    public bool Show()
    {
        if (!isValid || _disposed || _owner is null) return false;
        // One load pays for one card: a second Show returns false until LoadAd succeeds again.
        isValid = false;
        WillLogImpression?.Invoke();
        var script = SimulatedAds.Script(SDKs.AudienceNetwork, type);
        SimulatedAds.Display.ShowCard(SDKs.AudienceNetwork, type, script.watchSeconds, watched =>
        {
            // Completion comes before the close. If its handler disposes the advert, the next
            // check holds back DidClose.
            if (watched) Completed();
            if (!_disposed) DidClose?.Invoke();
        });
        return true;
    }

    protected virtual void Completed() { }

    public void Dispose()
    {
        _disposed = true;
        isValid = false;
    }
}

public sealed class SimAudienceInterstitial(string placementId) : SimAudienceAd(AdTypes.Interstitial, placementId);

public sealed class SimAudienceRewardedVideo(string placementId) : SimAudienceAd(AdTypes.Rewarded, placementId)
{
    public Action? DidComplete;
    protected override void Completed() => DidComplete?.Invoke();
}

/// <summary>A simulated 50-pixel banner view.</summary>
public sealed class SimAudienceAdView(string placementId) : SimAudienceAd(AdTypes.Banner, placementId)
{
    public bool disableAutoRefresh { get; set; }

    /// <summary>
    /// Unlike the card version, this needs no owner and leaves isValid set, so one load allows
    /// repeated shows, each with an impression.
    /// </summary>
    public bool Show(bool top)
    {
        if (!isValid) return false;
        SimulatedAds.Display.ShowBanner(SDKs.AudienceNetwork, top);
        WillLogImpression?.Invoke();
        return true;
    }

    public void HideView() => SimulatedAds.Display.HideBanner();
}
