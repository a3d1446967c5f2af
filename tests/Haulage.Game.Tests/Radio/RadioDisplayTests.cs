/*
 * Tests what the trip radio shows and how its keys drive it. RadioRig builds the panel on a
 * headless host; a test then either calls the radio's callbacks directly, as the player would, or
 * taps keys and runs frames. The display is a ticker that types the text one character at a time,
 * so the full text is read from radioName and the visible part from the display label. Connection
 * kinds are forced through a static override, which the rig clears when it is disposed.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.Radio;
using Haulage.Game.Trip.Radio;

namespace Haulage.Game.Tests.Radio;

public sealed class RadioDisplayTests
{
    [Theory]
    [InlineData("Artist", "Title", "Station - Artist - Title")]
    [InlineData("", "Title", "Station")]
    [InlineData("", "", "Station")]
    public void A_record_types_the_station_then_artist_and_title_when_there_is_an_artist(string artist, string title, string shown)
    {
        using var rig = new RadioRig();
        rig.radio.OnRecordChanged(new RadioStation("Station", RadioRig.Unreachable), artist, title);
        // The trailing spaces are part of the typed text, so they count towards the ticker's
        // length and keep a finished text on show for a while before it starts over.
        Assert.Equal(shown + new string(' ', UIRadio.TrailingSpaces), rig.radio.radioName);
        Assert.True(rig.radio.tickerRunning);
        Assert.Equal(TextAnchor.MiddleRight, rig.radio.txtRadioName!.alignment);
    }

    [Fact]
    public void The_ticker_types_n_characters_in_n_times_a_pause_and_a_frame_then_starts_over()
    {
        using var rig = new RadioRig();
        rig.radio.OnRecordChanged(new RadioStation("AB", RadioRig.Unreachable), "", "");
        int n = rig.radio.radioName.Length;
        // The first character is shown at once, before any frame has run.
        Assert.Equal("A", rig.display);
        float started = Time.time;
        // The display also has one character at the start, so the loop may only end there once the
        // full length has been seen. The 30 seconds merely stop a ticker that never wraps.
        int longest = 1;
        // Until the display starts over from one character.
        while (Time.time - started < 30f)
        {
            rig.host.Step();
            longest = Math.Max(longest, rig.display.Length);
            if (longest == n && rig.display.Length == 1) break;
        }
        // With the rig's frame of 0.02 s a character takes between 0.32 and 0.34 s. Half a frame
        // of slack at each end absorbs rounding over the whole lap.
        float lap = Time.time - started, frame = rig.host.FrameStep;
        Assert.Equal(n, longest);
        // Each character: a frame, then 0.3 s, which ends on the first frame at or after it.
        Assert.InRange(lap, n * (UIRadio.TypeDelay + frame) - frame / 2, n * (UIRadio.TypeDelay + 2 * frame) + frame / 2);
        Assert.True(rig.radio.tickerRunning);
    }

    [Theory]
    [InlineData(NetworkKind.LocalNetwork, 1258291L, "Wifi - 1.2 MB")]
    [InlineData(NetworkKind.Carrier, 512L, "Mobile Data - 512 B")]
    [InlineData(NetworkKind.None, 0L, "No Internet - 0 B")]
    public void The_data_line_names_the_connection_and_the_data_downloaded(NetworkKind kind, long bytes, string line)
    {
        using var rig = new RadioRig();
        NetworkConnection.Override = kind;
        var station = new RadioStation("Station", RadioRig.Unreachable);
        station.AddDownloaded(bytes);
        rig.radio.OnPlayTimeUpdated(station);
        Assert.Equal(line, rig.radio.txtDownloadSize!.text);
    }

    [Fact]
    public void The_power_key_and_the_next_station_key_work_the_radio()
    {
        using var rig = new RadioRig();
        rig.Offer("First", "Second");
        rig.Tap(Key.R);
        Assert.True(rig.radio.isRadioOn);
        Assert.Equal("Searching...", rig.display);
        Assert.True(rig.radio.btnRadioOn!.activeSelf);
        rig.Tap(Key.T);
        Assert.Equal(1, rig.radio.selectedChannel);
        Assert.Equal("Second", rig.radio.radioPlayer!.stationName);
        // With two stations the next one after index 1 wraps round to 0.
        rig.Tap(Key.T);
        Assert.Equal(0, rig.radio.selectedChannel);
        rig.Tap(Key.R);
        Assert.False(rig.radio.isRadioOn);
        Assert.Equal("Radio", rig.display);
        Assert.False(rig.radio.radioPlayer.isPlaying);
        Assert.False(rig.radio.btnRadioOn.activeSelf);
        // The selected station survives switching off.
        rig.Tap(Key.R);
        Assert.Equal("First", rig.radio.radioPlayer.stationName);
    }

    [Fact]
    public void A_station_that_cannot_be_reached_is_tried_a_few_times_then_the_radio_says_no_signal()
    {
        using var rig = new RadioRig();
        // With no connection the failure is reported as "No Internet" in the data line; the rig's
        // short retry delay keeps the attempts quick.
        NetworkConnection.Override = NetworkKind.None;
        rig.Offer("Gone");
        rig.radio.OnClickRadioOnOff();
        // The player works on its own thread, so this wait needs actual time to pass and not only
        // frames.
        Assert.True(rig.RunUntil(() => rig.display == "No signal"), "display: " + rig.display);
        Assert.False(rig.radio.isRadioOn);
        Assert.False(rig.radio.radioPlayer!.isPlaying);
        Assert.Equal("No Internet - station unavailable", rig.radio.txtDownloadSize!.text);
        // Waits for the player's threads to end, so that the second power-on starts from a player
        // at rest.
        Assert.True(rig.RunUntil(() => rig.radio.radioPlayer.runningThreads == 0, 2f));
        // The power button tries again from the start.
        rig.radio.OnClickRadioOnOff();
        Assert.Equal("Searching...", rig.display);
    }
}

/// <summary>
/// The radio keys live in the same binding table as the driving controls, indexed by the Control
/// enum, so rebinding and loading must treat them alike.
/// </summary>
public sealed class RadioKeyBindingTests
{
    [Fact]
    public void The_radio_keys_are_rebound_like_the_driving_controls_and_old_stored_lists_keep_them()
    {
        using var rig = new RadioRig();
        rig.Offer("One");
        var bindings = Haulage.Game.Menus.DrivingBindings.Defaults();
        bindings[(int)Haulage.Game.Menus.DrivingBindings.Control.RadioPower].key = Key.Y;
        Haulage.Game.Menus.DrivingBindings.Apply(bindings);
        // The former key must stop working once the binding is applied, not merely be joined by
        // the new one.
        rig.Tap(Key.R);
        Assert.False(rig.radio.isRadioOn);
        rig.Tap(Key.Y);
        Assert.True(rig.radio.isRadioOn);

        // A list stored before the radio had keys holds only the fourteen driving controls.
        var older = Haulage.Game.Menus.DrivingBindings.Defaults()[..14];
        PlayerPrefs.SetString(Haulage.Game.Menus.DrivingBindings.Key, System.Text.Json.JsonSerializer.Serialize(older));
        var loaded = Haulage.Game.Menus.DrivingBindings.Load();
        // Entries that the stored list lacks are filled from the defaults, so indexing by a radio
        // control stays within the loaded list.
        Assert.Equal(Key.R, loaded[(int)Haulage.Game.Menus.DrivingBindings.Control.RadioPower].key);
        Assert.Equal(Key.T, loaded[(int)Haulage.Game.Menus.DrivingBindings.Control.RadioNextStation].key);
    }
}
