/*
 * Checks the arithmetic behind the GPS readouts with no host running: leg lengths, remaining
 * distances and the choice of voice language. A route is built from z positions, measured from the
 * truck with CalculateDistances, then stepped through with NextTarget, which returns false once no
 * point is left. Readouts are pairs, distance to the next command first and to the destination
 * second.
 */
using System.Numerics;
using Haulage.Game.World.Gps;

namespace Haulage.Game.Tests.Gps;

public class GpsRouteTests
{
    private static GpsRoute Route(params float[] zs)
    {
        var r = new GpsRoute();
        foreach (var z in zs) r.Add(new Vector3(0, 0, z));
        return r;
    }

    [Fact]
    public void Legs_and_readouts_follow_the_route()
    {
        // Truck at 0, commands at 1250, 4250 and 4750: legs 1250, 3000, 500.
        var route = Route(1250, 4250, 4750);
        route.CalculateDistances(Vector3.Zero);
        Assert.Equal(new[] { 1250f, 3000f, 500f }, route.distances);
        Assert.Equal(4750f, route.totalDistance);

        Assert.True(route.NextTarget());
        // 12.5 rounds to 12 (halves to even); 12 + 35 = 47.
        Assert.Equal((12, 47), route.Readout(Vector3.Zero, 100));

        Assert.True(route.NextTarget());
        // From 1250 the next command is 3000 units off, so 30, and the last leg adds 5 to make 35.
        Assert.Equal((30, 35), route.Readout(new Vector3(0, 0, 1250), 100));
        Assert.True(route.NextTarget());
        Assert.False(route.NextTarget());
    }

    [Fact]
    public void The_last_kilometre_reads_in_steps_of_a_hundred_metres()
    {
        // Commands 80 and 130 units ahead: 0.8 "KM" and 1.3 "KM" (10 units show as 100 m).
        var route = Route(80, 130);
        route.CalculateDistances(Vector3.Zero);
        Assert.True(route.NextTarget());
        // The destination is the rounded distance to the next command plus the later leg: 8 + 5 =
        // 13.
        Assert.Equal((8, 13), route.ReadoutHundreds(Vector3.Zero, 100));
        // 45 units: 4.5 steps, halves to even.
        Assert.Equal((4, 9), route.ReadoutHundreds(new Vector3(0, 0, 35), 100));
        // The argument counts steps of 100 m, so 9 is still shown in metres and 10 is a whole
        // kilometre.
        Assert.True(GpsReadoutTexts.InMetres(9));
        Assert.False(GpsReadoutTexts.InMetres(10));
    }

    [Fact]
    public void An_empty_route_is_finished_at_once()
    {
        var route = Route();
        route.CalculateDistances(Vector3.Zero);
        Assert.Equal(0f, route.totalDistance);
        Assert.False(route.NextTarget());
        Assert.Equal((0, 0), route.Readout(Vector3.Zero, 100));
    }

    [Theory]
    [InlineData("tr", "Türkçe", false, MiniMap.MiniMapSound.Language.Turkish)]
    [InlineData("xx", "TURKISH", false, MiniMap.MiniMapSound.Language.Turkish)]
    [InlineData("en", "English", false, MiniMap.MiniMapSound.Language.English)]
    [InlineData("de", "Deutsch", false, MiniMap.MiniMapSound.Language.English)]
    [InlineData("tr", "Türkçe", true, MiniMap.MiniMapSound.Language.English)]
    public void Voice_follows_the_language_unless_testing(string code, string name, bool testMode, MiniMap.MiniMapSound.Language expected)
    {
        // The configured voice is English in each case, so Turkish can only come from the language
        // code or name, and test mode overrides both.
        Assert.Equal(expected, GpsVoiceChoice.Choose(testMode, MiniMap.MiniMapSound.Language.English, code, name));
    }
}
