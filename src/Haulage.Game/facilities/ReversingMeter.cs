using Haulage.Engine;

namespace Haulage.Game.Facilities;

/// <summary>The reversing meter's text: whole metres to the obstacle behind, nothing when the way is clear.</summary>
public static class ReversingMeter
{
    private static readonly string[] Metres = MakeMetres(16);

    /// <summary>Empty when <paramref name="distance"/> is the sensor's full range; otherwise rounded to whole metres, halves to even, and "m".</summary>
    public static string Text(float distance, float range)
    {
        if (distance == range) return "";
        int m = Mathf.RoundToInt(distance);
        return m >= 0 && m < Metres.Length ? Metres[m] : m + "m";
    }

    /// <summary>Seconds between beeps: every 0.1 s at contact, once a second at the full range and beyond.</summary>
    public static float BeepInterval(float distance, float range, float minWait) => MathF.Max(minWait, distance / range);

    private static string[] MakeMetres(int count)
    {
        var a = new string[count];
        for (int i = 0; i < count; i++) a[i] = i + "m";
        return a;
    }
}
