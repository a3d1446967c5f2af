/*
 * Checks the world bend and the bounds inflation that culling needs to go with it. The first test
 * pins the formula with worked distances, and the second compares Inflate with points bent by
 * Apply.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class WorldBendTests
{
    [Fact]
    public void Bend_grows_with_the_square_of_distance_past_the_offset()
    {
        var camera = new Vector3(0, 2, 100);
        var size = new Vector2(2f, 1f);
        var offset = new Vector2(10f, 20f);
        // The point is 5 ahead of the camera, nearer than both offsets (10 and 20), so it stays
        // put.
        Assert.Equal(new Vector3(3, 0, 105), WorldBend.Apply(new Vector3(3, 0, 105), camera, size, offset));
        var far = WorldBend.Apply(new Vector3(0, 0, 140), camera, size, offset);
        // At distance 40 the bend uses 40 - 10 = 30 for x and 40 - 20 = 20 for y. A positive y
        // size bends downward.
        Assert.Equal(2f * 30 * 30 * WorldBend.Scale, far.X, 4);
        Assert.Equal(-1f * 20 * 20 * WorldBend.Scale, far.Y, 4);
        // Behind the camera it bends the same way, so mirrors see the same world.
        Assert.Equal(far, WorldBend.Apply(new Vector3(0, 0, 60), camera, size, offset) + new Vector3(0, 0, 80));
    }

    [Fact]
    public void Inflated_bounds_hold_the_bent_geometry()
    {
        // The fixed seed repeats the same 200 cases, so a failure can be reproduced.
        var random = new Random(3);
        var camera = new Vector3(1, 3, 50);
        for (int n = 0; n < 200; n++)
        {
            var size = new Vector2(random.NextSingle() * 6 - 3, random.NextSingle() * 6 - 3);
            var offset = new Vector2(random.NextSingle() * 40, random.NextSingle() * 40);
            // With the camera at z = 50, boxes can fall behind it, ahead of it or across it.
            // Across it the bend is least inside the box, not at an end.
            var min = new Vector3(random.NextSingle() * 100 - 50, random.NextSingle() * 10, random.NextSingle() * 300 - 100);
            var max = min + new Vector3(random.NextSingle() * 20, random.NextSingle() * 10, random.NextSingle() * 120);
            var bentMin = min;
            var bentMax = max;
            WorldBend.Inflate(ref bentMin, ref bentMax, camera, size, offset);
            for (int s = 0; s < 20; s++)
            {
                var t = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
                var p = min + (max - min) * t;
                var q = WorldBend.Apply(p, camera, size, offset);
                // Only x and y are compared, because Apply leaves z unchanged.
                Assert.True(q.X >= bentMin.X - 1e-3f && q.X <= bentMax.X + 1e-3f && q.Y >= bentMin.Y - 1e-3f && q.Y <= bentMax.Y + 1e-3f,
                    $"bent point {q} left the box {bentMin}..{bentMax}");
            }
        }
    }
}
