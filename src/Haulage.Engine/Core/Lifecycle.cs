/*
 * Takes behaviours from waking through per-frame calls to destruction. Activation changes arrive
 * through OnComponentAdded, OnEnabledChanged and RefreshActivation and end in Awaken, FireEnable
 * and FireDisable, where flags kept on the behaviour stop a call from being repeated. FireEnable
 * also queues the behaviour for RunPendingStarts, and RunPhase passes over it until its Start has
 * been run, so that pass has to come before a phase in which new behaviours should take part.
 * Destroy requests wait in two lists for FlushDestroys, while DestroyNow acts at once. Exceptions
 * from callbacks, except running out of memory, are logged so the remaining behaviours still get
 * theirs.
 */
namespace Haulage.Engine;

/// <summary>
/// Calls the lifecycle methods of every behaviour in the documented order and keeps track of
/// activation, deferred Start and deferred destruction. One per runtime.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;
    private readonly List<Behaviour> _order = new(256);
    /// <summary>
    /// Phases walk this copy, so a callback may add or destroy behaviours without disturbing the
    /// loop.
    /// </summary>
    private Behaviour[] _snapshot = new Behaviour[256];
    private bool _hierarchyDirty = true;
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<Behaviour> _startBuffer = new(64);
    private readonly List<EngineObject> _destroyQueue = new(32);
    /// <summary>
    /// Due times are in seconds of game time; an entry is not marked PendingDestroy until it falls
    /// due.
    /// </summary>
    private readonly List<(EngineObject obj, double due)> _delayedDestroys = new();
    private int _constructionDepth;

    public Lifecycle(EngineRuntime runtime) => _runtime = runtime;

    public bool IsConstructing => _constructionDepth > 0;

    /// <summary>Counts changes to what a search of the scenes can find: objects and components added or removed, moved in the tree, switched on or off.</summary>
    public int HierarchyVersion { get; private set; }

    public void MarkHierarchyChanged()
    {
        _hierarchyDirty = true;
        HierarchyVersion++;
    }

    // --- construction -----------------------------------------------------------------------

    /// <summary>Objects made from now on wait for <see cref="EndConstruction"/> before Awake/OnEnable.</summary>
    public void BeginConstruction() => _constructionDepth++;

    /// <summary>Ends one construction level; at the outermost level, wakes every object built.</summary>
    public void EndConstruction(IReadOnlyList<GameObject> roots)
    {
        // Builds may nest: an inner level returns without waking anything, so its objects have to
        // be reachable from the roots given to the outermost call, or be persistent roots.
        _constructionDepth--;
        if (_constructionDepth > 0) return;
        for (int i = 0; i < roots.Count; i++) Wake(roots[i]);
        // An object the builder kept across scenes (DontDestroyOnLoad) has left the built roots; it wakes too.
        var persistent = _runtime.Scenes.Persistent.roots;
        for (int i = 0; i < persistent.Count; i++)
            if (persistent[i].UnderConstruction) Wake(persistent[i]);
    }

    private void Wake(GameObject root)
    {
        if (root.IsDestroyed) return;
        // The whole subtree is cleared before any Awake runs, because Propagate and
        // OnComponentAdded hold back calls for an object still marked.
        ClearConstruction(root.transform);
        // A new object's cached flag starts as true, so an active root shows no change; without
        // force, Propagate would skip its Awake and OnEnable.
        RefreshActivation(root, force: true);
    }

    private static void ClearConstruction(Transform t)
    {
        t.gameObject.UnderConstruction = false;
        for (int i = 0; i < t.childCount; i++) ClearConstruction(t.GetChild(i));
    }

    // --- activation ---------------------------------------------------------------------------

    public void OnComponentAdded(Component c)
    {
        MarkHierarchyChanged();
        if (c is not Behaviour b) return;
        var go = c.gameObject;
        // Nothing is lost by returning here: Propagate wakes the component when the object is
        // built or becomes active.
        if (go.UnderConstruction || !go.activeInHierarchy) return;
        Awaken(b);
        if (!go.activeInHierarchy) return; // Awake switched the object off; OnEnable and Start wait for it to come back
        if (b.enabled && !b.IsDestroyed) FireEnable(b);
    }

    public void OnEnabledChanged(Behaviour b)
    {
        var go = b.gameObject;
        if (go.UnderConstruction || !go.activeInHierarchy) return;
        if (b.enabled) FireEnable(b);
        else FireDisable(b);
    }

    /// <summary>Recomputes active-in-hierarchy for an object's subtree and sends the transitions.</summary>
    public void RefreshActivation(GameObject go, bool force = false)
    {
        // Only the version moves. Switching on or off does not reorder the tree, and RunPhase
        // tests activity for each behaviour itself.
        HierarchyVersion++;
        var parent = go.transform.parent;
        bool parentActive = parent is null || parent.gameObject.activeInHierarchyCached;
        Propagate(go, parentActive, force);
    }

    /// <summary>
    /// Works from the top down. If a root is switched off while its child's own flag stays on, the
    /// root gets false, the child gets false &amp;&amp; true = false, and both receive OnDisable;
    /// switching the root on again enables the root's behaviours before the child's.
    /// </summary>
    private void Propagate(GameObject go, bool parentActive, bool force)
    {
        bool now = parentActive && go.activeSelf;
        bool was = go.activeInHierarchyCached;
        go.activeInHierarchyCached = now;
        if (go.UnderConstruction)
        {
            // Built objects get their calls together at the end of the build.
        }
        else if (now && (!was || force))
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
                Awaken(b);
                if (!go.activeInHierarchyCached) return; // Awake switched us off again
                if (b.enabled && !b.IsDestroyed) FireEnable(b);
            }
        }
        else if (!now && was)
        {
            // Raised before the OnDisable calls, so routines started earlier already count as over
            // when those run.
            go.activationEpoch++;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b.IsDestroyed) FireDisable(b);
        }
        var t = go.transform;
        // Passes the cached flag, not the local result, because an OnEnable above may have
        // switched the object off meanwhile.
        for (int i = 0; i < t.childCount; i++)
            Propagate(t.GetChild(i).gameObject, go.activeInHierarchyCached, force);
    }

    private void Awaken(Behaviour b)
    {
        if (b.awoken) return;
        // Set before the call, so an Awake that toggles its own object cannot run twice, and one
        // that throws is not retried.
        b.awoken = true;
        Call(b, static x => x.Awake(), "Awake");
    }

    private void FireEnable(Behaviour b)
    {
        if (b.enabledCallbacksFired) return;
        b.enabledCallbacksFired = true;
        // A behaviour switched off and on before its first Start is queued twice; the started test
        // in RunPendingStarts drops the second entry.
        if (!b.started) _pendingStart.Add(b);
        Call(b, static x => x.OnEnable(), "OnEnable");
    }

    private void FireDisable(Behaviour b)
    {
        // Pairs each OnDisable with an earlier OnEnable; a behaviour that was never enabled gets
        // neither.
        if (!b.enabledCallbacksFired) return;
        b.enabledCallbacksFired = false;
        Call(b, static x => x.OnDisable(), "OnDisable");
    }

    // --- frame phases ------------------------------------------------------------------------

    /// <summary>Start for every behaviour that became enabled and active since the last pass.</summary>
    public void RunPendingStarts()
    {
        // A Start that creates behaviours fills the pending list again, and they start in the next
        // round of the same pass. After 16 rounds the rest wait for the next call, so endless
        // spawning cannot hang the frame.
        for (int guard = 0; guard < 16 && _pendingStart.Count > 0; guard++)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < _startBuffer.Count; i++)
            {
                var b = _startBuffer[i];
                // A disabled or inactive entry is dropped, not kept: FireEnable queues it again
                // when it comes back.
                if (b.started || b.IsDestroyed || !b.isActiveAndEnabled) continue;
                b.started = true;
                Call(b, static x => x.Start(), "Start");
            }
        }
    }

    public void RunFixedUpdate() => RunPhase(LifecycleHooks.FixedUpdate);
    public void RunUpdate() => RunPhase(LifecycleHooks.Update);
    public void RunLateUpdate() => RunPhase(LifecycleHooks.LateUpdate);

    private void RunPhase(LifecycleHooks phase)
    {
        int count = TakeSnapshot();
        var snap = _snapshot;
        for (int i = 0; i < count; i++)
        {
            var b = snap[i];
            // Tested just before each call, since an earlier behaviour in this phase may have
            // disabled or destroyed this one.
            if ((b.hooks & phase) == 0 || !b.started || b.IsDestroyed || !b.enabled || !b.gameObject.activeInHierarchy) continue;
            try
            {
                switch (phase)
                {
                    case LifecycleHooks.FixedUpdate: b.FixedUpdate(); break;
                    case LifecycleHooks.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("Engine", $"{b.GetType().Name}.{phase} on '{SafeName(b)}' failed: {e}");
            }
        }
        // Keeps the reusable array from holding on to behaviours between phases.
        Array.Clear(snap, 0, count);
    }

    /// <summary>Copies the behaviours in hierarchy order into the reusable snapshot array.</summary>
    private int TakeSnapshot()
    {
        if (_hierarchyDirty)
        {
            _order.Clear();
            _runtime.Scenes.CollectBehaviours(_order);
            _hierarchyDirty = false;
        }
        // Grows to twice the need: 300 behaviours give 600 slots, so small additions cause no new
        // allocation.
        if (_snapshot.Length < _order.Count) _snapshot = new Behaviour[_order.Count * 2];
        _order.CopyTo(_snapshot);
        return _order.Count;
    }

    // --- destruction --------------------------------------------------------------------------

    public void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, _runtime.TimeState.Time + delay));
            return;
        }
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>End of frame: objects whose delay ran out, then everything queued this frame.</summary>
    public void FlushDestroys()
    {
        double now = _runtime.TimeState.Time;
        // Runs backwards because RemoveAt shifts later entries. With now at 12, an entry due at
        // 12.5 stays unless its object is already destroyed; expired ones join the end of the
        // queue, behind objects queued directly.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroys[i];
            if (due > now && !obj.IsDestroyed) continue;
            _delayedDestroys.RemoveAt(i);
            if (!obj.IsDestroyed && !obj.PendingDestroy) { obj.PendingDestroy = true; _destroyQueue.Add(obj); }
        }
        // The count is read afresh each round, so an object queued by an OnDestroy goes in this
        // same flush.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            // Destroying a transform takes its whole object with it. This case must stand before
            // the Component one, which would match a transform too.
            case Transform t: DestroyNow(t.gameObject); return;
            case GameObject go: DestroyObject(go); return;
            case Component c: DestroyComponent(c); return;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            FireDisable(b);
            if (b.awoken) Call(b, static x => x.OnDestroy(), "OnDestroy");
        }
        // Marked only after the callbacks, so during them the component does not yet compare equal
        // to null.
        c.IsDestroyed = true;
        c.gameObject.RemoveComponentEntry(c);
        MarkHierarchyChanged();
    }

    private void DestroyObject(GameObject go)
    {
        // Disable the whole subtree first so every OnDisable sees a complete world, then OnDestroy.
        if (go.activeInHierarchyCached)
        {
            // Cleared first, so activeInHierarchy already reads false inside OnDisable. An object
            // that was inactive has had its OnDisable calls before.
            go.activeInHierarchyCached = false;
            DisableSubtree(go);
        }
        DestroySubtree(go);
        var parent = go.transform.parent;
        if (parent is not null)
        {
            parent.RemoveChildEntry(go.transform);
            go.transform.ClearParentEntry();
        }
        else _runtime.Scenes.RemoveRoot(go);
        MarkHierarchyChanged();
    }

    private void DisableSubtree(GameObject go)
    {
        go.activationEpoch++;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.IsDestroyed) FireDisable(b);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            // An inactive child's branch was disabled earlier, so it is skipped whole.
            if (!child.activeInHierarchyCached) continue;
            child.activeInHierarchyCached = false;
            DisableSubtree(child);
        }
    }

    private void DestroySubtree(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.awoken && !b.IsDestroyed) Call(b, static x => x.OnDestroy(), "OnDestroy");
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) DestroySubtree(t.GetChild(i).gameObject);
        // Marked after the children are done, so a child's OnDestroy still finds its parent
        // objects and their components alive.
        for (int i = 0; i < comps.Count; i++) comps[i].IsDestroyed = true;
        go.IsDestroyed = true;
    }

    private static void Call(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Engine", $"{b.GetType().Name}.{what} on '{SafeName(b)}' failed: {e}");
        }
    }

    private static string SafeName(Component c) => c.IsAttached ? c.gameObject.name : "?";
}
