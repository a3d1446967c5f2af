/*
 * Copies this screen's widget references into the MiniMap singleton once, on Awake; from then on
 * MiniMap writes the cab texts, arrow and panels alongside the HUD ones.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.World.Gps;

/// <summary>The in-cab GPS screen: hands its readouts to the GPS, which keeps them in step with the HUD.</summary>
public sealed class MiniMapCockpit : Behaviour
{
    public GameObject? cockpitNextTarget;
    public Text? cockpitTxtNextTarget;
    public GameObject? cockpitDestination;
    public Text? cockpitTxtDestination;
    public GameObject? cockpitCompleted;
    public Image? cockpitDirection;

    protected override void Awake()
    {
        // There is no later retry, so the singleton must already exist here for the cab screen to
        // be driven.
        var gps = MiniMap.ins;
        if (gps != null)
        {
            gps.cockpitNextTarget = cockpitNextTarget;
            gps.cockpitTxtNextTarget = cockpitTxtNextTarget;
            gps.cockpitDestination = cockpitDestination;
            gps.cockpitTxtDestination = cockpitTxtDestination;
            gps.cockpitCompleted = cockpitCompleted;
            gps.cockpitDirection = cockpitDirection;
        }
        // MiniMap.Awake hides just the HUD panel; this one stays hidden until StartGpsRoutine
        // activates it.
        cockpitNextTarget?.SetActive(false);
    }
}
