using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// View and projection matrices for the renderer. The engine is left-handed (y up, +z forward,
/// +x right); GL's eye space looks down -z. The conversion is one mirror of the z axis applied
/// after the engine's view transform, so game code never sees it. The mirror keeps the picture
/// the right way round (+x still appears on the right) but turns a triangle that the engine
/// winds clockwise into one GL considers clockwise too, so the renderer culls GL's
/// counter-clockwise "front" faces instead of its back faces. All matrices use the
/// row-vector convention of System.Numerics (clip = world * view * projection).
/// </summary>
public static class CameraMath
{
    /// <summary>Mirrors engine eye space (+z ahead) into GL eye space (-z ahead).</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to engine eye space for a camera at a pose (scale ignored).</summary>
    public static Matrix4x4 EngineView(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation);
        world.Translation = position;
        return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
    }

    /// <summary>World to GL eye space: the engine view followed by the z mirror.</summary>
    public static Matrix4x4 GlView(Vector3 position, Quaternion rotation) => EngineView(position, rotation) * MirrorZ;

    /// <summary>GL perspective projection (depth -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 180f;
        near = Math.Max(near, 1e-4f);
        far = Math.Max(far, near * 1.001f);
        aspect = aspect > 1e-6f ? aspect : 1f;
        float f = 1f / MathF.Tan(fov / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>GL orthographic projection showing <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        halfHeight = Math.Max(halfHeight, 1e-4f);
        aspect = aspect > 1e-6f ? aspect : 1f;
        far = Math.Max(far, near + 1e-3f);
        float halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>World to clip space for an engine camera drawing into a target of the given aspect.</summary>
    public static Matrix4x4 WorldToClip(Camera camera, float aspect)
    {
        var t = camera.transform;
        var view = GlView(t.position, t.rotation);
        var projection = camera.orthographic
            ? Orthographic(camera.orthographicSize, aspect, camera.nearClipPlane, camera.farClipPlane)
            : Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        return view * projection;
    }

    /// <summary>Clip space to normalised device coordinates (x right, y up, z -1 near .. 1 far).</summary>
    public static Vector3 ToNdc(Vector3 world, in Matrix4x4 worldToClip)
    {
        var c = Vector4.Transform(new Vector4(world, 1), worldToClip);
        float w = MathF.Abs(c.W) < 1e-12f ? 1e-12f : c.W;
        return new Vector3(c.X / w, c.Y / w, c.Z / w);
    }
}
