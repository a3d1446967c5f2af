using System.Collections;
using Haulage.Engine;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>
/// The boot loader of the loading scene: on its first frame it loads the target scene in the
/// background behind a black cover and switches to it once ready. The target is the scene the
/// loading screen was asked for, or <see cref="SceneName"/> when the game boots.
/// </summary>
public sealed class ScreenManager : Behaviour
{
    /// <summary>Share of a background load at which the scene is ready to activate.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>Seconds the target scene runs under the cover before it is lifted.</summary>
    public const float SettleSeconds = 0.5f;

    public static ScreenManager? Instance;

    /// <summary>The black full-screen cover hiding each step of the load.</summary>
    public ScreenCover? m_blackScreenCover;
    public string SceneName = "GameScreen";
    public string LoadingScreen = SceneNames.LoadingScreen;
    public bool LoadAtStart = true;
    public bool fade = true;

    /// <summary>How far the background load has got, 0 to 1 (the loading view shows it).</summary>
    public float loadProgress { get; private set; }

    /// <summary>True from the start of a load until its target scene has been switched to.</summary>
    public bool isLoading { get; private set; }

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

    /// <summary>The boot load: cover, loading scene, background load to 90 %, cover, switch, settle, uncover.</summary>
    public IEnumerator LoadSceneAsync(string sceneName)
    {
        isLoading = true;
        loadProgress = 0f;
        // The routine runs on through the scene switches it makes, so its object (with the cover) goes along.
        DontDestroyOnLoad(gameObject);
        Log.Info("ScreenManager", $"loading '{sceneName}'");

        if (fade) yield return FadeCover(toBlack: true);

        if (SceneManager.GetActiveScene().name != LoadingScreen)
        {
            var loadingScene = SceneManager.LoadSceneAsync(LoadingScreen);
            if (loadingScene is not null) yield return loadingScene;
        }

        if (fade) yield return FadeCover(toBlack: false);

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
            loadProgress = load.progress / ReadyProgress;
            yield return null;
        }
        loadProgress = 1f;

        if (fade) yield return FadeCover(toBlack: true);

        Singleton<LoadingSceneManager>.ins?.UnloadLoadingScene();
        load.allowSceneActivation = true;
        yield return load;
        isLoading = false;
        // Real time: a paused trip (time scale 0.0001) may be what asked for this load.
        yield return new WaitForSecondsRealtime(SettleSeconds);

        if (fade) yield return FadeCover(toBlack: false);
        Finish();
        // Its work is done; every loading scene brings its own boot loader.
        Destroy(gameObject);
    }

    private void Finish()
    {
        HideCover();
        isLoading = false;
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
