using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus.Garage;

/// <summary>A part of the screen in normalised device coordinates: -1 to 1 across, -1 (bottom) to 1 (top) up.</summary>
public readonly record struct ScreenArea(float xMin, float xMax, float yMin, float yMax)
{
    public static readonly ScreenArea Whole = new(-1f, 1f, -1f, 1f);

    public float centreX => (xMin + xMax) * 0.5f;
    public float centreY => (yMin + yMax) * 0.5f;

    /// <summary>The part of a window of <paramref name="screen"/> pixels that a laid-out UI element covers; null before its first layout.</summary>
    public static ScreenArea? Of(RectTransform element, Vector2 screen)
    {
        var r = element.screenRect;
        if (r.width < 2f || r.height < 2f || screen.X < 2f || screen.Y < 2f) return null;
        return new ScreenArea(2f * r.xMin / screen.X - 1f, 2f * r.xMax / screen.X - 1f, 1f - 2f * r.yMax / screen.Y, 1f - 2f * r.yMin / screen.Y);
    }

    /// <summary>The area with <paramref name="fraction"/> of its width and height taken off each side.</summary>
    public ScreenArea Inset(float fraction)
    {
        float dx = (xMax - xMin) * fraction, dy = (yMax - yMin) * fraction;
        return new ScreenArea(xMin + dx, xMax - dx, yMin + dy, yMax - dy);
    }

    public bool Contains(Vector2 ndc) => ndc.X >= xMin && ndc.X <= xMax && ndc.Y >= yMin && ndc.Y <= yMax;
}

/// <summary>What the orbit camera needs to keep a model whole in one part of the screen: the point looked at (from the model's origin), how far back it stands, and its sideways shift.</summary>
public readonly record struct OrbitFrame(Vector3 offset, float distance, Vector2 pan);

/// <summary>
/// Frames a showroom model: the orbit looks at the middle of the model's box, stands back just
/// far enough that the box stays inside the screen area from every side it can be turned to, and
/// shifts so the model sits in the middle of that area rather than of the screen (a long truck
/// beside the data panel is seen whole).
/// </summary>
public static class ShowroomFraming
{
    private const int YawSteps = 24;
    private const float Nearest = 2f, Farthest = 200f;
    /// <summary>Room left between the model and the edges of its area, as a share of the area.</summary>
    public const float Margin = 0.04f;

    /// <summary>
    /// The frame for a box (<paramref name="min"/>, <paramref name="max"/> in the model's frame,
    /// the model turned by <paramref name="modelRotation"/>) seen at each of
    /// <paramref name="pitches"/> by a camera of that vertical field of view and aspect.
    /// </summary>
    public static OrbitFrame Frame(Vector3 min, Vector3 max, Quaternion modelRotation, ScreenArea area, float fieldOfView, float aspect, ReadOnlySpan<float> pitches)
    {
        var inner = area.Inset(Margin);
        float ty = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        float tx = ty * MathF.Max(aspect, 1e-3f);
        var offset = Vector3.Transform((min + max) * 0.5f, modelRotation);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            corners[i] = Vector3.Transform(c, modelRotation) - offset;
        }
        float near = Nearest, far = Farthest;
        if (Fits(corners, near, inner, tx, ty, pitches)) far = near;
        else
            for (int step = 0; step < 24; step++)
            {
                float mid = (near + far) * 0.5f;
                if (Fits(corners, mid, inner, tx, ty, pitches)) far = mid;
                else near = mid;
            }
        return new OrbitFrame(offset, far, Pan(far, inner, tx, ty));
    }

    /// <summary>The sideways shift that puts the point looked at in the middle of <paramref name="area"/>.</summary>
    private static Vector2 Pan(float distance, ScreenArea area, float tx, float ty) => new(-area.centreX * distance * tx, -area.centreY * distance * ty);

    private static bool Fits(ReadOnlySpan<Vector3> corners, float distance, ScreenArea area, float tx, float ty, ReadOnlySpan<float> pitches)
    {
        var pan = Pan(distance, area, tx, ty);
        foreach (float pitch in pitches)
            for (int k = 0; k < YawSteps; k++)
            {
                var toCamera = Quaternion.Conjugate(Rotation.Euler(pitch, k * 360f / YawSteps, 0f));
                foreach (var corner in corners)
                {
                    var q = Vector3.Transform(corner, toCamera) - new Vector3(pan.X, pan.Y, -distance);
                    if (q.Z < 0.5f || !area.Contains(new Vector2(q.X / (q.Z * tx), q.Y / (q.Z * ty)))) return false;
                }
            }
        return true;
    }
}
