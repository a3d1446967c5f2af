namespace Haulage.Engine;

/// <summary>
/// Finds which collider pairs overlap after each physics step, where at least one side is a
/// trigger, and turns that into Enter (first step), Stay (every later step) and Exit (the step
/// the pair came apart, or the step after one side was switched off or destroyed). Two static
/// colliders that have never been moved, colliders of the same rigid body and layers that ignore
/// each other never pair.
/// The broad phase is a sort and sweep along z, the axis the roads run along; every buffer is
/// reused from step to step.
/// </summary>
internal sealed class TriggerTracker
{
    private sealed class Pair
    {
        public ColliderState a = null!, b = null!;
        public int seenStep;
    }

    private struct PendingEvent
    {
        public EventDelivery.Kind kind;
        public ColliderState a, b;
    }

    private readonly PhysicsWorld _world;
    private ColliderState[] _sorted = new ColliderState[64];
    private int _sortedCount;
    private int _membershipVersion = -1;
    private readonly Dictionary<ulong, Pair> _pairs = new(256);
    private readonly Stack<Pair> _pairPool = new();
    private readonly List<PendingEvent> _events = new(256);
    private readonly List<PendingEvent> _exits = new(64);
    private readonly List<ulong> _ended = new(64);
    private int _step;

    public TriggerTracker(PhysicsWorld world) => _world = world;

    /// <summary>Pairs that currently touch (for tests and tools).</summary>
    public int PairCount => _pairs.Count;

    public void Update(List<ColliderState> colliders, int membershipVersion)
    {
        _step++;
        if (membershipVersion != _membershipVersion)
        {
            _membershipVersion = membershipVersion;
            if (_sorted.Length < colliders.Count) _sorted = new ColliderState[colliders.Count * 2];
            else Array.Clear(_sorted);
            _sortedCount = 0;
            for (int i = 0; i < colliders.Count; i++) _sorted[_sortedCount++] = colliders[i];
        }
        for (int i = 0; i < _sortedCount; i++) _sorted[i].UpdatePose(force: false);
        InsertionSortByMinZ();
        Sweep();
        CollectEnded();
    }

    private void InsertionSortByMinZ()
    {
        var a = _sorted;
        for (int i = 1; i < _sortedCount; i++)
        {
            var x = a[i];
            float key = x.boundsMin.Z;
            int j = i - 1;
            while (j >= 0 && a[j].boundsMin.Z > key) { a[j + 1] = a[j]; j--; }
            a[j + 1] = x;
        }
    }

    private void Sweep()
    {
        var a = _sorted;
        for (int i = 0; i < _sortedCount; i++)
        {
            var s = a[i];
            float maxZ = s.boundsMax.Z;
            for (int j = i + 1; j < _sortedCount; j++)
            {
                var o = a[j];
                if (o.boundsMin.Z > maxZ) break;
                if (!s.isTrigger && !o.isTrigger) continue;
                if (s.owner is null && o.owner is null && !s.hasMoved && !o.hasMoved) continue;
                if (s.owner is not null && ReferenceEquals(s.owner, o.owner)) continue;
                if (o.boundsMin.X > s.boundsMax.X || o.boundsMax.X < s.boundsMin.X) continue;
                if (o.boundsMin.Y > s.boundsMax.Y || o.boundsMax.Y < s.boundsMin.Y) continue;
                if (!_world.LayersCollide(s.collider.gameObject.layer, o.collider.gameObject.layer)) continue;
                if (_world.IsPairIgnored(s.collider, o.collider)) continue;
                if (!ShapeOverlap.Test(s, o)) continue;
                Touch(s, o);
            }
        }
    }

    private void Touch(ColliderState s, ColliderState o)
    {
        if (s.collider.id > o.collider.id) (s, o) = (o, s);
        ulong key = ((ulong)(uint)s.collider.id << 32) | (uint)o.collider.id;
        if (_pairs.TryGetValue(key, out var pair))
        {
            pair.seenStep = _step;
            _events.Add(new PendingEvent { kind = EventDelivery.Kind.TriggerStay, a = s, b = o });
            return;
        }
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new Pair();
        pair.a = s; pair.b = o; pair.seenStep = _step;
        _pairs.Add(key, pair);
        _events.Add(new PendingEvent { kind = EventDelivery.Kind.TriggerEnter, a = s, b = o });
    }

    private void CollectEnded()
    {
        _ended.Clear();
        foreach (var kv in _pairs)
            if (kv.Value.seenStep != _step) _ended.Add(kv.Key);
        for (int i = 0; i < _ended.Count; i++)
        {
            var pair = _pairs[_ended[i]];
            _pairs.Remove(_ended[i]);
            _exits.Add(new PendingEvent { kind = EventDelivery.Kind.TriggerExit, a = pair.a, b = pair.b });
            pair.a = null!; pair.b = null!;
            _pairPool.Push(pair);
        }
    }

    /// <summary>Sends the events found in the last update. A side whose collider has gone gets nothing.</summary>
    public void Dispatch()
    {
        // Exits go first so a handler sees a pair leave before new ones of the same step arrive.
        Send(_exits);
        Send(_events);
    }

    private static void Send(List<PendingEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.a.registered) EventDelivery.Deliver(e.a.collider, e.kind, e.b.collider, null);
            if (e.b.registered) EventDelivery.Deliver(e.b.collider, e.kind, e.a.collider, null);
        }
        events.Clear();
    }

    /// <summary>Forgets everything (the world is going away).</summary>
    public void Clear()
    {
        _pairs.Clear();
        _events.Clear();
        _exits.Clear();
        Array.Clear(_sorted);
        _sortedCount = 0;
        _membershipVersion = -1;
    }
}
