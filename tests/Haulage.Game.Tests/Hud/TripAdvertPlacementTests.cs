/*
 * Checks where and when simulated adverts appear over the trip screen. The banner test compares
 * the strip's screen rectangle with those of the clocks, panels and result figures in view, and
 * the interstitial test runs game time until the full-screen card may show. Both build a
 * TripHudRig first and read the outcome from SimulatedAds.Display.
 */
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Content.Environment;
using Haulage.Game.Content.Hud;
using Tavro.Mediation;
using Tavro.Mediation.Simulated;

namespace Haulage.Game.Tests.Hud;

public sealed class TripAdvertPlacementTests
{
    [Theory]
    [InlineData("Pause")]
    [InlineData("GameSuccess")]
    [InlineData("GameOver")]
    public void The_banner_leaves_the_trip_clocks_the_panels_and_the_results_figures_in_view(string screen)
    {
        using var rig = new TripHudRig();
        var tripClock = TripClockPanel.Add(rig.hud)!;
        var display = SimulatedAds.Display;
        // The edge comes from TripScreenContent, so the test follows the placement the game uses.
        display.ShowBanner(SDKs.GoogleAds, top: TripScreenContent.BannerPosition == BannerPosition.Top);
        UIViews.Show("GamePlay", screen);
        // The results replace the driving view, while the pause lies over it.
        if (screen != "Pause") UIViews.Hide("GamePlay", "Game");
        // The countdown shows now and then; here it is up.
        rig.hud.remainingTime!.SetActive(true);
        rig.host.Step();
        UISystem.Current.UpdateLayout();

        // Takes the top strip if it is active and the bottom one otherwise; the next check fails
        // if neither is in view.
        var strip = (RectTransform)(display.bannerTop is { activeSelf: true } ? display.bannerTop : display.bannerBottom)!.transform;
        Assert.True(strip.gameObject.activeInHierarchy);
        var banner = strip.screenRect;
        var kept = new List<GameObject> { tripClock, rig.hud.remainingTime };
        foreach (var name in new[] { "PausePanel", "SuccessPanel", "GameOverPanel" })
            if (rig.hud.transform.FindDeep(name) is { } panel) kept.Add(panel.gameObject);
        foreach (var figure in new[] { rig.hud.txtDelivery, rig.hud.txtParkExtra, rig.hud.txtDamage, rig.hud.txtDeliveryTime, rig.hud.txtTotal, rig.hud.txtCrashCount })
            kept.Add(figure!.gameObject);
        int seen = 0;
        foreach (var go in kept)
        {
            // The list covers several screens, so whatever this one does not show is skipped.
            if (!go.activeInHierarchy) continue;
            seen++;
            var r = ((RectTransform)go.transform).screenRect;
            Assert.False(banner.Overlaps(r), $"on '{screen}' the banner {banner} covers '{go.name}' {r}");
        }
        // Guards against a pass in which everything was hidden and no rectangle was compared.
        Assert.True(seen >= 2, $"nothing of '{screen}' was in view to check");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_follows_a_game_over_at_once_and_the_results_once_they_are_counted(bool gameOver)
    {
        // Makes the outcome independent of the machine's network. The override is static, so the
        // finally block clears it for later tests.
        Platform.InternetOverride = true;
        try
        {
            using var rig = new TripHudRig();
            // A network that reports on the main thread, so the game's clock alone decides when.
            var mediation = Haulage.Game.Content.Mediation.MediationTemplate.Create(Mediation.MediationRig.LocalOrder(SDKs.UnityAds)).Instantiate().GetComponent<TavroMediation>()!;
            rig.host.RunSeconds(3f);
            // The advert must be loaded before the trip ends, or a missing card would say nothing
            // about timing.
            Assert.True(mediation.interstitial!.currentAdvert is { isLoaded: true });
            var display = SimulatedAds.Display;
            if (gameOver) rig.hud.GameOver();
            else
            {
                rig.hud.ShowSuccess(2000, 0, 0, 30, 2030, 0, "00:30");
                // Not over the figures while they are counted up.
                rig.host.RunSeconds(3f);
                // No card after three seconds of counting; after four more, seven in all, it must
                // be up.
                Assert.False(display.cardShown);
                rig.host.RunSeconds(4f);
            }
            rig.host.Step();
            Assert.True(display.cardShown);
            Assert.Equal(Localization.Current.Get("SimAdTitle"), display.txtTitle!.text);
        }
        finally { Platform.InternetOverride = null; }
    }
}
