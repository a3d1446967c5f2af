/*
 * Checks that catalog names and gamepad controls have text in English and Turkish. The tests open
 * a CatalogHost, then ask Localization.Current for keys or switch its language and read the
 * displayed names. That language is shared state, so a test that changes it sets it back to
 * English at its end.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Trip.Hud;
using xLib.Asset;

namespace Haulage.Game.Tests.Catalog;

/// <summary>What the player reads of the catalog and the gamepad is in the player's language.</summary>
public sealed class NameTextTests
{
    /// <summary>The tables whose names are words rather than names of models or people.</summary>
    public static TheoryData<string> NamedTables => new() { "Mission", "Color", "Wheel", "Decal", "Accessory", "Doly", "Light" };

    [Theory]
    [MemberData(nameof(NamedTables))]
    public void Every_job_paint_and_part_has_its_name_in_English_and_Turkish(string table)
    {
        using var h = new CatalogHost();
        var texts = Localization.Current;
        var records = h.Catalog.database!.GetDB(table)!.asset;
        Assert.NotEmpty(records);
        foreach (var r in records)
        {
            // The key must follow from table and id alone, so editing a record's name does not
            // change which text it finds.
            Assert.Equal(CatalogLoader.NameKey(table, r.id), r.nameKey);
            // Asks for the Turkish text directly, since the displayName check below only requires
            // something that is not blank.
            Assert.True(texts.HasText("tr", r.nameKey!), $"{r} has no Turkish name ({r.nameKey})");
            texts.SetLanguage("en");
            // The English text must equal the catalog's own name, so the two have to be edited
            // together.
            Assert.Equal(r.assetName, r.displayName);
            texts.SetLanguage("tr");
            Assert.False(string.IsNullOrWhiteSpace(r.displayName));
        }
        texts.SetLanguage("en");
    }

    [Fact]
    public void Truck_models_keep_their_names_in_every_language()
    {
        using var h = new CatalogHost();
        Localization.Current.SetLanguage("tr");
        var kestrel = h.Catalog.GetTrucks()!.GetByID(1);
        // Compares both names as a pair while Turkish is active: a truck's name is not translated.
        Assert.Equal(("Kestrel 320", "Kestrel 320"), (kestrel.assetName, kestrel.displayName));
        Localization.Current.SetLanguage("en");
    }

    [Fact]
    public void Every_gamepad_control_is_named_in_English_and_Turkish()
    {
        using var h = new CatalogHost();
        var texts = Localization.Current;
        // None is dropped because it stands for no button; the axes are joined on as strings, so
        // one loop covers both kinds.
        var names = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).Select(b => b.ToString())
            .Concat(Enum.GetNames<GamepadAxis>());
        foreach (var control in names)
            foreach (var language in new[] { "en", "tr" })
                Assert.True(texts.HasText(language, KeyNames.PadKey(control)), $"no {language} name for the pad's {control}");
        texts.SetLanguage("tr");
        // Exact wording for one axis and one button shows that KeyNames.Of follows the current
        // language, beyond the key merely existing.
        Assert.Equal("Sağ tetik", KeyNames.Of(GamepadAxis.RightTrigger));
        Assert.Equal("Sol omuz tuşu", KeyNames.Of(GamepadButton.LeftBumper));
        texts.SetLanguage("en");
    }
}
