namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// A two-pole low-pass (a Butterworth biquad, 12 dB per octave) for one voice, both channels:
/// the muffled sound of an engine heard from inside the cab. Open (passing everything) at a
/// cut-off of 0 or near the top of the hearing range.
/// </summary>
internal struct LowPassFilter
{
    float _b0, _b1, _b2, _a1, _a2;
    float _x1L, _x2L, _y1L, _y2L, _x1R, _x2R, _y1R, _y2R;
    float _cutoff;
    bool _active;

    public readonly bool active => _active;

    /// <summary>Sets the cut-off for <paramref name="sampleRate"/>; a filter switched on starts from silence so old state cannot click.</summary>
    public void Set(float cutoff, int sampleRate)
    {
        bool wanted = cutoff > 0f && cutoff < sampleRate * 0.45f;
        if (!wanted)
        {
            _active = false;
            _cutoff = 0f;
            return;
        }
        if (!_active) Reset();
        _active = true;
        if (cutoff == _cutoff) return;
        _cutoff = cutoff;
        double w = 2.0 * Math.PI * cutoff / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2.0 * Math.Sqrt(0.5));
        double a0 = 1.0 + alpha;
        _b0 = (float)((1.0 - cos) / 2.0 / a0);
        _b1 = (float)((1.0 - cos) / a0);
        _b2 = _b0;
        _a1 = (float)(-2.0 * cos / a0);
        _a2 = (float)((1.0 - alpha) / a0);
    }

    public void Reset() => _x1L = _x2L = _y1L = _y2L = _x1R = _x2R = _y1R = _y2R = 0f;

    public float Left(float x)
    {
        float y = _b0 * x + _b1 * _x1L + _b2 * _x2L - _a1 * _y1L - _a2 * _y2L;
        if (MathF.Abs(y) < 1e-18f) y = 0f; // no denormals while a voice rings down to silence
        _x2L = _x1L; _x1L = x; _y2L = _y1L; _y1L = y;
        return y;
    }

    public float Right(float x)
    {
        float y = _b0 * x + _b1 * _x1R + _b2 * _x2R - _a1 * _y1R - _a2 * _y2R;
        if (MathF.Abs(y) < 1e-18f) y = 0f;
        _x2R = _x1R; _x1R = x; _y2R = _y1R; _y1R = y;
        return y;
    }
}
