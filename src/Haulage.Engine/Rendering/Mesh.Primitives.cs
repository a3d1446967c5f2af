using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// The primitive shapes, built lean on purpose: the software renderer that CI uses spends its
/// time on vertices, so a cylinder has 12 sides and shared rings rather than hundreds of
/// loose vertices. Every shape is centred on its origin and wound clockwise seen from outside
/// (cross(b - a, c - a) points along the outward normal).
/// </summary>
public sealed partial class Mesh
{
    /// <summary>An axis-aligned box of the given size (1 x 1 x 1 when omitted), 24 vertices.</summary>
    public static Mesh Box(Vector3? size = null, string name = "Box")
    {
        var h = (size ?? Vector3.One) * 0.5f;
        var b = new Builder(24, 36);
        b.Quad(new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ);
        b.Quad(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        b.Quad(new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX);
        b.Quad(new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX);
        b.Quad(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Vector3.UnitY);
        b.Quad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), -Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>An upright cylinder (axis y) with caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 12, string name = "Cylinder")
    {
        segments = Math.Clamp(segments, 3, 256);
        float hy = height * 0.5f;
        var b = new Builder((segments + 1) * 2 + (segments + 1) * 2, segments * 12);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float u = i / (float)segments;
            b.Vertex(new Vector3(n.X * radius, -hy, n.Z * radius), n, new Vector2(u, 0));
            b.Vertex(new Vector3(n.X * radius, hy, n.Z * radius), n, new Vector2(u, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int bi = i * 2, ti = bi + 1, bn = bi + 2, tn = bi + 3;
            b.Triangle(bi, ti, bn);
            b.Triangle(ti, tn, bn);
        }
        foreach (float side in stackalloc float[] { 1f, -1f })
        {
            var n = new Vector3(0, side, 0);
            int centre = b.Vertex(new Vector3(0, hy * side, 0), n, new Vector2(0.5f, 0.5f));
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                b.Vertex(new Vector3(c * radius, hy * side, s * radius), n, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
            }
            for (int i = 0; i < segments; i++)
            {
                int p = centre + 1 + i, q = centre + 1 + (i + 1) % segments;
                if (side > 0) b.Triangle(centre, q, p);
                else b.Triangle(centre, p, q);
            }
        }
        return b.Build(name);
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10, string name = "Sphere")
    {
        segments = Math.Clamp(segments, 3, 128);
        rings = Math.Clamp(rings, 2, 64);
        var b = new Builder((segments + 1) * (rings + 1), segments * rings * 6);
        for (int j = 0; j <= rings; j++)
        {
            float theta = j * MathF.PI / rings;
            for (int i = 0; i <= segments; i++)
            {
                float phi = i * MathF.Tau / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * radius, n, new Vector2(i / (float)segments, 1f - j / (float)rings));
            }
        }
        int row = segments + 1;
        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                int t = j * row + i, tn = t + 1, bo = t + row, bn = bo + 1;
                if (j < rings - 1) b.Triangle(bo, t, bn);
                if (j > 0) b.Triangle(t, tn, bn);
            }
        }
        return b.Build(name);
    }

    /// <summary>A flat ground rectangle facing up (+y), split into a grid so fog and bending look smooth.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1, string name = "Plane")
    {
        subdivisions = Math.Clamp(subdivisions, 1, 100);
        var b = new Builder(subdivisions * subdivisions * 4, subdivisions * subdivisions * 6);
        float cw = width / subdivisions, cd = depth / subdivisions;
        for (int z = 0; z < subdivisions; z++)
        {
            for (int x = 0; x < subdivisions; x++)
            {
                var centre = new Vector3(-width / 2 + (x + 0.5f) * cw, 0, -depth / 2 + (z + 0.5f) * cd);
                b.Quad(centre, new Vector3(cw / 2, 0, 0), new Vector3(0, 0, cd / 2), Vector3.UnitY,
                    new Vector2(x / (float)subdivisions, z / (float)subdivisions), 1f / subdivisions);
            }
        }
        return b.Build(name);
    }

    /// <summary>A rectangle in the XY plane facing -z, seen from a camera looking along +z (signs, sprites).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var b = new Builder(4, 6);
        b.Quad(Vector3.Zero, new Vector3(width / 2, 0, 0), new Vector3(0, height / 2, 0), -Vector3.UnitZ);
        return b.Build(name);
    }

    /// <summary>
    /// A sphere seen from inside, coloured from <paramref name="horizon"/> at eye level to
    /// <paramref name="zenith"/> overhead (and <paramref name="below"/> under the horizon): a sky
    /// to draw unlit, without fog or bending, around the camera.
    /// </summary>
    public static Mesh SkyDome(float radius, Color zenith, Color horizon, Color? below = null, string name = "Sky")
    {
        var sphere = Sphere(radius, 24, 12);
        var tris = (int[])sphere.triangles.Clone();
        for (int t = 0; t + 2 < tris.Length; t += 3) (tris[t + 1], tris[t + 2]) = (tris[t + 2], tris[t + 1]);
        var normals = new Vector3[sphere.normals.Length];
        var colors = new Color[sphere.vertices.Length];
        var under = below ?? horizon;
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = -sphere.normals[i];
            float h = sphere.vertices[i].Y / radius;
            colors[i] = h >= 0 ? Color.Lerp(horizon, zenith, MathF.Sqrt(Math.Min(1f, h / 0.7f))) : Color.Lerp(horizon, under, Math.Min(1f, -h * 4f));
        }
        return new Mesh(name, sphere.vertices, normals, sphere.uv, tris) { colors = colors };
    }

    /// <summary>Collects vertices and triangles for the shapes above and for custom meshes.</summary>
    public sealed class Builder(int vertexCapacity = 64, int indexCapacity = 96)
    {
        private readonly List<Vector3> _positions = new(vertexCapacity);
        private readonly List<Vector3> _normals = new(vertexCapacity);
        private readonly List<Vector2> _uvs = new(vertexCapacity);
        private readonly List<int> _indices = new(indexCapacity);

        public int VertexCount => _positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>A triangle wound clockwise seen from its front.</summary>
        public void Triangle(int a, int b, int c)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>
        /// A rectangle around <paramref name="centre"/> spanning +/- <paramref name="halfU"/> (texture u,
        /// rightward seen from the front) and +/- <paramref name="halfV"/> (texture v, upward), facing
        /// <paramref name="normal"/>. halfU x halfV must point against the normal.
        /// </summary>
        public void Quad(Vector3 centre, Vector3 halfU, Vector3 halfV, Vector3 normal, Vector2 uvOrigin = default, float uvSize = 1f)
        {
            int i0 = Vertex(centre - halfU - halfV, normal, uvOrigin);
            int i1 = Vertex(centre - halfU + halfV, normal, uvOrigin + new Vector2(0, uvSize));
            int i2 = Vertex(centre + halfU + halfV, normal, uvOrigin + new Vector2(uvSize, uvSize));
            int i3 = Vertex(centre + halfU - halfV, normal, uvOrigin + new Vector2(uvSize, 0));
            Triangle(i0, i1, i2);
            Triangle(i0, i2, i3);
        }

        public Mesh Build(string name) => new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
    }
}
