using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// A capsule: a cylinder of <see cref="radius"/> capped with half spheres, <see cref="height"/>
/// long end to end, along the local axis <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    internal override ShapeDims Measure(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float along, across;
        Quaternion axis;
        switch (direction)
        {
            case 0:
                along = s.X; across = MathF.Max(s.Y, s.Z);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                along = s.Z; across = MathF.Max(s.X, s.Y);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = s.Y; across = MathF.Max(s.X, s.Z);
                axis = Quaternion.Identity;
                break;
        }
        float r = MathF.Max(0.001f, radius * across);
        float half = MathF.Max(0f, height * along * 0.5f - r);
        return new ShapeDims { kind = ShapeKind.Capsule, radius = r, halfLength = half, axisRotation = axis };
    }
}
