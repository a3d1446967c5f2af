using System.Numerics;

namespace Haulage.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="Collider.center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override ShapeDims Measure(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new ShapeDims
        {
            kind = ShapeKind.Sphere,
            radius = MathF.Max(0.001f, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))),
            axisRotation = Quaternion.Identity,
        };
    }
}
