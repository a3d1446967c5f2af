/*
 * Steers a traffic car and moves it along. While isSteering is off, Steer holds the heading given
 * by startRotation and now and then tries a lane change; while it is on, steerType decides between
 * finishing a lane change and following waypoints. Drive eases speedCurrent toward speedTarget,
 * and the turning limits grow with speedCurrent, so a standing car does not turn. MoveCar,
 * SpeedHalf and SpeedReset act on the speed through speedTarget and leave the easing to Drive.
 */
using System.Collections;
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Traffic;

public sealed partial class TrafficCar
{
    /// <summary>Seconds between random lane change attempts.</summary>
    public const float SteerAttemptSeconds = 3f;

    /// <summary>Heading upkeep, random lane changes, lane change and waypoint steering.</summary>
    private void Steer(float dt)
    {
        if (!steerEnabled) return;
        if (!isSteering)
        {
            // The limit is in degrees for this step: at speed 10 with a multiplier of 2 and a dt
            // of 0.02 the car turns at most 0.4 degrees.
            TurnToward(Heading(), dt * speedCurrent * rotationMultiplier);
            if (laneChangeEnabled && _maxSteerCount < maxSteerCount && !_forceDirection) RandomLaneChange(dt);
            return;
        }
        if (steerType == SteerType.LaneChange)
        {
            // Time is counted before the speed check below, so a car held up in the middle of a
            // lane change still reaches the timeout.
            laneChangeSeconds += dt;
            if (laneChangeSeconds > laneChangeTimeout)
            {
                AbandonLaneChange();
                return;
            }
        }
        // Too slow to steer: isSteering stays set, and the manoeuvre goes on once the car is
        // faster.
        if (speedCurrent <= 1f) return;
        if (steerType == SteerType.LaneChange)
        {
            TurnToward(Rotation.Euler(0f, _steerDegree, 0f), dt * speedCurrent);
            // Only X is compared, within a tolerance tied to the steering angle: a steerDegree of
            // 5 gives 0.5 units. After that, the next Steer turns the car back to its heading.
            if (MathF.Abs(transform.position.X - target.X) <= steerDegree / 10f)
            {
                isSteering = false;
                SignalsOff();
            }
            return;
        }
        FollowWaypoint(dt);
    }

    private void RandomLaneChange(float dt)
    {
        _steerTimer += dt;
        if (_steerTimer < SteerAttemptSeconds) return;
        // Reset before the checks, so an attempt that fails any of them also waits the full
        // interval.
        _steerTimer = 0f;
        var direction = RandomSource.Range(0, 2) == 0 ? Direction.Left : Direction.Right;
        var sensor = SideSensor(direction);
        if (sensor is null || sensor.colliderCount != 0) return;
        // Only toward a lane that is there: a car in the outer lane never signals onto the verge.
        if (NeighbourLane(direction, onlyActives: true) is null) return;
        // A steerChance of 0.3 needs a draw above 0.7, about three in ten if draws are even
        // between 0 and 1. Only changes that start count toward maxSteerCount.
        if (RandomSource.Value > 1f - steerChance)
        {
            _maxSteerCount++;
            StartCoroutine(SteerDirection(direction, 2f));
        }
    }

    private void FollowWaypoint(float dt)
    {
        // An index outside the list or a null waypoint ends the path instead of throwing.
        if (currentTarget < 0 || currentTarget >= targets.Count || targets[currentTarget] is not { } next)
        {
            EndWaypoints();
            return;
        }
        var p = next.position;
        var own = transform.position;
        // The waypoint's height is replaced by the car's own, so the car turns without pitching up
        // or down. Directly over the waypoint no direction is left, hence the length check.
        var flat = new Vector3(p.X, own.Y, p.Z) - own;
        if (flat.LengthSquared() > 1e-6f)
            TurnToward(Rotation.LookRotation(flat), dt * speedCurrent * rotationMultiplier);
        if (Vector3.DistanceSquared(own, p) < nextWaypointPassRadius)
        {
            currentTarget++;
            if (currentTarget >= targets.Count) EndWaypoints();
        }
    }

    private void EndWaypoints()
    {
        isSteering = false;
        currentTarget = 0;
        SignalsOff();
    }

    /// <summary>
    /// Turns by at most maxDegrees. The dot product is taken as an absolute value because a
    /// quaternion and its negative are the same rotation.
    /// </summary>
    private void TurnToward(Quaternion to, float maxDegrees)
    {
        if (maxDegrees <= 0f) return;
        var now = transform.rotation;
        // Already on the heading: leave the transform alone (physics re-reads moved poses only).
        if (MathF.Abs(Quaternion.Dot(now, to)) > 0.9999999f) return;
        transform.rotation = Rotation.RotateTowards(now, to, maxDegrees);
    }

