using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>A waypoint path a city spawner's start cars follow.</summary>
public sealed class TrafficLaneWPContainer : Behaviour
{
    public bool drawGizmos = true;
    public List<Transform> waypoints = new();
}
