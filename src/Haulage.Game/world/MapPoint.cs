using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>
/// A place on a map where a trip can start or end: where the truck stands, where the trailer
/// waits, where the parking area goes, the GPS routes to and from it, and optional decoration.
/// </summary>
public sealed class MapPoint
{
    public int id = 1;
    public GameObject? miniMapWaypointEnter;
    public GameObject? miniMapWaypointExit;
    public Transform? destination;
    public Transform? startPoint;
    public Transform? dolyPoint;
    public GameObject? dynamicObjects;

    /// <summary>Shows this point's decoration unless the device is low.</summary>
    public void EnableDynamicObjects()
    {
        if (dynamicObjects is null || TripWorldServices.IsLowDevice) return;
        dynamicObjects.SetActive(true);
    }
}
