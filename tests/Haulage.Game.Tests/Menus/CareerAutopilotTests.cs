/*
 * Plays the autopilot career on a MenuHost until the runtime asks to quit, then compares the JSON
 * report with the live Player state. InAFreshFolder gives a test its data folder and report path
 * and cleans up after it. The first test runs two hosts in turn on one folder and one hand-moved
 * clock, so the second continues from what the first saved. The others start from a prepared
 * company with a driver already away, or from a menu that never appears, where the exit code and
 * the stated reason matter.
 */
using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Services.Notices;
using Haulage.Game.Tests.Autopilot;
using Haulage.Game.Menus.Autopilot;
using Haulage.Game.Trip.Autopilot;

namespace Haulage.Game.Tests.Menus;

/// <summary>"--autopilot --trips 2 --report FILE" played headless from the boot: a whole career through the menu's screens.</summary>
public sealed class CareerAutopilotTests
{
    /// <summary>Runs <paramref name="play"/> on a fresh data folder and a report path in it, and clears both up after.</summary>
    private static void InAFreshFolder(Action<string, string> play, string reportName = "career.json")
    {
        // The autopilot switch is static and outlives the host, so it is turned off here even
        // after a failure. The folder is deleted last, once play has returned and its hosts are
        // disposed.
        var folder = CompanyHost.NewFolder();
        try { play(folder, Path.Combine(folder, reportName)); }
        finally
        {
            AutopilotLaunch.Set(false);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheAutopilotFoundsACompanyDrivesTwoTripsHiresAndSendsADriverAndReports() => InAFreshFolder((folder, report) =>
    {
        var clock = new ManualWallClock(CompanyHost.Start);
        // Both values are taken from the first run and used after its host is gone: the driver to
        // look up the job's price, the seconds to move the clock.
        Player.Driver sent;
        double dueIn;
        // The autopilot answers the menu's own question boxes, as a player would.
        using (var m = new MenuHost(folder, clock, new() { ["autopilot"] = null, ["trips"] = "2", ["report"] = report }, realBoxes: true))
        {
            SceneManager.LoadScene(GameSetup.BootScene);
            using var drive = new DriveLog();
            // The limit of 108,000 frames keeps a hanging career from blocking the test run; the
            // drive log is put in the message because the report may not exist by then.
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
            // Money has to balance exactly: starting with 10,000, earning 3,000 and spending 200
            // on the road would leave 11,300 after the fixed 1500. A cost that the report leaves
            // out breaks the sum.
            Assert.Equal(Get("moneyStart") + paid - spent - 1500, Get("money"));
            Assert.Equal(Get("money"), Player.Instance.Money);
            Assert.Equal("Autopilot Haulage", Player.Instance.CompanyName);
            sent = Assert.Single(Player.Instance.Drivers, d => d.isWorking);
            // Has to be measured while the first host still runs, against the clock it was given;
            // the clock is then moved one second beyond this so the driver is surely due.
            dueIn = WallClock.SecondsUntil(sent.returnTime);
        }

        // The next run, once the driver is due: the hub settles them, the summary and its advert
        // are dismissed, and the company drives on.
        clock.Advance(TimeSpan.FromSeconds(dueIn + 1));
        // The same folder and clock make this a restart of the same company. The report path is
        // reused too, so the file read below must have been written anew by this run.
        using (var m = new MenuHost(folder, clock, new() { ["autopilot"] = null, ["trips"] = "1", ["report"] = report }, realBoxes: true))
        {
            int before = Player.Instance.Money;
            SceneManager.LoadScene(GameSetup.BootScene);
            using var drive = new DriveLog();
            Assert.True(m.host.RunUntil(() => m.host.Runtime.QuitRequested, maxFrames: 60 * 60 * 30), "the second career run did not end; the drive's last lines:\n" + drive);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var r = doc.RootElement;
            Assert.Equal("done", r.GetProperty("outcome").GetString());
            // The company came from the saved data, so this run must not found another.
            Assert.False(r.GetProperty("founded").GetBoolean());
            Assert.Equal(1, r.GetProperty("driversSettled").GetInt32());
            var job = Haulage.Game.Menus.CatalogLookup.Job(sent.workID)!;
            // The driver's payment is the job's price less 250, looked up by the workID remembered
            // from the first run.
            Assert.Equal(job.price - 250, r.GetProperty("driverPayments")[0].GetInt32());
            Assert.Equal(1, r.GetProperty("tripsDriven").GetInt32());
        }
    });

    // Mehmet Yılmaz (salary 250); job 6 "Chilled Produce" pays best of the C1 jobs, job 4 "Office Computers" next.
    private const int Mehmet = 1, BestC1Job = 6, NextC1Job = 4, SecondC1Truck = 3;

    /// <summary>
    /// The best job is taken before the career starts. A career that ignored working drivers would
    /// pick job 6 again; the expected result is job 4, with the driver's own assignment left
    /// untouched.
    /// </summary>
    [Fact]
    public void A_job_a_hired_driver_is_out_on_is_left_to_them_and_the_career_drives_the_next_best() => InAFreshFolder((folder, report) =>
    {
        var clock = new ManualWallClock(CompanyHost.Start);
        using var m = new MenuHost(folder, clock, new() { ["autopilot"] = null, ["trips"] = "1", ["report"] = report }, realBoxes: true);
        // The state a long career reaches: a second truck of the class, out with a hired driver on the best job.
        Player.SetCompanyAndPlayer("Held Haulage", 0, "Autopilot", 0, 0);
        Assert.True(Player.AddTruck(SecondC1Truck, (int)Tier.Tiers.C1, 3, 0, 0));
        // Selects the first truck for the player to drive, since the second one leaves with the
        // hired driver below.
        Player.SelectTruck(Player.Instance.Trucks[0].id);
        Assert.True(Player.HireDriver(Mehmet, 0, clock.UtcNow));
        // The return time is an hour ahead on a clock that this test never moves, so the driver
        // stays out for the whole career.
        Assert.True(Player.SendDriver(Mehmet, BestC1Job, SecondC1Truck, clock.UtcNow.AddHours(1)));

        SceneManager.LoadScene(GameSetup.BootScene);
        using var drive = new DriveLog();
        Assert.True(m.host.RunUntil(() => m.host.Runtime.QuitRequested, maxFrames: 60 * 60 * 30), "the career did not end; the drive's last lines:\n" + drive);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal("done", r.GetProperty("outcome").GetString());
        Assert.Equal(0, m.host.Runtime.ExitCode);
        var trip = Assert.Single(r.GetProperty("trips").EnumerateArray());
        Assert.Equal((NextC1Job, "success"), (trip.GetProperty("jobId").GetInt32(), trip.GetProperty("outcome").GetString()));
        var mehmet = Player.GetDriver(Mehmet)!;
        Assert.Equal((true, BestC1Job), (mehmet.isWorking, mehmet.workID));
    });

    /// <summary>
    /// The second name is an absolute path, so Path.Combine drops the data folder and the report
    /// goes to /proc, where no such file can be created. Failing to write the report then takes
    /// precedence over being stuck in the exit code.
    /// </summary>
    [Theory]
    [InlineData("career.json", ExitStatus.CareerStuck)]
    [InlineData("/proc/career.json", ExitStatus.OutputNotWritten)]
    public void A_career_that_cannot_go_on_ends_the_run_with_a_failure_and_says_why(string reportName, int status) => InAFreshFolder((folder, report) =>
    {
        // No boot scene is loaded on this host, which is why the menu stays away. Patience is cut
        // to 2 seconds so that the career gives up well within the 1800 frames allowed below.
        using var m = new MenuHost(folder, new ManualWallClock(CompanyHost.Start));
        // The menu never comes up: the career waits out its patience and gives up.
        var career = CareerLaunch.Start();
        (career.patienceSeconds, career.tripsToDrive, career.reportPath) = (2f, 1, report);

        Assert.True(m.host.RunUntil(() => m.host.Runtime.QuitRequested, maxFrames: 60 * 30), "the stuck career never ended the run");

        Assert.Equal(status, m.host.Runtime.ExitCode);
        Assert.Equal("stuck: the menu did not come up", career.report.outcome);
        // In the unwritable case there is no file to parse, so that row ends with the exit code
        // and the outcome held in memory.
        if (status != ExitStatus.CareerStuck) return;
        using var written = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(career.report.outcome, written.RootElement.GetProperty("outcome").GetString());
    }, reportName);
}

