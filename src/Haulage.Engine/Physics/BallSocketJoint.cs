using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// Joins this object's rigid body to <see cref="connectedBody"/> at <see cref="anchor"/> (a point
/// in this object's local space) so that they share that point, like a fifth-wheel coupling:
/// free to turn about the connected body's up axis within <see cref="articulationLimit"/>, and
/// to tilt against it by at most <see cref="tiltLimit"/>. The joint is made when both bodies exist
/// and rebuilt when either changes; the pose at that moment counts as straight.
/// </summary>
public sealed class BallSocketJoint : Behaviour
{
    private Rigidbody? _connectedBody;

    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; world?.MarkJointsDirty(); }
    }

    /// <summary>Shared point in this object's local space.</summary>
    public Vector3 anchor;

    /// <summary>Largest turn either way about the up axis, degrees.</summary>
    public float articulationLimit = 95f;

    /// <summary>Largest tilt between the two bodies' up axes, degrees.</summary>
    public float tiltLimit = 12f;

    /// <summary>Let the two joined bodies collide with each other.</summary>
    public bool enableCollision;

    internal PhysicsWorld? world;
    internal Jitter2.Dynamics.Constraints.BallSocket? socket;
    internal Jitter2.Dynamics.Constraints.ConeLimit? cone;
    internal float restArticulation;
    internal Jitter2.Dynamics.RigidBody? builtBody1, builtBody2;

    /// <summary>True while the physics world holds the joint between the two bodies.</summary>
    public bool isConnected => socket is not null;

    protected internal override void OnEnable() => PhysicsWorld.Current.AddJoint(this);

    protected internal override void OnDisable() => PhysicsWorld.Existing?.RemoveJoint(this);
}
