/*
 * Plays the company screens through MenuPlayer with key presses and typed text, checking which
 * views are open after the steps. Players are built either without a company, which opens the
 * founding form, or with one, which starts at the main menu. TabTo moves the focus to a named
 * control and Choose also activates it, so a control that the keyboard cannot reach fails the
 * test. Escape is expected to go back one layer at a time.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

/// <summary>The company's screens worked with the keyboard alone: founding, a job card, a driver's details.</summary>
public class CompanyKeyboardTests
{
    [Fact]
    public void A_new_player_founds_the_company_with_the_keyboard_alone()
    {
        using var player = new MenuPlayer(founded: false);
        Assert.Equal(new[] { CompanyInformation.View }, player.OpenViews);
        // Back on the founding form asks to quit: there is no menu before a company exists.
        player.TabTo(nameof(LogoSelect));
        player.Press(Key.Escape);
        Assert.True(player.IsOpen(MenuViews.DialogBox));
        // The second Escape answers the quit question with no: the box closes and the founding
        // form is still there.
        player.Press(Key.Escape);
        Assert.Equal(new[] { CompanyInformation.View }, player.OpenViews);
        player.Choose(nameof(LogoSelect));
        player.Choose(nameof(AvatarSelect));
        player.TabTo("CompanyName");
        // Typed characters go to the focused field, so TabTo has to come first, and two frames let
        // the field take them in.
        player.input.Type("Kuzey Nakliyat");
        player.Frames(2);
        player.TabTo("PlayerName");
        player.input.Type("Deniz");
        player.Frames(2);
        player.Choose("Create");

        Assert.Equal(("Kuzey Nakliyat", "Deniz", 0, 0), (Player.Instance.CompanyName, Player.Instance.Name, Player.Instance.CompanyLogo, Player.Instance.Avatar));
        Assert.True(player.IsOpen(CompanySuccess.View));
        player.Press(Key.Escape);
        Assert.Equal(new[] { MenuViews.MainMenu }, player.OpenViews);
    }

    [Fact]
    public void A_name_field_stops_taking_characters_at_the_limit_while_typing_and_counts_them()
    {
        using var player = new MenuPlayer(founded: false);
        player.TabTo("CompanyName");
        // Types 29 characters into a field that holds 25: the twenty a's and "bcdef" stay, "ghij"
        // is dropped.
        player.input.Type(new string('a', 20) + "bcdefghij");
        player.Frames(2);
        Assert.Equal(new string('a', 20) + "bcdef", MenuPlayer.Find<Haulage.Engine.UI.InputField>("CompanyName").text);
        Assert.Equal("25 / 25", MenuPlayer.Find<Haulage.Engine.UI.Text>("CompanyNameCount").text);
        // Deleting one character must bring the counter down to 24, so it follows the text and
        // does not stick at the limit.
        player.Press(Key.Backspace);
        Assert.Equal("24 / 25", MenuPlayer.Find<Haulage.Engine.UI.Text>("CompanyNameCount").text);
    }

    [Theory]
    [InlineData("JobsButton", "Job", "Works-SelectDriver")]
    [InlineData("DriversButton", "Hire", "Drivers-Info")]
    public void A_card_opens_its_box_with_Enter_and_Escape_closes_only_the_box(string hubButton, string cardControl, string box)
    {
        using var player = new MenuPlayer();
        player.Choose(hubButton);
        // The page's name is read from what is open, so one test serves both rows; Single also
        // proves that the page replaced the main menu.
        var page = Assert.Single(player.OpenViews);
        player.Choose(cardControl);
        Assert.True(player.IsOpen(box), $"{cardControl} did not open {box}; open: {string.Join(", ", player.OpenViews)}");
        // The first Escape may close only the box and the second the page; a key press handled by
        // both layers at once would land in the main menu too early.
        player.Press(Key.Escape);
        Assert.Equal(new[] { page }, player.OpenViews);
        player.Press(Key.Escape);
        Assert.Equal(new[] { MenuViews.MainMenu }, player.OpenViews);
    }
}
