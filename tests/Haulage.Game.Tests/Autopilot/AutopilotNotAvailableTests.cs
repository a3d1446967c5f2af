/*
 * Starts scripted autopilot runs of job 1 and checks the exit code and report file they leave
 * behind. Each test registers its options before loading the Game scene, then steps the host until
 * the run asks to quit.
 */
using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Trip.Autopilot;

namespace Haulage.Game.Tests.Autopilot;

/// <summary>A scripted run whose trip cannot be set up ends at once with a report that says why; one whose report cannot be written ends with a failure.</summary>
public sealed class AutopilotNotAvailableTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _report = Path.Combine(Path.GetTempPath(), "haulage-trip-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        // This switch is set on the type, not on the host, so it is turned off here to keep it
        // from carrying over into later tests.
        AutopilotLaunch.Set(false);
        _host.Dispose();
        File.Delete(_report);
    }

    [Fact]
    public void A_trip_that_cannot_be_set_up_is_reported_as_not_available_and_ends_the_run_with_a_failure()
    {
        GameSetup.Register(new Dictionary<string, string?> { ["job"] = "1", ["autopilot"] = null, ["report"] = _report });
        // Emptied before the scene loads, so that setting up the trip finds no assets; the reason
        // checked below must mention the trailer.
        xLib.DBAsset.Ensure().GetDolys()!.asset = Array.Empty<xLib.Asset.AssetBaseM>();
        SceneManager.LoadScene("Game");

        Assert.True(_host.RunUntil(() => _host.Runtime.QuitRequested, maxFrames: 600), "the run did not end");

        Assert.Equal(Haulage.Game.Trip.Autopilot.Autopilot.NotAvailableExitCode, _host.Runtime.ExitCode);
        using var doc = JsonDocument.Parse(File.ReadAllText(_report));
        Assert.Equal("not available", doc.RootElement.GetProperty("outcome").GetString());
        Assert.Contains("trailer", doc.RootElement.GetProperty("reason").GetString());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, ExitStatus.OutputNotWritten)]
    public void A_trip_whose_report_cannot_be_written_ends_the_run_with_a_failure(bool writable, int status)
    {
        // Linux does not let a program create files under /proc, so writing the report there
        // fails.
        var report = writable ? _report : "/proc/haulage-trip.json";
        GameSetup.Register(new Dictionary<string, string?> { ["job"] = "1", ["autopilot"] = null, ["report"] = report });
        SceneManager.LoadScene("Game");
        // The limit can be shortened only once the scene has created the autopilot, hence this
        // wait first.
        Assert.True(_host.RunUntil(() => EngineObject.FindObjectOfType<Haulage.Game.Trip.Autopilot.Autopilot>() is not null, maxFrames: 600), "no autopilot drove");
        // The quickest end of a trip: the autopilot's own limit, after which it reports the trip as aborted.
        EngineObject.FindObjectOfType<Haulage.Game.Trip.Autopilot.Autopilot>()!.giveUpSeconds = 1f;

        Assert.True(_host.RunUntil(() => _host.Runtime.QuitRequested, maxFrames: 60 * 30), "the run did not end");

        // An aborted trip still exits with 0 when its report is written: here the status follows
        // the writing, not the trip's outcome.
        Assert.Equal(status, _host.Runtime.ExitCode);
        Assert.Equal(writable, File.Exists(_report));
    }
}
