/*
 * Lays out text in font units, with x to the right and y upward from the object's origin, and maps
 * it to the world through right and up vectors scaled per unit. For each text, Draw builds those
 * vectors, calls Measure for culling, then DrawBlock places the lines by anchor and DrawLine emits
 * one quad per visible glyph. Advance is the shared source of glyph spacing, so measured and drawn
 * widths agree. The constructor loads the font and thus needs a live graphics context;
 * FontCodepoints supplies the characters for a shipped font.
 */
using System.Numerics;
using Haulage.Engine;
using Raylib_cs;
using Transform = Haulage.Engine.Transform;

namespace Haulage.Desktop.Rendering;

/// <summary>
/// Draws world-space text (signs, plates) as glyph quads from a font atlas: the shipped TTF in
/// assets/fonts when there is one (with Turkish letters), else raylib's built-in font.
/// </summary>
internal sealed unsafe class WorldTextDrawer : IDisposable
{
    private const int AtlasSize = 64;
    private Font _font;
    /// <summary>
    /// False while the built-in font is in use; that font belongs to raylib and must not be
    /// unloaded here.
    /// </summary>
    private bool _ownsFont;

    public WorldTextDrawer()
    {
        var fonts = Assets.List("fonts", "*.ttf");
        if (fonts.Count > 0 && Assets.PathOf(fonts[0]) is { } path)
        {
            var codepoints = FontCodepoints.All;
            _font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            // Raylib can hand back its default font when loading fails, so the texture ids are
            // compared to tell a real load from that fallback.
            _ownsFont = _font.GlyphCount > 0 && _font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (_ownsFont) Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        }
        if (!_ownsFont)
        {
            if (fonts.Count > 0) Log.Warning("Render", $"font '{fonts[0]}' could not be loaded: world text uses the default font");
            _font = Raylib.GetFontDefault();
        }
    }

