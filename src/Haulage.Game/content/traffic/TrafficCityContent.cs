using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Traffic;
using Haulage.Game.World;

namespace Haulage.Game.Content.Traffic;

/// <summary>
/// Yard traffic on a map: vans and cars come out of a depot garage beyond the bays, cross the far
/// end of the internal road and drive into the workshop opposite, where they leave the road (a
/// destroyer zone inside). Trucks never drive that far into the yard, so yard cars and the
/// player's rig do not block each other. A city spawner sends them out on a timer and places start
/// cars along the path when the truck arrives, or, on a trip starting there, once the rig pulls
/// away from the bays (the yard is quiet while it couples). Built in the map's frame (the gate on
/// -x, the internal road along x).
/// </summary>
public static class TrafficCityContent
{
    /// <summary>The path, from the garage door to inside the workshop.</summary>
    private static readonly Vector3[] Path =
    [
        new(114f, 0, 9f), new(113.5f, 0, 3f), new(115f, 0, -3f), new(116f, 0, -9f), new(116f, 0, -15f), new(116f, 0, -23f),
    ];

    /// <summary>Start cars stand at these waypoints and drive on from the next.</summary>
    private static readonly int[] StartAt = [1, 3];

    private static readonly Material Door = new("Garage door", new Color(0.18f, 0.19f, 0.21f));

    /// <summary>Adds the garages, the path and the spawner to map <paramref name="root"/> and lists the spawner with its entry trigger.</summary>
    public static TrafficSpawnerRandom Add(GameObject root, Transform decor)
    {
        var holder = WorldShapes.Child(decor, "Yard Traffic", Vector3.Zero).transform;
        var kit = new MeshKit();
        Garage(kit, decor, new Vector3(114f, 0, 18f), new Vector3(8f, 4.6f, 9f), -1f);
        Garage(kit, decor, new Vector3(116f, 0, -20f), new Vector3(8f, 4.6f, 9f), 1f);
        kit.Emit(holder, "Garages");

        // The path lives under the selector at the garage door, as that selector's lane 1.
        var door = WorldShapes.TriggerBox(holder, "Garage Door", new Vector3(114f, 1.5f, 12f), new Vector3(3.5f, 3f, 2f));
        door.layer = Layers.IgnoreRaycast;
        var lane = WorldShapes.Child(door.transform, TrafficLaneWPSelector.LanePrefix + "1", Vector3.Zero).transform;
        var container = holder.gameObject.AddComponent<TrafficLaneWPContainer>();
        for (int i = 0; i < Path.Length; i++)
        {
            var wp = new GameObject("WP" + i.ToString(CultureInfo.InvariantCulture), lane);
            wp.transform.position = holder.TransformPoint(Path[i]);
            container.waypoints.Add(wp.transform);
        }
        var selector = door.AddComponent<TrafficLaneWPSelector>();
        selector.isLaneChangeEnabled = false;
        selector.isHalfSpeed = true;
        selector.rotationMultiplier = 10;

        // A car pulling out of the garage signals (it edges left across the yard road) until it is over.
        Signal(holder, "Signal Out", new Vector3(114f, 1f, 9.5f), on: true);
        Signal(holder, "Signal Off", new Vector3(116f, 1f, -12f), on: false);

        var sink = WorldShapes.TriggerBox(holder, "Workshop Inside", new Vector3(116f, 1.5f, -20f), new Vector3(6f, 3f, 3f));
        sink.layer = Layers.IgnoreRaycast;
        sink.AddComponent<CarDestroyer>();

        var spawnerGo = WorldShapes.Child(holder, "Yard Traffic Spawner", new Vector3(114f, 0, 16f), 180f);
        var spawner = spawnerGo.AddComponent<TrafficSpawnerRandom>();
        spawner.waypoints = container;
        spawner.spawnMinTime = 6f;
        spawner.spawnMaxTime = 14f;
        spawner.spawnedCarRotationMultiplier = 10;
        spawner.speedMultiplier = 0.45f;
        // The stretch outside the garage door: the next car waits in the garage while it is taken.
        // On the sensor layer, so it counts cars and the rig, not the zones around it.
        var wayOut = WorldShapes.TriggerBox(holder, "Garage Way Out", new Vector3(114f, 1.6f, 5.5f), new Vector3(3.4f, 2.4f, 3f));
        wayOut.layer = TrafficCar.SensorLayer;
        spawner.wayOut = wayOut.AddComponent<Haulage.Game.Facilities.ColliderCounter>();
        var starts = new Transform?[StartAt.Length];
        for (int i = 0; i < StartAt.Length; i++)
        {
            int at = StartAt[i];
            var heading = Path[at + 1] - Path[at];
            var start = WorldShapes.Child(holder, TrafficSpawnerRandom.WaypointPrefix + at.ToString(CultureInfo.InvariantCulture), Path[at]);
            start.transform.localRotation = Rotation.LookRotation(heading);
            starts[i] = start.transform;
        }
        spawner.spawnWaypoints = starts;

        if (root.GetComponent<Map>() is { } map)
        {
            if (map.mapEnterTriger is { } entry) entry.randomSpawner = [.. entry.randomSpawner, spawner];
            // The yard is quiet while a trip starting here couples; its traffic starts as the rig
            // pulls away from the bays (the second entry gate).
            map.disableTrafficOnStartMap = true;
        }
        return spawner;
    }

    private static void Signal(Transform holder, string name, Vector3 at, bool on)
    {
        var zone = WorldShapes.Child(holder, name, at);
        zone.layer = Layers.IgnoreRaycast;
        var signal = zone.AddComponent<SignalChanger>();
        signal.signal = TrafficCar.Signal.left;
        signal.status = on;
    }

    /// <summary>A flat-roofed garage with a dark door on the side facing <paramref name="doorSide"/> (along z).</summary>
    private static void Garage(MeshKit kit, Transform decor, Vector3 at, Vector3 size, float doorSide)
    {
        MapBuilder.Building(kit, decor, at, size, WorldPalette.WallGrey);
        kit.Box(Door, at + new Vector3(0, 1.7f, doorSide * (size.Z * 0.5f + 0.02f)), new Vector3(4f, 3.4f, 0.05f));
        kit.Box(WorldPalette.Warning, at + new Vector3(0, 3.55f, doorSide * (size.Z * 0.5f + 0.03f)), new Vector3(4.4f, 0.2f, 0.05f));
    }
}
