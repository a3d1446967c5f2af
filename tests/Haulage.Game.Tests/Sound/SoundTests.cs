/*
 * Drives the sound manager and the random voice on a headless host, where time passes only when a
 * test steps it, so a clip ends only after enough steps. The constructor collects log entries in
 * _lines and seeds the random source, and Dispose detaches the collector and closes the host.
 * Tests get a manager from Manager, find one sound with Effect and let a clip run out with
 * RunUntilQuiet. The effect switch, music switch and language are set through shared state, so a
 * test sets them before the call whose result depends on them.
 */
using Haulage.Engine;
using Haulage.Engine.Audio;

namespace Haulage.Game.Tests.Sound;

/// <summary>The sound manager and the random voice on the silent device, which still keeps clip lengths and play state.</summary>
public class SoundTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<LogEntry> _lines = new();

    public SoundTests()
    {
        Log.ToConsole = false;
        // Subscribed before the host is created, so entries logged during its start-up are
        // collected too.
        Log.MessageLogged += Collect;
        _host = new HeadlessHost();
        // A fixed seed makes the clip choices and the count of spoken remarks repeatable from run
        // to run.
        RandomSource.Seed(11);
    }

    private void Collect(LogEntry e)
    {
        lock (_lines) _lines.Add(e);
    }

    public void Dispose()
    {
        // The event is static: without this, later tests would go on adding entries to this
        // instance's list.
        Log.MessageLogged -= Collect;
        _host.Dispose();
    }

    private static AudioManager Manager() => SoundTemplates.AudioManagerTemplate().Instantiate().GetComponent<AudioManager>()!;

    /// <summary>
    /// Single throws when no sound or more than one has the clip name, so a wrong name fails here
    /// and not in a later assertion.
    /// </summary>
    private static AudioManagerSound Effect(AudioManager m, string name) => m.sounds.Single(s => s.clip!.name == name);

    private void RunUntilQuiet(AudioSource source)
    {
        // Up to 2000 steps of 0.05 s give a clip 100 s of simulated time. The limit keeps a
        // looping clip from hanging the test; the assertion below then fails.
        for (int i = 0; i < 2000 && source.isPlaying; i++) _host.Step(0.05f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void EveryNamedEffectPlaysAndAnUnknownNameIsLoggedOnly()
    {
        var m = Manager();
        foreach (var (name, _) in SoundTemplates.Effects)
        {
            m.Play(name);
            Assert.True(Effect(m, name).source!.isPlaying, name);
        }
        m.StopAllSounds();
        Assert.All(m.sounds, s => Assert.False(s.source!.isPlaying));
        m.Play("honk");
        Assert.Contains(_lines, l => l.Text == "-> Audio Manager is not found: honk-> Please check sound name");
    }

    [Fact]
    public void WithEffectsSwitchedOffPlayIsSilentAndQuietButStopStillWorks()
    {
        var m = Manager();
        // Started while effects are still on, so that Stop has a playing sound to halt once they
        // are off.
        m.Play("cash");
        Player.SetSfxtatus(false);
        _lines.Clear();
        m.Play("click");
        Assert.False(Effect(m, "click").source!.isPlaying);
        Assert.Empty(_lines);
        m.Stop("cash");
        Assert.False(Effect(m, "cash").source!.isPlaying);
    }

    [Fact]
    public void MusicSetToStartPlaysEvenWithTheSwitchOffUntilSoundControlRuns()
    {
        Player.SetMusicStatus(false);
        // A manager whose track is set to start plays it before it asks the switch. (The game's own
        // manager sets its tracks to start only while the stored switch is on.)
        var go = new GameObject("Sounds");
        // Kept inactive while the track is added, so the manager starts up at SetActive(true) with
        // its list already filled.
        go.SetActive(false);
        var m = go.AddComponent<AudioManager>();
        m.musicBackground.Add(new AudioManagerSound { clip = AudioClip.Load("music_menu"), loop = true, playOnAwake = true });
        go.SetActive(true);
        Assert.True(m.audioSourceBackgroundMusic!.isPlaying);
        m.SoundControl();
        Assert.False(m.audioSourceBackgroundMusic.isPlaying);
        // With the switch off, a direct request for the music is refused too, not just the start
        // made by SoundControl.
        m.PlayBackgroundMusic();
        Assert.False(m.audioSourceBackgroundMusic.isPlaying);
        Player.SetMusicStatus(true);
        m.SoundControl();
        Assert.True(m.audioSourceBackgroundMusic.isPlaying);
        m.StopBackgroundMusic();
        Assert.False(m.audioSourceBackgroundMusic.isPlaying);
        m.PlayBackgroundMusic();
        Assert.True(m.audioSourceBackgroundMusic.isPlaying);
    }

    [Fact]
    public void RandomSoundsPlayEachClipOnceBeforeAnyRepeats()
    {
        var m = Manager();
        var heard = new List<AudioClip>();
        // Nine finished clips make three rounds of the three random sounds. Rounds are checked as
        // 0-2, 3-5 and 6-8, so a clip may end one round and open the next.
        for (int i = 0; i < 9; i++)
        {
            m.PlayRandomSound();
            var clip = m.audioSourceRandom!.clip!;
            heard.Add(clip);
            // A call while the clip still plays changes nothing.
            m.PlayRandomSound();
            Assert.Same(clip, m.audioSourceRandom.clip);
            RunUntilQuiet(m.audioSourceRandom);
        }
        for (int cycle = 0; cycle < 3; cycle++)
            Assert.Equal(3, heard.Skip(cycle * 3).Take(3).Distinct().Count());
    }

    [Fact]
    public void TheRandomVoiceSpeaksOnAboutHalfTheCallsInTheCurrentLanguage()
    {
        var cab = new GameObject("Cab");
        var voice = SoundTemplates.AddDriverRemarks(cab, 0.5f);
        _host.Step();
        int played = 0;
        for (int i = 0; i < 200; i++)
        {
            voice.PlayRandomSound();
            if (voice.source!.isPlaying)
            {
                played++;
                Assert.Contains("/en/", voice.source.clip!.name);
                // The clip must end before the next call; otherwise a call that stays silent would
                // find it still playing and be counted.
                RunUntilQuiet(voice.source);
            }
        }
        // A chance of 0.5 over 200 calls gives 100 on average with a standard deviation of about
        // 7, so the band reaches some four deviations to each side.
        Assert.InRange(played, 70, 130);

        Localization.Current.SetLanguage("tr");
        voice.soundPlayChance = 1f;
        voice.PlayRandomSound();
        Assert.Contains("/tr/", voice.source!.clip!.name);
        var first = voice.source.clip;
        voice.PlayRandomSound();
        Assert.Same(first, voice.source.clip);
    }

    [Fact]
    public void WithoutAVoiceSetForTheLanguageNothingPlays()
    {
        var cab = new GameObject("Cab");
        var voice = cab.AddComponent<RandomSound>();
        // A chance of 1 takes luck out, so silence can only come from the missing voice set.
        voice.soundPlayChance = 1f;
        voice.playerSounds.Add(new LanguageSound { LanguageName = LanguageSound.Language.Turkish, audioClips = { AudioClip.Load("horn") } });
        _host.Step();
        voice.PlayRandomSound();
        Assert.False(voice.source!.isPlaying);
    }
}
