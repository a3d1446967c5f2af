namespace Haulage.Engine.UI;

/// <summary>Clips everything below this element to its rectangle (scroll views, text boxes).</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void Awake()
    {
        if (transform is RectTransform rt) rt.mask = this;
    }

    protected internal override void OnDestroy()
    {
        if (transform is RectTransform rt && rt.mask == this) rt.mask = null;
    }
}
