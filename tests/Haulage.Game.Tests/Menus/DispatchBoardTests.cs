/*
 * Plays the roster and job board through MenuHost with a hand-moved clock, so hours of driving
 * pass in one call. Each test gets its own data folder, deleted at the end; disposing one MenuHost
 * and opening another on the same folder and clock stands for a restart. Company state is set and
 * read through the static Player, either by pressing the views' buttons or, where hiring and
 * sending are only groundwork, by calling Player directly. Drivers whose time is up are settled by
 * ControlReturnedDrivers, called after EnterMenu.
 */
using Haulage.Game.Menus;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

/// <summary>Hiring, sending and settling a driver through the roster and the job board, across a restart.</summary>
public class DispatchBoardTests
{
    // Mehmet Yılmaz: fee 1500, salary 250, no speed bonus; Hans Becker. Jobs 1 and 2: C1, job 2 fee 2200. Job 13: class CE.
    private const int Mehmet = 1, Hans = 3;

    /// <summary>
    /// Finds the card by job id and presses its select button. What opens depends on the job: the
    /// driver choice, the driver already on it, or just a message. Single throws if the board does
    /// not hold exactly one such card.
    /// </summary>
    private static void ChooseJob(MenuHost m, int id)
    {
        var card = Jobs.ins!.buttons.Single(b => b.asset!.id == id);
        m.Choose(Jobs.ViewBoard, card, card.btnSelect!);
    }

