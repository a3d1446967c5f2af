namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// One clip playing in the mixer: read at its pitch with four-point interpolation, through its
/// low-pass when it has one, into the stereo mix (a mono clip on both sides). Volume and pitch
/// glide across each mixed block, so a changing engine note never steps or clicks; a stop fades
/// out over a few milliseconds for the same reason.
/// </summary>
internal sealed class MixVoice : IAudioVoice
{
    const int StopFadeFrames = 256;

    readonly MixingAudioDevice _device;
    readonly MixClip _clip;
    double _position;
    bool _playing;
    int _fadeLeft;
    float _gainNow = -1f, _stepNow = -1f;
    LowPassFilter _filter;

    public MixVoice(MixingAudioDevice device, MixClip clip)
    {
        _device = device;
        _clip = clip;
    }

    public bool isPlaying => _playing;
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public AudioGroup group { get; set; }
    public float lowPass { get; set; }

    public void Play()
    {
        lock (_device.gate)
        {
            _position = 0;
            _playing = _clip.frames > 0;
            _fadeLeft = 0;
            // A fresh start is at full volume at once: a transient (a click, a knock) keeps its edge.
            _gainNow = -1f;
            _stepNow = -1f;
            _filter.Reset();
        }
    }

    public void Stop()
    {
        lock (_device.gate)
        {
            if (!_playing) return;
            _playing = false;
            _fadeLeft = StopFadeFrames;
        }
    }

    /// <summary>Adds <paramref name="frames"/> stereo frames of this voice into <paramref name="mix"/> (under the device's gate).</summary>
    public void Mix(Span<float> mix, int frames, float groupGain)
    {
        bool fading = !_playing && _fadeLeft > 0;
        if (!_playing && !fading) return;
        float target = fading ? 0f : volume * groupGain;
        float g0 = _gainNow < 0f ? target : _gainNow;
        float step = MathF.Max(0.001f, pitch) * _clip.sampleRate / _device.sampleRate;
        float s0 = _stepNow < 0f ? step : _stepNow;
        int n = fading ? Math.Min(frames, _fadeLeft) : frames;
        _filter.Set(lowPass, _device.sampleRate);
        bool filtered = _filter.active;

        var data = _clip.samples;
        int length = _clip.frames, channels = _clip.channels;
        double pos = _position;
        float inv = 1f / n;
        int i = 0;
        for (; i < n; i++)
        {
            if (pos >= length)
            {
                if (!loop) { _playing = false; _fadeLeft = 0; break; }
                pos %= length;
            }
            int i1 = (int)pos;
            float frac = (float)(pos - i1);
            int i0 = Neighbour(i1 - 1, length), i2 = Neighbour(i1 + 1, length), i3 = Neighbour(i1 + 2, length);
            float t = (i + 1) * inv;
            float g = g0 + (target - g0) * t;
            float l, r;
            if (channels == 1)
            {
                l = Hermite(data[i0], data[i1], data[i2], data[i3], frac);
                if (filtered) l = _filter.Left(l);
                r = l;
            }
            else
            {
                l = Hermite(data[2 * i0], data[2 * i1], data[2 * i2], data[2 * i3], frac);
                r = Hermite(data[2 * i0 + 1], data[2 * i1 + 1], data[2 * i2 + 1], data[2 * i3 + 1], frac);
                if (filtered) { l = _filter.Left(l); r = _filter.Right(r); }
            }
            mix[2 * i] += l * g;
            mix[2 * i + 1] += r * g;
            pos += s0 + (step - s0) * t;
        }
        _position = pos;
        _gainNow = target;
        _stepNow = step;
        if (fading) _fadeLeft -= n;
    }

    /// <summary>A frame next to the one read: round the loop when it loops, else held at the ends.</summary>
    int Neighbour(int index, int length)
    {
        if (index < 0) return loop ? index + length : 0;
        if (index >= length) return loop ? index - length : length - 1;
        return index;
    }

    /// <summary>
    /// Four-point Hermite interpolation between <paramref name="b"/> and <paramref name="c"/>:
    /// smoother than a straight line between them, so a clip made at 22 kHz and played higher
    /// leaves much fainter mirror images above its top.
    /// </summary>
    static float Hermite(float a, float b, float c, float d, float t)
    {
        float c1 = 0.5f * (c - a);
        float c2 = a - 2.5f * b + 2f * c - 0.5f * d;
        float c3 = 0.5f * (d - a) + 1.5f * (b - c);
        return ((c3 * t + c2) * t + c1) * t + b;
    }

    public void Dispose() => _device.Remove(this);
}
