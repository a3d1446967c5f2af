using Haulage.Engine;

namespace Haulage.Game.Truck.Sound;

/// <summary>
/// How the engine sound is made of its three loops at a given engine speed and load: the idle
/// (made at 750 rpm), pulling at low revs (1000 rpm) and pulling at high revs (1800 rpm). Each
/// loop is pitched to the revs from the speed it was made at; the loops cross-fade with equal
/// power as the revs pass from one to the next, so the loudness holds through the blend. Load
/// (the throttle the engine is working against) makes the sound louder and brighter; coasting
/// keeps the note but dulls it, through the voices' low-pass.
/// </summary>
public readonly struct EngineSoundBlend
{
    public const float IdleRpm = 750f, LowRpm = 1000f, HighRpm = 1800f;
    /// <summary>The revs over which idle hands over to the low layer, and low to high.</summary>
    public const float IdleToLowStart = 750f, IdleToLowEnd = 1050f, LowToHighStart = 1350f, LowToHighEnd = 1750f;
    /// <summary>Low-pass cut-off while coasting and when pulling hard, Hz.</summary>
    public const float CoastTone = 1400f, PullTone = 9000f;

    public readonly float idleGain, idlePitch, lowGain, lowPitch, highGain, highPitch, tone;

    EngineSoundBlend(float idleGain, float idlePitch, float lowGain, float lowPitch, float highGain, float highPitch, float tone)
    {
        this.idleGain = idleGain; this.idlePitch = idlePitch;
        this.lowGain = lowGain; this.lowPitch = lowPitch;
        this.highGain = highGain; this.highPitch = highPitch;
        this.tone = tone;
    }

    /// <param name="rpm">Engine speed.</param>
    /// <param name="load">0 coasting or idling, 1 pulling with the pedal down.</param>
    /// <param name="maxRpm">The engine's governed speed, where the sound is at its loudest.</param>
    public static EngineSoundBlend At(float rpm, float load, float maxRpm = 2300f)
    {
        rpm = MathF.Max(rpm, 1f);
        load = Mathf.Clamp01(load);
        float a = Smooth(IdleToLowStart, IdleToLowEnd, rpm) * MathF.PI / 2f;
        float b = Smooth(LowToHighStart, LowToHighEnd, rpm) * MathF.PI / 2f;
        float revs = Mathf.Clamp01((rpm - IdleRpm) / MathF.Max(1f, maxRpm - IdleRpm));
        float loud = Mathf.Lerp(0.55f, 1f, load) * Mathf.Lerp(0.8f, 1f, revs);
        return new EngineSoundBlend(
            MathF.Cos(a) * loud, rpm / IdleRpm,
            MathF.Sin(a) * MathF.Cos(b) * loud, rpm / LowRpm,
            MathF.Sin(b) * loud, rpm / HighRpm,
            Mathf.Lerp(CoastTone, PullTone, load * load));
    }

    static float Smooth(float from, float to, float x)
    {
        float t = Mathf.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }
}
