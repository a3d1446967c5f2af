using Haulage.Engine;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// When the rig stands still on the road although the autopilot wants it to move (a trailer
/// wheel caught on a kerb at a turn, a car wedged against the trailer), it backs up for a few
/// seconds and tries again, as a driver would, a few times at most.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Seconds of standing still, while wanting to move, before backing up.</summary>
    public float stuckSeconds = 20f;
    public int maxBackUps = 4;

    private float _backUpUntil = -1f;
    private int _backUps;

    /// <summary>True while the rig backs up out of a snag (the caller then drives nothing else).</summary>
    private bool BackingUp(TruckController car)
    {
        if (_backUpUntil > Time.time)
        {
            Apply(car, 0f, -4f);
            return true;
        }
        if (_backUpUntil > 0f)
        {
            _backUpUntil = -1f;
            _stuckTime = 0f;
        }
        if (_stuckTime < stuckSeconds || _backUps >= maxBackUps) return false;
        _backUps++;
        _backUpUntil = Time.time + 3f;
        Log.Warning(LogArea, $"standing for {_stuckTime:0} s although the way is clear; backing up to free the rig ({_backUps} of {maxBackUps})");
        return true;
    }
}
