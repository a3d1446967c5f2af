using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// The six planes of a camera's view volume, taken from its world-to-clip matrix (GL clip
/// conventions, -w..w on every axis). Used to skip renderers and batches that cannot be seen.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    private Frustum(Vector4 l, Vector4 r, Vector4 b, Vector4 t, Vector4 n, Vector4 f)
    {
        _left = l; _right = r; _bottom = b; _top = t; _near = n; _far = f;
    }

    /// <summary>Planes of <paramref name="worldToClip"/> (row-vector convention: clip = world * matrix).</summary>
    public static Frustum FromMatrix(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3);
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 min, Vector3 max) =>
        Inside(_left, min, max) && Inside(_right, min, max) && Inside(_bottom, min, max) &&
        Inside(_top, min, max) && Inside(_near, min, max) && Inside(_far, min, max);

    public bool Contains(Vector3 point) => Intersects(point, point);

    private static bool Inside(Vector4 plane, Vector3 min, Vector3 max)
    {
        // The corner furthest along the plane normal decides.
        float x = plane.X >= 0 ? max.X : min.X;
        float y = plane.Y >= 0 ? max.Y : min.Y;
        float z = plane.Z >= 0 ? max.Z : min.Z;
        return plane.X * x + plane.Y * y + plane.Z * z + plane.W >= 0;
    }

    /// <summary>The world-space box around a local box under a transform (all eight corners).</summary>
    public static void TransformBounds(Vector3 localMin, Vector3 localMax, in Matrix4x4 world, out Vector3 min, out Vector3 max)
    {
        // Arvo's method: per matrix row, add the smaller and the larger product.
        var t = world.Translation;
        min = t;
        max = t;
        Accumulate(new Vector3(world.M11, world.M12, world.M13), localMin.X, localMax.X, ref min, ref max);
        Accumulate(new Vector3(world.M21, world.M22, world.M23), localMin.Y, localMax.Y, ref min, ref max);
        Accumulate(new Vector3(world.M31, world.M32, world.M33), localMin.Z, localMax.Z, ref min, ref max);
    }

    private static void Accumulate(Vector3 axis, float lo, float hi, ref Vector3 min, ref Vector3 max)
    {
        var a = axis * lo;
        var b = axis * hi;
        min += Vector3.Min(a, b);
        max += Vector3.Max(a, b);
    }
}