    /// <summary>
    /// NaN equals nothing, not even itself, so the first call to Heading has to compute the
    /// rotation.
    /// </summary>
    private Vector3 _headingFor = new(float.NaN);
    private Quaternion _heading;

    /// <summary>The rotation of <see cref="startRotation"/>, worked out again only when it changes.</summary>
    private Quaternion Heading()
    {
        if (startRotation != _headingFor)
        {
            _headingFor = startRotation;
            _heading = Rotation.Euler(startRotation);
        }
        return _heading;
    }

    /// <summary>Eases the speed toward its target and moves the car straight ahead.</summary>
    private void Drive(float dt)
    {
        // Closes a share of the remaining gap each step: from 10 toward 20, with a dt of 0.02 and
        // a speedLerp of 1, the speed becomes 10.2.
        speedCurrent = Mathf.Lerp(speedCurrent, speedTarget, dt * speedLerp);
        vectorSpeed.Z = speedCurrent * dt;
        transform.Translate(vectorSpeed);
        if (axes.Count == 0) return;
        // vectorSpeed.Z is the distance covered in this step, so the axles turn in proportion to
        // the way travelled.
        vectorAx.X = axRotationMultiplier * vectorSpeed.Z;
        for (int i = 0; i < axes.Count; i++) axes[i]?.Rotate(vectorAx);
    }

    /// <summary>1 resumes after a short pause; anything else brakes to a halt.</summary>
    public void MoveCar(int status)
    {
        if (status != 1)
        {
            isStopping = true;
            speedTarget = 0f;
            speedLerp = speedStopLerp;
            brakeLight?.SetActive(true);
            return;
        }
        // A car that is not stopping ignores the call, so repeated resume calls do not start
        // several coroutines.
        if (!isStopping) return;
        isStopping = false;
        speedLerp = _oldSpeedLerp;
        if (isActiveAndEnabled) StartCoroutine(Resume(RandomSource.Range(1f, 1.8f)));
    }

    private IEnumerator Resume(float delay)
    {
        yield return new WaitForSeconds(delay);
        speedTarget = _halfspeed ? _oldSpeed * 0.5f : GetRandomSpeed();
        brakeLight?.SetActive(false);
    }

    /// <summary>
    /// Sets the target to two thirds of _oldSpeed, 12 becoming 8. While the flag is set, a repeat
    /// call leaves speedTarget alone, including the 0 of a stopped car.
    /// </summary>
    public void SpeedHalf()
    {
        if (_halfspeed) return;
        _halfspeed = true;
        speedTarget = _oldSpeed / 1.5f;
    }

    public void SpeedReset()
    {
        _halfspeed = false;
        speedTarget = _oldSpeed;
    }

    /// <summary>
    /// Sets target and current speed together so that no easing follows: 10 with a multiplier of
    /// 0.5 gives 5 at once.
    /// </summary>
    public void SetStartSpeed(float speedMultiplier)
    {
        speedTarget = speedCurrent * speedMultiplier;
        speedCurrent = speedTarget;
    }

    /// <summary>
    /// Limits of 60 and 90 give a speed between 10 and 15.
    /// </summary>
    public float GetRandomSpeed() => RandomSource.Range(speedMin, speedMax) / 6f;

    /// <summary>
    /// Pair with LaneChangeReset: a second call in between would save the disabled state as the one
    /// to restore.
    /// </summary>
    public void LaneChangeDisabled()
    {
        _oldLaneChangeEnabled = laneChangeEnabled;
        laneChangeEnabled = false;
    }

    public void LaneChangeReset()
    {
        steerType = SteerType.LaneChange;
        laneChangeEnabled = _oldLaneChangeEnabled;
    }

    public void SetRotationMultiplier(int value) => rotationMultiplier = value;

    public void SteeringDisabled() => isSteering = false;

    public SteerType GetSteerType() => steerType;

    public void SetStartRotation(Vector3 value) => startRotation = value;

    /// <summary>Follows a waypoint path from <paramref name="_currentTarget"/> on, at once.</summary>
    public void SteerDirection(List<Transform> _targets, int _currentTarget)
    {
        steerType = SteerType.Waypoint;
        // The list is kept, not copied, so later changes by the caller alter the path being
        // driven.
        targets = _targets;
        currentTarget = _currentTarget;
        isSteering = true;
    }
}
