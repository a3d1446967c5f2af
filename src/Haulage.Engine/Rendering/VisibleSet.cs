using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// What one camera sees this frame: the mesh renderers and static batches inside its view
/// volume and culling mask. Opaque renderers are grouped by mesh and by how their material
/// draws, and cut into <see cref="Runs"/>: a run of two or more renderers of one mesh whose
/// materials differ at most in colour goes out as one instanced draw. Static batches come
/// nearest first, so the depth test spares the pixels of what they hide; background surfaces
/// (the sky) come last of the opaque ones; transparent renderers back to front. Reused every
/// frame without allocating.
/// </summary>
public sealed class VisibleSet
{
    /// <summary>Fewer renderers of one mesh than this are drawn one by one (an instanced draw has its own set-up cost).</summary>
    public const int MinInstances = 2;

    private static readonly Comparison<MeshRenderer> ByMeshThenLook = static (a, b) =>
    {
        int c = Identity(a.mesh).CompareTo(Identity(b.mesh));
        if (c != 0) return c;
        var ma = a.material ?? MaterialDefaults.Missing;
        var mb = b.material ?? MaterialDefaults.Missing;
        c = ma.LookKey().CompareTo(mb.LookKey());
        if (c != 0) return c;
        c = Mirrors(a).CompareTo(Mirrors(b));
        return c != 0 ? c : Identity(ma).CompareTo(Identity(mb));
    };

    private static readonly Comparison<(float distance, MeshRenderer renderer)> FarthestFirst =
        static (a, b) => b.distance.CompareTo(a.distance);

    private static readonly Comparison<(float distance, StaticBatch batch)> NearestFirst =
        static (a, b) => a.distance.CompareTo(b.distance);

    private readonly List<(float distance, MeshRenderer renderer)> _transparent = new();
    private readonly List<(float distance, StaticBatch batch)> _opaqueBatches = new();
    private readonly List<StaticBatch> _sortedBatches = new();
    private readonly List<InstanceRun> _runs = new();

    public List<MeshRenderer> Opaque { get; } = new();

    /// <summary>
    /// <see cref="Opaque"/> cut into draws: each run is one mesh; an instanced run holds
    /// <see cref="MinInstances"/> or more renderers whose materials draw alike and whose
    /// transforms all mirror or all do not (a mirror turns the winding over, so the other face is culled).
    /// </summary>
    public IReadOnlyList<InstanceRun> Runs => _runs;

    /// <summary>Opaque renderers whose material is drawn first (<see cref="Material.drawFirst"/>), by mesh.</summary>
    public List<MeshRenderer> OpaqueFirst { get; } = new();

    /// <summary>Opaque renderers behind everything (<see cref="Material.background"/>): drawn after the rest of the opaque world.</summary>
    public List<MeshRenderer> Background { get; } = new();

    /// <summary>Opaque static batches, nearest first.</summary>
    public IReadOnlyList<StaticBatch> OpaqueBatches => _sortedBatches;
    public List<StaticBatch> TransparentBatches { get; } = new();

    /// <summary>Transparent renderers, farthest first.</summary>
    public IReadOnlyList<(float distance, MeshRenderer renderer)> Transparent => _transparent;

    public Matrix4x4 WorldToClip { get; private set; }
    public Frustum Frustum { get; private set; }
    public Vector3 CameraPosition { get; private set; }

    /// <summary>Renderers and batches tested this frame, and how many were culled.</summary>
    public int Tested { get; private set; }
    public int Culled { get; private set; }

    public void Collect(RenderWorld world, Camera camera, float aspect, RenderSettings settings)
    {
        Opaque.Clear();
        OpaqueFirst.Clear();
        Background.Clear();
        _opaqueBatches.Clear();
        _sortedBatches.Clear();
        TransparentBatches.Clear();
        _transparent.Clear();
        _runs.Clear();
        Tested = Culled = 0;

        WorldToClip = CameraMath.WorldToClip(camera, aspect);
        var frustum = Frustum.FromMatrix(WorldToClip);
        Frustum = frustum;
        var eye = camera.transform.position;
        CameraPosition = eye;
        int mask = camera.cullingMask;

        var batches = world.Static.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((mask & (1 << (b.Layer & 31))) == 0) continue;
            Tested++;
            var min = b.BoundsMin;
            var max = b.BoundsMax;
            if (b.Material.bending) WorldBend.Inflate(ref min, ref max, eye, settings.bendSize, settings.bendOffset);
            if (!frustum.Intersects(min, max)) { Culled++; continue; }
            if (b.Material.transparent) TransparentBatches.Add(b);
            else _opaqueBatches.Add((Vector3.DistanceSquared(Vector3.Clamp(eye, b.BoundsMin, b.BoundsMax), eye), b));
        }
        _opaqueBatches.Sort(NearestFirst);
        for (int i = 0; i < _opaqueBatches.Count; i++) _sortedBatches.Add(_opaqueBatches[i].batch);

        var dynamic = world.DynamicRenderers;
        for (int i = 0; i < dynamic.Count; i++)
        {
            var r = dynamic[i];
            var mesh = r.mesh;
            if (mesh is null || (mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            Tested++;
            var m = r.transform.localToWorldMatrix;
            Frustum.TransformBounds(mesh.BoundsMin, mesh.BoundsMax, m, out var min, out var max);
            var material = r.material ?? MaterialDefaults.Missing;
            if (material.bending) WorldBend.Inflate(ref min, ref max, eye, settings.bendSize, settings.bendOffset);
            if (!frustum.Intersects(min, max)) { Culled++; continue; }
            if (material.transparent) _transparent.Add((Vector3.DistanceSquared((min + max) * 0.5f, eye), r));
            else if (material.drawFirst) OpaqueFirst.Add(r);
            else if (material.background) Background.Add(r);
            else Opaque.Add(r);
        }
        Opaque.Sort(ByMeshThenLook);
        OpaqueFirst.Sort(ByMeshThenLook);
        _transparent.Sort(FarthestFirst);
        CutRuns();
    }

    private void CutRuns()
    {
        int start = 0;
        while (start < Opaque.Count)
        {
            var first = Opaque[start];
            var look = first.material ?? MaterialDefaults.Missing;
            bool mirrored = Mirrors(first);
            int end = start + 1;
            while (end < Opaque.Count && ReferenceEquals(Opaque[end].mesh, first.mesh)
                   && (Opaque[end].material ?? MaterialDefaults.Missing).DrawsLike(look) && Mirrors(Opaque[end]) == mirrored)
                end++;
            int count = end - start;
            if (count >= MinInstances) _runs.Add(new InstanceRun(start, count, true, mirrored));
            else for (int i = start; i < end; i++) _runs.Add(new InstanceRun(i, 1, false, mirrored));
            start = end;
        }
    }

    private static bool Mirrors(MeshRenderer r) => r.transform.localToWorldMatrix.GetDeterminant() < 0;

    private static int Identity(object? o) => o is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);
}

/// <summary>A stretch of <see cref="VisibleSet.Opaque"/>: one draw, instanced or of a single renderer.</summary>
public readonly record struct InstanceRun(int Start, int Count, bool Instanced, bool Mirrored);
