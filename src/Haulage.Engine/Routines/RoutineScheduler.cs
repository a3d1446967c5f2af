/*
 * Steps iterators frame by frame and remembers what each one waits for. Start runs the first step
 * at once and lists the routine if it is still going. Run serves one of the two phases of a frame:
 * it checks the listed routines with Ready and hands those that are due to Advance, which records
 * the next wait on the Routine itself. Ending a routine only sets its IsDone flag, and Run removes
 * it after its loop, so a step may start or stop routines during a pass.
 */
using System.Collections;

namespace Haulage.Engine;

/// <summary>
/// Runs every routine of the runtime. Routines resume in the order they were started; a
/// routine whose wait ends in a frame resumes in that frame's routine phase (after Update),
/// or at the end of the frame for <see cref="WaitForEndOfFrame"/>.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _routines = new(64);
    private long _nextOrder;

    public RoutineScheduler(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body, _nextOrder++);
        if (!owner.IsAttached || !owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            Log.Warning("Engine", $"routine of {owner.GetType().Name} not started: '{(owner.IsAttached ? owner.gameObject.name : "?")}' is inactive");
            // The caller gets a finished routine rather than null, so another routine that yields
            // it resumes instead of waiting forever.
            r.Finish();
            return r;
        }
        // The first step runs right away, as callers expect.
        Advance(r);
        if (!r.IsDone) _routines.Add(r);
        return r;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (ReferenceEquals(_routines[i].owner, owner)) _routines[i].Stop();
    }

    /// <summary>The routine phase of a frame (after Update) or the end-of-frame phase.</summary>
    public void Run(bool endOfFrame)
    {
        var state = _runtime.TimeState;
        int count = _routines.Count; // routines started during this pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            // Comes before the wait checks, so a routine whose host is gone ends here even when
            // its wait is not over.
            if (r.HostGone) { r.Finish(); continue; }
            if ((r.wait == WaitKind.EndOfFrame) != endOfFrame) continue;
            if (!Ready(r, state)) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private static bool Ready(Routine r, TimeState s)
    {
        // A wait yielded in frame 10 is not ready before frame 11, even with 0 seconds or a
        // condition that is already true. End-of-frame waits are exempt: one yielded during Update
        // of frame 10 can resume at the end of frame 10.
        if (r.waitFrame >= s.FrameCount && r.wait != WaitKind.EndOfFrame) return false;
        return r.wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.EndOfFrame => true,
            WaitKind.ScaledSeconds => s.Time >= r.resumeAt,
            WaitKind.RealSeconds => s.UnscaledTime >= r.resumeAt,
            WaitKind.Until => SafeTest(r, ((WaitUntil)r.waitObject!).Predicate, expected: true),
            WaitKind.While => SafeTest(r, ((WaitWhile)r.waitObject!).Predicate, expected: false),
            WaitKind.Routine => ((Routine)r.waitObject!).IsDone,
            WaitKind.SceneLoad => ((SceneLoad)r.waitObject!).isDone,
            _ => true,
        };
    }

    private static bool SafeTest(Routine r, Func<bool> predicate, bool expected)
    {
        try { return predicate() == expected; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Engine", $"wait condition of a routine on '{r.owner.name}' failed: {e.Message}");
            // Ending the routine keeps a throwing condition from being tested and logged again on
            // every later pass.
            r.Finish();
            return false;
        }
    }

    /// <summary>Steps the routine until it yields a wait; nested iterators run inline.</summary>
    private void Advance(Routine r)
    {
        var state = _runtime.TimeState;
        while (true)
        {
            if (r.IsDone) return;
            if (r.stack.Count == 0) { r.Finish(); return; }
            var top = r.stack.Peek();
            bool more;
            // An exception from a nested iterator ends the whole routine; the iterators below it
            // on the stack are not resumed.
            try { more = top.MoveNext(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("Engine", $"routine on '{r.owner.name}' ({r.owner.GetType().Name}) failed: {e}");
                r.Finish();
                return;
            }
            if (!more)
            {
                // The iterator that yielded this one carries on within the same step, without
                // losing a frame.
                r.stack.Pop();
                continue;
            }
            var y = top.Current;
            r.waitFrame = state.FrameCount;
            r.waitObject = y;
            switch (y)
            {
                case null:
                    r.wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.wait = WaitKind.ScaledSeconds;
                    r.resumeAt = state.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.wait = WaitKind.RealSeconds;
                    r.resumeAt = state.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.wait = WaitKind.EndOfFrame;
                    return;
                case WaitUntil:
                    r.wait = WaitKind.Until;
                    return;
                case WaitWhile:
                    r.wait = WaitKind.While;
                    return;
                case Routine:
                    r.wait = WaitKind.Routine;
                    return;
                // SceneLoad is itself an IEnumerator, so this case has to stand before the general
                // one below, which would push it on the stack and step it as a nested iterator.
                case SceneLoad:
                    r.wait = WaitKind.SceneLoad;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    r.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
