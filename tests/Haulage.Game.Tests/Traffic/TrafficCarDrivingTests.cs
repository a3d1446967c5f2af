/*
 * Places single cars in a small TrafficWorld and steps it to see how they keep their lane, change
 * it, slow down, stop and pass. Cars on the right side drive toward larger z, with lane 1 at x 6
 * and lane 2 at x 2, so most results are read from a car's position. Speeds are given in km/h when
 * a car is placed, while distances are in metres. Obstacles stand for the player's truck or
 * trailer unless their tag is changed to Untagged. Tests that ask for a certain lane change first
 * rule out random ones, so that what they see comes from their own request.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Traffic;
using static Haulage.Game.Traffic.TrafficSpawnPoint.LanePosition;

namespace Haulage.Game.Tests.Traffic;

/// <summary>How a single traffic car drives: ground check, lane changes, speeds, stopping, passing.</summary>
public sealed class TrafficCarDrivingTests
{
    /// <summary>
    /// Each case names the ground under the car and the log text expected after the car's name; a
    /// null message means the car is on proper road and must stay out of the pool.
    /// </summary>
    [Theory]
    [InlineData("none", " is not grounded!")]
    [InlineData("NotSpawn", " on the not spawnable road!")]
    [InlineData("road", null)]
    public void A_car_placed_off_the_road_goes_back_to_the_pool_and_frees_its_spawn_point(string ground, string? message)
    {
        using var world = new TrafficWorld();
        if (ground == "NotSpawn") world.ground.tag = "NotSpawn";
        var point = world.Lane(Right, 1);
        var car = world.Place("Saloon", Right, 1, 20f);
        // Far to the side of the road, so the ground check finds nothing below the car.
        if (ground == "none") car.transform.position = new Vector3(100f, 0, 20f);
        car.trafficCarSpawn!.spawnPoint = point;
        // A marker value: a spawn point that is freed reads 0 afterwards, one that is left alone
        // still reads 3.
        point.count = 3;
        world.host.Step();

        bool returned = message is not null;
        Assert.Equal(!returned, car.gameObject.activeSelf);
        Assert.Equal(!returned, car.trafficCarSpawn.spawned);
        Assert.Equal(returned ? 0 : 3, point.count);
        if (returned) Assert.True(world.Logged(car.name + message));
    }

    [Fact]
    public void Random_lane_changes_stop_after_max_steer_count_and_each_ends_in_a_lane()
    {
        using var world = new TrafficWorld();
        var car = world.Place("Hatchback", Right, 1, 0f, kmh: 60f);
        // With the chance at 1 the car changes lane whenever it may, so the number of changes is
        // bounded by maxSteerCount and not by luck.
        car.steerChance = 1f;
        int changes = 0;
        bool was = false;
        // Forty seconds at 60 frames a second, time enough for all the permitted changes to
        // finish.
        for (int i = 0; i < 60 * 40; i++)
        {
            world.host.Step();
            // Counts the frames on which isSteering turns from false to true, so a change lasting
            // many frames counts once.
            if (car.isSteering && !was) changes++;
            was = car.isSteering;
        }
        Assert.True(car.maxSteerCount == changes, $"{changes} changes, {car._maxSteerCount} counted, x {car.transform.position.X}, z {car.transform.position.Z}");
        Assert.Equal(car.maxSteerCount, car._maxSteerCount);
        float x = car.transform.position.X;
        // The lanes are 4 m apart, so with 1.2 m of tolerance a car stranded between them at x 4
        // fails both tests.
        Assert.True(MathF.Abs(x - 6f) < 1.2f || MathF.Abs(x - 2f) < 1.2f, $"the car ended between lanes at x {x}");
        // The stored lane number must match the lane the car is really in, because later lane
        // changes start from that number.
        Assert.True(MathF.Abs((car.trafficCarSpawn!.currentLaneId == 1 ? 6f : 2f) - x) < 1.2f, $"lane {car.trafficCarSpawn.currentLaneId} at x {x}");
    }

    [Fact]
    public void Half_speed_is_not_cumulative_and_a_stop_in_half_speed_resumes_at_half_the_cruise_speed()
    {
        using var world = new TrafficWorld();
        var car = world.Place("Van", Right, 1, 0f, kmh: 72f);
        float cruise = car._oldSpeed;
        car.SpeedHalf();
        car.SpeedHalf();
        // For a cruise speed of 20 the target is 13.33 after both calls; dividing twice would give
        // 8.89.
        Assert.Equal(cruise / 1.5f, car.speedTarget, 3);
        car.MoveCar(0);
        Assert.Equal(0f, car.speedTarget);
        Assert.True(car.brakeLight!.activeSelf);
        car.MoveCar(1);
        world.Run(2f);
        // Resuming uses a factor of its own: with a cruise speed of 20 the target becomes 10, not
        // the 13.33 set by SpeedHalf.
        Assert.Equal(cruise * 0.5f, car.speedTarget, 3);
        Assert.False(car.brakeLight.activeSelf);
        // The cruise speed itself stays untouched, which is what lets the car return to full speed
        // later.
        Assert.Equal(cruise, car._oldSpeed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_car_passes_the_truck_on_a_free_side_and_otherwise_stops_behind_it(bool sideTaken, bool trailer)
    {
        using var world = new TrafficWorld();
        var truck = world.Obstacle(new Vector3(6f, 0, 40f), trailer);
        // A block 120 m long centred on z 40 fills lane 2 from z -20 to 100, so there is no gap to
        // pass through. Untagged keeps it from counting as the player's rig.
        if (sideTaken) world.Obstacle(new Vector3(2f, 0, 40f), size: new Vector3(2f, 3f, 120f)).tag = "Untagged";
        var car = world.Place("Saloon", Right, 1, 0f, kmh: 54f);
        float cruise = car._oldSpeed;
        // At 54 km/h, or 15 m/s, a free car covers about 120 m in this time, far beyond the
        // obstacle at z 40.
        world.Run(8f);
        var p = car.transform.position;
        if (!sideTaken && !trailer)
        {
            // Passed in the other lane, without slowing down.
            Assert.Equal(2f, p.X, 1.2f);
            Assert.True(p.Z > 50f, $"the car is still behind the truck at z {p.Z}");
            Assert.Equal(cruise, car.speedTarget, 3);
        }
        else if (trailer)
        {
            // The trailer's body carries no tag, yet it is the player's rig: passed, not hit.
            Assert.True(p.Z > 50f || car.speedCurrent < 0.5f, $"the car drove into the trailer (z {p.Z})");
            // The check above also accepts a car that stopped, so this one rules out that it
            // stopped inside the trailer's body.
            Assert.False(p.Z > 34f && p.Z < 46f && MathF.Abs(p.X - 6f) < 1.5f, "the car is inside the trailer");
        }
        else
        {
            Assert.Equal(6f, p.X, 0.5f);
            Assert.True(car.speedCurrent < 0.5f, $"the car did not stop ({car.speedCurrent})");
            // Position plus half the length is the front bumper, which must halt close behind the
            // truck but short of its centre at z 40.
            Assert.InRange(p.Z + car.length * 0.5f, 28f, 36f);
        }
        Assert.NotNull(truck);
    }

    [Theory]
    [InlineData("rig", true)]
    [InlineData("trailer", true)]
    [InlineData("stop line", false)]
    public void A_car_halted_by_the_rig_says_it_waits_for_the_rig_and_one_halted_by_anything_else_does_not(string blocker, bool forRig)
    {
        using var world = new TrafficWorld();
        // Both lanes taken ahead, so the car cannot pass and has to halt.
        if (blocker == "stop line")
        {
            // A trigger that rays ignore, recognised by its tag: it halts the car just as the rig
            // does but is not the player's.
            var stop = new GameObject("Stop Line") { tag = "TrafficStop", layer = Layers.IgnoreRaycast };
            stop.transform.position = new Vector3(6f, 1f, 40f);
            var box = stop.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(4f, 2f, 1f);
        }
        else world.Obstacle(new Vector3(6f, 0, 40f), trailer: blocker == "trailer");
        world.Obstacle(new Vector3(2f, 0, 40f), size: new Vector3(2f, 3f, 120f)).tag = "Untagged";
        var car = world.Place("Saloon", Right, 1, 0f, kmh: 54f);
        Assert.False(car.waitingForPlayer);
        world.Run(8f);
        // Checked first, so that the flag is judged on a car that has really halted.
        Assert.True(car.speedCurrent < 0.5f);
        Assert.Equal(forRig, car.waitingForPlayer);
    }

    [Fact]
    public void A_car_never_overtakes_a_car_that_is_itself_changing_lane_and_slows_behind_it()
    {
        using var world = new TrafficWorld();
        var lead = world.Place("Van", Right, 1, 40f, kmh: 20f);
        lead.steerEnabled = false;
        // Set by hand with steering disabled, so the van counts as changing lane although no
        // manoeuvre was started.
        lead.isSteering = true;
        // The follower gains 50 km/h, nearly 14 m/s, on the van, so the 40 m between them would be
        // gone in about three seconds and it has to react within the run.
        var follower = world.Place("Hatchback", Right, 1, 0f, kmh: 70f);
        follower.laneChangeEnabled = true;
        world.Run(6f);
        // Even a direct request to change lane is refused while the car ahead is marked as
        // steering.
        Assert.False(follower.ForceDirection(true));
        Assert.True(follower._halfspeed);
        Assert.Equal(6f, follower.transform.position.X, 0.3f);
        Assert.True(follower.transform.position.Z < lead.transform.position.Z - 4f);
    }

    [Theory]
    [InlineData(Right, 1)]
    [InlineData(Left, -1)]
    public void The_shadow_keeps_to_the_same_world_side_whichever_way_the_car_faces(TrafficSpawnPoint.LanePosition side, float sign)
    {
        using var world = new TrafficWorld();
        var car = world.Place("Saloon", side, 1, 50f);
        var first = car.shadowFirstPosition;
        // A car on the left side is turned half round, so its local x and z must be negated for
        // the shadow to fall on the same world side. An offset of (1, 0, 2) becomes (-1, 0, -2),
        // which the turn brings back to (1, 0, 2).
        Assert.Equal(new Vector3(sign * first.X, first.Y, sign * first.Z), car.shadow!.localPosition);
        Assert.Equal(car.shadow.position.X - car.transform.position.X, first.X, 3);
    }

    [Fact]
    public void A_stop_zone_halts_the_car_and_when_it_goes_the_car_resumes_and_a_reset_restores_the_template()
    {
        using var world = new TrafficWorld();
        var stop = new GameObject("Stop Line") { tag = "TrafficStop", layer = Layers.IgnoreRaycast };
        stop.transform.position = new Vector3(6f, 1f, 60f);
        var box = stop.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 2f, 1f);
        var car = world.Place("Saloon", Right, 1, 0f, kmh: 54f);
        float templateLerp = car.speedLerp;
        world.Run(10f);
        Assert.True(car.speedCurrent < 0.3f);
        // The zone is 1 m deep around z 60, so its near face is at z 59.5 and the front bumper
        // must stop short of it.
        Assert.True(car.transform.position.Z + car.length * 0.5f < 59.5f);
        Assert.False(car.laneChangeEnabled);
        Assert.True(car.brakeLight!.activeSelf);

        // The zone vanishes while the car stands before it, so the car has to notice that its
        // reason to stop is gone without ever driving out of it.
        stop.SetActive(false);
        world.Run(4f);
        Assert.True(car.speedCurrent > 3f);
        // Past the zone's far face at z 60.5, so the car has driven on through the place where it
        // was held.
        Assert.True(car.transform.position.Z > 62f);
        // Until a lane reset trigger the car keeps to its lane ...
        Assert.False(car.laneChangeEnabled);
        // ... and the next time the pool places it, it is the template's car again.
        car.speedLerp = 99f;
        // The odd value set just before proves that Reset writes the template's value back and
        // does not merely leave the field alone.
        car.Reset();
        Assert.True(car.laneChangeEnabled);
        Assert.Equal(templateLerp, car.speedLerp);
    }

    [Fact]
    public void A_lane_change_aims_at_the_neighbouring_active_lane_on_its_side_whatever_the_lane_numbers()
    {
        // Three lanes on the right side, the outer one closed: a car in lane 3 (nearest the
        // centre) steering left has no lane there and must not drift off toward lane 2.
        using var world = new TrafficWorld(configure: s =>
        {
            // Lane 3 lies 4 m beyond lane 2, which puts the lanes at x 6, 2 and -2.
            var extra = new GameObject("Right Lane 3", s.transform);
            extra.transform.localPosition = new Vector3(-2f, 0, 0);
            var p = extra.AddComponent<TrafficSpawnPoint>();
            p.laneId = 3;
            s.rightSpawnPoints = [.. s.rightSpawnPoints, p];
        });
        world.Lane(Right, 1).active = false;
        var car = world.Place("Saloon", Right, 1, 0f, kmh: 60f);
        // The car was placed in lane 1, so its position and its lane number are both moved to lane
        // 3; a lane change works from the pair.
        car.transform.position = new Vector3(-2f, 0, 0f);
        car.trafficCarSpawn!.currentLaneId = 3;
        // Keeps random lane changes out, so that any steering comes from the coroutines started
        // below.
        car.laneChangeEnabled = false;

        car.StartCoroutine(car.SteerDirection(TrafficCar.Direction.Left, 0f));
        world.Run(8f);
        // With no lane further left, the car must hold x -2 and must not be left with its left
        // signal, number 0, lit.
        Assert.Equal(-2f, car.transform.position.X, 0.3f);
        Assert.False(car.signals[0]!.activeSelf);

        car.StartCoroutine(car.SteerDirection(TrafficCar.Direction.Right, 0f));
        world.Run(6f);
        Assert.False(car.isSteering);
        Assert.Equal(2f, car.transform.position.X, 1.2f);
        // The neighbour is found by position: going right from x -2 leads to x 2, whose number is
        // lower, and the closed lane 1 plays no part.
        Assert.Equal(2, car.trafficCarSpawn.currentLaneId);
    }

    [Fact]
    public void A_lane_change_that_cannot_finish_is_given_up()
    {
        using var world = new TrafficWorld();
        var car = world.Place("Saloon", Right, 1, 0f, kmh: 60f);
        car.laneChangeEnabled = false;
        car.StartCoroutine(car.SteerDirection(TrafficCar.Direction.Left, 0f));
        // A few frames let the coroutine get past its zero wait and begin to steer.
        world.host.RunFrames(3);
        Assert.True(car.isSteering);
        // A standing car cannot move across to the other lane, so only the time limit can end the
        // change.
        car.MoveCar(0);
        world.Run(car.laneChangeTimeout + 0.5f);
        Assert.False(car.isSteering);
        Assert.False(car.signals[0]!.activeSelf);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("alongside")]
    [InlineData("just ahead")]
    [InlineData("close behind")]
    public void A_car_that_signalled_stays_in_its_lane_when_the_rig_came_near_in_the_new_lane_meanwhile(string rig)
    {
        using var world = new TrafficWorld();
        var car = world.Place("Van", Right, 2, 0f, kmh: 18f);
        // Allows no random changes, so the requested one is all that can move the car.
        car.maxSteerCount = 0;
        // The signal lasts two seconds before the car moves over. At 18 km/h, or 5 m/s, it still
        // has 5 m to drive when the rig appears one second in.
        car.StartCoroutine(car.SteerDirection(TrafficCar.Direction.Right, 2f));
        world.Run(1f);
        Assert.True(car.signals[1]!.activeSelf);
        // Half-way through the signal the truck's rig turns up in the lane the car wants (the car
        // drives on 5 m before it looks again).
        float z = car.transform.position.Z, half = car.length * 0.5f;
        switch (rig)
        {
            case "alongside": world.Obstacle(new Vector3(6f, 0, z), trailer: true, size: new Vector3(2.5f, 1.2f, 30f)); break;
            // The trailer is 16 m long, so its rear is 12 m ahead of the car's front now and about
            // 7 m ahead when the car looks again.
            case "just ahead": world.Obstacle(new Vector3(6f, 0, z + half + 12f + 8f), trailer: true, size: new Vector3(2.5f, 1.2f, 16f)); break;
            case "close behind": world.Obstacle(new Vector3(6f, 0, z - half - 1f - 4f)); break;
        }
        // The free case needs time to complete the change, while a refusal already shows soon
        // after the signal ends.
        world.Run(rig == "nowhere" ? 8f : 3f);
        if (rig == "nowhere")
        {
            Assert.Equal(6f, car.transform.position.X, 1.2f);
            return;
        }
        Assert.False(car.isSteering);
        Assert.False(car.signals[1]!.activeSelf);
        // The narrow tolerance shows that the car never began to drift over, not just that it came
        // back.
        Assert.Equal(2f, car.transform.position.X, 0.2f);
        Assert.Equal(2, car.trafficCarSpawn!.currentLaneId);
    }

    [Fact]
    public void A_merge_asked_for_by_the_road_waits_eased_off_until_the_truck_beside_it_has_gone_by()
    {
        using var world = new TrafficWorld();
        var car = world.Place("Saloon", Right, 2, 0f, kmh: 72f);
        float cruise = car._oldSpeed;
        // As at road works: lane changes off, the lane's end asks for a move to lane 1 a second on.
        car.LaneChangeDisabled();
        // The car draws level with the rear of a rig driving at 54 km/h in that lane.
        var truck = world.Obstacle(new Vector3(6f, 0, 10f), trailer: true, size: new Vector3(2.5f, 1.2f, 20f));
        car.ForceDirection(1, 1);
        float closest = float.MaxValue, slowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 16; frame++)
        {
            // A quarter of a metre per frame at 60 frames a second is 15 m/s, or 54 km/h, against
            // the car's 72 km/h.
            truck.transform.position += new Vector3(0, 0, 15f / 60f);
            world.host.Step();
            var p = car.transform.position;
            // Rig and car overlap lengthwise while their centres are closer than half the rig's 20
            // m plus half the car's length.
            if (MathF.Abs(p.Z - truck.transform.position.Z) < 10f + car.length * 0.5f)
            {
                closest = MathF.Min(closest, 6f - p.X);
                slowest = MathF.Min(slowest, car.speedTarget);
            }
        }
        // In its own lane at x 2 the car is 4 m from the rig's lane centre, so 3.5 m leaves it
        // half a metre of play.
        Assert.True(closest > 3.5f, $"the car came within {closest:0.00} m of the rig's lane centre while alongside it");
        // Below 0.6 of 72 km/h is under 43.2 km/h, slower than the rig, so the rig pulls away.
        // This also fails if the two were never alongside, since slowest would still hold its
        // starting value.
        Assert.True(slowest < cruise * 0.6f, "the car did not ease off while it waited");
        Assert.Equal(6f, car.transform.position.X, 1f);
        Assert.Equal(1, car.trafficCarSpawn!.currentLaneId);
        Assert.True(car.transform.position.Z < truck.transform.position.Z, "the car merged ahead of the rig instead of behind it");
    }
}
