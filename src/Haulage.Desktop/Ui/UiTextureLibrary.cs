/*
 * Hands out GPU textures by sprite name and keeps each result for later calls. The constructor
 * uploads the plain colours and generated shapes, so it needs an open window; Get finds those
 * shapes in the same dictionary as loaded pictures and goes to disk only for a name it has not
 * met. Textures made here pass through Upload, which records them for Dispose.
 */
using Haulage.Engine;
using Haulage.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Color = Raylib_cs.Color;

namespace Haulage.Desktop.Ui;

/// <summary>
/// Textures for UI sprites: the toolkit's generated shapes ("UI/..."), and picture files by asset
/// name, looked up in assets/pictures/ui, assets/pictures/icons, assets/pictures, assets/textures
/// and assets/ui (NAME.png). A missing picture is logged once and drawn magenta, so it is seen.
/// </summary>
public sealed class UiTextureLibrary : IDisposable
{
    /// <summary>
    /// Searched in this order, so a name present in two folders resolves to the earlier one.
    /// </summary>
    static readonly string[] Folders = ["pictures/ui", "pictures/icons", "pictures", "textures", "ui"];

    readonly string _assetsRoot;
    readonly Dictionary<string, Texture2D> _byName = new();
    /// <summary>
    /// Holds each uploaded texture once, whereas _byName can list magenta under many names;
    /// unloading from here frees nothing twice.
    /// </summary>
    readonly List<Texture2D> _owned = new();

    public Texture2D white { get; }
    public Texture2D magenta { get; }

    public UiTextureLibrary(string assetsRoot)
    {
        _assetsRoot = assetsRoot;
        white = Upload(Raylib.GenImageColor(4, 4, Color.White), mipmaps: false);
        magenta = Upload(Raylib.GenImageColor(4, 4, Color.Magenta), mipmaps: false);
        _byName[UISprites.Rounded.name] = Upload(BuiltinSpriteImages.Rounded(64, 16f), mipmaps: false);
        _byName[UISprites.RoundedSmall.name] = Upload(BuiltinSpriteImages.Rounded(32, 8f), mipmaps: false);
        _byName[UISprites.Ring.name] = Upload(BuiltinSpriteImages.RoundedRing(64, 16f, 3f), mipmaps: false);
        _byName[UISprites.Shadow.name] = Upload(BuiltinSpriteImages.SoftShadow(96, 20f, 30f), mipmaps: false);
        _byName[UISprites.Circle.name] = Upload(BuiltinSpriteImages.Circle(128), mipmaps: true);
        _byName[UISprites.Tick.name] = Upload(BuiltinSpriteImages.Tick(96), mipmaps: true);
        _byName[UISprites.Chevron.name] = Upload(BuiltinSpriteImages.Chevron(96), mipmaps: true);
    }

    /// <summary>
    /// Takes over the image and frees its pixels once they are on the GPU, so callers must not use
    /// it afterwards.
    /// </summary>
    Texture2D Upload(Image image, bool mipmaps)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _owned.Add(texture);
        return texture;
    }

    /// <summary>The texture of a sprite by its name (loaded on first use).</summary>
    public Texture2D Get(string name)
    {
        if (_byName.TryGetValue(name, out var t)) return t;
        string? path = Find(name);
        if (path is null)
        {
            Log.Warning("UI", $"texture not found: {name} (drawing magenta)");
            // Remembering the failure keeps later frames from searching the disk and logging
            // again; a file added afterwards is not noticed by this library.
            _byName[name] = magenta;
            return magenta;
        }
        var image = Raylib.LoadImage(path);
        // raylib reports an unreadable file as an empty image rather than by an exception.
        if (image.Width == 0)
        {
            Log.Warning("UI", $"texture could not be read: {path} (drawing magenta)");
            _byName[name] = magenta;
            return magenta;
        }
        t = Upload(image, mipmaps: true);
        _byName[name] = t;
        return t;
    }

    string? Find(string name)
    {
        if (name.Contains("..")) return null; // names come from content; never leave the assets folder
        // A name with an extension is first tried as a path below the assets root. If that fails,
        // the folders are still searched with ".png" added, so "truck.v2" can find "truck.v2.png".
        if (Path.HasExtension(name))
        {
            var direct = Path.Combine(_assetsRoot, name);
            if (File.Exists(direct)) return direct;
        }
        foreach (var folder in Folders)
        {
            var p = Path.Combine(_assetsRoot, folder, name + ".png");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        // Must run while the GL context still exists, so before the window closes.
        foreach (var t in _owned) Raylib.UnloadTexture(t);
        _owned.Clear();
        _byName.Clear();
    }
}
