using System.Collections;
using System.Globalization;

namespace Haulage.Game;

/// <summary>Text helpers: money with thousands separators, clock texts, Turkish letters, placeholders.</summary>
public static partial class StringExtensions
{
    /// <summary>
    /// <paramref name="number"/> with <paramref name="aSeperator"/> before each group of three digits
    /// counted from the end (1234567 with "." gives "1.234.567"). A negative number keeps its sign in
    /// front of the grouped digits ("-1.250"), so the sign never ends up next to a separator.
    /// </summary>
    public static string AddSeparatorToInt(this int number, string aSeperator)
    {
        if (number >= 0) return GroupDigits(number.ToString(CultureInfo.InvariantCulture), aSeperator);
        long magnitude = -(long)number;
        return "-" + GroupDigits(magnitude.ToString(CultureInfo.InvariantCulture), aSeperator);
    }

    /// <summary>Inserts <paramref name="separator"/> before every third character from the end of a digit run.</summary>
    internal static string GroupDigits(string digits, string separator)
    {
        if (digits.Length <= 3 || string.IsNullOrEmpty(separator)) return digits;
        int groups = (digits.Length - 1) / 3;
        var sb = new System.Text.StringBuilder(digits.Length + groups * separator.Length);
        int lead = digits.Length - groups * 3;
        sb.Append(digits, 0, lead);
        for (int i = lead; i < digits.Length; i += 3)
        {
            sb.Append(separator);
            sb.Append(digits, i, 3);
        }
        return sb.ToString();
    }

    /// <summary>A time of <paramref name="intTime"/> milliseconds as "HH:MM:SS", or "MM:SS" without hours.</summary>
    public static string ConvertTimeToStringMSS(this int intTime, bool addHours = true)
        => FormatMilliseconds(intTime, addHours);

    /// <summary>
    /// A time of <paramref name="aTime"/> seconds, rounded to whole milliseconds, as "HH:MM:SS" (hours
    /// of the day, days dropped) or, without hours, "MM:SS" where the minutes are the total minutes
    /// ("62:03" for an hour and two minutes), so hiding the hours never hides time. Every part has
    /// at least two digits; a negative time carries the sign on each non-zero part, as a time span does.
    /// </summary>
    public static string ConvertTimeToStringMSS(this float aTime, bool addHours = true)
        => FormatMilliseconds((long)Math.Round(aTime * 1000.0, MidpointRounding.ToEven), addHours);

    private static string FormatMilliseconds(long milliseconds, bool addHours)
    {
        long sign = milliseconds < 0 ? -1 : 1;
        long ms = Math.Abs(milliseconds);
        long seconds = sign * (ms / 1000 % 60);
        if (addHours)
        {
            long hours = sign * (ms / 3_600_000 % 24);
            long minutes = sign * (ms / 60_000 % 60);
            return TwoDigits(hours) + ":" + TwoDigits(minutes) + ":" + TwoDigits(seconds);
        }
        return TwoDigits(sign * (ms / 60_000)) + ":" + TwoDigits(seconds);
    }

    private static string TwoDigits(long value) => value.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The half-second count-up of a money text, written with <see cref="AddSeparatorToInt"/> (see <see cref="CountUpText"/>).</summary>
    public static IEnumerator UpdateTextAmount(ITextTarget? text, int amount, string header = "", string footer = "", int startAmount = 0)
        => CountUpText.Run(text, amount, header, footer, startAmount, static v => v.AddSeparatorToInt("."));
}
