using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>What the spawner and the lane changes know about a car: where it may go, where it is, who placed it.</summary>
public sealed class TrafficCarSpawn : Behaviour
{
    /// <summary>Lanes on which this template may be placed.</summary>
    public int[] laneIds = [];
    public int currentLaneId = 1;
    public TrafficSpawnPoint.LanePosition currentLanePosition = TrafficSpawnPoint.LanePosition.Right;
    public bool spawned;
    public TrafficSpawnPoint? spawnPoint;

    /// <summary>The spawner that placed the car this time (a city spawner takes back only its own).</summary>
    public object? placedBy;

    public bool AllowsLane(int laneId) => Array.IndexOf(laneIds, laneId) >= 0;
}
