using System.Numerics;

namespace Haulage.Engine;

/// <summary>Which way a line's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned toward the camera, so the line has the same width from every angle.</summary>
    View,
    /// <summary>Lying flat on the ground (world up), like a route painted on the road.</summary>
    Flat,
}

/// <summary>
/// A strip of connected segments drawn as a ribbon (route lines, guides). Points are in world
/// space unless <see cref="useWorldSpace"/> is off, then in the object's local space.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _positions = new Vector3[2];
    private int _count;

    public float startWidth = 0.5f;
    public float endWidth = 0.5f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool loop;
    public bool useWorldSpace = true;
    public LineAlignment alignment = LineAlignment.View;

    /// <summary>Texture, emission and bending come from the material; null draws plain unlit colour.</summary>
    public Material? material;

    /// <summary>Lifts flat lines a little above the surface they lie on, so they do not flicker into it.</summary>
    public float surfaceOffset = 0.02f;

    public int positionCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            if (n > _positions.Length) Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            for (int i = _count; i < n; i++) _positions[i] = default;
            _count = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) { Log.Warning("Render", $"line '{name}': point {index} is outside 0..{_count - 1}"); return; }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : default;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>The point in world space, whichever space the line is kept in.</summary>
    public Vector3 WorldPoint(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    /// <summary>Width at a fraction 0..1 along the line.</summary>
    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * t) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    protected internal override void OnEnable() => RenderWorld.Current.Lines.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.Lines.Remove(this);
}
