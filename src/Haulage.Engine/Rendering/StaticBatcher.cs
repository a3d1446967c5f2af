using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// Merges the meshes of static renderers into a few big world-space meshes, one group per
/// grid cell, material and layer, so thousands of fixed road-side objects cost a handful of
/// draw calls. Cells are square on the ground plane so each batch can be culled by its box.
/// A cell is rebuilt only when one of its renderers appears, goes, moves or changes mesh or
/// material; materials are shared by reference, so a material's colour can still change live.
/// A renderer that moves because a dynamic rigid body carries it leaves the batches for good.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>raylib meshes use 16-bit indices, so one batch holds at most this many vertices.</summary>
    public const int MaxVerticesPerBatch = 65535;

    private readonly RenderList<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _pending = new();
    private readonly Dictionary<CellKey, StaticCell> _cells = new();
    private readonly List<StaticCell> _dirty = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<StaticBatch> _retired = new();
    private readonly HashSet<Mesh> _tooBig = new(ReferenceEqualityComparer.Instance);

    /// <summary>Edge length of a batching cell in world units.</summary>
    public float CellSize { get; set; } = 128f;

    public int RendererCount => _renderers.Count;

    /// <summary>The current batches (non-empty), for drawing.</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Batches dropped since the last <see cref="TakeRetired"/>; their GPU copies can go.</summary>
    public void TakeRetired(List<StaticBatch> into)
    {
        into.AddRange(_retired);
        _retired.Clear();
    }

    internal void Add(MeshRenderer r)
    {
        _renderers.Add(r);
        _pending.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        _renderers.Remove(r);
        _pending.Remove(r);
        Detach(r);
    }

    internal void Refresh(RenderWorld world)
    {
        for (int i = _renderers.Count - 1; i >= 0; i--)
        {
            var r = _renderers[i];
            if (!r.gameObject.isStatic)
            {
                Remove(r);
                world.MoveToDynamic(r);
                continue;
            }
            // A renderer left out for want of a mesh is looked at again too: it joins once it has one.
            if ((r.batchCell is not null || r.mesh is not null) && r.BatchSnapshotChanged())
            {
                // A loose prop flagged static would rebuild its whole cell every physics step.
                if (r.TransformChangedSinceSnapshot() && r.GetComponentInParent<Rigidbody>() is { isKinematic: false })
                {
                    r.ridesBody = true;
                    Remove(r);
                    world.MoveToDynamic(r);
                    continue;
                }
                Detach(r);
                _pending.Add(r);
            }
        }
        for (int i = 0; i < _pending.Count; i++) Attach(_pending[i]);
        _pending.Clear();
        for (int i = 0; i < _dirty.Count; i++) Rebuild(_dirty[i]);
        _dirty.Clear();
    }

    private void Attach(MeshRenderer r)
    {
        if (r.batchCell is not null || r.mesh is null) { r.TakeBatchSnapshot(); return; }
        var world = r.transform.localToWorldMatrix;
        Frustum.TransformBounds(r.mesh.BoundsMin, r.mesh.BoundsMax, world, out var min, out var max);
        var centre = (min + max) * 0.5f;
        var key = new CellKey((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize),
            r.material ?? MaterialDefaults.Missing, r.gameObject.layer);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new StaticCell(key.Material, key.Layer);
            _cells[key] = cell;
        }
        cell.Members.Add(r);
        r.batchCell = cell;
        r.TakeBatchSnapshot();
        MarkDirty(cell);
    }

    private void Detach(MeshRenderer r)
    {
        if (r.batchCell is not StaticCell cell) return;
        cell.Members.Remove(r);
        r.batchCell = null;
        MarkDirty(cell);
    }

    private void MarkDirty(StaticCell cell)
    {
        if (cell.Dirty) return;
        cell.Dirty = true;
        _dirty.Add(cell);
    }

    private void Rebuild(StaticCell cell)
    {
        cell.Dirty = false;
        foreach (var old in cell.Parts) { _batches.Remove(old); _retired.Add(old); }
        cell.Parts.Clear();
        StaticBatch? current = null;
        // Hierarchy order keeps the merged data the same from run to run.
        for (int i = 0; i < cell.Members.Count; i++)
        {
            var r = cell.Members[i];
            var mesh = r.mesh;
            if (mesh is null || mesh.vertices.Length == 0) continue;
            if (mesh.vertices.Length > MaxVerticesPerBatch)
            {
                if (_tooBig.Add(mesh))
                    Log.Error("Render", $"mesh '{mesh.name}' has {mesh.vertices.Length} vertices, more than {MaxVerticesPerBatch}; not drawn");
                continue;
            }
            if (current is null || current.VertexCount + mesh.vertices.Length > MaxVerticesPerBatch)
            {
                current = new StaticBatch(cell.Material, cell.Layer);
                cell.Parts.Add(current);
            }
            current.Append(mesh, r.transform.localToWorldMatrix);
        }
        foreach (var part in cell.Parts)
        {
            part.Seal();
            _batches.Add(part);
        }
    }

    private readonly record struct CellKey(int X, int Z, Material Material, int Layer);
}

