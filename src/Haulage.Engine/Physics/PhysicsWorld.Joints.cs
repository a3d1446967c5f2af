/*
 * Links pairs of bodies with a ball socket and a cone that limits tilt, and limits the turn about
 * the up axis separately. Changes to joints or bodies only mark the joints dirty; RefreshJoints
 * then drops, keeps or rebuilds each joint's constraints. The connected body is the first of a
 * pair and the joint's own body the second, and the sign of the articulation angle rests on that
 * order. While a joint is built, its body pair is kept in _ignoredBodyPairs unless enableCollision
 * is set.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Haulage.Engine;

/// <summary>Ball-socket joints: their solver constraints, and the articulation limit applied each step.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<BallSocketJoint> _joints = new(8);
    private readonly HashSet<(ulong, ulong)> _ignoredBodyPairs = new();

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

    /// <summary>The turn of <paramref name="second"/> against <paramref name="first"/> about the first body's up axis, radians.</summary>
    private static float Articulation(JBody first, JBody second)
    {
        var q1 = (Quaternion)first.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, q1);
        var f1 = Vector3.Transform(Vector3.UnitZ, q1);
        var f2 = Vector3.Transform(Vector3.UnitZ, (Quaternion)second.Orientation);
        // Flattens the second forward axis onto the plane across up, so pitch does not count as
        // turn. With up on Y, a turn from Z to X gives a quarter turn, plus pi/2.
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
            // The difference of two angles can leave the range of -pi to pi: 3.0 - (-3.0) = 6.0 is
            // really a turn of about -0.28.
            if (angle > MathF.PI) angle -= 2f * MathF.PI;
            else if (angle < -MathF.PI) angle += 2f * MathF.PI;
            // Keeps the sign of the side that was passed: with a limit of 1.0, an angle of 1.2
            // gives 0.2 and -1.2 gives -0.2.
            float excess = angle > limit ? angle - limit : angle < -limit ? angle + limit : 0f;
            if (excess == 0f) continue;
            JVector up = Vector3.Transform(Vector3.UnitY, (Quaternion)b1.Orientation);
            var inv1 = b1.Data.InverseInertiaWorld;
            var inv2 = b2.Data.InverseInertiaWorld;
            bool dyn1 = b1.MotionType == MotionType.Dynamic, dyn2 = b2.MotionType == MotionType.Dynamic;
            // How much relative turning speed one unit of impulse about up produces. A body that
            // is not dynamic adds nothing, and if neither is, there is nothing to push.
            float k = (dyn1 ? JVector.Dot(up, JVector.Transform(up, inv1)) : 0f) + (dyn2 ? JVector.Dot(up, JVector.Transform(up, inv2)) : 0f);
            if (k <= 0f) continue;
            float relative = JVector.Dot(b2.AngularVelocity - b1.AngularVelocity, up);
            // Aims to take back 30 percent of the excess in one step: 0.1 radians over with dt
            // 0.02 gives -1.5 radians per second.
            float target = -0.3f * excess / dt;
            float lambda = (target - relative) / k;
            // Only push back toward the allowed range, never hold it from coming back.
            if (excess > 0f ? lambda > 0f : lambda < 0f) continue;
            var impulse = up * lambda;
            // The two changes add up to lambda times k, which brings the relative speed about up
            // exactly to the target.
            if (dyn2) b2.AngularVelocity += JVector.Transform(impulse, inv2);
            if (dyn1) b1.AngularVelocity -= JVector.Transform(impulse, inv1);
        }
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
            // A joint needs two different live bodies. Otherwise it loses its constraints but
            // stays in the list, so a later refresh can build it.
            if (own is null || other is null || ReferenceEquals(own, other))
            {
                RemoveConstraints(j);
                continue;
            }
            // A joint still built on the same two bodies keeps its constraints and with them its
            // rest angle.
            if (j.socket is not null && ReferenceEquals(j.builtBody1, other) && ReferenceEquals(j.builtBody2, own)) continue;
            RemoveConstraints(j);
            // Both poses must be current first, because the anchor, the up axes and the rest angle
            // are measured from them.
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
        // A dynamic body whose transform is unchanged keeps the solver's pose; a kinematic one
        // follows its transform every time.
        if (!rb.isKinematic && t.Version == rb.syncedVersion) return;
        b.Position = t.position + Vector3.Transform(rb.centerOfMass, t.rotation);
        b.Orientation = t.rotation;
        if (!rb.isKinematic) rb.syncedVersion = t.Version;
    }

    /// <summary>
    /// Looks only on the joint's own object, not up the hierarchy as FindOwner does.
    /// </summary>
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
            // The cone bounds the angle between the two up axes and leaves the turn about them to
            // LimitArticulation. A tiltLimit of 120 is held to 90.
            cone.Initialize(up, ownUp, AngularLimit.FromDegree(0f, Math.Clamp(j.tiltLimit, 0.5f, 90f)));
            j.socket = socket; j.cone = cone;
            // The angle at building time counts as zero, so the articulation limit is measured
            // from there to either side.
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

    /// <summary>
    /// Can be called for a joint that is unbuilt or half cleared. The IsValid checks skip
    /// constraints that are already gone from the solver.
    /// </summary>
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
}
