using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// The world-bending curve the lit shader applies, here for culling and tests. A vertex at
/// distance d along z from the camera (beyond the axis's offset) moves sideways by
/// bendSize.x * d² * <see cref="Scale"/> and down by bendSize.y * d² * Scale, so a straight road
/// looks like curves and hills. A bend size of 1 moves a point 1 unit at about 31.6 units away.
/// </summary>
public static class WorldBend
{
    public const float Scale = 0.001f;

    public static Vector3 Apply(Vector3 world, Vector3 camera, Vector2 bendSize, Vector2 bendOffset)
    {
        float d = MathF.Abs(world.Z - camera.Z);
        float dx = MathF.Max(d - bendOffset.X, 0f);
        float dy = MathF.Max(d - bendOffset.Y, 0f);
        return new Vector3(world.X + bendSize.X * dx * dx * Scale, world.Y - bendSize.Y * dy * dy * Scale, world.Z);
    }

    /// <summary>Grows a world box so it still holds its geometry after bending.</summary>
    public static void Inflate(ref Vector3 min, ref Vector3 max, Vector3 camera, Vector2 bendSize, Vector2 bendOffset)
    {
        if (bendSize == Vector2.Zero) return;
        float near = camera.Z < min.Z ? min.Z - camera.Z : camera.Z > max.Z ? camera.Z - max.Z : 0f;
        float far = MathF.Max(MathF.Abs(min.Z - camera.Z), MathF.Abs(max.Z - camera.Z));
        Widen(ref min.X, ref max.X, near, far, bendOffset.X, bendSize.X * Scale);
        Widen(ref min.Y, ref max.Y, near, far, bendOffset.Y, -bendSize.Y * Scale);
    }

    private static void Widen(ref float min, ref float max, float near, float far, float offset, float k)
    {
        float a = MathF.Max(near - offset, 0f);
        float b = MathF.Max(far - offset, 0f);
        float da = k * a * a, db = k * b * b;
        min += MathF.Min(da, db);
        max += MathF.Max(da, db);
    }
}
