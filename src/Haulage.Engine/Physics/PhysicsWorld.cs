/*
 * Keeps game transforms and Jitter2 bodies in agreement around each solver step. Poses flow both
 * ways, and a transform's Version, compared with the number last stored for it, tells whether game
 * code has moved it since. Kinematic and static objects follow their transforms, while dynamic
 * transforms follow the solver unless they were moved. Step runs the phases in a fixed order over
 * the shared body and collider lists, and ray casts use the same static sync between steps.
 * Callers reach the world through Current, which ties it to the running runtime, until Dispose
 * cuts the links.
 */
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
public sealed partial class PhysicsWorld : IPhysicsSimulation, IBroadPhaseFilter, IDisposable
{
    /// <summary>
    /// The world made most recently, kept so that Current can dispose it once a different runtime
    /// is running.
    /// </summary>
    private static PhysicsWorld? _last;

    private readonly JWorld _world;
    private readonly List<ColliderState> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(64);
    /// <summary>
    /// Scratch lists reused by each write-back: _depths[i] is the hierarchy depth of
    /// _writeOrder[i], so both must be changed together.
    /// </summary>
    private readonly List<Rigidbody> _writeOrder = new(64);
    private readonly List<int> _depths = new(64);
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new(256);
    private readonly TriggerTracker _triggers;
    private bool _structureDirty = true, _jointsDirty;
    private int _membershipVersion;
    private bool _disposed;

