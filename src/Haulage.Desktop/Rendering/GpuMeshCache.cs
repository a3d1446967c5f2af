using Haulage.Engine;

namespace Haulage.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes and static batches, made on first draw and remade when the
/// mesh's version changes. Copies not drawn for a while are freed, so meshes the game dropped
/// do not pile up in video memory.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int FramesBeforeEviction = 600;

    private readonly Dictionary<Engine.Mesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<StaticBatch, GpuMesh?> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> _retired = new();
    private readonly List<Engine.Mesh> _stale = new();
    private int _frame;

    private sealed class Entry
    {
        public GpuMesh? Gpu;
        public int Version;
        public int LastUsed;
    }

    public GpuMesh? Get(Engine.Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var e))
        {
            e = new Entry { Gpu = GpuMesh.Upload(mesh), Version = mesh.Version };
            _meshes[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            e.Gpu?.Dispose();
            e.Gpu = GpuMesh.Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    public GpuMesh? Get(StaticBatch batch)
    {
        if (!_batches.TryGetValue(batch, out var gpu))
        {
            gpu = GpuMesh.Upload(batch);
            _batches[batch] = gpu;
        }
        return gpu;
    }

    /// <summary>Frees copies of dropped batches and long-unused meshes; once per frame.</summary>
    public void EndFrame(StaticBatcher batcher)
    {
        _frame++;
        batcher.TakeRetired(_retired);
        foreach (var b in _retired)
        {
            if (_batches.Remove(b, out var gpu)) gpu?.Dispose();
        }
        _retired.Clear();
        if (_frame % 120 != 0) return;
        foreach (var (mesh, e) in _meshes)
            if (_frame - e.LastUsed > FramesBeforeEviction) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Gpu?.Dispose();
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) e.Gpu?.Dispose();
        foreach (var g in _batches.Values) g?.Dispose();
        _meshes.Clear();
        _batches.Clear();
    }
}
