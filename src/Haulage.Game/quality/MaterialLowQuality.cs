using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Quality;

/// <summary>
/// On a truck model at the low level: the body takes the cheap body material (in the colour of
/// its paint) and the glass the cheap glass material. Our bodies are one renderer per material:
/// <see cref="bodyMesh"/> and <see cref="glassMesh"/> are the cab and windscreen, and
/// <see cref="bodyIndex"/> and <see cref="glassIndex"/> pick among the renderers on their objects
/// (0, the first). The other painted and glazed parts carry a <see cref="MaterialChangeLowQuality"/>.
/// Decided once, when the model starts.
/// </summary>
public sealed class MaterialLowQuality : Behaviour
{
    public MeshRenderer? bodyMesh;
    public int bodyIndex;
    public MeshRenderer? glassMesh;
    public int glassIndex;
    private AssetBody? assetBody;

    protected override void Start() => Apply(GetComponent<AssetBody>());

    public void Apply(AssetBody? body = null)
    {
        assetBody = body ?? assetBody;
        if (!QualityOptimizer.IsLow || assetBody is null) return;
        if (assetBody.materialLow is { } low && Slot(bodyMesh, bodyIndex) is { } b)
        {
            // The cheap body material is shared like the paint, so repainting (the garage) reaches both.
            if (assetBody.material is { } paint) low.color = paint.color;
            b.material = low;
        }
        if (assetBody.materialLowGlass is { } glass && Slot(glassMesh, glassIndex) is { } g) g.material = glass;
    }

    private static MeshRenderer? Slot(MeshRenderer? first, int index)
    {
        if (first == null || index <= 0) return first;
        var all = first.gameObject.GetComponents<MeshRenderer>();
        return index < all.Length ? all[index] : null;
    }
}
