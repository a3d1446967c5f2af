namespace Haulage.Engine;

/// <summary>
/// Base of everything that lives in the scene: game objects and their components.
/// A destroyed object compares equal to null, so code can keep a reference and test it
/// the way the game's components expect ("is my target still there?").
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>The object's name; a component shares the name of its game object.</summary>
    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (immediately or at the end of a frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the object has been asked to go at the end of this frame.</summary>
    internal bool PendingDestroy { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Builds a fresh object tree from a template (inside the active scene).</summary>
    public static GameObject Instantiate(Template template) => template.Instantiate(null);

    /// <summary>Builds a template under a parent, keeping the template's local pose.</summary>
    public static GameObject Instantiate(Template template, Transform? parent) => template.Instantiate(parent);

    /// <summary>Builds a template at a world pose, optionally under a parent.</summary>
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => template.Instantiate(parent, position, rotation);

    /// <summary>Destroys an object or component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Current.Lifecycle.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys at once. Prefer <see cref="Destroy"/> inside update code.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps an object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        EngineRuntime.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    /// <summary>The first live component of type T in the loaded scenes, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => EngineRuntime.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every live component of type T in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        EngineRuntime.Current.Scenes.FindAll(list, includeInactive);
        return list;
    }
}
