using System.Collections;
using Haulage.Engine;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>
/// The boot loader of the loading scene: on its first frame it loads the target scene in the
/// background and switches to it once ready, with the loading view on screen the whole time: the
/// view goes along over the switch and is lifted off the new scene once that has settled, so no
/// black frame comes between. Its progress bar follows the load's steps. The target is the scene
/// the loading screen was asked for, or <see cref="SceneName"/> when the game boots. Started from
/// elsewhere than the loading scene, it opens that first behind its black cover.
/// </summary>
public sealed class ScreenManager : Behaviour
{
    /// <summary>Share of a background load at which the scene is ready to activate.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>Seconds the target scene runs under the loading view before it is lifted.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>Seconds the loading view takes to fade off the new scene.</summary>
    public const float LiftSeconds = 0.25f;

    /// <summary>Where the bar stands once the scene is ready to switch to, and once it is built; settling fills the rest.</summary>
    public const float ReadyShare = 0.3f, BuiltShare = 0.9f;

    /// <summary>The loading view is drawn over the new scene's canvases while it settles, just below the cover.</summary>
    public const int CarriedViewOrder = 999;

    public static ScreenManager? Instance;

    /// <summary>The black full-screen cover, used only to open the loading scene from another scene.</summary>
    public ScreenCover? m_blackScreenCover;
    public string SceneName = "GameScreen";
    public string LoadingScreen = SceneNames.LoadingScreen;
    public bool LoadAtStart = true;
    public bool fade = true;

    /// <summary>How far the load has got, 0 to 1 (the loading view shows it).</summary>
    public float loadProgress { get; private set; }

    /// <summary>True from the start of a load until its target scene has been switched to.</summary>
    public bool isLoading { get; private set; }

    /// <summary>True while the loading view is up: from the start of a load until it is lifted off the new scene.</summary>
    public bool isShowing { get; private set; }

    protected override void OnEnable()
    {
        // A loading scene opened by a boot loader that is still loading belongs to that one.
        if (Instance == null || !Instance.isLoading) Instance = this;
        HideCover();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (!LoadAtStart || Instance != this) return;
        LoadAtStart = false;
        if (SceneFlow.LoadingScreen.ins?.TakeRequestedScene() is { } requested) SceneName = requested;
        StartCoroutine(LoadSceneAsync(SceneName));
    }

    /// <summary>Loads <paramref name="sceneName"/> through the loading scene named <paramref name="loadingScreen"/>.</summary>
    public void LoadScene(string sceneName, string loadingScreen)
    {
        SceneName = sceneName;
        LoadingScreen = loadingScreen;
        StartCoroutine(LoadSceneAsync(sceneName));
    }

    /// <summary>
    /// The boot load: (the loading scene, behind the cover, when not in it yet), the background
    /// load, the switch under the loading view, settling, and the view lifted off the new scene.
    /// </summary>
    public IEnumerator LoadSceneAsync(string sceneName)
    {
        isLoading = true;
        isShowing = true;
        loadProgress = 0f;
        // The routine runs on through the scene switches it makes, so its object (with the cover) goes along.
        DontDestroyOnLoad(gameObject);
        Log.Info("ScreenManager", $"loading '{sceneName}'");

        if (SceneManager.GetActiveScene().name != LoadingScreen)
        {
            if (fade) yield return FadeCover(toBlack: true);
            var loadingScene = SceneManager.LoadSceneAsync(LoadingScreen);
            if (loadingScene is not null) yield return loadingScene;
            if (fade) yield return FadeCover(toBlack: false);
        }

        var load = SceneManager.LoadSceneAsync(sceneName);
        if (load is null)
        {
            Log.Error("ScreenManager", $"cannot load '{sceneName}'; staying in '{SceneManager.GetActiveScene().name}'");
            Finish();
            yield break;
        }
        load.allowSceneActivation = false;
        while (load.progress < ReadyProgress)
        {
            loadProgress = ReadyShare * load.progress / ReadyProgress;
            yield return null;
        }
        loadProgress = ReadyShare;
        // One frame at this share is drawn before the frame that builds the scene.
        yield return null;

        var view = Singleton<LoadingSceneManager>.ins;
        view?.CarryOver(CarriedViewOrder);
        load.allowSceneActivation = true;
        yield return load;
        isLoading = false;
        loadProgress = BuiltShare;

        // Real time: a paused trip (time scale 0.0001) may be what asked for this load.
        for (float t = 0f; t < SettleSeconds; t += Time.unscaledDeltaTime)
        {
            loadProgress = BuiltShare + (1f - BuiltShare) * t / SettleSeconds;
            yield return null;
        }
        loadProgress = 1f;
        if (view != null)
        {
            for (float t = 0f; t < LiftSeconds; t += Time.unscaledDeltaTime)
            {
                view.opacity = 1f - t / LiftSeconds;
                yield return null;
            }
            view.UnloadLoadingScene();
        }
        Finish();
        // Its work is done; every loading scene brings its own boot loader.
        Destroy(gameObject);
    }

    private void Finish()
    {
        HideCover();
        isLoading = false;
        isShowing = false;
        SceneFlow.LoadingScreen.ins?.OnLoadFinished();
    }

    private IEnumerator FadeCover(bool toBlack)
    {
        var cover = m_blackScreenCover;
        if (cover == null) yield break;
        cover.gameObject.SetActive(true);
        if (toBlack) cover.FadeIn();
        else cover.FadeOut();
        while (cover.isFading) yield return null;
    }

    private void HideCover()
    {
        if (m_blackScreenCover == null) return;
        m_blackScreenCover.SetColor(Color.black.WithAlpha(0f));
        m_blackScreenCover.gameObject.SetActive(false);
    }
}
