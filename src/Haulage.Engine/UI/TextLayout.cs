namespace Haulage.Engine.UI;

/// <summary>One laid-out line: a span of the source text and its width in canvas units.</summary>
public readonly struct TextLine
{
    public readonly int start;
    public readonly int length;
    public readonly float width;
    public TextLine(int start, int length, float width) { this.start = start; this.length = length; this.width = width; }
}

/// <summary>
/// Breaks text into lines for a given width: at line feeds always, and with wrapping on at the
/// last space that fits (a word longer than the line is split between characters). Spaces at a
/// wrap point are not counted in the line's width, so centred and right-aligned lines sit true.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays <paramref name="text"/> out into <paramref name="lines"/> (cleared first) and returns the widest line.</summary>
    public static float Layout(string text, FontMetrics metrics, float size, bool wrap, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        float widest = 0f;
        int lineStart = 0;
        float lineWidth = 0f;
        int lastSpace = -1;          // index of the last space in the current line
        float widthBeforeSpace = 0f; // line width up to (not including) that space
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(lines, lineStart, i - lineStart, TrimTrailingSpaces(text, lineStart, i - lineStart, lineWidth, metrics, size), ref widest);
                lineStart = i + 1; lineWidth = 0f; lastSpace = -1;
                continue;
            }
            if (c == '\r') continue;
            float advance = metrics.Advance(c) * size;
            if (wrap && c != ' ' && lineWidth + advance > maxWidth + 0.01f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Add(lines, lineStart, lastSpace - lineStart, widthBeforeSpace, ref widest);
                    int next = lastSpace + 1;
                    lineWidth = Measure(text, next, i - next, metrics, size);
                    lineStart = next;
                }
                else
                {
                    Add(lines, lineStart, i - lineStart, lineWidth, ref widest);
                    lineStart = i; lineWidth = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ') { lastSpace = i; widthBeforeSpace = lineWidth; }
            lineWidth += advance;
        }
        Add(lines, lineStart, text.Length - lineStart, TrimTrailingSpaces(text, lineStart, text.Length - lineStart, lineWidth, metrics, size), ref widest);
        return widest;
    }

    /// <summary>The width of the widest word (a run without spaces or line feeds), in ems.</summary>
    public static float WidestWord(string text, FontMetrics metrics)
    {
        float widest = 0f, word = 0f;
        foreach (char c in text)
        {
            if (c == ' ' || c == '\n') { widest = MathF.Max(widest, word); word = 0f; continue; }
            if (c != '\r') word += metrics.Advance(c);
        }
        return MathF.Max(widest, word);
    }

    /// <summary>The width of a span on one line, ignoring line feeds.</summary>
    public static float Measure(string text, int start, int length, FontMetrics metrics, float size)
    {
        float w = 0f;
        for (int i = start; i < start + length; i++)
        {
            char c = text[i];
            if (c == '\n' || c == '\r') continue;
            w += metrics.Advance(c) * size;
        }
        return w;
    }

    static float TrimTrailingSpaces(string text, int start, int length, float width, FontMetrics metrics, float size)
    {
        for (int i = start + length - 1; i >= start && text[i] == ' '; i--) width -= metrics.Advance(' ') * size;
        return width;
    }

    static void Add(List<TextLine> lines, int start, int length, float width, ref float widest)
    {
        lines.Add(new TextLine(start, length, width));
        if (width > widest) widest = width;
    }
}
