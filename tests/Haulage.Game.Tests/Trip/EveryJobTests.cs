/*
 * Runs the shared trip set-up once for each job in the mission catalogue, so a job added to the
 * catalogue is tested without a change here.
 */
using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Tests.Trip;

/// <summary>Every shipped job builds a drivable trip: road chain, both maps, truck and trailer at their points.</summary>
public sealed class EveryJobTests
{
    public static TheoryData<int> JobIds()
    {
        var data = new TheoryData<int>();
        // The ids are read before a host exists. A missing file or a job without an integer id
        // throws here, before a trip is started.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets.Locate(), "catalog", "missions.json")));
        foreach (var job in doc.RootElement.EnumerateArray()) data.Add(job.GetProperty("id").GetInt32());
        return data;
    }

    [Theory]
    [MemberData(nameof(JobIds))]
    public void The_job_sets_up_a_trip(int jobId)
    {
        using var host = new HeadlessHost();
        // Capturing starts before the trip so that messages from the set-up are included.
        using var log = new LogCapture();
        var (gm, _, _) = TripFixture.Start(host, jobId);
        Assert.False(gm.setupFailed, string.Join("\n", log.Lines));
        Assert.False(log.Has("has no point"), string.Join("\n", log.Lines));
        Assert.NotNull(gm.carController);
        Assert.NotNull(gm.trailerObject);
        Assert.NotNull(RoadManager.ins!.startMap);
        Assert.NotNull(gm.destination?.transform ?? gm.mapPointEnd!.destination);
    }
}
