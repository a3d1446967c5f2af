using System.Text;
using Haulage.Engine;

namespace Haulage.Game;

/// <summary>Number helpers: random digit strings, flooring to an interval, boxed values as int.</summary>
public static class Number
{
    /// <summary>A text of <paramref name="count"/> digits, each from 0 to 8 (a 9 never occurs).</summary>
    public static string GetRandomNumber(int count)
    {
        if (count <= 0) return "";
        var sb = new StringBuilder(count);
        for (int i = 0; i < count; i++) sb.Append((char)('0' + RandomSource.Range(0, 9)));
        return sb.ToString();
    }

    /// <summary><paramref name="value"/> minus its remainder by <paramref name="interval"/> (negatives move toward zero).</summary>
    public static float FloorTo(float value, float interval) => value - value % interval;

    /// <summary>A boxed number or enumeration value as int; null gives 0.</summary>
    public static int ToInt(object? obj)
    {
        if (obj is null) return 0;
        try { return Convert.ToInt32(obj, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            Log.Warning("Number", $"'{obj}' is not a whole number; using 0");
            return 0;
        }
    }
}
