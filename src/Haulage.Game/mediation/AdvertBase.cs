using System.Collections;
using Haulage.Engine;

namespace Tavro.Mediation;

/// <summary>
/// Base of every network adapter for one ad type. The adapter starts requests and shows; the
/// base keeps the two flags (loaded, being controlled by the mediation), runs the on-demand
/// watch and turns the network's reports into the mediation's callbacks. Watches run on real
/// time, so a paused trip does not stretch an advert's 12 seconds.
/// </summary>
public abstract class AdvertBase : Behaviour
{
    public bool isLoaded;
    public bool controlling;
    public SDKs sdkName;
    public SDK.Setting? setting;
    public bool useLoader = true;
    public float controlCount;
    public float controlTime = 12f;

    public event Action onLoadFail = static () => { };
    public event Action onShow = static () => { };
    public event Action onClose = static () => { };
    public event Action onReward = static () => { };

    private Routine? _watch;

    /// <summary>A full-screen advert of this adapter is on screen until its close.</summary>
    public bool isShowing { get; private set; }

    /// <summary>Banners stay up until hidden; every other advert covers the screen until it closes.</summary>
    protected virtual bool isFullScreen => true;

    protected string name_ => sdkName.ToString();

    public bool IsLoaded() => isLoaded;
    public bool IsControlling() => controlling;

    /// <summary>
    /// Takes this network's ids from the settings and returns the unit of <paramref name="type"/>;
    /// banners load without the loading overlay.
    /// </summary>
    protected string TakeIds(SDKs network, AdTypes type)
    {
        sdkName = network;
        setting = TavroMediation.Existing?.GetSdkSettings(network);
        if (type == AdTypes.Banner) useLoader = false;
        return type switch
        {
            AdTypes.Banner => setting?.bannerID ?? "",
            AdTypes.Interstitial => setting?.interstitialID ?? "",
            _ => setting?.rewardedID ?? "",
        };
    }

    // --- what each network implements ----------------------------------------------------------

    public virtual void Load() { }
    public virtual void Show() { }
    public virtual void Hide() { }
    public virtual void Dispose() { }

    // --- the base's wrappers -----------------------------------------------------------------

    public void PreLoad()
    {
        // An advert on screen is never replaced under the player's eyes (its close and reward
        // would be lost); the next request loads once it has closed.
        if (isLoaded || isShowing) return;
        controlling = true;
        Log.Info("--> Mediation: " + name_ + " PreLoad...");
        Load();
    }

    /// <summary>An on-demand load: loads behind the overlay and shows as soon as it is ready, or gives up after <see cref="controlTime"/>.</summary>
    public void LoadBase()
    {
        controlling = true;
        if (useLoader) TavroMediation.Existing?.SetLoader(true);
        if (!Platform.InternetReachable)
        {
            Log.Info("--> Mediation: No Internet! Ads Not Showing!");
            ResetLoad();
            return;
        }
        if (isShowing)
        {
            ResetLoad();
            return;
        }
        if (!isLoaded) Load();
        Log.Info("--> Mediation: " + name_ + " Controlling...");
        // One watch per adapter: a new load replaces an older watch, which would otherwise
        // dispose the advert the new load is waiting for.
        StopWatch();
        _watch = StartCoroutine(_IsLoaded());
    }

    private IEnumerator _IsLoaded()
    {
        Log.Info("--> Mediation: " + name_ + " Control Started");
        while (controlCount < controlTime)
        {
            controlCount += Time.unscaledDeltaTime;
            if (isLoaded)
            {
                _watch = null;
                MarkShown();
                Show();
                yield break;
            }
            if (!controlling)
            {
                // The load failed or was reset: nothing is coming, the fall-through moves on.
                _watch = null;
                yield break;
            }
            yield return null;
        }
        _watch = null;
        ResetLoad();
        DisposeBase();
        Log.Info("--> Mediation: " + name_ + " Control Cancelled, Time Out");
    }

    public void ResetLoad()
    {
        controlCount = 0f;
        isLoaded = false;
        controlling = false;
        if (useLoader) TavroMediation.Existing?.SetLoader(false);
    }

    public void ShowBase()
    {
        MarkShown();
        Show();
        StopWatch();
        ResetLoad();
    }

    public void HideBase()
    {
        isShowing = false;
        Hide();
        StopWatch();
        ResetLoad();
    }

    public void DisposeBase()
    {
        if (controlling) return;
        Log.Info("--> Mediation: " + name_ + " DisposeBase");
        Dispose();
    }

    private void MarkShown()
    {
        if (isFullScreen) isShowing = true;
    }

    private void StopWatch()
    {
        if (_watch is null) return;
        StopCoroutine(_watch);
        _watch = null;
    }

    // --- the network's reports, on the main thread ----------------------------------------------

    public void OnLoadBase()
    {
        Log.Info("--> Mediation: " + name_ + " OnLoadBase");
        isLoaded = true;
    }

    public void OnLoadFailBase()
    {
        Log.Info("--> Mediation: " + name_ + " OnLoadFailBase");
        onLoadFail();
        StopWatch();
        ResetLoad();
        DisposeBase();
    }

    public void OnShowBase()
    {
        Log.Info("--> Mediation: " + name_ + " OnShowBase");
        onShow();
    }

    public void OnCloseBase()
    {
        Log.Info("--> Mediation: " + name_ + " OnCloseBase");
        isShowing = false;
        ResetLoad();
        DisposeBase();
        onClose();
    }

    public void OnRewardBase()
    {
        Log.Info("--> Mediation: " + name_ + " RewardBase");
        onReward();
    }
}
