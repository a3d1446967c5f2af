/*
 * Checks the autopilot's steering and speed arithmetic and the writing of its trip report, without
 * starting a game host. The arithmetic tests call static functions with fixed inputs and look at
 * signs, ranges and end values. The report test uses the real file system, in a uniquely named
 * temporary folder that it deletes at the end.
 */
using System.Numerics;
using System.Text.Json;
using Haulage.Game.Trip.Autopilot;

namespace Haulage.Game.Tests.Autopilot;

public class AutopilotMathAndReportTests
{
    [Theory]
    [InlineData(10f, 10f, false, 1)]    // target ahead right: steer right
    [InlineData(-10f, 10f, false, -1)]  // ahead left: steer left
    [InlineData(0f, 10f, false, 0)]
    [InlineData(5f, -10f, true, 1)]     // reversing: the wheel turns the way the tail should go
    [InlineData(-5f, -10f, true, -1)]
    [InlineData(0f, -20f, false, 1)]    // right behind while going forwards: full lock
    public void Steering_turns_towards_the_target(float x, float z, bool reverse, int sign)
    {
        // The truck stands at the origin facing +Z, so x is the target's offset to the right and z
        // its distance ahead.
        float steer = AutopilotMath.Steer(Vector3.Zero, Vector3.UnitZ, new Vector3(x, 0, z), reverse, 4f, 35f);
        Assert.InRange(steer, -1f, 1f);
        // MathF.Sign gives 1 or -1 for the slightest rounding error, so a result under 1e-4 counts
        // as straight ahead.
        Assert.Equal(sign, MathF.Abs(steer) < 1e-4f ? 0 : MathF.Sign(steer));
    }

    [Fact]
    public void Speed_hold_accelerates_brakes_and_stops()
    {
        Assert.True(AutopilotMath.HoldSpeed(10, 50).gas > 0);
        Assert.True(AutopilotMath.HoldSpeed(70, 50).brake > 0);
        Assert.Equal((0f, 1f), AutopilotMath.HoldSpeed(5, 0));
        Assert.True(AutopilotMath.ApproachSpeed(200, 60) == 60);
        Assert.True(AutopilotMath.ApproachSpeed(2, 60) < 15);
    }

    [Fact]
    public void Report_is_written_whole_as_json()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "sub", "trip.json");
            var report = new TripReport { outcome = "success", jobId = 3, fee = 2000, parkingBonus = 2500, secondsLeft = 95, crashes = 2, penalties = 1, payment = 4345, moneyBefore = 100, moneyAfter = 4395, distance = 4750 };
            // Neither dir nor its sub folder exists yet, so WriteTo has to create both before it
            // can write.
            Assert.True(report.WriteTo(path));
            Assert.False(File.Exists(path + ".tmp"));
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            Assert.Equal(4345, doc.RootElement.GetProperty("payment").GetInt32());
            Assert.Equal("success", doc.RootElement.GetProperty("outcome").GetString());
            Assert.False(new TripReport().WriteTo(Path.Combine(dir, "sub")));  // a folder is no file
        }
        finally { Directory.Delete(dir, true); }
    }
}
