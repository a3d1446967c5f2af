namespace Haulage.Game.Trip.Hud;

/// <summary>What one step of driving did to a need.</summary>
public enum NeedStep
{
    /// <summary>Nothing changed this frame.</summary>
    None,
    /// <summary>The level went down but is still above zero.</summary>
    Lowered,
    /// <summary>The level reached zero in this step.</summary>
    RanOut,
}

/// <summary>
/// A need of the driver (food or rest): a level from 0 to 100 that loses a fixed amount after
/// each interval of driving. It only runs while the caller says the truck is moving.
/// </summary>
public sealed class NeedMeter
{
    public const float Full = 100f;

    public NeedMeter(float decreaseTime, float decreaseAmount)
    {
        this.decreaseTime = decreaseTime;
        this.decreaseAmount = decreaseAmount;
        tick = decreaseTime;
    }

    public float value = Full;
    public float decreaseTime;
    public float decreaseAmount;

    /// <summary>Seconds of driving left until the next step.</summary>
    public float tick;

    public bool atZero => value <= 0f;

    /// <summary>Counts down <paramref name="dt"/> seconds of driving and takes a step when the interval is over.</summary>
    public NeedStep Drive(float dt)
    {
        tick -= dt;
        if (tick > 0f || value <= 0f) return NeedStep.None;
        tick = decreaseTime;
        value -= decreaseAmount;
        if (value > 0f) return NeedStep.Lowered;
        value = 0f;
        return NeedStep.RanOut;
    }

    /// <summary>Back to full; true when it was at zero (one warning less).</summary>
    public bool Refill()
    {
        bool wasEmpty = value <= 0f;
        value = Full;
        return wasEmpty;
    }
}
