namespace Haulage.Engine;

/// <summary>Scenes registered by name and build index, loaded by name or index.</summary>
public static class SceneManager
{
    private static SceneSet Set => EngineRuntime.Current.Scenes;

    /// <summary>Adds a scene to the build list.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build) => Set.Register(new SceneDefinition(name, buildIndex, build));

    public static void Register(SceneDefinition definition) => Set.Register(definition);

    public static int sceneCountInBuildSettings => Set.Count;

    public static Scene GetActiveScene() => Set.Active;

    /// <summary>Raised after a scene was built and its objects woke up.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Set.SceneLoaded += value;
        remove => Set.SceneLoaded -= value;
    }

    /// <summary>Replaces the loaded scenes with <paramref name="name"/> at the start of the next frame.</summary>
    public static void LoadScene(string name) => Set.Request(Set.Get(name), immediate: true);

    public static void LoadScene(int buildIndex) => Set.Request(Set.Get(buildIndex), immediate: true);

    /// <summary>Loads in the background; the scene activates once <see cref="SceneLoad.allowSceneActivation"/> is true. Null (and a log line) for an unknown name.</summary>
    public static SceneLoad? LoadSceneAsync(string name) => Set.Request(Set.Get(name), immediate: false);

    public static SceneLoad? LoadSceneAsync(int buildIndex) => Set.Request(Set.Get(buildIndex), immediate: false);

    /// <summary>Whether a scene of this name is registered (no log line).</summary>
    public static bool Exists(string name) => Set.Exists(name);
}
