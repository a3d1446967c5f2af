using System.Text.Json;
using System.Text.Json.Serialization;
using Haulage.Engine;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>The summary of one driven trip, written by "--report FILE" when the trip ends.</summary>
public sealed class TripReport
{
    /// <summary>"success" after the results screen, "gameOver" when damage ended the trip, "aborted" when the run stopped first, "not available" when the trip could not be set up.</summary>
    public string outcome { get; set; } = "aborted";
    /// <summary>Why the trip was not available (empty otherwise).</summary>
    public string reason { get; set; } = "";
    public int jobId { get; set; }
    public int roadSet { get; set; }
    public int fee { get; set; }
    public int parkingBonus { get; set; }
    public string parkType { get; set; } = "";
    public int secondsLeft { get; set; }
    public int crashes { get; set; }
    public int penalties { get; set; }
    public int deduction { get; set; }
    public int payment { get; set; }
    public int moneyBefore { get; set; }
    public int moneyAfter { get; set; }
    /// <summary>Writes of the progress that failed in this run, and why the progress is not on disk ("" when it is).</summary>
    public int saveFailures { get; set; }
    public string saveProblem { get; set; } = "";
    /// <summary>The GPS route's length in world units.</summary>
    public int distance { get; set; }
    /// <summary>Money spent on the road (fuel, food, sleep, tolls, fines) during the trip.</summary>
    public int roadSpending { get; set; }
    public float gameSeconds { get; set; }
    /// <summary>Traffic cars placed around the truck during the trip.</summary>
    public int trafficCarsPlaced { get; set; }
    /// <summary>Contacts of the rig with traffic cars.</summary>
    public int trafficCrashes { get; set; }
    /// <summary>Red lights run (each charged once).</summary>
    public int redLightCharges { get; set; }
    /// <summary>Toll gates paid and their money, weigh-bridge fines and theirs.</summary>
    public int tollsPaid { get; set; }
    public int tollMoney { get; set; }
    public int fines { get; set; }
    public int fineMoney { get; set; }
    /// <summary>The weather when the drive began and when the trip ended ("heavy rain, broken clouds, storm").</summary>
    public string startWeather { get; set; } = "";
    public string weather { get; set; } = "";
    /// <summary>Seconds driven in the cab view, what its dashboard read then beside the truck's speeds over the readout's last second or so, its live mirrors and the radio's display ("" when off).</summary>
    public float cabSeconds { get; set; }
    public string dashboardReadout { get; set; } = "";
    public int dashboardKmhLow { get; set; }
    public int dashboardKmhHigh { get; set; }
    public int mirrorsShowing { get; set; }
    public string radio { get; set; } = "";
    /// <summary>Frames drawn from a view outside the cab; of them, frames whose picture reached into something solid, and frames without the tractor in the picture.</summary>
    public int thirdPersonFrames { get; set; }
    public int cameraInsideFrames { get; set; }
    public int tractorOutOfViewFrames { get; set; }
    /// <summary>The trip's clock when the drive began and when it ended ("17:00").</summary>
    public string startTime { get; set; } = "";
    public string endTime { get; set; } = "";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Writes the report to <paramref name="path"/> (see <see cref="ReportFile"/>); false, logged, when it cannot be.</summary>
    public bool WriteTo(string path) => ReportFile.Write(path, ToJson(), Autopilot.LogArea, "report");
}
