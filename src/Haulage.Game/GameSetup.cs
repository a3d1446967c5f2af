using Haulage.Engine;
using Haulage.Game.Content.Scenes;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game;

/// <summary>Registers the game's scenes, templates and content with a runtime.</summary>
public static class GameSetup
{
    /// <summary>The scene the program starts in.</summary>
    public const string BootScene = SceneNames.LoadingScreen;

    /// <summary>Every scene of the game with its build index; a new scene is one more line here.</summary>
    private static IEnumerable<SceneDefinition> Scenes()
    {
        yield return LoadingScreenScene.Definition;
        yield return GameScene.Definition;
        yield return MenuScene.Definition;
        yield return GalleryScene.Definition;
        yield return AdTestScene.Definition;
        yield return BenchScene.Definition;
        yield return SandboxScene.Definition;
        yield return RoadsideScene.Toll;
        yield return RoadsideScene.Weigh;
        yield return Content.Menus.ShowroomScene.Definition;
    }

    /// <summary>Templates made by name at run time; a new manager or template set is one more line here.</summary>
    private static void RegisterTemplates()
    {
        ManagerTemplates.Register();
        Content.World.WorldContent.Register();
        Content.Hud.TripScreenContent.Register();
        Content.Menus.CompanyMenus.Register();
    }

    /// <param name="options">Command-line options the game reads itself ("job", "autopilot", ...).</param>
    public static void Register(IReadOnlyDictionary<string, string?> options)
    {
        Trip.TripLaunch.FromOptions(options);
        Trip.Radio.RadioLaunch.FromOptions(options);
        Trip.Autopilot.AutopilotLaunch.FromOptions(options);
        Menus.Autopilot.CareerLaunch.FromOptions(options);
        Menus.StoredSettings.Apply(options);
        Menus.Garage.GarageLaunch.FromOptions(options);
        Truck.Cockpit.CockpitLaunch.FromOptions(options);
        RegisterTemplates();
        foreach (var scene in Scenes()) SceneManager.Register(scene);
        Haulage.Game.Content.Catalog.CatalogShowroomScene.Register();
        Haulage.Game.Content.Catalog.DriverFigureScene.Register();
    }
}
