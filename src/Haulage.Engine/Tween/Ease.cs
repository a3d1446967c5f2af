/*
 * Maps a tween's linear progress to eased progress without keeping any state. Evaluate pins both
 * ends and then picks a formula by Ease, with the bounce curve in its own helper. Results between
 * the ends may leave 0..1 for the Back and Elastic shapes, so callers must accept values beyond
 * their targets.
 */
namespace Haulage.Engine.Tween;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    OutBounce,
    OutElastic,
}

/// <summary>Easing curves: each maps progress 0..1 to an eased value that starts at 0 and ends at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves swing past their ends: with this value InBack dips to about
    /// -0.1 near t = 0.42.
    /// </summary>
    const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pins the ends exactly; the InExpo formula alone would give 2^-10, about 0.001, at t = 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = -2f * t + 2f; return 1f - u * u * u / 2f; }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack: { float u = t - 1f; return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u; }
            case Ease.InOutBack:
            {
                const float c = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? (2f * t) * (2f * t) * ((c + 1f) * 2f * t - c) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
            }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
            {
                const float c = 2f * MathF.PI / 3f;
                // Overshoots early: at t = 0.1 it is 0.5 * sin(π/6) + 1 = 1.25.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c) + 1f;
            }
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas joined where they reach 1. Each later branch shifts t to its own low point:
    /// the second bottoms out at 0.75 when t = 1.5/2.75 and is back at 1 when t = 2/2.75.
    /// </summary>
    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
