using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>
/// A picture for UI images: a texture asset by name (looked up under assets/ui/ and
/// assets/textures/ as NAME.png), optionally a runtime texture (a camera's render texture), and
/// nine-slice borders in texture pixels (left, top, right, bottom) for panels that stretch without
/// distorting their corners.
/// </summary>
public sealed class Sprite
{
    static readonly Dictionary<string, Sprite> ByName = new();

    public string name { get; }
    public Vector4 border { get; }
    /// <summary>A texture made at run time instead of a file (the desktop knows how to draw it).</summary>
    public object? texture { get; }

    public Sprite(string name, Vector4 border = default, object? texture = null)
    {
        this.name = name;
        this.border = border;
        this.texture = texture;
    }

    public bool hasBorder => border != Vector4.Zero;

    /// <summary>The sprite of a texture asset, shared by name.</summary>
    public static Sprite FromAsset(string name)
    {
        lock (ByName)
        {
            if (!ByName.TryGetValue(name, out var s)) ByName[name] = s = new Sprite(name);
            return s;
        }
    }

    /// <summary>A sprite showing a runtime texture, for example a mini-map camera's target.</summary>
    public static Sprite FromTexture(string name, object texture) => new(name, default, texture);
}

/// <summary>
/// The toolkit's own white shapes, drawn by the desktop at start-up and tinted by each widget.
/// Names start with "UI/" so they never clash with texture assets.
/// </summary>
public static class UISprites
{
    /// <summary>Rounded rectangle, 16 px corners, for panels and buttons (sliced).</summary>
    public static readonly Sprite Rounded = new("UI/Rounded", new Vector4(16f));
    /// <summary>Rounded rectangle, 8 px corners, for small controls (sliced).</summary>
    public static readonly Sprite RoundedSmall = new("UI/RoundedSmall", new Vector4(8f));
    /// <summary>A rounded outline, 3 px wide, for focus rings and frames (sliced).</summary>
    public static readonly Sprite Ring = new("UI/Ring", new Vector4(16f));
    /// <summary>A soft-edged rounded rectangle for drop shadows (sliced, 24 px fade).</summary>
    public static readonly Sprite Shadow = new("UI/Shadow", new Vector4(32f));
    public static readonly Sprite Circle = new("UI/Circle");
    public static readonly Sprite Tick = new("UI/Tick");
    public static readonly Sprite Chevron = new("UI/Chevron");
}
