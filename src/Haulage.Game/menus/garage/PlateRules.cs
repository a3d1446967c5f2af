namespace Haulage.Game.Menus.Garage;

/// <summary>
/// What a licence plate may say: a country code of 1 to 3 letters A-Z, and a plate text of 1 to
/// 10 characters from A-Z, 0-9, space and "-" that is not only spaces. Lower case is raised.
/// </summary>
public static class PlateRules
{
    public const int CountryCodeMax = 3;
    public const int PlateMax = 10;

    public static bool IsCountryCodeChar(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';

    public static bool IsPlateChar(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or ' ' or '-';

    /// <summary>The country code in the stored form, or null when it is not 1 to 3 letters.</summary>
    public static string? CountryCode(string? text)
    {
        var t = (text ?? "").Trim();
        if (t.Length is < 1 or > CountryCodeMax) return null;
        foreach (var c in t)
            if (!IsCountryCodeChar(c)) return null;
        return t.ToUpperInvariant();
    }

    /// <summary>The plate text in the stored form, or null when it is empty, too long or has other characters.</summary>
    public static string? Plate(string? text)
    {
        var t = (text ?? "").Trim();
        if (t.Length is < 1 or > PlateMax) return null;
        foreach (var c in t)
            if (!IsPlateChar(c)) return null;
        return t.ToUpperInvariant();
    }
}
