using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Haulage.Engine;

/// <summary>
/// The physics of one running game, over Jitter2. The runtime steps it at the fixed rate; each
/// step it (1) brings shapes up to date with enabled colliders and bodies, (2) pushes transforms
/// of static and kinematic objects (and teleported dynamic ones) into the solver, (3) steps the
/// solver, (4) writes dynamic poses back into their transforms, parents before children, and
/// (5) sends the collision and trigger events of the step. Created on first use and installed as
/// the runtime's <see cref="EngineRuntime.Physics"/>.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation, IBroadPhaseFilter, IDisposable
{
    private static PhysicsWorld? _last;

    private readonly JWorld _world;
    private readonly List<ColliderState> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly List<Rigidbody> _writeOrder = new(64);
    private readonly List<int> _depths = new(64);
    private readonly List<BallSocketJoint> _joints = new(8);
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new(256);
    private readonly HashSet<ulong> _ignoredColliderPairs = new();
    private readonly HashSet<(ulong, ulong)> _ignoredBodyPairs = new();
    private readonly uint[] _layerMasks = new uint[32];
    private readonly TriggerTracker _triggers;
    private readonly List<ContactEvent> _contacts = new(32);
    private readonly HashSet<(ulong, ulong)> _contactSeen = new();
    private readonly Action<Arbiter> _onBeginCollide, _onEndCollide;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private JBody? _rayIgnore;
    private bool _structureDirty = true, _jointsDirty;
    private int _membershipVersion;
    private bool _disposed;

    private struct ContactEvent
    {
        public Collider a, b;
        public Vector3 velocityA, velocityB, point;
        public bool begin;
    }

    private PhysicsWorld(EngineRuntime runtime)
    {
        Runtime = runtime;
        _world = new JWorld { SubstepCount = 4, AllowDeactivation = false, BroadPhaseFilter = this };
        _world.SolverIterations = (8, 4);
        for (int i = 0; i < 32; i++) _layerMasks[i] = uint.MaxValue;
        _triggers = new TriggerTracker(this);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayPre;
        _rayPost = static r => r.Lambda > 0f;
    }

    /// <summary>The physics world of the running game, made on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (rt.Physics is PhysicsWorld w) return w;
            if (_last is not null && !ReferenceEquals(_last.Runtime, rt)) _last.Dispose();
            w = new PhysicsWorld(rt);
            rt.Physics = w;
            _last = w;
            return w;
        }
    }

    /// <summary>The running game's world if one has been made (no new one is made for a removal).</summary>
    internal static PhysicsWorld? Existing =>
        EngineRuntime.HasCurrent && EngineRuntime.Current.Physics is PhysicsWorld { _disposed: false } w ? w : null;

    public EngineRuntime Runtime { get; }

    /// <summary>Physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Solver sub-steps per fixed step (each must stay at or below 1/60 s).</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Clamp(value, 1, 16);
    }

    /// <summary>Trigger pairs touching after the last step.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    // --- registration -------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        var st = c.state ??= new ColliderState(c);
        if (st.registered) return;
        st.registered = true;
        st.needsRebuild = true;
        st.owner = null;
        _colliders.Add(st);
        _membershipVersion++;
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        var st = c.state;
        if (st is null || !st.registered) return;
        st.registered = false;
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
        for (int i = 0; i < _colliders.Count; i++)
        {
            var st = _colliders[i];
            if (!ReferenceEquals(st.attachedTo, b)) continue;
            if (st.shape is not null) _shapesById.Remove(st.shape.ShapeId);
            st.shape = null;
            st.attachedTo = null;
            st.needsRebuild = true;
        }
        RemoveJointConstraintsOf(b);
        b.BeginCollide -= _onBeginCollide;
        b.EndCollide -= _onEndCollide;
        _world.Remove(b);
        rb.body = null;
        _bodies.Remove(rb);
        _structureDirty = true;
        _jointsDirty = true;
    }

    internal void AddJoint(BallSocketJoint j)
    {
        j.world = this;
        if (!_joints.Contains(j)) _joints.Add(j);
        _jointsDirty = true;
    }

    internal void RemoveJoint(BallSocketJoint j)
    {
        RemoveConstraints(j);
        _joints.Remove(j);
    }

    internal void MarkJointsDirty() => _jointsDirty = true;

    internal void OnKinematicChanged(Rigidbody rb)
    {
        var b = rb.body;
        if (b is null) return;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        rb.hasTarget = false;
        rb.syncedVersion = -1;
        rb.massDirty = true;
        _jointsDirty = true;
    }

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

    // --- layers and pair rules ---------------------------------------------------------------

    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_layerMasks[a] & (1u << b)) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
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

    private static ulong PairKey(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (!LayersCollide(a.collider.gameObject.layer, b.collider.gameObject.layer)) return false;
        if (IsPairIgnored(a.collider, b.collider)) return false;
        if (_ignoredBodyPairs.Count > 0 && a.RigidBody is { } ba && b.RigidBody is { } bb)
        {
            var k = ba.RigidBodyId < bb.RigidBodyId ? (ba.RigidBodyId, bb.RigidBodyId) : (bb.RigidBodyId, ba.RigidBodyId);
            if (_ignoredBodyPairs.Contains(k)) return false;
        }
        return true;
    }

    // --- the step ------------------------------------------------------------------------------

    public void Step(float dt)
    {
        if (_disposed || dt <= 0f) return;
        Refresh();
        SyncForStep(dt);
        _world.Step(dt, false);
        StepCount++;
        RestoreKinematicTargets();
        WriteBackDynamicPoses();
        _triggers.Update(_colliders, _membershipVersion);
        DispatchContacts();
        _triggers.Dispatch();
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
            if (!all && ReferenceEquals(parent, st.ownerCheckedParent)) continue;
            st.ownerCheckedParent = parent;
            var owner = FindOwner(st.collider);
            if (!ReferenceEquals(owner, st.owner)) { st.owner = owner; st.needsRebuild = true; }
            st.collider.attachedBody = owner;
        }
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
                Log.Error("Physics", $"collider on '{st.collider.gameObject.name}' left out: {e.Message}");
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.massDirty || rb.body is null) continue;
            rb.massDirty = false;
            rb.body.SetMassInertia(rb.mass);
        }
        if (_jointsDirty) RefreshJoints();
    }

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
            JVector local = Vector3.Transform(worldCenter - bodyPos, inv);
            var localRot = Quaternion.Normalize(inv * t.rotation * dims.axisRotation);
            var shape = new ColliderShape(c, inner, local, JMatrix.CreateFromQuaternion(localRot));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            st.shape = shape;
            st.attachedTo = body;
            owner.massDirty = true;
            _shapesById[shape.ShapeId] = shape;
        }
        else
        {
            var fixedBody = _world.CreateRigidBody();
            fixedBody.MotionType = MotionType.Static;
            fixedBody.Position = t.position;
            fixedBody.Orientation = t.rotation;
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

    private void SyncForStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body!;
            var t = rb.transform;
            if (rb.isKinematic)
            {
                var rot = t.rotation;
                var pos = t.position + Vector3.Transform(rb.centerOfMass, rot);
                if (!Finite(pos) || !Finite(rot)) { WarnNonFinite(rb); continue; }
                Vector3 v = Vector3.Zero, w = Vector3.Zero;
                if (rb.hasTarget)
                {
                    v = (pos - rb.targetPosition) / dt;
                    var dq = Quaternion.Normalize(rot * Quaternion.Inverse(rb.targetRotation));
                    if (dq.W < 0) dq = -dq;
                    float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
                    if (sinHalf > 1e-6f)
                    {
                        float angle = 2f * MathF.Atan2(sinHalf, dq.W);
                        w = new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
                    }
                    // A jump this large is a teleport, not a motion that should shove anything.
                    if (v.LengthSquared() > 100f * 100f) { v = Vector3.Zero; w = Vector3.Zero; }
                }
                rb.targetPosition = pos;
                rb.targetRotation = rot;
                rb.hasTarget = true;
                b.Position = pos;
                b.Orientation = rot;
                b.Velocity = v;
                b.AngularVelocity = w;
            }
            else
            {
                if (t.Version != rb.syncedVersion)
                {
                    var pos = t.position + Vector3.Transform(rb.centerOfMass, t.rotation);
                    if (Finite(pos) && Finite(t.rotation))
                    {
                        b.Position = pos;
                        b.Orientation = t.rotation;
                    }
                    else WarnNonFinite(rb);
                    rb.syncedVersion = t.Version;
                }
                ApplyAccumulated(rb, b, dt);
                float lin = Math.Clamp(rb.drag * dt, 0f, 1f), ang = Math.Clamp(rb.angularDrag * dt, 0f, 1f);
                b.Damping = (lin, ang);
            }
            rb.forceAccumulator = rb.torqueAccumulator = rb.impulseAccumulator = rb.angularImpulseAccumulator = Vector3.Zero;
        }
        SyncStatics(updateTree: false);
        LimitArticulation(dt);
    }

    /// <summary>The turn of <paramref name="second"/> against <paramref name="first"/> about the first body's up axis, radians.</summary>
    private static float Articulation(JBody first, JBody second)
    {
        var q1 = (Quaternion)first.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, q1);
        var f1 = Vector3.Transform(Vector3.UnitZ, q1);
        var f2 = Vector3.Transform(Vector3.UnitZ, (Quaternion)second.Orientation);
        f2 -= up * Vector3.Dot(f2, up);
        return MathF.Atan2(Vector3.Dot(Vector3.Cross(f1, f2), up), Vector3.Dot(f1, f2));
    }

    /// <summary>
    /// Keeps each joint's turn within its articulation limit: past the limit, the two bodies get
    /// equal and opposite angular impulses about the connected body's up axis that stop the turn and ease it
    /// back inside.
    /// </summary>
    private void LimitArticulation(float dt)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.socket is null || j.builtBody1 is not { } b1 || j.builtBody2 is not { } b2) continue;
            float limit = Math.Clamp(j.articulationLimit, 1f, 179f) * Mathf.Deg2Rad;
            float angle = Articulation(b1, b2) - j.restArticulation;
            if (angle > MathF.PI) angle -= 2f * MathF.PI;
            else if (angle < -MathF.PI) angle += 2f * MathF.PI;
            float excess = angle > limit ? angle - limit : angle < -limit ? angle + limit : 0f;
            if (excess == 0f) continue;
            JVector up = Vector3.Transform(Vector3.UnitY, (Quaternion)b1.Orientation);
            var inv1 = b1.Data.InverseInertiaWorld;
            var inv2 = b2.Data.InverseInertiaWorld;
            bool dyn1 = b1.MotionType == MotionType.Dynamic, dyn2 = b2.MotionType == MotionType.Dynamic;
            float k = (dyn1 ? JVector.Dot(up, JVector.Transform(up, inv1)) : 0f) + (dyn2 ? JVector.Dot(up, JVector.Transform(up, inv2)) : 0f);
            if (k <= 0f) continue;
            float relative = JVector.Dot(b2.AngularVelocity - b1.AngularVelocity, up);
            float target = -0.3f * excess / dt;
            float lambda = (target - relative) / k;
            // Only push back toward the allowed range, never hold it from coming back.
            if (excess > 0f ? lambda > 0f : lambda < 0f) continue;
            var impulse = up * lambda;
            if (dyn2) b2.AngularVelocity += JVector.Transform(impulse, inv2);
            if (dyn1) b1.AngularVelocity -= JVector.Transform(impulse, inv1);
        }
    }

    private static void ApplyAccumulated(Rigidbody rb, JBody b, float dt)
    {
        var linear = rb.forceAccumulator * dt + rb.impulseAccumulator;
        if (linear != Vector3.Zero) b.Velocity += (JVector)(linear / rb.mass);
        var angular = rb.torqueAccumulator * dt + rb.angularImpulseAccumulator;
        if (angular != Vector3.Zero) b.AngularVelocity += JVector.Transform(angular, b.Data.InverseInertiaWorld);
    }

    private void SyncStatics(bool updateTree)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var st = _colliders[i];
            if (st.staticBody is null) continue;
            var t = st.collider.transform;
            if (st.staticVersion == t.Version && st.builtCenter == st.collider.center) continue;
            var dims = st.collider.Measure(t.lossyScale);
            if (!dims.SameAs(st.builtDims) || st.builtCenter != st.collider.center)
            {
                Rebuild(st);
                if (updateTree && st.shape is not null) _world.DynamicTree.Update(st.shape);
                continue;
            }
            st.staticVersion = t.Version;
            if (!Finite(t.position) || !Finite(t.rotation)) continue;
            st.staticBody.Position = t.position;
            st.staticBody.Orientation = t.rotation;
            if (updateTree && st.shape is not null) _world.DynamicTree.Update(st.shape);
        }
    }

    /// <summary>Before a ray cast: moved statics, kinematic and teleported bodies take their transforms' poses.</summary>
    internal void SyncForQuery()
    {
        Refresh();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body!;
            var t = rb.transform;
            if (t.Version == rb.syncedVersion && !rb.isKinematic) continue;
            var rot = t.rotation;
            var pos = t.position + Vector3.Transform(rb.centerOfMass, rot);
            if (!Finite(pos) || !Finite(rot)) continue;
            if (rb.isKinematic && (Vector3)b.Position == pos && (Quaternion)b.Orientation == rot) continue;
            b.Position = pos;
            b.Orientation = rot;
            if (!rb.isKinematic) rb.syncedVersion = t.Version;
            var shapes = b.Shapes;
            for (int s = 0; s < shapes.Count; s++) _world.DynamicTree.Update(shapes[s]);
        }
        SyncStatics(updateTree: true);
    }

    private void RestoreKinematicTargets()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.isKinematic || rb.body is null) continue;
            rb.body.Position = rb.targetPosition;
            rb.body.Orientation = rb.targetRotation;
        }
    }

    private void WriteBackDynamicPoses()
    {
        _writeOrder.Clear();
        _depths.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.isKinematic || rb.body is null) continue;
            int depth = 0;
            for (var p = rb.transform.parent; p is not null; p = p.parent) depth++;
            int at = _writeOrder.Count;
            while (at > 0 && _depths[at - 1] > depth) at--;
            _writeOrder.Insert(at, rb);
            _depths.Insert(at, depth);
        }
        for (int i = 0; i < _writeOrder.Count; i++)
        {
            var rb = _writeOrder[i];
            var b = rb.body!;
            Quaternion rot = b.Orientation;
            Vector3 pos = (Vector3)b.Position - Vector3.Transform(rb.centerOfMass, rot);
            if (!Finite(pos) || !Finite(rot))
            {
                // The solver lost this body: put it back where its transform last stood, at rest.
                WarnNonFinite(rb);
                var t = rb.transform;
                b.Position = t.position + Vector3.Transform(rb.centerOfMass, t.rotation);
                b.Orientation = t.rotation;
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                continue;
            }
            rb.transform.SetPositionAndRotation(pos, rot);
        }
        for (int i = 0; i < _writeOrder.Count; i++) _writeOrder[i].syncedVersion = _writeOrder[i].transform.Version;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static void WarnNonFinite(Rigidbody rb)
    {
        if (rb.warnedNonFinite) return;
        rb.warnedNonFinite = true;
        Log.Warning("Physics", $"'{rb.gameObject.name}' has a non-finite pose; it keeps its last good one");
    }

    // --- joints --------------------------------------------------------------------------------

    private void RefreshJoints()
    {
        _jointsDirty = false;
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            var own = j.isActiveAndEnabled ? FindOwnBody(j) : null;
            var other = j.connectedBody is { IsDestroyed: false, body: { } ob } ? ob : null;
            if (own is null || other is null || ReferenceEquals(own, other))
            {
                RemoveConstraints(j);
                continue;
            }
            if (j.socket is not null && ReferenceEquals(j.builtBody1, other) && ReferenceEquals(j.builtBody2, own)) continue;
            RemoveConstraints(j);
            PullPose(j.connectedBody!);
            if (j.GetComponent<Rigidbody>() is { } ownRb) PullPose(ownRb);
            BuildConstraints(j, other, own);
        }
    }

    /// <summary>Puts a body where its transform says before a joint measures its anchors.</summary>
    private static void PullPose(Rigidbody rb)
    {
        if (rb.body is not { } b) return;
        var t = rb.transform;
        if (!rb.isKinematic && t.Version == rb.syncedVersion) return;
        b.Position = t.position + Vector3.Transform(rb.centerOfMass, t.rotation);
        b.Orientation = t.rotation;
        if (!rb.isKinematic) rb.syncedVersion = t.Version;
    }

    private static JBody? FindOwnBody(BallSocketJoint j)
    {
        var rb = j.GetComponent<Rigidbody>();
        return rb is { body: { } b } && rb.isActiveAndEnabled ? b : null;
    }

    private void BuildConstraints(BallSocketJoint j, JBody connected, JBody own)
    {
        try
        {
            JVector anchor = j.transform.TransformPoint(j.anchor);
            JVector up = Vector3.Transform(Vector3.UnitY, (Quaternion)connected.Orientation);
            JVector ownUp = Vector3.Transform(Vector3.UnitY, (Quaternion)own.Orientation);
            var socket = _world.CreateConstraint<BallSocket>(connected, own);
            socket.Initialize(anchor);
            var cone = _world.CreateConstraint<ConeLimit>(connected, own);
            cone.Initialize(up, ownUp, AngularLimit.FromDegree(0f, Math.Clamp(j.tiltLimit, 0.5f, 90f)));
            j.socket = socket; j.cone = cone;
            j.restArticulation = Articulation(connected, own);
            j.builtBody1 = connected; j.builtBody2 = own;
            if (!j.enableCollision) _ignoredBodyPairs.Add(BodyKey(connected, own));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error("Physics", $"joint on '{j.gameObject.name}' could not be made: {e.Message}");
            RemoveConstraints(j);
        }
    }

    private static (ulong, ulong) BodyKey(JBody a, JBody b) => a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private void RemoveConstraints(BallSocketJoint j)
    {
        if (j.socket is not null && j.socket.IsValid) _world.Remove(j.socket);
        if (j.cone is not null && j.cone.IsValid) _world.Remove(j.cone);
        if (j.builtBody1 is not null && j.builtBody2 is not null) _ignoredBodyPairs.Remove(BodyKey(j.builtBody1, j.builtBody2));
        j.socket = null; j.cone = null;
        j.builtBody1 = j.builtBody2 = null;
    }

    private void RemoveJointConstraintsOf(JBody b)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (ReferenceEquals(j.builtBody1, b) || ReferenceEquals(j.builtBody2, b)) RemoveConstraints(j);
        }
    }

    // --- contacts ------------------------------------------------------------------------------

    private void OnBeginCollide(Arbiter arbiter) => RecordContact(arbiter, begin: true);

    private void OnEndCollide(Arbiter arbiter) => RecordContact(arbiter, begin: false);

    private void RecordContact(Arbiter arbiter, bool begin)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        if (!_contactSeen.Add(begin ? key : (~key.Key1, ~key.Key2))) return;
        if (!_shapesById.TryGetValue(key.Key1, out var sa) || !_shapesById.TryGetValue(key.Key2, out var sb)) return;
        var ba = arbiter.Body1;
        var bb = arbiter.Body2;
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
            if (!e.a.IsDestroyed) EventDelivery.Deliver(e.a, kind, e.b, new Collision(e.b, e.velocityB - e.velocityA, e.point));
            if (!e.b.IsDestroyed) EventDelivery.Deliver(e.b, kind, e.a, new Collision(e.a, e.velocityA - e.velocityB, e.point));
        }
        _contacts.Clear();
    }

    // --- queries -------------------------------------------------------------------------------

    /// <summary>A ray cast that can also pass over one body (a vehicle's own chassis).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignore)
    {
        hit = default;
        if (_disposed) return false;
        float len = direction.Length();
        if (len < 1e-8f || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        SyncForQuery();
        var dir = direction / len;
        _rayMask = layerMask;
        _rayIgnore = ignore?.body;
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        bool found = _world.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda);
        _rayIgnore = null;
        if (!found || proxy is not ColliderShape shape) return false;
        hit.collider = shape.collider;
        hit.distance = lambda;
        hit.point = origin + dir * lambda;
        hit.normal = normal;
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        if ((_rayMask & (1 << s.collider.gameObject.layer)) == 0) return false;
        return _rayIgnore is null || !ReferenceEquals(s.RigidBody, _rayIgnore);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _triggers.Clear();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].body = null;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var st = _colliders[i];
            st.registered = false;
            st.shape = null; st.staticBody = null; st.attachedTo = null;
        }
        _colliders.Clear();
        _bodies.Clear();
        _world.Dispose();
        if (ReferenceEquals(Runtime.Physics, this)) Runtime.Physics = null;
    }
}
