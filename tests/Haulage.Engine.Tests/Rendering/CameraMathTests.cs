using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class CameraMathTests
{
    private static Matrix4x4 WorldToClip(Vector3 eye, Vector3 eulerDegrees) =>
        CameraMath.GlView(eye, Rotation.Euler(eulerDegrees)) * CameraMath.Perspective(60f, 16f / 9f, 0.3f, 500f);

    [Theory]
    // camera at the origin looking +z: right is +x, up is +y
    [InlineData(0f, 5f, 0f, 20f, 1, 0)]
    [InlineData(0f, -5f, 0f, 20f, -1, 0)]
    [InlineData(0f, 0f, 5f, 20f, 0, 1)]
    // turned 90 degrees right (positive yaw: +z toward +x) it looks along +x with -z on its right
    [InlineData(90f, 20f, 0f, -5f, 1, 0)]
    [InlineData(90f, 20f, 0f, 5f, -1, 0)]
    public void Points_appear_on_the_side_the_engine_says(float yaw, float x, float y, float z, int expectRight, int expectUp)
    {
        var m = WorldToClip(Vector3.Zero, new Vector3(0, yaw, 0));
        var ndc = CameraMath.ToNdc(new Vector3(x, y, z), m);
        Assert.Equal(expectRight, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(expectUp, Math.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
        Assert.True(Frustum.FromMatrix(m).Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void Behind_the_camera_and_beyond_the_far_plane_are_outside()
    {
        var frustum = Frustum.FromMatrix(WorldToClip(Vector3.Zero, Vector3.Zero));
        Assert.False(frustum.Contains(new Vector3(0, 0, -2)));
        Assert.False(frustum.Contains(new Vector3(0, 0, 600)));
        Assert.False(frustum.Contains(new Vector3(0, 0, 0.1f)));
        Assert.True(frustum.Contains(new Vector3(0, 0, 499)));
    }

    /// <summary>
    /// The renderer culls GL's front faces because the z mirror leaves our clockwise front faces
    /// clockwise on screen: the face of a box turned to the camera must come out clockwise and
    /// the face turned away counter-clockwise, whichever way the camera looks.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -6f)]
    [InlineData(90f, -6f, 0f, 0f)]
    [InlineData(200f, 2f, 0f, 6f)]
    public void Front_faces_come_out_clockwise_on_screen(float yaw, float ex, float ey, float ez)
    {
        var eye = new Vector3(ex, ey, ez);
        var m = WorldToClip(eye, new Vector3(0, yaw, 0));
        var box = Mesh.Box();
        var toEye = Vector3.Normalize(eye);
        int towards = 0, away = 0;
        for (int t = 0; t < box.triangles.Length; t += 3)
        {
            var n = box.normals[box.triangles[t]];
            float facing = Vector3.Dot(n, toEye);
            if (MathF.Abs(facing) < 0.5f) continue;
            var a = CameraMath.ToNdc(box.vertices[box.triangles[t]], m);
            var b = CameraMath.ToNdc(box.vertices[box.triangles[t + 1]], m);
            var c = CameraMath.ToNdc(box.vertices[box.triangles[t + 2]], m);
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            if (facing > 0) { Assert.True(signedArea < 0, "a face turned to the camera is not clockwise"); towards++; }
            else { Assert.True(signedArea > 0, "a face turned away is not counter-clockwise"); away++; }
        }
        Assert.True(towards > 0 && away > 0);
    }

    [Fact]
    public void Orthographic_maps_its_size_to_the_screen_edges()
    {
        var top = CameraMath.GlView(new Vector3(0, 50, 0), Rotation.Euler(new Vector3(90, 0, 0))) * CameraMath.Orthographic(10f, 1f, 0.3f, 100f);
        var ndc = CameraMath.ToNdc(new Vector3(10, 0, 0), top);
        Assert.Equal(1f, ndc.X, 3);
        // Looking straight down with no yaw, +z (forward on the road) is up on the mini map.
        Assert.Equal(1f, CameraMath.ToNdc(new Vector3(0, 0, 10), top).Y, 3);
    }
}
