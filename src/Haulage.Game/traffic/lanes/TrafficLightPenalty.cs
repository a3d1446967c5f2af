using Haulage.Engine;
using Haulage.Game.Traffic;
using Haulage.Game.Trip;

namespace xLib.OnEvent;

/// <summary>
/// Past a stop line: the player's rig running the light while it is red pays the penalty, once per
/// run through. A run starts when the first part of the rig enters and ends when the last has been
/// out for <see cref="RunGapSeconds"/> (a truck and its trailer are separate bodies with a gap
/// between them); one that starts on green or amber costs nothing. Without a light the trigger
/// charges the first run only.
/// </summary>
public sealed class TrafficLightPenalty : Behaviour
{
    public bool triggered;

    /// <summary>Seconds the rig must be out before another entry counts as a new run.</summary>
    public const float RunGapSeconds = 1.5f;

    private float _lastLeft = float.NegativeInfinity;

    /// <summary>The light this trigger belongs to; none means always armed.</summary>
    public TrafficLightCycle? light;

    /// <summary>Parts of the player's rig inside now.</summary>
    public int playerPartsInside { get; private set; }

    /// <summary>Runs charged so far.</summary>
    public int charges { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TrafficDetect.IsPlayer(other)) return;
        if (playerPartsInside++ > 0) return;
        if (Time.time - _lastLeft < RunGapSeconds) return;
        bool armed = light is null ? !triggered && charges == 0 : light.isRed;
        if (!armed) return;
        triggered = true;
        charges++;
        GameManager.ins?.OnTrafficPenalty();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!TrafficDetect.IsPlayer(other) || playerPartsInside == 0) return;
        if (--playerPartsInside > 0) return;
        _lastLeft = Time.time;
        if (light is not null) triggered = false;
    }
}
