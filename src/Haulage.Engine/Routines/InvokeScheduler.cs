/*
 * Keeps a list of timed method calls and fires the due ones when Run is called. Schedule resolves
 * the method name by reflection to a delegate bound to the owner and stores its due time; Cancel
 * and IsPending match entries by owner and name, where a null name matches any method. Cancelled
 * entries are only marked, and Run drops them after its loop, so a call may schedule or cancel
 * while Run walks the list.
 */
using System.Reflection;

namespace Haulage.Engine;

/// <summary>
/// Delayed and repeated calls of a behaviour's parameterless method by name, in game time.
/// Calls wait while the host object is inactive and end when the behaviour is destroyed.
/// </summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Method;
        public required Action Call;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly EngineRuntime _runtime;
    private readonly List<Entry> _entries = new();

    public InvokeScheduler(EngineRuntime runtime) => _runtime = runtime;

    public void Schedule(Behaviour owner, string methodName, float time, float repeatRate)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error("Engine", $"Invoke: {owner.GetType().Name} on '{owner.name}' has no parameterless method '{methodName}'");
            return;
        }
        var call = (Action)method.CreateDelegate(typeof(Action), owner);
        _entries.Add(new Entry
        {
            Owner = owner,
            Method = methodName,
            Call = call,
            Due = _runtime.TimeState.Time + Math.Max(0f, time),
            Repeat = repeatRate,
        });
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var m)) return m;
            // Walks up from the concrete type because reflection does not return private methods
            // inherited from a base class. The nearest match ends the walk; if it returns a value,
            // the result is null even when a base class has a void one.
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType != typeof(void)) m = null;
            MethodCache[(type, name)] = m;
            return m;
        }
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.Method == methodName)) e.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Method == methodName)) return true;
        return false;
    }

    public void Run()
    {
        double now = _runtime.TimeState.Time;
        // The count is fixed here, so a call scheduled by a running call waits for the next Run,
        // even with zero delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (now < e.Due || !e.Owner.gameObject.activeInHierarchy) continue;
            // Updated before the call, so a one-shot is no longer pending inside its own method.
            // Repeats count from the old due time, not from now: with due 1.0, repeat 0.5 and now
            // 2.2, this Run calls once and sets 1.5, and later Runs catch up one call at a time.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { e.Call(); }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Log.Error("Engine", $"Invoke of {e.Owner.GetType().Name}.{e.Method} failed: {ex}");
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
