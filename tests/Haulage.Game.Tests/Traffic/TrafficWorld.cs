using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Traffic;
using Haulage.Game.Traffic;

namespace Haulage.Game.Tests.Traffic;

/// <summary>
/// A long flat road on the headless host with the shipped spawner rig (two lanes each way) and its
/// car templates. The rig stays where the test puts it; its timer is off unless a test starts it.
/// </summary>
internal sealed class TrafficWorld : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly TrafficSpawner spawner;
    public readonly GameObject ground;
    public readonly List<LogEntry> log = new();

    /// <summary>The trip's sky and its day and night events, when the world was made with one.</summary>
    public readonly Weather.WeatherRig? sky;

    /// <param name="skyHour">Puts the trip's sky over the road first, its clock at that hour.</param>
    public TrafficWorld(float groundLength = 4000f, bool active = false, Action<TrafficSpawner>? configure = null, float? skyHour = null)
    {
        // Cars draw their lane changes, waits and looks at random: the same draws every time, so a
        // test never depends on the tests that ran before it.
        RandomSource.Seed(20261224);
        Log.MessageLogged += log.Add;
        ground = new GameObject("Ground") { layer = Layers.Road };
        ground.transform.position = new Vector3(0, -0.5f, groundLength * 0.5f - 200f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, groundLength);
        if (skyHour is { } hour) sky = new Weather.WeatherRig(startHour: hour, onHost: host);
        var template = new Template("Traffic rig", () =>
        {
            var s = TrafficRig.Add();
            s.active = active;
            // Far cars are the soak's business; the other tests watch single cars drive far.
            s.rangeAhead = s.rangeBehind = 1e6f;
            configure?.Invoke(s);
            return s.gameObject;
        });
        spawner = template.Instantiate().GetComponent<TrafficSpawner>()!;
        host.Step();
        // Single cars drive far in these tests; the zones that take cars back belong to the rig tests.
        if (!active)
        {
            spawner.frontDestroyer!.gameObject.SetActive(false);
            spawner.backDestroyer!.gameObject.SetActive(false);
        }
    }

    public TrafficSpawnPoint Lane(TrafficSpawnPoint.LanePosition side, int id)
        => Array.Find(spawner.PointsOfSide(side), p => p.laneId == id)!;

    /// <summary>A pool car of <paramref name="shape"/> placed on a lane at <paramref name="z"/>, heading with the lane.</summary>
    public TrafficCar Place(string shape, TrafficSpawnPoint.LanePosition side, int lane, float z, float kmh = 0f)
    {
        var point = Lane(side, lane);
        var go = TrafficCarTemplates.All.First(t => t.Name == "Traffic " + shape).Instantiate(spawner.carsRoot);
        var car = go.GetComponent<TrafficCar>()!;
        var record = go.GetComponent<TrafficCarSpawn>()!;
        go.transform.SetPositionAndRotation(new Vector3(point.transform.position.X, 0, z), point.transform.rotation);
        record.currentLaneId = lane;
        record.currentLanePosition = side;
        record.spawned = true;
        // A fixed cruise speed; the templates draw theirs from a range (world units per second times 6).
        if (kmh > 0f) car.speedMin = car.speedMax = kmh / 3.6f * 6f;
        car.Reset();
        return car;
    }

    /// <summary>A solid stand-in of the player's rig: a box tagged "Player" (or an untagged trailer body).</summary>
    public GameObject Obstacle(Vector3 at, bool trailer = false, Vector3? size = null)
    {
        var go = new GameObject(trailer ? "Trailer" : "Truck") { tag = trailer ? "Untagged" : "Player", layer = Layers.Player };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? new Vector3(2.5f, 3f, 8f);
        box.center = new Vector3(0, 1.5f, 0);
        go.AddComponent<Rigidbody>().isKinematic = true;
        if (trailer) go.AddComponent<TruckTrailer>().enabled = false;
        return go;
    }

    public bool Logged(string text) => log.Exists(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Run(float seconds) => host.RunSeconds(seconds);

    public void Dispose()
    {
        Log.MessageLogged -= log.Add;
        host.Dispose();
    }
}
