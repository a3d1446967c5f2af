using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// The autopilot's driving arithmetic on the ground plane: steering towards a point (pure
/// pursuit) forwards or in reverse, and gas and brake to hold a speed.
/// </summary>
public static class AutopilotMath
{
    /// <summary>Signed angle in degrees from <paramref name="forward"/> to the direction of <paramref name="to"/>, positive to the right (+x of a truck facing +z).</summary>
    public static float SignedAngleTo(Vector3 position, Vector3 forward, Vector3 to)
    {
        var f = new Vector2(forward.X, forward.Z);
        var d = new Vector2(to.X - position.X, to.Z - position.Z);
        if (f.LengthSquared() < 1e-8f || d.LengthSquared() < 1e-8f) return 0f;
        float angle = MathF.Atan2(f.X * d.Y - f.Y * d.X, Vector2.Dot(f, d)) * Mathf.Rad2Deg;
        // atan2 of (cross, dot) turns counter-clockwise seen from above; our right is clockwise.
        return -angle;
    }

    /// <summary>
    /// Steering input from -1 (full left) to 1 (full right) that brings the truck onto
    /// <paramref name="target"/>; reversing steers the rear towards it.
    /// </summary>
    public static float Steer(Vector3 position, Vector3 forward, Vector3 target, bool reverse, float wheelbase, float maxSteerDegrees)
    {
        var heading = reverse ? -forward : forward;
        float alpha = SignedAngleTo(position, heading, target) * Mathf.Deg2Rad;
        var d = new Vector2(target.X - position.X, target.Z - position.Z);
        float lookAhead = MathF.Max(d.Length(), 1f);
        float wheel = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / lookAhead) * Mathf.Rad2Deg;
        if (reverse) wheel = -wheel;
        if (MathF.Abs(alpha) > MathF.PI / 2f) wheel = MathF.Sign(reverse ? -alpha : alpha) * maxSteerDegrees;
        return Mathf.Clamp(wheel / maxSteerDegrees, -1f, 1f);
    }

    /// <summary>Gas and brake (each 0 to 1) that move the speed towards <paramref name="targetKmh"/>; speeds are magnitudes.</summary>
    public static (float gas, float brake) HoldSpeed(float speedKmh, float targetKmh)
    {
        float error = targetKmh - MathF.Abs(speedKmh);
        if (targetKmh <= 0.01f) return (0f, 1f);
        if (error > 0f) return (Mathf.Clamp(error / 10f, 0.15f, 1f), 0f);
        if (error < -3f) return (0f, Mathf.Clamp(-error / 15f, 0.2f, 1f));
        return (0f, 0f);
    }

    /// <summary>A speed that lets the truck stop at a point <paramref name="distance"/> ahead with a gentle deceleration (m/s² as <paramref name="decel"/>).</summary>
    public static float ApproachSpeed(float distance, float cruiseKmh, float decel = 1.5f, float creepKmh = 6f)
    {
        float v = MathF.Sqrt(MathF.Max(0f, 2f * decel * distance)) * 3.6f;
        return Mathf.Clamp(v, creepKmh, cruiseKmh);
    }
}
