using System.Globalization;
using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>One lane's path through a selector: the waypoints of its child "LaneN", in order.</summary>
public sealed class TrafficLaneWP
{
    public int laneId = 1;
    public List<Transform> waypoints = new();
}

/// <summary>A forced change from one lane to another, after a wait.</summary>
public sealed class TrafficLaneChange
{
    public int fromLaneId = 1;
    public int toLaneId = 1;
    public int waitTime = 1;
}

/// <summary>
/// A trigger a traffic car passes: sets its turn rate, speed and lane change permission, and either
/// sends it along the waypoint path of its lane, or forces lane changes and opens or closes spawn
/// lanes of the road spawner (road works, merges).
/// </summary>
public sealed class TrafficLaneWPSelector : Behaviour
{
    public const string LanePrefix = "Lane";

    public bool followWaypoints = true;
    public bool followRandom;
    public float followRandomValue = 0.5f;
    public List<TrafficLaneWP> waypoints = new();
    public bool isLaneChangeEnabled = true;
    public bool isHalfSpeed;
    public int rotationMultiplier = 1;
    public List<TrafficLaneChange> laneChanges = new();
    public int[] enableLaneSpawn = [];
    public int[] disableLaneSpawn = [];

    protected override void Start()
    {
        if (!followWaypoints) return;
        waypoints.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!int.TryParse(child.name.Replace(LanePrefix, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int lane))
            {
                Log.Warning(TrafficCar.LogArea, $"lane selector '{name}': child '{child.name}' is not named \"{LanePrefix}N\"; skipped");
                continue;
            }
            var wp = new TrafficLaneWP { laneId = lane };
            for (int k = 0; k < child.childCount; k++) wp.waypoints.Add(child.GetChild(k));
            waypoints.Add(wp);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TrafficDetect.Car(other) is { } car) Apply(car);
    }

    /// <summary>What the selector does to a car entering it.</summary>
    public void Apply(TrafficCar car)
    {
        car.rotationMultiplier = rotationMultiplier;
        if (!isHalfSpeed)
        {
            car._halfspeed = false;
            car.speedTarget = car._oldSpeed;
        }
        else if (!car._halfspeed)
        {
            car._halfspeed = true;
            car.speedTarget = car._oldSpeed / 1.5f;
        }
        if (!isLaneChangeEnabled) car.LaneChangeDisabled();

        int lane = car.trafficCarSpawn?.currentLaneId ?? 1;
        if (followWaypoints)
        {
            bool follow = !followRandom || RandomSource.Value <= followRandomValue;
            var path = PathOf(lane);
            if (path is not null && follow) car.SteerDirection(path.waypoints, 0);
            return;
        }
        for (int i = 0; i < laneChanges.Count; i++)
            if (laneChanges[i].fromLaneId == lane) car.ForceDirection(laneChanges[i].toLaneId, laneChanges[i].waitTime);
        var spawner = TrafficSpawner.ins;
        if (spawner is null) return;
        var side = car.trafficCarSpawn?.currentLanePosition ?? TrafficSpawnPoint.LanePosition.Right;
        foreach (int id in enableLaneSpawn) spawner.SetSpawnPointStatus(side, id, true);
        foreach (int id in disableLaneSpawn) spawner.SetSpawnPointStatus(side, id, false);
    }

    private TrafficLaneWP? PathOf(int lane)
    {
        for (int i = 0; i < waypoints.Count; i++)
            if (waypoints[i].laneId == lane) return waypoints[i];
        return null;
    }
}