    public void Draw(RenderWorld world, LitShader shader, Transform eye, int mask, in Frustum frustum)
    {
        var texts = world.Texts;
        bool? bending = null;
        for (int i = 0; i < texts.Count; i++)
        {
            var tm = texts[i];
            if (string.IsNullOrEmpty(tm.text) || (mask & (1 << (tm.gameObject.layer & 31))) == 0) continue;
            var t = tm.transform;
            float k = tm.characterSize / _font.BaseSize;
            Vector3 origin, right, up;
            if (tm.billboard)
            {
                var s = t.lossyScale;
                origin = t.position;
                right = eye.right * (k * s.X);
                up = eye.up * (k * s.Y);
            }
            else
            {
                var m = t.localToWorldMatrix;
                origin = m.Translation;
                right = Vector3.TransformNormal(new Vector3(k, 0, 0), m);
                up = Vector3.TransformNormal(new Vector3(0, k, 0), m);
            }
            Measure(tm.text, out float width, out int lines);
            float height = lines * _font.BaseSize;
            // The anchor puts the origin on or inside the block, so no part of the layout is
            // farther away than its full width plus height. The factor 1.2 leaves room for glyphs
            // that overhang.
            var reach = new Vector3((right.Length() * width + up.Length() * height) * 1.2f);
            if (!frustum.Intersects(origin - reach, origin + reach)) continue;
            if (bending != tm.bending)
            {
                // Text already queued has to go out under the old bending state; the null start
                // makes the first visible text set it.
                Rlgl.DrawRenderBatchActive();
                shader.SetUnlit(tm.bending);
                bending = tm.bending;
            }
            DrawBlock(tm, origin, right, up, height);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawBlock(TextMesh tm, Vector3 origin, Vector3 right, Vector3 up, float height)
    {
        int anchor = (int)tm.anchor;
        // The anchor counts row by row, three to a row: 5 gives column 2 and row 1, which is
        // right-aligned and vertically centred.
        int column = anchor % 3, row = anchor / 3;
        // Top of the block in font units above the origin.
        float top = row == 0 ? 0 : row == 1 ? height / 2 : height;
        var text = tm.text.AsSpan();
        int lineStart = 0;
        float y = top;
        // Equality is allowed so that text ending in a newline still gets its empty last line, as
        // Measure counts it.
        while (lineStart <= text.Length)
        {
            int end = text[lineStart..].IndexOf('\n');
            var line = end < 0 ? text[lineStart..] : text.Slice(lineStart, end);
            float w = LineWidth(line);
            // Each line is aligned by its own width, not by that of the widest line.
            float x = column == 0 ? 0 : column == 1 ? -w / 2 : -w;
            DrawLine(line, origin, right, up, x, y, tm.color);
            y -= _font.BaseSize;
            if (end < 0) break;
            lineStart += end + 1;
        }
    }

    private void DrawLine(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 up, float x, float top, Engine.Color color)
    {
        float tw = _font.Texture.Width, th = _font.Texture.Height;
        float pad = _font.GlyphPadding;
        foreach (char ch in line)
        {
            int g = Raylib.GetGlyphIndex(_font, ch);
            var info = _font.Glyphs[g];
            var rec = _font.Recs[g];
            // Blanks emit no quad but still move x forward below.
            if (ch != ' ' && ch != '\t')
            {
                // The quad and its atlas rectangle both grow by the padding on every side, so soft
                // glyph edges are not cut off and the glyph keeps its place and scale.
                float x0 = x + info.OffsetX - pad;
                // Glyph offsets run downward from the top of the line while y here runs upward,
                // hence the subtraction.
                float y0 = top - (info.OffsetY - pad);
                float w = rec.Width + 2 * pad, h = rec.Height + 2 * pad;
                var a = origin + right * x0 + up * (y0 - h);
                var b = origin + right * x0 + up * y0;
                var c = origin + right * (x0 + w) + up * y0;
                var d = origin + right * (x0 + w) + up * (y0 - h);
                var uvTop = new Vector2((rec.X - pad) / tw, (rec.Y - pad) / th);
                var uvBottom = new Vector2((rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
                // Corners start at the lower left and run clockwise, so the first texture
                // coordinate takes the bottom v and the second the top v.
                ImmediateQuads.Quad(_font.Texture.Id, a, b, c, d, color,
                    new Vector2(uvTop.X, uvBottom.Y), new Vector2(uvBottom.X, uvTop.Y));
            }
            x += Advance(g, rec);
        }
    }

    /// <summary>
    /// Falls back to the glyph's width when the font gives no advance, then adds one unit of
    /// spacing: an advance of 30 moves x by 31.
    /// </summary>
    private float Advance(int glyph, Raylib_cs.Rectangle rec)
    {
        int adv = _font.Glyphs[glyph].AdvanceX;
        return (adv == 0 ? rec.Width : adv) + 1;
    }

    private float LineWidth(ReadOnlySpan<char> line)
    {
        float w = 0;
        foreach (char ch in line)
        {
            int g = Raylib.GetGlyphIndex(_font, ch);
            w += Advance(g, _font.Recs[g]);
        }
        return w;
    }

    /// <summary>
    /// Gives the widest line in font units and the line count: "ab\nc" has 2 lines, and an empty
    /// string would still count as 1.
    /// </summary>
    private void Measure(string text, out float width, out int lines)
    {
        width = 0;
        lines = 1;
        float w = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; width = MathF.Max(width, w); w = 0; continue; }
            int g = Raylib.GetGlyphIndex(_font, ch);
            w += Advance(g, _font.Recs[g]);
        }
        width = MathF.Max(width, w);
    }

    public void Dispose()
    {
        // Clearing the flag afterwards makes a second Dispose harmless.
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }
}

/// <summary>The letters a font atlas is built with: printable ASCII, Latin-1 and the Turkish letters.</summary>
internal static class FontCodepoints
{
    public static readonly int[] All = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        // Starts at 160 because 127 to 159 are control codes without glyphs.
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (char c in "ĞğİıŞşŒœ€₺–—‘’“”…•") list.Add(c);
        return list.ToArray();
    }
}
