namespace Haulage.Engine;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>-1 for scenes that are not in the build list (the persistent scene).</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    public override string ToString() => name;
}

/// <summary>A scene the game can load: its name, build index and the builder that fills it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
