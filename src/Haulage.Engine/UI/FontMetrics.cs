namespace Haulage.Engine.UI;

/// <summary>
/// How wide each character of one font is, in ems (multiples of the font size), plus its line
/// height and ascent. Text layout uses only these numbers, so headless tests lay text out the same
/// way every time and the desktop draws glyphs exactly where the layout put them.
/// </summary>
public sealed class FontMetrics
{
    const int DirectCount = 0x250; // Latin-1 and Latin Extended-A/B, which covers Turkish
    readonly float[] _direct = new float[DirectCount];
    readonly Dictionary<int, float> _others = new();

    public string name { get; }
    /// <summary>Distance between baselines of consecutive lines, in ems.</summary>
    public float lineHeight { get; }
    /// <summary>Width used for characters the font lacks, in ems.</summary>
    public float fallbackAdvance { get; }

    public FontMetrics(string name, float lineHeight, float fallbackAdvance)
    {
        this.name = name;
        this.lineHeight = lineHeight;
        this.fallbackAdvance = fallbackAdvance;
        Array.Fill(_direct, -1f);
    }

    public void SetAdvance(int codepoint, float ems)
    {
        if ((uint)codepoint < DirectCount) _direct[codepoint] = ems;
        else _others[codepoint] = ems;
    }

    public float Advance(int codepoint)
    {
        if ((uint)codepoint < DirectCount)
        {
            float a = _direct[codepoint];
            return a >= 0f ? a : fallbackAdvance;
        }
        return _others.TryGetValue(codepoint, out float v) ? v : fallbackAdvance;
    }

    /// <summary>
    /// A plain stand-in for tests and headless runs: every character half an em wide, a space a
    /// quarter, lines 1.2 ems apart. Predictable, so tests can state widths exactly.
    /// </summary>
    public static FontMetrics CreateFixed(string name)
    {
        var m = new FontMetrics(name, 1.2f, 0.5f);
        m.SetAdvance(' ', 0.25f);
        return m;
    }
}
