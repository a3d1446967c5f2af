using System.Numerics;

namespace Haulage.Engine;

/// <summary>A box of <see cref="size"/> (full lengths in local units) around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override ShapeDims Measure(Vector3 scale) => new()
    {
        kind = ShapeKind.Box,
        halfExtents = Vector3.Max(Vector3.Abs(size * scale) * 0.5f, new Vector3(0.001f)),
        axisRotation = Quaternion.Identity,
    };
}
