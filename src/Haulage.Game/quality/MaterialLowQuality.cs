using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Quality;

/// <summary>
/// On a truck model at the low level: the body takes the cheap body material in the colour of
/// its own paint, the glass the cheap glass material. Our bodies are one renderer per material,
/// so the slots pick among the renderers under <see cref="bodyMesh"/> and <see cref="glassMesh"/>.
/// </summary>
public sealed class MaterialLowQuality : Behaviour
{
    public MeshRenderer? bodyMesh;
    public int bodyIndex;
    public MeshRenderer? glassMesh;
    public int glassIndex;
    private AssetBody? assetBody;

    public void Apply(AssetBody? body = null)
    {
        assetBody = body ?? assetBody;
        if (!QualityOptimizer.IsLow || assetBody is null) return;
        if (assetBody.materialLow is { } low && Slot(bodyMesh, bodyIndex) is { } b)
        {
            var paint = b.material?.color ?? assetBody.material?.color ?? low.color;
            var cheap = low.Clone();
            cheap.color = paint;
            b.material = cheap;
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
