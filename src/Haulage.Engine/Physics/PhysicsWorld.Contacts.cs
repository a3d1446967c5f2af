using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Haulage.Engine;

/// <summary>Which pairs may touch (layers, ignored pairs) and the collision events of a step.</summary>
public sealed partial class PhysicsWorld
{
    private readonly HashSet<ulong> _ignoredColliderPairs = new();
    private readonly uint[] _layerMasks = new uint[32];
    private readonly Dictionary<(ulong, ulong), LiveContact> _live = new();
    private readonly List<LiveContact> _liveOrder = new(32);
    private readonly Action<Arbiter> _onBeginCollide, _onEndCollide;

    /// <summary>
    /// A solid contact from the step it began to the step it ended: the two sides' views of it
    /// (made once, when it begins) and the normal impulse the solver put through it this step.
    /// </summary>
    private sealed class LiveContact
    {
        public (ulong, ulong) key;
        public Collider a = null!, b = null!;
        public Collision toA = null!, toB = null!;
        public float stepImpulse;
        /// <summary>Began this step: its first event is Enter.</summary>
        public bool fresh;
        /// <summary>Found among the solver's contacts during this step.</summary>
        public bool seen;
        public bool ended;
    }

    // --- layers and pair rules ---------------------------------------------------------------

    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_layerMasks[a] & (1u << b)) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        // The cast turns a negative layer into a huge number, so one comparison covers both ends
        // of the range.
        if ((uint)a >= 32 || (uint)b >= 32) { Log.Warning("Physics", $"layer out of range: {a}, {b}"); return; }
        if (collide) { _layerMasks[a] |= 1u << b; _layerMasks[b] |= 1u << a; }
        else { _layerMasks[a] &= ~(1u << b); _layerMasks[b] &= ~(1u << a); }
    }

    internal void SetIgnoreCollision(Collider a, Collider b, bool ignore)
    {
        ulong key = PairKey(a.id, b.id);
        if (ignore) _ignoredColliderPairs.Add(key);
        else _ignoredColliderPairs.Remove(key);
    }

    internal bool IsPairIgnored(Collider a, Collider b) => _ignoredColliderPairs.Count > 0 && _ignoredColliderPairs.Contains(PairKey(a.id, b.id));

    /// <summary>
    /// Puts the smaller id in the upper half, so (7, 3) and (3, 7) both give 3 shifted by 32, plus
    /// 7. The uint casts keep a negative id from spilling into the other half.
    /// </summary>
    private static ulong PairKey(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (!LayersCollide(a.collider.gameObject.layer, b.collider.gameObject.layer)) return false;
        if (IsPairIgnored(a.collider, b.collider)) return false;
        if (_ignoredBodyPairs.Count > 0 && a.RigidBody is { } ba && b.RigidBody is { } bb)
        {
            // The same ordering as BodyKey, or pairs stored by the joints would not be found.
            var k = ba.RigidBodyId < bb.RigidBodyId ? (ba.RigidBodyId, bb.RigidBodyId) : (bb.RigidBodyId, ba.RigidBodyId);
            if (_ignoredBodyPairs.Contains(k)) return false;
        }
        return true;
    }

    // --- contacts ------------------------------------------------------------------------------

    private void OnBeginCollide(Arbiter arbiter) => RecordContact(arbiter, begin: true);

    private void OnEndCollide(Arbiter arbiter) => RecordContact(arbiter, begin: false);

    // Both bodies of a pair raise the event; the first call records it.
    private void RecordContact(Arbiter arbiter, bool begin)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        _live.TryGetValue(key, out var known);
        if (!begin)
        {
            if (known is not null) known.ended = true;
            return;
        }
        if (known is { ended: false }) return;
        if (!_shapesById.TryGetValue(key.Key1, out var sa) || !_shapesById.TryGetValue(key.Key2, out var sb)) return;
        var ba = arbiter.Body1;
        var bb = arbiter.Body2;
        Vector3 point = ((Vector3)ba.Position + (Vector3)bb.Position) * 0.5f;
        if ((data.UsageMask & ContactData.MaskContact0) != 0) point = (Vector3)ba.Position + (Vector3)data.Contact0.RelativePosition1;
        // Body1 of the arbiter carries the shape with the smaller id (Key1).
        Vector3 va = ba.Velocity, vb = bb.Velocity;
        var live = new LiveContact
        {
            key = key,
            a = sa.collider, b = sb.collider,
            toA = new Collision(sb.collider, vb - va, point),
            toB = new Collision(sa.collider, va - vb, point),
            fresh = true,
        };
        _live[key] = live;
        _liveOrder.Add(live);
    }

    /// <summary>After each solver sub-step: adds the normal impulse each live contact carried to its step's total.</summary>
    private void SumContactImpulses(TimeStep _)
    {
        if (_live.Count == 0) return;
        var contacts = _world.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if (!_live.TryGetValue((data.Key.Key1, data.Key.Key2), out var live) || live.ended) continue;
            live.seen = true;
            uint used = data.UsageMask;
            float sum = 0f;
            if ((used & ContactData.MaskContact0) != 0) sum += data.Contact0.Impulse;
            if ((used & ContactData.MaskContact1) != 0) sum += data.Contact1.Impulse;
            if ((used & ContactData.MaskContact2) != 0) sum += data.Contact2.Impulse;
            if ((used & ContactData.MaskContact3) != 0) sum += data.Contact3.Impulse;
            live.stepImpulse += sum;
        }
    }

    /// <summary>
    /// Enter for contacts that began this step, Stay for those that go on, Exit for those that
    /// ended (or whose body or shape the solver dropped), each with the step's impulse.
    /// </summary>
    private void DispatchContacts()
    {
        for (int i = 0; i < _liveOrder.Count; i++)
        {
            var live = _liveOrder[i];
            bool gone = live.ended || (!live.fresh && !live.seen);
            live.toA.impulse = live.toB.impulse = gone ? 0f : live.stepImpulse;
            var kind = gone ? EventDelivery.Kind.CollisionExit : live.fresh ? EventDelivery.Kind.CollisionEnter : EventDelivery.Kind.CollisionStay;
            live.fresh = live.seen = false;
            live.stepImpulse = 0f;
            if (!live.a.IsDestroyed) EventDelivery.Deliver(live.a, kind, live.b, live.toA);
            if (!live.b.IsDestroyed) EventDelivery.Deliver(live.b, kind, live.a, live.toB);
            if (!gone) continue;
            if (_live.TryGetValue(live.key, out var current) && ReferenceEquals(current, live)) _live.Remove(live.key);
            _liveOrder.RemoveAt(i--);
        }
    }
}
