/*
 * Maps a system language to a country code through one fixed table, so the answer follows from the
 * language alone: English gives "USA" wherever the device is. ToRegionCodeISO3 looks the language
 * up and falls back to Undetermined instead of throwing, so callers need no check of their own.
 * Nothing changes the table after it is built.
 */
using Haulage.Engine;

/// <summary>Three-letter country codes by system language, for plates and regional lists.</summary>
public static class Regions
{
    /// <summary>
    /// Fallback for languages without an entry. The Unknown entry below repeats the same text as a
    /// literal, so change both together or Unknown and unlisted languages will give different
    /// codes.
    /// </summary>
    public const string Undetermined = "000";

    /// <summary>
    /// Several languages share a code (Catalan and Spanish both give "ESP"), so a code can't be
    /// turned back into one language. The index form of the initializer lets a repeated key
    /// silently replace the earlier entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<SystemLanguage, string> regionCodeISO3 = new Dictionary<SystemLanguage, string>
    {
        [SystemLanguage.Unknown] = "000",
        [SystemLanguage.Afrikaans] = "ZAF", [SystemLanguage.Arabic] = "SAU", [SystemLanguage.Basque] = "USA",
        [SystemLanguage.Belarusian] = "BLR", [SystemLanguage.Bulgarian] = "BGR", [SystemLanguage.Catalan] = "ESP",
        [SystemLanguage.Chinese] = "CHN", [SystemLanguage.ChineseSimplified] = "CHN", [SystemLanguage.ChineseTraditional] = "CHN",
        [SystemLanguage.Czech] = "CZE", [SystemLanguage.Danish] = "DNK", [SystemLanguage.Dutch] = "BEL",
        [SystemLanguage.English] = "USA", [SystemLanguage.Estonian] = "EST", [SystemLanguage.Faroese] = "FRO",
        [SystemLanguage.Finnish] = "FIN", [SystemLanguage.French] = "FRA", [SystemLanguage.German] = "DEU",
        [SystemLanguage.Greek] = "GRC", [SystemLanguage.Hebrew] = "ISR", [SystemLanguage.Hungarian] = "HUN",
        [SystemLanguage.Icelandic] = "ISL", [SystemLanguage.Indonesian] = "IDN", [SystemLanguage.Italian] = "ITA",
        [SystemLanguage.Japanese] = "JPN", [SystemLanguage.Korean] = "KOR", [SystemLanguage.Latvian] = "LVA",
        [SystemLanguage.Lithuanian] = "LTU", [SystemLanguage.Norwegian] = "NOR", [SystemLanguage.Polish] = "POL",
        [SystemLanguage.Portuguese] = "PRT", [SystemLanguage.Romanian] = "ROU", [SystemLanguage.Russian] = "RUS",
        [SystemLanguage.SerboCroatian] = "SRB", [SystemLanguage.Slovak] = "SVK", [SystemLanguage.Slovenian] = "SVN",
        [SystemLanguage.Spanish] = "ESP", [SystemLanguage.Swedish] = "SWE", [SystemLanguage.Thai] = "THA",
        [SystemLanguage.Turkish] = "TUR", [SystemLanguage.Ukrainian] = "UKR", [SystemLanguage.Vietnamese] = "VNM",
    };

    /// <summary>The code for <paramref name="language"/>; "000" for a language not in the map.</summary>
    public static string ToRegionCodeISO3(SystemLanguage language)
        => regionCodeISO3.TryGetValue(language, out var code) ? code : Undetermined;
}
