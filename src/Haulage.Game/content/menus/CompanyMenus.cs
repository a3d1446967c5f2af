using Haulage.Engine;
using Haulage.Game.Menus;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Content.Menus;

/// <summary>The company's part of the menu scene: job board, driver roster, company screens, the local notices.</summary>
public static partial class CompanyMenus
{
    /// <summary>Templates made by name: the company models of each level.</summary>
    public static void Register() => CompanyModels.Register();

    /// <summary>Builds every company screen under the menu's canvas.</summary>
    /// <param name="pagedList">Makes the paged list the cards go in, inside the given area; a scrolling grid when null.</param>
    public static void Build(Transform canvas, Func<Transform, Transform>? pagedList = null)
    {
        JobBoardViews.Build(canvas, pagedList);
        RosterViews.Build(canvas, pagedList);
        CompanyViews.Build(canvas);
        NoticePresenter.Ensure();
        AddPreview(canvas);
    }

    /// <summary>A local look-at-the-screens helper may hook in here; nothing is built without one.</summary>
    static partial void AddPreview(Transform canvas);
}
