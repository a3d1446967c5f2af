using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>Scene changes from the company screens: through the menu's scene loading (the loading screen).</summary>
public static class MenuScenes
{
    public static void Load(string scene)
    {
        if (UIManager.ins is { } ui) ui.LoadScene(scene);
        else if (Core.SceneFlow.LoadingScreen.ins is { } loading) loading.LoadScene(scene);
        else SceneManager.LoadScene(scene);
    }
}

/// <summary>Opening and closing the company's screens through the menu's navigation, so back (Escape, B) closes them in order.</summary>
public static class Screens
{
    public static void Open(string view)
    {
        if (MenuNavigation.ins is { } nav) nav.Open(view);
        else UIViews.Show(MenuViews.Category, view);
    }

    public static void Close(string view)
    {
        if (MenuNavigation.ins is { } nav) nav.Close(view);
        else UIViews.Hide(MenuViews.Category, view);
    }
}
