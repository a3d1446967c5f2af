namespace Haulage.Engine;

/// <summary>Which indicator lamps blink.</summary>
public enum IndicatorsOn
{
    Off = 0,
    Right = 1,
    Left = 2,
    /// <summary>Hazard lights: both sides.</summary>
    All = 3,
}
