/*
 * Builds the scene that trip tests share and stands in for the parts the trip controller talks to.
 * TripFixture.Start registers content, sets the mission and creates the recorders before it
 * creates the GameManager, then runs one frame and returns all three. HudRecorder and
 * GuideRecorder keep what they were told, so tests can read it back afterwards. Couple and Run
 * then move such a scene forward, and Couple needs a truck and trailer that Start's controller has
 * already placed.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Trip;
using Haulage.Game.World;
using xLib;

namespace Haulage.Game.Tests.Trip;

/// <summary>Records what the trip controller asks of the trip screen.</summary>
internal sealed class HudRecorder : Behaviour, ITripHud
{
    /// <summary>
    /// Call names in order, with the argument joined on where there is one, as in "ShowPrice 250".
    /// Messages and the success figures are kept in their own fields and do not appear here.
    /// </summary>
    public readonly List<string> calls = new();
    /// <summary>
    /// Null until ShowSuccess is called, so a test can tell a trip that was never finished from one
    /// that paid nothing; a later call replaces the earlier figures.
    /// </summary>
    public (int delivery, int parkExtra, int damage, int deliveryTime, int total, int crashed, string time)? success;
    public string? message;

    public ITextTarget? remainingTimeText => null;
    public void MissionStart() => calls.Add("MissionStart");
    public void OnCrash(float value)
    {
        calls.Add("OnCrash");
        // Damage is really added to the running controller, because the trip's damage grows
        // through the screen's crash handler; a recorder that only noted the call would leave it
        // unchanged.
        if (GameManager.ins is { } gm) gm.damage += value;
    }
    public void ShowPrice(int price) => calls.Add("ShowPrice " + price);
    public void Pause() => calls.Add("Pause");
    public void Resume() => calls.Add("Resume");
    public void DisableCar() => calls.Add("DisableCar");
    /// <summary>
    /// Keeps the latest text only and drops the header.
    /// </summary>
    public void ShowMessage(string text, string header) => message = text;
    public void ShowView(string viewName) => calls.Add("Show " + viewName);
    public void HideView(string viewName) => calls.Add("Hide " + viewName);
    public void ShowSuccess(int delivery, int parkExtra, int damage, int deliveryTime, int total, int crashed, string deliveryTimeString)
        => success = (delivery, parkExtra, damage, deliveryTime, total, crashed, deliveryTimeString);
}

/// <summary>Records the GPS commands the route lines register, in order.</summary>
internal sealed class GuideRecorder : Behaviour, IRouteGuide
{
    public readonly List<GpsCommand> commands = new();
    public int started;
    /// <summary>
    /// Only the command is kept, not the point it belongs to, so tests can compare the order but
    /// not the places.
    /// </summary>
    public void AddCommand(RouteCommandPoint command) => commands.Add(command.command);
    public void StartGps(float wait) => started++;
    public float GetTotalDistance() => 1234.5f;
}

/// <summary>A game scene with the shipped road world and catalog, a trip screen and a GPS recorder.</summary>
internal static class TripFixture
{
    /// <summary>
    /// Starts the trip of the given job. configure runs inside the template's factory, which makes
    /// it the place to set controller fields that must hold before waking; changes made to the
    /// returned gm come one frame too late for that.
    /// </summary>
    public static (GameManager gm, HudRecorder hud, GuideRecorder guide) Start(HeadlessHost host, int jobId, Action<GameManager>? configure = null)
    {
        WorldContent.Register();
        DBAsset.Ensure();
        var mission = new GameObject("Mission").AddComponent<MissionManager>();
        // The job comes from the asset database, so Ensure has to run first. An id that is not an
        // AssetMission turns into null through the cast and is passed on as such.
        mission.SetMission(DBAsset.ins!.GetJobs()!.GetByID(jobId) as xLib.Asset.AssetMission);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var hud = new GameObject("HUD").AddComponent<HudRecorder>();
        var guide = new GameObject("GPS").AddComponent<GuideRecorder>();
        var roads = new GameObject("Roads").AddComponent<RoadManager>();
        roads.stopBarrier = new GameObject("Stop Barrier");

        // Built like a scene: fields set before the controller wakes.
        var template = new Template("Trip Controller", () =>
        {
            var go = new GameObject("GameManager");
            var gm = go.AddComponent<GameManager>();
            configure?.Invoke(gm);
            return go;
        });
        var gm = template.Instantiate().GetComponent<GameManager>()!;
        host.Step();
        return (gm, hud, guide);
    }

    /// <summary>Puts the truck's coupling point under the waiting trailer's kingpin and lets them couple.</summary>
    public static (Transform truck, Transform trailer) Couple(HeadlessHost host, GameManager gm)
    {
        var truck = gm.carObject!.transform;
        var trailer = gm.trailerObject!.transform;
        // Shifts the truck by the gap between the two points: with the pivot at z 5 and the
        // kingpin at z 12 it moves 7 m forward. Its rotation is left alone, and the trailer's
        // first child has to be the kingpin.
        truck.position += trailer.GetChild(0).position - truck.FindDeep(Haulage.Game.Truck.EffectsBody.DollyPivotName)!.position;
        host.RunSeconds(1f);
        // Checked here so that a failed coupling shows at once and not as a puzzling failure later
        // in the calling test.
        Assert.True(trailer.GetComponent<Haulage.Game.Truck.EffectsDolly>()!.jointed);
        return (truck, trailer);
    }

    /// <summary>Steps <paramref name="seconds"/> of game time in frames of 0.1 s.</summary>
    public static void Run(HeadlessHost host, float seconds)
    {
        // Rounded, because a quotient a hair below a whole number would lose a frame if it were
        // cut: 2 s gives 20 frames, and less than 0.05 s gives none.
        int frames = (int)MathF.Round(seconds / 0.1f);
        for (int i = 0; i < frames; i++) host.Step(0.1f);
    }
}
