using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Trip.Autopilot;

namespace Haulage.Game.Tests.Autopilot;

/// <summary>One whole job driven by the autopilot on the headless host, from the start map to the results.</summary>
public sealed class AutopilotTripTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _report = Path.Combine(Path.GetTempPath(), "haulage-trip-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        AutopilotLaunch.Set(false);
        _host.Dispose();
        File.Delete(_report);
    }

    [Fact]
    public void A_job_is_driven_parked_and_paid_as_the_payment_rule_says()
    {
        var options = new Dictionary<string, string?> { ["job"] = "1", ["autopilot"] = null, ["report"] = _report };
        GameSetup.Register(options);
        SceneManager.LoadScene("Game");
        Assert.True(_host.RunUntil(() => _host.Runtime.QuitRequested, maxFrames: 60 * 60 * 10), "the trip did not end within ten minutes");

        using var doc = JsonDocument.Parse(File.ReadAllText(_report));
        var r = doc.RootElement;
        int Get(string name) => r.GetProperty(name).GetInt32();
        Assert.Equal("success", r.GetProperty("outcome").GetString());
        Assert.Equal(1, Get("jobId"));
        Assert.Equal(2100, Get("fee"));
        Assert.Equal(1000, Get("parkingBonus"));
        Assert.Equal(Get("crashes") * 100 + Get("penalties") * 50, Get("deduction"));
        int expected = Math.Max(0, Get("fee") + Get("parkingBonus") + Get("secondsLeft") - Get("deduction"));
        Assert.Equal(expected, Get("payment"));
        Assert.Equal(Get("moneyBefore") + Get("payment") - Get("roadSpending"), Get("moneyAfter"));
        Assert.Equal(Get("moneyAfter"), Player.Instance.Money);
        Assert.True(Get("distance") > 1000);
        // Road set 1 has one toll plaza and one weigh bridge: the toll is paid, the bridge waited on.
        Assert.Equal(1, Get("tollsPaid"));
        Assert.Equal(50, Get("tollMoney"));
        Assert.Equal(0, Get("fines"));
        Assert.Equal("09:00", r.GetProperty("startTime").GetString());
        // Traffic, its lights and the road works can add an hour or so of game time to the drive;
        // a longer drive may end with a night at a hotel, which moves the clock on six hours.
        Assert.Matches(@"^(1[0-3]|1[6-9]):\d\d$", r.GetProperty("endTime").GetString());
        Assert.Matches(@"^(dry|light rain|heavy rain), .+, .+$", r.GetProperty("weather").GetString());

        // A stretch from the cab: its dashboard read the truck's speed and both mirrors showed the road behind.
        Assert.True(r.GetProperty("cabSeconds").GetDouble() >= 20);
        var readout = System.Text.RegularExpressions.Regex.Match(r.GetProperty("dashboardReadout").GetString()!, @"^(\d+) KM$");
        Assert.True(readout.Success, $"the dashboard read '{r.GetProperty("dashboardReadout").GetString()}'");
        int shown = int.Parse(readout.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, Get("dashboardKmhLow") - 1, Get("dashboardKmhHigh") + 1);
        Assert.True(Get("dashboardKmhLow") >= 25, "the cab stretch was driven at road speed");
        Assert.Equal(2, Get("mirrorsShowing"));
        Assert.Equal("", r.GetProperty("radio").GetString());
        AssertTheViewStayedClear(r);
        Assert.Equal((0, ""), (Get("saveFailures"), r.GetProperty("saveProblem").GetString()));
    }

    [Theory]
    // A job on each of the other road sets (road set 1 is the job above).
    [InlineData(3, 2)]
    [InlineData(6, 3)]
    [InlineData(12, 4)]
    public void On_every_road_set_the_chase_view_never_enters_anything_nor_loses_the_tractor(int job, int roadSet)
    {
        var options = new Dictionary<string, string?> { ["job"] = job.ToString(System.Globalization.CultureInfo.InvariantCulture), ["autopilot"] = null, ["report"] = _report };
        GameSetup.Register(options);
        SceneManager.LoadScene("Game");
        Assert.True(_host.RunUntil(() => _host.Runtime.QuitRequested, maxFrames: 60 * 60 * 10), "the trip did not end within ten minutes");

        using var doc = JsonDocument.Parse(File.ReadAllText(_report));
        var r = doc.RootElement;
        Assert.Equal("success", r.GetProperty("outcome").GetString());
        Assert.Equal(roadSet, r.GetProperty("roadSet").GetInt32());
        AssertTheViewStayedClear(r);
    }

    /// <summary>Every frame drawn from outside the cab showed no inside of anything and had the tractor in the picture.</summary>
    private static void AssertTheViewStayedClear(JsonElement r)
    {
        Assert.True(r.GetProperty("thirdPersonFrames").GetInt32() > 3000, "the drive was hardly seen from outside the cab");
        Assert.Equal(0, r.GetProperty("cameraInsideFrames").GetInt32());
        Assert.Equal(0, r.GetProperty("tractorOutOfViewFrames").GetInt32());
    }

    [Fact]
    public void A_trip_whose_pay_cannot_reach_the_disk_says_so_and_the_pay_is_stored_once_it_can()
    {
        var store = _host.Runtime.Preferences;
        bool full = false;
        store.BeforeWrite = () => { if (Volatile.Read(ref full)) throw new IOException("No space left on device", 28); };
        var options = new Dictionary<string, string?> { ["job"] = "1", ["autopilot"] = null, ["report"] = _report };
        GameSetup.Register(options);
        SceneManager.LoadScene("Game");
        // The disk fills up while the truck is on the road.
        Assert.True(_host.RunUntil(() => OnTheRoad(), maxFrames: 60 * 60));
        Volatile.Write(ref full, true);
        Assert.True(_host.RunUntil(() => _host.Runtime.QuitRequested, maxFrames: 60 * 60 * 10), "the trip did not end within ten minutes");

        using var doc = JsonDocument.Parse(File.ReadAllText(_report));
        var r = doc.RootElement;
        Assert.Equal("success", r.GetProperty("outcome").GetString());
        Assert.True(r.GetProperty("saveFailures").GetInt32() > 0);
        Assert.Equal("No space left on device", r.GetProperty("saveProblem").GetString());
        int paid = r.GetProperty("moneyAfter").GetInt32();
        Assert.NotEqual(paid, PlayerDocument.Read(new PreferencesStore(store.FilePath).GetString(Player.PrefsKey))!.Money);

        // Space again: the next retry stores the pay without another change.
        Volatile.Write(ref full, false);
        // (The run has asked to quit; frames still run, as the program's own last ones do.)
        for (int i = 0; i < 60 * (PreferencesStore.RetrySeconds + 1); i++) _host.Step();
        Assert.True(store.Flush());
        Assert.Equal(paid, PlayerDocument.Read(new PreferencesStore(store.FilePath).GetString(Player.PrefsKey))!.Money);
    }

    private static bool OnTheRoad() => Haulage.Game.Trip.GameManager.ins is { carController: not null } gm && gm.carController.speed > 10f;
}
