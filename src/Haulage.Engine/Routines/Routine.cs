using System.Collections;

namespace Haulage.Engine;

/// <summary>
/// A running routine of a behaviour: an iterator whose yielded values say how long to wait.
/// Ends when the iterator ends, when stopped, or when its host object leaves the active
/// hierarchy or is destroyed.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal readonly Behaviour owner;
    internal readonly int epoch;
    internal WaitKind wait;
    internal double resumeAt;
    internal int waitFrame;
    internal object? waitObject;
    internal readonly long order;

    internal Routine(Behaviour owner, IEnumerator body, long order)
    {
        this.owner = owner;
        epoch = owner.gameObject.activationEpoch;
        stack.Push(body);
        this.order = order;
    }

    /// <summary>True once the routine has ended for any reason.</summary>
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal bool HostGone => owner.IsDestroyed || !owner.IsAttached || owner.gameObject.IsDestroyed
                              || owner.gameObject.activationEpoch != epoch || !owner.gameObject.activeInHierarchy;

    internal void Finish() => IsDone = true;
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    Until,
    While,
    Routine,
    SceneLoad,
}
