using Haulage.Engine;

namespace Haulage.Game.Truck;

public sealed partial class EffectsBody
{
    /// <summary>One blink of the indicators: lit for half of it, dark for the other half.</summary>
    public const float BlinkSeconds = 0.8f;

    // -1 until first shown, so the lamps start from the switches whatever the model left lit.
    private int _shownBeams = -1, _shownLeft = -1, _shownRight = -1;

    /// <summary>
    /// The lamps follow the driver's switches on the vehicle kit (the light, indicator and hazard
    /// keys): headlights with the beams, the indicators blinking on the side chosen, both for
    /// hazards. Lamps change only when what they show does.
    /// </summary>
    private void FollowSwitches()
    {
        if (engine is null) return;
        int beams = engine.highBeamHeadLightsOn ? 2 : engine.lowBeamHeadLightsOn ? 1 : 0;
        if (beams != _shownBeams)
        {
            _shownBeams = beams;
            SetFrontLight(beams);
        }
        bool lit = Time.time % BlinkSeconds < BlinkSeconds * 0.5f;
        var mode = engine.indicatorsOn;
        bool left = lit && (mode == IndicatorsOn.Left || mode == IndicatorsOn.All);
        bool right = lit && (mode == IndicatorsOn.Right || mode == IndicatorsOn.All);
        if ((left ? 1 : 0) != _shownLeft) { _shownLeft = left ? 1 : 0; SetSignalLeft(left); }
        if ((right ? 1 : 0) != _shownRight) { _shownRight = right ? 1 : 0; SetSignalRight(right); }
    }
}
