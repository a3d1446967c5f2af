using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>A trigger box across one lane where the spawner may place a car; counts the car bodies inside.</summary>
public sealed class TrafficSpawnPoint : Behaviour
{
    public enum LanePosition { Left = 0, Right = 1 }

    public bool active = true;
    public int laneId;
    public LanePosition lanePosition = LanePosition.Right;
    public float spawnChance = 1f;
    public float spawnBackChance = 1f;
    public bool isBack;
    public int count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is not null && other.gameObject.name == TrafficCar.BodyName) count++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A ground check clears the counter while the car may still be inside; its exit must not go below zero.
        if (other is not null && other.gameObject.name == TrafficCar.BodyName && count > 0) count--;
    }
}
