using System.Text;

namespace Haulage.Engine.Radio;

/// <summary>
/// Text that comes from a station (artist, title, names in stream headers) made fit to show:
/// plain characters only, runs of white space folded to one space, trimmed and capped. A station
/// can send anything, and none of it may steer the display.
/// </summary>
public static class RadioText
{
    /// <summary>The longest artist or title kept; the ticker types one character every 0.3 s.</summary>
    public const int MaxLength = 80;

    public static string Clean(string? text, int maxLength = MaxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, maxLength + 1));
        bool space = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (sb.Length >= maxLength) break;
            if (Rune.IsWhiteSpace(rune)) { space = sb.Length > 0; continue; }
            // Control, format (bidirectional overrides, zero-width joiners), private-use and unassigned characters go.
            var category = Rune.GetUnicodeCategory(rune);
            if (category is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.PrivateUse or System.Globalization.UnicodeCategory.OtherNotAssigned
                or System.Globalization.UnicodeCategory.Surrogate) continue;
            if (space) { sb.Append(' '); space = false; }
            if (sb.Length + rune.Utf16SequenceLength > maxLength) break;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }
}
