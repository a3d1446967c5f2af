using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.World;

/// <summary>
/// Lays a trip's road set end to end along +z, attaches the start and end maps to its two
/// connecting pieces, and keeps a window of <see cref="roadCount"/> pieces active around the
/// camera, with the stop barrier at the start of the oldest active piece.
/// </summary>
public sealed class RoadManager : Singleton<RoadManager>
{
    public const string LogArea = "Roads";

    /// <summary>Template of the barrier closing the far end of the chain (none registered: the end stays open).</summary>
    public const string RoadEndName = "Road End";

    /// <summary>The barrier placed at the far end of the chain, when there is one.</summary>
    public GameObject? roadEnd;

    /// <summary>The window update runs each frame while true.</summary>
    public bool active = true;

    public int roadCount = 6;
    public GameObject? stopBarrier;
    public Transform[] pool = [];
    public Transform? mainCamera;
    public int firstRoadIndex;
    public int activatedRoadIndex;
    public float roadLength;
    public RoadEnterExit? startRoad;
    public RoadEnterExit? endRoad;
    public Map? startMap;
    public Map? endMap;
    public Vector3 lastPos;
    public RoadPrefab[] roadPrefabs = [];
    public List<Road> RoadsAfterExit = new();

    /// <summary>The trip's four place names, separated by commas.</summary>
    public string cities = "";

    private Road?[] _roads = [];
    private int _cameraRetry;

    /// <summary>
    /// Builds the chain of road set <paramref name="roadsId"/> and attaches maps
    /// <paramref name="startMapId"/> and <paramref name="endMapId"/>. False (with a log line) when
    /// the road set, a map or a connecting piece is missing; the trip cannot be driven then.
    /// </summary>
    public bool SetMap(int roadsId, int startMapId, int endMapId)
    {
        cities = Cities.GetRandom();
        var set = Resources.Load<AssetRoad>("Road " + roadsId.ToString(CultureInfo.InvariantCulture))?.prefabs;
        if (set is null || set.Length == 0)
        {
            Log.Error(LogArea, $"road set 'Road {roadsId}' is missing or empty");
            return false;
        }
        roadPrefabs = set;
        if (roadPrefabs.Length < roadCount)
        {
            Log.Error(LogArea, "Olusturulacak Yol Sayisi, Yol Prefablarından fazla olamaz");
            enabled = false;
        }
        mainCamera = Camera.main?.transform;
        pool = new Transform[roadPrefabs.Length];
        _roads = new Road?[roadPrefabs.Length];
        firstRoadIndex = 0;
        activatedRoadIndex = roadCount;
        LayPieces();
        return AttachMaps(startMapId, endMapId);
    }

    private void LayPieces()
    {
        for (int i = 0; i < roadPrefabs.Length; i++)
        {
            var entry = roadPrefabs[i];
            GameObject piece = entry.prefab is null
                ? new GameObject("Missing road piece")
                : EngineObject.Instantiate(entry.prefab, lastPos, Quaternion.Identity);
            if (entry.prefab is null) Log.Error(LogArea, $"road set entry {i} has no piece template");
            var road = piece.GetComponent<Road>();
            _roads[i] = road;
            roadLength = road?.lenght ?? 0f;
            pool[i] = piece.transform;
            road?.ReverseTransform(entry.isReverse);
            piece.transform.SetParent(transform, true);
            lastPos.Z += roadLength;
            if (i >= roadCount) piece.SetActive(false);
        }
        roadLength = _roads.Length > 0 ? _roads[0]?.lenght ?? 0f : 0f;
        if (Resources.Exists<Template>(RoadEndName) && Resources.Load<Template>(RoadEndName) is { } end)
            roadEnd = EngineObject.Instantiate(end, lastPos, Quaternion.Identity, transform);
    }

