using System.Globalization;
using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// How one language writes the game's figures: whole numbers with "." between thousands, money as
/// "2.100 $", distances as "1.370 KM", dates in the language's short form ("04/01/2027" in English,
/// "4.01.2027" in Turkish, the day without a leading zero as Turkish writes it) and the trip clock's
/// date and time. Every screen writes its figures through <see cref="Current"/>, so a date or a sum
/// reads the same on the hub, the board, the scores page and the trip. The patterns are spelled
/// out rather than taken from the system's culture data, which the game does not ship with, so a
/// figure reads the same on every machine.
/// </summary>
public sealed class TextFormat
{
    public static readonly TextFormat English = new("en", "dd/MM/yyyy", "HH:mm");
    public static readonly TextFormat Turkish = new("tr", "d.MM.yyyy", "HH:mm");

    /// <summary>Between groups of three digits, in every language (the game's money convention).</summary>
    public const string ThousandsSeparator = ".";

    /// <summary>After an amount of money, with a space before it.</summary>
    public const string Currency = "$";

    /// <summary>What follows the digits of an amount (" $"), for texts that count an amount up digit by digit.</summary>
    public const string MoneySuffix = " " + Currency;

    /// <summary>After a distance, with a space before it (as the GPS shows it).</summary>
    public const string DistanceUnit = "KM";

    /// <summary>The language code this style is for.</summary>
    public readonly string language;

    /// <summary>The short date, as <see cref="DateTime.ToString(string, IFormatProvider)"/> reads it.</summary>
    public readonly string datePattern;

    /// <summary>The trip clock: the short date and the time of day.</summary>
    public readonly string clockPattern;

    private TextFormat(string language, string datePattern, string timePattern)
    {
        this.language = language;
        this.datePattern = datePattern;
        clockPattern = datePattern + " " + timePattern;
    }

    /// <summary>The style of a language code ("tr", "tr-TR", "en"); English for any language without its own.</summary>
    public static TextFormat For(string? language)
        => language is not null && language.StartsWith("tr", StringComparison.OrdinalIgnoreCase) ? Turkish : English;

    /// <summary>The style of the game's current language.</summary>
    public static TextFormat Current => For(Localization.Current.CurrentLanguage);

    /// <summary>A whole number with separators between thousands: "1.234.567", "-1.250", "999".</summary>
    public string Number(int value) => value.AddSeparatorToInt(ThousandsSeparator);

    /// <summary>An amount of money: "2.100 $", "-300 $".</summary>
    public string Money(int amount) => Number(amount) + MoneySuffix;

    /// <summary>An amount of money with its sign also when it is a gain: "+2.100 $", "-300 $", "0 $".</summary>
    public string SignedMoney(int amount) => amount > 0 ? "+" + Money(amount) : Money(amount);

    /// <summary>A distance in kilometres: "1.370 KM".</summary>
    public string Distance(int km) => Number(km) + " " + DistanceUnit;

    /// <summary>A calendar date (the date part of a local time).</summary>
    public string Date(DateTime local) => local.ToString(datePattern, CultureInfo.InvariantCulture);

    /// <summary>A date with its time of day, as the trip clock shows it.</summary>
    public string Clock(DateTime local) => local.ToString(clockPattern, CultureInfo.InvariantCulture);
}
