using System.Numerics;
using Jitter2.Collision;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Haulage.Engine;

/// <summary>Ray casts, with the world brought up to date with moved transforms first.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    /// <summary>
    /// Parameters of the cast in progress, read by RayPre; two casts must therefore not overlap.
    /// </summary>
    private int _rayMask;
    private JBody? _rayIgnore;

    /// <summary>Before a ray cast: moved statics, kinematic and teleported bodies take their transforms' poses.</summary>
    internal void SyncForQuery()
    {
        // Comes first so that new or changed colliders have their shapes before poses are copied.
        Refresh();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body!;
            var t = rb.transform;
            if (t.Version == rb.syncedVersion && !rb.isKinematic) continue;
            var rot = t.rotation;
            var pos = t.position + Vector3.Transform(rb.centerOfMass, rot);
            // The version stays unsynced here, so the body is tried again next time.
            if (!Finite(pos) || !Finite(rot)) continue;
            if (rb.isKinematic && (Vector3)b.Position == pos && (Quaternion)b.Orientation == rot) continue;
            b.Position = pos;
            b.Orientation = rot;
            if (!rb.isKinematic) rb.syncedVersion = t.Version;
            var shapes = b.Shapes;
            // Moving a body does not by itself update the tree the ray walks, so each shape's
            // bounds are renewed.
            for (int s = 0; s < shapes.Count; s++) _world.DynamicTree.Update(shapes[s]);
        }
        SyncStatics(updateTree: true);
    }

    // --- queries -------------------------------------------------------------------------------

    /// <summary>A ray cast that can also pass over one body (a vehicle's own chassis).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignore)
    {
        hit = default;
        if (_disposed) return false;
        float len = direction.Length();
        // Written as a negation so that a NaN distance is refused as well as zero and negative
        // ones.
        if (len < 1e-8f || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        SyncForQuery();
        var dir = direction / len;
        _rayMask = layerMask;
        _rayIgnore = ignore?.body;
        // An endless ray is cut to a finite length that the tree can work with.
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        bool found = _world.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda);
        _rayIgnore = null;
        if (!found || proxy is not ColliderShape shape) return false;
        hit.collider = shape.collider;
        hit.distance = lambda;
        // The direction has unit length, so lambda is a distance: from the origin along Z, 5 gives
        // (0, 0, 5).
        hit.point = origin + dir * lambda;
        hit.normal = normal;
        return true;
    }

    /// <summary>
    /// Whether a sphere overlaps a solid collider on a layer of <paramref name="layerMask"/> (not
    /// one of <paramref name="ignore"/>'s); <paramref name="collider"/> is one it overlaps.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, Rigidbody? ignore, out Collider? collider)
    {
        collider = null;
        if (_disposed || !(radius > 0f) || !float.IsFinite(center.X + center.Y + center.Z)) return false;
        SyncForQuery();
        _rayMask = layerMask;
        _rayIgnore = ignore?.body;
        // A sweep that starts overlapping reports its hit at once (lambda 0).
        bool found = _world.DynamicTree.SweepCastSphere(radius, center, Vector3.UnitY, 1e-4f, _sweepPre, null, out var proxy, out _, out _, out _, out float lambda);
        _rayIgnore = null;
        if (!found || lambda > 0f || proxy is not ColliderShape shape) return false;
        collider = shape.collider;
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        if ((_rayMask & (1 << s.collider.gameObject.layer)) == 0) return false;
        return _rayIgnore is null || !ReferenceEquals(s.RigidBody, _rayIgnore);
    }
}
