using System.Globalization;
using System.Text;

namespace Haulage.Game.Menus;

/// <summary>What is wrong with a name typed on the company form.</summary>
public enum NameProblem { None, Empty, TooLong }

/// <summary>
/// The one rule for company and player names, on founding and on editing alike: plain text only
/// (control and formatting characters are dropped, runs of spaces become one), trimmed, not
/// empty, at most <see cref="MaxLength"/> characters.
/// </summary>
public static class CompanyNames
{
    public const int MaxLength = 25;

    /// <summary>The name as it would be stored: plain characters, single spaces, trimmed.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var b = new StringBuilder(typed.Length);
        bool space = false;
        foreach (var c in typed)
        {
            var cat = char.GetUnicodeCategory(c);
            if (char.IsWhiteSpace(c)) { space = b.Length > 0; continue; }
            if (char.IsControl(c) || cat is UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned) continue;
            if (space) { b.Append(' '); space = false; }
            b.Append(c);
        }
        return b.ToString();
    }

    /// <summary>The problem with the cleaned name, if any.</summary>
    public static NameProblem Check(string cleaned)
        => cleaned.Length == 0 ? NameProblem.Empty
         : cleaned.Length > MaxLength ? NameProblem.TooLong
         : NameProblem.None;
}
