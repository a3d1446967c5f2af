namespace Haulage.Engine.Audio.Mixing;

/// <summary>A sound decoded whole into float samples (interleaved when stereo), at the rate of its file.</summary>
internal sealed class MixClip : IAudioClipData
{
    public MixClip(float[] samples, int channels, int sampleRate)
    {
        this.samples = samples;
        this.channels = channels;
        this.sampleRate = sampleRate;
        frames = samples.Length / channels;
    }

    public readonly float[] samples;
    public readonly int channels;
    public readonly int sampleRate;
    public readonly int frames;

    public float length => sampleRate > 0 ? (float)frames / sampleRate : 0f;

    public void Dispose() { }
}
