namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// A raw sample stream in the mixer (the radio): a decoder thread queues 16-bit samples, the
/// mixer takes them as it mixes. When the queue runs dry the stream is silent until more comes.
/// </summary>
internal sealed class MixPcm : IPcmOutput, IFrameSource
{
    readonly MixingAudioDevice _device;
    readonly SampleQueue _queue;
    readonly StreamResampler _resampler;
    readonly short[] _take;
    bool _playing;

    public MixPcm(MixingAudioDevice device, int sampleRate, int channels)
    {
        _device = device;
        this.sampleRate = sampleRate;
        this.channels = channels;
        _queue = new SampleQueue(sampleRate * channels * 2); // two seconds, as the sound card's stream had
        _resampler = new StreamResampler(channels, sampleRate, device.sampleRate);
        _take = new short[2048 * channels];
    }

    public int sampleRate { get; }
    public int channels { get; }
    public int queuedSamples => _queue.count;
    public int freeSamples => _queue.free;
    public bool isPlaying => _playing;
    public float volume { get; set; } = 1f;
    public AudioGroup group { get; set; }

    public int Write(ReadOnlySpan<short> samples) => _queue.Write(samples);

    public void Play() => _playing = true;

    public void Stop()
    {
        lock (_device.gate)
        {
            _playing = false;
            _queue.Clear();
            _resampler.Reset();
        }
    }

    public void Mix(Span<float> mix, int frames, float groupGain)
    {
        if (_playing) _resampler.Mix(mix, frames, volume * groupGain, this, stopWhenDry: false);
    }

    public int ReadFrames(float[] into, int maxFrames)
    {
        int want = Math.Min(maxFrames, _take.Length / channels) * channels;
        // Only whole frames: a half-written frame stays queued for the next read.
        int queued = _queue.count;
        want = Math.Min(want, queued - queued % channels);
        if (want <= 0) return 0;
        int got = _queue.Read(_take.AsSpan(0, want));
        for (int i = 0; i < got; i++) into[i] = _take[i] / 32768f;
        return got / channels;
    }

    public void Dispose()
    {
        _playing = false;
        _device.Remove(this);
    }
}
