namespace Haulage.Game.Content.Menus;

/// <summary>Templates of the company's screens made by name: the company model of each level.</summary>
public static partial class CompanyMenus
{
    public static void Register() => CompanyModels.Register();

    /// <summary>A local look-at-the-screens helper may hook in here; nothing is built without one.</summary>
    static partial void AddPreview(MenuScreen menu);

    internal static void Preview(MenuScreen menu) => AddPreview(menu);
}
