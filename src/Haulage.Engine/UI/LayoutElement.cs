namespace Haulage.Engine.UI;

/// <summary>
/// Tells a layout group the size an element wants. Without one a layout group uses the element's
/// own size (its size delta), or for a text the height its lines need.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Leave this element where it is; the layout group skips it.</summary>
    public bool ignoreLayout;
    /// <summary>Wanted width, or a negative number to use the element's own.</summary>
    public float preferredWidth = -1f;
    /// <summary>Wanted height, or a negative number to use the element's own.</summary>
    public float preferredHeight = -1f;
    /// <summary>Share of the room left over that this element takes (0: none).</summary>
    public float flexibleWidth;
    public float flexibleHeight;
}
