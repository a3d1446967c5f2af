/*
 * Follows a spoken or broadcast line from its source to the caption on the trip screen.
 * CaptionTable turns a clip's name into a text key and a text, and Subtitles shows one line at a
 * time, queues a limited number behind it and ignores lines while its preference is off. Tests
 * that expect captions call SwitchOn after building the rig, which brings its own data folder.
 * Time passes only when the host is run, so display times can be measured in frames.
 */
using Haulage.Engine;
using Haulage.Engine.Radio;
using Haulage.Engine.UI;
using Haulage.Game.Content.Environment;
using Haulage.Game.Trip.Captions;
using Haulage.Game.Trip.Radio;
using Haulage.Game.World;
using Haulage.Game.World.Gps;

namespace Haulage.Game.Tests.Hud;

/// <summary>Subtitles on the trip screen: what the GPS, the driver and the radio say, one line at a time.</summary>
public sealed class SubtitlesTests
{
    [Fact]
    public void Every_shipped_voice_clip_has_its_subtitle_in_English_and_in_Turkish()
    {
        using var host = new HeadlessHost();
        var texts = Localization.Current;
        var voice = Path.Combine(Assets.Root, "voice");
        var clips = Directory.GetFiles(voice, "*.wav", SearchOption.AllDirectories);
        // Without this floor, a wrong or empty folder would let the loop below pass without
        // checking a clip.
        Assert.True(clips.Length >= 40, $"only {clips.Length} voice clips found under {voice}");
        foreach (var file in clips)
        {
            // Keys are made from names relative to the asset root with forward slashes, such as
            // voice/en/gps/right.wav, so Windows separators are converted first.
            var name = Path.GetRelativePath(Assets.Root, file).Replace('\\', '/');
            var key = CaptionTable.KeyOf(name);
            Assert.NotNull(key);
            Assert.True(texts.HasText("en", key!) && texts.HasText("tr", key!), $"{name} has no subtitle {key} in both languages");
        }
        texts.SetLanguage("tr");
        Assert.Equal("Sağa dönün.", CaptionTable.TextOf(AudioClipOf("voice/tr/gps/right.wav")));
        texts.SetLanguage("en");
        Assert.Equal("Turn right.", CaptionTable.TextOf(AudioClipOf("voice/en/gps/right.wav")));
        // A name that is not a voice clip gives null instead of a key, which lets other sounds go
        // without a caption.
        Assert.Null(CaptionTable.KeyOf("horn"));
    }

    private static Engine.Audio.AudioClip AudioClipOf(string name) => Engine.Audio.AudioClip.Load(name);

    [Fact]
    public void A_gps_cue_is_subtitled_in_the_players_language_while_it_is_spoken_and_the_second_phrase_follows()
    {
        using var rig = new TripHudRig();
        SwitchOn();
        Localization.Current.SetLanguage("tr");
        var gps = MiniMap.ins!;
        // Fetches the cues after the language change, so the spoken clips match the Turkish
        // captions expected below.
        gps.GetSounds();
        var line = Subtitles.ins!;

        gps.PlaySound(GpsCommand.Start);
        var start = gps.sound!.clipStart!;
        // The clip has to outlast the minimum display time, or the checks below would measure that
        // minimum instead of the clip's length.
        Assert.True(start.length > Subtitles.MinSeconds);
        Assert.Equal("GPS: Rota hesaplandı. Rotayı takip edin.", line.showing);
        Assert.True(line.panel!.activeInHierarchy);
        Assert.Equal(line.showing, line.text!.text);

        // Stops 0.2 seconds before the clip ends, with the line still up; the next 0.3 seconds go
        // 0.1 past the end, where it must be gone.
        rig.host.RunSeconds(start.length - 0.2f);
        Assert.Equal("GPS: Rota hesaplandı. Rotayı takip edin.", line.showing);
        rig.host.RunSeconds(0.3f);
        Assert.Null(line.showing);
        Assert.False(line.panel.activeInHierarchy);
        // Half a second after the first phrase, the second one is spoken and shown.
        rig.host.RunSeconds(0.5f);
        // By now 0.6 seconds have passed since the first phrase ended, just beyond the half second
        // pause.
        Assert.Equal("GPS: Dikkatli sürün ve yükü zamanında teslim edin.", line.showing);
        Localization.Current.SetLanguage("en");
    }

    [Fact]
    public void Voices_and_the_radio_in_a_row_wait_their_turn_in_order_and_a_short_word_stays_long_enough_to_read()
    {
        using var rig = new TripHudRig();
        SwitchOn();
        // The fixed seed makes the choice of remark repeatable, and a chance of 1 makes the driver
        // speak on request.
        RandomSource.Seed(29);
        var remarks = SoundTemplates.AddDriverRemarks(new GameObject("Cab"), chance: 1f);
        rig.host.Step();
        var line = Subtitles.ins!;

        // The three sources speak with no frame between them, so the first line is shown and the
        // other two are waiting.
        MiniMap.ins!.PlaySound(GpsCommand.TurnRight);
        remarks.PlayRandomSound();
        UIRadio.ins!.OnRecordChanged(new RadioStation("Coast FM", "http://127.0.0.1:9/"), "The Band", "The Song");
        // The remark is picked at random, so its expected text is read from the clip the source
        // now holds.
        var remark = "Driver: " + CaptionTable.TextOf(remarks.source!.clip);
        Assert.Equal(2, line.waitingCount);

        var seen = new List<string>();
        float shortWord = 0f;
        // Runs until the display falls empty after something was shown; 1000 frames of 0.02
        // seconds cap it at 20 seconds. An empty display between two lines would end the loop
        // early and fail the order check, so the lines must follow one another directly.
        for (int i = 0; i < 1000 && (seen.Count == 0 || line.showing is not null); i++)
        {
            // Adds a line only when it differs from the last one, so a caption that stays up for
            // many frames is listed once.
            if (line.showing is { } s && (seen.Count == 0 || seen[^1] != s)) seen.Add(s);
            if (line.showing == "GPS: Turn right.") shortWord += rig.host.FrameStep;
            rig.host.Step();
        }
        Assert.Equal(new[] { "GPS: Turn right.", remark, "Now playing: Coast FM - The Band - The Song" }, seen);
        // "Turn right." is spoken in well under a second, and stays up for the minimum time.
        Assert.True(MiniMap.ins!.sound!.clipRight!.length < Subtitles.MinSeconds);
        // The tolerance of 0.05 seconds is two and a half frames, since the time was summed in
        // whole frames.
        Assert.InRange(shortWord, Subtitles.MinSeconds - 0.05f, Subtitles.MinSeconds + 0.05f);
    }

