using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Trip.Autopilot;

namespace Haulage.Game.Menus.Autopilot;

/// <summary>The summary of a career run, written by "--report FILE" when the run ends.</summary>
public sealed class CareerReport
{
    /// <summary>"done" when the trips asked for were driven, "stuck" when the run could not go on.</summary>
    public string outcome { get; set; } = "running";
    public string companyName { get; set; } = "";
    public bool founded { get; set; }
    public int moneyStart { get; set; }
    public int money { get; set; }
    public int level { get; set; }
    public int tripsDriven { get; set; }
    public int driversHired { get; set; }
    public int driversDispatched { get; set; }
    public int driversSettled { get; set; }
    /// <summary>What each driven trip paid, in order.</summary>
    public List<int> tripPayments { get; set; } = new();
    /// <summary>What each settled driver brought in, in order.</summary>
    public List<int> driverPayments { get; set; } = new();
    public List<TripReport> trips { get; set; } = new();
    /// <summary>What the garage bought, one line each ("truck Marlin 420 for 42.000 $", "paint ...").</summary>
    public List<string> purchases { get; set; } = new();
    public List<string> steps { get; set; } = new();
    /// <summary>Writes of the progress that failed in this run, and why the progress is not on disk ("" when it is).</summary>
    public int saveFailures { get; set; }
    public string saveProblem { get; set; } = "";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Writes the report to <paramref name="path"/> (see <see cref="ReportFile"/>); false, logged, when it cannot be.</summary>
    public bool WriteTo(string path) => ReportFile.Write(path, ToJson(), CareerAutopilot.LogArea, "career report");
}
