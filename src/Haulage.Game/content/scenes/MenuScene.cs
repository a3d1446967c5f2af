using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Content.Scenes;

/// <summary>"Menu": company, job board, garage and settings.</summary>
public static class MenuScene
{
    public static SceneDefinition Definition => new(SceneNames.Menu, SceneNames.MenuIndex, Build);

    private static void Build(Scene scene)
    {
        SceneBootstrap.Add();
        // The menu is screen layers only; its camera clears the window behind them.
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = Haulage.Engine.UI.UITheme.Panel;
        new GameObject(SceneNames.Menu).AddComponent<SceneTitle>().title = SceneNames.Menu;
        var canvas = Haulage.Engine.UI.UIFactory.CreateCanvas("Company Screens", sortingOrder: 10);
        Menus.CompanyMenus.Build(canvas.transform);
    }
}