    private PhysicsWorld(EngineRuntime runtime)
    {
        Runtime = runtime;
        _world = new JWorld { SubstepCount = 4, AllowDeactivation = false, BroadPhaseFilter = this };
        _world.SolverIterations = (8, 4);
        // All 32 bits set in each row: every layer collides with every other until
        // SetLayerCollision clears a bit.
        for (int i = 0; i < 32; i++) _layerMasks[i] = uint.MaxValue;
        _triggers = new TriggerTracker(this);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _world.PostSubStep += SumContactImpulses;
        _rayPre = RayPre;
        _sweepPre = RayPre;
        // A ray that starts inside a shape hits it at lambda 0; refusing that hit is how colliders
        // containing the origin are passed over.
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

    // --- the step ------------------------------------------------------------------------------

    public void Step(float dt)
    {
        if (_disposed || dt <= 0f) return;
        Refresh();
        SyncForStep(dt);
        _world.Step(dt, false);
        StepCount++;
        // Kinematic poses are put back before the triggers are updated, and events go out only
        // after the write-back, so handlers read transforms that already show this step.
        RestoreKinematicTargets();
        WriteBackDynamicPoses();
        _triggers.Update(_colliders, _membershipVersion);
        DispatchContacts();
        _triggers.Dispatch();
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
                // Without a target from an earlier step there is nothing to measure a motion from,
                // so the body starts with zero velocity.
                if (rb.hasTarget)
                {
                    // The velocity that covers the move in one step, so contacts feel the motion:
                    // 0.3 m in 0.02 s gives 15 m/s.
                    v = (pos - rb.targetPosition) / dt;
                    var dq = Quaternion.Normalize(rot * Quaternion.Inverse(rb.targetRotation));
                    // q and -q are the same rotation; a positive W picks the short way round, 30
                    // degrees instead of 330 the other way.
                    if (dq.W < 0) dq = -dq;
                    // Rounding can take W just above 1, and the Max keeps the square root from
                    // giving NaN. A quarter turn has W and sinHalf of 0.707 and an angle of 1.571,
                    // so in 0.02 s it becomes 78.5 rad/s.
                    float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
                    if (sinHalf > 1e-6f)
                    {
                        float angle = 2f * MathF.Atan2(sinHalf, dq.W);
                        w = new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
                    }
                    // A jump this large is a teleport, not a motion that should shove anything.
                    if (v.LengthSquared() > 100f * 100f) { v = Vector3.Zero; w = Vector3.Zero; }
                }
                // Stored after a teleport as well, so the next step measures from the new place.
                rb.targetPosition = pos;
                rb.targetRotation = rot;
                rb.hasTarget = true;
                // The body is already at its new pose before the solver runs; whatever the
                // velocity adds during the step is undone by RestoreKinematicTargets.
                b.Position = pos;
                b.Orientation = rot;
                b.Velocity = v;
                b.AngularVelocity = w;
            }
            else
            {
                // An unchanged version means the solver's own pose is the newest and must not be
                // overwritten. A teleport replaces the pose but leaves the velocity alone.
                if (t.Version != rb.syncedVersion)
                {
                    // The solver places a body by its centre of mass, so the local offset is
                    // rotated and added here, and taken off again in the write-back.
                    var pos = t.position + Vector3.Transform(rb.centerOfMass, t.rotation);
                    if (Finite(pos) && Finite(t.rotation))
                    {
                        b.Position = pos;
                        b.Orientation = t.rotation;
                    }
                    else WarnNonFinite(rb);
                    // Stored for a non-finite pose too, so it is not tried again until the
                    // transform next changes.
                    rb.syncedVersion = t.Version;
                }
                ApplyAccumulated(rb, b, dt);
                float lin = Math.Clamp(rb.drag * dt, 0f, 1f), ang = Math.Clamp(rb.angularDrag * dt, 0f, 1f);
                b.Damping = (lin, ang);
            }
            // Forces last for one step. What was added to a kinematic body is dropped here without
            // being applied.
            rb.forceAccumulator = rb.torqueAccumulator = rb.impulseAccumulator = rb.angularImpulseAccumulator = Vector3.Zero;
        }
        SyncStatics(updateTree: false);
        LimitArticulation(dt);
    }

    /// <summary>
    /// Forces are scaled by dt and impulses are not: on 500 kg, a force of 1000 over 0.02 s adds
    /// 0.04 m/s, an impulse of 1000 adds 2 m/s. Angular input goes through the world-space inverse
    /// inertia, because resistance to turning depends on the axis.
    /// </summary>
    private static void ApplyAccumulated(Rigidbody rb, JBody b, float dt)
    {
        var linear = rb.forceAccumulator * dt + rb.impulseAccumulator;
        if (linear != Vector3.Zero) b.Velocity += (JVector)(linear / rb.mass);
        var angular = rb.torqueAccumulator * dt + rb.angularImpulseAccumulator;
        if (angular != Vector3.Zero) b.AngularVelocity += JVector.Transform(angular, b.Data.InverseInertiaWorld);
    }

    /// <summary>
    /// Callers that query the tree straight afterwards pass updateTree as true, so that moved
    /// shapes are found at their new place.
    /// </summary>
    private void SyncStatics(bool updateTree)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var st = _colliders[i];
            if (st.staticBody is null) continue;
            var t = st.collider.transform;
            if (st.staticVersion == t.Version && st.builtCenter == st.collider.center) continue;
            // A changed version may mean a new scale as well as a new pose. Changed dimensions or
            // centre need a rebuilt shape; otherwise moving the body is enough.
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

    /// <summary>
    /// Setting a parent's pose carries its children along, so a child body must be written after
    /// its parent or its solved pose would be lost.
    /// </summary>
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
            // Insertion by depth that keeps ties in list order: with depths 0, 1, 2, a new body of
            // depth 1 goes in at index 2.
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
        // Versions are read after all the writes, so none of them looks like a teleport in the
        // next step. A move made later by an event handler still does.
        for (int i = 0; i < _writeOrder.Count; i++) _writeOrder[i].syncedVersion = _writeOrder[i].transform.Version;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// Warns once per body, since a bad pose could otherwise fill the log at every step.
    /// </summary>
    private static void WarnNonFinite(Rigidbody rb)
    {
        if (rb.warnedNonFinite) return;
        rb.warnedNonFinite = true;
        Log.Warning("Physics", $"'{rb.gameObject.name}' has a non-finite pose; it keeps its last good one");
    }

    /// <summary>
    /// The flag is set first, so Existing stops returning this world during the clean-up. Rigid
    /// bodies and collider states let go of their solver objects before the solver is disposed.
    /// </summary>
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
        // Cleared only while the runtime still points here, so another simulation installed since
        // then stays in place.
        if (ReferenceEquals(Runtime.Physics, this)) Runtime.Physics = null;
    }
}
