namespace Haulage.Game.Core.SceneFlow;

/// <summary>The game's scenes and their build order.</summary>
public static class SceneNames
{
    /// <summary>The boot scene, and the scene shown while another one loads (build index 0).</summary>
    public const string LoadingScreen = "LoadingScreen";
    /// <summary>One trip (build index 1).</summary>
    public const string Game = "Game";
    /// <summary>Company, job board, garage, settings (build index 2: deleting all data lands here).</summary>
    public const string Menu = "Menu";

    public const int LoadingScreenIndex = 0;
    public const int GameIndex = 1;
    public const int MenuIndex = 2;
}
