/*
 * Rasterises shapes from signed distances in pixels: negative inside, zero on the edge, positive
 * outside. Most public methods pass a distance function to Shape, which samples it at pixel
 * centres and stores coverage as the alpha of white pixels. SoftShadow runs its own loop because
 * its fade is much wider than one pixel. The caller owns the returned images and has to unload
 * them.
 */
using System.Numerics;
using Raylib_cs;

namespace Haulage.Desktop.Ui;

/// <summary>
/// Draws the toolkit's own white shapes (rounded panels, rings, circles, tick, chevron, soft
/// shadow) into images at start-up, with anti-aliased edges from signed distances. Widgets tint
/// them, so one set of pictures serves every colour and no picture file has to ship.
/// </summary>
static class BuiltinSpriteImages
{
    public static Image Rounded(int size, float radius) => Shape(size, p => RoundedBox(p, size, radius));

    public static Image RoundedRing(int size, float radius, float stroke) =>
        Shape(size, p => MathF.Abs(RoundedBox(p, size, radius - stroke / 2f - 0.5f) ) - stroke / 2f);

    /// <summary>
    /// The radius stops one pixel short of the border, 31 for size 64, so the soft edge is not
    /// clipped.
    /// </summary>
    public static Image Circle(int size) => Shape(size, p => Vector2.Distance(p, new Vector2(size / 2f)) - (size / 2f - 1f));

    public static Image Tick(int size)
    {
        float s = size;
        var a = new Vector2(0.22f * s, 0.52f * s);
        var b = new Vector2(0.42f * s, 0.72f * s);
        var c = new Vector2(0.80f * s, 0.30f * s);
        float half = 0.07f * s;
        // The smaller distance joins the two strokes; subtracting half gives them thickness, round
        // ends and a round joint.
        return Shape(size, p => MathF.Min(Segment(p, a, b), Segment(p, b, c)) - half);
    }

    public static Image Chevron(int size)
    {
        float s = size;
        var a = new Vector2(0.25f * s, 0.38f * s);
        var b = new Vector2(0.50f * s, 0.64f * s);
        var c = new Vector2(0.75f * s, 0.38f * s);
        float half = 0.06f * s;
        return Shape(size, p => MathF.Min(Segment(p, a, b), Segment(p, b, c)) - half);
    }

    /// <summary>A rounded box whose edge fades out over <paramref name="blur"/> pixels, for drop shadows.</summary>
    public static Image SoftShadow(int size, float radius, float blur)
    {
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Insetting by the blur makes the fade end at the image border: alpha is 1 at d = 0,
            // 0.5 at half the blur and 0 at the full blur, which must be above zero.
            float d = RoundedBoxInset(new Vector2(x + 0.5f, y + 0.5f), size, blur, radius);
            float a = Math.Clamp(1f - d / blur, 0f, 1f);
            a = a * a * (3f - 2f * a); // smooth falloff
            Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(a * 255f)));
        }
        return image;
    }

    static Image Shape(int size, Func<Vector2, float> distance)
    {
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = distance(new Vector2(x + 0.5f, y + 0.5f));
            // The edge ramps over one pixel: d = -0.5 is opaque, 0 is half covered and 0.5 is
            // clear.
            float a = Math.Clamp(0.5f - d, 0f, 1f);
            if (a > 0f) Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(a * 255f + 0.5f)));
        }
        return image;
    }

    static float RoundedBox(Vector2 p, int size, float radius) => RoundedBoxInset(p, size, 0f, radius);

    /// <summary>
    /// Measures to a box shrunk by the radius, then subtracts the radius to round the corners. With
    /// size 32, radius 8 and no inset, half is 8, so point (32, 16) gives q = (8, -8) and distance
    /// 8 + 0 - 8 = 0, right on the edge.
    /// </summary>
    static float RoundedBoxInset(Vector2 p, int size, float inset, float radius)
    {
        var centre = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - inset - radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a; var ba = b - a;
        // Position of the nearest point along the segment, clamped to its ends; a and b must
        // differ, as their squared distance is the divisor.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }
}
