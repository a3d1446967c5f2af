using System.Collections;
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Traffic;

public sealed partial class TrafficCar
{
    /// <summary>A neighbouring lane lies at least this far to the side (metres, lanes are 4 apart).</summary>
    public const float MinLaneOffset = 1.5f;

    /// <summary>And at most this far: further off is not a neighbour (a car on a map is far from the road's lanes).</summary>
    public const float MaxLaneOffset = 6f;

    /// <summary>A random or forced change: signal, wait, then aim at the neighbouring active lane on that side.</summary>
    public IEnumerator SteerDirection(Direction sensorDirection, float wait)
    {
        steerType = SteerType.LaneChange;
        SetSignal((Signal)(int)sensorDirection, true);
        yield return new WaitForSeconds(wait);
        var spawner = TrafficSpawner.ins;
        spawnPoints = spawner is null ? [] : spawner.GetSpawnPoints(Side, true);
        _steerDegree = steerDegree;
        var lane = NeighbourLane(sensorDirection, onlyActives: true);
        // The lane closed while the car signalled, or something came alongside or close ahead or
        // behind in it (a car, the truck and its trailer overtaken meanwhile): it stays where it
        // is, and a car that meant to pass slows down behind instead.
        if (lane is null || !SideFree(sensorDirection) || !GapInLane(lane))
        {
            SetSignal((Signal)(int)sensorDirection, false);
            if (_forceDirection)
            {
                ForceDirectionCancel();
                SpeedHalf();
            }
            yield break;
        }
        float offset = sensorDirection == Direction.Left ? -steerDegree : steerDegree;
        BeginLaneChange(lane, offset);
    }

    /// <summary>A change to lane <paramref name="laneId"/> asked for by a lane selector, after <paramref name="wait"/> seconds.</summary>
    public IEnumerator SteerDirection(int laneId, int wait)
    {
        steerType = SteerType.LaneChange;
        var spawner = TrafficSpawner.ins;
        var points = spawner is null ? [] : spawner.GetSpawnPoints(Side, false);
        var lane = FirstWithLane(points, laneId);
        // The side comes from where the lane lies, whatever its number.
        var direction = lane is not null && LateralOffset(lane) < 0f ? Direction.Left
            : lane is not null ? Direction.Right
            : trafficCarSpawn is not null && trafficCarSpawn.currentLaneId >= laneId ? Direction.Right : Direction.Left;
        SetSignal((Signal)(int)direction, true);
        yield return new WaitForSeconds(wait);
        spawnPoints = points;
        if (lane is null || MathF.Abs(LateralOffset(lane)) < MinLaneOffset)
        {
            // No such lane, or the car is in it already.
            if (trafficCarSpawn is not null && lane is not null) trafficCarSpawn.currentLaneId = laneId;
            SetSignal((Signal)(int)direction, false);
            yield break;
        }
        // A merge waits for a gap: eased off to half its speed, the car lets whatever is alongside
        // (the truck and its trailer) go by, then moves over behind it. Without a gap in time it
        // stays in its lane.
        float resumeAt = speedTarget;
        bool eased = false;
        float waited = 0f;
        while (!SideFree(direction) || !GapInLane(lane))
        {
            if (waited >= mergeWaitSeconds) break;
            if (!isStopping)
            {
                speedTarget = MathF.Min(resumeAt, _oldSpeed * 0.5f);
                eased = true;
            }
            waited += Time.deltaTime;
            yield return null;
        }
        if (eased && !isStopping) speedTarget = resumeAt;
        if (!SideFree(direction) || !GapInLane(lane))
        {
            SetSignal((Signal)(int)direction, false);
            yield break;
        }
        BeginLaneChange(lane, direction == Direction.Left ? -steerDegree : steerDegree);
    }

    /// <summary>Seconds a merge asked for by a lane selector waits for a gap beside the car.</summary>
    public float mergeWaitSeconds = 10f;

    /// <summary>Nothing in the side zone toward <paramref name="direction"/> (a car without that zone sees nothing there).</summary>
    public bool SideFree(Direction direction) => SideSensor(direction) is not { colliderCount: > 0 };

    /// <summary>Metres of the new lane that must be free ahead of the car (more with its speed) and behind it.</summary>
    public float laneGapAhead = 6f;
    public float laneGapBehind = 8f;
    private const float LaneGapSeconds = 1.2f;
    private const float LaneGapHeight = 1f;

