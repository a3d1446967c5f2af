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
    /// <summary>The truck's heading off the trailer's, degrees (+ truck turned to the right of it).</summary>
    public readonly float articulation;
    /// <summary>Every corner of the trailer body lies inside the painted lines.</summary>
    public readonly bool inside;

    public SandboxParking(float across, float along, float angle, float articulation, bool inside)
    {
        this.across = across;
        this.along = along;
        this.angle = angle;
        this.articulation = articulation;
        this.inside = inside;
    }

    /// <summary>
    /// Reads <paramref name="body"/> (the trailer's solid box) against a bay of
    /// <paramref name="baySize"/> (width, length) at <paramref name="bay"/>, with the truck that
    /// pushes it (none: an uncoupled trailer, no bend).
    /// </summary>
    public static SandboxParking Measure(Transform bay, Vector2 baySize, BoxCollider body, Transform? truck)
    {
        var t = body.transform;
        var centre = bay.InverseTransformPoint(t.TransformPoint(body.center));
        var fwd = bay.InverseTransformDirection(t.forward);
        var right = bay.InverseTransformDirection(t.right);
        float angle = MathF.Atan2(fwd.X, fwd.Z) * Mathf.Rad2Deg;
        float articulation = 0f;
        if (truck is not null)
        {
            var truckFwd = bay.InverseTransformDirection(truck.forward);
            articulation = Mathf.DeltaAngle(angle, MathF.Atan2(truckFwd.X, truckFwd.Z) * Mathf.Rad2Deg);
        }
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
        return new SandboxParking(centre.X, centre.Z, angle, articulation, inside);
    }

    /// <summary>Bent further than this, the rig cannot be steered back while backing: pull forward.</summary>
    public const float JackknifeAngle = 60f;

    /// <summary>
    /// Which way to steer while backing so the trailer ends up on the centre line: -1 left, 1
    /// right, 0 hold the wheel where it is. Backing, the trailer turns away from the way the truck
    /// is bent under it, so the hint works outside in: the offset asks for a trailer heading
    /// back toward the line, that heading asks for a bend, and the bend for the wheel.
    /// </summary>
    public int SteerHint()
    {
        // Heading back toward the line so the body reaches it about where it has to stop: a tail
        // off to the right wants the nose turned right.
        float wantHeading = Math.Clamp(MathF.Atan2(across, MathF.Max(along, 6f)) * Mathf.Rad2Deg, -25f, 25f);
        // Turning the trailer right while backing needs the truck bent to its left.
        float wantBend = Math.Clamp(-(wantHeading - angle) * 1.2f, -35f, 35f);
        float error = articulation - wantBend;
        if (MathF.Abs(error) < 3f) return 0;
        // Backing with the wheel to the right swings the truck's nose left of the trailer.
        return error > 0f ? 1 : -1;
    }

    /// <summary>Too bent, or at the back of the bay and still off the line: better to pull forward and start over.</summary>
    public bool ShouldPullForward => MathF.Abs(articulation) > JackknifeAngle || (along < 1.5f && MathF.Abs(across) > 1.2f);
}
