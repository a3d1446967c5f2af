using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Menus;

/// <summary>
/// The settings screen: the volumes, music and sound effects, language, graphics quality, the trip's first
/// camera, driver hands, GPS voice, subtitles, vibration, and starting again (a fresh profile keeping the
/// purchases, or deleting all data). Every change is stored at once. <see cref="Enable"/> reads
/// the stored values into the controls each time the screen opens, without firing them.
/// </summary>
public sealed partial class Settings : Singleton<Settings>
{
    private const string LogArea = "Settings";

    public Toggle? toggleMusic;
    public Toggle? toggleSfx;
    /// <summary>The social sign-in switch; not built where there is no social sign-in (the desktop).</summary>
    public Toggle? toggleFacebook;
    public Dropdown? dropLanguages;
    public Dropdown? dropQuality;
    public Dropdown? dropCamera;
    /// <summary>Tilt or on-screen wheel steering, and the touch control layout: phone choices, not built on the desktop.</summary>
    public Dropdown? dropControl;
    public Dropdown? dropLayout;
    public Toggle? toggleDriverHand;
    public Toggle? toggleGpsSound;
    /// <summary>Subtitles on the trip screen for the GPS voice, the driver and the radio (off until the player asks).</summary>
    public Toggle? toggleSubtitles;
    public Toggle? toggleVibration;

    /// <summary>Text keys of the cameras, by the profile's camera number.</summary>
    public string[] cameraKeys = Array.Empty<string>();

    private bool _wired;

    protected override void Start() => Wire();

    /// <summary>Reads the stored settings into the controls (bound to the screen being shown).</summary>
    public void Enable()
    {
        Wire();
        var p = Player.Instance;
        toggleMusic?.SetIsOnWithoutNotify(p.MusicStatus);
        toggleSfx?.SetIsOnWithoutNotify(p.SfxStatus);
        toggleFacebook?.SetIsOnWithoutNotify(p.Facebook);
        FillLanguages();
        if (dropQuality != null && dropQuality.GetComponent<Quality.DropdownQuality>() is null)
            dropQuality.gameObject.AddComponent<Quality.DropdownQuality>().dropdown = dropQuality;
        FillOptions(dropCamera, cameraKeys);
        dropCamera?.SetValueWithoutNotify(p.SelectedCamera);
        dropControl?.SetValueWithoutNotify(p.SelectedControl);
        dropLayout?.SetValueWithoutNotify(p.SelectedLayout);
        toggleDriverHand?.SetIsOnWithoutNotify(SettingsKeys.IsOn(SettingsKeys.DriverHand));
        toggleGpsSound?.SetIsOnWithoutNotify(SettingsKeys.IsOn(SettingsKeys.GpsSound));
        toggleSubtitles?.SetIsOnWithoutNotify(Trip.Captions.Subtitles.IsOn);
        toggleVibration?.SetIsOnWithoutNotify(SettingsKeys.IsOn(SettingsKeys.Vibration));
        EnableVolumes();
        EnableDesktop();
    }

    public void SetMusic()
    {
        Player.SetMusicStatus(toggleMusic?.isOn ?? true);
        AudioManager.ins?.SoundControl();
    }

    /// <summary>Stores the sound-effects switch and sets the button clicks to the same value (never a flip, which drifts out of step).</summary>
    public void SetSfx()
    {
        Player.SetSfxtatus(toggleSfx?.isOn ?? true);
        UiSounds.Apply();
        SoundVolumes.Apply();
    }

    public void SetFacebook()
    {
        Player.SetFacebook(toggleFacebook?.isOn ?? false);
        SocialHelper.ins?.Init();
    }

    public void SetDriverHand() => Store(SettingsKeys.DriverHand, toggleDriverHand);
    public void SetGpsSound() => Store(SettingsKeys.GpsSound, toggleGpsSound);
    public void SetSubtitles() => Store(SettingsKeys.Subtitles, toggleSubtitles);

    public void SetVibration()
    {
        Store(SettingsKeys.Vibration, toggleVibration);
        MenuHaptics.Success();
    }

