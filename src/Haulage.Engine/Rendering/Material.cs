namespace Haulage.Engine;

/// <summary>How a surface looks: colour, optional texture by asset name, emission, transparency.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    public string name { get; set; }
    public Color color { get; set; }

    /// <summary>Texture asset path under assets/ ("pictures/ground/gravel.png"), or null for plain colour.</summary>
    public string? texture { get; set; }

    /// <summary>
    /// A camera's picture shown on the surface instead of <see cref="texture"/> (an in-cab screen,
    /// a mirror glass), with v running up the picture as <see cref="Mesh.Builder.Quad"/> lays it
    /// out. Until that camera has drawn, the surface shows its plain colour.
    /// </summary>
    public RenderTextureRef? renderTexture { get; set; }

    /// <summary>Light the surface gives off itself (lamps, screens); black for none.</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>
    /// An opaque surface close around the camera that hides much of the view (a cab interior):
    /// drawn before every other opaque surface, so the depth test skips what lies behind it.
    /// </summary>
    public bool drawFirst { get; set; }

    /// <summary>
    /// A surface behind everything else (the sky dome): drawn after every other opaque surface,
    /// so the depth test leaves out the pixels the world already covers.
    /// </summary>
    public bool background { get; set; }

    /// <summary>Drawn after opaque surfaces with alpha blending.</summary>
    public bool transparent { get; set; }

    /// <summary>Follows the world bending (off for sky and UI-like surfaces).</summary>
    public bool bending { get; set; } = true;

    /// <summary>Ignores lighting (signs, emissive decals).</summary>
    public bool unlit { get; set; }

    /// <summary>Fades into the distance fog (off for the sky and things at the horizon).</summary>
    public bool fog { get; set; } = true;

    /// <summary>
    /// Whether a surface of this material can go out in one instanced draw with one of
    /// <paramref name="other"/>: everything but the colour (which each instance carries) alike.
    /// </summary>
    public bool DrawsLike(Material other) =>
        ReferenceEquals(this, other) ||
        (texture == other.texture && ReferenceEquals(renderTexture, other.renderTexture) && emission == other.emission &&
         unlit == other.unlit && bending == other.bending && fog == other.fog && transparent == other.transparent &&
         drawFirst == other.drawFirst && background == other.background);

    /// <summary>A number equal for materials that <see cref="DrawsLike"/> each other, to sort them together.</summary>
    internal int LookKey() => HashCode.Combine(texture, renderTexture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(renderTexture),
        emission, (unlit ? 1 : 0) | (bending ? 2 : 0) | (fog ? 4 : 0) | (transparent ? 8 : 0) | (drawFirst ? 16 : 0) | (background ? 32 : 0));

    public Material Clone(string? newName = null) => new(newName ?? name, color)
    {
        texture = texture,
        renderTexture = renderTexture,
        emission = emission,
        transparent = transparent,
        drawFirst = drawFirst,
        background = background,
        bending = bending,
        unlit = unlit,
        fog = fog,
    };
}
