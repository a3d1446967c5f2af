using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Traffic;
using Xunit.Abstractions;

namespace Haulage.Game.Tests.Traffic;

/// <summary>
/// Half an hour of game time on a long road: a stand-in truck drives in the slow lane, keeping its
/// distance to the car ahead, stops now and then and sets off again, and the spawner rig travels
/// with it. Physics runs at 20 Hz here so the half hour fits in seconds of wall time.
/// </summary>
public sealed class TrafficSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Half_an_hour_of_traffic_stays_within_its_bounds()
    {
        const float seconds = 30f * 60f, dt = 0.05f, cruise = 18f;
        using var world = new TrafficWorld(groundLength: 40000f, active: true, configure: s => { s.rangeAhead = 360f; s.rangeBehind = 150f; });
        Time.fixedDeltaTime = dt;
        world.host.FrameStep = dt;
        var s = world.spawner;
        var truck = world.Obstacle(new Vector3(6f, 0, 0f), size: new Vector3(2.5f, 3.5f, 18f));
        var steering = new float[64];
        int mostOut = 0, errors;
        float longestChange = 0f, speed = cruise, z = 0f;
        world.log.Clear();

        for (int frame = 0; frame * dt < seconds; frame++)
        {
            float t = frame * dt;
            // Stops of 20 s every three minutes.
            float want = t % 180f > 160f ? 0f : MathF.Min(cruise, LeadSpeed(s, z));
            speed = MathF.Max(0f, speed + Math.Clamp(want - speed, -4f * dt, 2.5f * dt));
            z += speed * dt;
            truck.transform.position = new Vector3(6f, 0, z);
            s.transform.position = new Vector3(0, 0, z);
            world.host.Step();

            int carsOut = s.CarsOut();
            mostOut = Math.Max(mostOut, carsOut);
            Assert.True(carsOut <= s.maximumCar, $"{carsOut} cars out at {t:0} s");
            for (int i = 0; i < s.poolCars.Count; i++)
            {
                var car = s.poolCars[i];
                bool changing = car.gameObject.activeSelf && car.isSteering && car.steerType == TrafficCar.SteerType.LaneChange;
                steering[i] = changing ? steering[i] + dt : 0f;
                longestChange = MathF.Max(longestChange, steering[i]);
                if (!car.gameObject.activeSelf) continue;
                float dz = car.transform.position.Z - z;
                // The range sweep runs twice a second: allow for half a second of driving past it.
                Assert.True(dz > -s.rangeBehind - 30f && dz < s.rangeAhead + 30f, $"{car.name} is {dz:0} m from the truck at {t:0} s");
            }
            foreach (var p in s.allSpawnPoints) Assert.True(p.count >= 0, $"{p.name} counts {p.count}");
        }
        errors = world.log.Count(e => e.Level == LogLevel.Error);
        output.WriteLine($"{s.carsPlaced} cars placed, at most {mostOut} out at once, longest lane change {longestChange:0.0} s, truck drove {z / 1000f:0.0} km");
        Assert.Equal(0, errors);
        Assert.True(longestChange <= 10f, $"a car changed lanes for {longestChange:0.0} s");
        Assert.True(s.carsPlaced > 200, $"only {s.carsPlaced} cars placed in half an hour");
        Assert.True(mostOut >= 8, $"at most {mostOut} cars were out at once");
    }

    /// <summary>The speed of the nearest car ahead in the truck's lane within 30 m, or no limit.</summary>
    private static float LeadSpeed(TrafficSpawner s, float z)
    {
        float best = float.PositiveInfinity;
        foreach (var car in s.poolCars)
        {
            if (!car.gameObject.activeSelf) continue;
            var p = car.transform.position;
            float gap = p.Z - car.length * 0.5f - (z + 9f);
            if (MathF.Abs(p.X - 6f) < 2.5f && gap > -2f && gap < 30f) best = MathF.Min(best, gap < 8f ? 0f : car.speedCurrent);
        }
        return best;
    }
}
