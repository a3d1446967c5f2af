using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>
/// Base of the map entry and exit triggers: reacts only while enabled, only to the player's
/// truck (a collider tagged "Player") and only the first time.
/// </summary>
public abstract class MapTrigger : Behaviour
{
    public bool playerEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!enabled || playerEnter || other is null || !other.CompareTag("Player")) return;
        playerEnter = true;
        OnPlayerEnter();
    }

    protected abstract void OnPlayerEnter();

    /// <summary>The city traffic spawners of the map the trip started on.</summary>
    protected static Behaviour?[] StartMapSpawners()
    {
        var trigger = RoadManager.ins?.startMap?.mapEnterTriger;
        return trigger is null ? [] : trigger.randomSpawner;
    }

    protected static void EnableAndSpawn(Behaviour?[] spawners)
    {
        for (int i = 0; i < spawners.Length; i++)
        {
            if (spawners[i] is not { } s) continue;
            s.enabled = true;
            (s as ICityTrafficSpawner)?.SpawnStartCars();
        }
    }
}

/// <summary>Trigger settings shared by the triggers that may change the weather.</summary>
public abstract class MapWeatherTrigger : MapTrigger
{
    public bool setWeather;
    public bool randomChange;
    public TripAtmosphere atmosphere = TripAtmosphere.Clear;
    public TripCloud cloud = TripCloud.None;
    public TripRain rain = TripRain.None;

    protected void ApplyWeather()
    {
        if (setWeather) TripWorldServices.weather?.SetWeather(atmosphere, cloud, rain, randomChange);
    }
}
