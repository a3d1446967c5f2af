namespace Haulage.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>The money held may have lifted the company a level since the hub was last shown.</summary>
    partial void CompanyLevelCheck() => CompanySuccess.ins?.CompanyLevelControl();
}
