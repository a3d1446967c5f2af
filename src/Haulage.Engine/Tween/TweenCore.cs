using System.Numerics;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tween;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value.</summary>
    Restart,
    /// <summary>Run backwards to the start value, then forwards again.</summary>
    Yoyo,
}

/// <summary>What a tween changes.</summary>
enum TweenKind
{
    Value, Position, LocalPosition, LocalEuler, LocalScale, AnchoredPosition, SizeDelta,
    GraphicAlpha, GraphicColor, CanvasGroupAlpha, ImageFill, Callback, Interval, Sequence,
}

/// <summary>
/// The state of one tween or sequence. Instances are pooled by the runner and reused; the
/// <see cref="generation"/> tells a handle whether it still refers to the tween it was given.
/// Progress is computed from the elapsed time alone (<see cref="Goto"/>), so a tween placed in a
/// sequence, a looping tween and a killed-and-completed tween all land on exact values.
/// </summary>
sealed class TweenCore
{
    public int generation;
    public bool alive;
    public TweenKind kind;
    public object? target;
    public Vector4 from, to;
    public bool fromSet, started;
    public float duration, delay, elapsed;
    public int loops = 1; // -1: forever
    public LoopType loopType;
    public Ease ease = Ease.OutQuad;
    public bool unscaled;
    public Action? onComplete;
    public Action<float>? onValue;
    public object? id;
    public TweenCore? parent;
    public readonly List<(float start, TweenCore child)> children = new();
    public bool completed;
    /// <summary>Rotation targets given as an amount to turn by rather than an end angle.</summary>
    public bool relative;
    /// <summary>Start time of the child appended last (a joined child starts with it).</summary>
    public float lastStart;
    /// <summary>The round a looping sequence played last (-1 before the first).</summary>
    public int lastRound = -1;

    public void Reset()
    {
        generation++;
        alive = false; kind = TweenKind.Value; target = null; from = to = Vector4.Zero; fromSet = started = false;
        duration = delay = elapsed = 0f; loops = 1; loopType = LoopType.Restart; ease = Ease.OutQuad; unscaled = false; relative = false; lastStart = 0f; lastRound = -1;
        onComplete = null; onValue = null; id = null; parent = null; children.Clear(); completed = false;
    }

    /// <summary>Length of one round (for a sequence: until its last child ends).</summary>
    public float RoundLength
    {
        get
        {
            if (kind != TweenKind.Sequence) return duration;
            float end = 0f;
            foreach (var (start, child) in children) end = MathF.Max(end, start + child.TotalLength);
            return end;
        }
    }

    /// <summary>Delay plus every round; infinite for endless loops.</summary>
    public float TotalLength => loops < 0 ? float.PositiveInfinity : delay + RoundLength * loops;

    /// <summary>False when the tween's target was destroyed (the tween then ends quietly).</summary>
    public bool TargetAlive => target is not EngineObject eo || eo != null;

    /// <summary>Puts the tween at <paramref name="time"/> seconds after it was started; true once it has finished.</summary>
    public bool Goto(float time)
    {
        if (time < delay) return false;
        if (!started) { started = true; if (!fromSet) CaptureFrom(); }
        float round = RoundLength;
        float local = time - delay;
        int roundIndex;
        float t;
        bool done = false;
        if (round <= 0f)
        {
            roundIndex = Math.Max(0, loops - 1);
            t = 1f;
            done = loops >= 0;
        }
        else
        {
            roundIndex = (int)(local / round);
            if (loops >= 0 && roundIndex >= loops) { roundIndex = loops - 1; t = 1f; done = true; }
            else t = (local - roundIndex * round) / round;
        }
        if (kind == TweenKind.Sequence && roundIndex != lastRound)
        {
            // Finish each round passed since the last update, so callbacks at a round's end still
            // run; the next round then runs its callbacks and completions again.
            for (int r = Math.Max(lastRound, 0); lastRound >= 0 && r < roundIndex; r++)
            {
                GotoChildren(loopType == LoopType.Yoyo && (r & 1) == 1 ? 0f : round);
                foreach (var (_, child) in children) child.completed = false;
            }
            lastRound = roundIndex;
        }
        bool backwards = loopType == LoopType.Yoyo && (roundIndex & 1) == 1;
        float p = backwards ? 1f - t : t;
        if (kind == TweenKind.Sequence) GotoChildren(p * round);
        else Apply(Easing.Evaluate(ease, p));
        return done;
    }

    void GotoChildren(float time)
    {
        foreach (var (start, child) in children)
        {
            if (time < start)
            {
                // Before its turn a child that already ran shows its start again; a callback waits for its moment.
                if (child.started && child.kind != TweenKind.Callback) child.Goto(0f);
                continue;
            }
            float local = time - start;
            bool wasComplete = child.completed;
            child.completed = child.Goto(MathF.Min(local, child.TotalLength));
            if (child.completed && !wasComplete) child.RunCompletion();
        }
    }

    public void RunCompletion()
    {
        var done = onComplete;
        if (done is null) return;
        try { done(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Tween", $"completion callback failed: {e}"); }
    }

    void CaptureFrom()
    {
        switch (kind)
        {
            case TweenKind.Position: from = V4(((Transform)target!).position); break;
            case TweenKind.LocalPosition: from = V4(((Transform)target!).localPosition); break;
            case TweenKind.LocalEuler: from = V4(((Transform)target!).localEulerAngles); break;
            case TweenKind.LocalScale: from = V4(((Transform)target!).localScale); break;
            case TweenKind.AnchoredPosition: { var v = ((RectTransform)target!).anchoredPosition; from = new Vector4(v, 0f, 0f); break; }
            case TweenKind.SizeDelta: { var v = ((RectTransform)target!).sizeDelta; from = new Vector4(v, 0f, 0f); break; }
            case TweenKind.GraphicAlpha: from = new Vector4(((Graphic)target!).color.a, 0f, 0f, 0f); break;
            case TweenKind.GraphicColor: { var c = ((Graphic)target!).color; from = new Vector4(c.r, c.g, c.b, c.a); break; }
            case TweenKind.CanvasGroupAlpha: from = new Vector4(((CanvasGroup)target!).alpha, 0f, 0f, 0f); break;
            case TweenKind.ImageFill: from = new Vector4(((Image)target!).fillAmount, 0f, 0f, 0f); break;
        }
        // A relative rotation target ends at from + to; everything else has an absolute target.
        if (kind == TweenKind.LocalEuler && relative) to += from;
    }

    static Vector4 V4(Vector3 v) => new(v, 0f);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    void Apply(float e)
    {
        if (!TargetAlive) return;
        Vector4 v = from + (to - from) * e;
        switch (kind)
        {
            case TweenKind.Value: onValue?.Invoke(v.X); break;
            case TweenKind.Position: ((Transform)target!).position = V3(v); break;
            case TweenKind.LocalPosition: ((Transform)target!).localPosition = V3(v); break;
            case TweenKind.LocalEuler: ((Transform)target!).localEulerAngles = V3(v); break;
            case TweenKind.LocalScale: ((Transform)target!).localScale = V3(v); break;
            case TweenKind.AnchoredPosition: ((RectTransform)target!).anchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenKind.SizeDelta: ((RectTransform)target!).sizeDelta = new Vector2(v.X, v.Y); break;
            case TweenKind.GraphicAlpha: ((Graphic)target!).alpha = v.X; break;
            case TweenKind.GraphicColor: ((Graphic)target!).color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.CanvasGroupAlpha: ((CanvasGroup)target!).alpha = v.X; break;
            case TweenKind.ImageFill: ((Image)target!).fillAmount = v.X; break;
        }
    }
}
