namespace Haulage.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. Renderers on objects flagged
/// <see cref="GameObject.isStatic"/> are merged into the static batches (share Material
/// instances between them so they merge); the rest are drawn one by one each frame. A static
/// renderer found moving with a body the physics drives is drawn as dynamic from then on.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Material? material;

    internal bool batchedAsStatic;
    /// <summary>Moves with a body the physics drives, so it is never batched, whatever its object's static flag says.</summary>
    internal bool ridesBody;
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

    internal bool TransformChangedSinceSnapshot() => _batchedTransformVersion != transform.Version;

    /// <summary>Something that shapes the merged mesh changed since it was built.</summary>
    internal bool BatchSnapshotChanged() =>
        !ReferenceEquals(_batchedMesh, mesh) || (mesh is not null && mesh.Version != _batchedMeshVersion) ||
        !ReferenceEquals(_batchedMaterial, material) || _batchedTransformVersion != transform.Version ||
        _batchedLayer != gameObject.layer;
}
