using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>
/// The one way the game changes scene: <see cref="LoadScene"/> shows the loading scene, whose boot
/// loader loads the target in the background and switches to it when ready. Also owns the camera
/// fade every new menu or HUD starts with. A singleton kept across scene loads.
/// </summary>
public sealed class LoadingScreen : Singleton<LoadingScreen>
{
    public const float FadeSeconds = 2f;

    /// <summary>The scene shown while another one loads.</summary>
    public string loadingScreenName = SceneNames.LoadingScreen;

    /// <summary>The scene being loaded (or last loaded) through the loading scene.</summary>
    public string sceneName = "";

    /// <summary>The full-screen fade over everything, taken over when the loading screen is created.</summary>
    public ScreenFade? fade;

    private string? _handOver;
    private string? _queued;
    private bool _loading;

    /// <summary>True from a request until its scene has loaded.</summary>
    public bool isLoading => _loading;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        fade = UISystem.Current.fade;
        fade.Set(Color.black.WithAlpha(0f));
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (!isDuplicate) SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Loads <paramref name="sceneName"/> behind the loading scene. A second request while one runs waits its turn; a repeat of the running one is dropped.</summary>
    public void LoadScene(string sceneName)
    {
        if (!SceneManager.Exists(sceneName))
        {
            Log.Error("LoadingScreen", $"unknown scene '{sceneName}'; staying in '{SceneManager.GetActiveScene().name}'");
            return;
        }
        if (_loading)
        {
            if (sceneName == this.sceneName) Log.Info("LoadingScreen", $"'{sceneName}' is already loading");
            else _queued = sceneName;
            return;
        }
        this.sceneName = sceneName;
        if (!SceneManager.Exists(loadingScreenName))
        {
            Log.Error("LoadingScreen", $"no loading scene '{loadingScreenName}'; loading '{sceneName}' directly");
            SceneManager.LoadScene(sceneName);
            return;
        }
        _loading = true;
        _handOver = sceneName;
        SceneManager.LoadScene(loadingScreenName);
    }

    /// <summary>The scene the loading scene should load, once: its boot loader takes it on its first frame.</summary>
    public string? TakeRequestedScene()
    {
        var s = _handOver;
        _handOver = null;
        return s;
    }

    /// <summary>
    /// Fades the camera in from opaque black over 2 s (a new menu or HUD appears). A screen that
    /// comes up under the loading view needs none: the view is lifted off it instead, and a fade
    /// from black there would be a black frame between the two.
    /// </summary>
    public void FadeOut()
    {
        if (ScreenManager.Instance is { isShowing: true }) return;
        fade?.FadeFromTo(Color.black, Color.black.WithAlpha(0f), FadeSeconds);
    }

    /// <summary>Fades the camera to opaque black over 2 s.</summary>
    public void FadeIn() => fade?.FadeTo(Color.black, FadeSeconds);

    /// <summary>The boot loader is done with a load: a request that came in meanwhile goes now.</summary>
    internal void OnLoadFinished()
    {
        if (_queued is not { } next) return;
        _queued = null;
        LoadScene(next);
    }

    private void OnSceneLoaded(Scene scene)
    {
        // Any scene other than the loading scene ends a load, a direct one (deleting all data) too.
        if (scene.name != loadingScreenName) _loading = false;
    }
}
