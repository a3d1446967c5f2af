using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Haulage.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its argument.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step.</summary>
    Force,
    /// <summary>m/s², applied over the next step whatever the mass.</summary>
    Acceleration,
    /// <summary>N·s, applied at once.</summary>
    Impulse,
    /// <summary>m/s, applied at once whatever the mass.</summary>
    VelocityChange,
}

/// <summary>World axes a body may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2, FreezePositionY = 4, FreezePositionZ = 8,
    FreezeRotationX = 16, FreezeRotationY = 32, FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Makes its object a rigid body. Dynamic bodies are moved by the physics world, which writes
/// their pose back into the transform after every step; kinematic bodies follow their transform
/// and push dynamic ones. The solid colliders of the object and of its children (down to the
/// next rigid body) are the body's shapes.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _pendingVelocity, _pendingAngularVelocity;

    internal JBody? body;
    internal PhysicsWorld? world;
    internal int syncedVersion = -1;
    internal Vector3 targetPosition;
    internal Quaternion targetRotation = Quaternion.Identity;
    internal bool hasTarget;
    internal Vector3 forceAccumulator, torqueAccumulator, impulseAccumulator, angularImpulseAccumulator;
    internal bool massDirty = true;
    internal bool warnedNonFinite;

    /// <summary>Kilograms.</summary>
    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(0.0001f, value); massDirty = true; }
    }

    /// <summary>Linear air drag per second (0: none).</summary>
    public float drag;

    /// <summary>Angular drag per second.</summary>
    public float angularDrag = 0.05f;

    private Vector3 _centerOfMass;

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 centerOfMass
    {
        get => _centerOfMass;
        set { _centerOfMass = value; syncedVersion = -1; hasTarget = false; }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>Kinematic: follows its transform, unmoved by forces and contacts.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            world?.OnKinematicChanged(this);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; world?.ApplyConstraints(this); }
    }

    /// <summary>m/s in world space.</summary>
    public Vector3 velocity
    {
        get => body is null ? _pendingVelocity : (Vector3)body.Velocity;
        set { if (body is null) _pendingVelocity = value; else body.Velocity = value; }
    }

    /// <summary>Radians per second in world space.</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? _pendingAngularVelocity : (Vector3)body.AngularVelocity;
        set { if (body is null) _pendingAngularVelocity = value; else body.AngularVelocity = value; }
    }

    /// <summary>The world centre of mass.</summary>
    public Vector3 worldCenterOfMass => body is null ? transform.TransformPoint(centerOfMass) : (Vector3)body.Position;

    /// <summary>The body's world position (its transform's, kept in step by the physics world).</summary>
    public Vector3 position => transform.position;

    public Quaternion rotation => transform.rotation;

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (body is null) return _pendingVelocity;
        Vector3 r = worldPoint - (Vector3)body.Position;
        return (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, r);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: forceAccumulator += force; break;
            case ForceMode.Acceleration: forceAccumulator += force * _mass; break;
            case ForceMode.Impulse: impulseAccumulator += force; break;
            default: impulseAccumulator += force * _mass; break;
        }
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(localForce), mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var torque = Vector3.Cross(worldPoint - worldCenterOfMass, force);
        AddTorque(torque, mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration: torqueAccumulator += torque; break;
            default: angularImpulseAccumulator += torque; break;
        }
    }

    /// <summary>Moves a kinematic body (or teleports a dynamic one) to a world position.</summary>
    public void MovePosition(Vector3 worldPosition) => transform.position = worldPosition;

    public void MoveRotation(Quaternion worldRotation) => transform.rotation = worldRotation;

    protected internal override void OnEnable() => PhysicsWorld.Current.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.Existing?.RemoveBody(this);

    internal void TakePendingVelocities(out Vector3 linear, out Vector3 angular)
    {
        linear = _pendingVelocity;
        angular = _pendingAngularVelocity;
    }

    internal void KeepVelocitiesWhileAway()
    {
        if (body is null) return;
        _pendingVelocity = body.Velocity;
        _pendingAngularVelocity = body.AngularVelocity;
    }
}
