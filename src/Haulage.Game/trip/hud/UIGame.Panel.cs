using Haulage.Game.Truck.Panel;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    /// <summary>The driving control panel (the HUD builder sets them).</summary>
    public UIBottomPanel? uiBottomPanel;
    public UICruiseControl? cruiseControl;
    public UIEngineStartStop? btnStartStop;

    /// <summary>
    /// Cruise lets go whenever the trip takes the truck out of the driver's hands (a station's
    /// panel, leaving the trip); the engine lamp follows the engine by itself.
    /// </summary>
    private void ReleaseCruise() => cruiseControl?.CruiseOff();
}
