using System.Collections;
using System.Globalization;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Traffic;

/// <summary>
/// City traffic on a map: draws cars from the road spawner's pool, places start cars along a
/// waypoint path and sends more out from its own position on a random timer. Every car it placed,
/// timer cars included, goes back to the pool when the map's streets are left.
/// </summary>
public sealed class TrafficSpawnerRandom : Behaviour, ICityTrafficSpawner
{
    public const string WaypointPrefix = "Waypoint ";

    public TrafficLaneWPContainer? waypoints;
    public Transform?[] spawnWaypoints = [];
    public float spawnMinTime = 3f;
    public float spawnMaxTime = 10f;
    public int spawnedCarRotationMultiplier = 4;
    public bool setStartCars;
    public float _timer;
    public float _randomSpawnTime;
    public List<TrafficCar> spawnedCars = new();

    /// <summary>Yard pace: cars this spawner places cruise at this share of the speed they drew.</summary>
    public float speedMultiplier = 1f;

    /// <summary>
    /// The way out of the spawner's position (a garage door): while anything stands in it, the
    /// timer sends no car out, so a car held there is not joined by the next one on top of it.
    /// </summary>
    public Facilities.ColliderCounter? wayOut;

    protected override void Start()
    {
        if (TrafficSpawner.ins is null)
        {
            enabled = false;
            gameObject.SetActive(false);
            return;
        }
        RandomSpawnTime();
        if (setStartCars) StartCoroutine(StartCarsSoon());
    }

    private IEnumerator StartCarsSoon()
    {
        yield return new WaitForSeconds(0.5f);
        SpawnStartCars();
    }

    protected override void LateUpdate()
    {
        _timer += Time.deltaTime;
        if (_timer < _randomSpawnTime) return;
        Spawn();
        RandomSpawnTime();
    }

    public void RandomSpawnTime()
    {
        _timer = 0f;
        _randomSpawnTime = RandomSource.Range(spawnMinTime, spawnMaxTime);
    }

    /// <summary>One car from this spawner's own position and heading.</summary>
    public void Spawn()
    {
        if (wayOut is { colCount: > 0 }) return;
        var car = TrafficSpawner.ins?.Spawn(1, transform);
        if (car is not null) Remember(car);
    }

    /// <summary>A car at every start position, each following the path from the waypoint after its own.</summary>
    public void SpawnStartCars()
    {
        var spawner = TrafficSpawner.ins;
        if (spawner is null) return;
        var path = waypoints?.waypoints;
        for (int i = 0; i < spawnWaypoints.Length; i++)
        {
            var start = spawnWaypoints[i];
            if (start is null) continue;
            if (!TryStartIndex(start.name, out int index))
            {
                Log.Error(TrafficSpawner.LogArea, $"city start position '{start.name}' is not named \"{WaypointPrefix}N\"; no car there");
                continue;
            }
            if (path is null || index + 1 >= path.Count)
            {
                Log.Error(TrafficSpawner.LogArea, $"city start position '{start.name}' lies past the end of its path ({path?.Count ?? 0} waypoints); no car there");
                continue;
            }
            var car = spawner.Spawn(1, start);
            if (car is null) continue;
            car.rotationMultiplier = spawnedCarRotationMultiplier;
            car.LaneChangeDisabled();
            car.SteerDirection(path, index + 1);
            Remember(car);
        }
    }

    /// <summary>
    /// Every car this spawner placed and that is still out goes back to the pool, the ones the
    /// timer sent out included, so none is left driving away across the land.
    /// </summary>
    public void ReturnAllSpawnedCarsToPool()
    {
        for (int i = 0; i < spawnedCars.Count; i++)
        {
            var car = spawnedCars[i];
            if (car != null && car.gameObject.activeSelf && car.trafficCarSpawn is { spawned: true } record && ReferenceEquals(record.placedBy, this)) car.ReturnToPool();
        }
        spawnedCars.Clear();
    }

    private void Remember(TrafficCar car)
    {
        if (car.trafficCarSpawn is { } record) record.placedBy = this;
        if (speedMultiplier != 1f)
        {
            car._oldSpeed *= speedMultiplier;
            car.SetStartSpeed(speedMultiplier);
        }
        if (!spawnedCars.Contains(car)) spawnedCars.Add(car);
    }

    /// <summary>The waypoint index in a start position's name ("Waypoint 3" gives 3).</summary>
    public static bool TryStartIndex(string name, out int index)
        => int.TryParse(name.Replace(WaypointPrefix, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out index) && index >= 0;
}
