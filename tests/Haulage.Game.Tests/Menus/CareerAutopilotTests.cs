using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Services.Notices;
using Haulage.Game.Tests.Autopilot;
using Haulage.Game.Trip.Autopilot;

namespace Haulage.Game.Tests.Menus;

/// <summary>"--autopilot --trips 2 --report FILE" played headless from the boot: a whole career through the menu's screens.</summary>
public sealed class CareerAutopilotTests
{
    [Fact]
    public void TheAutopilotFoundsACompanyDrivesTwoTripsHiresAndSendsADriverAndReports()
    {
        var folder = CompanyHost.NewFolder();
        var report = Path.Combine(folder, "career.json");
        try
        {
            var clock = new ManualWallClock(CompanyHost.Start);
            Player.Driver sent;
            double dueIn;
            // The autopilot answers the menu's own question boxes, as a player would.
            using (var m = new MenuHost(folder, clock, new() { ["autopilot"] = null, ["trips"] = "2", ["report"] = report }, realBoxes: true))
            {
                SceneManager.LoadScene(GameSetup.BootScene);
                using var drive = new DriveLog();
                Assert.True(m.host.RunUntil(() => m.host.Runtime.QuitRequested, maxFrames: 60 * 60 * 30), "the career did not end; the drive's last lines:\n" + drive);
                using var doc = JsonDocument.Parse(File.ReadAllText(report));
                var r = doc.RootElement;
                int Get(string name) => r.GetProperty(name).GetInt32();
                Assert.Equal("done", r.GetProperty("outcome").GetString());
                Assert.Equal((0, ""), (Get("saveFailures"), r.GetProperty("saveProblem").GetString()));
                Assert.True(r.GetProperty("founded").GetBoolean());
                Assert.Equal(2, Get("tripsDriven"));
                Assert.Equal(1, Get("driversHired"));
                Assert.Equal(1, Get("driversDispatched"));
                var trips = r.GetProperty("trips").EnumerateArray().ToList();
                Assert.All(trips, t => Assert.Equal("success", t.GetProperty("outcome").GetString()));
                int paid = r.GetProperty("tripPayments").EnumerateArray().Sum(x => x.GetInt32());
                int spent = trips.Sum(t => t.GetProperty("roadSpending").GetInt32());
                Assert.Equal(Get("moneyStart") + paid - spent - 1500, Get("money"));
                Assert.Equal(Get("money"), Player.Instance.Money);
                Assert.Equal("Autopilot Haulage", Player.Instance.CompanyName);
                sent = Assert.Single(Player.Instance.Drivers, d => d.isWorking);
                dueIn = WallClock.SecondsUntil(sent.returnTime);
            }

            // The next run, once the driver is due: the hub settles them, the summary and its advert
            // are dismissed, and the company drives on.
            clock.Advance(TimeSpan.FromSeconds(dueIn + 1));
            using (var m = new MenuHost(folder, clock, new() { ["autopilot"] = null, ["trips"] = "1", ["report"] = report }, realBoxes: true))
            {
                int before = Player.Instance.Money;
                SceneManager.LoadScene(GameSetup.BootScene);
                using var drive = new DriveLog();
                Assert.True(m.host.RunUntil(() => m.host.Runtime.QuitRequested, maxFrames: 60 * 60 * 30), "the second career run did not end; the drive's last lines:\n" + drive);
                using var doc = JsonDocument.Parse(File.ReadAllText(report));
                var r = doc.RootElement;
                Assert.Equal("done", r.GetProperty("outcome").GetString());
                Assert.False(r.GetProperty("founded").GetBoolean());
                Assert.Equal(1, r.GetProperty("driversSettled").GetInt32());
                var job = Haulage.Game.Menus.CatalogLookup.Job(sent.workID)!;
                Assert.Equal(job.price - 250, r.GetProperty("driverPayments")[0].GetInt32());
                Assert.Equal(1, r.GetProperty("tripsDriven").GetInt32());
            }
        }
        finally
        {
            AutopilotLaunch.Set(false);
            Directory.Delete(folder, recursive: true);
        }
    }
}
