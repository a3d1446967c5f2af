/*
 * Creates a GPU render texture the first time Get sees a reference, keeps it until Dispose, and
 * lets TryGet look it up without creating one.
 */
using Haulage.Engine;
using Raylib_cs;

namespace Haulage.Desktop.Rendering;

/// <summary>The GPU render textures behind the engine's <see cref="RenderTextureRef"/>s (mini map, mirrors).</summary>
internal sealed class RenderTargets : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two references with equal values still get separate textures.
    /// </summary>
    private readonly Dictionary<RenderTextureRef, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(RenderTextureRef reference)
    {
        if (_targets.TryGetValue(reference, out var rt)) return rt;
        int w = Math.Clamp(reference.width, 1, 4096), h = Math.Clamp(reference.height, 1, 4096);
        rt = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        if (rt.Id == 0) Log.Error("Render", $"render texture '{reference.name}' ({w}x{h}) could not be made");
        // A failed texture is stored as well, so the error is logged once per reference and
        // callers must check for id 0.
        _targets[reference] = rt;
        return rt;
    }

    public bool TryGet(RenderTextureRef reference, out RenderTexture2D target) => _targets.TryGetValue(reference, out target);

    public void Dispose()
    {
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
    }
}
