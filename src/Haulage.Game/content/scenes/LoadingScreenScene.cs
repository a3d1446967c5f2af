using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// "LoadingScreen": the boot scene and the scene shown while another loads. It holds the loading
/// view (title, progress, a tip) and the boot loader, which loads "Menu" at boot or the scene the
/// loading screen was asked for.
/// </summary>
public static class LoadingScreenScene
{
    /// <summary>The cover's fades are short so a scene change stays quick.</summary>
    public const float CoverFadeSeconds = 0.25f;

    public static SceneDefinition Definition => new(SceneNames.LoadingScreen, SceneNames.LoadingScreenIndex, Build);

    private static void Build(Scene scene)
    {
        SceneBootstrap.Add();

        var view = new GameObject("LoadingView");
        view.AddComponent<LoadingSceneManager>();
        view.AddComponent<LoadingProgressView>().title = "Haulage";

        var boot = new GameObject("ScreenManager");
        var loader = boot.AddComponent<ScreenManager>();
        loader.SceneName = SceneNames.Menu;
        loader.LoadingScreen = SceneNames.LoadingScreen;
        var cover = new GameObject("BlackScreenCover", boot.transform).AddComponent<FadeOverlayState>();
        cover.fadeTime = CoverFadeSeconds;
        loader.m_blackScreenCover = cover;
    }
}
