using Haulage.Engine;

namespace Haulage.Game.Menus;

/// <summary>
/// Puts the stored settings into force when the game starts: the chosen language (unless the
/// command line asks for one), the driving controls, and on the first frame (once the managers
/// and the profile are up) the click sound and the graphics quality.
/// </summary>
public static class StoredSettings
{
    private const string LogArea = "Settings";

    /// <param name="options">The command line's game options; "language" there wins over the stored one.</param>
    public static void Apply(IReadOnlyDictionary<string, string?> options)
    {
        var runtime = EngineRuntime.Current;
        if (!options.ContainsKey("language")) ApplyLanguage(runtime.Texts);
        MenuLaunch.FromOptions(options);
        DrivingBindings.Apply();
        bool done = false;
        runtime.AddFrameHook(FramePhase.BeforeUpdate, () =>
        {
            if (done) return;
            done = true;
            UiSounds.Apply();
        });
    }

    /// <summary>After deleting all data: the settings that live outside the profile go back to their defaults now.</summary>
    public static void ApplyDefaults()
    {
        DrivingBindings.Apply();
        UiSounds.Apply();
        SoundVolumes.Apply();
    }

    private static void ApplyLanguage(Localization texts)
    {
        var code = PlayerPrefs.GetString(SettingsKeys.Language, "");
        if (code.Length == 0) return;
        for (int i = 0; i < texts.Languages.Count; i++)
            if (texts.Languages[i] == code)
            {
                texts.SetLanguage(code);
                return;
            }
        Log.Warning(LogArea, $"the stored language '{code}' is not one the game has; keeping {texts.CurrentLanguage}");
    }
}
