using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

/// <summary>The player's walk through the menu: the hub, then every screen reachable from it, opened and closed in turn.</summary>
internal static class ScreenWalk
{
    /// <summary>Calls <paramref name="atScreen"/> on the hub, on the player's panel under the icon, and on each screen while it is open.</summary>
    public static void EveryScreen(MenuPlayer player, Action<string> atScreen)
    {
        atScreen(MenuViews.MainMenu);
        player.Click("PlayerIcon");
        Assert.True(MenuPlayer.Find<PlayerStatsText>("PlayerPanel").gameObject.activeInHierarchy, "the player's panel did not open");
        atScreen("PlayerPanel");
        player.Click("PlayerIcon");
        var screens = MenuNavigation.ins!.screens.ToList();
        Assert.Contains(MenuViews.Jobs, screens);
        Assert.Contains(MenuViews.Garage, screens);
        foreach (var screen in screens)
        {
            MenuNavigation.ins.Open(screen);
            player.Frames(30);
            atScreen(screen);
            MenuNavigation.ins.Back();
            player.Frames(30);
        }
    }

    /// <summary>Every text on show, with something in it.</summary>
    public static IEnumerable<Text> VisibleTexts()
        => EngineObject.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy && t.enabled && t.text.Length > 0);
}
