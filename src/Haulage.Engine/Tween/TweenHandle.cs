using System.Numerics;

namespace Haulage.Engine.Tween;

/// <summary>
/// Refers to one running tween or sequence and sets it up fluently
/// (<c>Tweens.Fade(image, 0f, 0.5f).SetDelay(1f).OnComplete(Close)</c>). Tweens are pooled: once a
/// tween has finished or been killed its handle goes stale, and every call on a stale handle does
/// nothing, so keeping a handle around can never disturb a later tween that reuses the slot.
/// Settings made on the frame a tween is created take effect before it first moves.
/// </summary>
public readonly struct TweenHandle
{
    readonly TweenCore? _core;
    readonly int _generation;

    internal TweenHandle(TweenCore core) { _core = core; _generation = core.generation; }

    TweenCore? Live => _core is not null && _core.generation == _generation && _core.alive ? _core : null;

    /// <summary>True until the tween finishes or is killed.</summary>
    public bool isActive => Live is not null;

    public TweenHandle SetEase(Ease ease) { if (Live is { } c) c.ease = ease; return this; }
    public TweenHandle SetDelay(float seconds) { if (Live is { } c) c.delay = MathF.Max(0f, seconds); return this; }

    /// <summary>Number of rounds (-1 forever) and how each next round starts.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c) { c.loops = loops < 0 ? -1 : Math.Max(1, loops); c.loopType = type; }
        return this;
    }

    /// <summary>Runs on real time instead of game time (menus while the game is paused).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true) { if (Live is { } c) c.unscaled = unscaled; return this; }

    public TweenHandle OnComplete(Action action) { if (Live is { } c) c.onComplete = action; return this; }
    public TweenHandle SetId(object id) { if (Live is { } c) c.id = id; return this; }

    public TweenHandle From(float value) => SetFrom(new Vector4(value, 0f, 0f, 0f));
    public TweenHandle From(Vector2 value) => SetFrom(new Vector4(value, 0f, 0f));
    public TweenHandle From(Vector3 value) => SetFrom(new Vector4(value, 0f));
    public TweenHandle From(Color value) => SetFrom(new Vector4(value.r, value.g, value.b, value.a));

    internal TweenHandle Relative() { if (Live is { } c) c.relative = true; return this; }

    TweenHandle SetFrom(Vector4 v) { if (Live is { } c) { c.from = v; c.fromSet = true; } return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false) { if (Live is { } c) TweenRunner.Current.Kill(c, complete); }

    /// <summary>Jumps to the end and runs the completion.</summary>
    public void Complete() => Kill(complete: true);

    // --- sequences ----------------------------------------------------------------------------

    /// <summary>Adds a tween after everything already in this sequence.</summary>
    public TweenHandle Append(TweenHandle tween) { if (Live is { } s) Add(s, tween, s.RoundLength); return this; }

    /// <summary>Adds a tween that starts together with the one appended last.</summary>
    public TweenHandle Join(TweenHandle tween) { if (Live is { } s) Add(s, tween, s.lastStart); return this; }

    /// <summary>Adds a tween at a fixed time of this sequence.</summary>
    public TweenHandle Insert(float atSeconds, TweenHandle tween) { if (Live is { } s) Add(s, tween, MathF.Max(0f, atSeconds)); return this; }

    public TweenHandle AppendInterval(float seconds)
    {
        if (Live is { } s) Add(s, new TweenHandle(TweenRunner.Current.Rent(TweenKind.Interval, null, seconds)), s.RoundLength);
        return this;
    }

    public TweenHandle AppendCallback(Action callback)
    {
        if (Live is not { } s) return this;
        var core = TweenRunner.Current.Rent(TweenKind.Callback, null, 0f);
        core.onComplete = callback;
        Add(s, new TweenHandle(core), s.RoundLength);
        return this;
    }

    static void Add(TweenCore sequence, TweenHandle tween, float start)
    {
        if (sequence.kind != TweenKind.Sequence) { Log.Warning("Tween", "only a sequence takes other tweens"); return; }
        if (tween.Live is not { } child || child.parent is not null || ReferenceEquals(child, sequence)) return;
        if (child.loops < 0)
        {
            Log.Warning("Tween", "an endless tween cannot be part of a sequence; it plays once");
            child.loops = 1;
        }
        child.parent = sequence;
        sequence.children.Add((start, child));
        sequence.lastStart = start;
    }
}
