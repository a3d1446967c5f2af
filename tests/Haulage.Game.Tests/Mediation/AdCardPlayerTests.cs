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
        Platform.InternetOverride = true;
        try
        {
            using var player = new MenuPlayer();
            var mediation = TavroMediation.Existing!;
            Assert.True(player.host.RunUntil(() => mediation.rewarded!.currentAdvert is { isLoaded: true }, 600));
            int paid = 0;
            mediation.ShowRewarded(() => paid++);
            player.Frames(2);
            var display = SimulatedAds.Display;
            Assert.True(display.cardShown);
            Assert.Equal("Close without reward", display.txtClose!.text);
            player.Click("Close");
            Assert.False(display.cardShown);
            Assert.Equal(0, paid);

            Assert.True(player.host.RunUntil(() => mediation.rewarded!.currentAdvert is { isLoaded: true }, 600));
            mediation.ShowRewarded(() => paid++);
            player.Frames(2);
            player.host.RunSeconds(display.secondsLeft + 0.5f);
            player.Frames(2);
            Assert.Equal("Close", display.txtClose!.text);
            player.Press(Key.Escape);
            player.host.RunSeconds(1f);
            Assert.Equal(1, paid);
        }
        finally { Platform.InternetOverride = null; }
    }
}
