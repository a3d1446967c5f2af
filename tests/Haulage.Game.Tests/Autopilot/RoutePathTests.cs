using System.Numerics;
using Haulage.Game.Trip.Autopilot;

namespace Haulage.Game.Tests.Autopilot;

public class RoutePathTests
{
    private static Vector3 P(float x, float z) => new(x, 0, z);

    [Fact]
    public void Lines_are_joined_end_to_start_from_the_truck_on()
    {
        var lines = new List<Vector3[]>
        {
            new[] { P(4, 100), P(4, 200) },            // second road piece
            new[] { P(50, 500), P(60, 500) },          // a line far away (another map's route): left out
            new[] { P(10, 18), P(10, 3), P(0, 3) },    // leaving the start bay
            new[] { P(0, 3), P(4, 10), P(4, 100) },    // onto the road
        };
        var path = new RoutePath();
        Assert.Equal(3, path.Build(lines, P(10, 20)));
        // The three joined lines hold eight points, but each of the two shared joints appears
        // once, which leaves six.
        Assert.Equal(new[] { P(10, 18), P(10, 3), P(0, 3), P(4, 10), P(4, 100), P(4, 200) }, path.points);
    }

    [Fact]
    public void At_a_fork_the_line_with_gps_commands_wins()
    {
        var lines = new List<Vector3[]>
        {
            new[] { P(4, 0), P(4, 100) },                  // road before the junction
            new[] { P(4, 100), P(4, 250) },                // straight on through the junction piece
            new[] { P(4, 100), P(12, 130), P(40, 133) },   // the turn into the map (has a command)
        };
        var path = new RoutePath();
        // The preferred flags run parallel to lines, so the third line wins the fork at (4, 100).
        Assert.Equal(2, path.Build(lines, P(4, 0), preferred: new[] { false, false, true }));
        Assert.Equal(P(40, 133), path.end);
    }

    [Fact]
    public void The_look_ahead_point_moves_along_the_path_and_round_corners()
    {
        var path = new RoutePath();
        path.Build(new List<Vector3[]> { new[] { P(0, 0), P(0, 20), P(20, 20) } }, P(0, 0));

        var (target, remaining) = path.Advance(P(0, 5), 10f);
        Assert.Equal(P(0, 15), target);
        Assert.Equal(35f, remaining, 3);

        (target, remaining) = path.Advance(P(0, 18), 10f);
        // Two units are left before the corner, so the other eight of the ten run along the second
        // leg.
        Assert.Equal(P(8, 20), target);
        Assert.Equal(22f, remaining, 3);

        (target, remaining) = path.Advance(P(15, 20), 10f);
        Assert.Equal(1, path.segment);
        // Only five units are left, so the target stops at the path's end instead of running past
        // it.
        Assert.Equal(P(20, 20), target);
        Assert.Equal(5f, remaining, 3);

        (_, remaining) = path.Advance(P(23, 20), 10f);
        // A truck beyond the end gets a negative length, which tells overshooting from arriving.
        Assert.True(remaining < 0f);
    }

    [Theory]
    // A long straight: cruise speed all the way.
    [InlineData(1000f, 0f, 75f, 75f)]
    // A right-angle turn far ahead: still cruise speed; nearer, slower; at the corner, the turning speed.
    [InlineData(400f, 90f, 75f, 75f)]
    [InlineData(60f, 90f, 36f, 41f)]
    [InlineData(2f, 90f, 12f, 13f)]
    // A gentle bend does not slow the truck at all.
    [InlineData(30f, 8f, 75f, 75f)]
    public void The_truck_slows_in_time_for_a_tight_turn_ahead_and_not_for_a_gentle_bend(float toCorner, float turnDegrees, float low, float high)
    {
        // A long straight of road, then a turn of that many degrees to the left.
        float rad = turnDegrees * MathF.PI / 180f;
        var corner = P(0, 1500);
        var lines = new List<Vector3[]> { new[] { P(0, 0), corner, corner + new Vector3(-MathF.Sin(rad), 0, MathF.Cos(rad)) * 80f } };
        var path = new RoutePath();
        path.Build(lines, P(0, 0));
        var truck = P(0, 1500 - toCorner);
        path.Advance(truck, 10f);
        float v = path.CornerSpeed(truck, cruiseKmh: 75f, decel: 1.2f, tightKmh: 12f);
        Assert.InRange(v, low, high);
    }
}
