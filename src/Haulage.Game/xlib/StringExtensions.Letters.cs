namespace Haulage.Game;

public static partial class StringExtensions
{
    /// <summary>
    /// Replaces the Turkish letters Ğ ğ Ü ü Ş ş İ Ö ö Ç ç by their plain Latin forms (in that order),
    /// then upper-cases the text when <paramref name="toUpper"/>. Other letters, the dotless ı among
    /// them, are left to the upper-casing.
    /// </summary>
    public static string ConvertTurkishChars(this string text, bool toUpper)
    {
        var s = text
            .Replace("Ğ", "G").Replace("ğ", "g")
            .Replace("Ü", "U").Replace("ü", "u")
            .Replace("Ş", "S").Replace("ş", "s")
            .Replace("İ", "I")
            .Replace("Ö", "O").Replace("ö", "o")
            .Replace("Ç", "C").Replace("ç", "c");
        return toUpper ? s.ToUpperInvariant() : s;
    }

    /// <summary><paramref name="count"/> spaces (none for a count below one).</summary>
    public static string EmptyString(int count) => count <= 0 ? "" : new string(' ', count);

    /// <summary>The first <paramref name="maxLength"/> characters when longer; empty or shorter values unchanged.</summary>
    public static string Truncate(this string value, int maxLength)
    {
        if (string.IsNullOrEmpty(value) || maxLength < 0 || value.Length <= maxLength) return value;
        return value[..maxLength];
    }
}
