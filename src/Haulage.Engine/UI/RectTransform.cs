using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle. UI space
/// is measured in reference pixels of the canvas (1920x1080), x to the right and y downwards,
/// (0,0) at the top left. Anchors are fractions of the parent rectangle (0,0 top left, 1,1 bottom
/// right); when both anchors are equal the element has a fixed <see cref="sizeDelta"/>, when they
/// differ it stretches and <see cref="sizeDelta"/> is added to the anchored span. The pivot (a
/// fraction of the element's own size) is the point that sits at <see cref="anchoredPosition"/>
/// from the anchors, and the point that <c>localScale</c> scales around. A rotation about z turns
/// how an image is drawn (a compass needle, a spinner) but not the rectangle the pointer hits.
/// Make one with <see cref="GameObject.CreateUI"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 anchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 pivot { get => _pivot; set => _pivot = value; }
    public Vector2 anchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    public Vector2 sizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The element's rectangle in its parent's UI space, as of the last layout pass.</summary>
    public Rect rect { get; internal set; }

    /// <summary>The element's rectangle in window pixels, as of the last layout pass.</summary>
    public Rect screenRect { get; internal set; }

    /// <summary>The clipping rectangle (window pixels) that applies to this element.</summary>
    public Rect clipRect { get; internal set; } = Rect.Unbounded;

    /// <summary>Window pixels per UI unit for this element (canvas scale times every parent's local scale).</summary>
    public Vector2 pixelScale { get; internal set; } = Vector2.One;

    // Maps this element's own UI space to window pixels: screen = offset + p * scale.
    internal Vector2 mapOffset;
    internal Vector2 mapScale = Vector2.One;

    /// <summary>Offset of the top-left corner from the anchor rectangle's top-left corner.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set { var max = offsetMax; _sizeDelta = max - value; _anchoredPosition = value + _sizeDelta * _pivot; }
    }

    /// <summary>Offset of the bottom-right corner from the anchor rectangle's bottom-right corner.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set { var min = offsetMin; _sizeDelta = value - min; _anchoredPosition = min + _sizeDelta * _pivot; }
    }

    /// <summary>Fills the parent completely, with an optional inset on every side.</summary>
    public RectTransform Stretch(float inset = 0f) => Stretch(inset, inset, inset, inset);

    /// <summary>Fills the parent, inset from the left, top, right and bottom edges.</summary>
    public RectTransform Stretch(float left, float top, float right, float bottom)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _pivot = new Vector2(0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>
    /// A fixed-size element anchored at a point of the parent (anchor and pivot both at
    /// <paramref name="anchor"/>, e.g. (0,0) top left, (0.5,0.5) centre, (1,1) bottom right),
    /// offset by <paramref name="position"/>.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        _anchorMin = anchor; _anchorMax = anchor; _pivot = anchor;
        _anchoredPosition = position; _sizeDelta = size;
        return this;
    }

    /// <summary>Sets the size along one axis, keeping the anchors (stretching elements get the span they need).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = (parent as RectTransform)?.rect.size ?? Vector2.Zero;
        if (axis == 0) _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
    }

    /// <summary>The rectangle this element takes inside a parent rectangle, before any local scale.</summary>
    public static Rect Compute(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        float ax0 = parentRect.x + parentRect.width * anchorMin.X;
        float ax1 = parentRect.x + parentRect.width * anchorMax.X;
        float ay0 = parentRect.y + parentRect.height * anchorMin.Y;
        float ay1 = parentRect.y + parentRect.height * anchorMax.Y;
        float w = ax1 - ax0 + sizeDelta.X;
        float h = ay1 - ay0 + sizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y;
        return new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    internal Rect ComputeIn(Rect parentRect) => Compute(parentRect, _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta);

    /// <summary>True when the window point lies inside this element and inside its clipping.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => screenRect.Contains(screenPoint) && clipRect.Contains(screenPoint);

    /// <summary>Converts a window point to this element's UI space (the space <see cref="rect"/> is in).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => (screenPoint - mapOffset) / mapScale;

    // Components that the layout and drawing walk needs, registered by the components themselves
    // so the walk does not search the component list of every element every frame.
    internal Canvas? canvas;
    internal CanvasGroup? canvasGroup;
    internal Graphic? graphic;
    internal RectMask? mask;
    internal LayoutGroup? layoutGroup;
    internal Selectable? selectable;
    internal InputField? inputField;
}
