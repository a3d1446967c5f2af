/*
 * Plays a rewarded advert inside the real menu, closing its card with a mouse click or the Escape
 * key as a player would. The first round closes early and must pay nothing; the second runs the
 * countdown out and must pay exactly once. Before each round Until steps frames until the rewarded
 * loader holds a loaded advert.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Tests.Menus;
using Tavro.Mediation;
using Tavro.Mediation.Simulated;

namespace Haulage.Game.Tests.Mediation;

public sealed class AdCardPlayerTests
{
    [Fact]
    public void In_the_menu_a_rewarded_card_can_be_closed_with_the_mouse_and_pays_only_when_watched()
    {
        // The override is static, so the finally block must clear it for the tests that follow.
        Platform.InternetOverride = true;
        try
        {
            using var player = new MenuPlayer();
            var mediation = TavroMediation.Existing!;
            Assert.True(Until(player, () => mediation.rewarded!.currentAdvert is { isLoaded: true }));
            int paid = 0;
            mediation.ShowRewarded(() => paid++);
            player.Frames(2);
            var display = SimulatedAds.Display;
            Assert.True(display.cardShown);
            Assert.Equal("Close without reward", display.txtClose!.text);
            player.Click("Close");
            Assert.False(display.cardShown);
            Assert.Equal(0, paid);

            Assert.True(Until(player, () => mediation.rewarded!.currentAdvert is { isLoaded: true }));
            mediation.ShowRewarded(() => paid++);
            player.Frames(2);
            player.host.RunSeconds(display.secondsLeft + 0.5f);
            player.Frames(2);
            Assert.Equal("Close", display.txtClose!.text);
            player.Press(Key.Escape);
            Assert.True(Until(player, () => paid > 0));
            // An extra second after the payment would expose a second one.
            player.host.RunSeconds(1f);
            Assert.Equal(1, paid);
        }
        finally { Platform.InternetOverride = null; }
    }

    /// <summary>Frames until <paramref name="done"/>; some networks report from their own threads, so wall time passes too.</summary>
    private static bool Until(MenuPlayer player, Func<bool> done)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && wall.Elapsed.TotalSeconds < 10)
        {
            player.Frame();
            Thread.Sleep(1);
        }
        // The condition is read once more, so one met just at the time limit still counts.
        return done();
    }
}
