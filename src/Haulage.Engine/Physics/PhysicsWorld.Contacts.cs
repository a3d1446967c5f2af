/*
 * Decides which pairs of shapes may touch and passes contact changes on as collision events. The
 * broad-phase filter checks the layers, then ignored collider pairs, then bodies linked by a
 * joint. The solver's begin and end callbacks only record what happened, with velocities and point
 * copied; DispatchContacts delivers the records afterwards and clears them for the next round.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Haulage.Engine;

/// <summary>Which pairs may touch (layers, ignored pairs) and the collision events of a step.</summary>
public sealed partial class PhysicsWorld
{
    private readonly HashSet<ulong> _ignoredColliderPairs = new();
    /// <summary>
    /// Bit b of entry a is set when layers a and b collide. SetLayerCollision writes both
    /// directions, so the order of a query does not matter: layers 8 and 9 use bit 9 of entry 8 and
    /// bit 8 of entry 9.
    /// </summary>
    private readonly uint[] _layerMasks = new uint[32];
    private readonly List<ContactEvent> _contacts = new(32);
    private readonly HashSet<(ulong, ulong)> _contactSeen = new();
    private readonly Action<Arbiter> _onBeginCollide, _onEndCollide;

    private struct ContactEvent
    {
        public Collider a, b;
        public Vector3 velocityA, velocityB, point;
        public bool begin;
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

    private void RecordContact(Arbiter arbiter, bool begin)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        // Ends are stored with inverted ids, so a pair can report one begin and one end between
        // dispatches: (5, 9) and (~5, ~9) are separate entries, and a repeat of either is dropped.
        if (!_contactSeen.Add(begin ? key : (~key.Key1, ~key.Key2))) return;
        if (!_shapesById.TryGetValue(key.Key1, out var sa) || !_shapesById.TryGetValue(key.Key2, out var sb)) return;
        var ba = arbiter.Body1;
        var bb = arbiter.Body2;
        // The midpoint between the bodies serves only when the first contact slot is not in use.
        Vector3 point = ((Vector3)ba.Position + (Vector3)bb.Position) * 0.5f;
        if ((data.UsageMask & ContactData.MaskContact0) != 0) point = (Vector3)ba.Position + (Vector3)data.Contact0.RelativePosition1;
        // Body1 of the arbiter carries the shape with the smaller id (Key1).
        _contacts.Add(new ContactEvent
        {
            a = sa.collider, b = sb.collider,
            velocityA = ba.Velocity, velocityB = bb.Velocity,
            point = point, begin = begin,
        });
    }

    private void DispatchContacts()
    {
        _contactSeen.Clear();
        if (_contacts.Count == 0) return;
        for (int i = 0; i < _contacts.Count; i++)
        {
            var e = _contacts[i];
            var kind = e.begin ? EventDelivery.Kind.CollisionEnter : EventDelivery.Kind.CollisionExit;
            // Each side gets the other's velocity relative to its own: if a moves at 10 and b
            // rests, a receives -10 and b receives 10. The second check comes after the first
            // delivery, whose handler may have destroyed b.
            if (!e.a.IsDestroyed) EventDelivery.Deliver(e.a, kind, e.b, new Collision(e.b, e.velocityB - e.velocityA, e.point));
            if (!e.b.IsDestroyed) EventDelivery.Deliver(e.b, kind, e.a, new Collision(e.a, e.velocityA - e.velocityB, e.point));
        }
        _contacts.Clear();
    }
}
