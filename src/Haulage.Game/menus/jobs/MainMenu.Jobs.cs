namespace Haulage.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>Drivers who came back are settled when the hub is shown (once per menu scene).</summary>
    partial void ReturnedDriversCheck() => Jobs.ins?.ControlReturnedDrivers();
}
