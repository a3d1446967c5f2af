using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game;

namespace Tavro.Mediation;

/// <summary>
/// The advert test screen for developers ("--scene AdTest"): every advert through the mediation
/// or network by network, test mode on and off, the three orders in the log. It starts by
/// clearing the preferences, so adverts behave as on a first start, but never in the player's
/// own data folder: there it only says so.
/// </summary>
public sealed class TestManager : Behaviour
{
    public Image? imgTestMode;
    public Color colorOn = new(0.25f, 0.75f, 0.4f);
    public Color colorOff = new(0.75f, 0.3f, 0.3f);
    public GameObject? loading;
    public GameObject? btnInterstitial, btnRewarded, btnShowBanner, btnHideBanner;
    public GameObject? mediationButtons, networkButtons;
    public Text? txtPanelSwitch;
    public Text? txtNotice;

    /// <summary>The player's own data folder, which the screen never clears.</summary>
    public Func<string> playerDataFolder = EngineOptions.DefaultDataDirectory;

    private static TavroMediation Mediation => TavroMediation.Instance;

    protected override void Start()
    {
        bool own = string.Equals(Path.GetFullPath(EngineRuntime.Current.DataDirectory).TrimEnd('/'), Path.GetFullPath(playerDataFolder()).TrimEnd('/'), StringComparison.Ordinal);
        if (own)
        {
            Log.Warning("--> Mediation: the test screen runs in the player's own data folder; the preferences are left as they are");
            if (txtNotice != null) txtNotice.text = Localization.Current.Get("AdTestOwnData");
        }
        else
        {
            PlayerPrefs.DeleteAll();
            if (txtNotice != null) txtNotice.text = Localization.Current.Get("AdTestCleared");
        }
        ShowTestMode();
        RefreshButtons();
    }

    public void ShowInterstitial() => Mediation.ShowInterstitial();
    public void ShowRewarded() => Mediation.ShowRewarded(static () => Log.Info("Test Rewarded Success!"));

    public void ShowBanner()
    {
        Mediation.ShowBanner();
        Swap(btnShowBanner, btnHideBanner);
    }

    public void HideBanner()
    {
        Mediation.HideBanner();
        Swap(btnHideBanner, btnShowBanner);
    }

    public void ShowInterstitial(SDKs sdk) => Mediation.ShowInterstitial(sdk);
    public void ShowRewarded(SDKs sdk) => Mediation.ShowRewarded(sdk, static () => Log.Info("Test Rewarded Success!"));
    public void ShowBanner(SDKs sdk) => Mediation.ShowBanner(sdk, BannerPosition.Bottom);
    public void HideBanner(SDKs sdk) => Mediation.HideBanner(sdk);

    public void ToggleTestMode()
    {
        if (Mediation.settings is null) return;
        Mediation.settings.testModeEnabled = !Mediation.settings.testModeEnabled;
        ShowTestMode();
    }

    public void LogOrders()
    {
        Log.Info("------------------------------");
        Mediation.interstitial?.LogAdOrder();
        Mediation.rewarded?.LogAdOrder();
        Mediation.banner?.LogAdOrder();
        Log.Info("------------------------------");
    }

    /// <summary>Resets the three orders and switches between the mediated and the per-network buttons.</summary>
    public void SwitchPanel()
    {
        Mediation.interstitial?.ResetOrder();
        Mediation.rewarded?.ResetOrder();
        Mediation.banner?.ResetOrder();
        Log.Info("Ad Orders Reset");
        bool toNetworks = mediationButtons != null && mediationButtons.activeSelf;
        mediationButtons?.SetActive(!toNetworks);
        networkButtons?.SetActive(toNetworks);
        if (txtPanelSwitch != null) txtPanelSwitch.text = toNetworks ? "Show Mediation" : "Show All SDKs";
    }

    /// <summary>Hides the show buttons while the networks get ready, and brings them back five seconds later.</summary>
    public void RefreshButtons()
    {
        loading?.SetActive(true);
        btnInterstitial?.SetActive(false);
        btnRewarded?.SetActive(false);
        this.CallLater(() =>
        {
            loading?.SetActive(false);
            btnInterstitial?.SetActive(true);
            btnRewarded?.SetActive(true);
        }, 5f);
    }

    private void ShowTestMode()
    {
        if (imgTestMode != null) imgTestMode.color = Mediation.settings is { testModeEnabled: true } ? colorOn : colorOff;
    }

    private void Swap(GameObject? from, GameObject? to) => this.CallLater(() =>
    {
        from?.SetActive(false);
        to?.SetActive(true);
    }, 3f);
}

/// <summary>Makes the test screen a second after its own object starts, so the mediation is up first.</summary>
public sealed class TestInit : Behaviour
{
    public Action? create;

    protected override void Start() => this.CallLater(() => create?.Invoke(), 1f);
}
