using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Haulage.Engine;

/// <summary>
/// Text values of stored JSON that a hand or another program may have broken. A lone surrogate
/// escape ("\ud800" without its pair) is valid JSON that .NET refuses to read as a string; one
/// such character must not cost a whole company name, let alone a whole store.
/// </summary>
public static class JsonText
{
    /// <summary>
    /// The string in <paramref name="element"/>; a lone surrogate becomes U+FFFD and
    /// <paramref name="mended"/> says so. Throws <see cref="InvalidOperationException"/> for text
    /// that cannot be mended (bytes that are not UTF-8).
    /// </summary>
    public static string Read(JsonElement element, out bool mended)
    {
        mended = false;
        try { return element.GetString() ?? ""; }
        catch (InvalidOperationException) when (element.ValueKind == JsonValueKind.String)
        {
            var raw = MendLoneSurrogates(element.GetRawText());
            using var doc = JsonDocument.Parse(raw);
            mended = true;
            return doc.RootElement.GetString() ?? "";
        }
    }

    /// <summary>The raw text of a JSON string with every unpaired surrogate escape replaced by "\uFFFD".</summary>
    public static string MendLoneSurrogates(string raw)
    {
        var b = new StringBuilder(raw.Length);
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (c != '\\' || i + 1 >= raw.Length)
            {
                b.Append(c);
                continue;
            }
            int code = raw[i + 1] == 'u' ? HexAt(raw, i + 2) : -1;
            if (code < 0)
            {
                // Any other escape (or a broken one, which the parse then refuses) as it stands.
                b.Append(c).Append(raw[i + 1]);
                i++;
                continue;
            }
            bool high = code is >= 0xD800 and <= 0xDBFF, low = code is >= 0xDC00 and <= 0xDFFF;
            if (high && i + 7 < raw.Length && raw[i + 6] == '\\' && raw[i + 7] == 'u' && HexAt(raw, i + 8) is >= 0xDC00 and <= 0xDFFF)
            {
                b.Append(raw, i, 12);
                i += 11;
            }
            else
            {
                b.Append(high || low ? "\\uFFFD" : raw.Substring(i, 6));
                i += 5;
            }
        }
        return b.ToString();
    }

    /// <summary>The four hex digits at <paramref name="at"/> as a number, or -1.</summary>
    private static int HexAt(string s, int at)
        => at + 4 <= s.Length && int.TryParse(s.AsSpan(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int v) ? v : -1;
}
