using System.Collections;
using System.Globalization;
using Haulage.Engine;

namespace Haulage.Game;

public static partial class ComponentExtensions
{
    /// <summary>
    /// <paramref name="tInt"/> with <paramref name="aSeperator"/> before each group of three digits
    /// from the end (1234567 gives 1.234.567); a negative number comes back without separators.
    /// </summary>
    public static string AddSeparatorInInt(this int tInt, string aSeperator)
    {
        var digits = tInt.ToString(CultureInfo.InvariantCulture);
        return tInt < 0 ? digits : StringExtensions.GroupDigits(digits, aSeperator);
    }

    /// <summary>The half-second count-up of a money text, written with <see cref="AddSeparatorInInt"/> (see <see cref="CountUpText"/>).</summary>
    public static IEnumerator UpdateTextAmount(ITextTarget text, int amount, string header = "", string footer = "", int startAmount = 0)
        => CountUpText.Run(text, amount, header, footer, startAmount, static v => v.AddSeparatorInInt("."));

    /// <summary>The value that occurs most often; on a tie, the one that occurs first. An empty list is an error.</summary>
    public static T MostCommon<T>(this IReadOnlyList<T> list) where T : notnull
    {
        if (list.Count == 0) throw new InvalidOperationException("MostCommon of an empty list");
        var counts = new Dictionary<T, int>();
        for (int i = 0; i < list.Count; i++) counts[list[i]] = counts.GetValueOrDefault(list[i]) + 1;
        // Walking in order and taking only a strictly higher count keeps the earliest of equals.
        T best = list[0];
        int bestCount = 0;
        for (int i = 0; i < list.Count; i++)
        {
            int c = counts[list[i]];
            if (c > bestCount) { best = list[i]; bestCount = c; }
        }
        return best;
    }

    /// <summary>
    /// The system's language: the locale the desktop runs in mapped to the language enumeration;
    /// <see cref="SystemLanguage.Unknown"/> when there is none or it cannot be read.
    /// </summary>
    public static SystemLanguage GetApplicationSystemLanguage()
    {
        try { return Platform.SystemLanguage; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Platform", $"system language not readable: {e.Message}");
            return SystemLanguage.Unknown;
        }
    }
}