    [Fact]
    public void A_long_queue_keeps_the_newest_lines_and_nothing_is_subtitled_while_the_setting_is_off()
    {
        using var rig = new TripHudRig();
        var line = Subtitles.ins!;
        // SwitchOn has not been called yet, so both a voice cue and a direct note must leave the
        // display empty.
        MiniMap.ins!.PlaySound(GpsCommand.TurnLeft);
        line.Note(CaptionSpeaker.Radio, "Off Air", 5f);
        Assert.Null(line.showing);
        Assert.False(line.panel!.activeInHierarchy);

        SwitchOn();
        // Song 1 is shown at once and songs 2 to 5 compete for the waiting places.
        for (int i = 1; i <= 5; i++) line.Note(CaptionSpeaker.Radio, "Song " + i, Subtitles.RadioSeconds);
        Assert.Equal("Now playing: Song 1", line.showing);
        Assert.Equal(Subtitles.MaxWaiting, line.waitingCount);
        rig.host.RunSeconds(Subtitles.RadioSeconds + 0.05f);
        // Song 3 coming straight after Song 1 shows that the oldest waiting line, Song 2, was the
        // one dropped.
        Assert.Equal("Now playing: Song 3", line.showing);
    }

    [Fact]
    public void At_its_largest_the_subtitle_line_covers_neither_the_clock_nor_the_engine_hint_and_steps_aside_for_the_station_list()
    {
        using var rig = new TripHudRig();
        var clock = TripClockPanel.Add(rig.hud)!;
        SwitchOn();
        var line = Subtitles.ins!;
        line.Note(CaptionSpeaker.Radio, "A station with a long name - An artist with a longer name - A title that needs two rows to be read whole", 5f);
        var captions = (RectTransform)line.panel!.transform;
        // Sizes and screen rectangles are current only after a layout pass, so one runs here and
        // again once the hint is switched on.
        UISystem.Current.UpdateLayout();
        Assert.True(line.text!.lines.Count >= 2);
        // Two rows at full width are the largest case, which makes the overlap checks below
        // meaningful.
        Assert.Equal(line.maxWidth, captions.sizeDelta.X);
        // The rest of the driving screen is in the layout test of the whole HUD; these two are not there.
        var hint = (RectTransform)rig.hud.transform.FindDeep("EngineHint")!;
        hint.gameObject.SetActive(true);
        UISystem.Current.UpdateLayout();
        Assert.False(captions.screenRect.Overlaps(hint.screenRect), "the subtitles cover the engine hint");
        Assert.False(captions.screenRect.Overlaps(((RectTransform)clock.transform).screenRect), "the subtitles cover the clock");

        // The station list reaches over the line's right end: opened, the line steps aside until it closes.
        var radio = UIRadio.ins!;
        radio.OnClickOnOff();
        rig.host.Step();
        Assert.True(radio.radioPanel!.activeInHierarchy);
        Assert.False(line.panel.activeInHierarchy);
        // Stepping aside hides the panel but keeps the line, so it can return when the list
        // closes.
        Assert.NotNull(line.showing);
        radio.OnClickOnOff();
        rig.host.Step();
        Assert.True(line.panel.activeInHierarchy);
    }

    [Fact]
    public void The_subtitles_switch_is_stored_and_read_back_by_the_next_game()
    {
        // A fresh folder for each run keeps stored settings from leaking between runs, and the
        // finally block removes it even when a check fails.
        var dir = Path.Combine(Path.GetTempPath(), "haulage-subtitles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using (var player = new Menus.MenuPlayer(dir))
            {
                player.Choose("SettingsButton");
                Assert.False(Menus.MenuPlayer.Find<Toggle>("SubtitlesToggle").isOn);
                player.Choose("SubtitlesToggle");
                Assert.True(Subtitles.IsOn);
            }
            // The first player is disposed before this one opens the same folder, so the switch
            // can be on only because it was stored.
            using (var again = new Menus.MenuPlayer(dir))
            {
                again.Choose("SettingsButton");
                Assert.True(Menus.MenuPlayer.Find<Toggle>("SubtitlesToggle").isOn);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Writes the preference directly instead of going through the settings screen; lines noted
    /// afterwards follow it without a restart.
    /// </summary>
    private static void SwitchOn() => PlayerPrefs.SetInt(Subtitles.PreferenceKey, 1);
}