    [Fact]
    public void ADriverHiredForExactlyTheFeeIsSentOnAJobAndPaidOnceOnTheNextMenuVisitOnly()
    {
        var folder = CompanyHost.NewFolder();
        // The clock is made outside both menu visits, so the time that passes between them carries
        // over.
        var clock = new ManualWallClock(CompanyHost.Start);
        int away;
        try
        {
            using (var m = new MenuHost(folder, clock))
            {
                Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
                // Adds the difference, whatever the company starts with: from 5000 this is -3500,
                // leaving 1500, exactly the fee.
                Player.AddMoney(1500 - Player.Instance.Money);
                m.EnterMenu();

                m.Show(Drivers.ViewRoster);
                var card = Drivers.ins!.buttons.Single(b => b.asset!.id == Mehmet);
                m.Choose(Drivers.ViewRoster, card, card.btnHire!);
                Assert.True(MenuHost.Visible(Drivers.ViewInfo));
                m.Press(Drivers.ViewInfo, "Hire");
                // Money equal to the fee is enough, and nothing is left over.
                Assert.Equal(0, Player.Instance.Money);
                Assert.NotNull(Player.GetDriver(Mehmet));
                Assert.False(MenuHost.Visible(Drivers.ViewInfo));
                Assert.True(card.btnDismiss!.gameObject.activeSelf);

                m.Show(Jobs.ViewBoard);
                // The company has only its C1 starter truck, so a CE job is refused with a message
                // and no driver choice opens.
                ChooseJob(m, 13);
                Assert.Contains("class CE", m.messages.Last());
                Assert.False(MenuHost.Visible(Jobs.ViewSelectDriver));

                ChooseJob(m, 2);
                Assert.True(MenuHost.Visible(Jobs.ViewSelectDriver));
                Assert.Equal(Mehmet, Jobs.ins!.selectedDriverId);
                m.Press(Jobs.ViewSelectDriver, "Send");
                // The company's only truck goes: asked first.
                Assert.False(Player.GetDriver(Mehmet)!.isWorking);
                // Sending waits for this answer; Single also fails if the question was asked
                // twice.
                Assert.Single(m.questions).yes();
                m.Frames();
                Assert.True(MenuHost.Visible(Jobs.ViewDriverInfo));
                // Three times the job's time, shown as hours, minutes and seconds.
                away = 3 * CatalogLookup.Job(2)!.time;
                Assert.Equal(JobRules.CountdownText(away), Jobs.ins!.txtWorkingRemainingTime!.text);
                Assert.True(Player.GetDriver(Mehmet)!.isWorking);
            }

            // One second past the return time, so the driver is certainly due.
            clock.Advance(TimeSpan.FromSeconds(away + 1));
            using (var m = new MenuHost(folder, clock))
            {
                m.EnterMenu();
                // The job pays 2200 and the driver's salary of 250 comes off, leaving 1950 because
                // hiring had emptied the account.
                Jobs.ins!.ControlReturnedDrivers();
                m.Frames();
                Assert.Equal(2200 - 250, Player.Instance.Money);
                Assert.True(MenuHost.Visible(Jobs.ViewDriverReturn));
                Assert.Equal(1, DriverReturn.ins!.lineCount);
                // Driver and truck are marked as working separately, and both must be free again.
                Assert.False(Player.GetDriver(Mehmet)!.isWorking || Player.GetTruck(Player.GetSelectedTruck())!.isWorking);

                // Another look at the board in the same menu, and a whole new menu visit, pay nothing more.
                m.Press(Jobs.ViewDriverReturn, "Ok");
                m.Show(Jobs.ViewBoard);
                m.EnterMenu();
                // A second settling run finds nobody due, so the money stays at 1950 and no return
                // view opens.
                Jobs.ins!.ControlReturnedDrivers();
                m.Frames();
                Assert.Equal(1950, Player.Instance.Money);
                Assert.False(MenuHost.Visible(Jobs.ViewDriverReturn));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void DrivingTakesAFreeTruckOfTheJobsClassAndSaysSoWhenEveryOneIsAway()
    {
        var folder = CompanyHost.NewFolder();
        var clock = new ManualWallClock(CompanyHost.Start);
        try
        {
            using var m = new MenuHost(folder, clock);
            Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
            // Two CE trucks are added, and truck 5 is sent away below, which leaves truck 6 as the
            // only free one of that class.
            Assert.True(Player.AddTruck(5, (int)Tier.Tiers.CE, 7, 3, 3));
            Assert.True(Player.AddTruck(6, (int)Tier.Tiers.CE, 7, 3, 3));
            // The selected truck is a C1, so ending on truck 6 shows that Play changed the
            // selection itself.
            Player.SelectTruck(1);
            Assert.True(Player.HireDriver(Mehmet, 0, clock.UtcNow));
            int away = JobRules.DispatchSeconds(CatalogLookup.Job(13)!.time, 0);
            Assert.True(Player.SendDriver(Mehmet, 13, 5, clock.UtcNow.AddSeconds(away)));
            m.EnterMenu();

            m.Show(Jobs.ViewBoard);
            ChooseJob(m, 14);
            m.Press(Jobs.ViewSelectDriver, "Play");
            Assert.Equal(6, Player.GetSelectedTruck());
            // Frames have to run for the game scene to replace the menu before it is checked.
            m.Frames(200);
            Assert.Equal("Game", Haulage.Engine.SceneManager.GetActiveScene().name);
            Assert.Equal(14, Haulage.Game.Trip.MissionManager.ins!.workID);

            // Marks truck 6 as away too, so no CE truck is left at the yard.
            Player.UpdateTruck(new Player.Truck { id = 6, isWorking = true, colorIDs = { 7 } });
            m.EnterMenu();
            m.Show(Jobs.ViewBoard);
            ChooseJob(m, 13);
            // The driver on job 13 is shown instead of the choice; a different CE job offers the choice.
            Assert.True(MenuHost.Visible(Jobs.ViewDriverInfo));
            Assert.Equal(JobRules.CountdownText(away), Jobs.ins!.txtWorkingRemainingTime!.text);
            m.Press(Jobs.ViewDriverInfo, "Ok");
            ChooseJob(m, 14);
            m.Press(Jobs.ViewSelectDriver, "Play");
            Assert.Contains("on the road", m.messages.Last());
            // The refusal keeps the player in the menu; no trip starts.
            Assert.Equal("Menu", Haulage.Engine.SceneManager.GetActiveScene().name);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void AReturnStoredFurtherOffThanTheJobTakesComesInSoTheDriverCanBeSettledAndDismissed()
    {
        var folder = CompanyHost.NewFolder();
        var clock = new ManualWallClock(CompanyHost.Start);
        try
        {
            int truck, away;
            using (var m = new MenuHost(folder, clock))
            {
                away = JobRules.DispatchSeconds(CatalogLookup.Job(2)!.time, 0);
                Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
                // The id is kept for the last visit, where this truck must be free again.
                truck = Player.GetSelectedTruck();
                Assert.True(Player.HireDriver(Mehmet, 0, clock.UtcNow));
                // Sent while the machine's clock stood in the far future.
                Assert.True(Player.SendDriver(Mehmet, 2, truck, new DateTime(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
            }
            using (var m = new MenuHost(folder, clock))
            {
                m.EnterMenu();
                // Entering the menu has pulled the return in to the job's own duration from now.
                // The range allows for up to a second lost in counting.
                Assert.InRange(WallClock.SecondsUntil(Player.GetDriver(Mehmet)!.returnTime), away - 1, away);
                m.Show(Drivers.ViewRoster);
                var card = Drivers.ins!.buttons.Single(b => b.asset!.id == Mehmet);
                // Still on the road for the job's own time: a countdown, no dismissal yet.
                Assert.Equal(JobRules.CountdownText(away), card.txtRemainingTime!.text);
                Assert.False(card.btnDismiss!.gameObject.activeSelf);
            }
            clock.Advance(TimeSpan.FromSeconds(away + 1));
            using (var m = new MenuHost(folder, clock))
            {
                m.EnterMenu();
                Jobs.ins!.ControlReturnedDrivers();
                m.Frames();
                Assert.False(Player.GetDriver(Mehmet)!.isWorking || Player.GetTruck(truck)!.isWorking);
                // The driver was hired directly with a fee of 0, so the starting 5000 is untouched
                // and the total is 6950.
                Assert.Equal(5000 + 2200 - 250, Player.Instance.Money);
                m.Show(Drivers.ViewRoster);
                var card = Drivers.ins!.buttons.Single(b => b.asset!.id == Mehmet);
                Assert.True(card.btnDismiss!.gameObject.activeSelf);
                // Dismissal is offered only once the driver is back, and the record goes after the
                // second press in the info view.
                m.Choose(Drivers.ViewRoster, card, card.btnDismiss!);
                m.Press(Drivers.ViewInfo, "Dismiss");
                Assert.Null(Player.GetDriver(Mehmet));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void ADriverTakesAnotherFreeTruckBeforeTheSelectedOneAndTheLastTruckAtTheYardGoesOnlyAfterAYes()
    {
        var folder = CompanyHost.NewFolder();
        var clock = new ManualWallClock(CompanyHost.Start);
        try
        {
            using var m = new MenuHost(folder, clock);
            Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
            // The starter Kestrel 320 (selected) and a Volta E-Haul, both class C1.
            Assert.True(Player.AddTruck(3, (int)Tier.Tiers.C1, 7, 3, 3));
            // The starter is selected explicitly, so the driver's truck and the player's own can
            // be told apart.
            Player.SelectTruck(1);
            string kestrel = RM.GetCar(1)!.assetName, volta = RM.GetCar(3)!.assetName;
            Assert.True(Player.HireDriver(Mehmet, 0, clock.UtcNow));
            m.EnterMenu();

            m.Show(Jobs.ViewBoard);
            ChooseJob(m, 2);
            // The view names a truck for each choice: the selected one if the player drives, the
            // other free one if a driver is sent.
            Assert.Contains(kestrel, Jobs.ins!.txtPlayTruck!.text);
            Assert.Contains(volta, Jobs.ins.txtSendTruck!.text);
            m.Press(Jobs.ViewSelectDriver, "Send");
            // The player still has a truck at the yard, so sending goes through without a
            // question.
            Assert.Empty(m.questions);
            Assert.Equal(3, Player.GetDriver(Mehmet)!.truckId);
            Assert.False(Player.GetTruck(1)!.isWorking);
            m.Press(Jobs.ViewDriverInfo, "Ok");

            // A second driver: only the player's own truck is left, so sending asks first.
            Assert.True(Player.HireDriver(Hans, 0, clock.UtcNow));
            ChooseJob(m, 1);
            m.Press(Jobs.ViewSelectDriver, "Next");
            Assert.Equal(Hans, Jobs.ins.selectedDriverId);
            // Truck 3 is away with the first driver, so the send choice falls back to the player's
            // selected truck.
            Assert.Contains(kestrel, Jobs.ins.txtSendTruck.text);
            m.Press(Jobs.ViewSelectDriver, "Send");
            var (question, yes) = Assert.Single(m.questions);
            Assert.Contains(kestrel, question);
            // Until the yes, neither the driver nor the truck is committed.
            Assert.False(Player.GetDriver(Hans)!.isWorking);
            yes();
            m.Frames();
            Assert.Equal(1, Player.GetDriver(Hans)!.truckId);
            Assert.True(Player.GetTruck(1)!.isWorking);
            Assert.True(MenuHost.Visible(Jobs.ViewDriverInfo));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
