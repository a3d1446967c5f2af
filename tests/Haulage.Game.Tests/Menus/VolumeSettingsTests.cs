/*
 * Drives the settings page by keyboard through MenuPlayer and checks what reaches the static
 * AudioSystem, the labels and the next start. Every test gets its own temporary folder, and each
 * new MenuPlayer on that folder acts as a later start of the same game. A first player has to be
 * disposed before the next one opens, which is why the players sit in separate using blocks. Two
 * of the tests go further and record the start to a WAV file, judging the samples instead of the
 * reported volumes.
 */
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.Audio.Mixing;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Haulage.Tests.Shared;

namespace Haulage.Game.Tests.Menus;

/// <summary>The volume sliders and the stored sound switches, from the settings page to the mix of the next start.</summary>
public sealed class VolumeSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "haulage-volumes-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no stored
    /// setting carries over from one case to another.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Lowers a slider by keyboard. One press takes off 0.05 of the full range, so 4 presses from
    /// full give 0.8 and 10 give 0.5.
    /// </summary>
    private static void Slide(MenuPlayer player, string slider, int stepsLeft)
    {
        player.TabTo(slider);
        for (int i = 0; i < stepsLeft; i++) player.Press(Key.Left);
    }

    [Fact]
    public void Each_slider_is_stored_in_force_at_once_and_read_back_by_the_next_game()
    {
        using (var player = new MenuPlayer(_dir))
        {
            player.Choose("SettingsButton");
            Slide(player, "MasterVolumeSlider", 4);
            Slide(player, "MusicVolumeSlider", 10);
            Slide(player, "EffectsVolumeSlider", 2);
            // Twenty presses already reach zero; the five extra ones show that the slider stops
            // there instead of going negative.
            Slide(player, "VoiceVolumeSlider", 25);
            // A group's volume is the master times its own slider: 0.8 * 0.5 = 0.4 for music and
            // 0.8 * 0.9 = 0.72 for effects.
            Assert.Equal(0.8f * 0.5f, AudioSystem.GetVolume(AudioGroup.Music), 3);
            Assert.Equal(0.8f * 0.9f, AudioSystem.GetVolume(AudioGroup.Effects), 3);
            Assert.Equal(0f, AudioSystem.GetVolume(AudioGroup.Voice), 3);
            Assert.Equal("80 %", MenuPlayer.Find<Text>("MasterVolumePercent").text);
            Assert.Equal("0 %", MenuPlayer.Find<Text>("VoiceVolumePercent").text);

            // The effects switch silences the effects and keeps their volume for when it comes back on.
            player.Choose("SfxToggle");
            Assert.Equal(0f, AudioSystem.GetVolume(AudioGroup.Effects));
            Assert.Equal(0.4f, AudioSystem.GetVolume(AudioGroup.Music), 3);
            player.Choose("SfxToggle");
            Assert.Equal(0.72f, AudioSystem.GetVolume(AudioGroup.Effects), 3);
        }
        // The language is set before boot so that the percent label can be checked in its Turkish
        // form, with the sign in front.
        using (var again = new MenuPlayer(_dir, beforeBoot: () => Localization.Current.SetLanguage("tr")))
        {
            // In force from the start, before the settings page is ever opened.
            Assert.Equal(0.4f, AudioSystem.GetVolume(AudioGroup.Music), 3);
            Assert.Equal(0.72f, AudioSystem.GetVolume(AudioGroup.Effects), 3);
            again.Choose("SettingsButton");
            // The sliders show their own stored values, not the product with the master: music
            // reads 0.5 here although it sounds at 0.4.
            Assert.Equal(0.8f, MenuPlayer.Find<Slider>("MasterVolumeSlider").value, 3);
            Assert.Equal(0.5f, MenuPlayer.Find<Slider>("MusicVolumeSlider").value, 3);
            Assert.Equal(0.9f, MenuPlayer.Find<Slider>("EffectsVolumeSlider").value, 3);
            Assert.Equal(0f, MenuPlayer.Find<Slider>("VoiceVolumeSlider").value, 3);
            Assert.Equal("%80", MenuPlayer.Find<Text>("MasterVolumePercent").text);
        }
    }

    [Theory]
    [InlineData("DeleteButton")]
    [InlineData("ResetButton")]
    public void Starting_again_brings_the_sound_back_at_once(string button)
    {
        using var player = new MenuPlayer(_dir);
        player.Choose("SettingsButton");
        Slide(player, "MusicVolumeSlider", 10);
        player.Choose("SfxToggle");
        // Confirms the effects are really off first; otherwise the full volume at the end would
        // prove nothing.
        Assert.Equal(0f, AudioSystem.GetVolume(AudioGroup.Effects));
        player.Choose(button);
        player.Choose("YesButton");
        player.SettleIn(Haulage.Game.Core.SceneFlow.SceneNames.Menu);
        Assert.True(Player.Instance.SfxStatus);
        Assert.True(player.ui.soundsEnabled, "the clicks follow the fresh profile's switch");
        Assert.Equal(1f, AudioSystem.GetVolume(AudioGroup.Effects), 3);
        // Both start from fresh preferences: the volumes are full again.
        Assert.Equal(1f, AudioSystem.GetVolume(AudioGroup.Music), 3);
    }

    /// <summary>Starts the game on the test's folder, recording from its first frame, and hears the recording once the menu has settled.</summary>
    private RecordedSound RecordStart(out string musicClip)
    {
        // The recording is set up before any MenuPlayer has run on the folder, so the folder is
        // made here. On a second call it already exists and this does nothing.
        Directory.CreateDirectory(_dir);
        var wav = Path.Combine(_dir, "start.wav");
        var device = new MixingAudioDevice(recorder: WavRecorder.Create(wav, MixingAudioDevice.OutputRate, 2));
        using (var player = new MenuPlayer(_dir, audio: device))
        {
            player.Frames(60);
            musicClip = AudioManager.ins!.audioSourceBackgroundMusic!.clip!.name;
            // The device is disposed while the player is still up, so the recording has ended
            // before it is read back below.
            device.Dispose();
        }
        return RecordedSound.Read(wav);
    }

    [Fact]
    public void Music_switched_off_is_not_heard_for_a_moment_at_the_next_start()
    {
        using (var player = new MenuPlayer(_dir))
        {
            player.Choose("SettingsButton");
            player.Choose("MusicToggle");
            Assert.False(Player.Instance.MusicStatus);
        }
        var heard = RecordStart(out _);
        // An empty recording would also have a peak of zero, so its length is checked before its
        // silence.
        Assert.True(heard.seconds > 2, "the start should have been recorded");
        // Compared with exactly zero: a single audible sample before the stored switch takes hold
        // fails the test.
        Assert.True(heard.Peak(0, heard.seconds) == 0f, $"the music played at the start: peak {heard.Peak(0, heard.seconds)}");
    }

    [Fact]
    public void Stored_volumes_govern_the_first_bar_of_music_at_the_next_start()
    {
        // Recorded on the still empty folder, so this is the reference at full volume.
        var full = RecordStart(out var firstTrack);
        using (var player = new MenuPlayer(_dir))
        {
            player.Choose("SettingsButton");
            Slide(player, "MasterVolumeSlider", 10);
            Slide(player, "MusicVolumeSlider", 10);
        }
        var quieter = RecordStart(out var secondTrack);
        // The two levels can only be compared if both starts play the same clip.
        Assert.Equal(firstTrack, secondTrack);
        double loud = full.Rms(0.05, 1.5), soft = quieter.Rms(0.05, 1.5);
        // Rules out a silent reference, which would make the ratio below meaningless.
        Assert.True(loud > 0.01, $"the music should play at the start ({RecordedSound.Db(loud):F1} dBFS)");
        // Master and music both stand at 0.5, so the level should fall to 0.5 * 0.5 = 0.25 of the
        // reference, with 0.01 allowed either way.
        Assert.InRange(soft / loud, 0.24, 0.26);
    }
}
