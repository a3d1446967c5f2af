using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    /// <summary>The line that says the engine is off and which key starts it.</summary>
    public GameObject? engineHint;
    public Text? txtEngineHint;

    /// <summary>Fills the hint with the engine key of the current bindings.</summary>
    private void PrepareEngineHint()
    {
        string key = KeyNames.For(InputAction.EngineStartStop, InputSystem.bindings);
        SetText(txtEngineHint, Localization.Current.Get("TripEngineOff").Replace("{0}", key));
        engineHint?.SetActive(false);
    }

    /// <summary>
    /// While the truck could be driven but its engine is off, the screen says how to start it
    /// (the throttle alone does nothing then). A cheap check each frame; the object changes only on a change.
    /// </summary>
    private void ShowEngineHint()
    {
        if (engineHint == null) return;
        var c = car;
        bool show = c != null && c.canControl && !c.engineRunning && !c.engineStarting
            && !gameOver && !tripFinished && !BuyPanelOpen && !_pause.gamePaused;
        if (engineHint.activeSelf != show) engineHint.SetActive(show);
    }
}
