using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Traffic;

namespace Haulage.Game.Content.Traffic;

/// <summary>
/// The road traffic of a trip scene: the spawner rig that travels with the truck along z (a spawn
/// point across each lane of both carriageways, destroyer zones ahead and behind) and the root the
/// pool cars live under. The lanes are those of every road set: two each way, 4 apart.
/// </summary>
public static class TrafficRig
{
    /// <summary>Pool order: cars come more often than vans, buses and lorries.</summary>
    private static readonly string[] PoolOrder = ["Hatchback", "Saloon", "Van", "Pick-up", "Saloon", "Bus", "Hatchback", "Lorry"];

    public static TrafficSpawner Add()
    {
        var cars = new GameObject("Traffic Cars").transform;
        var rig = new GameObject("Traffic");
        rig.AddComponent<FollowPlayer>();
        var spawner = rig.AddComponent<TrafficSpawner>();
        spawner.carsRoot = cars;
        spawner.roadType = TrafficSpawner.RoadType.TwoWay;
        spawner.poolPrefabs = Pool();
        float slow = RoadPieceBuilder.TruckLaneX, fast = RoadPieceBuilder.TruckLaneX - RoadPieceBuilder.LaneWidth;
        spawner.rightSpawnPoints = [Point(rig.transform, "Right Lane 1", slow, 1, TrafficSpawnPoint.LanePosition.Right), Point(rig.transform, "Right Lane 2", fast, 2, TrafficSpawnPoint.LanePosition.Right)];
        spawner.leftSpawnPoints = [Point(rig.transform, "Left Lane 1", -slow, 1, TrafficSpawnPoint.LanePosition.Left), Point(rig.transform, "Left Lane 2", -fast, 2, TrafficSpawnPoint.LanePosition.Left)];
        spawner.frontDestroyer = Destroyer(rig.transform, "Front Destroyer");
        spawner.backDestroyer = Destroyer(rig.transform, "Back Destroyer");
        Horns(rig, spawner);
        return spawner;
    }

    /// <summary>Seconds of game time between the sound manager's random horns while traffic is about.</summary>
    public const float HornSeconds = 40f;

    /// <summary>Now and then a horn from the traffic round the truck (the sound manager's random sounds), on the road only.</summary>
    private static void Horns(GameObject rig, TrafficSpawner spawner)
    {
        var every = rig.AddComponent<xLib.OnEvent.OnWait>();
        every.isUnscaled = false;
        every.updateMethod = true;
        every.updateTime = HornSeconds;
        every.sceneEvent.AddCall(() =>
        {
            if (spawner.active && spawner.CarsOut() > 0) AudioManager.ins?.PlayRandomSound();
        });
    }

    private static Template?[] Pool()
    {
        var all = TrafficCarTemplates.All;
        var pool = new Template?[PoolOrder.Length];
        for (int i = 0; i < PoolOrder.Length; i++)
            pool[i] = Array.Find(all, t => t.Name == "Traffic " + PoolOrder[i]);
        return pool;
    }

    private static TrafficSpawnPoint Point(Transform rig, string name, float x, int lane, TrafficSpawnPoint.LanePosition side)
    {
        var go = new GameObject(name, rig) { layer = TrafficCar.SensorLayer };
        go.transform.localPosition = new Vector3(x, 0, 0);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3.4f, 2f, 14f);
        box.center = new Vector3(0, 1f, 0);
        var point = go.AddComponent<TrafficSpawnPoint>();
        point.laneId = lane;
        point.lanePosition = side;
        return point;
    }

    private static Transform Destroyer(Transform rig, string name)
    {
        var go = new GameObject(name, rig) { layer = TrafficCar.SensorLayer };
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f * RoadPieceBuilder.RailX, 4f, 6f);
        box.center = new Vector3(0, 2f, 0);
        go.AddComponent<CarDestroyer>();
        return go.transform;
    }
}
