/*
 * Works the menu with keyboard and gamepad alone, through a MenuPlayer that boots the game as far
 * as the hub. Choose tabs to a control by its name and presses Enter, so a test also fails when
 * the focus cannot reach that control. The results are read from the list of open views, the
 * runtime's quit flag, the trip that was started or the texts on the page.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

public sealed class MenuKeyboardTests
{
    /// <summary>The hub's buttons that open a screen (every screen built into the menu has one).</summary>
    private static List<string> ScreenButtons()
    {
        // The names are read from the hub itself, so a button added there is tested without
        // touching this list; one that opens no screen must be excluded below.
        var hub = UIViews.Find(MenuViews.Category, MenuViews.MainMenu)!;
        return hub.GetComponentsInChildren<Button>()
            .Select(b => b.gameObject.name)
            // The one-time video reward pays on the hub itself; it opens no screen.
            .Where(n => n is not ("DriveButton" or "QuitButton" or "EarnVideo"))
            .ToList();
    }

    [Fact]
    public void Every_screen_of_the_hub_opens_with_Enter_and_closes_with_Escape_or_the_gamepad()
    {
        using var player = new MenuPlayer();
        var buttons = ScreenButtons();
        // Two known buttons guard against a list that came back empty or cut short, which would
        // let the loop pass untested.
        Assert.Contains("SettingsButton", buttons);
        Assert.Contains("ScoresButton", buttons);
        foreach (var button in buttons)
        {
            player.Choose(button);
            var open = player.OpenViews;
            // Exactly one view may be open, so the hub has to be hidden while its screen shows.
            Assert.True(open.Length == 1 && open[0] != MenuViews.MainMenu, $"{button} left open: {string.Join(", ", open)}");
            // The focus is inside the new screen, so the keyboard can work it at once.
            Assert.NotNull(player.ui.selected);
            Assert.True(player.ui.selected!.transform.IsChildOf(UIViews.Find(MenuViews.Category, open[0])!.transform), $"focus outside {open[0]}");

            player.Press(Key.Escape);
            Assert.Equal(new[] { MenuViews.MainMenu }, player.OpenViews);

            // The screen is opened a second time because Escape has already closed it, and the
            // gamepad's button needs one of its own to close.
            player.Choose(button);
            player.Press(GamepadButton.FaceRight);
            Assert.Equal(new[] { MenuViews.MainMenu }, player.OpenViews);
        }
    }

    [Fact]
    public void A_page_closes_with_its_own_back_button()
    {
        using var player = new MenuPlayer();
        player.Choose("SettingsButton");
        player.Choose("Back");
        Assert.Equal(new[] { MenuViews.MainMenu }, player.OpenViews);
    }

    [Fact]
    public void Escape_on_the_hub_asks_before_quitting_and_only_yes_quits()
    {
        using var player = new MenuPlayer();
        player.Press(Key.Escape);
        Assert.True(player.IsOpen(MenuViews.DialogBox));
        Assert.Equal(Localization.Current.Get("AreYouSureQuit"), DialogBox.ins!.txtMessage!.text);

        // On the question Escape counts as no: the box goes and no quit is requested.
        player.Press(Key.Escape);
        Assert.False(player.IsOpen(MenuViews.DialogBox));
        Assert.False(player.host.Runtime.QuitRequested);

        player.Choose("QuitButton");
        Assert.True(player.IsOpen(MenuViews.DialogBox), string.Join(",", player.OpenViews) + " sel " + player.ui.selected?.gameObject.name);
        player.Choose("CancelButton");
        Assert.False(player.host.Runtime.QuitRequested);

        // Each earlier way out has left the game running, so the flag can only come from this last
        // yes.
        player.Press(Key.Escape);
        player.Choose("YesButton");
        Assert.True(player.host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_message_box_closes_with_Escape_and_leaves_the_page_under_it_open()
    {
        using var player = new MenuPlayer();
        player.Choose("SettingsButton");
        // Called directly, since the test needs a message box on top of an open page, whatever the
        // message is about.
        UIManager.ins!.ShowMessage("Test message");
        player.Frames(20);
        Assert.True(player.IsOpen(MenuViews.Information));
        Assert.Equal("Test message", UIManager.ins.txtInformation!.text);
        Assert.Equal(Localization.Current.Get("Warning"), UIManager.ins.txtInformationHeader!.text);
        player.Press(Key.Escape);
        // The single Escape must be spent on the box; had it reached the page too, the hub would
        // be listed here.
        Assert.Equal(new[] { MenuViews.Settings }, player.OpenViews);
    }

    [Fact]
    public void The_drive_button_takes_the_selected_truck_on_a_job_of_its_class_into_the_trip()
    {
        using var player = new MenuPlayer();
        var truck = Player.GetTruck(Player.GetSelectedTruck())!;
        player.Choose("DriveButton");
        player.SettleIn(SceneNames.Game);
        var mission = Haulage.Game.Trip.MissionManager.ins!;
        var job = (xLib.Asset.AssetMission)xLib.DBAsset.ins!.GetJobs()!.GetByID(mission.workID);
        // The trip's workID leads back to the catalog job, whose tier must equal the truck's; a
        // job locked behind a video must not be picked.
        Assert.Equal(truck.tier, (int)job.tier);
        Assert.False(job.isVideo);
    }

    [Fact]
    public void The_scores_page_shows_the_company_levels_reached_as_achievements_and_the_best_day()
    {
        using var player = new MenuPlayer();
        // Level and money are set before the page is opened, so it is filled from them.
        Player.SetCompanyLevel(2);
        Player.AddMoney(7300);
        player.Choose("ScoresButton");
        var page = EngineObject.FindObjectOfType<ScoresView>()!;
        Assert.Equal("7.300 $", page.scoreTexts[0].text);
        Assert.False(page.scoreTexts[1].transform.parent!.gameObject.activeSelf);
        // Level 2 unlocks the achievements of levels 1 and 2 but not 3. The page's list counts
        // from 0, so entry 1 is achievement_2 and entry 2 is achievement_3.
        Assert.True(LocalGameServices.IsUnlocked("achievement_1") && LocalGameServices.IsUnlocked("achievement_2"));
        Assert.False(LocalGameServices.IsUnlocked("achievement_3"));
        Assert.NotEqual(Localization.Current.Get("MenuAchievementLocked"), page.achievementStates[1].text);
        Assert.Equal(Localization.Current.Get("MenuAchievementLocked"), page.achievementStates[2].text);
    }
}
