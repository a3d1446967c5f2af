/*
 * Tests sound playback by advancing a headless host in steps of 0.1 seconds, so playing time is
 * counted in frames and not by a real clock. `Fixture` gives each playback test its own assets
 * folder with one half-second sound, "click", which lasts five frames at normal pitch. The last
 * test needs no host and checks the sample queue directly.
 */
using Haulage.Engine.Audio;

namespace Haulage.Engine.Tests.Audio;

public sealed class AudioTests
{
    sealed class Fixture : IDisposable
    {
        public readonly string assets = Path.Combine(Path.GetTempPath(), "haulage-audio-" + Guid.NewGuid().ToString("N"));
        public readonly HeadlessHost host;
        /// <summary>
        /// The sound is written before the host is created on the folder; `Dispose` goes the other
        /// way and ends the host before deleting it.
        /// </summary>
        public Fixture()
        {
            Directory.CreateDirectory(assets);
            TestSounds.WriteWav(assets, "click", 0.5f);
            host = new HeadlessHost(frameStep: 0.1f, assetsDirectory: assets);
        }
        public void Dispose() { host.Dispose(); Directory.Delete(assets, true); }
    }

    [Fact]
    public void A_source_plays_for_the_clips_length_and_play_restarts_instead_of_doubling()
    {
        using var f = new Fixture();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Load("click");
        Assert.Equal(0.5f, source.clip.length, 3);
        source.Play();
        f.host.RunFrames(3);
        Assert.True(source.isPlaying);
        source.Play(); // restarts from the beginning
        // 0.3 + 0.4 seconds is past the clip's end, so still playing here proves the restart. Two
        // more frames make 0.6 since the restart, and it has ended.
        f.host.RunFrames(4);
        Assert.True(source.isPlaying);
        f.host.RunFrames(2);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // 1.2 seconds is more than two full lengths of the clip, so only looping keeps it playing.
        f.host.RunFrames(12);
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitch_shortens_a_clip_and_a_paused_device_holds_it()
    {
        using var f = new Fixture();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Load("click");
        // Double pitch cuts 0.5 seconds to 0.25. The ten paused frames would be ample to finish
        // it, and three running frames, 0.3 seconds, are enough once the pause ends.
        source.pitch = 2f;
        source.Play();
        AudioSystem.paused = true;
        f.host.RunFrames(10);
        Assert.True(source.isPlaying);
        AudioSystem.paused = false;
        f.host.RunFrames(3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_missing_sound_is_logged_once_by_name_and_plays_silence()
    {
        using var f = new Fixture();
        var lines = new List<string>();
        Action<LogEntry> listen = e => lines.Add(e.Message);
        Log.MessageLogged += listen;
        try
        {
            var clip = AudioClip.Load("horn_of_plenty");
            // The second load of the same name must add no further log line.
            AudioClip.Load("horn_of_plenty");
            var source = new GameObject("speaker").AddComponent<AudioSource>();
            source.clip = clip;
            source.Play();
            Assert.True(clip.isMissing);
            Assert.False(source.isPlaying);
            var music = AudioSystem.PlayMusic("no_such_song");
            Assert.True(music.isMissing);
        }
        finally { Log.MessageLogged -= listen; }
        Assert.Single(lines, l => l.Contains("horn_of_plenty"));
        Assert.Single(lines, l => l.Contains("no_such_song"));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_whenever_the_source_is_enabled()
    {
        using var f = new Fixture();
        var go = new GameObject("speaker");
        // The object is inactive while the source is set up, so the clip is already in place when
        // activation starts it; `Play` is not called here.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioClip.Load("click");
        Assert.False(source.isPlaying);
        go.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_raw_stream_queues_what_fits_and_drains_at_its_sample_rate()
    {
        using var f = new Fixture();
        var stream = AudioSystem.CreatePcmStream(8000, 1);
        int written = stream.Write(new short[20000]);
        Assert.Equal(16000, written); // the silent device holds two seconds
        stream.Play();
        f.host.RunFrames(5);
        // Five frames are 0.5 seconds, or 4000 samples at 8000 a second, leaving about 12000 of
        // the 16000; the margin allows for rounding of the frame time.
        Assert.InRange(stream.queuedSamples, 11990, 12010);
        stream.Stop();
        Assert.Equal(0, stream.queuedSamples);
    }

    [Fact]
    public void The_sample_queue_wraps_around_and_pads_with_silence()
    {
        var q = new SampleQueue(4);
        Assert.Equal(3, q.Write(new short[] { 1, 2, 3 }));
        var two = new short[2];
        Assert.Equal(2, q.Read(two));
        Assert.Equal(new short[] { 1, 2 }, two);
        // One sample is left in a queue of four, so three of these fit and the 7 is refused. The
        // next read returns 3, 4, 5, 6 across the wrap and counts only those four, with 0 in the
        // fifth place.
        Assert.Equal(3, q.Write(new short[] { 4, 5, 6, 7 }));
        var five = new short[5];
        Assert.Equal(4, q.Read(five));
        Assert.Equal(new short[] { 3, 4, 5, 6, 0 }, five);
    }
}
