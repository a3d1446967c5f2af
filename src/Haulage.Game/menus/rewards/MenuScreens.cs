using Haulage.Engine.UI;
using Haulage.Game.Menus.Garage;

namespace Haulage.Game.Menus.Rewards;

/// <summary>Going from one menu screen to another, and the way back to the hub when something needs the internet.</summary>
internal static class MenuScreens
{
    public const string Category = MenuViews.Category;

    /// <summary>Shows <paramref name="to"/> in place of <paramref name="from"/>, through the menu's navigation when there is one.</summary>
    public static void Swap(string from, string to)
    {
        if (MenuNavigation.ins is { } nav)
        {
            nav.Open(to);
            return;
        }
        UIViews.Hide(Category, from);
        UIViews.Show(Category, to);
    }

    /// <summary>False (and back to the hub with "NoInternet") when the machine is offline.</summary>
    public static bool Online(string fromView)
    {
        if (Haulage.Engine.Platform.InternetReachable) return true;
        Swap(fromView, MenuViews.MainMenu);
        GarageMessages.Show("NoInternet");
        return false;
    }
}
