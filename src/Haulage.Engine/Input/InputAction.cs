namespace Haulage.Engine.Input;

/// <summary>
/// What the player wants, independent of the device that says it. Driving actions first, then the
/// ones the menus and widgets use. The names are stable: bindings are stored and shown by them.
/// </summary>
public enum InputAction
{
    // driving
    Throttle, Brake, Steer, Handbrake, Horn, Lights, IndicatorLeft, IndicatorRight, Hazard, Camera,
    EngineStartStop, CruiseControl, Pause,
    // user interface
    NavigateHorizontal, NavigateVertical, Submit, Cancel, NextField, PreviousField,
    // the in-cab radio (last, so stored bindings of the others keep their places)
    RadioPower, RadioNextStation,
    // the driving panel's other switches (added after the radio, for the same reason)
    Wipers, SirenLights, CruiseFaster, CruiseSlower,
}
