namespace Haulage.Engine.UI;

/// <summary>
/// Something a UI element draws (a picture or a text), with its colour and whether it catches
/// the pointer. Controls tint their target graphic for hover, press and disabled states through
/// <see cref="stateTint"/>, which multiplies <see cref="color"/> so the author's colour is kept.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>When true the pointer hits this element (and the controls above it in the tree).</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a control that uses this graphic; multiplies <see cref="color"/>.</summary>
    public Color stateTint = Color.white;

    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    public RectTransform? rectTransform => transform as RectTransform;

    protected internal override void Awake()
    {
        if (transform is RectTransform rt) rt.graphic = this;
        else Log.Warning("UI", $"{GetType().Name} on '{name}' needs a UI object (GameObject.CreateUI); it will not draw");
    }

    protected internal override void OnDestroy()
    {
        if (transform is RectTransform rt && rt.graphic == this) rt.graphic = null;
    }
}
