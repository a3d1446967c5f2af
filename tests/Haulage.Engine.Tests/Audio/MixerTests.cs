/*
 * Plays generated tones through the audio API into a WAV recording and measures stretches of what
 * was recorded. Fixture writes the tones, starts a headless host on their folder and installs a
 * MixingAudioDevice that records the mix. A test then makes sources, moves game time on with
 * RunSeconds, and calls Heard, which closes the recording before reading it. Two tests leave that
 * path: one replaces the device with another that is driven by a card on its own thread, and one
 * reads the file while it is still being written.
 */
using Haulage.Engine.Audio;
using Haulage.Engine.Audio.Mixing;
using Haulage.Tests.Shared;

namespace Haulage.Engine.Tests.Audio;

/// <summary>The game's own mixer, heard through its recording: levels after the volumes, the cab's low-pass, pitch, streams and the file itself.</summary>
public sealed class MixerTests
{
    sealed class Fixture : IDisposable
    {
        public readonly string assets = Path.Combine(Path.GetTempPath(), "haulage-mix-" + Guid.NewGuid().ToString("N"));
        public readonly string wav;
        public readonly HeadlessHost host;
        public readonly MixingAudioDevice device;

        /// <summary>
        /// The tones are on disk before the host starts on their folder. Each one holds a whole
        /// number of cycles (440 in one second for "a440", 220 in the half second of "short"), so a
        /// looped clip joins without a click that would disturb the measurements.
        /// </summary>
        public Fixture()
        {
            Directory.CreateDirectory(assets);
            TestSounds.WriteTone(assets, "a440", 1f, 440f, 0.5f);
            TestSounds.WriteTone(assets, "low200", 1f, 200f, 0.5f);
            TestSounds.WriteTone(assets, "high6k", 1f, 6000f, 0.5f);
            TestSounds.WriteTone(assets, "short", 0.5f, 440f, 0.5f);
            wav = Path.Combine(assets, "mix.wav");
            host = new HeadlessHost(assetsDirectory: assets);
            device = new MixingAudioDevice(recorder: WavRecorder.Create(wav, MixingAudioDevice.OutputRate, 2));
            host.Runtime.SetService<IAudioDevice>(device);
        }

        /// <summary>
        /// Nothing sounds until the test calls Play. Looping is the default because the tones last
        /// a second at most, while many tests listen for longer.
        /// </summary>
        public AudioSource Source(string clip, bool loop = true)
        {
            var s = new GameObject(clip).AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.clip = AudioClip.Load(clip);
            s.loop = loop;
            return s;
        }

        /// <summary>Closes the recording and reads it back.</summary>
        public RecordedSound Heard()
        {
            // The recording must be finished before it is read, so nothing played after this call
            // is heard. The fixture disposes the device once more at the end of the test, so a
            // second Dispose must do no harm.
            device.Dispose();
            return RecordedSound.Read(wav);
        }

        /// <summary>
        /// The device goes first because it holds the WAV file open inside the folder that is
        /// deleted last.
        /// </summary>
        public void Dispose() { device.Dispose(); host.Dispose(); Directory.Delete(assets, true); }
    }

    /// <summary>
    /// The RMS of a sine is its amplitude divided by the square root of two: tones written at 0.5
    /// measure about 0.354 at full volume.
    /// </summary>
    const double SineRms = 0.5 / 1.4142135;

