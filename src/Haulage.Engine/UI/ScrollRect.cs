using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>
/// A scroll view: <see cref="content"/> (a child of <see cref="viewport"/>, anchored at its top
/// left) moves inside the viewport, which clips it (give the viewport a <see cref="RectMask"/>).
/// The wheel and dragging scroll it, the position always stays within the content, and a control
/// reached with the keyboard is scrolled into view. An optional <see cref="verticalThumb"/> shows
/// which part is visible.
/// </summary>
public sealed class ScrollRect : Behaviour, IScrollHandler, IDragHandler
{
    public RectTransform? rectTransform => transform as RectTransform;
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    /// <summary>UI units moved per wheel notch.</summary>
    public float scrollSensitivity = 80f;
    /// <summary>The visible-part indicator, anchored inside its track; its vertical anchors follow the scroll position.</summary>
    public RectTransform? verticalThumb;

    Vector2 ViewSize => (viewport ?? transform as RectTransform)?.rect.size ?? Vector2.Zero;
    Vector2 ContentSize => content?.rect.size ?? Vector2.Zero;

    /// <summary>How far the content can move, per axis, in UI units (0 when it fits).</summary>
    public Vector2 scrollRange => Vector2.Max(Vector2.Zero, ContentSize - ViewSize);

    /// <summary>1 at the top, 0 at the bottom (1 when everything fits).</summary>
    public float verticalNormalizedPosition
    {
        get { float range = scrollRange.Y; return range <= 0f ? 1f : 1f - Offset().Y / range; }
        set { float range = scrollRange.Y; SetOffset(new Vector2(Offset().X, (1f - Mathf.Clamp01(value)) * range)); }
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get { float range = scrollRange.X; return range <= 0f ? 0f : Offset().X / range; }
        set { float range = scrollRange.X; SetOffset(new Vector2(Mathf.Clamp01(value) * range, Offset().Y)); }
    }

    // Scroll offset: how far the content has moved left and up, in UI units.
    Vector2 Offset() => content is null ? Vector2.Zero : -content.anchoredPosition + PivotShift();

    Vector2 PivotShift() => content is null ? Vector2.Zero : content.sizeDelta * content.pivot;

    void SetOffset(Vector2 offset)
    {
        if (content is null) return;
        var range = scrollRange;
        offset = Vector2.Clamp(offset, Vector2.Zero, range);
        if (!horizontal) offset.X = 0f;
        if (!vertical) offset.Y = 0f;
        content.anchoredPosition = -offset + PivotShift();
        UpdateThumb();
    }

    void UpdateThumb()
    {
        if (verticalThumb is null) return;
        float view = ViewSize.Y, total = MathF.Max(ContentSize.Y, 1f);
        float visible = Mathf.Clamp01(view / total);
        float top = total <= view ? 0f : Offset().Y / total;
        verticalThumb.anchorMin = new Vector2(verticalThumb.anchorMin.X, top);
        verticalThumb.anchorMax = new Vector2(verticalThumb.anchorMax.X, Math.Min(1f, top + visible));
        verticalThumb.gameObject.SetActive(visible < 0.999f);
    }

    public void ScrollBy(Vector2 units) => SetOffset(Offset() + units);

    public void OnScroll(PointerEventData e)
    {
        var d = e.scrollDelta;
        if (vertical) ScrollBy(new Vector2(0f, -d.Y * scrollSensitivity));
        else if (horizontal) ScrollBy(new Vector2(-(d.X != 0f ? d.X : d.Y) * scrollSensitivity, 0f));
    }

    public void OnDrag(PointerEventData e)
    {
        var scale = (transform as RectTransform)?.pixelScale ?? Vector2.One;
        ScrollBy(-e.delta / Vector2.Max(scale, new Vector2(0.0001f)));
    }

    /// <summary>Scrolls just enough that <paramref name="target"/> (inside the content) is fully visible.</summary>
    public void ScrollIntoView(RectTransform? target)
    {
        if (target is null || viewport is null || content is null || !target.IsChildOf(content)) return;
        var view = viewport.screenRect;
        var item = target.screenRect;
        var scale = Vector2.Max(viewport.pixelScale, new Vector2(0.0001f));
        var move = Vector2.Zero;
        if (item.yMin < view.yMin) move.Y = (item.yMin - view.yMin) / scale.Y;
        else if (item.yMax > view.yMax) move.Y = MathF.Min(item.yMax - view.yMax, item.yMin - view.yMin) / scale.Y;
        if (item.xMin < view.xMin) move.X = (item.xMin - view.xMin) / scale.X;
        else if (item.xMax > view.xMax) move.X = MathF.Min(item.xMax - view.xMax, item.xMin - view.xMin) / scale.X;
        if (move != Vector2.Zero) ScrollBy(move);
    }

    protected internal override void LateUpdate() => SetOffset(Offset()); // content may have changed size
}
