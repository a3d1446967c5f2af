using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>
/// A text drawn with one of the shipped fonts: size in UI units, colour, alignment inside the
/// rectangle, optional wrapping at the rectangle's width, and optional fitting: a line too long
/// for its rectangle shrinks down to <see cref="minFontSize"/> (by default the readable
/// <see cref="UITheme.MinReadableSize"/>), and if it still does not fit it wraps at its spaces onto
/// as many lines as the rectangle holds, so a long translation stays readable. The layout is worked out only when
/// the text, font, size or width changes, so a text that stays the same costs nothing per frame.
/// A drop shadow helps texts that sit over the 3D view. Texts let the pointer through by default
/// (<see cref="Graphic.raycastTarget"/> off), so a label never blocks the button it sits on.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";
    string _font = UIFonts.Regular;
    float _fontSize = 32f;
    bool _wrap;
    bool _autoShrink;
    float _minFontSize = UITheme.MinReadableSize;

    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Multiplies the font's line height.</summary>
    public float lineSpacing = 1f;
    public Color shadowColor = new(0f, 0f, 0f, 0f);
    /// <summary>Shadow offset in UI units (x right, y down).</summary>
    public Vector2 shadowOffset = new(0f, 2f);

    // Layout cache.
    readonly List<TextLine> _lines = new(4);
    string? _laidText;
    string? _laidFont;
    float _laidSize = -1f, _laidWidth = -1f;
    bool _laidWrap, _laidShrink;
    float _laidHeight, _laidLimit;
    float _effectiveSize;
    float _widest;
    FontMetrics? _metrics;

    /// <summary>Horizontal scroll in UI units, used by input fields to keep the caret in view.</summary>
    internal float scrollX;

    public Text() { raycastTarget = false; color = Color.white; }

    public string text { get => _text; set => _text = value ?? ""; }
    public string font { get => _font; set => _font = string.IsNullOrEmpty(value) ? UIFonts.Regular : value; }
    public float fontSize { get => _fontSize; set => _fontSize = MathF.Max(1f, value); }
    public bool wrap { get => _wrap; set => _wrap = value; }
    public bool autoShrink { get => _autoShrink; set => _autoShrink = value; }
    public float minFontSize { get => _minFontSize; set => _minFontSize = MathF.Max(1f, value); }

    /// <summary>The size the text is drawn at (smaller than <see cref="fontSize"/> when shrunk to fit).</summary>
    public float effectiveFontSize { get { EnsureLayout(); return _effectiveSize; } }

    /// <summary>Lines of the current layout (spans of <see cref="text"/>).</summary>
    public IReadOnlyList<TextLine> lines { get { EnsureLayout(); return _lines; } }

    /// <summary>Width of the text on one line, without wrapping, in UI units.</summary>
    public float preferredWidth
    {
        get
        {
            var m = Metrics();
            float widest = 0f, current = 0f;
            foreach (char c in _text)
            {
                if (c == '\n') { widest = MathF.Max(widest, current); current = 0f; continue; }
                current += m.Advance(c) * _fontSize;
            }
            return MathF.Max(widest, current);
        }
    }

    /// <summary>Height of the laid-out text at the current width, in UI units.</summary>
    public float preferredHeight { get { EnsureLayout(); return _laidHeight; } }

    /// <summary>Height of the text if laid out at <paramref name="width"/> (used by layout groups before the rectangle is known).</summary>
    public float PreferredHeightFor(float width)
    {
        EnsureLayout(width);
        return _laidHeight;
    }

    public float lineHeight => Metrics().lineHeight * effectiveFontSize * lineSpacing;

    internal FontMetrics Metrics()
    {
        var ui = UISystem.Current;
        if (_metrics is null || _metrics.name != _font || _metricsVersion != ui.fontsVersion)
        {
            _metrics = ui.fonts.GetMetrics(_font);
            _metricsVersion = ui.fontsVersion;
            _laidText = null; // lay out again with the new widths
        }
        return _metrics;
    }

    int _metricsVersion;

    /// <summary>Distance from the start of the text to character <paramref name="index"/> on a single line, in UI units.</summary>
    public float MeasurePrefix(int index)
    {
        var m = Metrics();
        float size = effectiveFontSize;
        return TextLayout.Measure(_text, 0, Math.Clamp(index, 0, _text.Length), m, size);
    }

    /// <summary>The character index nearest to <paramref name="x"/> UI units from the start of a single line.</summary>
    public int IndexAt(float x)
    {
        var m = Metrics();
        float size = effectiveFontSize, pen = 0f;
        for (int i = 0; i < _text.Length; i++)
        {
            float a = m.Advance(_text[i]) * size;
            if (x < pen + a / 2f) return i;
            pen += a;
        }
        return _text.Length;
    }

    void EnsureLayout() => EnsureLayout(rectTransform?.rect.width ?? 0f);

    void EnsureLayout(float width)
    {
        var m = Metrics(); // first: new metrics invalidate the cached layout
        if (ReferenceEquals(_laidText, _text) && ReferenceEquals(_laidFont, _font) && _laidSize == _fontSize && _laidWrap == _wrap
            && _laidShrink == _autoShrink && (_laidWidth == width || (!_wrap && !_autoShrink))
            && (!_autoShrink || _laidLimit == (rectTransform?.rect.height ?? 0f)))
            return;
        float height = rectTransform?.rect.height ?? float.MaxValue;
        float size = Fit(m, _wrap, width, height);
        if (_autoShrink && !_wrap && _widest > width + 0.01f && _text.Contains(' '))
        {
            // Too long for one line even at the smallest size allowed: wrap before going smaller.
            float wrapped = WrappedSize(m, width, height);
            if (wrapped > 0f) size = wrapped;
            Lay(m, size, wrapped > 0f, width);
        }
        _effectiveSize = size;
        _laidLimit = rectTransform?.rect.height ?? 0f;
        _laidText = _text; _laidFont = _font; _laidSize = _fontSize; _laidWidth = width; _laidWrap = _wrap; _laidShrink = _autoShrink;
    }

    /// <summary>
    /// Lays the text out at the font size, shrinking while it is fitted and does not fit (too wide
    /// for one line, or too tall when wrapped), down to the smallest size allowed. Returns the size laid out at.
    /// </summary>
    float Fit(FontMetrics m, bool wrap, float width, float height)
    {
        float floor = MathF.Min(_minFontSize, _fontSize);
        float size = _fontSize;
        while (true)
        {
            Lay(m, size, wrap, width);
            if (!_autoShrink || size <= floor) return size;
            bool fits = wrap ? _laidHeight <= height + 0.01f : _widest <= width + 0.01f;
            if (fits) return size;
            size = MathF.Max(floor, size - 1f);
        }
    }

    /// <summary>
    /// The largest size, from the font size down to the smallest allowed, at which the text wrapped
    /// at its spaces fits the rectangle with no word split; 0 when there is none.
    /// </summary>
    float WrappedSize(FontMetrics m, float width, float height)
    {
        float floor = MathF.Min(_minFontSize, _fontSize);
        float widestWord = TextLayout.WidestWord(_text, m);
        for (float size = _fontSize; ; size = MathF.Max(floor, size - 1f))
        {
            if (widestWord * size <= width + 0.01f)
            {
                Lay(m, size, true, width);
                if (_laidHeight <= height + 0.01f) return size;
            }
            if (size <= floor) return 0f;
        }
    }

    void Lay(FontMetrics m, float size, bool wrap, float width)
    {
        _widest = TextLayout.Layout(_text, m, size, wrap, width, _lines);
        _laidHeight = _lines.Count * m.lineHeight * size * lineSpacing;
    }

    /// <summary>Top-left of line <paramref name="index"/> in the parent's UI space, by this text's alignment.</summary>
    public Vector2 LineOrigin(int index)
    {
        EnsureLayout();
        var r = rectTransform?.rect ?? default;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float lh = lineHeight;
        float blockTop = r.y + (r.height - _lines.Count * lh) * (row * 0.5f);
        float x = r.x + (r.width - _lines[index].width) * (column * 0.5f) - scrollX;
        return new Vector2(x, blockTop + index * lh);
    }
}
