namespace Haulage.Game.Trip.Hud;

/// <summary>
/// The fuel countdown of a trip. The level itself lives in the driven truck's profile record
/// (0 to 1) so that it survives the trip; this only decides when a step is due.
/// </summary>
public sealed class FuelMeter
{
    public FuelMeter(float decreaseTime)
    {
        this.decreaseTime = decreaseTime;
        tick = decreaseTime;
    }

    public float decreaseTime;
    public float tick;

    /// <summary>
    /// Counts down <paramref name="dt"/> seconds of driving; when a step is due and the tank is
    /// not empty, lowers <paramref name="fuel"/> by <paramref name="amount"/> and returns true.
    /// </summary>
    public bool Drive(float dt, ref float fuel, float amount)
    {
        if (amount == 0f) return false;
        tick -= dt;
        if (tick > 0f || fuel <= 0f) return false;
        tick = decreaseTime;
        fuel -= amount;
        if (fuel < 0f) fuel = 0f;
        return true;
    }
}
