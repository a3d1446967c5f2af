using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// Triangles built in code: positions, normals, texture coordinates and indices, wound
/// clockwise seen from the front in the engine's left-handed space.
/// </summary>
public sealed partial class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uvs;
        triangles = indices;
        RecalculateBounds();
    }

    public string name { get; }
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public Vector2[] uv { get; }
    public int[] triangles { get; }

    /// <summary>Optional colour per vertex, multiplied with the material colour (gradients, sky domes); call MarkChanged after setting.</summary>
    public Color[]? colors { get; set; }

    /// <summary>Local bounds (min, max), used for culling.</summary>
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Bumped when the data changes so a renderer re-uploads it.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min;
        BoundsMax = max;
    }
}
