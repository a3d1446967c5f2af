using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>
/// The systems the road world switches as the truck moves between maps and road: world bending,
/// road traffic, the trip weather, the GPS and the device quality. Each is a component of the
/// game scene that implements the matching interface; whatever the scene lacks is simply not
/// switched. Looked up when needed (the switches happen a few times per trip, never per frame).
/// </summary>
public static class TripWorldServices
{
    public static IWorldBending? bending => SceneServices.Find<IWorldBending>();
    public static IRoadTraffic? roadTraffic => SceneServices.Find<IRoadTraffic>();
    public static ITripWeather? weather => SceneServices.Find<ITripWeather>();
    public static IRouteGuide? routeGuide => SceneServices.Find<IRouteGuide>();

    /// <summary>A low device drops optional decoration (the quality manager decides).</summary>
    public static bool IsLowDevice => SceneServices.Find<IDeviceQuality>() is { IsLow: true };
}

/// <summary>The world bending controller as the road world uses it.</summary>
public interface IWorldBending
{
    /// <summary>Stops the patterns and flattens the world.</summary>
    void Disable();

    /// <summary>Patterns advance while true.</summary>
    bool active { get; set; }
}

/// <summary>The road traffic spawner's on/off switch.</summary>
public interface IRoadTraffic
{
    bool active { get; set; }
}

/// <summary>A city traffic spawner on a map (placed under a map's entry trigger).</summary>
public interface ICityTrafficSpawner
{
    void SpawnStartCars();
    void ReturnAllSpawnedCarsToPool();
}

/// <summary>The weather system as the map triggers and the trip set it.</summary>
public interface ITripWeather
{
    void SetWeather(TripAtmosphere atmosphere, TripCloud cloud, TripRain rain, bool randomChange);
}

/// <summary>The GPS as the route lines feed it.</summary>
public interface IRouteGuide
{
    /// <summary>Appends a command point of a route line that was switched on.</summary>
    void AddCommand(RouteCommandPoint point);

    /// <summary>Starts guidance after <paramref name="wait"/> seconds.</summary>
    void StartGps(float wait);

    /// <summary>The route's length in world units.</summary>
    float GetTotalDistance();
}

/// <summary>The quality manager's verdict on the device.</summary>
public interface IDeviceQuality
{
    bool IsLow { get; }
}
