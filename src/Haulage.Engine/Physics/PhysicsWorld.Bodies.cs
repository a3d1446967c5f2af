/*
 * Turns colliders and rigid bodies into solver objects and keeps both sides matched. Bodies are
 * created and removed at once, but new shapes wait for Refresh, which settles the owner of each
 * collider, rebuilds flagged shapes, sets masses and then refreshes the joints, in that order
 * because each stage uses the one before. A solid collider under a rigid body becomes a shape of
 * that body, one without an owner gets a static body of its own, and a trigger gets no solver
 * shape. _shapesById follows the attaching and detaching, so that contact events can find their
 * colliders.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Haulage.Engine;

/// <summary>Colliders and rigid bodies: registration, and the solver shapes kept up to date with them.</summary>
public sealed partial class PhysicsWorld
{

    // --- registration -------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        // A collider that returns reuses its old state, so the flags below must be set again to
        // get it a new shape.
        var st = c.state ??= new ColliderState(c);
        if (st.registered) return;
        st.registered = true;
        st.needsRebuild = true;
        st.owner = null;
        _colliders.Add(st);
        _membershipVersion++;
        // Makes the next Refresh search the owner of all colliders, not just of those whose direct
        // parent changed.
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        var st = c.state;
        if (st is null || !st.registered) return;
        st.registered = false;
        // Runs before the state is dropped from the list, while it still names the shape and body
        // to take out of the solver.
        Detach(st);
        _colliders.Remove(st);
        _membershipVersion++;
        st.owner = null;
        c.attachedBody = null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.body is not null) return;
        rb.world = this;
        var b = _world.CreateRigidBody();
        b.Tag = rb;
        var t = rb.transform;
        // The solver places a body by its centre of mass, the transform by its pivot. A pivot at
        // (0, 0, 0) without rotation and a centerOfMass of (0, 1, 0) put the body at (0, 1, 0).
        b.Position = t.position + Vector3.Transform(rb.centerOfMass, t.rotation);
        b.Orientation = t.rotation;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = rb.useGravity;
        rb.TakePendingVelocities(out var v, out var w);
        if (!rb.isKinematic) { b.Velocity = v; b.AngularVelocity = w; }
        b.BeginCollide += _onBeginCollide;
        b.EndCollide += _onEndCollide;
        rb.body = b;
        rb.massDirty = true;
        rb.hasTarget = false;
        // Records the pose just copied as known, so that a dynamic body is not synced again until
        // its transform changes.
        rb.syncedVersion = t.Version;
        ApplyConstraints(rb);
        _bodies.Add(rb);
        _structureDirty = true;
        _jointsDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var b = rb.body;
        if (b is null) return;
        rb.KeepVelocitiesWhileAway();
        // The shapes leave the solver together with the body, so the colliders only forget them
        // here. The flag lets the next Refresh attach each one to another owner or make it static.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var st = _colliders[i];
            if (!ReferenceEquals(st.attachedTo, b)) continue;
            if (st.shape is not null) _shapesById.Remove(st.shape.ShapeId);
            st.shape = null;
            st.attachedTo = null;
            st.needsRebuild = true;
        }
        // Also clears the joints' own references to this body, so RefreshJoints cannot mistake an
        // old pair for a current one.
        RemoveJointConstraintsOf(b);
        b.BeginCollide -= _onBeginCollide;
        b.EndCollide -= _onEndCollide;
        _world.Remove(b);
        rb.body = null;
        _bodies.Remove(rb);
        _structureDirty = true;
        _jointsDirty = true;
    }

    internal void OnKinematicChanged(Rigidbody rb)
    {
        var b = rb.body;
        if (b is null) return;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        rb.hasTarget = false;
        // Forgets the synced version, so a body that turned dynamic takes its transform's pose at
        // the next sync even if that has not moved.
        rb.syncedVersion = -1;
        rb.massDirty = true;
        _jointsDirty = true;
    }

    /// <summary>
    /// Starts from full motion and clears one axis per flag, so lifting a flag frees its axis
    /// again. FreezePositionY with FreezeRotationX leaves LinearX, LinearZ, AngularY and AngularZ.
    /// Without a body nothing happens, as AddBody applies the flags later.
    /// </summary>
    internal void ApplyConstraints(Rigidbody rb)
    {
        if (rb.body is null) return;
        var c = rb.constraints;
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        rb.body.AllowedMotion = m;
    }

    /// <summary>Brings shapes, masses and joints up to date with the enabled colliders and bodies.</summary>
    private void Refresh()
    {
        bool all = _structureDirty;
        _structureDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var st = _colliders[i];
            var parent = st.collider.transform.parent;
            // Without a structure change only a new direct parent leads to an owner search, which
            // spares the walk up the hierarchy for the rest.
            if (!all && ReferenceEquals(parent, st.ownerCheckedParent)) continue;
            st.ownerCheckedParent = parent;
            var owner = FindOwner(st.collider);
            if (!ReferenceEquals(owner, st.owner)) { st.owner = owner; st.needsRebuild = true; }
            st.collider.attachedBody = owner;
        }
        // A second pass, because Rebuild needs the owner found above to choose between a shape on
        // a body and a static one.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var st = _colliders[i];
            if (st.isTrigger != st.collider.isTrigger) st.needsRebuild = true;
            if (!st.needsRebuild) continue;
            try { Rebuild(st); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // One bad collider (a non-finite pose, a shape too large for the tree) must not stop the world.
                st.needsRebuild = false;
                // With the flag down the message comes once and not on every Refresh; the collider
                // stays out until something flags it again.
                Log.Error("Physics", $"collider on '{st.collider.gameObject.name}' left out: {e.Message}");
            }
        }
        // Masses follow the shapes, since attaching or detaching one raises massDirty and the
        // inertia is worked out from the shapes present now.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.massDirty || rb.body is null) continue;
            rb.massDirty = false;
            rb.body.SetMassInertia(rb.mass);
        }
        if (_jointsDirty) RefreshJoints();
    }

    /// <summary>
    /// Walks from the collider's own object upward and takes the nearest usable rigid body.
    /// Destroyed, inactive or unregistered ones are passed over, so a collider below a disabled
    /// body can belong to one higher up. Null means the collider becomes static.
    /// </summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.IsDestroyed && rb.body is not null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    private void Rebuild(ColliderState st)
    {
        Detach(st);
        st.needsRebuild = false;
        st.isTrigger = st.collider.isTrigger;
        if (st.isTrigger) return;
        var c = st.collider;
        var t = c.transform;
        // Not placeable yet: try again on the next step.
        if (!Finite(t.position) || !Finite(t.rotation)) { st.needsRebuild = true; return; }
        var dims = c.Measure(t.lossyScale);
        // The measured sizes are halves and the solver wants full lengths: halfExtents of (1, 0.5,
        // 2) make a box of 2 by 1 by 4.
        RigidBodyShape inner = dims.kind switch
        {
            ShapeKind.Box => new BoxShape(dims.halfExtents * 2f),
            ShapeKind.Sphere => new SphereShape(dims.radius),
            _ => new CapsuleShape(dims.radius, dims.halfLength * 2f),
        };
        st.builtDims = dims;
        st.builtCenter = c.center;
        var scaledCenter = c.center * t.lossyScale;
        if (st.owner is { body: { } body } owner)
        {
            // The body's pose as its transform gives it: a body moved since it was made is
            // synced only after this, and its stale pose would shift the shape by that move.
            var ot = owner.transform;
            var bodyRot = ot.rotation;
            var bodyPos = ot.position + Vector3.Transform(owner.centerOfMass, bodyRot);
            var inv = Quaternion.Inverse(bodyRot);
            var worldCenter = t.TransformPoint(c.center);
            // Expresses the centre in the body's frame, counted from its centre of mass. For an
            // unrotated body at (0, 1, 0), a world centre of (0, 3, 2) becomes (0, 2, 2).
            JVector local = Vector3.Transform(worldCenter - bodyPos, inv);
            var localRot = Quaternion.Normalize(inv * t.rotation * dims.axisRotation);
            var shape = new ColliderShape(c, inner, local, JMatrix.CreateFromQuaternion(localRot));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            st.shape = shape;
            st.attachedTo = body;
            // Preserve left the body's mass data alone, so Refresh has to set it again with the
            // new shape included.
            owner.massDirty = true;
            _shapesById[shape.ShapeId] = shape;
        }
        else
        {
            var fixedBody = _world.CreateRigidBody();
            fixedBody.MotionType = MotionType.Static;
            fixedBody.Position = t.position;
            fixedBody.Orientation = t.rotation;
            // The static body has position and rotation but no scale, so the scale is worked into
            // the offset: a centre of (1, 0, 0) at scale 2 becomes (2, 0, 0).
            JVector local = scaledCenter;
            var shape = new ColliderShape(c, inner, local, JMatrix.CreateFromQuaternion(dims.axisRotation));
            fixedBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            st.shape = shape;
            st.staticBody = fixedBody;
            st.attachedTo = fixedBody;
            _shapesById[shape.ShapeId] = shape;
            st.staticVersion = t.Version;
        }
    }

    /// <summary>
    /// Does nothing without a shape, so callers need not check. A static body exists just for its
    /// collider and goes with it, while a shared body loses only this shape and has its mass set
    /// again.
    /// </summary>
    private void Detach(ColliderState st)
    {
        if (st.shape is null) return;
        _shapesById.Remove(st.shape.ShapeId);
        if (st.staticBody is not null)
        {
            _world.Remove(st.staticBody);
            st.staticBody = null;
        }
        else if (st.attachedTo is { } body && body.IsValid && st.shape.RigidBody == body)
        {
            body.RemoveShape(st.shape, MassInertiaUpdateMode.Preserve);
            if (body.Tag is Rigidbody rb) rb.massDirty = true;
        }
        st.shape = null;
        st.attachedTo = null;
    }
}
