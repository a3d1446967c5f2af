namespace Haulage.Engine.Radio;

/// <summary>
/// Turns decoded float samples (any rate, one or more channels) into the 16-bit interleaved
/// samples of the output stream: channels mapped (mono to both sides, more than two folded to
/// the first two), the rate changed by linear interpolation that carries over between blocks.
/// One instance per decoder thread; it grows its buffer once and then reuses it.
/// </summary>
public sealed class PcmConverter(int outputRate, int outputChannels)
{
    int _inRate, _inChannels;
    double _step, _phase;
    // The last input frame of the previous block, so interpolation runs across block edges.
    float _prevL, _prevR;
    bool _hasPrev;
    short[] _out = [];

    public int outputRate { get; } = outputRate;
    public int outputChannels { get; } = Math.Clamp(outputChannels, 1, 2);

    /// <summary>Converts <paramref name="input"/> (interleaved, <paramref name="channels"/> per frame); the result is valid until the next call.</summary>
    public ReadOnlySpan<short> Convert(ReadOnlySpan<float> input, int sampleRate, int channels)
    {
        if (sampleRate <= 0 || channels <= 0) return [];
        if (sampleRate != _inRate || channels != _inChannels)
        {
            _inRate = sampleRate;
            _inChannels = channels;
            _step = (double)sampleRate / outputRate;
            _phase = 0;
            _hasPrev = false;
        }
        int frames = input.Length / channels;
        if (frames == 0) return [];
        int maxOut = (int)((frames + 1) / _step) + 2;
        if (_out.Length < maxOut * outputChannels) _out = new short[maxOut * outputChannels];

        int written = 0;
        if (!_hasPrev)
        {
            (_prevL, _prevR) = Frame(input, 0, channels);
            _hasPrev = true;
            input = input[channels..];
            frames--;
        }
        // _phase is the position of the next output sample, in input frames after the previous frame.
        while (true)
        {
            int index = (int)_phase;
            if (index >= frames) break;
            float t = (float)(_phase - index);
            var (aL, aR) = index == 0 ? (_prevL, _prevR) : Frame(input, index - 1, channels);
            var (bL, bR) = Frame(input, index, channels);
            float l = aL + (bL - aL) * t, r = aR + (bR - aR) * t;
            if (outputChannels == 1) _out[written++] = ToShort((l + r) * 0.5f);
            else { _out[written++] = ToShort(l); _out[written++] = ToShort(r); }
            _phase += _step;
        }
        if (frames > 0)
        {
            (_prevL, _prevR) = Frame(input, frames - 1, channels);
            _phase -= frames;
        }
        return _out.AsSpan(0, written);
    }

    static (float left, float right) Frame(ReadOnlySpan<float> input, int frame, int channels)
    {
        int i = frame * channels;
        return channels == 1 ? (input[i], input[i]) : (input[i], input[i + 1]);
    }

    static short ToShort(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767);
}
