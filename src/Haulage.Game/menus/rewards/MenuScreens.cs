using Haulage.Engine.UI;
using Haulage.Game.Menus.Garage;

namespace Haulage.Game.Menus.Rewards;

/// <summary>Showing and hiding the menu's screens by name, and the way back to the hub when something needs the internet.</summary>
internal static class MenuScreens
{
    public const string Category = "Menu";
    public const string MainMenu = "MainMenu";
    public const string Gifts = "Gifts";

    /// <summary>False (and back to the hub with "NoInternet") when the machine is offline.</summary>
    public static bool Online(string fromView)
    {
        if (Haulage.Engine.Platform.InternetReachable) return true;
        UIViews.Hide(Category, fromView);
        UIViews.Show(Category, MainMenu);
        GarageMessages.Show("NoInternet");
        return false;
    }
}
