using System.Globalization;
using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Trip.Autopilot;

namespace Haulage.Game.Menus.Autopilot;

/// <summary>
/// The career asked for on the command line: "--autopilot" with the game booting into its menus
/// (no "--scene Game") plays the company, not just one trip. "--trips N" ends the run after N
/// driven trips and "--report FILE" then writes the career's summary. The trip autopilot still
/// drives each trip, but the career owns the report and the end of the run.
/// </summary>
public static class CareerLaunch
{
    public static bool requested { get; private set; }
    public static int? trips { get; private set; }
    public static string? reportPath { get; private set; }

    public static void FromOptions(IReadOnlyDictionary<string, string?> options)
    {
        requested = options.ContainsKey("autopilot");
        reportPath = options.TryGetValue("report", out var path) && !string.IsNullOrWhiteSpace(path) ? path : null;
        trips = null;
        if (options.TryGetValue("trips", out var text) && text is not null)
        {
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) trips = n;
            else Log.Error(CareerAutopilot.LogArea, $"--trips needs a positive whole number, not '{text}'");
        }
        if (requested) SceneManager.sceneLoaded += OnFirstScene;
    }

    /// <summary>The first scene decides: a game started straight into a trip keeps the trip autopilot alone.</summary>
    private static void OnFirstScene(Scene scene)
    {
        SceneManager.sceneLoaded -= OnFirstScene;
        if (scene.name == SceneNames.Game) return;
        Start();
    }

    /// <summary>Starts the career autopilot (kept across scenes); the trip autopilot drives, without a report or an exit of its own.</summary>
    public static CareerAutopilot Start()
    {
        AutopilotLaunch.Set(true);
        var go = new GameObject("Career Autopilot");
        EngineObject.DontDestroyOnLoad(go);
        var career = go.AddComponent<CareerAutopilot>();
        career.tripsToDrive = trips;
        career.reportPath = reportPath;
        return career;
    }
}
