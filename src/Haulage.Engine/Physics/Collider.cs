using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// Base of the physics shapes. A solid collider blocks other solids; a trigger reports
/// Enter/Stay/Exit instead of colliding. A collider moves with the nearest enabled
/// <see cref="Rigidbody"/> among its object and parents; without one it is static (it may still
/// be moved through its transform, and the physics layer follows).
/// </summary>
public abstract class Collider : Behaviour
{
    private static int _nextId;

    /// <summary>Reports Enter/Stay/Exit instead of colliding.</summary>
    public bool isTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center;

    /// <summary>The rigid body this collider moves with, if any (set by the physics layer).</summary>
    public object? attachedBody { get; internal set; }

    /// <summary>The <see cref="Rigidbody"/> this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => attachedBody as Rigidbody;

    internal readonly int id = Interlocked.Increment(ref _nextId);

    /// <summary>The physics layer's bookkeeping for this collider while it is enabled.</summary>
    internal ColliderState? state;

    protected internal sealed override void OnEnable() => PhysicsWorld.Current.AddCollider(this);

    protected internal sealed override void OnDisable() => PhysicsWorld.Existing?.RemoveCollider(this);

    /// <summary>The shape's measures in world units for the given world scale of its object.</summary>
    internal abstract ShapeDims Measure(Vector3 scale);

    /// <summary>World-space axis-aligned bounds of the shape as it stands now.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            var dims = Measure(t.lossyScale);
            var pos = t.TransformPoint(center);
            var rot = Quaternion.Normalize(t.rotation * dims.axisRotation);
            return Bounds.FromShape(dims, pos, rot);
        }
    }
}

/// <summary>Which primitive a collider is.</summary>
internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>A collider's primitive in world units: half extents, radius, half length along local y.</summary>
internal struct ShapeDims
{
    public ShapeKind kind;
    public Vector3 halfExtents;
    public float radius;
    public float halfLength;
    /// <summary>Turns the primitive's own y axis onto the collider's chosen axis (capsules).</summary>
    public Quaternion axisRotation;

    public readonly bool SameAs(in ShapeDims o) =>
        kind == o.kind && halfExtents == o.halfExtents && radius == o.radius && halfLength == o.halfLength && axisRotation == o.axisRotation;

    public readonly Vector3 LocalHalfSize => kind switch
    {
        ShapeKind.Box => halfExtents,
        ShapeKind.Sphere => new Vector3(radius),
        _ => new Vector3(radius, halfLength + radius, radius),
    };
}

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 center { get; } = center;
    public Vector3 size { get; } = size;
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - center);
        var e = extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.center - center);
        var e = extents + other.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    internal static Bounds FromShape(in ShapeDims dims, Vector3 pos, Quaternion rot)
    {
        var h = dims.LocalHalfSize;
        var m = Matrix4x4.CreateFromQuaternion(rot);
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Bounds(pos, e * 2f);
    }
}
