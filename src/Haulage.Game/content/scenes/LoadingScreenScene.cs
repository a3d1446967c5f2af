using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// "LoadingScreen": the boot scene and the scene shown while another loads. It holds the loading
/// view (title, progress bar, a tip) and the boot loader with its black cover, which loads "Menu"
/// at boot or the scene the loading screen was asked for.
/// </summary>
public static class LoadingScreenScene
{
    /// <summary>The cover's fades are short so a scene change stays quick.</summary>
    public const float CoverFadeSeconds = 0.25f;

    /// <summary>Above every other canvas, so the cover hides the whole switch.</summary>
    public const int CoverSortingOrder = 1000;

    public static SceneDefinition Definition => new(SceneNames.LoadingScreen, SceneNames.LoadingScreenIndex, Build);

    private static void Build(Scene scene)
    {
        SceneBootstrap.Add();
        // Only screen layers here; the camera clears the window behind them.
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = UITheme.Panel;
        BuildView();

        var boot = new GameObject("ScreenManager");
        var loader = boot.AddComponent<ScreenManager>();
        loader.SceneName = SceneNames.Menu;
        loader.LoadingScreen = SceneNames.LoadingScreen;
        loader.m_blackScreenCover = BuildCover(boot.transform);
    }

    private static void BuildView()
    {
        var canvas = UIFactory.CreateCanvas("LoadingView");
        var root = canvas.transform;
        canvas.gameObject.AddComponent<LoadingSceneManager>();
        var view = canvas.gameObject.AddComponent<LoadingProgressView>();

        var background = UIFactory.CreateImage(root, "Background", UITheme.Panel);
        background.rectTransform!.Stretch();
        var glow = UIFactory.CreateImage(root, "Glow", UITheme.PanelRaised);
        glow.spriteName = "gradient_vertical";
        glow.rectTransform!.Stretch();

        var title = UIFactory.CreateText(root, "Title", "Haulage", 132f, TextAnchor.MiddleCenter, Color.white, bold: true);
        title.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        title.shadowOffset = new Vector2(0f, 5f);
        title.rectTransform!.Place(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(1400f, 170f));

        var loading = UIFactory.CreateText(root, "Loading", "Loading...", UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.TextDim);
        loading.gameObject.AddComponent<LocalizedText>().key = "Loading";
        loading.rectTransform!.Place(new Vector2(0.5f, 0.62f), new Vector2(0f, -56f), new Vector2(900f, 40f));

        var bar = UIFactory.CreateProgressBar(root, "Progress");
        bar.rectTransform!.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900f, 32f));

        var tip = UIFactory.CreateText(root, "Tip", "", UITheme.BodySize, TextAnchor.MiddleCenter, Color.white);
        tip.wrap = true;
        tip.rectTransform!.Place(new Vector2(0.5f, 0.62f), new Vector2(0f, 110f), new Vector2(1300f, 100f));

        view.title = "Haulage";
        view.titleText = title.AsTextTarget();
        view.tipText = tip.AsTextTarget();
        view.progressBar = bar;
    }

    private static ScreenCover BuildCover(Transform owner)
    {
        var canvas = UIFactory.CreateCanvas("BlackScreenCover", CoverSortingOrder);
        canvas.transform.SetParent(owner, false);
        var image = UIFactory.CreateImage(canvas.transform, "Cover", Color.black.WithAlpha(0f));
        image.rectTransform!.Stretch();
        var cover = image.gameObject.AddComponent<ScreenCover>();
        cover.image = image;
        cover.fadeTime = CoverFadeSeconds;
        return cover;
    }
}
