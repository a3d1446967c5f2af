using Haulage.Engine;
using Haulage.Game.Content.Facilities;
using Haulage.Game.Facilities;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Autopilot;
using Haulage.Game.Trip.Hud;

namespace Haulage.Game.Content.Hud;

/// <summary>
/// What the trip screen adds to a game scene: the HUD with its GPS and mini map, the roadside
/// stops, the parking area template, the rig's park triggers and reversing sensor, and the
/// autopilot when it was asked for. The game scene's builder calls <see cref="Add"/> after it has
/// made the trip controller, before the controller wakes.
/// </summary>
public static class TripScreenContent
{
    public static void Register()
    {
        StationTemplates.Register();
        ParkAreaTemplate.Register();
        RoadsidePlan.Register();
    }

    /// <summary>
    /// Where the trip's banner shows: at the foot of the screen. The pause keeps the driving screen
    /// up behind it, with the delivery countdown at the top; the results and game-over panels
    /// stand in the middle.
    /// </summary>
    public const Tavro.Mediation.BannerPosition BannerPosition = Tavro.Mediation.BannerPosition.Bottom;

    public static UIGame Add(GameManager? tripController)
    {
        if (tripController != null && Resources.TryLoad<Template>(ParkAreaTemplate.Name) is { } parking)
            tripController.parkAreaPrefab = parking;
        var hud = TripHudBuilder.Build();
        Environment.TripClockPanel.Add(hud);
        hud.googleBanner = new GameObject("Trip Banner").AddComponent<Tavro.Mediation.GoogleBanner>();
        hud.googleBanner.adPosition = BannerPosition;
        hud.gameObject.AddComponent<TripBannerWatch>().hud = hud;
        // The chase view keeps out of scenery, but not out of the way of every passing car.
        if (EngineObject.FindObjectOfType<VehicleCamera>() is { } chase) chase.obstacleMask &= ~(1 << Layers.Traffic);
        new GameObject("Roadside Stops").AddComponent<FacilityPlacer>();
        new GameObject("Toll Plazas").AddComponent<RoadsidePlacer>();
        new GameObject("Rig Setup").AddComponent<TripRigSetup>();
        DriverRemarks();
        Tutorials.TutorialContent.Add(hud.transform);
        new GameObject("Road Tutorials").AddComponent<Tutorials.RoadTutorialPlaces>();
        if (AutopilotLaunch.enabled)
        {
            var autopilot = new GameObject("Autopilot").AddComponent<Autopilot>();
            autopilot.reportPath = AutopilotLaunch.reportPath;
            autopilot.quitWhenDone = AutopilotLaunch.quitWhenDone;
            AutopilotLaunch.pace.ApplyTo(autopilot);
            autopilot.gameObject.AddComponent<AutopilotTutorialReader>();
        }
        return hud;
    }

    /// <summary>Seconds of game time between the driver's chances to say something.</summary>
    public const float RemarkSeconds = 75f;

    /// <summary>
    /// Now and then the driver says something in the player's language (a random remark, half
    /// the times it is offered), never over the GPS voice.
    /// </summary>
    private static void DriverRemarks()
    {
        var cab = new GameObject("Driver Remarks");
        var remarks = SoundTemplates.AddDriverRemarks(cab);
        var every = cab.AddComponent<xLib.OnEvent.OnWait>();
        every.isUnscaled = false;
        every.updateMethod = true;
        every.updateTime = RemarkSeconds;
        every.sceneEvent.AddCall(() =>
        {
            if (Haulage.Game.World.Gps.MiniMap.ins?.source is not { isPlaying: true }) remarks.PlayRandomSound();
        });
    }
}
