using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The menu's screen layers: pages (with the hub) at the bottom, the top bar over them, boxes
/// over everything; and the services every screen uses (<see cref="UIManager"/>, the navigation).
/// </summary>
public static class MenuCanvas
{
    public static (MenuScreen menu, UIManager ui) Create()
    {
        var pages = UIFactory.CreateCanvas("Menu", sortingOrder: 0);
        var top = UIFactory.CreateCanvas("Menu Top Bar", sortingOrder: 5);
        var boxes = UIFactory.CreateCanvas("Menu Boxes", sortingOrder: 20);
        var navigation = pages.gameObject.AddComponent<MenuNavigation>();
        var ui = pages.gameObject.AddComponent<UIManager>();
        var menu = new MenuScreen(pages.transform, boxes.transform, top.transform, navigation);
        TopBarBuilder.Build(menu, ui);
        return (menu, ui);
    }
}
