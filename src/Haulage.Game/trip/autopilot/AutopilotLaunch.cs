namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// The autopilot asked for on the command line: "--autopilot" drives the trips by itself,
/// "--report FILE" writes the trip's summary to FILE when it ends, and then ends the program
/// (a scripted run: "--headless --job ID --autopilot --report FILE").
/// </summary>
public static class AutopilotLaunch
{
    public static bool enabled { get; private set; }
    public static string? reportPath { get; private set; }

    /// <summary>End the program once the trip has been reported.</summary>
    public static bool quitWhenDone { get; set; }

    /// <summary>How fast the autopilot drives (a careful player's pace measures the time allowances).</summary>
    public static AutopilotPace pace { get; set; } = AutopilotPace.Quick;

    public static void FromOptions(IReadOnlyDictionary<string, string?> options)
    {
        enabled = options.ContainsKey("autopilot");
        reportPath = options.TryGetValue("report", out var path) && !string.IsNullOrWhiteSpace(path) ? path : null;
        quitWhenDone = reportPath is not null;
    }

    public static void Set(bool on, string? report = null, bool quit = false, AutopilotPace? drivingPace = null)
    {
        enabled = on;
        reportPath = report;
        quitWhenDone = quit;
        pace = drivingPace ?? AutopilotPace.Quick;
    }
}
