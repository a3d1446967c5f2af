/*
 * Checks two things about the look of the trip screen: that no part of the driving HUD overlaps
 * another, and that the screen appears through the loading screen's fade. The layout test switches
 * every listed part on, updates the layout and compares the screen rectangles in pairs. The fade
 * test needs a LoadingScreen in place before TripHudBuilder runs, because it watches the fade of
 * that object.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Tests.Hud;

public sealed class HudLayoutTests
{
    // Everything the driving screen can show at once, each with every other.
    private static readonly string[] DrivingHud =
    [
        "Status", "Damage", "RemainingTime", "Charge", "Speed", "ReversingMeter", "MiniMap", "NextTarget",
        "PauseButton", "LookLeft", "LookRight", "Mirror", "Info", "ControlPanel", "DrivePanel", "CruisePanel", "CruiseRefusal",
        "RadioDisplay", "RadioStations",
    ];

    [Fact]
    public void Nothing_on_the_driving_screen_covers_anything_else()
    {
        using var rig = new TripHudRig();
        var root = rig.hud.transform;
        var parts = new List<(string name, RectTransform rect)>();
        foreach (var name in DrivingHud)
        {
            var part = root.FindDeep(name) as RectTransform;
            Assert.NotNull(part);
            // Parents are switched on too, up to the root, since a part under an inactive parent
            // would not be shown.
            for (var t = part.transform; t != null && t != root; t = t.parent) t.gameObject.SetActive(true);
            parts.Add((name, part));
        }
        // The info text and the siren button are set before the layout runs, so that the room they
        // take is included in the rectangles.
        rig.hud.SetInfo("Wrong way round! Back out and try again.");
        rig.hud.uiBottomPanel!.ShowSirenButton();
        UISystem.Current.UpdateLayout();
        // Starting j after i compares each pair once and no part with itself: 171 pairs for 19
        // parts.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(parts[i].rect.screenRect.Overlaps(parts[j].rect.screenRect), $"{parts[i].name} covers {parts[j].name}");
    }
}

public sealed class TripScreenFadeTests
{
    [Fact]
    public void The_trip_screen_comes_in_through_the_loading_screens_fade()
    {
        using var host = new HeadlessHost();
        var loading = new GameObject("LoadingScreen").AddComponent<Haulage.Game.Core.SceneFlow.LoadingScreen>();
        host.Step();
        Haulage.Game.Content.Hud.TripHudBuilder.Build(Sprite.FromAsset("hud_fuel"));
        host.Step();
        var fade = loading.fade!;
        Assert.True(fade.isFading);
        host.RunSeconds(Haulage.Game.Core.SceneFlow.LoadingScreen.FadeSeconds * 0.5f);
        // Halfway through the loading screen's fade the screen is still half dark.
        Assert.InRange(fade.color.a, 0.3f, 0.7f);
        // Together with the half before, this makes 1.1 times the fade, so it must have ended.
        host.RunSeconds(Haulage.Game.Core.SceneFlow.LoadingScreen.FadeSeconds * 0.6f);
        Assert.False(fade.isFading);
        Assert.Equal(0f, fade.color.a, 3);
    }
}
