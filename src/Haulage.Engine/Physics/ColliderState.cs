using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Haulage.Engine;

/// <summary>A Jitter shape that knows the collider it stands for (ray hits and contacts map back through it).</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, in JVector translation, in JMatrix rotation)
        : base(inner, translation, rotation) => this.collider = collider;

    public readonly Collider collider;
}

/// <summary>The physics layer's record of one enabled collider: its owner, its solid shape and its world pose.</summary>
internal sealed class ColliderState
{
    public ColliderState(Collider collider) => this.collider = collider;

    public readonly Collider collider;
    public bool registered;

    // Ownership and solid shape.
    public Rigidbody? owner;
    /// <summary>The collider's parent when its owner was last worked out (a new parent may bring a new body).</summary>
    public Transform? ownerCheckedParent;
    public bool isTrigger;
    public ColliderShape? shape;
    /// <summary>The body of a static solid (one per static collider).</summary>
    public JBody? staticBody;
    public JBody? attachedTo;
    public ShapeDims builtDims;
    public Vector3 builtCenter;
    public bool needsRebuild = true;
    /// <summary>Transform version a static body was last placed at.</summary>
    public int staticVersion = -1;

    // World pose for trigger overlap tests.
    public ShapeDims dims;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 boundsMin, boundsMax;
    public int poseVersion = -1;
    public Vector3 poseCenter;

    /// <summary>Set once a collider without a rigid body has been moved after it was placed.</summary>
    public bool hasMoved;

    public void UpdatePose(bool force)
    {
        var t = collider.transform;
        if (!force && owner is null && t.Version == poseVersion && poseCenter == collider.center) return;
        // A collider without a body that is moved through its transform (a scripted traffic car)
        // counts as moving from then on: it meets static triggers like a kinematic body would.
        if (owner is null && poseVersion != -1 && t.Version != poseVersion) hasMoved = true;
        poseVersion = t.Version;
        poseCenter = collider.center;
        dims = collider.Measure(t.lossyScale);
        position = t.TransformPoint(collider.center);
        rotation = Quaternion.Normalize(t.rotation * dims.axisRotation);
        var b = Bounds.FromShape(dims, position, rotation);
        boundsMin = b.min;
        boundsMax = b.max;
    }
}
