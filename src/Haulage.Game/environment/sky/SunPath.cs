using System.Numerics;

namespace Haulage.Game.Sky;

/// <summary>
/// Where the sun and the moon stand at an hour of the day: the sun rises in the east (+x) a
/// little after half past six, stands in the south (-z) at half past twelve and sets a little
/// before half past six in the evening; the moon is opposite it.
/// </summary>
public static class SunPath
{
    public const float Noon = 12.5f;
    public const float Amplitude = 62f;
    public const float Lift = 2f;

    /// <summary>The sun counts as up (day) from this elevation in degrees.</summary>
    public const float DayElevation = 1.5f;

    /// <summary>The sun's height above the horizon in degrees at <paramref name="hour"/>.</summary>
    public static float Elevation(float hour) => Amplitude * MathF.Cos(Phase(hour)) - Lift;

    /// <summary>Unit vector from the ground towards the sun.</summary>
    public static Vector3 SunDirection(float hour)
    {
        float phase = Phase(hour);
        float e = Elevation(hour) * MathF.PI / 180f;
        float c = MathF.Cos(e);
        // A little north-south tilt keeps the noon sun from standing exactly over the road.
        return Vector3.Normalize(new Vector3(-MathF.Sin(phase) * c, MathF.Sin(e), -MathF.Cos(phase) * c * 0.8f - 0.15f));
    }

    /// <summary>The moon stands opposite the sun.</summary>
    public static Vector3 MoonDirection(float hour)
    {
        var s = SunDirection(hour);
        return Vector3.Normalize(new Vector3(-s.X, -s.Y, -s.Z * 0.6f + 0.2f));
    }

    public static bool IsDay(float hour) => Elevation(hour) >= DayElevation;

    private static float Phase(float hour) => 2f * MathF.PI * (hour - Noon) / 24f;
}
