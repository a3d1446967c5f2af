using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Services.Notices;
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
            using (var m = new MenuHost(folder, new ManualWallClock(CompanyHost.Start), new() { ["autopilot"] = null, ["trips"] = "2", ["report"] = report }))
            {
                SceneManager.LoadScene(GameSetup.BootScene);
                Assert.True(m.host.RunUntil(() => m.host.Runtime.QuitRequested, maxFrames: 60 * 60 * 30), "the career did not end");
                using var doc = JsonDocument.Parse(File.ReadAllText(report));
                var r = doc.RootElement;
                int Get(string name) => r.GetProperty(name).GetInt32();
                Assert.Equal("done", r.GetProperty("outcome").GetString());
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
                Assert.Single(Player.Instance.Drivers, d => d.isWorking);
            }
        }
        finally
        {
            AutopilotLaunch.Set(false);
            Directory.Delete(folder, recursive: true);
        }
    }
}
