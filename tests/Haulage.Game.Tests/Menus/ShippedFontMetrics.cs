using System.Buffers.Binary;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Tests.Menus;

/// <summary>
/// The widths of the shipped TTF fonts as the desktop lays text out with them, read straight from
/// the font files (the horizontal metrics and the character map), so a headless test sees a label
/// as wide as the window draws it. The desktop takes its widths from raylib at 64 px, where a
/// glyph's advance is the font's advance scaled to that pixel height (ascent to descent) and
/// truncated to whole pixels; this does the same.
/// </summary>
internal sealed class ShippedFontMetrics : IFontProvider
{
    private const int PixelSize = 64;
    private readonly Dictionary<string, FontMetrics> _fonts = new();

    public FontMetrics GetMetrics(string fontName)
    {
        if (_fonts.TryGetValue(fontName, out var m)) return m;
        var path = Path.Combine(Assets.Locate(), "fonts", fontName + ".ttf");
        m = Read(fontName, File.ReadAllBytes(path));
        _fonts[fontName] = m;
        return m;
    }

    private static FontMetrics Read(string name, byte[] ttf)
    {
        var tables = Tables(ttf);
        int hhea = tables["hhea"], hmtx = tables["hmtx"];
        short ascent = I16(ttf, hhea + 4), descent = I16(ttf, hhea + 6);
        int longMetrics = U16(ttf, hhea + 34);
        float scale = PixelSize / (float)(ascent - descent);
        var metrics = new FontMetrics(name, 1.15f, 0.5f);
        foreach (var (codepoint, glyph) in CharacterMap(ttf, tables["cmap"]))
        {
            int advance = U16(ttf, hmtx + 4 * Math.Min(glyph, longMetrics - 1));
            metrics.SetAdvance(codepoint, (int)(advance * scale) / (float)PixelSize);
        }
        return metrics;
    }

    private static Dictionary<string, int> Tables(byte[] ttf)
    {
        var tables = new Dictionary<string, int>();
        int count = U16(ttf, 4);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(ttf, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(at + 8));
        }
        return tables;
    }

    /// <summary>The Unicode (format 4) character map: each codepoint of the basic plane with its glyph.</summary>
    private static IEnumerable<(int codepoint, int glyph)> CharacterMap(byte[] ttf, int cmap)
    {
        int subtables = U16(ttf, cmap + 2);
        for (int s = 0; s < subtables; s++)
        {
            int platform = U16(ttf, cmap + 4 + 8 * s), encoding = U16(ttf, cmap + 6 + 8 * s);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(cmap + 8 + 8 * s));
            if (!(platform == 3 && encoding == 1 || platform == 0) || U16(ttf, at) != 4) continue;
            int segments = U16(ttf, at + 6) / 2;
            int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int i = 0; i < segments; i++)
            {
                int end = U16(ttf, ends + 2 * i), start = U16(ttf, starts + 2 * i);
                short delta = I16(ttf, deltas + 2 * i);
                int offset = U16(ttf, offsets + 2 * i);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = offset == 0 ? (c + delta) & 0xFFFF
                        : U16(ttf, offsets + 2 * i + offset + 2 * (c - start)) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                    if (glyph != 0) yield return (c, glyph);
                }
            }
            yield break;
        }
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static short I16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
}
