namespace Haulage.Game.Menus;

/// <summary>
/// The category and names of the menu scene's views. The hub opens a screen by these names, so a
/// screen built under one of them is reachable from the main menu as soon as it exists.
/// </summary>
public static class MenuViews
{
    public const string Category = "Menu";

    // The hub and its screens.
    public const string MainMenu = "MainMenu";
    public const string Jobs = "Jobs";
    public const string Drivers = "Drivers";
    public const string Company = "Company";
    public const string Garage = "Garage";
    public const string Settings = "Settings";
    public const string Gifts = "Gifts";
    public const string Scores = "Scores";
    public const string Store = "Store";

    // Boxes shown over whatever screen is open.
    public const string Information = "Information";
    public const string DialogBox = "DialogBox";
    public const string VersionChanges = "VersionChanges";
}
