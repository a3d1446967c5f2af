/*
 * Checks the geometry that the built-in mesh shapes generate: winding, normals, size and vertex
 * colours. The theories take a shape name and build the mesh through Make, then walk its index
 * list three at a time. The cross product of two triangle edges stands for the side the triangle
 * faces, and each test compares it with a different reference: the stored normals, or the
 * direction from the origin.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class MeshPrimitiveTests
{
    public static TheoryData<string> Shapes => new() { "Box", "Cylinder", "Sphere", "Plane", "Quad", "SkyDome" };

    /// <summary>
    /// The default arm builds the quad, so a name added to Shapes needs its own arm or the quad is
    /// tested under that name.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "Box" => Mesh.Box(new Vector3(2, 1, 3)),
        "Cylinder" => Mesh.Cylinder(0.5f, 2f, 10),
        "Sphere" => Mesh.Sphere(1f, 12, 8),
        "Plane" => Mesh.Plane(4, 6, 3),
        "SkyDome" => Mesh.SkyDome(100f, Color.blue, Color.white),
        _ => Mesh.Quad(2, 1),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_clockwise_toward_their_normals(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.triangles.Length > 0 && mesh.triangles.Length % 3 == 0);
        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        Assert.Equal(mesh.vertices.Length, mesh.uv.Length);
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 3));
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            Assert.InRange(a, 0, mesh.vertices.Length - 1);
            Assert.InRange(b, 0, mesh.vertices.Length - 1);
            Assert.InRange(c, 0, mesh.vertices.Length - 1);
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            // The cross product's length is twice the triangle's area, so a triangle with two
            // corners in one place, as can arise at a sphere's pole, gives zero.
            Assert.True(face.Length() > 1e-6f, $"{shape}: degenerate triangle at {t}");
            // On curved shapes the corner normals differ from the flat face, so their sum is used
            // as the common direction.
            var normal = mesh.normals[a] + mesh.normals[b] + mesh.normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{shape}: triangle {t / 3} faces away from its normals");
        }
    }

    [Theory]
    [InlineData("Box")]
    [InlineData("Cylinder")]
    [InlineData("Sphere")]
    public void Closed_shapes_face_outward_and_are_centred(string shape)
    {
        var mesh = Make(shape);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var a = mesh.vertices[mesh.triangles[t]];
            var b = mesh.vertices[mesh.triangles[t + 1]];
            var c = mesh.vertices[mesh.triangles[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // These shapes surround the origin, so the triangle's centroid also serves as an
            // outward direction.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0, $"{shape}: triangle {t / 3} points inward");
        }
        Assert.True(((mesh.BoundsMin + mesh.BoundsMax) / 2f).Length() < 1e-5f);
    }

    [Fact]
    public void Sky_dome_faces_inward_and_fades_from_horizon_to_zenith()
    {
        var sky = Mesh.SkyDome(100f, Color.blue, Color.white);
        for (int t = 0; t < sky.triangles.Length; t += 3)
        {
            var a = sky.vertices[sky.triangles[t]];
            var b = sky.vertices[sky.triangles[t + 1]];
            var c = sky.vertices[sky.triangles[t + 2]];
            // The dome is seen from within, hence the opposite sign to the closed shapes.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) < 0, "a sky triangle faces outward");
        }
        // With radius 100 the zenith lies at y = 100 and the horizon at y = 0. FindIndex returns
        // -1 when nothing matches, and the colour lookup below then throws.
        int top = Array.FindIndex(sky.vertices, v => v.Y > 99.9f);
        int side = Array.FindIndex(sky.vertices, v => MathF.Abs(v.Y) < 0.01f);
        Assert.Equal(Color.blue, sky.colors![top]);
        Assert.Equal(Color.white, sky.colors[side]);
    }

    [Fact]
    public void Box_has_the_asked_size_and_quad_faces_a_camera_looking_forward()
    {
        var box = Mesh.Box(new Vector3(2, 1, 3));
        Assert.Equal(new Vector3(-1, -0.5f, -1.5f), box.BoundsMin);
        Assert.Equal(new Vector3(1, 0.5f, 1.5f), box.BoundsMax);
        Assert.All(Mesh.Quad().normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Mesh.Plane().normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
