using System.Collections;
using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>
/// An authored place (depot, port, yard, town) at either end of a trip: its points, its entry and
/// exit triggers, the GPS route lines joining its roads to the connection point, decoration.
/// </summary>
public sealed class Map : Behaviour
{
    /// <summary>The text key of the place's name (shown on its gate and by the GPS when it is the destination).</summary>
    public string titleKey = "";

    public bool disableTrafficOnStartMap;
    public bool disableDynamicObjectOnStart = true;
    public MapPoint[] mapPoints = [];
    public MapEnterTriger? mapEnterTriger;
    public MapExitTriger? mapExitTriger;

    /// <summary>
    /// The start map's second gates: past the bays on the way out (its city traffic starts, when
    /// it was held while the rig coupled) and out at the main road (its city cars go back to the pool).
    /// </summary>
    public MapEnterTriger2? mapEnterTriger2;
    public MapExitTriger2? mapExitTriger2;

    /// <summary>Route lines from the connection point into the map, switched on when arriving.</summary>
    public GameObject?[] miniMapWPConnectionEnter = [];

    /// <summary>Route lines from the map's roads to the connection point, switched on when leaving.</summary>
    public GameObject?[] miniMapWPConnectionExit = [];

    public List<GameObject> disableOnLowDevices = new();

    private bool _prepared;

    protected override void Awake() => Prepare();

    /// <summary>
    /// Hides what the trip switches on later (decoration, connection route lines). Runs once, at
    /// creation or earlier when the map is placed under a piece that is not active yet.
    /// </summary>
    public void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        if (TripWorldServices.IsLowDevice)
            for (int i = 0; i < disableOnLowDevices.Count; i++) disableOnLowDevices[i]?.SetActive(false);
        if (disableDynamicObjectOnStart)
            for (int i = 0; i < mapPoints.Length; i++) mapPoints[i]?.dynamicObjects?.SetActive(false);
        for (int i = 0; i < miniMapWPConnectionEnter.Length; i++) miniMapWPConnectionEnter[i]?.SetActive(false);
        for (int i = 0; i < miniMapWPConnectionExit.Length; i++) miniMapWPConnectionExit[i]?.SetActive(false);
    }

    /// <summary>The first point with this id, or null.</summary>
    public MapPoint? GetMapPoint(int id)
    {
        for (int i = 0; i < mapPoints.Length; i++)
            if (mapPoints[i] is not null && mapPoints[i].id == id) return mapPoints[i];
        return null;
    }

    /// <summary>Starts or holds the city traffic of the map the trip starts on.</summary>
    public void SetStartCars()
    {
        if (mapEnterTriger is null) return;
        var spawners = mapEnterTriger.randomSpawner;
        for (int i = 0; i < spawners.Length; i++)
        {
            var spawner = spawners[i];
            if (spawner is null) continue;
            if (disableTrafficOnStartMap)
            {
                spawner.enabled = false;
                continue;
            }
            spawner.enabled = true;
            (spawner as ICityTrafficSpawner)?.SpawnStartCars();
        }
    }

    /// <summary>
    /// After <paramref name="wait"/> seconds, shows the route of an arrival at (or a departure
    /// from) <paramref name="mapPoint"/>. Can run on another component's routine while the map is
    /// still inactive.
    /// </summary>
    public IEnumerator SetWaypoints(MapPoint? mapPoint, bool isEnter, float wait)
    {
        yield return new WaitForSeconds(wait);
        ApplyWaypoints(mapPoint, isEnter);
    }

    /// <summary>The switch itself, without the wait.</summary>
    public void ApplyWaypoints(MapPoint? mapPoint, bool isEnter)
    {
        if (isEnter)
        {
            for (int i = 0; i < miniMapWPConnectionEnter.Length; i++) RouteLines.SwitchOn(miniMapWPConnectionEnter[i]);
            if (mapPoint is null) return;
            mapPoint.miniMapWaypointEnter?.SetActive(true);
            mapPoint.miniMapWaypointExit?.SetActive(false);
            RouteLines.SwitchOn(mapPoint.miniMapWaypointEnter);
        }
        else
        {
            if (mapPoint is not null)
            {
                mapPoint.miniMapWaypointExit?.SetActive(true);
                mapPoint.miniMapWaypointEnter?.SetActive(false);
                RouteLines.SwitchOn(mapPoint.miniMapWaypointExit);
            }
            for (int i = 0; i < miniMapWPConnectionExit.Length; i++) RouteLines.SwitchOn(miniMapWPConnectionExit[i]);
        }
    }
}
