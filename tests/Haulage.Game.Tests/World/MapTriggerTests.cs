/*
 * Checks how the gates at a map's edge switch world bending, road traffic, the road window and
 * city traffic as the truck passes. Small recording components take the place of the real systems,
 * and a tagged kinematic box plays the truck. A test sets up the scene, moves that box into a
 * trigger by writing its position, and runs a few frames so that physics reports the contact
 * before anything is asserted. The last test uses the real world content and traffic rig instead,
 * following one start yard from coupling to departure.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Tests.World;

public sealed class MapTriggerTests
{
    /// <summary>Stands in for world bending, road traffic and a city spawner, recording what the triggers switch.</summary>
    private sealed class Switchboard : Behaviour, IWorldBending, IRoadTraffic
    {
        public int disabled;
        public bool bendActive = true;
        public bool trafficActive = true;
        /// <summary>
        /// Both interfaces have a member called active, so each is implemented explicitly over its
        /// own field. A test can then tell bending and traffic apart.
        /// </summary>
        bool IWorldBending.active { get => bendActive; set => bendActive = value; }
        bool IRoadTraffic.active { get => trafficActive; set => trafficActive = value; }
        public void Disable() { disabled++; bendActive = false; }
    }

    /// <summary>
    /// Counts the calls it gets. Whether it is held is read from the enabled flag it inherits from
    /// Behaviour.
    /// </summary>
    private sealed class CitySpawner : Behaviour, ICityTrafficSpawner
    {
        public int spawned, returned;
        public void SpawnStartCars() => spawned++;
        public void ReturnAllSpawnedCarsToPool() => returned++;
    }

    /// <summary>
    /// The tag is what marks this box as the player's truck; one test clears it to get an ordinary
    /// collider.
    /// </summary>
    private static GameObject Player(Vector3 at)
    {
        var truck = new GameObject("Truck") { tag = "Player" };
        truck.transform.position = at;
        truck.AddComponent<Rigidbody>().isKinematic = true;
        truck.AddComponent<BoxCollider>().size = new Vector3(2.5f, 3f, 7f);
        return truck;
    }

    /// <summary>
    /// Builds the trigger box before adding the component under test. With half widths of 1 and
    /// 1.25, truck and trigger touch once their centres are within 2.25 along X, so positions 50 or
    /// more apart are well clear.
    /// </summary>
    private static T Trigger<T>(Vector3 at) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 4f, 12f);
        box.isTrigger = true;
        return go.AddComponent<T>();
    }

    [Fact]
    public void Entering_a_map_flattens_the_world_stops_road_traffic_and_the_window_and_starts_city_traffic_once()
    {
        using var host = new HeadlessHost();
        var board = new GameObject("Switchboard").AddComponent<Switchboard>();
        var roads = new GameObject("Roads").AddComponent<RoadManager>();
        var enter = Trigger<MapEnterTriger>(new Vector3(100, 2, 0));
        var city = new GameObject("City").AddComponent<CitySpawner>();
        enter.randomSpawner = [city];
        host.Step();
        Assert.False(city.enabled); // held until the truck arrives

        var truck = Player(new Vector3(0, 2, 0));
        host.RunFrames(3);
        Assert.False(enter.playerEnter);

        truck.transform.position = new Vector3(100, 2, 0);
        host.RunFrames(3);
        Assert.True(enter.playerEnter);
        Assert.Equal(1, board.disabled);
        Assert.False(board.trafficActive);
        Assert.False(roads.active);
        Assert.True(city.enabled);
        Assert.Equal(1, city.spawned);

        // Drives out and in again: the second arrival must not spawn the start cars a second time.
        truck.transform.position = new Vector3(0, 2, 0);
        host.RunFrames(3);
        truck.transform.position = new Vector3(100, 2, 0);
        host.RunFrames(3);
        Assert.Equal(1, city.spawned);
    }

    [Fact]
    public void Leaving_the_start_map_switches_bending_traffic_and_the_window_on_and_holds_its_city_traffic()
    {
        using var host = new HeadlessHost();
        RoadFixture.RegisterChain(20, 8, 100f);
        var board = new GameObject("Switchboard").AddComponent<Switchboard>();
        // Bending, traffic and, below, the road window begin switched off, so finding them on at
        // the end proves that the exit gate did it.
        board.bendActive = false;
        board.trafficActive = false;
        var (roads, _) = RoadFixture.Scene();
        Assert.True(roads.SetMap(20, 1, 2));
        roads.active = false;
        var city = new GameObject("City").AddComponent<CitySpawner>();
        // The spawner is handed to the start map before the two calls below, which are expected to
        // leave it enabled with its cars spawned once.
        roads.startMap!.mapEnterTriger!.randomSpawner = [city];
        roads.SetMapEnterExitTrigers();
        roads.startMap.SetStartCars();
        Assert.True(city.enabled);
        Assert.Equal(1, city.spawned);
        // The truck begins inside the start map, so that map's enter gate is off, while the end
        // map has only its enter gate on until the truck arrives.
        Assert.False(roads.startMap.mapEnterTriger.enabled);
        Assert.True(roads.endMap!.mapEnterTriger!.enabled);
        Assert.False(roads.endMap.mapExitTriger!.enabled);

        var exit = Trigger<MapExitTriger>(new Vector3(300, 2, 0));
        // Replaces the map's own exit gate with one at a known spot, where the truck is then
        // created already inside it.
        roads.startMap.mapExitTriger = exit;
        Player(new Vector3(300, 2, 0));
        host.RunFrames(3);
        Assert.True(board.bendActive);
        Assert.True(board.trafficActive);
        Assert.True(roads.active);
        Assert.False(city.enabled);
    }

    [Fact]
    public void Switched_off_triggers_and_other_colliders_do_nothing()
    {
        using var host = new HeadlessHost();
        var roads = new GameObject("Roads").AddComponent<RoadManager>();
        var enter = Trigger<MapEnterTriger>(new Vector3(0, 2, 0));
        // Only the trigger component is switched off. Its box collider stays, so the overlap still
        // happens and must have no effect.
        enter.enabled = false;
        var car = Player(new Vector3(50, 2, 0));
        var other = Player(new Vector3(-50, 2, 0));
        other.tag = "Untagged";
        host.Step();
        car.transform.position = new Vector3(0, 2, 0);
        other.transform.position = new Vector3(0, 2, 0);
        host.RunFrames(3);
        Assert.False(enter.playerEnter);
        Assert.True(roads.active);
    }

    [Fact]
    public void The_second_gates_bring_the_start_maps_city_traffic_back_and_return_it()
    {
        using var host = new HeadlessHost();
        RoadFixture.RegisterChain(21, 8, 100f);
        var (roads, _) = RoadFixture.Scene();
        Assert.True(roads.SetMap(21, 1, 2));
        var city = new GameObject("City").AddComponent<CitySpawner>();
        // Starts held, as after leaving the start map, so the first of the second gates has
        // something to bring back.
        city.enabled = false;
        roads.startMap!.mapEnterTriger!.randomSpawner = [city];
        Trigger<MapEnterTriger2>(new Vector3(500, 2, 0));
        Trigger<MapExitTriger2>(new Vector3(600, 2, 0));
        var truck = Player(new Vector3(500, 2, 0));
        host.RunFrames(3);
        Assert.True(city.enabled);
        Assert.Equal(1, city.spawned);
        // Moves straight from the gate at 500 to the one at 600, which must send the spawned cars
        // back to the pool.
        truck.transform.position = new Vector3(600, 2, 0);
        host.RunFrames(3);
        Assert.Equal(1, city.returned);
    }

    [Fact]
    public void A_start_yard_with_traffic_is_quiet_while_the_rig_couples_comes_alive_as_it_pulls_away_and_empties_behind_it()
    {
        using var host = new HeadlessHost();
        Content.World.WorldContent.Register();
        Content.Traffic.TrafficRig.Add();
        var (roads, _) = RoadFixture.Scene();
        Assert.True(roads.SetMap(1, 1, 2));
        roads.SetMapEnterExitTrigers();
        roads.startMap!.SetStartCars();
        host.RunSeconds(1f);
        // The cast also checks the content: the start map's first spawner has to be the real
        // random one.
        var yard = (Haulage.Game.Traffic.TrafficSpawnerRandom)roads.startMap.mapEnterTriger!.randomSpawner[0]!;
        Assert.Empty(yard.spawnedCars);
        // The end map's second gates belong to the start map's traffic: off there.
        Assert.False(roads.endMap!.mapEnterTriger2!.enabled);
        Assert.False(roads.endMap.mapExitTriger2!.enabled);

        // Creates the truck right on the second enter gate, standing for the moment the rig pulls
        // away.
        var truck = Player(roads.startMap.mapEnterTriger2!.transform.position);
        host.RunSeconds(1f);
        Assert.True(yard.enabled);
        Assert.NotEmpty(yard.spawnedCars);
        // A copy taken while the list is known to hold cars. The spawner's own list may change
        // when the cars are returned, and a check over an empty list would pass without testing
        // anything.
        var cars = yard.spawnedCars.ToList();

        truck.transform.position = roads.startMap.mapExitTriger2!.transform.position;
        host.RunFrames(3);
        Assert.All(cars, c => Assert.False(c.gameObject.activeSelf));
    }
}