    /// <summary>Asks first; then deletes the profile and every preference and goes through the loading screen to a fresh menu.</summary>
    public void DeleteAllUserData()
    {
        var texts = Localization.Current;
        if (DialogBox.ins is not { } box)
        {
            Log.Warning(LogArea, "no question box; not deleting anything");
            return;
        }
        box.Show(DeleteAllNow, texts.Get("MenuDeleteAllQuestion"), texts.Get("MenuDeleteAll"));
    }

    /// <summary>Asks first; then starts a fresh profile that keeps what was bought.</summary>
    public void ResetProfile()
    {
        var texts = Localization.Current;
        if (DialogBox.ins is not { } box || UIManager.ins is not { } ui) return;
        box.Show(ui.ResetAllData, texts.Get("MenuResetQuestion"), texts.Get("MenuResetProfile"));
    }

    /// <summary>Deletes everything without asking (the question's yes).</summary>
    public static void DeleteAllNow()
    {
        Log.Info(LogArea, "deleting all data");
        Player.DeletePlayer();
        StoredSettings.ApplyDefaults();
        if (LoadingScreen.ins is { } loading) loading.LoadScene(SceneNames.Menu);
        else SceneManager.LoadScene(SceneNames.MenuIndex);
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        toggleMusic?.onValueChanged.AddListener(_ => SetMusic());
        toggleSfx?.onValueChanged.AddListener(_ => SetSfx());
        toggleFacebook?.onValueChanged.AddListener(_ => SetFacebook());
        toggleDriverHand?.onValueChanged.AddListener(_ => SetDriverHand());
        toggleGpsSound?.onValueChanged.AddListener(_ => SetGpsSound());
        toggleSubtitles?.onValueChanged.AddListener(_ => SetSubtitles());
        toggleVibration?.onValueChanged.AddListener(_ => SetVibration());
        dropLanguages?.onValueChanged.AddListener(SelectLanguage);
        dropQuality?.onValueChanged.AddListener(i => Log.Info(LogArea, i + " quality selected"));
        dropCamera?.onValueChanged.AddListener(i =>
        {
            Player.SetSelectedCamera(i);
            Log.Info(LogArea, i + " camera selected");
        });
        dropControl?.onValueChanged.AddListener(i =>
        {
            Player.SetSelectedControl(i);
            Log.Info(LogArea, i + " control selected");
        });
        dropLayout?.onValueChanged.AddListener(i =>
        {
            Player.SetSelectedLayout(i);
            Log.Info(LogArea, i + " layout selected");
        });
        WireVolumes();
        WireDesktop();
    }

    private void FillLanguages()
    {
        if (dropLanguages is null) return;
        var texts = Localization.Current;
        dropLanguages.options.Clear();
        int current = 0;
        for (int i = 0; i < texts.Languages.Count; i++)
        {
            dropLanguages.options.Add(texts.LanguageName(texts.Languages[i]));
            if (texts.Languages[i] == texts.CurrentLanguage) current = i;
        }
        dropLanguages.SetValueWithoutNotify(current);
        dropLanguages.RefreshShownValue();
    }

    /// <summary>Options from text keys, in the current language.</summary>
    private static void FillOptions(Dropdown? dropdown, string[] keys)
    {
        if (dropdown is null || keys.Length == 0) return;
        var texts = Localization.Current;
        dropdown.options.Clear();
        foreach (var k in keys) dropdown.options.Add(texts.Get(k));
        dropdown.RefreshShownValue();
    }

    private void SelectLanguage(int index)
    {
        var texts = Localization.Current;
        if (index < 0 || index >= texts.Languages.Count) return;
        var code = texts.Languages[index];
        texts.SetLanguage(code);
        PlayerPrefs.SetString(SettingsKeys.Language, code);
        PlayerPrefs.Save();
        Log.Info(LogArea, texts.CurrentLanguageName + " selected");
        // The lists show their choices in the new language too.
        Enable();
    }

    private static void Store(string key, Toggle? toggle)
    {
        PlayerPrefs.SetInt(key, toggle is null || toggle.isOn ? 1 : 0);
        PlayerPrefs.Save();
    }

    partial void EnableDesktop();
    partial void WireDesktop();
    partial void EnableVolumes();
    partial void WireVolumes();
}
