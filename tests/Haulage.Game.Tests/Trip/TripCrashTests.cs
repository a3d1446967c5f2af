using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Truck;

namespace Haulage.Game.Tests.Trip;

/// <summary>Scripted knocks of the coupled rig in a real trip: what counts as a crash and what one costs.</summary>
public sealed class TripCrashTests
{
    public enum Obstacle
    {
        /// <summary>A wall across the yard road: the tractor's front meets it.</summary>
        Wall,
        /// <summary>A beam over the yard road, clear of the cab but too low for the trailer's box.</summary>
        LowBeam,
        /// <summary>The yard's stack of five empty pallets, loose on the ground.</summary>
        Pallets,
        /// <summary>The yard's loaded 20-foot container, loose on the ground.</summary>
        Container,
    }

    [Theory]
    [InlineData(Obstacle.Wall, 5f, 0)]
    [InlineData(Obstacle.Wall, 30f, 1)]
    [InlineData(Obstacle.LowBeam, 5f, 0)]
    [InlineData(Obstacle.LowBeam, 30f, 1)]
    // Props weigh what they should: pallets are shoved aside, a container is as good as a wall.
    [InlineData(Obstacle.Pallets, 30f, 0)]
    [InlineData(Obstacle.Container, 5f, 0)]
    [InlineData(Obstacle.Container, 49f, 1)]
    public void A_hit_is_one_crash_by_its_strength_for_the_tractor_and_the_trailer_alike(Obstacle obstacle, float kmh, int crashes)
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var (gm, hud, _) = TripFixture.Start(host, 1);
        var (truck, trailer) = TripFixture.Couple(host, gm);

        var block = Place(obstacle, truck);
        var blockStart = block.transform.position;
        host.Step();

        // Up to the set speed, hold it until the rig is stopped, then let go and hold the handbrake.
        var car = gm.carController!;
        var input = car.screenInput;
        bool reached = false, stopped = false;
        var start = truck.position;
        float seconds = 10f + Ahead(obstacle) / (kmh / 3.6f) * 1.5f;
        for (int i = 0; i < 50 * seconds; i++)
        {
            reached |= car.speed >= kmh - 0.5f;
            // Stopped by the knock, or well past a prop it shoved out of the way.
            stopped |= reached && (car.speed < kmh * 0.5f || Vector3.Distance(start, truck.position) > Ahead(obstacle) + 8f);
            input.throttle = !stopped && car.speed < kmh ? 1f : 0f;
            input.handbrake = stopped ? 1f : 0f;
            host.Step();
        }

        Assert.True(stopped, "the rig never met the obstacle");
        Assert.True(car.lastImpactStrength > 0f, "the knock was not felt");
        if (obstacle == Obstacle.Pallets) Assert.True(Vector3.Distance(blockStart, block.transform.position) > 2f, "the pallets did not move");
        else
        {
            // The part that met it stopped short of it (the tractor passes under the beam).
            var part = obstacle == Obstacle.LowBeam ? trailer : truck;
            var (front, _, _) = Haulage.Game.Facilities.RigExtent.Of(part);
            var tip = block.transform.InverseTransformPoint(part.TransformPoint(new Vector3(0, 0, front)));
            Assert.True(tip.Z < 0.5f, $"the {part.name} went {tip.Z:F2} m into the {obstacle}");
        }
        Assert.Equal(crashes, gm.crashed);
        Assert.Equal(crashes, hud.calls.Count(c => c == "OnCrash"));
        Assert.Equal(crashes * 0.05f, gm.damage, 4);
    }

    private static float Ahead(Obstacle obstacle) => obstacle switch
    {
        Obstacle.LowBeam => 22f,
        // Far enough down the yard road for the rig to reach 49 km/h first.
        Obstacle.Container => 72f,
        _ => 30f,
    };

    /// <summary>The obstacle across the rig's path, square to it, <see cref="Ahead"/> metres in front of the tractor.</summary>
    private static GameObject Place(Obstacle obstacle, Transform truck)
    {
        var spot = truck.TransformPoint(new Vector3(0f, 0f, Ahead(obstacle)));
        switch (obstacle)
        {
            case Obstacle.Pallets:
            case Obstacle.Container:
                var prop = (obstacle == Obstacle.Pallets ? Content.World.PropTemplates.Pallets : Content.World.PropTemplates.Container).Instantiate();
                prop.transform.SetPositionAndRotation(spot with { Y = 0f }, truck.rotation * Rotation.Euler(0f, 90f, 0f));
                return prop;
            default:
                var block = new GameObject(obstacle.ToString());
                block.transform.SetPositionAndRotation(spot + Vector3.UnitY * (obstacle == Obstacle.Wall ? 1.5f : 3.9f), truck.rotation);
                block.AddComponent<BoxCollider>().size = obstacle == Obstacle.Wall ? new Vector3(12f, 3f, 1f) : new Vector3(12f, 1.2f, 1f);
                return block;
        }
    }
}
