using Haulage.Game.Menus;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

public class ScoresTests
{
    private static string Digits(string text) => new(text.Where(char.IsDigit).ToArray());

    [Fact]
    public void A_best_day_is_what_the_company_took_in_that_day_not_the_money_it_held_after_spending()
    {
        var folder = CompanyHost.NewFolder();
        // Noon on the player's own clock, so two hours later is still the same day anywhere.
        var clock = new ManualWallClock(new DateTime(2026, 5, 6, 12, 0, 0, DateTimeKind.Local).ToUniversalTime());
        try
        {
            using var m = new MenuHost(folder, clock);
            Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
            m.EnterMenu();
            // One day: a trip pays 3500, a driver brings in 10700, then a truck costs 12000.
            Player.AddMoney(3500);
            clock.Advance(TimeSpan.FromHours(2));
            Player.AddMoney(10700);
            Player.AddMoney(-12000);
            // The next day brings 2000.
            clock.Advance(TimeSpan.FromHours(24));
            Player.AddMoney(2000);

            m.Press(MenuViews.MainMenu, "ScoresButton");
            var scores = MenuHost.Only<ScoresView>();
            Assert.Equal("14200", Digits(scores.scoreTexts[0].text));
            Assert.Equal("2000", Digits(scores.scoreTexts[1].text));
            Assert.False(scores.scoreTexts[2].transform.parent!.gameObject.activeSelf);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
