/*
 * Pins down the exact text of money, plain numbers, distances, dates and clock times per language,
 * and the rounding of world units to kilometres. A table row names a language, a request such as
 * "money 2100" and the expected text; the test splits the request, picks the matching formatter
 * method and compares the results exactly.
 */
using Haulage.Game;

namespace Haulage.Game.Tests.Xlib;

/// <summary>Each language's way of writing the game's figures, case by case.</summary>
public sealed class TextFormatTests
{
    /// <summary>
    /// The three dates differ in where a leading zero could appear: in day, month, hour and minute
    /// here, in day and month for the next, and nowhere in the last.
    /// </summary>
    private static readonly DateTime FourthOfJanuary = new(2027, 1, 4, 7, 5, 0);
    private static readonly DateTime FifthOfMarch = new(2024, 3, 5, 17, 30, 0);
    private static readonly DateTime TwentyFourthOfDecember = new(2026, 12, 24, 23, 59, 0);

    public static TheoryData<string, string, string> Cases => new()
    {
        // language, what, expected
        { "en", "money 2100", "2.100 $" },
        { "tr", "money 2100", "2.100 $" },
        { "en", "money 999", "999 $" },
        { "en", "money -1250", "-1.250 $" },
        { "en", "money 0", "0 $" },
        { "tr", "money 1234567", "1.234.567 $" },
        { "en", "signed 2500", "+2.500 $" },
        { "tr", "signed -300", "-300 $" },
        { "en", "signed 0", "0 $" },
        { "en", "number 14200", "14.200" },
        { "tr", "distance 1370", "1.370 KM" },
        { "en", "distance 14", "14 KM" },
        { "en", "date 2027-01-04", "04/01/2027" },
        { "tr", "date 2027-01-04", "4.01.2027" },
        { "tr", "date 2024-03-05", "5.03.2024" },
        { "tr", "date 2026-12-24", "24.12.2026" },
        { "en", "clock 2024-03-05", "05/03/2024 17:30" },
        { "tr", "clock 2024-03-05", "5.03.2024 17:30" },
        { "tr", "clock 2027-01-04", "4.01.2027 07:05" },
        { "tr-TR", "date 2024-03-05", "5.03.2024" },
        { "de", "date 2024-03-05", "05/03/2024" },   // a language without its own style reads as English
    };

    /// <summary>
    /// For example, "clock 2027-01-04" in "tr" looks up the fourth of January at 7:05 and must give
    /// "4.01.2027 07:05": no zero before the day, but one before month and hour.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_language_writes_money_distances_and_dates_its_own_one_way(string language, string what, string expected)
    {
        var f = TextFormat.For(language);
        var parts = what.Split(' ');
        // An unknown request word throws, so a mistyped row fails instead of being passed over.
        string written = parts[0] switch
        {
            "money" => f.Money(int.Parse(parts[1])),
            "signed" => f.SignedMoney(int.Parse(parts[1])),
            "number" => f.Number(int.Parse(parts[1])),
            "distance" => f.Distance(int.Parse(parts[1])),
            "date" => f.Date(Day(parts[1])),
            "clock" => f.Clock(Day(parts[1])),
            _ => throw new ArgumentException(what),
        };
        Assert.Equal(expected, written);
    }

    private static DateTime Day(string iso) => iso switch
    {
        "2027-01-04" => FourthOfJanuary,
        "2024-03-05" => FifthOfMarch,
        "2026-12-24" => TwentyFourthOfDecember,
        _ => throw new ArgumentException(iso),
    };

    /// <summary>
    /// One kilometre is 100 units, and a half goes to the even neighbour: 150 is 1.5 and becomes 2,
    /// 4750 is 47.5 and becomes 48, while 50 is 0.5 and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 0)]      // halves to even
    [InlineData(150, 2)]
    [InlineData(4750, 48)]
    [InlineData(137_000, 1370)]
    public void World_units_read_as_whole_kilometres(int units, int km) => Assert.Equal(km, WorldDistance.Km(units));
}