    private bool AttachMaps(int startMapId, int endMapId)
    {
        int connectors = 0;
        RoadsAfterExit.Clear();
        for (int i = 0; i < pool.Length; i++)
        {
            var link = pool[i].gameObject.GetComponent<RoadEnterExit>();
            if (link is not null)
            {
                if (connectors == 0) startRoad = link;
                else endRoad = link;
                connectors++;
            }
            else if (connectors >= 2 && _roads[i] is { } plain)
            {
                RoadsAfterExit.Add(plain);
            }
        }
        if (startRoad is null || endRoad is null)
        {
            Log.Error(LogArea, $"the road set needs two connecting pieces, it has {connectors}");
            return false;
        }
        startMap = PlaceMap(startMapId, startRoad);
        endMap = PlaceMap(endMapId, endRoad);
        return startMap is not null && endMap is not null;
    }

    private static Map? PlaceMap(int id, RoadEnterExit road)
    {
        var name = "Map" + id.ToString(CultureInfo.InvariantCulture);
        var template = Resources.Load<Template>(name);
        if (template is null)
        {
            Log.Error(LogArea, $"map '{name}' is missing");
            return null;
        }
        var anchor = road.connectionPoint ?? road.transform;
        var go = EngineObject.Instantiate(template, anchor);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        var map = go.GetComponent<Map>();
        if (map is null)
        {
            Log.Error(LogArea, $"'{name}' has no map component");
            return null;
        }
        // The end map usually hangs under a piece that is still inactive: set it up now so the
        // trip can use its points and routes before the truck gets there.
        map.Prepare();
        return map;
    }

    /// <summary>
    /// Start map: entry trigger off, exit on. End map: entry on, exit off. The second gates act
    /// on the start map's city traffic, so only the start map's are on.
    /// </summary>
    public void SetMapEnterExitTrigers()
    {
        if (startMap is not null)
        {
            if (startMap.mapEnterTriger is not null) startMap.mapEnterTriger.enabled = false;
            if (startMap.mapExitTriger is not null) startMap.mapExitTriger.enabled = true;
            if (startMap.mapEnterTriger2 is not null) startMap.mapEnterTriger2.enabled = true;
            if (startMap.mapExitTriger2 is not null) startMap.mapExitTriger2.enabled = true;
        }
        if (endMap is not null)
        {
            if (endMap.mapEnterTriger is not null) endMap.mapEnterTriger.enabled = true;
            if (endMap.mapExitTriger is not null) endMap.mapExitTriger.enabled = false;
            if (endMap.mapEnterTriger2 is not null) endMap.mapEnterTriger2.enabled = false;
            if (endMap.mapExitTriger2 is not null) endMap.mapExitTriger2.enabled = false;
        }
    }

    /// <summary>The road component of pool entry <paramref name="index"/>.</summary>
    public Road? RoadAt(int index) => index >= 0 && index < _roads.Length ? _roads[index] : null;

    protected override void LateUpdate()
    {
        if (!active || pool.Length == 0) return;
        if (mainCamera is null)
        {
            // Looking the camera up costs a search, so only now and then.
            if (++_cameraRetry % 30 != 0) return;
            mainCamera = Camera.main?.transform;
            if (mainCamera is null) return;
        }
        if (mainCamera.position.Z < pool[firstRoadIndex].position.Z + 2f * roadLength) return;

        if (roadCount < pool.Length)
        {
            pool[firstRoadIndex].gameObject.SetActive(false);
            pool[activatedRoadIndex].gameObject.SetActive(true);
            activatedRoadIndex++;
            if (activatedRoadIndex >= pool.Length)
            {
                active = false;
                activatedRoadIndex = 0;
            }
        }
        firstRoadIndex++;
        if (firstRoadIndex >= pool.Length) firstRoadIndex = 0;
        roadLength = _roads[firstRoadIndex]?.lenght ?? 0f;
        if (stopBarrier is not null)
            stopBarrier.transform.position = new Vector3(0f, 0f, pool[firstRoadIndex].position.Z);
    }
}
