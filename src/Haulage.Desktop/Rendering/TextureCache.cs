using Haulage.Engine;
using Raylib_cs;

namespace Haulage.Desktop.Rendering;

/// <summary>
/// Textures by asset path ("pictures/ground/gravel.png"), loaded once. A missing or
/// unreadable picture is logged once by name and drawn as a magenta checker, so it is
/// obvious on screen and never a crash.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private Texture2D _missing;

    /// <summary>The magenta-and-black checker used for missing pictures.</summary>
    public Texture2D Missing
    {
        get
        {
            if (_missing.Id == 0)
            {
                var image = Raylib.GenImageChecked(64, 64, 8, 8, Raylib_cs.Color.Magenta, Raylib_cs.Color.Black);
                _missing = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            return _missing;
        }
    }

    public Texture2D Get(string assetPath)
    {
        if (_textures.TryGetValue(assetPath, out var t)) return t;
        t = Load(assetPath);
        _textures[assetPath] = t;
        return t;
    }

    private Texture2D Load(string assetPath)
    {
        var full = Assets.PathOf(assetPath);
        if (full is null || !File.Exists(full))
        {
            Log.Warning("Render", $"missing texture '{assetPath}': drawn magenta");
            return Missing;
        }
        var image = Raylib.LoadImage(full);
        if (image.Width == 0 || image.Height == 0)
        {
            Log.Warning("Render", $"texture '{assetPath}' could not be read: drawn magenta");
            return Missing;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.Id != _missing.Id) Raylib.UnloadTexture(t);
        if (_missing.Id != 0) Raylib.UnloadTexture(_missing);
        _textures.Clear();
        _missing = default;
    }
}
