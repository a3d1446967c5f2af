using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.Traffic;

/// <summary>
/// Axis-aligned boxes into one mesh, each box in its own vertex colour (multiplied with the
/// material's colour), so a car's glass, tyres, bumpers and lenses are a single draw. Texture
/// coordinates span each face once, upright and readable from outside.
/// </summary>
public sealed class TrafficMeshBuilder
{
    private readonly Mesh.Builder _builder = new(256, 384);
    private readonly List<Color> _colors = new(256);

    public TrafficMeshBuilder Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Face(center + new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX, color);
        Face(center - new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX, color);
        Face(center + new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ, color);
        Face(center - new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ, color);
        Face(center + new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Vector3.UnitY, color);
        Face(center - new Vector3(0, h.Y, 0), new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), -Vector3.UnitY, color);
        return this;
    }

    /// <summary>A flat rectangle facing up (shadows, light on the road).</summary>
    public TrafficMeshBuilder Flat(Vector3 center, float width, float length, Color color)
    {
        Face(center, new Vector3(width * 0.5f, 0, 0), new Vector3(0, 0, length * 0.5f), Vector3.UnitY, color);
        return this;
    }

    public TrafficMeshBuilder Box(Vector3 center, Vector3 size) => Box(center, size, Color.white);

    private void Face(Vector3 centre, Vector3 halfU, Vector3 halfV, Vector3 normal, Color color)
    {
        _builder.Quad(centre, halfU, halfV, normal);
        for (int i = 0; i < 4; i++) _colors.Add(color);
    }

    public Mesh Build(string name)
    {
        var mesh = _builder.Build(name);
        mesh.colors = _colors.ToArray();
        mesh.MarkChanged();
        return mesh;
    }
}
