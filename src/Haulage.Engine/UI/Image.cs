namespace Haulage.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only a part is drawn, set by <see cref="Image.fillAmount"/>: bars, gauges, timers.</summary>
    Filled,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A clock hand sweeping from the top, clockwise unless <see cref="Image.fillClockwise"/> is off.</summary>
    Radial360,
}

/// <summary>
/// Draws a sprite (or a plain rectangle when it has none) tinted by <see cref="Graphic.color"/>.
/// A filled image shows the part <see cref="fillAmount"/> (0..1) of itself; a horizontal fill starts at
/// the left (at the right with <see cref="fillOrigin"/> 1), a vertical fill at the bottom (at the top
/// with <see cref="fillOrigin"/> 1).
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's proportions inside the rectangle (simple images).</summary>
    public bool preserveAspect;
    /// <summary>A soft shadow drawn under the image (alpha 0: none), offset by <see cref="shadowOffset"/> and grown by <see cref="shadowSpread"/>.</summary>
    public Color shadowColor = Color.clear;
    public System.Numerics.Vector2 shadowOffset = new(0f, 8f);
    public float shadowSpread = 18f;
    /// <summary>UI units per texture pixel for nine-slice borders.</summary>
    public float borderScale = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sets the sprite by texture asset name.</summary>
    public string? spriteName
    {
        get => sprite?.name;
        set => sprite = value is null ? null : Sprite.FromAsset(value);
    }
}
