using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Facilities;
using Haulage.Game.Traffic;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// Driving among traffic: a gap to the car ahead in the truck's lane that grows with speed, and
/// traffic lights: the truck stops before the line on red, and on amber unless it is too close to
/// stop or will be through before red. The trip report counts the cars placed around the truck,
/// the contacts with them and the red-light charges.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Metres kept to the car ahead at a stand, plus <see cref="gapSeconds"/> of the truck's speed.</summary>
    public float gapMetres = 9f;
    public float gapSeconds = 1.4f;
    /// <summary>Braking the autopilot asks for when it stops at a light (m/s²).</summary>
    public float lightDeceleration = 2.2f;
    /// <summary>How far before the stop line the truck's nose halts.</summary>
    public float stopLineMargin = 2.5f;

    private float _frontOffset = float.NaN;
    private const float CarHalfWidth = 1.1f;
    private const float TruckHalfWidth = 1.4f;
    private TrafficLightCycle? _loggedLight;
    private float _yieldSeconds;

    /// <summary>The lowest speed (km/h) the traffic ahead and the lights allow.</summary>
    private float TrafficAhead(TruckController car, float cruise)
    {
        var truck = car.transform;
        if (float.IsNaN(_frontOffset)) _frontOffset = RigExtent.Of(truck).front;
        var forward = Flat(truck.forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var nose = truck.position + forward * _frontOffset;
        float speed = MathF.Abs(car.speed) / 3.6f;
        float limit = MathF.Min(KeepGap(nose, forward, right, speed), Lights(nose, forward, right, speed, cruise));
        float yield = YieldToRoad(nose, forward);
        // On a road too busy for a gap the truck edges out after a while: the cars stop for it.
        _yieldSeconds = float.IsPositiveInfinity(yield) ? 0f : _yieldSeconds + Time.deltaTime;
        return _yieldSeconds > MaxYieldSeconds ? limit : MathF.Min(limit, yield);
    }

    /// <summary>Longest wait for a gap before pulling out anyway.</summary>
    private const float MaxYieldSeconds = 10f;

    /// <summary>Coming out of a side road: wait short of the carriageway while a car is close to the junction.</summary>
    private static float YieldToRoad(Vector3 nose, Vector3 forward)
    {
        const float edge = Content.World.RoadPieceBuilder.HalfCarriageway;
        float away = MathF.Abs(nose.X);
        if (away < edge + 0.5f || away > edge + 30f || forward.X * MathF.Sign(nose.X) > -0.5f) return float.PositiveInfinity;
        var spawner = TrafficSpawner.ins;
        if (spawner is null) return float.PositiveInfinity;
        var cars = spawner.poolCars;
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == null || !other.gameObject.activeSelf) continue;
            var p = other.transform.position;
            if (MathF.Abs(p.X) > edge) continue;
            // Metres the car still has to go to the junction, along its own way.
            float toJunction = (nose.Z - p.Z) * MathF.Sign(other.transform.forward.Z);
            if (toJunction < -other.length - 4f || toJunction > 80f) continue;
            if (toJunction / MathF.Max(other.speedCurrent, 1f) > YieldSeconds) continue;
            float room = away - (edge + 2.5f);
            return room < 0.5f ? 0f : AutopilotMath.ApproachSpeed(room, 20f, 2f, 3f);
        }
        return float.PositiveInfinity;
    }

    /// <summary>A car this many seconds from the junction, or nearer, has the right of way.</summary>
    private const float YieldSeconds = 5f;

    private float KeepGap(Vector3 nose, Vector3 forward, Vector3 right, float speed)
    {
        var spawner = TrafficSpawner.ins;
        if (spawner is null) return float.PositiveInfinity;
        float best = float.PositiveInfinity;
        _limits.leadCar = null;
        var cars = spawner.poolCars;
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == null || !other.gameObject.activeSelf) continue;
            var d = other.transform.position - nose;
            float along = Vector3.Dot(d, forward);
            // The car's half extents along and across the truck's way (a car crossing shows its side).
            var of = Flat(other.transform.forward);
            float cos = MathF.Abs(Vector3.Dot(of, forward)), sin = MathF.Abs(Vector3.Dot(of, right));
            float halfAlong = cos * other.length * 0.5f + sin * CarHalfWidth;
            float halfAcross = sin * other.length * 0.5f + cos * CarHalfWidth;
            if (along < -halfAlong || along > 90f || MathF.Abs(Vector3.Dot(d, right)) > TruckHalfWidth + halfAcross) continue;
            float gap = along - halfAlong;
            float leadSpeed = other.speedCurrent * Vector3.Dot(Flat(other.transform.forward), forward);
            float desired = gapMetres + gapSeconds * speed;
            float want = gap < gapMetres - 2f ? 0f : MathF.Max(0f, leadSpeed * 3.6f + (gap - desired) * 2.2f);
            if (want >= best) continue;
            best = want;
            _limits.leadCar = other;
        }
        return best;
    }

    private float Lights(Vector3 nose, Vector3 forward, Vector3 right, float speed, float cruise)
    {
        float limit = float.PositiveInfinity;
        TrafficLightCycle? waiting = null;
        var all = TrafficLightCycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            var light = all[i];
            for (int k = 0; k < light.stopLines.Length; k++)
            {
                var line = light.stopLines[k];
                if (line == null || Vector3.Dot(Flat(line.forward), forward) < 0.8f) continue;
                var d = line.position - nose;
                float along = Vector3.Dot(d, forward);
                if (along < 0.5f || along > 160f || MathF.Abs(Vector3.Dot(d, right)) > 6f) continue;
                if (!MustStop(light, along, speed)) continue;
                waiting = light;
                float room = along - stopLineMargin;
                limit = MathF.Min(limit, room < 0.5f ? 0f : AutopilotMath.ApproachSpeed(room, cruise, lightDeceleration, 4f));
            }
        }
        if (waiting is not null && waiting != _loggedLight)
        {
            Log.Info(LogArea, "stopping for a red light");
            _loggedLight = waiting;
        }
        return limit;
    }

    /// <summary>
    /// Red; or amber, or green about to change, when the rig would not be through before red and
    /// can still stop comfortably. A truck waiting at the line sets off on green when there is time
    /// to cross.
    /// </summary>
    private bool MustStop(TrafficLightCycle light, float along, float speed)
    {
        if (light.phase == TrafficLightCycle.Phase.Red) return true;
        float toRed = light.SecondsUntilRed;
        if (speed < 0.5f) return light.phase != TrafficLightCycle.Phase.Green || toRed < StartOffSeconds;
        if ((along + RigLengthGuess) / speed < toRed - 0.5f) return false;
        float stopping = speed * speed / (2f * 3.5f);
        return along > stopping + 1f;
    }

    /// <summary>Seconds of green a waiting truck needs to pull away and clear the crossing.</summary>
    private const float StartOffSeconds = 7f;

    /// <summary>Truck and trailer together; the light must not turn red while the trailer is still on the line.</summary>
    private const float RigLengthGuess = 20f;

    /// <summary>A traffic car straight ahead is left to the gap keeping, unless it is all but touching.</summary>
    private static bool IsTraffic(Collider collider) => collider.gameObject.name == TrafficCar.BodyName;

    private void ReportTraffic()
    {
        var spawner = TrafficSpawner.ins;
        report.trafficCarsPlaced = spawner?.carsPlaced ?? 0;
        report.trafficCrashes = spawner?.playerCrashes ?? 0;
        report.redLightCharges = GameManager.ins?.trafficPenalty ?? 0;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        float len = f.Length();
        return len > 1e-5f ? f / len : Vector3.UnitZ;
    }
}
