/*
 * Plays by countdown: the device lists its voices, tracks and streams, and their clocks move only
 * when Update hands each one the frame's time. Creating an item adds it to a list and its Dispose
 * takes it out, so one that is not disposed stays listed until the device is. Pitch and loop
 * affect the timing; volumes, groups and low-pass settings are only held. No lock guards the
 * lists, so creation, Update and disposal belong on one thread.
 */
namespace Haulage.Engine.Audio;

/// <summary>
/// The device of tests and of machines without a sound card. It plays nothing but keeps time as a
/// sound card would: a voice counts as playing for its clip's length (adjusted by pitch), a music
/// track for its length, and a raw stream drains its queue at its sample rate. So game code that
/// waits for a sound to end behaves the same with and without speakers.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    readonly List<NullVoice> _voices = new();
    readonly List<NullPcm> _streams = new();
    readonly List<NullMusic> _music = new();

    public string name => "silent";
    public float masterVolume { get; set; } = 1f;
    public AudioGroupVolumes groupVolumes { get; } = new();
    public bool paused { get; set; }

    /// <summary>
    /// Only a .wav file has its length read. Any other existing file gets 0, which stands for an
    /// unknown length, and a missing one gives null.
    /// </summary>
    public IAudioClipData? LoadClip(string path) =>
        File.Exists(path) ? new NullClip(path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? WavInfo.ReadLength(path) : 0f) : null;

    public IAudioVoice CreateVoice(IAudioClipData clip)
    {
        var v = new NullVoice(this, clip.length);
        _voices.Add(v);
        return v;
    }

    public IMusicOutput? OpenMusic(string path)
    {
        if (!File.Exists(path)) return null;
        var m = new NullMusic(this, path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? WavInfo.ReadLength(path) : 0f);
        _music.Add(m);
        return m;
    }

    public IPcmOutput CreatePcmOutput(int sampleRate, int channels)
    {
        var s = new NullPcm(this, sampleRate, channels);
        _streams.Add(s);
        return s;
    }

    public void Update(float unscaledDeltaTime)
    {
        if (paused) return;
        for (int i = 0; i < _voices.Count; i++) _voices[i].Advance(unscaledDeltaTime);
        for (int i = 0; i < _music.Count; i++) _music[i].Advance(unscaledDeltaTime);
        for (int i = 0; i < _streams.Count; i++) _streams[i].Advance(unscaledDeltaTime);
    }

    public void Dispose()
    {
        // Items already handed out are no longer advanced, and disposing them later finds nothing
        // to remove.
        _voices.Clear(); _streams.Clear(); _music.Clear();
    }

    sealed class NullClip(float length) : IAudioClipData
    {
        public float length { get; } = length;
        public void Dispose() { }
    }

    sealed class NullVoice(NullAudioDevice device, float length) : IAudioVoice
    {
        float _left;
        public bool isPlaying { get; private set; }
        public float volume { get; set; } = 1f;
        public float pitch { get; set; } = 1f;
        public bool loop { get; set; }
        public AudioGroup group { get; set; }
        public float lowPass { get; set; }

        // A clip of unknown length counts as playing for one frame, so that it still ends.
        public void Play() { isPlaying = true; _left = length; }
        public void Stop() => isPlaying = false;

        public void Advance(float dt)
        {
            if (!isPlaying) return;
            // Pitch 2 ends a 3-second clip after 1.5 seconds. The floor keeps a zero or negative
            // pitch from holding the voice for ever.
            _left -= dt * MathF.Max(pitch, 0.01f);
            if (_left > 0f) return;
            // Adding the length keeps the overrun: a 1-second loop at -0.2 goes on with 0.8 left.
            // A clip of length 0 ends even when it loops.
            if (loop && length > 0f) _left += length;
            else isPlaying = false;
        }

        public void Dispose() { isPlaying = false; device._voices.Remove(this); }
    }

    sealed class NullMusic(NullAudioDevice device, float length) : IMusicOutput
    {
        public bool isPlaying { get; private set; }
        public float volume { get; set; } = 1f;
        public bool loop { get; set; } = true;
        public float length { get; } = length;
        public float position { get; private set; }

        public void Play() { isPlaying = true; position = 0f; }
        public void Stop() { isPlaying = false; position = 0f; }

        public void Advance(float dt)
        {
            if (!isPlaying) return;
            position += dt;
            // Unlike a voice, a track of unknown length plays on until it is stopped or disposed,
            // its position still counting.
            if (length <= 0f || position < length) return;
            if (loop) position %= length;
            else isPlaying = false;
        }

        public void Dispose() { isPlaying = false; device._music.Remove(this); }
    }

    sealed class NullPcm(NullAudioDevice device, int sampleRate, int channels) : IPcmOutput
    {
        /// <summary>
        /// Two seconds of interleaved samples, or a size of one when the rate or channel count is
        /// zero.
        /// </summary>
        readonly SampleQueue _queue = new(Math.Max(1, sampleRate * channels * 2));
        double _owed;
        public int sampleRate { get; } = sampleRate;
        public int channels { get; } = channels;
        public bool isPlaying { get; private set; }
        public float volume { get; set; } = 1f;
        public AudioGroup group { get; set; }
        public int queuedSamples => _queue.count;
        public int freeSamples => _queue.free;

        public int Write(ReadOnlySpan<short> samples) => _queue.Write(samples);
        public void Play() => isPlaying = true;
        public void Stop() { isPlaying = false; _queue.Clear(); _owed = 0; }

        public void Advance(float dt)
        {
            if (!isPlaying) return;
            _owed += dt * sampleRate * channels;
            int whole = (int)_owed;
            // The fraction waits for the next frame, so rounding does not build up: 22050 Hz mono
            // over a quarter second is 5512.5 samples, 5512 now and 5513 next time. Whole samples
            // are not carried over when the queue is short, so a dry spell is not made up later.
            _owed -= whole;
            _queue.Skip(whole);
        }

        public void Dispose() { isPlaying = false; device._streams.Remove(this); }
    }
}
