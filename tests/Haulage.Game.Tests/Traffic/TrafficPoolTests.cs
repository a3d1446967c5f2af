/*
 * Exercises the traffic spawner: how its points are laid out, how pool cars are handed out and
 * taken back, and how city spawners share that pool. Each test builds its own TrafficWorld, which
 * seeds the random source and applies the configure callback while the rig is being made, so
 * settings are in place before the first step. Unless a test passes active: true, the spawn timer
 * is off and the two destroyer zones are disabled, so cars appear only when asked for. Tests place
 * cars through Spawn, Place or a city spawner, then advance the host by a step or a run of seconds
 * before checking.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Traffic;
using Haulage.Game.Traffic;
using static Haulage.Game.Traffic.TrafficSpawnPoint.LanePosition;

namespace Haulage.Game.Tests.Traffic;

/// <summary>The pool, the road spawner's points and the city spawners.</summary>
public sealed class TrafficPoolTests
{
    [Fact]
    public void Back_points_take_their_lane_from_the_lane_so_closing_a_lane_reaches_them()
    {
        // The right points listed outer lane last: position numbers and lane ids differ.
        using var world = new TrafficWorld(configure: s => s.rightSpawnPoints = [s.rightSpawnPoints[1], s.rightSpawnPoints[0]]);
        // After the swap, index 0 of the right points holds lane 2 and index 1 holds lane 1. back1
        // pairs with index 0, so it must report lane 2 and share that point's X; a lane id taken
        // from the name or position number would give 1.
        var s = world.spawner;
        var back1 = s.backSpawnPoints.Single(p => p.name == "back1");
        var back2 = s.backSpawnPoints.Single(p => p.name == "back2");
        Assert.Equal(2, back1.laneId);
        Assert.Equal(1, back2.laneId);
        Assert.Equal(s.rightSpawnPoints[0].transform.position.X, back1.transform.position.X);
        Assert.Equal(s.backSpawnDistance, back1.transform.position.Z);

        // Closing matches both side and lane id: back1 follows right lane 2, while back2 (lane 1)
        // and left lane 2 stay open.
        s.SetSpawnPointStatus(Right, 2, false);
        Assert.False(world.Lane(Right, 2).active);
        Assert.False(back1.active);
        Assert.True(back2.active);
        Assert.True(world.Lane(Left, 2).active);
    }

    [Fact]
    public void Oncoming_points_face_back_down_the_road_and_cars_from_behind_start_faster()
    {
        using var world = new TrafficWorld();
        var s = world.spawner;
        foreach (var p in s.leftSpawnPoints) Assert.Equal(180f, p.transform.eulerAngles.Y, 2);
        // World Z can be compared with the configured distances only while the rig stands at Z =
        // 0, so this test never moves it.
        Assert.Equal(s.frontSpawnDistance + 120f, s.frontDestroyer!.position.Z);
        Assert.Equal(s.backSpawnDistance - 30f, s.backDestroyer!.position.Z);

        var back = s.backSpawnPoints[0];
        s.Spawn(back);
        // Single also proves that one Spawn call puts out exactly one car. No step runs before the
        // checks, so position and speed are still those the spawn set.
        var car = s.poolCars.Single(c => c.gameObject.activeSelf);
        Assert.Equal(back.transform.position, car.transform.position);
        Assert.Equal(s.spawnFromBackSpeedMultiplier * car._oldSpeed, car.speedCurrent, 3);
        Assert.Same(back, car.trafficCarSpawn!.spawnPoint);
        Assert.Equal(back.laneId, car.trafficCarSpawn.currentLaneId);
    }

    [Fact]
    public void A_template_is_placed_only_on_its_own_lanes_and_the_pool_never_grows_past_its_maximum()
    {
        using var world = new TrafficWorld(configure: s => { s.poolSize = 2; s.maximumCar = 4; });
        var s = world.spawner;
        var far = new GameObject("Far").transform;
        // The pool starts small and may grow to four, so two of the six requests must be refused.
        // Spots 40 apart, from Z 400 to 600, keep the cars clear of each other, leaving the
        // maximum as the limit being tested.
        for (int i = 0; i < 6; i++)
        {
            far.position = new Vector3(6f, 0, 400f + i * 40f);
            s.Spawn(1, far);
        }
        Assert.Equal(4, s.CarsOut());
        Assert.Equal(4, s.poolInstances.Count);
        Assert.True(world.Logged(TrafficSpawner.PoolFullMessage));

        // Heavy vehicles keep to the slow lane: a free bus is never reused on lane 2.
        var bus = s.poolCars.FirstOrDefault(c => !c.trafficCarSpawn!.AllowsLane(2));
        // Null when every pool car may use lane 2; the reuse check then does not run.
        if (bus is not null)
        {
            // Every car is freed, so the bus is available and only its lane rule can keep it from
            // being chosen. The pool is already at its maximum, so no new car can be built
            // instead.
            foreach (var c in s.poolCars) if (c != bus) c.ReturnToPool();
            bus.ReturnToPool();
            var got = s.GetPoolObject(world.Lane(Right, 2), true);
            Assert.NotSame(bus.gameObject, got);
        }
    }

    [Fact]
    public void A_car_from_an_inactive_template_is_active_once_placed_and_no_templates_is_logged_not_thrown()
    {
        // A copy of this template starts inactive, and with poolSize 0 the car has to be built
        // during Spawn, which must therefore activate it.
        var inactive = new Template("Traffic parked", () =>
        {
            var go = TrafficCarTemplates.Build(TrafficCarTemplates.Shapes[0]);
            go.SetActive(false);
            return go;
        });
        using (var world = new TrafficWorld(configure: s => { s.poolSize = 0; s.poolPrefabs = [inactive]; }))
        {
            world.spawner.Spawn(world.Lane(Right, 1));
            var car = Assert.Single(world.spawner.poolInstances);
            Assert.True(car.activeSelf);
            Assert.True(car.GetComponent<TrafficCarSpawn>()!.spawned);
        }
        // The first world sits in its own block, so its log handler is detached before this one
        // starts listening. Here the timer runs for 20 s, yet Single allows only one error: the
        // message must not repeat with each attempt.
        using (var world = new TrafficWorld(active: true, configure: s => s.poolPrefabs = []))
        {
            world.Run(20f);
            Assert.Empty(world.spawner.poolInstances);
            Assert.Single(world.log, e => e.Level == LogLevel.Error && e.Message.Contains("no car templates"));
        }
    }

    [Fact]
    public void Cars_far_behind_or_ahead_go_back_to_the_pool_even_when_they_miss_the_zones()
    {
        // Replaces the huge ranges TrafficWorld sets by default. With the rig at 0, cars at 500
        // and -400 fall outside 360 ahead and 150 behind, while the one at 100 stays inside.
        using var world = new TrafficWorld(configure: s => { s.rangeAhead = 360f; s.rangeBehind = 150f; });
        var ahead = world.Place("Saloon", Right, 1, 500f);
        var behind = world.Place("Saloon", Left, 1, -400f);
        var near = world.Place("Saloon", Right, 1, 100f);
        ahead.transform.position += new Vector3(30f, 0, 0); // off the road: no zone ever catches it
        // The range sweep runs twice a second, so 0.6 s is long enough to include one.
        world.Run(0.6f);
        Assert.False(ahead.gameObject.activeSelf);
        Assert.False(behind.gameObject.activeSelf);
        Assert.True(near.gameObject.activeSelf);
    }

    [Fact]
    public void At_night_every_car_has_its_lights_on_and_a_car_placed_later_too()
    {
        using var world = new TrafficWorld(skyHour: 16f);
        var s = world.spawner;
        s.Spawn(world.Lane(Right, 1));
        var first = s.poolCars.Single(c => c.gameObject.activeSelf);
        Assert.False(first.frontLight!.activeSelf);
        // Dusk: the sky's night event reaches every car.
        world.sky!.sky.clock.SetHour(22f);
        world.host.Step();
        Assert.Contains("night", world.sky.heard);
        Assert.True(first.frontLight.activeSelf && first.backLight!.activeSelf && first.lightGround!.activeSelf);
        // This car is placed after the night event has gone out, so it must take its lights from
        // the current state rather than wait for an event.
        s.Spawn(world.Lane(Left, 1));
        var second = s.poolCars.Single(c => c.gameObject.activeSelf && c != first);
        Assert.True(second.frontLight!.activeSelf);
        world.sky.sky.clock.SetHour(9f);
        world.host.Step();
        Assert.False(second.frontLight.activeSelf || first.backLight.activeSelf);
    }

    [Fact]
    public void A_car_wedged_at_a_halt_for_long_goes_back_to_the_pool_and_a_short_wait_does_not()
    {
        using var world = new TrafficWorld(configure: s => s.stuckSeconds = 6f);
        var s = world.spawner;
        s.Spawn(world.Lane(Right, 1));
        s.Spawn(world.Lane(Right, 2));
        // One car per lane, so neither is held up behind the other.
        var car = s.poolCars.First(c => c.gameObject.activeSelf && c.trafficCarSpawn!.currentLaneId == 1);
        var waiting = s.poolCars.First(c => c.gameObject.activeSelf && c.trafficCarSpawn!.currentLaneId == 2);
        world.host.Step();
        car.MoveCar(0);
        waiting.MoveCar(0);
        world.Run(3f);
        // Released after 3 s, half the 6 s limit, so this car must survive. The other stays
        // halted: it must still be out 7 s after its halt order and be gone by 11 s.
        waiting.MoveCar(1);
        world.Run(4f);
        Assert.True(car.gameObject.activeSelf);
        world.Run(4f);
        Assert.False(car.gameObject.activeSelf);
        Assert.False(car.trafficCarSpawn!.spawned);
        Assert.True(waiting.gameObject.activeSelf);
    }

    /// <summary>
    /// Builds a city spawner with a straight path of four waypoints at Z 0, 30, 60 and 90. X = 60
    /// is well beside the 40-wide road, which keeps city cars away from the lanes.
    /// </summary>
    private static (TrafficSpawnerRandom city, TrafficLaneWPContainer path) City(TrafficWorld world, params string[] starts)
    {
        var root = new GameObject("City");
        var path = new GameObject("Path", root.transform).AddComponent<TrafficLaneWPContainer>();
        for (int i = 0; i < 4; i++)
        {
            var wp = new GameObject("WP" + i, path.transform);
            wp.transform.position = new Vector3(60f, 0, i * 30f);
            path.waypoints.Add(wp.transform);
        }
        var spawnerGo = new GameObject("City Spawner", root.transform);
        spawnerGo.transform.position = new Vector3(60f, 0, -20f);
        var city = spawnerGo.AddComponent<TrafficSpawnerRandom>();
        city.waypoints = path;
        // The start points share one position, so only the name tells them apart; it carries the
        // index of the waypoint the car starts from.
        city.spawnWaypoints = starts.Select(n =>
        {
            var t = new GameObject(n, root.transform).transform;
            t.position = new Vector3(60f, 0, 5f);
            return (Transform?)t;
        }).ToArray();
        // Stepped only once the path and starts are assigned, so callers receive a spawner that
        // has already been through a frame with them.
        world.host.Step();
        return (city, path);
    }

    [Fact]
    public void A_city_spawner_takes_back_every_car_it_placed_and_only_those()
    {
        using var world = new TrafficWorld();
        var (city, _) = City(world, "Waypoint 0");
        // The order matters below: the start car comes first and steers by waypoints, the car from
        // Spawn comes second and changes lanes.
        city.SpawnStartCars();
        city.Spawn();
        // Place builds this car straight from its template, without a Spawn call, so the city
        // spawner has no claim on it.
        var road = world.Place("Saloon", Right, 1, 50f);
        world.spawner.Spawn(world.Lane(Right, 2));
        Assert.Equal(2, city.spawnedCars.Count);
        Assert.Equal(TrafficCar.SteerType.Waypoint, city.spawnedCars[0].steerType);
        Assert.Equal(TrafficCar.SteerType.LaneChange, city.spawnedCars[1].steerType);

        city.ReturnAllSpawnedCarsToPool();
        // Picks cars by the owner recorded in placedBy, so it checks the cars themselves rather
        // than the spawner's own list.
        Assert.All(world.spawner.poolInstances.Where(go => ReferenceEquals(go.GetComponent<TrafficCarSpawn>()!.placedBy, city)), go => Assert.False(go.activeSelf));
        Assert.Equal(1, world.spawner.CarsOut());
        Assert.True(road.gameObject.activeSelf);
    }

    /// <summary>
    /// A start named "Waypoint n" aims its car at waypoint n + 1. With four waypoints, 1 gives
    /// target 2, while 3 would give 4, one past the last index; "x" holds no number. A null error
    /// marks the row that must succeed.
    /// </summary>
    [Theory]
    [InlineData("Waypoint 3", "past the end of its path")]
    [InlineData("Waypoint x", "is not named")]
    [InlineData("Waypoint 1", null)]
    public void City_start_positions_that_do_not_fit_their_path_are_logged_and_skipped(string name, string? error)
    {
        // One pool car, so the road reuses the very car the city start changed.
        using var world = new TrafficWorld(configure: s => { s.poolSize = 1; s.maximumCar = 1; });
        var (city, path) = City(world, name);
        city.SpawnStartCars();
        if (error is not null)
        {
            Assert.Empty(city.spawnedCars);
            Assert.True(world.Logged(error));
            return;
        }
        var car = Assert.Single(city.spawnedCars);
        Assert.Equal(2, car.currentTarget);
        // The car holds the path's own list, not a copy, so a change to the path's waypoints
        // reaches cars already driving it.
        Assert.Same(path.waypoints, car.targets);
        Assert.False(car.laneChangeEnabled);
        Assert.Equal(city.spawnedCarRotationMultiplier, car.rotationMultiplier);

        // Back in the pool and placed on the road again, it is an ordinary road car.
        car.ReturnToPool();
        // The city start changed steering, targets and rotation on a shared pool car. Placing it
        // on the road must undo this, or the car would keep its city behaviour in a lane.
        world.spawner.Spawn(world.Lane(Right, 1));
        Assert.True(car.gameObject.activeSelf);
        Assert.True(car.laneChangeEnabled);
        Assert.Equal(1, car.rotationMultiplier);
        Assert.Equal(TrafficCar.SteerType.LaneChange, car.steerType);
        Assert.False(car.isSteering);
    }
}
