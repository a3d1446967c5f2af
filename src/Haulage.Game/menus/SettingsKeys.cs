namespace Haulage.Game.Menus;

/// <summary>Preferences keys of the settings that live outside the profile (int 1 or 0, on when missing), and the chosen language.</summary>
public static class SettingsKeys
{
    public const string DriverHand = "DriverHand";
    public const string GpsSound = World.Gps.GpsVoiceChoice.PreferenceKey;
    /// <summary>Off when missing, unlike the others: <see cref="Trip.Captions.Subtitles.IsOn"/>.</summary>
    public const string Subtitles = Trip.Captions.Subtitles.PreferenceKey;
    public const string Vibration = MenuHaptics.VibrationKey;
    /// <summary>The language code chosen in the settings; the command line's --language wins over it.</summary>
    public const string Language = "Language";

    public static bool IsOn(string key) => Haulage.Engine.PlayerPrefs.GetInt(key, 1) == 1;
}
