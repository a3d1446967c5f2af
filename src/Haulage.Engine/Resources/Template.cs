using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// A named builder that makes a fresh object tree with its components and field values set.
/// The built objects wake up (Awake, OnEnable) only after the whole tree is made, so a builder
/// can set fields after AddComponent just like values set in an editor.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree under <paramref name="parent"/>, keeping the built local pose.</summary>
    public GameObject Instantiate(Transform? parent = null) => Build(parent, null, null);

    /// <summary>Builds the tree and places its root at a world pose.</summary>
    public GameObject Instantiate(Transform? parent, Vector3 position, Quaternion rotation) => Build(parent, position, rotation);

    private GameObject Build(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var lifecycle = EngineRuntime.Current.Lifecycle;
        lifecycle.BeginConstruction();
        GameObject root;
        try
        {
            root = _build();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Resources", $"template '{Name}' failed to build: {e}");
            root = new GameObject(Name);
        }
        // Placement happens before waking so Awake sees the final pose.
        try
        {
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position is { } p) root.transform.SetPositionAndRotation(p, rotation ?? Quaternion.Identity);
        }
        finally
        {
            lifecycle.EndConstruction([root]);
        }
        return root;
    }

    public override string ToString() => $"Template '{Name}'";
}
