using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// Where a trailer stands relative to a parking bay, in the bay's own frame: the bay's forward
/// (+z) is the way a parked rig faces, its closed end lies behind; +x is the driver's right.
/// </summary>
public readonly struct SandboxParking
{
    /// <summary>Trailer body centre, across (+ right of the centre line) and along (+ toward the open end), metres.</summary>
    public readonly float across, along;
    /// <summary>Trailer heading off the bay's axis, degrees (+ nose turned to the right).</summary>
    public readonly float angle;
    /// <summary>Every corner of the trailer body lies inside the painted lines.</summary>
    public readonly bool inside;

    private SandboxParking(float across, float along, float angle, bool inside)
    {
        this.across = across;
        this.along = along;
        this.angle = angle;
        this.inside = inside;
    }

    /// <summary>Reads <paramref name="body"/> (the trailer's solid box) against a bay of <paramref name="baySize"/> (width, length) at <paramref name="bay"/>.</summary>
    public static SandboxParking Measure(Transform bay, Vector2 baySize, BoxCollider body)
    {
        var t = body.transform;
        var centre = bay.InverseTransformPoint(t.TransformPoint(body.center));
        var fwd = bay.InverseTransformDirection(t.forward);
        var right = bay.InverseTransformDirection(t.right);
        float angle = MathF.Atan2(fwd.X, fwd.Z) * Mathf.Rad2Deg;
        var half = new Vector2(baySize.X * 0.5f, baySize.Y * 0.5f);
        var ext = body.size * 0.5f;
        // The body's four ground corners, not its axis-aligned box: a bay may be drawn at any angle.
        bool inside = true;
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sz = (i & 2) == 0 ? -1f : 1f;
            var c = centre + right * (sx * ext.X) + fwd * (sz * ext.Z);
            if (MathF.Abs(c.X) > half.X || MathF.Abs(c.Z) > half.Y) { inside = false; break; }
        }
        return new SandboxParking(centre.X, centre.Z, angle, inside);
    }

    /// <summary>
    /// Which way to steer while backing so the trailer's tail ends up on the centre line: -1 left,
    /// 1 right, 0 hold straight. Backing, the tail swings away from the way the wheels point, so
    /// a tail drifting toward the driver's right wants the wheel to the right first.
    /// </summary>
    public int SteerHint()
    {
        // Where the body will be across the bay after backing a few more metres on its heading.
        float reach = Math.Clamp(along, 2f, 8f);
        float drift = across - reach * MathF.Sin(angle * Mathf.Deg2Rad);
        if (MathF.Abs(drift) < 0.3f && MathF.Abs(angle) < 3f) return 0;
        return drift > 0f ? 1 : -1;
    }
}
