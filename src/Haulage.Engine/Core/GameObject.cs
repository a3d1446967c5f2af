namespace Haulage.Engine;

/// <summary>
/// A node of the scene tree: a name, tag, layer, an own active flag and an ordered list of
/// components, the first of which is always its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool _activeSelf = true;

    /// <summary>Set while a template or scene builder is still making this object; lifecycle calls wait for the end of the build.</summary>
    internal bool UnderConstruction;

    /// <summary>Cached result of own flag and every parent's flag.</summary>
    internal bool activeInHierarchyCached;

    /// <summary>Bumped each time the object leaves the active hierarchy, so routines started before that know they are over.</summary>
    internal int activationEpoch;

    internal Scene? scene;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent) : this(name, parent, rect: false) { }

    internal GameObject(string name, Transform? parent, bool rect)
    {
        var runtime = EngineRuntime.Current;
        this.name = name;
        UnderConstruction = runtime.Lifecycle.IsConstructing;
        transform = rect ? CreateRectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        runtime.Scenes.AddRoot(this);
        activeInHierarchyCached = true;
        if (parent is not null) transform.SetParent(parent, false);
    }

    /// <summary>Made by the UI layer when it needs a rectangle transform instead of a plain one.</summary>
    internal static Func<Transform>? RectTransformFactory;

    private static Transform CreateRectTransform() => RectTransformFactory?.Invoke() ?? new Transform();

    /// <summary>Makes a game object whose transform is the UI's rectangle transform.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, rect: true);

    public Transform transform { get; }

    /// <summary>Free text used to recognise objects ("Player", "TrafficStop", ...).</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int layer { get; set; }

    /// <summary>Static objects never move; the renderer may batch them.</summary>
    public bool isStatic { get; set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => activeInHierarchyCached && !IsDestroyed;

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? Scene => transform.root.gameObject.scene;

    public bool CompareTag(string value) => tag == value;

    /// <summary>Switches the own active flag; the subtree follows (Awake/OnEnable or OnDisable, routines stop).</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        EngineRuntime.Current.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(c);
        return c;
    }

    private void AddComponentInstance(Component c)
    {
        c.Attach(this);
        components.Add(c);
        EngineRuntime.Current.Lifecycle.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Depth-first from this object: itself, then children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
        var tr = transform;
        for (int i = 0; i < tr.childCount; i++)
            tr.GetChild(i).gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindByName(name, includeInactive: false);

    /// <summary>Every active object carrying the tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        EngineRuntime.Current.Scenes.CollectObjects(list, false, tag);
        return list.ToArray();
    }

    public static GameObject? FindWithTag(string tag)
    {
        var list = new List<GameObject>();
        EngineRuntime.Current.Scenes.CollectObjects(list, false, tag);
        return list.Count > 0 ? list[0] : null;
    }

    internal void SetScene(Scene? s) => scene = s;

    internal void RemoveComponentEntry(Component c) => components.Remove(c);
}
