namespace Haulage.Engine.UI;

/// <summary>Tints a control's graphic gets in each state; they multiply the graphic's own colour.</summary>
public struct ColorBlock
{
    public Color normal;
    public Color highlighted;
    public Color pressed;
    public Color selected;
    public Color disabled;

    public static ColorBlock Default => new()
    {
        normal = Color.white,
        highlighted = new Color(1.18f, 1.18f, 1.18f),
        pressed = new Color(0.78f, 0.78f, 0.78f),
        selected = new Color(1.1f, 1.1f, 1.1f),
        disabled = new Color(0.8f, 0.8f, 0.8f, 0.55f),
    };
}
