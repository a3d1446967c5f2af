using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Menus;

/// <summary>What a message is: a warning (the default), something done, or a wait.</summary>
public enum MessageTone { Warning, Success, Waiting }

/// <summary>
/// The menu scene's shared services: the message box ("Information"), the money display, scene
/// loading through the loading screen, opening web pages, quitting, resetting the profile, and
/// the player's name and sign-in shown on every screen. One per menu scene.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>
{
    private const string LogArea = "Menu";

    /// <summary>Preferences key set once the low-device notice has been shown.</summary>
    public const string LowDeviceNoticeKey = "uimanager";

    public Text? txtMoney;
    public Text? textUserOrder;
    public GameObject? BtnFacebook;
    public GameObject? BtnScores;
    public Text[] textUserNames = Array.Empty<Text>();
    public Image[] avatarImages = Array.Empty<Image>();
    public Text? txtInformationHeader;
    public Text? txtInformation;
    /// <summary>The message box's sign: a warning, a tick for something done, a clock while waiting.</summary>
    public Image? imgInformationIcon;
    public Sprite? warningIcon, successIcon, waitingIcon;
    public Button? btnInformationClose;
    public Button? btnInformationExit;
    public Button? btnInformationReset;
    /// <summary>Shows the low-device notice even on a strong machine (to look at it).</summary>
    public bool testYourDeviceLow;
    /// <summary>The banner advert, when the game has one.</summary>
    public GameObject? googleBanner;

    private int _shownMoney = int.MinValue;
    private bool _interactiveLogged;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        LoadingScreen.ins?.FadeOut();
    }

    protected override void Start()
    {
        UISystem.Current.cursorVisible = true;
        if (Player.Instance.Name == "Player")
        {
            Player.SetPlayerName("TA" + Number.GetRandomNumber(6));
            Log.Info(LogArea, $"the new player is called {Player.Instance.Name}");
        }
        ShowPlayerName(Player.Instance.Name ?? "");
        SocialHelper.ins?.Init();
        SocialHelper.ins?.ReportLevelsReached(Player.Instance.CompanyLevel);
        FacebookControl();
        if (testYourDeviceLow || (LowDeviceCheck() && Player.IsFirstRun(LowDeviceNoticeKey)))
        {
            var texts = Localization.Current;
            ShowMessage(texts.Get("YourDeviceLow") + " " + texts.Get("YouMayPlayLow"));
        }
    }

    protected override void LateUpdate()
    {
        if (!_interactiveLogged && ScreenManager.Instance == null)
        {
            // The boot's one figure worth watching: how long a player waits for a menu that answers.
            _interactiveLogged = true;
            Log.Info(LogArea, $"menu ready for the player {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the program started");
        }
        // Written only when the amount changed: the text is laid out again whenever it is set.
        int money = Player.Instance.Money;
        if (money == _shownMoney || txtMoney == null) return;
        _shownMoney = money;
        txtMoney.text = TextFormat.Current.Number(money);
    }

    /// <summary>The message box with a close button and the header "Warning".</summary>
    public void ShowMessage(string message) => ShowMessage(message, "", true, false, false);

    /// <summary>The message box with a close button, a header and the sign of its tone.</summary>
    public void ShowMessage(string message, string header, MessageTone tone) => ShowMessage(message, header, true, false, false, tone);

    public void ShowMessage(string message, string header, bool closeEnabled, bool exitEnabled, bool resetEnabled, MessageTone tone = MessageTone.Warning)
    {
        if (imgInformationIcon != null)
        {
            imgInformationIcon.sprite = tone switch { MessageTone.Success => successIcon, MessageTone.Waiting => waitingIcon, _ => warningIcon };
            imgInformationIcon.color = tone switch { MessageTone.Success => UITheme.Success, MessageTone.Waiting => UITheme.TextDim, _ => UITheme.Accent };
        }
        if (btnInformationClose != null) btnInformationClose.gameObject.SetActive(closeEnabled);
        if (btnInformationExit != null) btnInformationExit.gameObject.SetActive(exitEnabled);
        if (btnInformationReset != null) btnInformationReset.gameObject.SetActive(resetEnabled);
        if (string.IsNullOrEmpty(header)) header = Localization.Current.Get("Warning");
        if (txtInformationHeader != null) txtInformationHeader.text = header;
        if (txtInformation != null) txtInformation.text = message;
        Log.Info(LogArea, $"message: {header}: {message}");
        Show(MenuViews.Information);
    }

    public void CloseMessage() => UIViews.Hide(MenuViews.Category, MenuViews.Information);

    /// <summary>Changes scene through the loading screen (directly when there is none).</summary>
    public void LoadScene(string sceneName)
    {
        if (LoadingScreen.ins is { } loading) loading.LoadScene(sceneName);
        else SceneManager.LoadScene(sceneName);
    }

    /// <summary>Opens a web page; only absolute http and https addresses are opened, anything else is logged and refused.</summary>
    public void Url(string url) => OpenUrl(url);

    public bool OpenUrl(string url)
    {
        if (!Platform.IsWebAddress(url))
        {
            Log.Warning(LogArea, $"not a web address, not opened: '{url}'");
            return false;
        }
        return Platform.OpenUrl(url);
    }

    public void ExitApp()
    {
        Log.Info(LogArea, "quitting");
        PlayerPrefs.Save();
        EngineRuntime.Current.Quit();
    }

    /// <summary>A fresh profile that keeps only what was bought; the menu comes back through the loading screen.</summary>
    public void ResetAllData()
    {
        Player.ResetPlayer(false, false, true);
        // The fresh profile has sound on: the clicks and the effects follow it at once.
        UiSounds.Apply();
        SoundVolumes.Apply();
    }

    public void ShowBanner()
    {
        if (!Player.Instance.AdDisabled && googleBanner != null) googleBanner.SetActive(true);
    }

    public void HideBanner()
    {
        if (!Player.Instance.AdDisabled && googleBanner != null) googleBanner.SetActive(false);
    }

    /// <summary>Writes the player's name into every name text of the menu.</summary>
    public void ShowPlayerName(string name)
    {
        foreach (var t in textUserNames)
            if (t != null) t.text = name;
    }

    private static void Show(string viewName)
    {
        if (MenuNavigation.ins is { } nav) nav.Open(viewName);
        else UIViews.Show(MenuViews.Category, viewName);
    }

    /// <summary>The quality chooser rates this machine at the lowest level (the player's own choice in the settings does not count).</summary>
    private static bool LowDeviceCheck() => Quality.AutoQuality.ins is { valueAuto: 0 };
}