    [Theory]
    // source volume, master, effects group, music group: the tone is heard at their product; music's volume leaves an effect alone
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0f)]
    [InlineData(0.5f, 0.8f, 0.5f, 1f)]
    [InlineData(1f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 1f)]
    public void The_recording_holds_the_mix_after_every_volume_in_the_games_time(float volume, float master, float effects, float music)
    {
        using var f = new Fixture();
        var tone = f.Source("a440");
        tone.volume = volume;
        AudioSystem.masterVolume = master;
        AudioSystem.SetVolume(AudioGroup.Effects, effects);
        AudioSystem.SetVolume(AudioGroup.Music, music);
        tone.Play();
        f.host.RunSeconds(2f);
        var heard = f.Heard();
        Assert.Equal(2, heard.channels);
        Assert.Equal(MixingAudioDevice.OutputRate, heard.rate);
        Assert.InRange(heard.seconds, 1.99, 2.02);
        // Music's volume is left out on purpose. The third row gives 0.354 * 0.5 * 0.8 * 0.5,
        // about 0.071.
        double expected = SineRms * volume * master * effects;
        // The extra 1e-4 leaves the silent rows, where three percent of zero is zero, a small
        // range to land in.
        Assert.InRange(heard.Rms(0.5, 1.9), expected * 0.97 - 1e-4, expected * 1.03 + 1e-4);
        if (expected > 0) Assert.InRange(heard.Loudest(0.5, 1.9), 430, 450);
    }

    [Fact]
    public void A_volume_changed_while_playing_applies_at_once_and_a_stop_falls_silent()
    {
        using var f = new Fixture();
        var tone = f.Source("a440");
        tone.Play();
        f.host.RunSeconds(1f);
        AudioSystem.SetVolume(AudioGroup.Effects, 0.25f);
        f.host.RunSeconds(1f);
        tone.Stop();
        f.host.RunSeconds(1f);
        var heard = f.Heard();
        // Each window stays clear of the changes at 1 s and 2 s, so no measurement mixes two
        // levels.
        Assert.InRange(heard.Rms(0.2, 0.95), SineRms * 0.97, SineRms * 1.03);
        Assert.InRange(heard.Rms(1.1, 1.95), SineRms * 0.25 * 0.97, SineRms * 0.25 * 1.03);
        // The test asks for exact zero, not just a low level: a stopped source may leave no tail
        // beyond the first 0.05 s.
        Assert.True(heard.Peak(2.05, 3) == 0f, "a stopped source must be silent");
    }

    [Fact]
    public void The_low_pass_muffles_high_sounds_and_keeps_low_ones()
    {
        using var f = new Fixture();
        var low = f.Source("low200");
        var high = f.Source("high6k");
        low.Play();
        f.host.RunSeconds(1f);
        low.lowPass = 800f;
        f.host.RunSeconds(1f);
        low.Stop();
        high.Play();
        f.host.RunSeconds(1f);
        high.lowPass = 800f;
        f.host.RunSeconds(1f);
        var heard = f.Heard();
        // The recording holds four one-second stretches: low tone open, low tone filtered, high
        // tone open, high tone filtered. Each window skips the first 0.2 s so the filter has
        // settled.
        double lowOpen = heard.Rms(0.2, 0.95), lowShut = heard.Rms(1.2, 1.95);
        double highOpen = heard.Rms(2.2, 2.95), highShut = heard.Rms(3.2, 3.95);
        Assert.InRange(RecordedSound.Db(lowShut / lowOpen), -1.0, 0.5);
        // 6000 Hz is 7.5 times the cutoff, where a single first-order filter takes off only about
        // 17.6 dB. Passing -30 dB, about a thirtieth of the level, needs a steeper one.
        Assert.True(RecordedSound.Db(highShut / highOpen) < -30, $"6 kHz through an 800 Hz low-pass fell only {RecordedSound.Db(highShut / highOpen):F1} dB");
    }

    [Fact]
    public void Pitch_raises_the_note_and_shortens_the_clip()
    {
        using var f = new Fixture();
        var once = f.Source("short", loop: false);
        once.pitch = 2f;
        once.Play();
        // At double pitch the 0.5 s clip lasts 0.25 s, so it is still playing at 0.2 s and over by
        // 0.6 s.
        f.host.RunSeconds(0.2f);
        Assert.True(once.isPlaying);
        f.host.RunSeconds(0.4f);
        Assert.False(once.isPlaying);
        var heard = f.Heard();
        // 440 Hz at double speed is heard as 880 Hz; the window ends before the clip does.
        Assert.InRange(heard.Loudest(0.02, 0.22), 860, 900);
        Assert.True(heard.Rms(0.02, 0.22) > SineRms * 0.9);
        Assert.True(heard.Peak(0.27, 0.6) == 0f, "half a second at double speed lasts a quarter of a second");
    }

    [Fact]
    public void A_stream_plays_at_its_own_rate_in_its_group_and_a_dry_queue_is_silence()
    {
        using var f = new Fixture();
        var stream = AudioSystem.CreatePcmStream(22050, 1);
        stream.group = AudioGroup.Music;
        AudioSystem.SetVolume(AudioGroup.Music, 0.5f);
        var samples = new short[22050];
        // This is one second of a 1000 Hz tone at half of full scale. Played at any rate but its
        // own 22050, it would be heard at another pitch.
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(16384 * MathF.Sin(2f * MathF.PI * 1000f * i / 22050f));
        // The queue has to take the whole second before Play, since nothing tops it up later.
        Assert.Equal(samples.Length, stream.Write(samples));
        stream.Play();
        // The run outlasts the queued second by half a second, which leaves a stretch where the
        // stream has nothing to play.
        f.host.RunSeconds(1.5f);
        Assert.Equal(0, stream.queuedSamples);
        var heard = f.Heard();
        Assert.InRange(heard.Loudest(0.1, 0.9), 990, 1010);
        Assert.InRange(heard.Rms(0.1, 0.9), SineRms * 0.5 * 0.95, SineRms * 0.5 * 1.05);
        Assert.True(heard.Peak(1.05, 1.5) == 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Music_plays_in_the_music_group_and_loops_when_asked(bool loop)
    {
        using var f = new Fixture();
        // With effects muted, a track mixed in the wrong group would be silent and fail the level
        // check.
        AudioSystem.SetVolume(AudioGroup.Effects, 0f);
        AudioSystem.SetVolume(AudioGroup.Music, 0.5f);
        var track = AudioSystem.PlayMusic("short", loop);
        f.host.RunSeconds(1.3f);
        Assert.Equal(loop, track.isPlaying);
        var heard = f.Heard();
        // The first window lies within the first pass of the half-second clip. The next, from 0.55
        // s, is heard only if the clip started again.
        Assert.InRange(heard.Rms(0.05, 0.45), SineRms * 0.5 * 0.95, SineRms * 0.5 * 1.05);
        if (loop) Assert.InRange(heard.Rms(0.55, 0.95), SineRms * 0.5 * 0.95, SineRms * 0.5 * 1.05);
        else Assert.True(heard.Peak(0.55, 1.3) == 0f);
    }

    [Fact]
    public void Many_loud_sounds_bend_under_full_scale_instead_of_wrapping()
    {
        using var f = new Fixture();
        // Six equal tones started together add up crest on crest: 6 * 0.5 is 3.0, three times full
        // scale.
        for (int i = 0; i < 6; i++) f.Source("low200").Play();
        f.host.RunSeconds(0.5f);
        var heard = f.Heard();
        // The peak must come close to full scale without passing it. The band check below wants
        // the 200 Hz tone itself to stay strong, above 0.6, where a full-scale sine has 0.707.
        Assert.InRange(heard.Peak(0.1, 0.5), 0.9f, 1f);
        // Wrapping round would flip the sign at the crest: the waveform's top stays positive here.
        Assert.True(heard.BandRms(0.1, 0.5, 150, 250) > 0.6);
    }

    /// <summary>A sound card that asks for the mix from a thread of its own, a period at a time, as a real one does.</summary>
    sealed class ThreadedCard(int periods) : IMixOutput
    {
        /// <summary>
        /// Null until Start has run; the test's loop relies on it being set once the device is
        /// built and installed.
        /// </summary>
        public Thread? thread;
        public string name => "a test card";
        public bool paused { set { } }

        public void Start(MixingAudioDevice mixer)
        {
            thread = new Thread(() =>
            {
                // Two channels of 441 samples, interleaved in one buffer that is reused for each
                // period.
                var period = new short[2 * 441];
                for (int i = 0; i < periods; i++) mixer.Render(period);
            });
            thread.Start();
        }

        /// <summary>
        /// Waits until the last period is rendered, so a disposed card asks for nothing more.
        /// </summary>
        public void Dispose() => thread?.Join();
    }

    [Fact]
    public void A_card_on_its_own_thread_gets_every_period_it_asks_for_while_the_game_changes_its_sounds_and_the_recording_holds_them_all()
    {
        using var f = new Fixture();
        var errors = new List<string>();
        // Errors may be logged from the card's thread as well as the test's, hence the lock around
        // the list.
        void Listen(LogEntry e) { if (e.Level == LogLevel.Error) lock (errors) errors.Add(e.Text); }
        Log.MessageLogged += Listen;
        var wav = Path.Combine(f.assets, "card.wav");
        var card = new ThreadedCard(periods: 2000);
        var device = new MixingAudioDevice(card, WavRecorder.Create(wav, MixingAudioDevice.OutputRate, 2));
        f.host.Runtime.SetService<IAudioDevice>(device);
        try
        {
            var clip = AudioClip.Load("short");
            var sources = new List<AudioSource>();
            // The game side keeps changing sounds for as long as the card is rendering; the cap on
            // rounds only bounds the loop.
            for (int round = 0; card.thread!.IsAlive && round < 100000; round++)
            {
                var s = new GameObject("s" + round).AddComponent<AudioSource>();
                s.clip = clip;
                s.Play();
                sources.Add(s);
                // Old sources are stopped and destroyed while the card may be mixing them, which
                // is the collision this test is after.
                if (sources.Count > 20)
                {
                    sources[0].Stop();
                    EngineObject.DestroyImmediate(sources[0].gameObject);
                    sources.RemoveAt(0);
                }
                AudioSystem.PlayMusic("a440").Stop();
            }
            device.Dispose();
        }
        finally { Log.MessageLogged -= Listen; }
        Assert.Empty(errors);
        // Both bounds are the same, 882000 samples a channel: a period lost or written twice fails
        // the test.
        Assert.InRange(RecordedSound.Read(wav).left.Length, 2000 * 441, 2000 * 441);
    }

    [Fact]
    public void A_recording_left_open_is_already_a_whole_file()
    {
        using var f = new Fixture();
        f.Source("a440").Play();
        f.host.RunSeconds(2.5f);
        // The game is killed here: nothing closes the file, yet what was written is readable as it stands.
        var copy = Path.Combine(f.assets, "copy.wav");
        // The recorder still has the file open for writing, so this reader has to share it for
        // writing too.
        using (var open = new FileStream(f.wav, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            var header = new byte[44];
            open.ReadExactly(header);
            // In a 44-byte WAVE header the length of the sample data stands at byte 40.
            int declared = BitConverter.ToInt32(header, 40);
            var body = new byte[declared];
            // Throws if the file is shorter than its header declares, so the header may lag behind
            // the samples but never run ahead of them.
            open.ReadExactly(body);
            File.WriteAllBytes(copy, [.. header, .. body]);
            // A stereo 16-bit frame takes 4 bytes. After 2.5 s of play the header must already
            // account for at least one second.
            Assert.InRange(declared / 4.0 / MixingAudioDevice.OutputRate, 1.0, 2.5);
        }
        var early = RecordedSound.Read(copy);
        Assert.InRange(early.Rms(0.2, early.seconds - 0.1), SineRms * 0.97, SineRms * 1.03);
    }
}
