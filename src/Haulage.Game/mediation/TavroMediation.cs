using Haulage.Engine;

namespace Tavro.Mediation;

/// <summary>
/// The game's one door to adverts: interstitials between screens, rewarded videos that pay the
/// player for watching to the end, and banners. The three loaders do the mediation; this front
/// applies the no-ads purchase (which never blocks a rewarded video the player asked for) and
/// owns the loading overlay.
/// </summary>
public sealed class TavroMediation : Singleton<TavroMediation>
{
    public Settings? settings;
    public GameObject? loader;
    public bool isInit;
    public bool isLowDevice;
    public Platforms platform;
    public AdvertLoader? interstitial;
    public AdvertLoader? rewarded;
    public AdvertLoader? banner;

    /// <summary>Decides whether this is a low-end device; asked once, before any loader starts.</summary>
    public Func<bool> lowDeviceTest = static () => Haulage.Game.World.TripWorldServices.IsLowDevice;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    /// <summary>Starts once every adapter below it has woken and knows its network and ids.</summary>
    protected override void Start() => Init();

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        isLowDevice = lowDeviceTest();
        GetSettings();
        // The advert screen is built now, while the game starts, not when the first advert shows.
        _ = Simulated.SimulatedAds.Display;
        interstitial?.Init(AdTypes.Interstitial);
        rewarded?.Init(AdTypes.Rewarded);
        banner?.Init(AdTypes.Banner);
        SetLoader(false);
    }

    public bool IsAdDisabled() => global::Player.Instance.AdDisabled;

    public void ShowInterstitial()
    {
        if (!IsAdDisabled()) interstitial?.TryShow();
    }

    public void ShowRewarded(Action action)
    {
        if (rewarded is null) return;
        rewarded.onReward = action;
        rewarded.TryShow();
    }

    public void ShowBanner()
    {
        if (!IsAdDisabled()) banner?.TryShow();
    }

    public void HideBanner() => banner?.TryHide();

    // --- one network at a time, for the test screen ----------------------------------------------

    public void ShowInterstitial(SDKs sdk)
    {
        if (!IsAdDisabled()) interstitial?.GetAdvert(sdk)?.LoadBase();
    }

    public void ShowRewarded(SDKs sdk, Action action)
    {
        var advert = rewarded?.GetAdvert(sdk);
        if (advert is null || rewarded is null) return;
        // The reward still travels through the loader, whose subscription stays in place.
        rewarded.onReward = action;
        advert.LoadBase();
    }

    public void ShowBanner(SDKs sdk, BannerPosition position)
    {
        if (IsAdDisabled()) return;
        var advert = banner?.GetAdvert(sdk);
        if (advert is null) return;
        if (position == BannerPosition.Top && advert is IBannerPlacement placed) placed.MoveToTop();
        advert.LoadBase();
    }

    public void HideBanner(SDKs sdk) => banner?.GetAdvert(sdk)?.HideBase();

    /// <summary>The ids of <paramref name="sdk"/> on this platform; empty ids when the settings name none.</summary>
    public SDK.Setting? GetSdkSettings(SDKs sdk)
    {
        if (settings is null) return null;
        GetSettings();
        foreach (var entry in settings.sdks)
        {
            if (entry.sdk != sdk) continue;
            foreach (var s in entry.settings)
                if (s.platform == platform) return s;
            return null;
        }
        Log.Info("--> Mediation: SDK Settings are Empty!");
        return new SDK.Setting();
    }

    /// <summary>The desktop builds use the Android ids and order addresses.</summary>
    public void GetSettings() => platform = Platforms.Android;

    public void SetLoader(bool status)
    {
        if (loader != null && loader.activeSelf != status) loader.SetActive(status);
    }
}

/// <summary>A banner adapter that can move to its network's top position.</summary>
public interface IBannerPlacement
{
    void MoveToTop();
}
