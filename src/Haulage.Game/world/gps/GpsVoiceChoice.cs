namespace Haulage.Game.World.Gps;

/// <summary>Which voice language the GPS speaks.</summary>
public static class GpsVoiceChoice
{
    /// <summary>The plain preferences key of the settings screen: 1 speaks, anything else is silent.</summary>
    public const string PreferenceKey = "GpsSound";

    /// <summary>
    /// In test mode the test language; otherwise Turkish when the current language is Turkish
    /// (its code "tr" or the name "TURKISH"), else English.
    /// </summary>
    public static MiniMap.MiniMapSound.Language Choose(bool testMode, MiniMap.MiniMapSound.Language testLanguage, string languageCode, string languageName)
    {
        if (testMode) return testLanguage;
        bool turkish = string.Equals(languageCode, "tr", StringComparison.OrdinalIgnoreCase)
            || string.Equals(languageName, "TURKISH", StringComparison.OrdinalIgnoreCase);
        return turkish ? MiniMap.MiniMapSound.Language.Turkish : MiniMap.MiniMapSound.Language.English;
    }

    /// <summary>The clip folder of a language under assets/voice.</summary>
    public static string Folder(MiniMap.MiniMapSound.Language language) =>
        language == MiniMap.MiniMapSound.Language.Turkish ? "voice/tr/gps" : "voice/en/gps";
}
