/*
 * Follows station lists from text to buttons. ReadFromText turns lines of "name|url" into
 * stations, StationLists.ForRegion picks the list for a region, and the radio panel builds one
 * button per station of the chosen list. The later tests run the whole chain on a RadioRig with
 * the shipped lists, and with a list that yields no stations.
 */
using Haulage.Game.Trip.Radio;

namespace Haulage.Game.Tests.Radio;

public sealed class StationListTests
{
    [Theory]
    [InlineData("One|http://a.example/one\nTwo|https://b.example/two", "One=http://a.example/one;Two=https://b.example/two")]
    [InlineData("One|http://a.example/one\r\nTwo|https://b.example/two\r\n", "One=http://a.example/one;Two=https://b.example/two")]
    [InlineData("# our stations\nno bar here\nOne|http://a.example/one", "One=http://a.example/one")]
    [InlineData("Three|http://c.example/3|ignored|too", "Three=http://c.example/3")]
    [InlineData("  Padded  |  http://d.example/x  ", "Padded=http://d.example/x")]
    [InlineData("Ftp|ftp://e.example/x\nFile|file:///etc/passwd\nScript|javascript:alert(1)\nRelative|/live.mp3\nEmpty|", "")]
    [InlineData("|http://nameless.example/x", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_list_gives_one_station_per_good_line(string? text, string expected)
    {
        var stations = UIRadio.ReadFromText(text);
        Assert.Equal(expected, string.Join(";", stations.Select(s => s.name + "=" + s.url)));
    }

    /// <summary>
    /// The default list stands in the middle, so a choice that simply took the first or last entry
    /// would fail.
    /// </summary>
    private static readonly RadioChannel[] Lists =
    [
        new() { country = "TR" },
        new() { country = RadioChannel.DefaultCountry },
        new() { country = "DE" },
    ];

    [Theory]
    [InlineData("TR", "TR")]
    [InlineData("de", "DE")]
    [InlineData("BR", "DEFAULT")]
    [InlineData("", "DEFAULT")]
    public void A_region_without_a_list_of_its_own_gets_the_default_list(string region, string chosen)
        => Assert.Equal(chosen, StationLists.ForRegion(Lists, region)!.country);

    [Fact]
    public void Without_a_default_list_an_unlisted_region_gets_none()
        => Assert.Null(StationLists.ForRegion([new RadioChannel { country = "TR" }], "GB"));

    [Fact]
    public void The_shipped_lists_offer_stations_and_a_region_switch_replaces_the_buttons()
    {
        using var rig = new RadioRig();
        var radio = rig.radio;
        // No list is expected for "XX", so the radio must offer exactly what the default file
        // holds.
        radio.TestMode("XX");
        var defaults = UIRadio.ReadFromText(Engine.Assets.ReadText("radio/DEFAULT.txt"));
        Assert.NotEmpty(defaults);
        Assert.Equal(defaults.Select(s => s.name), radio.filteredChannels.Select(s => s.name));
        radio.TestMode("DE");
        // A frame passes before the buttons are counted, so that those of the former list are
        // gone.
        rig.host.Step();
        Assert.Equal(UIRadio.ReadFromText(Engine.Assets.ReadText("radio/DE.txt")).Select(s => s.name), radio.filteredChannels.Select(s => s.name));
        // One button per station of the list now offered, each playing its own station.
        var buttons = radio.radioChannels!.GetComponentsInChildren<UIRadioStation>(includeInactive: true);
        Assert.Equal(radio.filteredChannels.Count, buttons.Length);
        // Each button carries its station's index in the offered list, so the indices must run
        // from 0 without gaps and in list order.
        Assert.Equal(Enumerable.Range(0, buttons.Length), buttons.Select(b => b.channelIndex));
        Assert.Equal(radio.filteredChannels.Select(s => s.name), buttons.Select(b => b.txtRadioName!.text));
    }

    [Theory]
    [InlineData("radio/no-such-list.txt")]
    [InlineData("")]
    public void An_empty_or_missing_list_hides_the_radio_and_switching_off_still_works(string file)
    {
        // The rig runs this before its first frame, so the radio starts with the replaced list
        // instead of the shipped ones.
        using var rig = new RadioRig(r => r.channels = [new RadioChannel { country = RadioChannel.DefaultCountry, textFile = file }]);
        Assert.False(rig.radio.radioRoot!.activeSelf);
        // With no station to play, the power button must leave the radio off, and switching off a
        // radio that never ran must not throw.
        rig.radio.OnClickRadioOnOff();
        Assert.False(rig.radio.isRadioOn);
        rig.radio.RadioOff();
        Assert.False(rig.radio.radioPlayer!.isPlaying);
    }
}
