/*
 * Turns queued load requests into live scenes and answers lookups over their objects. Request puts
 * a load in the queue, ProcessPending advances only the head of that queue, and LoadNow destroys
 * the old roots, installs the new scene as active and runs the definition's build. While a build
 * runs, _constructionTarget steers AddRoot to the scene being built; at other times new roots join
 * the active scene. Queries walk the root lists with the persistent scene first, then the loaded
 * scenes in list order.
 */
namespace Haulage.Engine;

/// <summary>
/// The runtime's loaded scenes, the persistent scene for objects kept across loads, the scene
/// registry and the queue of pending loads.
/// </summary>
internal sealed class SceneSet
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();
    private readonly List<Scene> _loaded = new();
    private readonly Queue<SceneLoad> _pending = new();
    private Scene? _active;
    /// <summary>
    /// Non-null only while Build is running a definition; AddRoot prefers it over Active.
    /// </summary>
    private Scene? _constructionTarget;

    public SceneSet(EngineRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene Persistent { get; }

    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>
    /// Reading this can change state: with no active scene it creates an "Untitled" one and adds it
    /// to the loaded list, so objects made before the first load have a home. LoadNow later unloads
    /// that scene like the others.
    /// </summary>
    public Scene Active => _active ??= CreateUntitled();

    private Scene CreateUntitled()
    {
        var s = new Scene("Untitled", -1);
        _loaded.Add(s);
        return s;
    }

    // --- registry ---------------------------------------------------------------------------

    public void Register(SceneDefinition def)
    {
        _byName[def.Name] = def;
        // A negative index keeps the scene reachable by name only and leaves it out of Count.
        if (def.BuildIndex >= 0) _byIndex[def.BuildIndex] = def;
    }

    public SceneDefinition? Get(string name)
    {
        if (_byName.TryGetValue(name, out var d)) return d;
        Log.Error("Scenes", $"unknown scene '{name}'");
        return null;
    }

    public SceneDefinition? Get(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var d)) return d;
        Log.Error("Scenes", $"no scene with build index {buildIndex}");
        return null;
    }

    public int Count => _byIndex.Count;

    public bool Exists(string name) => _byName.ContainsKey(name);

    // --- roots ------------------------------------------------------------------------------

    public void AddRoot(GameObject go)
    {
        var target = _constructionTarget ?? Active;
        // The list entry and the object's own scene reference are set together, because RemoveRoot
        // finds the list through go.scene.
        target.roots.Add(go);
        go.SetScene(target);
    }

    public void RemoveRoot(GameObject go)
    {
        go.scene?.roots.Remove(go);
        go.SetScene(null);
    }

    public void MoveToPersistent(GameObject root)
    {
        // Leaving early avoids a needless removal and hierarchy change. Roots moved here survive
        // LoadNow, which only walks _loaded.
        if (root.scene == Persistent) return;
        RemoveRoot(root);
        Persistent.roots.Add(root);
        root.SetScene(Persistent);
        _runtime.Lifecycle.MarkHierarchyChanged();
    }

    // --- loading ----------------------------------------------------------------------------

    public SceneLoad? Request(SceneDefinition? def, bool immediate)
    {
        // Get has already logged the unknown name or index, so the null simply passes through to
        // the caller.
        if (def is null) return null;
        var op = new SceneLoad(def, immediate);
        _pending.Enqueue(op);
        return op;
    }

    /// <summary>Frame start: moves the head of the load queue along; builds it when allowed.</summary>
    public void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var op = _pending.Peek();
        // A background load spends its first turn at the head only reporting 0.9 and can be built
        // on the next call at the earliest; an immediate one goes straight on.
        if (!op.Immediate && op.FramesWaited == 0)
        {
            op.FramesWaited++;
            op.progress = 0.9f;
            return;
        }
        op.progress = 0.9f;
        // A load that may not activate yet stays at the head and holds back the loads queued
        // behind it, immediate ones included.
        if (!op.allowSceneActivation) return;
        // Taken off the queue before building, so an exception from a SceneLoaded handler cannot
        // leave it at the head to be loaded again next frame.
        _pending.Dequeue();
        LoadNow(op.Definition);
        op.Complete();
    }

    /// <summary>Unloads every scene but the persistent one and builds <paramref name="def"/>.</summary>
    public Scene LoadNow(SceneDefinition def)
    {
        // Both loops run from the end, so a root that leaves its list while being destroyed does
        // not shift those still to be visited.
        for (int i = _loaded.Count - 1; i >= 0; i--)
        {
            var old = _loaded[i];
            for (int r = old.roots.Count - 1; r >= 0; r--)
                _runtime.Lifecycle.DestroyNow(old.roots[r]);
            old.isLoaded = false;
        }
        _loaded.Clear();
        var scene = new Scene(def.Name, def.BuildIndex);
        _loaded.Add(scene);
        // Set before Build, so build code that reads Active gets the new scene and does not create
        // an untitled one.
        _active = scene;
        Build(scene, def);
        Log.Info("Scenes", $"loaded '{def.Name}'");
        // Also raised when the build threw, since Build logs the exception and returns; handlers
        // may then see only the objects made before the failure.
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Build(Scene scene, SceneDefinition def)
    {
        var lifecycle = _runtime.Lifecycle;
        // Kept so that a build started inside another one hands the target back to the outer
        // scene.
        var previous = _constructionTarget;
        _constructionTarget = scene;
        lifecycle.BeginConstruction();
        try { def.Build(scene); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Scenes", $"building '{def.Name}' failed: {e}");
        }
        finally
        {
            // Runs after a failed build too, keeping BeginConstruction and EndConstruction paired.
            // The target is restored first, and the roots are passed as a snapshot, so roots added
            // during EndConstruction do not alter the array it works on.
            _constructionTarget = previous;
            lifecycle.EndConstruction(scene.roots.ToArray());
        }
    }

    /// <summary>Destroys everything, the persistent scene included (runtime shutdown).</summary>
    public void UnloadAll()
    {
        foreach (var s in _loaded)
            for (int r = s.roots.Count - 1; r >= 0; r--) _runtime.Lifecycle.DestroyNow(s.roots[r]);
        for (int r = Persistent.roots.Count - 1; r >= 0; r--) _runtime.Lifecycle.DestroyNow(Persistent.roots[r]);
        _loaded.Clear();
        // Waiting loads are dropped without their Complete being called.
        _pending.Clear();
        _active = null;
    }

    // --- queries ------------------------------------------------------------------------------

    private IEnumerable<Scene> SearchOrder()
    {
        yield return Persistent;
        // Indexing instead of foreach lets the loaded list change between steps without the
        // enumerator throwing.
        for (int i = 0; i < _loaded.Count; i++) yield return _loaded[i];
    }

    public void CollectBehaviours(List<Behaviour> into)
    {
        // Same order as SearchOrder, written out to avoid allocating an iterator on each call.
        CollectBehavioursOf(Persistent, into);
        for (int i = 0; i < _loaded.Count; i++) CollectBehavioursOf(_loaded[i], into);
    }

    private static void CollectBehavioursOf(Scene s, List<Behaviour> into)
    {
        for (int r = 0; r < s.roots.Count; r++) CollectBehaviours(s.roots[r].transform, into);
    }

    private static void CollectBehaviours(Transform t, List<Behaviour> into)
    {
        // Depth first, a parent's behaviours before its children's. Disabled and inactive ones are
        // included; only destroyed ones are left out. Results are appended, so the caller clears
        // the list.
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.IsDestroyed) into.Add(b);
        for (int i = 0; i < t.childCount; i++) CollectBehaviours(t.GetChild(i), into);
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var s in SearchOrder())
            for (int r = 0; r < s.roots.Count; r++)
            {
                var root = s.roots[r];
                if (root.IsDestroyed) continue;
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public void FindAll<T>(List<T> into, bool includeInactive) where T : class
    {
        // Refilled for each root and then appended to the caller's list, whose earlier contents
        // stay. This relies on GetComponentsInChildren replacing what the buffer held.
        var buffer = new List<T>();
        foreach (var s in SearchOrder())
            for (int r = 0; r < s.roots.Count; r++)
            {
                s.roots[r].GetComponentsInChildren(buffer, includeInactive);
                into.AddRange(buffer);
            }
    }

    public GameObject? FindByName(string name, bool includeInactive)
    {
        foreach (var s in SearchOrder())
            for (int r = 0; r < s.roots.Count; r++)
            {
                var root = s.roots[r];
                // Skipping an inactive root skips its whole subtree, as nothing below it can be
                // active in the hierarchy.
                if (!includeInactive && !root.activeInHierarchy) continue;
                var hit = FindByName(root, name, includeInactive);
                if (hit is not null) return hit;
            }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name, bool includeInactive)
    {
        // The match is exact and case-sensitive, and an object is tested before its children: with
        // A holding a child "X" and a later sibling of A also named "X", the child of A is
        // returned.
        if (go.name == name) return go;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).gameObject;
            if (!includeInactive && !c.activeInHierarchy) continue;
            var hit = FindByName(c, name, includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every object (optionally only those with <paramref name="tag"/>) in hierarchy order.</summary>
    public void CollectObjects(List<GameObject> into, bool includeInactive, string? tag = null)
    {
        foreach (var s in SearchOrder())
            for (int r = 0; r < s.roots.Count; r++) CollectObjects(s.roots[r], into, includeInactive, tag);
    }

    private static void CollectObjects(GameObject go, List<GameObject> into, bool includeInactive, string? tag)
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        // A tag mismatch leaves out only this object; its children are still visited, unlike the
        // inactive case above, which ends the branch.
        if (tag is null || go.tag == tag) into.Add(go);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) CollectObjects(t.GetChild(i).gameObject, into, includeInactive, tag);
    }
}
