using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Sky;

/// <summary>
/// The meshes of the sky: the dome (recoloured as the day goes), discs for the sun and the moon,
/// groups of clouds (more groups show as the cover grows) and a field of stars. All are drawn
/// unlit, without fog or bending, around the camera.
/// </summary>
public static class SkyModels
{
    public const float DomeRadius = 900f;
    public const float StarRadius = 860f;
    public const float BodyDistance = 820f;
    public const float CloudHeight = 150f;

    public static Mesh Dome() => Mesh.SkyDome(DomeRadius, Color.white, Color.white, Color.white, "Sky Dome");

    /// <summary>
    /// Writes the dome's vertex colours: horizon to zenith by height, the horizon warmer towards
    /// the sun, and a darker band below the horizon (hidden by the land but seen past its edge).
    /// </summary>
    public static void Paint(Mesh dome, in SkyLook look, Vector3 towardsSun)
    {
        var colors = dome.colors!;
        var vertices = dome.vertices;
        var flatSun = Vector2.Normalize(new Vector2(towardsSun.X, towardsSun.Z) + new Vector2(1e-5f, 0f));
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            float h = v.Y / DomeRadius;
            float side = 0f;
            float flat = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            if (flat > 1e-3f) side = MathF.Max(0f, (v.X * flatSun.X + v.Z * flatSun.Y) / flat);
            var horizon = Color.Lerp(look.horizon, look.horizonSun, side * side);
            colors[i] = h >= 0f
                ? Color.Lerp(horizon, look.zenith, MathF.Sqrt(MathF.Min(1f, h / 0.65f)))
                : SkyLook.Rgb(horizon, 1f - MathF.Min(1f, -h * 3f) * 0.35f);
        }
        dome.MarkChanged();
    }

    /// <summary>A flat round disc facing -z (towards a camera looking along +z), brighter in the middle.</summary>
    public static Mesh Disc(float radius, Color centre, Color rim, string name, int segments = 24)
    {
        int n = segments;
        var vertices = new Vector3[n + 1];
        var normals = new Vector3[n + 1];
        var uvs = new Vector2[n + 1];
        var colors = new Color[n + 1];
        var triangles = new int[n * 3];
        vertices[0] = Vector3.Zero;
        colors[0] = centre;
        for (int i = 0; i <= n; i++) normals[i] = -Vector3.UnitZ;
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            uvs[i + 1] = new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f);
            colors[i + 1] = rim;
            // Clockwise seen from -z: centre, next, this.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = 1 + (i + 1) % n;
            triangles[i * 3 + 2] = 1 + i;
        }
        return new Mesh(name, vertices, normals, uvs, triangles) { colors = colors };
    }

    /// <summary>
    /// Clouds in <paramref name="groups"/> meshes, each a ring of flattened puffs around the
    /// camera; group k holds more of them, so showing groups one by one thickens the cover.
    /// </summary>
    public static Mesh[] CloudGroups(int groups, int seed = 11)
    {
        var rng = new Random(seed);
        var puff = Mesh.Sphere(1f, 10, 6);
        var result = new Mesh[groups];
        for (int g = 0; g < groups; g++)
        {
            var b = new List<(Vector3 p, Vector3 n, Color c)>();
            var idx = new List<int>();
            int clouds = 5 + g * 3;
            for (int c = 0; c < clouds; c++)
            {
                float angle = (float)rng.NextDouble() * MathF.PI * 2f;
                float dist = 260f + (float)rng.NextDouble() * 480f;
                var centre = new Vector3(MathF.Cos(angle) * dist, CloudHeight + (float)rng.NextDouble() * 70f, MathF.Sin(angle) * dist);
                int puffs = 3 + rng.Next(4);
                float size = 60f + (float)rng.NextDouble() * 70f;
                for (int k = 0; k < puffs; k++)
                {
                    var offset = new Vector3(((float)rng.NextDouble() - 0.5f) * size * 1.6f, ((float)rng.NextDouble() - 0.3f) * size * 0.15f, ((float)rng.NextDouble() - 0.5f) * size);
                    var scale = new Vector3(size * (0.5f + (float)rng.NextDouble() * 0.5f), size * 0.18f, size * (0.4f + (float)rng.NextDouble() * 0.4f));
                    int start = b.Count;
                    for (int v = 0; v < puff.vertices.Length; v++)
                    {
                        var local = puff.vertices[v];
                        // Lit from above: pale tops, greyer bellies.
                        float shade = 0.72f + 0.28f * Math.Clamp(local.Y + 0.5f, 0f, 1f);
                        b.Add((centre + offset + local * scale, puff.normals[v], new Color(shade, shade, shade)));
                    }
                    foreach (int t in puff.triangles) idx.Add(start + t);
                }
            }
            var mesh = new Mesh("Clouds " + (g + 1), b.ConvertAll(x => x.p).ToArray(), b.ConvertAll(x => x.n).ToArray(), new Vector2[b.Count], idx.ToArray())
            {
                colors = b.ConvertAll(x => x.c).ToArray(),
            };
            result[g] = mesh;
        }
        return result;
    }

    /// <summary>Small quads on a sphere above the horizon, facing its centre.</summary>
    public static Mesh Stars(int count = 420, int seed = 5)
    {
        var rng = new Random(seed);
        var vertices = new Vector3[count * 4];
        var normals = new Vector3[count * 4];
        var uvs = new Vector2[count * 4];
        var colors = new Color[count * 4];
        var triangles = new int[count * 6];
        for (int s = 0; s < count; s++)
        {
            // Uniform over the upper half, thinned near the horizon.
            float y = 0.08f + (float)rng.NextDouble() * 0.92f;
            float a = (float)rng.NextDouble() * MathF.PI * 2f;
            float r = MathF.Sqrt(1f - y * y);
            var dir = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            var centre = dir * StarRadius;
            var u = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY));
            var v = Vector3.Cross(u, dir);
            float size = 0.9f + (float)rng.NextDouble() * 1.6f;
            float bright = 0.55f + (float)rng.NextDouble() * 0.45f;
            int i = s * 4;
            vertices[i] = centre - u * size - v * size;
            vertices[i + 1] = centre - u * size + v * size;
            vertices[i + 2] = centre + u * size + v * size;
            vertices[i + 3] = centre + u * size - v * size;
            for (int k = 0; k < 4; k++) { normals[i + k] = -dir; colors[i + k] = new Color(bright, bright, bright * 1.05f); }
            int t = s * 6;
            triangles[t] = i; triangles[t + 1] = i + 1; triangles[t + 2] = i + 2;
            triangles[t + 3] = i; triangles[t + 4] = i + 2; triangles[t + 5] = i + 3;
        }
        return new Mesh("Stars", vertices, normals, uvs, triangles) { colors = colors };
    }
}
