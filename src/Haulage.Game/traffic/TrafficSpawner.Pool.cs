using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Traffic;

public sealed partial class TrafficSpawner
{
    private bool _noTemplatesLogged;

    /// <summary>The cars made when the scene starts, so the first spawns cost no building.</summary>
    public void SetPool()
    {
        for (int i = 0; i < poolSize; i++)
        {
            var car = CreatePoolObject();
            if (car is null) break;
            car.SetActive(false);
        }
    }

    /// <summary>A new pool car from the next template (or a random one); null when there are no templates.</summary>
    public GameObject? CreatePoolObject()
    {
        if (poolPrefabs.Length == 0)
        {
            if (!_noTemplatesLogged) Log.Error(LogArea, "the traffic spawner has no car templates; no traffic");
            _noTemplatesLogged = true;
            return null;
        }
        int index = poolRandomSpawn ? RandomSource.Range(0, poolPrefabs.Length) : poolIndex;
        if (!poolRandomSpawn) poolIndex = (poolIndex + 1) % poolPrefabs.Length;
        var template = poolPrefabs[index];
        if (template is null)
        {
            Log.Error(LogArea, $"traffic car template {index} is missing");
            return null;
        }
        var car = template.Instantiate(carsRoot, Vector3.Zero, Quaternion.Identity);
        poolInstances.Add(car);
        if (car.GetComponent<TrafficCar>() is { } component) poolCars.Add(component);
        return car;
    }

    /// <summary>Puts a free car on a road spawn point.</summary>
    public void Spawn(TrafficSpawnPoint lane)
    {
        var go = GetPoolObject(lane, true);
        if (go is null)
        {
            PoolFull();
            return;
        }
        var record = go.GetComponent<TrafficCarSpawn>();
        var car = go.GetComponent<TrafficCar>();
        if (record is null || car is null)
        {
            Log.Error(LogArea, $"'{go.name}' is not a traffic car");
            return;
        }
        go.transform.SetPositionAndRotation(lane.transform.position, lane.transform.rotation);
        record.currentLaneId = lane.laneId;
        record.spawned = true;
        record.currentLanePosition = lane.lanePosition;
        record.spawnPoint = lane;
        record.placedBy = this;
        // A template authored inactive gives an inactive object: placed means out on the road.
        go.SetActive(true);
        car.Reset();
        if (lane.isBack)
        {
            car.speedTarget = spawnFromBackSpeedMultiplier * car.speedCurrent;
            car.speedCurrent = car.speedTarget;
        }
        carsPlaced++;
    }

    /// <summary>Puts a free car (any template) at <paramref name="spawnPoint"/>: the city spawners' way in.</summary>
    public TrafficCar? Spawn(int currentLaneId, Transform spawnPoint)
    {
        var go = GetPoolObject(null, false);
        if (go is null)
        {
            PoolFull();
            return null;
        }
        var record = go.GetComponent<TrafficCarSpawn>();
        var car = go.GetComponent<TrafficCar>();
        if (record is null || car is null)
        {
            Log.Error(LogArea, $"'{go.name}' is not a traffic car");
            return null;
        }
        go.transform.SetPositionAndRotation(spawnPoint.position, spawnPoint.rotation);
        record.currentLaneId = currentLaneId;
        record.currentLanePosition = TrafficSpawnPoint.LanePosition.Right;
        record.spawned = true;
        record.placedBy = this;
        go.SetActive(true);
        car.Reset();
        carsPlaced++;
        return car;
    }

    /// <summary>A free pool car for the lane (one whose template allows it), a new one while there is room, or null.</summary>
    public GameObject? GetPoolObject(TrafficSpawnPoint? lane, bool getByLaneId)
    {
        GameObject? candidate = null;
        int outCount = 0;
        for (int i = 0; i < poolInstances.Count; i++)
        {
            var go = poolInstances[i];
            if (go == null) continue;
            var record = go.GetComponent<TrafficCarSpawn>();
            bool spawned = record is { spawned: true };
            if (go.activeSelf && spawned) outCount++;
            if (candidate is not null || go.activeSelf || spawned) continue;
            if (getByLaneId && lane is not null && (record is null || !record.AllowsLane(lane.laneId))) continue;
            candidate = go;
        }
        if (candidate is null)
            return poolInstances.Count < maximumCar ? CreatePoolObject() : null;
        if (outCount >= maximumCar) return null;
        candidate.SetActive(true);
        return candidate;
    }

    /// <summary>Number of cars out on the road now.</summary>
    public int CarsOut()
    {
        int n = 0;
        for (int i = 0; i < poolInstances.Count; i++)
            if (poolInstances[i] is { activeSelf: true } go && go.GetComponent<TrafficCarSpawn>() is { spawned: true }) n++;
        return n;
    }

    private void PoolFull()
    {
        Log.Info(LogArea, PoolFullMessage);
        // Cars switched off without going through the pool are free again.
        for (int i = 0; i < poolInstances.Count; i++)
        {
            var go = poolInstances[i];
            if (go == null || go.activeSelf) continue;
            if (go.GetComponent<TrafficCarSpawn>() is { spawned: true } record) record.spawned = false;
        }
    }

    /// <summary>
    /// Every half second, cars that left the spawner's range without meeting a destroyer (off the
    /// road, on a map left behind), and cars wedged at a halt for <see cref="stuckSeconds"/>, go
    /// back to the pool, so the pool never runs dry and nothing blocks the road for good.
    /// </summary>
    private void SweepFarCars(float dt)
    {
        _sweepTimer += dt;
        if (_sweepTimer < SweepSeconds) return;
        _sweepTimer = 0f;
        var centre = transform.position;
        for (int i = 0; i < poolInstances.Count; i++)
        {
            var go = poolInstances[i];
            if (go == null || !go.activeSelf) continue;
            var p = go.transform.position;
            float dz = p.Z - centre.Z;
            var car = i < poolCars.Count && ReferenceEquals(poolCars[i].gameObject, go) ? poolCars[i] : go.GetComponent<TrafficCar>();
            if (dz < -rangeBehind || dz > rangeAhead || MathF.Abs(p.X - centre.X) > rangeSide || car is { stoppedSeconds: var s } && s > stuckSeconds)
                car?.ReturnToPool();
        }
    }
}
