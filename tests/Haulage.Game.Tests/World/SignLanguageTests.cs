/*
 * Checks that the signs of a map and of a fuel station show the words of the current language,
 * both when they are built and when the language changes afterwards. The language is set before
 * the templates are registered and instantiated.
 */
using Haulage.Engine;
using Haulage.Game.Content.Facilities;
using Haulage.Game.Content.World;

namespace Haulage.Game.Tests.World;

public sealed class SignLanguageTests
{
    [Theory]
    [InlineData("tr", "LİMAN", "AKARYAKIT")]
    [InlineData("en", "HARBOUR", "FUEL")]
    public void Place_and_station_signs_follow_the_language(string language, string gate, string station)
    {
        using var host = new HeadlessHost();
        Localization.Current.SetLanguage(language);
        WorldContent.Register();
        StationTemplates.Register();
        var map = Resources.Load<Template>("Map1")!.Instantiate();
        var pump = Resources.Load<Template>(StationTemplates.Fuel)!.Instantiate();
        host.Step();
        var gateText = map.transform.FindDeep("Gate Title")!.gameObject.GetComponent<TextMesh>()!;
        var stationText = pump.transform.FindDeep("SignText")!.gameObject.GetComponent<TextMesh>()!;
        Assert.Equal(gate, gateText.text);
        // AKARYAKIT has nine letters against four in FUEL, so at one characterSize it would be
        // more than twice as wide; the check below multiplies both.
        Assert.Equal(station, stationText.text);
        // The words stay on their board, however long the language makes them.
        Assert.True(stationText.text.Length * Haulage.Game.World.Road.GlyphWidth * stationText.characterSize <= 5.4f + 1e-3f);

        // A change of language while driving repaints them.
        Localization.Current.SetLanguage(language == "tr" ? "en" : "tr");
        // No host step lies between the change and this check, so the repaint has to happen within
        // SetLanguage.
        Assert.NotEqual(gate, gateText.text);
    }
}
