namespace Haulage.Engine.Audio;

/// <summary>
/// A stream of raw 16-bit samples the game produces itself (the in-cab radio decodes its
/// station into one). <see cref="Write"/> may be called from a decoder thread; it queues what fits
/// and returns the count, so a decoder can wait while <see cref="freeSamples"/> is low. When the
/// queue runs dry the stream plays silence until more arrives.
/// </summary>
public sealed class PcmStream : IDisposable
{
    readonly IPcmOutput _output;

    internal PcmStream(IPcmOutput output) => _output = output;

    public int sampleRate => _output.sampleRate;
    public int channels => _output.channels;
    public int queuedSamples => _output.queuedSamples;
    public int freeSamples => _output.freeSamples;
    public bool isPlaying => _output.isPlaying;

    public float volume
    {
        get => _output.volume;
        set => _output.volume = Mathf.Clamp01(value);
    }

    /// <summary>Which group's volume scales the stream (effects unless set; the radio is music).</summary>
    public AudioGroup group
    {
        get => _output.group;
        set => _output.group = value;
    }

    public int Write(ReadOnlySpan<short> interleavedSamples) => _output.Write(interleavedSamples);
    public void Play() => _output.Play();
    public void Stop() => _output.Stop();
    public void Dispose() => _output.Dispose();
}
