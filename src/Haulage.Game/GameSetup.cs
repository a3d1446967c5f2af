using Haulage.Engine;

namespace Haulage.Game;

/// <summary>Registers the game's scenes, templates and content with a runtime.</summary>
public static class GameSetup
{
    /// <summary>The scene the program starts in.</summary>
    public const string BootScene = "LoadingScreen";

    /// <param name="options">Command-line options the game reads itself ("job", "autopilot", ...).</param>
    public static void Register(EngineRuntime runtime, IReadOnlyDictionary<string, string?> options)
    {
        SceneManager.Register(BootScene, 0, static _ => new GameObject(BootScene));
        SceneManager.Register("Game", 1, static _ => new GameObject("Game"));
        SceneManager.Register("Menu", 2, static _ => new GameObject("Menu"));
    }
}
