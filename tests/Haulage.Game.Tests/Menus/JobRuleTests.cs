/*
 * Checks the pure rules in JobRules on plain values, with no host or saved profile. Fleet builds
 * the trucks for the two class rules, and the other tests pass numbers and compare the result.
 */
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

public class JobRuleTests
{
    private static List<Player.Truck> Fleet(params (int id, Tier.Tiers tier, bool away)[] trucks)
        => trucks.Select(t => new Player.Truck { id = t.id, tier = (int)t.tier, isWorking = t.away }).ToList();

    [Theory]
    // selected truck first when it is free and of the class; else the first free one of the class; none: null
    [InlineData(2, Tier.Tiers.C, 2)]
    [InlineData(1, Tier.Tiers.C, 2)]
    [InlineData(4, Tier.Tiers.CE, 4)]
    [InlineData(1, Tier.Tiers.CE, 4)]
    [InlineData(1, Tier.Tiers.C1, -1)]
    [InlineData(1, Tier.Tiers.E, -1)]
    public void AJobTakesAFreeTruckOfItsOwnClassTheSelectedOneFirst(int selected, Tier.Tiers tier, int expected)
    {
        // Trucks 1 and 3 are away. With 1 selected, class C falls to 2, the first free one, not 5.
        // C1 gives null because its one truck is away, shown here as -1.
        var fleet = Fleet((1, Tier.Tiers.C1, true), (2, Tier.Tiers.C, false), (3, Tier.Tiers.CE, true), (4, Tier.Tiers.CE, false), (5, Tier.Tiers.C, false));
        Assert.Equal(expected, JobRules.FreeTruckFor(fleet, selected, tier)?.id ?? -1);
    }

    /// <summary>
    /// Unlike FreeTruckFor, this rule ignores whether the truck is away. A CE truck does not serve
    /// an E job.
    /// </summary>
    [Theory]
    [InlineData(Tier.Tiers.C1, true)]  // the only C1 truck is on the road: still the right class
    [InlineData(Tier.Tiers.CE, true)]
    [InlineData(Tier.Tiers.E, false)]
    [InlineData(Tier.Tiers.Video, false)]
    public void TheClassRuleAsksForATruckOfExactlyTheJobsClass(Tier.Tiers tier, bool allowed)
        => Assert.Equal(allowed, JobRules.HasTruckOfClass(Fleet((1, Tier.Tiers.C1, true), (3, Tier.Tiers.CE, false)), tier));

    /// <summary>
    /// Three times the job's time is divided by 1 + bonus / 100 and rounded to the nearest second:
    /// 300 with 10 gives 900 / 1.1 = 818.18, so 818; 170 with 5 gives 510 / 1.05 = 485.7, so 486.
    /// </summary>
    [Theory]
    [InlineData(600, 0, 1800)]
    [InlineData(600, 20, 1500)]
    [InlineData(300, 10, 818)]
    [InlineData(170, 5, 486)]
    public void ADriverIsAwayThreeTimesTheJobShortenedByTheSpeedBonus(int time, int bonus, int seconds)
        => Assert.Equal(seconds, JobRules.DispatchSeconds(time, bonus));

    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(3725, "1:02:05")]
    public void AJobsDurationShowsHoursWhenItHasThem(int seconds, string text) => Assert.Equal(text, JobRules.DurationText(seconds));

    /// <summary>
    /// Hours run on past 23: 97,450 seconds are 27 hours, 4 minutes and 10 seconds. A time already
    /// past shows as zero.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400 + 3 * 3600 + 4 * 60 + 10, "27:04:10")]
    [InlineData(-5, "00:00:00")]
    public void ACountdownOfADayOrMoreShowsTheTotalHours(int seconds, string text) => Assert.Equal(text, JobRules.CountdownText(seconds));
}
