namespace Haulage.Engine.Audio.Mixing;

/// <summary>Where a streamed sound's frames come from: fills the buffer with interleaved frames, returns how many (0: none now).</summary>
internal interface IFrameSource
{
    int ReadFrames(float[] into, int maxFrames);
}

/// <summary>
/// Brings a stream (music decoded as it plays, the radio's samples) from its own sample rate to
/// the mixer's, by linear interpolation between neighbouring frames, and adds it to the mix with
/// a gain that glides across the block. Mono streams play on both sides. Buffers are made once.
/// </summary>
internal sealed class StreamResampler
{
    readonly int _channels;
    readonly double _step;
    readonly float[] _buffer;
    int _count, _index;
    float _aL, _aR, _bL, _bR;
    double _phase;
    bool _primed;
    float _gainNow = -1f;

    public StreamResampler(int channels, int sourceRate, int outputRate, int bufferFrames = 2048)
    {
        _channels = Math.Clamp(channels, 1, 2);
        _step = (double)sourceRate / outputRate;
        _buffer = new float[bufferFrames * _channels];
    }

    /// <summary>True when the source gave nothing at the last frame that was needed (ended or ran dry).</summary>
    public bool starved { get; private set; }

    /// <summary>Forgets what was buffered (after a seek or a stop).</summary>
    public void Reset()
    {
        _count = _index = 0;
        _primed = false;
        _phase = 0;
        starved = false;
        _gainNow = -1f;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> frames to <paramref name="mix"/>. With <paramref name="stopWhenDry"/>
    /// (music) it stops at the first frame the source cannot give and returns the frames mixed;
    /// otherwise (a live stream) a dry source plays silence until it catches up.
    /// </summary>
    public int Mix(Span<float> mix, int frames, float gain, IFrameSource source, bool stopWhenDry)
    {
        starved = false;
        if (!_primed)
        {
            if (!Next(source, out _aL, out _aR) && stopWhenDry) { starved = true; return 0; }
            Next(source, out _bL, out _bR);
            _primed = true;
        }
        float g0 = _gainNow < 0f ? gain : _gainNow;
        float inv = 1f / Math.Max(1, frames);
        int i = 0;
        for (; i < frames; i++)
        {
            float t = (float)_phase;
            float g = g0 + (gain - g0) * (i + 1) * inv;
            mix[2 * i] += (_aL + (_bL - _aL) * t) * g;
            mix[2 * i + 1] += (_aR + (_bR - _aR) * t) * g;
            _phase += _step;
            while (_phase >= 1.0)
            {
                _phase -= 1.0;
                _aL = _bL; _aR = _bR;
                if (!Next(source, out _bL, out _bR))
                {
                    starved = true;
                    if (stopWhenDry) { _gainNow = gain; return i + 1; }
                }
            }
        }
        _gainNow = gain;
        return frames;
    }

    bool Next(IFrameSource source, out float l, out float r)
    {
        if (_index >= _count)
        {
            _count = source.ReadFrames(_buffer, _buffer.Length / _channels);
            _index = 0;
            if (_count <= 0) { _count = 0; l = r = 0f; return false; }
        }
        if (_channels == 1) { l = r = _buffer[_index]; }
        else { l = _buffer[2 * _index]; r = _buffer[2 * _index + 1]; }
        _index++;
        return true;
    }
}
