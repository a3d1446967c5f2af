using Haulage.Engine;
using Haulage.Engine.UI;
using Raylib_cs;

namespace Haulage.Desktop.Ui;

/// <summary>
/// The shipped TTF fonts, rasterised by raylib once per pixel size actually used, so text is
/// drawn from a glyph atlas made for its size (crisp at 1280x720 and at 1920x1080 alike). Metrics
/// for layout come from a 64 px atlas. A missing font file is logged once and drawn with raylib's
/// built-in font. Needs the window's GL context.
/// </summary>
public sealed class UiFontLibrary : IFontProvider, IDisposable
{
    const int MetricsSize = 64;
    const int DirectCount = 0x250;

    /// <summary>The characters rasterised: ASCII, Latin-1, Latin Extended-A (all of Turkish) and common punctuation.</summary>
    static readonly int[] Codepoints = BuildCodepoints();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++)
            if (c != 0x134) list.Add(c); // Ĵ rises above the line box and only makes raylib complain
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x2122, 0x2190, 0x2192 })
            list.Add(c);
        return list.ToArray();
    }

    /// <summary>One font rasterised at one pixel size, with a fast codepoint-to-glyph table.</summary>
    internal sealed class Atlas
    {
        public Font font;
        public bool owned;
        public readonly int[] direct = new int[DirectCount];
        public readonly Dictionary<int, int> others = new();
        public int fallbackIndex;

        public int IndexOf(int codepoint)
        {
            if ((uint)codepoint < DirectCount) { int i = direct[codepoint]; return i >= 0 ? i : fallbackIndex; }
            return others.TryGetValue(codepoint, out int j) ? j : fallbackIndex;
        }
    }

    readonly string _fontFolder;
    readonly Dictionary<string, FontMetrics> _metrics = new();
    readonly Dictionary<(string, int), Atlas> _atlases = new();
    readonly HashSet<string> _missing = new();

    public UiFontLibrary(string fontFolder) => _fontFolder = fontFolder;

    string? PathOf(string fontName)
    {
        var path = Path.Combine(_fontFolder, fontName + ".ttf");
        if (File.Exists(path)) return path;
        if (_missing.Add(fontName)) Log.Warning("UI", $"font file not found: {path} (using the default font)");
        return null;
    }

    public FontMetrics GetMetrics(string fontName)
    {
        if (_metrics.TryGetValue(fontName, out var m)) return m;
        var atlas = GetAtlas(fontName, MetricsSize);
        float size = atlas.font.BaseSize;
        m = new FontMetrics(fontName, 1.15f, 0.5f);
        unsafe
        {
            for (int i = 0; i < atlas.font.GlyphCount; i++)
            {
                var g = atlas.font.Glyphs[i];
                float advance = g.AdvanceX > 0 ? g.AdvanceX : atlas.font.Recs[i].Width;
                // raylib's built-in font has no spacing of its own; it expects one pixel in ten.
                if (!atlas.owned) advance += size / 10f;
                m.SetAdvance(g.Value, advance / size);
            }
        }
        _metrics[fontName] = m;
        return m;
    }

    /// <summary>
    /// The pixel size an atlas is made at for text drawn at <paramref name="pixelSize"/>: exact for
    /// small text, in steps of 2, 4 and 8 pixels for larger text. Shrinking labels and odd window
    /// sizes then share a few atlases instead of rasterising the font again for every size.
    /// </summary>
    public static int AtlasSize(float pixelSize)
    {
        int px = (int)MathF.Round(Math.Clamp(pixelSize, 6f, 220f));
        int step = px <= 20 ? 1 : px <= 40 ? 2 : px <= 80 ? 4 : 8;
        return (px + step / 2) / step * step;
    }

    /// <summary>The atlas for a font at an atlas size (see <see cref="AtlasSize"/>; made on first use).</summary>
    internal Atlas GetAtlas(string fontName, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 220);
        if (_atlases.TryGetValue((fontName, pixelSize), out var atlas)) return atlas;
        atlas = new Atlas();
        var path = PathOf(fontName);
        if (path is not null)
        {
            atlas.font = Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
            atlas.owned = Raylib.IsFontValid(atlas.font) && atlas.font.GlyphCount > 0;
            if (!atlas.owned) Log.Warning("UI", $"font file could not be read: {path} (using the default font)");
            else Raylib.SetTextureFilter(atlas.font.Texture, TextureFilter.Bilinear);
        }
        if (!atlas.owned) atlas.font = Raylib.GetFontDefault();
        Array.Fill(atlas.direct, -1);
        unsafe
        {
            for (int i = 0; i < atlas.font.GlyphCount; i++)
            {
                int cp = atlas.font.Glyphs[i].Value;
                if ((uint)cp < DirectCount) atlas.direct[cp] = i;
                else atlas.others[cp] = i;
                if (cp == '?') atlas.fallbackIndex = i;
            }
        }
        _atlases[(fontName, pixelSize)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values)
            if (a.owned) Raylib.UnloadFont(a.font);
        _atlases.Clear();
    }
}
