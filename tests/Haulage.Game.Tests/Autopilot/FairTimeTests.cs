using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Tests.Trip;
using Haulage.Game.Trip.Autopilot;
using Xunit.Abstractions;

namespace Haulage.Game.Tests.Autopilot;

/// <summary>
/// Every job's time allowance is fair to a careful player: driven at a person's pace (a pause
/// before coupling, a slow reverse, walking pace in the yards, 60 km/h on the road) among the
/// traffic, through the tolls and over the weigh bridges, it still arrives with time left.
/// </summary>
public sealed class FairTimeTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _report = Path.Combine(Path.GetTempPath(), "haulage-pace-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        AutopilotLaunch.Set(false);
        _host.Dispose();
        File.Delete(_report);
    }

    [Theory]
    [MemberData(nameof(EveryJobTests.JobIds), MemberType = typeof(EveryJobTests))]
    public void A_careful_player_arrives_in_time(int jobId)
    {
        // Traffic, weather and the road's bends are drawn at random: a seed of the job's own keeps
        // a job's drive from depending on which tests ran before it.
        RandomSource.Seed(1000 + jobId);
        var options = new Dictionary<string, string?> { ["job"] = jobId.ToString(), ["autopilot"] = null, ["report"] = _report };
        GameSetup.Register(options);
        AutopilotLaunch.Set(true, _report, quit: true, AutopilotPace.Human);
        SceneManager.LoadScene("Game");
        using var drive = new DriveLog();
        Assert.True(_host.RunUntil(() => _host.Runtime.QuitRequested, maxFrames: 60 * 60 * 20), "the trip did not end within twenty minutes; the drive's last lines:\n" + drive);

        using var doc = JsonDocument.Parse(File.ReadAllText(_report));
        var r = doc.RootElement;
        int left = r.GetProperty("secondsLeft").GetInt32();
        output.WriteLine($"job {jobId}: {r.GetProperty("outcome").GetString()}, {left} s left, {r.GetProperty("gameSeconds").GetDouble():0} s of game time");
        Assert.Equal("success", r.GetProperty("outcome").GetString());
        Assert.True(left > 0, $"job {jobId}: a careful player arrives {-left} s late; the drive's last lines:\n" + drive);
    }
}
