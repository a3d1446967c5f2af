using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// When the rig stands still on the road although nothing but the rig's own snag holds it (a
/// trailer wheel caught on a kerb at a turn, a cab turned towards a rail, a car wedged against the
/// trailer), it backs up and tries again, as a driver would, a number of times at most. Backing up
/// steers against the bend between cab and trailer, then turns the cab's nose towards the way on,
/// so every attempt leaves the rig straighter than it found it instead of folding it further.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Seconds of standing still, while wanting to move, before backing up.</summary>
    public float stuckSeconds = 10f;
    public int maxBackUps = 10;
    /// <summary>
    /// The first back-up's length: a light snag costs little. When that was not enough the rig is
    /// folded or facing a rail, and the next ones get <see cref="longestBackUpSeconds"/> of room.
    /// A back-up ends sooner once the rig is nearly straight and facing its way.
    /// </summary>
    public float backUpSeconds = 3f;
    public float longestBackUpSeconds = 15f;

    private float _backUpUntil = -1f;
    private float _backUpStarted;
    private int _backUps;

    /// <summary>Bend between cab and trailer, and angle off the way on (degrees), under which a back-up that has run a while ends.</summary>
    private const float StraightEnough = 8f;
    private const float FacingEnough = 30f;

    /// <summary>True while the rig backs up out of a snag (the caller then drives nothing else).</summary>
    private bool BackingUp(TruckController car, Vector3 target)
    {
        if (_backUpUntil > Time.time)
        {
            float bend = Articulation(car);
            float off = AutopilotMath.SignedAngleTo(car.transform.position, car.transform.forward, target);
            bool done = MathF.Abs(bend) < StraightEnough && MathF.Abs(off) < FacingEnough && Time.time - _backUpStarted > 2f;
            if (!done)
            {
                // Reversing, the trailer swings away from the way the cab steers, and the cab's nose
                // swings against it: straighten the rig first, then turn the nose to the way on.
                float steer = MathF.Abs(bend) > 15f ? -bend / 20f : -off / 30f;
                Apply(car, Math.Clamp(steer, -1f, 1f), -4f);
                return true;
            }
            _backUpUntil = Time.time;
        }
        if (_backUpUntil > 0f)
        {
            _backUpUntil = -1f;
            _stuckTime = 0f;
        }
        if (_stuckTime < stuckSeconds || _backUps >= maxBackUps) return false;
        _backUps++;
        _backUpStarted = Time.time;
        _backUpUntil = Time.time + (_backUps == 1 ? backUpSeconds : longestBackUpSeconds);
        Log.Warning(LogArea, $"standing for {_stuckTime:0} s, {StuckReason()} (bend {Articulation(car):0} degrees); backing up to free it ({_backUps} of {maxBackUps})");
        return true;
    }

    /// <summary>
    /// Signed angle (degrees) from the cab's heading to the trailer's, positive when the trailer
    /// points to the cab's right; 0 without a trailer.
    /// </summary>
    private static float Articulation(TruckController car)
    {
        var trailer = GameManager.ins?.trailerObject;
        if (trailer == null) return 0f;
        var cab = Flat(car.transform.forward);
        var back = Flat(trailer.transform.forward);
        float cross = cab.Z * back.X - cab.X * back.Z;
        return MathF.Atan2(cross, Vector3.Dot(cab, back)) * (180f / MathF.PI);
    }

    /// <summary>
    /// Counts the seconds the truck has stood still while it wants to move, while only scenery
    /// straight ahead holds it (no traffic, light, gate or weigh bridge does), or while the car it
    /// waits for is itself halted for the rig (the rig stands across its lane, and each waits for
    /// the other): in every case waiting will not free it.
    /// </summary>
    private void Unstick(TruckController car, float want)
    {
        bool heldByScenery = _limits.clear <= 2f && _limits.blocker is { } b && !IsTraffic(b) && !b.CompareTag("TrafficStop")
            && _limits.traffic > 2f && _limits.roadside > 2f;
        bool heldByDeadlock = _limits.traffic <= 2f && _limits.leadCar is { waitingForPlayer: true } && _limits.roadside > 2f;
        if ((want > 2f || heldByScenery || heldByDeadlock) && MathF.Abs(car.speed) < 1f)
        {
            _stuckTime += Time.deltaTime;
            _stuckBehind = heldByDeadlock ? _limits.leadCar : null;
        }
        else _stuckTime = 0f;
    }

    /// <summary>The car that waits for the rig while the rig waits for it, when that is what holds the rig.</summary>
    private Traffic.TrafficCar? _stuckBehind;

    private string StuckReason() => _stuckBehind is { } other
        ? $"held by a {other.name} that itself waits for the rig"
        : "with nothing but the rig's own snag or scenery holding it";
}
