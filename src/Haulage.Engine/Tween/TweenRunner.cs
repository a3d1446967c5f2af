/*
 * Owns the tween pool and drives the top-level tweens from a frame hook. Rent puts a core in the
 * active list, Update moves it with Goto, and finishing or killing only marks it dead. Compact
 * later resets dead cores and returns them to the pool, so the list keeps its positions while
 * callbacks run.
 */
namespace Haulage.Engine.Tween;

/// <summary>
/// Advances every live tween once per frame, after Update and routines and before LateUpdate
/// (so LateUpdate code such as cameras sees the tweened values). Finished and killed tweens go
/// back to a pool: after warm-up, running and restarting tweens allocates nothing.
/// </summary>
sealed class TweenRunner
{
    readonly List<TweenCore> _active = new(64);
    readonly Stack<TweenCore> _pool = new();

    TweenRunner(EngineRuntime runtime) => runtime.AddFrameHook(FramePhase.AfterUpdate, Update);

    public static TweenRunner Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var r = runtime.GetService<TweenRunner>();
            // Created on first use, once per runtime; the constructor hooks Update into the frame.
            if (r is null) runtime.SetService(r = new TweenRunner(runtime));
            return r;
        }
    }

    public int activeCount
    {
        get { int n = 0; foreach (var c in _active) if (c.alive && c.parent is null) n++; return n; }
    }

    public TweenCore Rent(TweenKind kind, object? target, float duration)
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        core.alive = true;
        core.kind = kind;
        core.target = target;
        core.duration = MathF.Max(0f, duration);
        _active.Add(core);
        return core;
    }

    internal void Update()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        int n = _active.Count; // tweens made by callbacks this frame start next frame
        for (int i = 0; i < n; i++)
        {
            var c = _active[i];
            // Children are moved by their sequence's Goto, so advancing them here would play them
            // twice.
            if (!c.alive || c.parent is not null) continue;
            if (!c.TargetAlive) { Kill(c, complete: false); continue; }
            c.elapsed += c.unscaled ? unscaled : scaled;
            if (!c.Goto(c.elapsed)) continue;
            c.completed = true;
            // Marked dead before the callback, so a Kill on this tween from inside it does nothing
            // and the completion cannot run twice.
            MarkDead(c);
            c.RunCompletion();
        }
        Compact();
    }

    public void Kill(TweenCore c, bool complete)
    {
        if (!c.alive) return;
        // An endless tween has no end to jump to, so it just stops and its completion does not
        // run.
        if (complete && !float.IsInfinity(c.TotalLength))
        {
            c.Goto(c.TotalLength);
            MarkDead(c);
            c.RunCompletion();
        }
        else MarkDead(c);
    }

    static void MarkDead(TweenCore c)
    {
        c.alive = false;
        // Children die with their sequence, so the same Compact pass recycles them all.
        foreach (var (_, child) in c.children) MarkDead(child);
    }

    public int KillMatching(object targetOrId, bool complete)
    {
        int killed = 0;
        // Indexed because a completion run by Kill may rent tweens and grow the list, which would
        // break a foreach.
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (!c.alive || c.parent is not null) continue;
            if (!ReferenceEquals(c.target, targetOrId) && !Equals(c.id, targetOrId)) continue;
            Kill(c, complete);
            killed++;
        }
        return killed;
    }

    public void KillAll()
    {
        foreach (var c in _active) c.alive = false;
        Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var c = _active[read];
            if (c.alive) { _active[write++] = c; continue; }
            // Reset raises the generation, which keeps old handles stale once the core is rented
            // again. Survivors slide forward in their original order.
            c.Reset();
            _pool.Push(c);
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