/// <summary>The static renderers of one cell, material and layer.</summary>
internal sealed class StaticCell(Material material, int layer)
{
    public readonly Material Material = material;
    public readonly int Layer = layer;
    public readonly List<MeshRenderer> Members = new();
    public readonly List<StaticBatch> Parts = new();
    public bool Dirty;
}

/// <summary>One merged world-space mesh of static renderers sharing a material and layer.</summary>
public sealed class StaticBatch
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();
    private List<Color>? _colors;

    internal StaticBatch(Material material, int layer)
    {
        Material = material;
        Layer = layer;
    }

    public Material Material { get; }
    public int Layer { get; }
    public int VertexCount => _positions.Count;
    public int RendererCount { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    public ushort[] Indices { get; private set; } = [];

    /// <summary>Vertex colours when any merged mesh had them (white for the others), else null.</summary>
    public Color[]? Colors { get; private set; }

    internal void Append(Mesh mesh, Matrix4x4 world)
    {
        int baseVertex = _positions.Count;
        if (mesh.colors is not null && _colors is null)
        {
            _colors = new List<Color>(_positions.Count + mesh.vertices.Length);
            for (int i = 0; i < _positions.Count; i++) _colors.Add(Color.white);
        }
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var verts = mesh.vertices;
        var normals = mesh.normals;
        var uvs = mesh.uv;
        for (int v = 0; v < verts.Length; v++)
        {
            _positions.Add(Vector3.Transform(verts[v], world));
            var n = v < normals.Length ? Vector3.TransformNormal(normals[v], normalMatrix) : Vector3.UnitY;
            float len = n.Length();
            _normals.Add(len > 1e-8f ? n / len : Vector3.UnitY);
            _uvs.Add(v < uvs.Length ? uvs[v] : Vector2.Zero);
            _colors?.Add(mesh.colors is { } c && v < c.Length ? c[v] : Color.white);
        }
        // A mirroring scale turns the winding over; put it back so culling still sees the front.
        bool mirrored = world.GetDeterminant() < 0;
        var tris = mesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
            _indices.Add((ushort)(baseVertex + a));
            if (mirrored) { _indices.Add((ushort)(baseVertex + c)); _indices.Add((ushort)(baseVertex + b)); }
            else { _indices.Add((ushort)(baseVertex + b)); _indices.Add((ushort)(baseVertex + c)); }
        }
        RendererCount++;
    }

    internal void Seal()
    {
        Positions = _positions.ToArray();
        Normals = _normals.ToArray();
        Uvs = _uvs.ToArray();
        Indices = _indices.ToArray();
        Colors = _colors?.ToArray();
        _colors = null;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = Positions.Length > 0 ? min : Vector3.Zero;
        BoundsMax = Positions.Length > 0 ? max : Vector3.Zero;
        _positions.Clear(); _normals.Clear(); _uvs.Clear(); _indices.Clear();
        _positions.TrimExcess(); _normals.TrimExcess(); _uvs.TrimExcess(); _indices.TrimExcess();
    }
}

/// <summary>Shared fallback materials.</summary>
public static class MaterialDefaults
{
    /// <summary>Drawn for a renderer that has a mesh but no material: plain light grey.</summary>
    public static readonly Material Missing = new("Default", new Color(0.8f, 0.8f, 0.8f));
}
