using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Traffic;

/// <summary>
/// The road's traffic: a pool of cars made once, spawn points across the lanes ahead of and
/// behind the truck (the spawner's object travels with the truck), destroyer zones that take cars
/// back, and a random timer that places a free car on a random free lane. The trip switches it
/// on as the truck leaves the start map and off as it reaches the end map.
/// </summary>
public sealed partial class TrafficSpawner : Singleton<TrafficSpawner>, IRoadTraffic
{
    public const string LogArea = "Traffic";
    public const string PoolFullMessage = "No Spawning. Pool has maximum amount of car. Pool is resetting";

    public enum RoadType { OneWay = 0, TwoWay = 1 }

    private bool _active = true;

    /// <summary>The spawn flow runs while true.</summary>
    public bool active { get => _active; set => _active = value; }

    public bool onlyForPool;
    public Transform? carsRoot;
    public RoadType roadType = RoadType.TwoWay;
    public bool spawnFromBack = true;
    public float spawnFromBackSpeedMultiplier = 1.2f;
    public TrafficSpawnPoint[] leftSpawnPoints = [];
    public TrafficSpawnPoint[] rightSpawnPoints = [];
    public float frontSpawnDistance = 180f;
    public float backSpawnDistance = -60f;
    public Transform? frontDestroyer;
    public Transform? backDestroyer;
    public bool timerEnabled = true;
    public float spawnMinTime = 3f;
    public float spawnMaxTime = 6f;
    public Template?[] poolPrefabs = [];
    public int poolSize = 16;
    public int maximumCar = 30;
    public bool poolRandomSpawn;
    public List<GameObject> poolInstances = new();

    /// <summary>The car component of each pool object, in the same order (looked up once).</summary>
    public readonly List<TrafficCar> poolCars = new();
    public int poolIndex;
    public List<TrafficSpawnPoint> backSpawnPoints = new();
    public List<TrafficSpawnPoint> frontSpawnPoints = new();
    public List<TrafficSpawnPoint> allSpawnPoints = new();
    public float _timer;
    public float _randomSpawnTime;
    public TrafficSpawnPoint? spawnLane;

    /// <summary>A car this far behind the spawner (along z) is taken back, whatever zone it missed.</summary>
    public float rangeBehind = 150f;
    /// <summary>... or this far ahead.</summary>
    public float rangeAhead = 360f;
    /// <summary>... or this far to the side (a city car that drove off its map).</summary>
    public float rangeSide = 250f;

    /// <summary>
    /// A car halted this long is taken back: nothing on the road holds a car that long (a light
    /// holds it for seconds), so it is wedged against something, perhaps the truck itself.
    /// </summary>
    public float stuckSeconds = 45f;

    /// <summary>Cars placed since the scene started.</summary>
    public int carsPlaced { get; private set; }

    /// <summary>Contacts of the player's rig with a traffic car.</summary>
    public int playerCrashes { get; private set; }

    /// <summary>Headlights and tail lights on (the sky's night).</summary>
    public bool isNight { get; private set; }

    /// <summary>What a car placed now shows: night lights when the live spawner says it is night.</summary>
    public static bool night => ins is { } s && s.isNight;

