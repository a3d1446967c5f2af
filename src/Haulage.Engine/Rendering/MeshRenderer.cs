namespace Haulage.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. Renderers on objects flagged
/// <see cref="GameObject.isStatic"/> are merged into the static batches (share Material
/// instances between them so they merge); the rest are drawn one by one each frame.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Material? material;

    internal bool batchedAsStatic;
    internal object? batchCell;
    private Mesh? _batchedMesh;
    private int _batchedMeshVersion;
    private Material? _batchedMaterial;
    private int _batchedTransformVersion;
    private int _batchedLayer;

    protected internal override void OnEnable() => RenderWorld.Current.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.Remove(this);

    internal void TakeBatchSnapshot()
    {
        _batchedMesh = mesh;
        _batchedMeshVersion = mesh?.Version ?? 0;
        _batchedMaterial = material;
        _batchedTransformVersion = transform.Version;
        _batchedLayer = gameObject.layer;
    }

    /// <summary>Something that shapes the merged mesh changed since it was built.</summary>
    internal bool BatchSnapshotChanged() =>
        !ReferenceEquals(_batchedMesh, mesh) || (mesh is not null && mesh.Version != _batchedMeshVersion) ||
        !ReferenceEquals(_batchedMaterial, material) || _batchedTransformVersion != transform.Version ||
        _batchedLayer != gameObject.layer;
}
