using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>
/// Positions the active children of its element. It runs in every layout pass, just before the
/// children are laid out, so adding, removing, hiding or resizing a child rearranges the rest in
/// the same frame. With <see cref="fitContent"/> the element grows or shrinks along the layout
/// direction to hold its children (the content of a scroll view).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    public float spacing;
    /// <summary>Where the children sit when they need less room than there is (upper left by default).</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool fitContent;

    protected internal override void Awake()
    {
        if (transform is RectTransform rt) rt.layoutGroup = this;
    }

    protected internal override void OnDestroy()
    {
        if (transform is RectTransform rt && rt.layoutGroup == this) rt.layoutGroup = null;
    }

    /// <summary>Places the children inside <paramref name="own"/>; returns true when it changed the element's own size.</summary>
    internal abstract bool Arrange(RectTransform self, Rect own);

    protected static bool Skips(RectTransform child, out LayoutElement? element)
    {
        element = child.gameObject.GetComponent<LayoutElement>();
        if (!child.gameObject.activeSelf) return true;
        return element is { ignoreLayout: true } && element.enabled;
    }

    protected static float PreferredWidth(RectTransform child, LayoutElement? e) =>
        e is { preferredWidth: >= 0f } ? e.preferredWidth : child.sizeDelta.X;

    protected static float PreferredHeight(RectTransform child, LayoutElement? e, float width, bool textHeight)
    {
        if (e is { preferredHeight: >= 0f }) return e.preferredHeight;
        if (textHeight && child.graphic is Text t && t.wrap) return t.PreferredHeightFor(width);
        return child.sizeDelta.Y;
    }

    /// <summary>Pins a child to the top-left corner of its parent with the given rectangle (parent-relative).</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, float w, float h)
    {
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.Zero;
        child.sizeDelta = new Vector2(w, h);
        child.anchoredPosition = new Vector2(x + w * child.pivot.X, y + h * child.pivot.Y);
    }

    protected static bool Resize(RectTransform self, int axis, float wanted, Rect own)
    {
        float current = axis == 0 ? own.width : own.height;
        if (MathF.Abs(current - wanted) < 0.01f) return false;
        var d = self.sizeDelta;
        if (axis == 0) d.X += wanted - current; else d.Y += wanted - current;
        self.sizeDelta = d;
        return true;
    }
}

/// <summary>
/// Stacks children in a column. Each child keeps its own height (a wrapped text takes the height
/// its lines need); with <see cref="childControlWidth"/> children take the column's full width.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public bool childControlWidth = true;

    internal override bool Arrange(RectTransform self, Rect own)
    {
        float inner = own.width - padding.horizontal;
        float total = 0f; int n = 0;
        for (int i = 0; i < self.childCount; i++)
        {
            if (self.GetChild(i) is not RectTransform c || Skips(c, out var e)) continue;
            float w = childControlWidth ? inner : PreferredWidth(c, e);
            total += PreferredHeight(c, e, w, true); n++;
        }
        if (n > 1) total += spacing * (n - 1);
        bool resized = fitContent && Resize(self, 1, total + padding.vertical, own);
        if (resized) own = own with { height = total + padding.vertical };

        int row = (int)childAlignment / 3, column = (int)childAlignment % 3;
        float y = padding.top + (own.height - padding.vertical - total) * row * 0.5f;
        for (int i = 0; i < self.childCount; i++)
        {
            if (self.GetChild(i) is not RectTransform c || Skips(c, out var e)) continue;
            float w = childControlWidth ? inner : PreferredWidth(c, e);
            float h = PreferredHeight(c, e, w, true);
            float x = padding.left + (inner - w) * column * 0.5f;
            PlaceChild(c, x, y, w, h);
            y += h + spacing;
        }
        return resized;
    }
}

/// <summary>
/// Lines children up in a row. Each child keeps its own width unless it has a flexible width, in
/// which case it shares the room left over; with <see cref="childControlHeight"/> children take
/// the row's full height.
/// </summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public bool childControlHeight = true;

    internal override bool Arrange(RectTransform self, Rect own)
    {
        float inner = own.height - padding.vertical;
        float total = 0f, flexible = 0f; int n = 0;
        for (int i = 0; i < self.childCount; i++)
        {
            if (self.GetChild(i) is not RectTransform c || Skips(c, out var e)) continue;
            total += PreferredWidth(c, e); n++;
            if (e is { flexibleWidth: > 0f }) flexible += e.flexibleWidth;
        }
        if (n > 1) total += spacing * (n - 1);
        bool resized = fitContent && flexible == 0f && Resize(self, 0, total + padding.horizontal, own);
        if (resized) own = own with { width = total + padding.horizontal };
        float spare = MathF.Max(0f, own.width - padding.horizontal - total);

        int row = (int)childAlignment / 3, column = (int)childAlignment % 3;
        float x = padding.left + (flexible > 0f ? 0f : spare * column * 0.5f);
        for (int i = 0; i < self.childCount; i++)
        {
            if (self.GetChild(i) is not RectTransform c || Skips(c, out var e)) continue;
            float w = PreferredWidth(c, e);
            if (flexible > 0f && e is { flexibleWidth: > 0f }) w += spare * e.flexibleWidth / flexible;
            float h = childControlHeight ? inner : PreferredHeight(c, e, w, false);
            float y = padding.top + (inner - h) * row * 0.5f;
            PlaceChild(c, x, y, w, h);
            x += w + spacing;
        }
        return resized;
    }
}

/// <summary>
/// Places children in a grid of equal cells, row by row. <see cref="columns"/> fixes the number of
/// columns; 0 fits as many as the width allows. With <see cref="LayoutGroup.fitContent"/> the element's height
/// follows the number of rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(200f, 200f);
    public Vector2 cellSpacing = new(16f, 16f);
    public int columns;

    internal override bool Arrange(RectTransform self, Rect own)
    {
        int n = 0;
        for (int i = 0; i < self.childCount; i++)
            if (self.GetChild(i) is RectTransform c && !Skips(c, out _)) n++;
        float innerWidth = own.width - padding.horizontal;
        int cols = columns > 0 ? columns : Math.Max(1, (int)((innerWidth + cellSpacing.X) / (cellSize.X + cellSpacing.X)));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        float gridW = cols * cellSize.X + (cols - 1) * cellSpacing.X;
        float gridH = rows == 0 ? 0f : rows * cellSize.Y + (rows - 1) * cellSpacing.Y;
        bool resized = fitContent && Resize(self, 1, gridH + padding.vertical, own);
        if (resized) own = own with { height = gridH + padding.vertical };

        int row = (int)childAlignment / 3, column = (int)childAlignment % 3;
        float x0 = padding.left + (innerWidth - gridW) * column * 0.5f;
        float y0 = padding.top + (own.height - padding.vertical - gridH) * row * 0.5f;
        int k = 0;
        for (int i = 0; i < self.childCount; i++)
        {
            if (self.GetChild(i) is not RectTransform c || Skips(c, out _)) continue;
            int cx = k % cols, cy = k / cols;
            PlaceChild(c, x0 + cx * (cellSize.X + cellSpacing.X), y0 + cy * (cellSize.Y + cellSpacing.Y), cellSize.X, cellSize.Y);
            k++;
        }
        return resized;
    }
}
