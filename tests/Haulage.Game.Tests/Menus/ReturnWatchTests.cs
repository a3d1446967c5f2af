using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

/// <summary>Drivers coming back while the player is in the menu: the hub, the roster and the board follow, in the order the menu's checks run.</summary>
public class ReturnWatchTests
{
    // Mehmet Yılmaz: fee 1500, salary 250. Job 2 "Fresh Vegetables": C1, fee 2200 (the starter truck is a C1).
    private const int Mehmet = 1, Job = 2;

    /// <summary>
    /// A founded company whose only truck is away with Mehmet, due back in 600 s (a job of his
    /// takes 870), for <paramref name="play"/>, which opens the menu; <paramref name="before"/> runs before he leaves.
    /// </summary>
    private static void WithTheTruckAway(Action<MenuHost, ManualWallClock> play, Action<ManualWallClock>? before = null)
    {
        var folder = CompanyHost.NewFolder();
        var clock = new ManualWallClock(CompanyHost.Start);
        try
        {
            using var m = new MenuHost(folder, clock);
            Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
            Assert.Single(Player.Instance.Trucks);
            before?.Invoke(clock);
            Assert.True(Player.HireDriver(Mehmet, 0, clock.UtcNow));
            Assert.True(Player.SendDriver(Mehmet, Job, Player.GetSelectedTruck(), clock.UtcNow.AddSeconds(600)));
            play(m, clock);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static DriveCard Card() => MenuHost.Only<DriveCard>();

    [Fact]
    public void A_driver_due_while_the_player_waits_on_the_hub_is_paid_there_and_the_card_offers_the_truck_again()
        => WithTheTruckAway((m, clock) =>
        {
            int money = Player.Instance.Money;
            m.EnterMenu();
            Assert.True(MenuHost.Visible(MenuViews.MainMenu));
            Assert.Equal(Localization.Current.Get("MenuAllTrucksAway"), Card().txtJob!.text);
            Assert.False(Card().btnDrive!.IsInteractable());

            clock.Advance(TimeSpan.FromSeconds(601));
            m.Frames(2 * 60);
            Assert.True(MenuHost.Visible(Jobs.ViewDriverReturn));
            Assert.Equal(money + 2200 - 250, Player.Instance.Money);
            Assert.NotNull(Card().job);
            Assert.Equal(Card().job!.assetName, Card().txtJob!.text);
            Assert.True(Card().btnDrive!.IsInteractable());
        });

    [Fact]
    public void A_driver_due_while_the_roster_is_open_shows_as_back_with_the_dismiss_button()
        => WithTheTruckAway((m, clock) =>
        {
            m.EnterMenu();
            m.Press(MenuViews.MainMenu, "DriversButton");
            var card = Drivers.ins!.buttons.Single(b => b.asset!.id == Mehmet);
            Assert.True(card.remainingTime!.activeSelf);
            Assert.False(card.btnDismiss!.gameObject.activeSelf);

            clock.Advance(TimeSpan.FromSeconds(601));
            m.Frames(2 * 60);
            Assert.False(Player.GetDriver(Mehmet)!.isWorking);
            Assert.False(card.remainingTime.activeSelf);
            Assert.True(card.btnDismiss.gameObject.activeSelf);
        });

    [Fact]
    public void Coming_back_to_the_window_refreshes_the_open_board_so_a_lost_connection_shows_at_once()
        => WithTheTruckAway((m, _) =>
        {
            m.EnterMenu();
            m.Press(MenuViews.MainMenu, "JobsButton");
            var card = Jobs.ins!.buttons.Single(b => b.asset!.id == Job);
            m.Choose(Jobs.ViewBoard, card, card.btnSelect!);
            // Mehmet is doing this job: his countdown shows.
            Assert.True(MenuHost.Visible(Jobs.ViewDriverInfo));
            m.Press(Jobs.ViewDriverInfo, "Ok");
            Assert.Equal("00:10:00", Jobs.ins.txtRemainingTimeFirstDriver!.text);

            var app = EngineRuntime.Current.Application;
            app.SetFocused(false);
            Platform.InternetOverride = false;
            m.Frames();
            Assert.Empty(m.messages);
            app.SetFocused(true);
            m.Frames();
            Assert.Equal(Localization.Current.Get("NoInternet"), Assert.Single(m.messages));
            Assert.Equal(ReturnCountdown.Stopped, Jobs.ins.txtRemainingTimeFirstDriver.text);
        });

    /// <summary>
    /// After an update the notes come first: nobody is paid and no gift screen opens under them.
    /// Closing them runs the return check; the gift screen comes only when nobody was back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notes_come_first_then_the_returns_and_the_gifts_only_when_nobody_came_back(bool driverBack)
    {
        WithTheTruckAway(before: clock =>
        {
            // A gift countdown was shown a day ago and has run out: the gift screen wants to open by itself.
            Assert.True(Player.OpenGift(0, clock.UtcNow));
            Player.SetGiftWindow(true);
            clock.Advance(TimeSpan.FromHours(25));
        }, play: (m, clock) =>
        {
            if (driverBack) clock.Advance(TimeSpan.FromSeconds(601));
            // An earlier version ran on this profile.
            PlayerPrefs.SetInt(UIVersionChanges.FirstCheckKey, 1);
            int money = Player.Instance.Money;
            m.EnterMenu();
            m.Frames(90);
            Assert.True(MenuHost.Visible(MenuViews.VersionChanges));
            Assert.False(MenuHost.Visible(Jobs.ViewDriverReturn) || MenuHost.Visible(MenuViews.Gifts));
            Assert.True(Player.GetDriver(Mehmet)!.isWorking);
            Assert.Equal(money, Player.Instance.Money);

            m.Press(MenuViews.VersionChanges, "OkButton");
            m.Frames(60);
            Assert.False(MenuHost.Visible(MenuViews.VersionChanges));
            Assert.Equal(driverBack, MenuHost.Visible(Jobs.ViewDriverReturn));
            Assert.Equal(!driverBack, MenuHost.Visible(MenuViews.Gifts));
            Assert.Equal(!driverBack, Player.GetDriver(Mehmet)!.isWorking);
        });
    }
}
