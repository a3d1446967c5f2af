namespace Haulage.Game.Truck.Panel;

/// <summary>
/// How hard cruise control presses the pedal: full below the set speed, easing off over the
/// last few km/h so the truck settles on it instead of overshooting, and nothing at or above it
/// (it never brakes; a downhill run is the driver's to check).
/// </summary>
public static class CruiseThrottle
{
    /// <summary>The pedal fades from full to nothing over this many km/h under the set speed.</summary>
    public const float EaseBand = 8f;

    /// <summary>The throttle override for the truck: -1 leaves the pedal to the driver.</summary>
    public static float For(float setSpeed, float speed)
    {
        if (setSpeed <= 0f || speed >= setSpeed) return -1f;
        return Math.Clamp((setSpeed - speed) / EaseBand, 0f, 1f);
    }
}
