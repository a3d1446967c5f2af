/*
 * Checks the parts of the road that steer traffic: lane selectors and resets, light groups and
 * cycles, the red-light charge, a toll plaza and the yard with its garage. Selectors are applied
 * directly to a placed car, whereas resets, penalties and the plaza act when a car or rig drives
 * into their zones. New objects are given a host step before use so they can start up. Conditions
 * are forced by hand, such as a light's phase or a disabled spawner, so that nothing changes
 * between two checks by itself.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Traffic;
using Haulage.Game.Trip;
using Haulage.Game.Tests.Trip;
using xLib.OnEvent;
using xLib.xProject;
using static Haulage.Game.Traffic.TrafficSpawnPoint.LanePosition;

namespace Haulage.Game.Tests.Traffic;

/// <summary>Lane selectors, lane resets, traffic lights and the red-light charge.</summary>
public sealed class TrafficLaneControlTests
{
    /// <summary>
    /// Builds a selector with one child per lane id, named "Lane" plus the id, holding three
    /// waypoints at z 100, 120 and 140. The component is added last, so its lanes already exist
    /// when it starts; with no ids it has no paths at all.
    /// </summary>
    private static TrafficLaneWPSelector Selector(params int[] laneIds)
    {
        var go = new GameObject("Selector");
        foreach (int id in laneIds)
        {
            var lane = new GameObject("Lane" + id, go.transform);
            for (int k = 0; k < 3; k++) new GameObject("wp" + k, lane.transform).transform.position = new Vector3(6f, 0, 100f + k * 20f);
        }
        return go.AddComponent<TrafficLaneWPSelector>();
    }

    [Fact]
    public void A_car_without_a_path_for_its_lane_drives_on_but_takes_the_selectors_settings()
    {
        using var world = new TrafficWorld();
        var selector = Selector(1, 2);
        selector.isHalfSpeed = true;
        selector.isLaneChangeEnabled = false;
        selector.rotationMultiplier = 3;
        world.host.Step();
        var car = world.Place("Saloon", Right, 1, 0f);
        // The selector has paths for lanes 1 and 2, so lane 3 finds none, yet the speed, rotation
        // and lane-change settings must still reach the car.
        car.trafficCarSpawn!.currentLaneId = 3;
        selector.Apply(car);
        Assert.False(car.isSteering);
        Assert.Equal(3, car.rotationMultiplier);
        Assert.Equal(car._oldSpeed / 1.5f, car.speedTarget, 3);
        Assert.False(car.laneChangeEnabled);

        car.trafficCarSpawn.currentLaneId = 2;
        selector.Apply(car);
        Assert.True(car.isSteering);
        Assert.Equal(TrafficCar.SteerType.Waypoint, car.steerType);
        // One target for each of the three waypoints under Lane2.
        Assert.Equal(3, car.targets.Count);
    }

    [Fact]
    public void Only_the_first_matching_lane_change_is_made_and_a_waypoint_selector_never_forces_or_switches_lanes()
    {
        using var world = new TrafficWorld();
        var works = Selector();
        works.followWaypoints = false;
        // Both entries match a car in lane 2; the one listed first has to win, so the car must end
        // in lane 1.
        works.laneChanges.Add(new TrafficLaneChange { fromLaneId = 2, toLaneId = 1, waitTime = 0 });
        works.laneChanges.Add(new TrafficLaneChange { fromLaneId = 2, toLaneId = 3, waitTime = 0 });
        works.disableLaneSpawn = [2];
        var paths = Selector(1);
        // The same lane changes are given to a selector that follows waypoints, so that setting is
        // what makes the difference in the result.
        paths.laneChanges.AddRange(works.laneChanges);
        paths.disableLaneSpawn = [1];
        world.host.Step();

        var car = world.Place("Saloon", Right, 2, 0f, kmh: 60f);
        car.laneChangeEnabled = false;
        works.Apply(car);
        // The spawn lane is closed as soon as the selector is applied, without waiting for the
        // car's lane change.
        Assert.False(world.Lane(Right, 2).active);
        world.Run(4f);
        Assert.Equal(1, car.trafficCarSpawn!.currentLaneId);
        Assert.Equal(6f, car.transform.position.X, 1.2f);

        // This selector has a path for lane 1 alone, so a car in lane 2 gets no waypoints, and it
        // is still not forced over.
        var other = world.Place("Saloon", Right, 2, 0f, kmh: 60f);
        paths.Apply(other);
        Assert.False(other._forceDirection);
        Assert.True(world.Lane(Right, 1).active);
    }

    [Fact]
    public void A_lane_reset_restores_the_permission_saved_when_lane_changes_were_switched_off()
    {
        using var world = new TrafficWorld();
        var reset = new GameObject("Reset").AddComponent<TrafficLaneWPReset>();
        var box = reset.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Wide enough to cover x 0 to 8, and so both lanes on this side.
        box.size = new Vector3(8f, 3f, 2f);
        reset.transform.position = new Vector3(4f, 1f, 40f);
        var car = world.Place("Saloon", Right, 1, 0f, kmh: 60f);
        // Switching lane changes off saves the permission the car had; the reset must bring that
        // saved value back.
        car.LaneChangeDisabled();
        car.SpeedHalf();
        car.rotationMultiplier = 5;
        // Slowed from 60 to 40 km/h, about 11 m/s, the car covers some 44 m, enough to reach the
        // reset zone at z 40.
        world.Run(4f);
        Assert.True(car.laneChangeEnabled, $"z {car.transform.position.Z} x {car.transform.position.X} old {car._oldLaneChangeEnabled} half {car._halfspeed}");
        Assert.False(car._halfspeed);
        Assert.Equal(1, car.rotationMultiplier);
        Assert.Equal(car._oldSpeed, car.speedTarget, 3);
    }

    [Fact]
    public void Each_step_of_a_light_group_lights_the_next_two_lamps_and_a_group_without_lamps_is_logged()
    {
        using var world = new TrafficWorld();
        var group = new GameObject("Light").AddComponent<TrafficLightGroup>();
        group.refs = Enumerable.Range(0, 4).Select(i => (GameObject?)new GameObject("Lamp" + i)).ToArray();
        // Writes the lamps in order as 1 for lit and 0 for dark, so "0110" means that lamps 1 and
        // 2 are on.
        string Lit() => string.Concat(group.refs.Select(r => r!.activeSelf ? "1" : "0"));
        group.AllowNext();
        // From position 0 a step lights the next two lamps, 1 and 2, and moves to 2. The next step
        // lights 3 and wraps round to 0, which becomes the position again.
        Assert.Equal("0110", Lit());
        Assert.Equal(2, group.valueCurrent);
        group.AllowNext();
        Assert.Equal("1001", Lit());
        Assert.Equal(0, group.valueCurrent);

        var empty = new GameObject("Empty").AddComponent<TrafficLightGroup>();
        empty.AllowNext();
        empty.AllowNext();
        // The empty group is stepped twice but may log its error just once.
        Assert.Single(world.log, e => e.Level == LogLevel.Error && e.Message.Contains("no lamps"));
    }

    [Theory]
    [InlineData(TrafficLightCycle.Phase.Green, 0)]
    [InlineData(TrafficLightCycle.Phase.Amber, 0)]
    [InlineData(TrafficLightCycle.Phase.Red, 1)]
    public void A_red_light_costs_once_per_run_through_and_only_while_it_is_red(TrafficLightCycle.Phase phase, int charges)
    {
        using var world = new TrafficWorld();
        var hud = new GameObject("HUD").AddComponent<HudRecorder>();
        var gm = new GameObject("GameManager") { };
        // Inactive until spawnPlayer is cleared, so the trip manager starts with that setting and
        // puts no truck of its own on the road.
        gm.SetActive(false);
        var trip = gm.AddComponent<GameManager>();
        trip.testMode.spawnPlayer = false;
        gm.SetActive(true);

        var light = new GameObject("Light").AddComponent<TrafficLightCycle>();
        light.randomStart = false;
        // Phases this long cannot run out during the test, so the light changes only through the
        // explicit Step calls.
        light.greenSeconds = light.amberSeconds = light.redSeconds = 1000f;
        var penaltyGo = new GameObject("Red Light");
        penaltyGo.transform.position = new Vector3(6f, 1.5f, 50f);
        var trigger = penaltyGo.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(8f, 3f, 1f);
        var penalty = penaltyGo.AddComponent<TrafficLightPenalty>();
        light.penalties = [penalty];
        world.host.Step();
        while (light.phase != phase) light.Step();

        // The rig: a truck and a trailer body (no tag), several parts each.
        var truck = world.Obstacle(new Vector3(6f, 0, 30f));
        // A second tagged collider on the truck; several parts of one rig crossing the line must
        // still count as a single run.
        new GameObject("Cab", truck.transform) { tag = "Player" }.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        var trailer = world.Obstacle(new Vector3(6f, 0, 20f), trailer: true);
        // Moves truck and trailer together, 0.5 m per fiftieth of a second or 25 m/s, with the
        // trailer's centre 10 m behind. Steps this short cannot jump over the penalty zone, which
        // is 1 m deep at z 50.
        void Drive(float from, float to)
        {
            for (float z = from; z <= to; z += 0.5f)
            {
                truck.transform.position = new Vector3(6f, 0, z);
                trailer.transform.position = new Vector3(6f, 0, z - 10f);
                world.host.Step(1f / 50f);
            }
        }
        Drive(30f, 80f);
        Assert.Equal(charges, hud.calls.Count(c => c.StartsWith("ShowPrice")));
        Assert.Equal(charges, trip.trafficPenalty);

        // A second run through: charged again only when it is red.
        world.Run(2f);
        // Starts again from z 30. The pause before it lets the first run end with the rig well
        // beyond the line.
        Drive(30f, 80f);
        Assert.Equal(charges * 2, hud.calls.Count(c => c.StartsWith("ShowPrice")));

        // Turning red while the rig is still on the line starts no new run.
        world.Run(2f);
        while (light.phase != TrafficLightCycle.Phase.Green) light.Step();
        // Puts the truck on the line during green, and the two steps let the zone register it
        // before the light turns red.
        truck.transform.position = new Vector3(6f, 0, 50f);
        world.host.Step(1f / 50f);
        world.host.Step(1f / 50f);
        while (light.phase != TrafficLightCycle.Phase.Red) light.Step();
        // The trailer now crosses during red, but it belongs to the run that began on green, so
        // the count must not rise.
        Drive(50f, 80f);
        Assert.Equal(charges * 2, hud.calls.Count(c => c.StartsWith("ShowPrice")));
    }

    [Fact]
    public void Traffic_eases_off_into_a_toll_plaza_and_takes_up_its_speed_beyond_it()
    {
        using var world = new TrafficWorld();
        var plaza = Content.Facilities.TollPlaza.Build();
        plaza.transform.position = new Vector3(0f, 0f, 300f);
        var car = world.Place("Saloon", TrafficSpawnPoint.LanePosition.Right, 1, 200f, kmh: 72f);
        float cruise = car._oldSpeed;
        bool easedBeforeTheGates = false;
        // Gives the car up to 30 seconds and ends early once it is well past the plaza at z 300.
        for (int frame = 0; frame < 60 * 30 && car.transform.position.Z < 340f; frame++)
        {
            world.host.Step();
            float z = car.transform.position.Z;
            // Up to 50 m before the plaza the car must still be at full speed, so easing off too
            // early fails as well.
            if (z < 250f) Assert.Equal(cruise, car.speedTarget, 3);
            // Eased off well before its front zone could see the arms (30 m ahead of it).
            if (z > 257f && z < 264f && car._halfspeed) easedBeforeTheGates = true;
        }
        // Separates a car that got stuck from one that passed but did not return to its cruise
        // speed.
        Assert.True(car.transform.position.Z >= 340f, $"the car did not get through the plaza (z {car.transform.position.Z:0})");
        Assert.True(easedBeforeTheGates);
        Assert.False(car._halfspeed);
        Assert.Equal(cruise, car.speedTarget, 3);
    }

    [Fact]
    public void A_yard_car_pulling_out_of_the_garage_signals_until_it_is_across_the_yard_road()
    {
        using var world = new TrafficWorld();
        var map = new GameObject("Yard");
        var decor = new GameObject("Decoration", map.transform).transform;
        var spawner = Content.Traffic.TrafficCityContent.Add(map, decor);
        // Cars found off the road go back to the pool, so the yard needs a surface on the road
        // layer. The box is 1 m thick and centred at y -0.5, which puts its top at y 0.
        var yardGround = new GameObject("Yard Ground") { layer = Layers.Road };
        yardGround.transform.position = new Vector3(115f, -0.5f, 0f);
        yardGround.AddComponent<BoxCollider>().size = new Vector3(30f, 1f, 60f);
        world.host.Step();
        spawner.Spawn();
        var car = Assert.Single(spawner.spawnedCars);
        bool signalled = false;
        // Ends when the car is switched off on leaving the yard, or after 20 seconds at the
        // latest.
        for (int frame = 0; frame < 60 * 20 && car!.gameObject.activeSelf; frame++)
        {
            world.host.Step();
            if (car.signals[0]!.activeSelf) signalled = true;
            // Across the yard road (it runs along z = 0), the signal is off again.
            if (car.transform.position.Z < -13f) Assert.False(car.signals[0]!.activeSelf);
        }
        // Without this, a car that never signalled at all would satisfy the check that the signal
        // is off.
        Assert.True(signalled);
    }

    [Fact]
    public void A_yard_car_held_outside_the_garage_door_keeps_the_next_one_in_until_it_has_gone()
    {
        using var world = new TrafficWorld();
        var map = new GameObject("Yard");
        var decor = new GameObject("Decoration", map.transform).transform;
        var spawner = Content.Traffic.TrafficCityContent.Add(map, decor);
        // Stops the spawner from working by itself, so cars can come only from the Spawn calls
        // below.
        spawner.enabled = false;
        var yardGround = new GameObject("Yard Ground") { layer = Layers.Road };
        yardGround.transform.position = new Vector3(115f, -0.5f, 0f);
        yardGround.AddComponent<BoxCollider>().size = new Vector3(30f, 1f, 60f);
        // The rig stands across the yard road just outside the door.
        var rig = world.Obstacle(new Vector3(114f, 0f, 4f), size: new Vector3(10f, 3f, 2.5f));
        world.host.RunFrames(3);
        // Shows that the way-out zone has registered the rig, so the refusal that follows is due
        // to the blocked door.
        Assert.Equal(1, spawner.wayOut!.colCount);
        spawner.Spawn();
        Assert.Empty(spawner.spawnedCars);
        // Switching the rig off must also take it out of the zone's count; a count left at 1 would
        // keep the door blocked for good.
        rig.SetActive(false);
        world.host.RunFrames(3);
        spawner.Spawn();
        Assert.Single(spawner.spawnedCars);
    }
}
