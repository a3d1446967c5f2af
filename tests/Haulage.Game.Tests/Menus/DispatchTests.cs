/*
 * Checks the sending of hired drivers and the settling of their returns against a wall clock that
 * is moved by hand. A test hires through Player, sends the driver out, advances the clock and
 * calls DriverDispatch.SettleReturned, which reports the drivers whose return time has passed.
 * CompanyHost blocks that share a folder and a clock play a restart: what the second host knows of
 * the first must come from the folder. The hosts are disposed before the finally block deletes
 * that folder.
 */
using Haulage.Game.Menus;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

public class DispatchTests
{
    // Hans Becker: fee 3000, salary 350, speed bonus 5. Job 1 "Harbour Parcels": C1, fee 2100. Job 13: class CE.
    private const int Hans = 3, C1Job = 1, CEJob = 13;

    /// <summary>
    /// Follows one job through three hosts: sent in the first, settled in the second, and found
    /// already settled in the third.
    /// </summary>
    [Fact]
    public void HiredDriverGoesOutWithAFreeTruckOfTheClassAndIsPaidOnceAfterARestart()
    {
        var folder = CompanyHost.NewFolder();
        var clock = new ManualWallClock(CompanyHost.Start);
        try
        {
            int seconds;
            using (new CompanyHost(folder, clock))
            {
                // AddMoney takes a signed difference, so this sets the balance to exactly 3000
                // whatever it was. The hire below then leaves 0.
                Player.AddMoney(3000 - Player.Instance.Money);
                Assert.True(Player.HireDriver(Hans, 3000, clock.UtcNow));
                Assert.Equal(0, Player.Instance.Money);
                // A price of 0 rules out lack of money, so the refusal comes from Hans being hired
                // already.
                Assert.False(Player.HireDriver(Hans, 0, clock.UtcNow));

                var hans = CatalogLookup.Driver(Hans)!;
                Assert.Equal(SendResult.WrongJobClass, DriverDispatch.Send(hans, CatalogLookup.Job(CEJob)!, out _));
                Assert.Equal(SendResult.Sent, DriverDispatch.Send(hans, CatalogLookup.Job(C1Job)!, out seconds));
                Assert.Equal(JobRules.DispatchSeconds(CatalogLookup.Job(C1Job)!.time, 5), seconds);
                Assert.Equal(SendResult.DriverBusy, DriverDispatch.Send(hans, CatalogLookup.Job(C1Job)!, out _));
                var notice = Assert.Single(LocalNotices.Pending());
                Assert.Equal(CompanyHost.Start.AddSeconds(seconds + DriverDispatch.NoticeMargin), notice.dueUtc);
            }

            // The time passes with no host open, so the return has to be worked out from the
            // stored instant and not from a running timer.
            clock.Advance(TimeSpan.FromSeconds(seconds));
            using (new CompanyHost(folder, clock))
            {
                var d = Player.GetDriver(Hans)!;
                int truck = d.truckId;
                Assert.True(d.isWorking && Player.GetTruck(truck)!.isWorking);
                // Due exactly now still waits for the next check.
                Assert.Empty(DriverDispatch.SettleReturned());
                clock.Advance(TimeSpan.FromSeconds(1));
                var back = Assert.Single(DriverDispatch.SettleReturned());
                // The pay is the job's price less the salary: 2100 - 350 = 1750.
                Assert.Equal((Hans, 2100, 350, 1750), (back.driverId, back.jobPrice, back.salary, back.earned));
                Assert.Equal(1750, Player.Instance.Money);
                Assert.False(Player.GetDriver(Hans)!.isWorking || Player.GetTruck(truck)!.isWorking);
                Assert.Empty(LocalNotices.Pending());
                // Settling freed the driver, so a second call finds nobody to pay. The third host
                // repeats this from the saved state.
                Assert.Empty(DriverDispatch.SettleReturned());
            }

            using (new CompanyHost(folder, clock))
            {
                Assert.Empty(DriverDispatch.SettleReturned());
                // The 3000 spent on the hire lowers the balance but not MoneyIncoming, which
                // stands at 5000 + 1750 = 6750.
                Assert.Equal((1750, 5000 + 1750), (Player.Instance.Money, Player.Instance.MoneyIncoming));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The first row has an unknown driver with a known job, the second a known driver with an
    /// unknown job. Either gap alone must bring the pay to 0.
    /// </summary>
    [Theory]
    [InlineData(77, C1Job, "such driver")]
    [InlineData(Hans, 200, "such job")]
    public void AReturnTheCatalogNoLongerKnowsPaysNothingAndFreesDriverAndTruck(int driverId, int jobId, string logged)
    {
        var folder = CompanyHost.NewFolder();
        var clock = new ManualWallClock(CompanyHost.Start);
        try
        {
            using var host = new CompanyHost(folder, clock);
            using var log = new LogCapture();
            int truck = Player.GetSelectedTruck();
            Assert.True(Player.HireDriver(driverId, 0, clock.UtcNow));
            // DriverDispatch.Send needs catalog entries, so the trip is stored through Player,
            // which takes bare ids.
            Assert.True(Player.SendDriver(driverId, jobId, truck, clock.UtcNow.AddSeconds(10)));
            int money = Player.Instance.Money;
            clock.Advance(TimeSpan.FromSeconds(11));
            var back = Assert.Single(DriverDispatch.SettleReturned());
            Assert.Equal(0, back.earned);
            Assert.Equal(money, Player.Instance.Money);
            Assert.False(Player.GetDriver(driverId)!.isWorking || Player.GetTruck(truck)!.isWorking);
            Assert.True(log.Has(logged));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void ReturnTimesAreInstantsSoAClockChangeOfTheMachineMovesNothing()
    {
        var folder = CompanyHost.NewFolder();
        // The night the clocks go forward in much of Europe: local time jumps an hour, the instant does not.
        var clock = new ManualWallClock(new DateTime(2026, 3, 29, 0, 59, 0, DateTimeKind.Utc));
        try
        {
            using (new CompanyHost(folder, clock))
            {
                Assert.True(Player.HireDriver(Hans, 0, clock.UtcNow));
                // The return falls at 01:01 UTC, just past the European change at 01:00 UTC, so
                // the trip spans the jump.
                Assert.True(Player.SendDriver(Hans, C1Job, Player.GetSelectedTruck(), clock.UtcNow.AddMinutes(2)));
            }
            clock.Advance(TimeSpan.FromSeconds(119));
            using (new CompanyHost(folder, clock))
            {
                // Of the 120 seconds, 119 have passed, so 1 is left. A reading in local time could
                // be an hour out.
                Assert.Equal(1.0, WallClock.SecondsUntil(Player.GetDriver(Hans)!.returnTime), 3);
                Assert.Empty(DriverDispatch.SettleReturned());
                clock.Advance(TimeSpan.FromSeconds(2));
                Assert.Single(DriverDispatch.SettleReturned());
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
