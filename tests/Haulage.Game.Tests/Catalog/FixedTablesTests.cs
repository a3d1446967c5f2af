/*
 * Pins down two fixed tables: the region code for each system language and the list of city
 * groups.
 */
using Haulage.Engine;

namespace Haulage.Game.Tests.Catalog;

public class FixedTablesTests
{
    [Theory]
    [InlineData(SystemLanguage.Turkish, "TUR")]
    [InlineData(SystemLanguage.English, "USA")]
    [InlineData(SystemLanguage.Dutch, "BEL")]
    [InlineData(SystemLanguage.ChineseTraditional, "CHN")]
    [InlineData(SystemLanguage.Unknown, "000")]
    [InlineData((SystemLanguage)99, "000")]
    public void RegionCodesFallBackToTheUndeterminedCode(SystemLanguage language, string code)
        => Assert.Equal(code, Regions.ToRegionCodeISO3(language));

    [Fact]
    public void EveryKnownLanguageHasACode()
    {
        // Walks the enum itself, so a newly added language is checked as well: it needs three
        // capital letters or 000.
        foreach (SystemLanguage l in Enum.GetValues<SystemLanguage>())
            Assert.Matches("^([A-Z]{3}|000)$", Regions.ToRegionCodeISO3(l));
    }

    [Fact]
    public void CityGroupsAreFourNamesAndARandomPickIsOneOfThem()
    {
        Assert.Equal(22, Cities.list.Length);
        Assert.All(Cities.list, g => Assert.Equal(4, g.Split(',').Length));
        Assert.Equal("KÖRFEZ,ISTANBUL,SAPANCA,ANKARA", Cities.list[21]);
        using var host = new HeadlessHost();
        // A pick is a whole comma-separated group, not a single city. The host is started first,
        // and thirty picks test membership only, not that each group can come up.
        for (int i = 0; i < 30; i++) Assert.Contains(Cities.GetRandom(), Cities.list);
    }
}
