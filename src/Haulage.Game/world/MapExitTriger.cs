using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>Leaving a map onto the road: world bending, road traffic and the road window on, the start map's city traffic off.</summary>
public sealed class MapExitTriger : MapWeatherTrigger
{
    protected override void OnPlayerEnter()
    {
        if (TripWorldServices.bending is { } bend) bend.active = true;
        if (TripWorldServices.roadTraffic is { } traffic) traffic.active = true;
        if (RoadManager.ins is { } roads) roads.active = true;
        var spawners = StartMapSpawners();
        for (int i = 0; i < spawners.Length; i++)
            if (spawners[i] is { } s) s.enabled = false;
        ApplyWeather();
    }
}