    /// <summary>
    /// No rig and no car in <paramref name="lane"/> close ahead of or behind the car. The side
    /// zone sees only what is level with the car; a change toward a trailer a few metres ahead,
    /// or in front of a truck close behind, would cut into it all the same.
    /// </summary>
    public bool GapInLane(TrafficSpawnPoint lane)
    {
        float yaw = startRotation.Y * Mathf.Deg2Rad;
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var origin = transform.position + right * LateralOffset(lane) + new Vector3(0f, LaneGapHeight, 0f);
        float half = length * 0.5f;
        return !Blocks(origin, ahead, half + laneGapAhead + speedCurrent * LaneGapSeconds)
            && !Blocks(origin, -ahead, half + laneGapBehind);
    }

    private bool Blocks(Vector3 origin, Vector3 direction, float distance)
    {
        if (!Physics.Raycast(origin, direction, out var hit, distance)) return false;
        var other = hit.collider;
        return TrafficDetect.IsPlayer(other) || TrafficDetect.Car(other) is { } car && car != this;
    }

    private void BeginLaneChange(TrafficSpawnPoint lane, float yawOffset)
    {
        target = lane.transform.position;
        if (trafficCarSpawn is not null) trafficCarSpawn.currentLaneId = lane.laneId;
        isSteering = true;
        laneChangeSeconds = 0f;
        _steerDegree = yawOffset + startRotation.Y;
    }

    /// <summary>
    /// A change that has not finished in time (the car was held up, or the lane moved away) is
    /// given up: the car straightens where it is and takes the lane nearest to it.
    /// </summary>
    private void AbandonLaneChange()
    {
        isSteering = false;
        laneChangeSeconds = 0f;
        SignalsOff();
        TrafficSpawnPoint? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < spawnPoints.Length; i++)
        {
            if (spawnPoints[i] is not { } p) continue;
            float d = MathF.Abs(LateralOffset(p));
            if (d < best) { best = d; nearest = p; }
        }
        if (nearest is not null && trafficCarSpawn is not null) trafficCarSpawn.currentLaneId = nearest.laneId;
    }

    /// <summary>Passes the obstacle in front on a free side; false when the car should slow down instead.</summary>
    public bool ForceDirection(bool frontCarIsSteering)
    {
        // Never overtake a car that is itself changing lane.
        if (frontCarIsSteering) return false;
        if (!_forceDirection && laneChangeEnabled && !isSteering)
        {
            for (int i = 0; i < sideSensors.Count; i++)
            {
                var sensor = sideSensors[i];
                if (sensor.colliderCount != 0 || NeighbourLane(sensor.direction, onlyActives: true) is not { } lane || !GapInLane(lane)) continue;
                _forceDirection = true;
                StartCoroutine(SteerDirection(sensor.direction, 0f));
                Invoke(nameof(ForceDirectionCancel), 3f);
                break;
            }
        }
        return _forceDirection;
    }

    /// <summary>A lane selector's forced change; ignored while another forced change runs.</summary>
    public void ForceDirection(int laneId, int wait)
    {
        if (_forceDirection) return;
        _forceDirection = true;
        StartCoroutine(SteerDirection(laneId, wait));
        Invoke(nameof(ForceDirectionCancel), wait + 3f);
    }

    public void ForceDirectionCancel() => _forceDirection = false;

    /// <summary>The side of the road the car drives on.</summary>
    private TrafficSpawnPoint.LanePosition Side => trafficCarSpawn?.currentLanePosition ?? TrafficSpawnPoint.LanePosition.Right;

    private TrafficCarSideSensor? SideSensor(Direction direction)
    {
        for (int i = 0; i < sideSensors.Count; i++)
            if (sideSensors[i].direction == direction) return sideSensors[i];
        return null;
    }

    /// <summary>The nearest lane of the car's side that lies next to it in <paramref name="direction"/>, or null.</summary>
    public TrafficSpawnPoint? NeighbourLane(Direction direction, bool onlyActives)
    {
        var spawner = TrafficSpawner.ins;
        if (spawner is null) return null;
        var points = spawner.PointsOfSide(Side);
        TrafficSpawnPoint? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (p is null || (onlyActives && !p.active)) continue;
            float offset = LateralOffset(p);
            float away = direction == Direction.Left ? -offset : offset;
            if (away < MinLaneOffset || away > MaxLaneOffset || away >= bestDistance) continue;
            best = p;
            bestDistance = away;
        }
        return best;
    }

    /// <summary>How far the point lies to the right (+) or left (-) of the car, judged along the heading it holds.</summary>
    private float LateralOffset(TrafficSpawnPoint point)
    {
        float yaw = startRotation.Y * Mathf.Deg2Rad;
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        return Vector3.Dot(point.transform.position - transform.position, right);
    }

    private static TrafficSpawnPoint? FirstWithLane(TrafficSpawnPoint[] points, int laneId)
    {
        for (int i = 0; i < points.Length; i++)
            if (points[i] is { } p && p.laneId == laneId) return p;
        return null;
    }
}
