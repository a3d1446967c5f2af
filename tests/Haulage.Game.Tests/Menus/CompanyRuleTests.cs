/*
 * Tests the naming and level rules as plain functions, without a game host. A name is cleaned
 * first and the cleaned text is then judged, the order a caller has to keep. The levels come from
 * a small table built in the test, so the shipped catalog does not affect the results.
 */
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

public class CompanyRuleTests
{
    /// <summary>
    /// Runs of white space, line breaks included, shrink to one space, and invisible characters
    /// vanish, so a name made only of them is empty. Cleaning does not shorten: 26 letters come
    /// back whole and are then too long.
    /// </summary>
    [Theory]
    [InlineData("Yıldız Taşımacılık", "Yıldız Taşımacılık", NameProblem.None)]
    [InlineData("  North   Haul \t", "North Haul", NameProblem.None)]
    [InlineData("Line\nBreak\u200B Co", "Line Break Co", NameProblem.None)]
    [InlineData("   ", "", NameProblem.Empty)]
    [InlineData("\u202E\u0007", "", NameProblem.Empty)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", "ABCDEFGHIJKLMNOPQRSTUVWXY", NameProblem.None)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRSTUVWXYZ", NameProblem.TooLong)]
    public void NamesArePlainTrimmedNotEmptyAndAtMost25Characters(string typed, string cleaned, NameProblem problem)
    {
        Assert.Equal(cleaned, CompanyNames.Clean(typed));
        Assert.Equal(problem, CompanyNames.Check(CompanyNames.Clean(typed)));
    }

    /// <summary>
    /// An expected 0 means no rise. A threshold counts as reached when it is met exactly, so 20000
    /// gives level 2 and 19999 nothing.
    /// </summary>
    [Theory]
    [InlineData(60000, 1, 3)]
    [InlineData(20000, 1, 2)]
    [InlineData(19999, 1, 0)]
    [InlineData(25000, 3, 0)]  // money below level 3's threshold never lowers the level
    [InlineData(60000, 3, 0)]
    public void TheMoneyHeldLiftsTheCompanyToTheHighestLevelItReaches(int money, int level, int expected)
    {
        var levels = new[] { new CompanyType { companyLevel = 1, minValue = 0 }, new CompanyType { companyLevel = 2, minValue = 20000 }, new CompanyType { companyLevel = 3, minValue = 50000 } };
        Assert.Equal(expected, CompanyLevels.Next(levels, money, level)?.companyLevel ?? 0);
    }
}
