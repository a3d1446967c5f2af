namespace Haulage.Game.Truck.Panel;

/// <summary>
/// The panel's speed figure: the signed speed scaled by the truck's meter multiplier, rounded to
/// the nearest whole number with ties to even (87.5 shows 88, 86.5 shows 86).
/// </summary>
public static class SpeedReadout
{
    /// <summary>Speeds above this are a physics glitch, not a reading.</summary>
    public const float Implausible = 1000f;

    /// <summary>The start/stop button hides only while the truck moves faster than this with its engine running.</summary>
    public const float StartStopHiddenAbove = 5f;

    public static int Shown(float speed, float multiplier) => (int)MathF.Round(speed * multiplier, MidpointRounding.ToEven);

    public static bool StartStopShown(float speed, bool engineRunning) => !(engineRunning && MathF.Abs(speed) > StartStopHiddenAbove);
}
