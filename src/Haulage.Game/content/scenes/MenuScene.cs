using Haulage.Engine;
using Haulage.Game.Content.Menus;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// "Menu": the company yard behind the menu's screens (hub, job board, drivers, company,
/// garage, settings, scores) and the boxes over them.
/// </summary>
/// <remarks>
/// Adding a screen: write one builder, <c>content/menus/XxxViewBuilder.cs</c>, with
/// <c>public static void Build(MenuScreen menu)</c> that makes its view with
/// <see cref="MenuScreen.Page"/> (or <see cref="MenuScreen.Box"/>) under a name from
/// <see cref="Haulage.Game.Menus.MenuViews"/>, and call it below in the block of its kind. Screens go before
/// the hub, which shows a button for each one it finds; elements that live on the hub itself
/// (gift box, offer, discount banner, ticker) go after it and fill
/// <see cref="MenuScreen.HubSlot"/>. See src/Haulage.Game/menus/README.md.
/// </remarks>
public static class MenuScene
{
    public static SceneDefinition Definition => new(SceneNames.Menu, SceneNames.MenuIndex, Build);

    private static void Build(Scene scene)
    {
        SceneBootstrap.Add();
        MenuYardBuilder.Build();
        var (menu, ui) = MenuCanvas.Create();

        // --- Job board, dispatch and the driver roster -------------------------------------
        JobBoardViews.Build(menu);
        RosterViews.Build(menu);

        // --- Company profile and levels -----------------------------------------------------
        CompanyViews.Build(menu);

        // --- Garage and truck customisation -------------------------------------------------
        GarageViewBuilder.Build(menu);

        // --- The store -------------------------------------------------------------------------
        StoreViewBuilder.Build(menu);

        // --- Settings and scores ------------------------------------------------------------
        SettingsViewBuilder.Build(menu);
        ControlsViewBuilder.Build(menu);
        ScoresViewBuilder.Build(menu);

        // --- The hub: after every screen above, before what it holds -------------------------
        MainMenuViewBuilder.Build(menu);

        // --- Gifts, rewards, offers, discounts and the ticker on the hub ----------------------
        RewardsViewBuilder.BuildGiftScreen(menu);
        RewardsViewBuilder.BuildHubParts(menu);

        // --- Boxes over every screen: last, so they draw on top ------------------------------
        MessageBoxViewBuilder.Build(menu, ui);
        VersionChangesViewBuilder.Build(menu);
        DialogBoxViewBuilder.Build(menu);
    }
}