    private float _sweepTimer;
    private const float SweepSeconds = 0.5f;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        Physics.IgnoreLayerCollision(TrafficCar.SensorLayer, TrafficCar.SensorLayer);
        SetPool();
    }

    protected override void Start()
    {
        ListenToTheSky();
        if (onlyForPool) return;
        SetSpawnPoints();
        RandomSpawnTime();
    }

    protected override void LateUpdate()
    {
        SweepFarCars(Time.deltaTime);
        if (!_active) return;
        if (!timerEnabled)
        {
            Flow();
            return;
        }
        _timer += Time.deltaTime;
        if (_timer < _randomSpawnTime) return;
        Flow();
        RandomSpawnTime();
    }

    public void RandomSpawnTime()
    {
        _timer = 0f;
        _randomSpawnTime = RandomSource.Range(spawnMinTime, spawnMaxTime);
    }

    public void Flow()
    {
        if (RandomLane()) Spawn(spawnLane!);
    }

    /// <summary>Draws an active point; true when it is free and its chance says yes.</summary>
    public bool RandomLane()
    {
        int actives = 0;
        for (int i = 0; i < allSpawnPoints.Count; i++) if (allSpawnPoints[i].active) actives++;
        if (actives == 0) return false;
        int pick = RandomSource.Range(0, actives);
        for (int i = 0; i < allSpawnPoints.Count; i++)
        {
            if (!allSpawnPoints[i].active) continue;
            if (pick-- == 0) { spawnLane = allSpawnPoints[i]; break; }
        }
        var lane = spawnLane!;
        if (lane.count > 0 || !lane.enabled) return false;
        return RandomSource.Value > 1f - lane.spawnChance;
    }

    /// <summary>Spawn points and destroyers laid out once, in world coordinates, with the spawner at the origin.</summary>
    public void SetSpawnPoints()
    {
        if (frontDestroyer is not null) frontDestroyer.position = WithZ(frontDestroyer.position, frontSpawnDistance + 120f);
        if (backDestroyer is not null) backDestroyer.position = WithZ(backDestroyer.position, backSpawnDistance - 30f);
        allSpawnPoints.Clear();
        frontSpawnPoints.Clear();
        backSpawnPoints.Clear();
        foreach (var point in leftSpawnPoints)
        {
            if (point is null) continue;
            point.transform.position = new Vector3(point.transform.position.X, 0f, frontSpawnDistance);
            if (roadType == RoadType.TwoWay) point.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
            allSpawnPoints.Add(point);
            frontSpawnPoints.Add(point);
        }
        for (int i = 0; i < rightSpawnPoints.Length; i++)
        {
            var point = rightSpawnPoints[i];
            if (point is null) continue;
            point.transform.position = new Vector3(point.transform.position.X, 0f, frontSpawnDistance);
            allSpawnPoints.Add(point);
            frontSpawnPoints.Add(point);
            if (spawnFromBack) MakeBackPoint(point, i + 1);
        }
    }

    /// <summary>
    /// A point behind the truck for a right-hand lane. It takes the lane's own id (not its place
    /// in the list), so opening or closing that lane reaches it too.
    /// </summary>
    private void MakeBackPoint(TrafficSpawnPoint front, int index)
    {
        var go = new GameObject("back" + index, front.transform.parent) { layer = front.gameObject.layer };
        var back = go.AddComponent<TrafficSpawnPoint>();
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        if (front.gameObject.GetComponent<BoxCollider>() is { } frontBox)
        {
            box.size = frontBox.size;
            box.center = frontBox.center;
        }
        back.laneId = front.laneId;
        back.spawnChance = front.spawnBackChance;
        back.spawnBackChance = front.spawnBackChance;
        back.isBack = true;
        back.lanePosition = front.lanePosition;
        go.transform.rotation = front.transform.rotation;
        go.transform.position = new Vector3(front.transform.position.X, 0f, backSpawnDistance);
        backSpawnPoints.Add(back);
        allSpawnPoints.Add(back);
    }

    /// <summary>The front points of one side, filtered to active ones when asked (a fresh array).</summary>
    public TrafficSpawnPoint[] GetSpawnPoints(TrafficSpawnPoint.LanePosition lanePosition, bool onlyActives)
    {
        var points = PointsOfSide(lanePosition);
        if (!onlyActives) return points;
        int n = 0;
        foreach (var p in points) if (p is not null && p.active) n++;
        var result = new TrafficSpawnPoint[n];
        n = 0;
        foreach (var p in points) if (p is not null && p.active) result[n++] = p;
        return result;
    }

    /// <summary>The front points of one side as set in the scene (no copy).</summary>
    public TrafficSpawnPoint[] PointsOfSide(TrafficSpawnPoint.LanePosition lanePosition)
        => lanePosition == TrafficSpawnPoint.LanePosition.Right ? rightSpawnPoints : leftSpawnPoints;

    /// <summary>Opens or closes lane <paramref name="spawnPointId"/> of one side, front and back.</summary>
    public void SetSpawnPointStatus(TrafficSpawnPoint.LanePosition lanePosition, int spawnPointId, bool status)
    {
        for (int i = 0; i < allSpawnPoints.Count; i++)
        {
            var p = allSpawnPoints[i];
            if (p.lanePosition == lanePosition && p.laneId == spawnPointId) p.active = status;
        }
    }

    internal void CountPlayerCrash() => playerCrashes++;

    private static Vector3 WithZ(Vector3 v, float z) => new(v.X, v.Y, z);
}
