namespace Haulage.Engine;

/// <summary>
/// The 3D view's render scale under "Auto": follows the measured frame time to hold a frame
/// budget, between <see cref="MinScale"/> and a ceiling (the quality level's share). Decisions
/// are made on the mean of <see cref="Window"/> frames, in steps of <see cref="Step"/>, with
/// hysteresis so it does not pump: it drops at once when a window runs over the budget (to the
/// share the pixels say would fit), but rises only one step at a time, only when a window has
/// a good margin (under <see cref="RiseBelow"/> of the budget), and not back to a scale that
/// ran over until <see cref="HoldWindows"/> windows have passed. A plain value: frame times in,
/// scale out, no clock.
/// </summary>
public sealed class DynamicResolution
{
    public const float MinScale = 0.5f;
    public const float Step = 0.05f;

    /// <summary>Frames averaged for one decision.</summary>
    public const int Window = 20;

    /// <summary>A window whose mean is above this share of the budget drops the scale.</summary>
    public const float DropAbove = 1.05f;

    /// <summary>A window whose mean is below this share of the budget may raise the scale a step.</summary>
    public const float RiseBelow = 0.8f;

    /// <summary>Windows after a drop before the scale may go back to where it ran over.</summary>
    public const int HoldWindows = 15;

    private float _sum;
    private int _frames;
    private float _overAt = float.MaxValue;
    private int _hold;

    /// <summary>The scale in force.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The highest scale it may use (at most 1).</summary>
    public float Ceiling { get; private set; } = 1f;

    /// <summary>Adds one frame's work in milliseconds against a budget (1000 / target rate); returns the scale for the next frame.</summary>
    public float Update(float frameMs, float budgetMs, float ceiling = 1f)
    {
        Ceiling = Math.Clamp(ceiling, MinScale, 1f);
        if (Scale > Ceiling) Scale = Ceiling;
        if (!float.IsFinite(frameMs) || frameMs < 0f || budgetMs <= 0f) return Scale;
        _sum += frameMs;
        if (++_frames < Window) return Scale;
        float mean = _sum / _frames;
        _sum = 0f;
        _frames = 0;
        if (_hold > 0 && --_hold == 0) _overAt = float.MaxValue;

        if (mean > budgetMs * DropAbove && Scale > MinScale)
        {
            // Pixels go with the square of the scale: aim a little under the budget.
            float fits = Scale * MathF.Sqrt(budgetMs * 0.95f / mean);
            float next = Snap(MathF.Min(Scale - Step, fits), down: true);
            _overAt = Scale;
            _hold = HoldWindows;
            Scale = Math.Clamp(next, MinScale, Ceiling);
        }
        else if (mean < budgetMs * RiseBelow && Scale < Ceiling)
        {
            float next = MathF.Min(Snap(Scale + Step, down: false), Ceiling);
            if (next < _overAt - Step * 0.5f) Scale = next;
        }
        return Scale;
    }

    /// <summary>Starts over at the ceiling (a new scene, a changed setting).</summary>
    public void Reset(float ceiling = 1f)
    {
        Ceiling = Math.Clamp(ceiling, MinScale, 1f);
        Scale = Ceiling;
        _sum = 0f;
        _frames = 0;
        _overAt = float.MaxValue;
        _hold = 0;
    }

    private static float Snap(float scale, bool down)
    {
        float steps = scale / Step;
        // A hair of tolerance so 0.9 stays 0.9 despite float rounding.
        return (down ? MathF.Floor(steps + 1e-3f) : MathF.Ceiling(steps - 1e-3f)) * Step;
    }
}
