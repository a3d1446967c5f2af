using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>Entering a map from the road: world flat, road traffic and road window off, the map's city traffic on.</summary>
public sealed class MapEnterTriger : MapWeatherTrigger
{
    /// <summary>The map's city traffic spawners (components that also implement <see cref="ICityTrafficSpawner"/>).</summary>
    public Behaviour?[] randomSpawner = [];

    protected override void Start()
    {
        for (int i = 0; i < randomSpawner.Length; i++)
            if (randomSpawner[i] is { } s) s.enabled = false;
    }

    protected override void OnPlayerEnter()
    {
        TripWorldServices.bending?.Disable();
        if (TripWorldServices.roadTraffic is { } traffic) traffic.active = false;
        if (RoadManager.ins is { } roads) roads.active = false;
        EnableAndSpawn(randomSpawner);
        ApplyWeather();
    }
}
