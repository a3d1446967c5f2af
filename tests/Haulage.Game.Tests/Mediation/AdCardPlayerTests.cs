/*
 * Checks the simulated advert card from two sides. One test plays a real menu through MenuPlayer,
 * closes a rewarded card early, then watches a second one out, counting calls of the reward
 * callback. The other shows a card directly on a bare HeadlessHost and measures its texts with
 * TextFit before and after the countdown. Both reach the card through the static
 * SimulatedAds.Display, so a host has to be running first.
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
        // The override is static and would leak into other tests, so the finally block puts it
        // back to null even when an assertion throws.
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

            // The first advert was used up by the show above, so another has to finish loading
            // before a second card can appear.
            Assert.True(Until(player, () => mediation.rewarded!.currentAdvert is { isLoaded: true }));
            mediation.ShowRewarded(() => paid++);
            player.Frames(2);
            player.host.RunSeconds(display.secondsLeft + 0.5f);
            player.Frames(2);
            Assert.Equal("Close", display.txtClose!.text);
            player.Press(Key.Escape);
            Assert.True(Until(player, () => paid > 0));
            // Another second of frames gives a duplicate callback time to arrive; without it a
            // double payment could go unnoticed.
            player.host.RunSeconds(1f);
            Assert.Equal(1, paid);
        }
        finally { Platform.InternetOverride = null; }
    }

    [Theory]
    [InlineData("en", AdTypes.Rewarded)]
    [InlineData("en", AdTypes.Interstitial)]
    [InlineData("tr", AdTypes.Rewarded)]
    [InlineData("tr", AdTypes.Interstitial)]
    public void The_cards_texts_fit_inside_it_and_say_what_to_do_before_and_after_the_countdown(string language, AdTypes type)
    {
        using var host = new HeadlessHost();
        var texts = Localization.Current;
        texts.SetLanguage(language);
        var ui = Haulage.Engine.UI.UISystem.Current;
        ui.fonts = new TextFit.WideFonts();
        var display = SimulatedAds.Display;
        bool? watched = null;
        display.ShowCard(SDKs.AudienceNetwork, type, 3f, w => watched = w);
        bool rewarded = type == AdTypes.Rewarded;
        // False must come first, because running the host past the 3 second countdown cannot be
        // undone on the same card.
        foreach (bool over in new[] { false, true })
        {
            if (over) host.RunSeconds(3.5f);
            host.Step();
            ui.UpdateLayout();
            foreach (var t in new[] { display.txtTitle!, display.txtNetwork!, display.txtCountdown!, display.txtHint!, display.txtClose! })
                TextFit.AssertFits(t);
            string expected = (rewarded, over) switch
            {
                (true, false) => "SimAdRewardedHint",
                (true, true) => "SimAdRewardedHintDone",
                (false, false) => "SimAdHint",
                _ => "SimAdHintDone",
            };
            Assert.Equal(texts.Get(expected), display.txtHint!.text);
        }
        display.Close();
        Assert.True(watched);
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
        // Asks once more after the loop, so a condition met by the last frame still counts when
        // the ten seconds have run out.
        return done();
    }
}
