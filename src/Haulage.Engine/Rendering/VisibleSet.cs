/*
 * Works out what one camera can see and sorts it into lists to draw from. Collect empties the
 * lists, builds the frustum from the camera matrix, then puts static batches and dynamic renderers
 * through the same steps: layer mask, bounds widened for world bending, frustum test, and a list
 * chosen by material. The renderer lists are sorted at the end, while batches keep the order of
 * the world's list. Results hold until the next Collect, which refills the same lists.
 */
using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// What one camera sees this frame: the mesh renderers and static batches inside its view
/// volume and culling mask, split into opaque (grouped by mesh and material, so the renderer
/// rebinds little) and transparent (back to front). Reused every frame without allocating.
/// </summary>
public sealed class VisibleSet
{
    /// <summary>
    /// Compares identity hashes, with null as 0, so equal meshes end up side by side and, within a
    /// mesh, equal materials do; which mesh comes first carries no meaning.
    /// </summary>
    private static readonly Comparison<MeshRenderer> ByMeshThenMaterial = static (a, b) =>
    {
        int c = RuntimeHelpers(a.mesh).CompareTo(RuntimeHelpers(b.mesh));
        return c != 0 ? c : RuntimeHelpers(a.material).CompareTo(RuntimeHelpers(b.material));
    };

    private static readonly Comparison<(float distance, MeshRenderer renderer)> FarthestFirst =
        static (a, b) => b.distance.CompareTo(a.distance);

    private readonly List<(float distance, MeshRenderer renderer)> _transparent = new();

    public List<MeshRenderer> Opaque { get; } = new();

    /// <summary>Opaque renderers whose material is drawn first (<see cref="Material.drawFirst"/>), by mesh.</summary>
    public List<MeshRenderer> OpaqueFirst { get; } = new();
    public List<StaticBatch> OpaqueBatches { get; } = new();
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
        OpaqueBatches.Clear();
        TransparentBatches.Clear();
        _transparent.Clear();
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
            // Skipped layers are left out of Tested. The & 31 keeps the bit number within 0 to 31,
            // so layer 33 checks bit 1.
            if ((mask & (1 << (b.Layer & 31))) == 0) continue;
            Tested++;
            var min = b.BoundsMin;
            var max = b.BoundsMax;
            // The shader moves vertices away from their unbent place, so the box has to grow to
            // cover the bent geometry; otherwise objects that bend into view would be culled.
            if (b.Material.bending) WorldBend.Inflate(ref min, ref max, eye, settings.bendSize, settings.bendOffset);
            if (!frustum.Intersects(min, max)) { Culled++; continue; }
            (b.Material.transparent ? TransparentBatches : OpaqueBatches).Add(b);
        }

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
            // The distance runs from the eye to the centre of the world box, after any inflation.
            // It stays squared because only the order matters: a centre 3 units away is stored as
            // 9.
            if (material.transparent) _transparent.Add((Vector3.DistanceSquared((min + max) * 0.5f, eye), r));
            else if (material.drawFirst) OpaqueFirst.Add(r);
            else Opaque.Add(r);
        }
        Opaque.Sort(ByMeshThenMaterial);
        OpaqueFirst.Sort(ByMeshThenMaterial);
        _transparent.Sort(FarthestFirst);
    }

    private static int RuntimeHelpers(object? o) => o is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);
}
