using System.Numerics;

namespace Haulage.Engine.Animation;

/// <summary>
/// Analytic inverse kinematics for a limb of two jointed segments (upper arm and forearm, thigh
/// and shin). The law of cosines gives the middle joint's angle for the distance to the goal; the
/// bend lies in the plane through the root, the goal and the hint point; a goal out of reach
/// leaves the limb straight, pointing at it. Works on the bones' world rotations, so a bone's
/// children (the hand, the fingers) follow it. No allocation.
/// </summary>
public static class TwoBoneIK
{
    private const float Epsilon = 1e-5f;

    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="middle"/> so that <paramref name="end"/>
    /// moves to <paramref name="goal"/> (blended from where it is by <paramref name="weight"/>),
    /// bending the middle joint toward <paramref name="hint"/> as far as <paramref name="hintWeight"/>
    /// says (0: keeps the limb's present bend plane).
    /// </summary>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 goal, float weight, Vector3 hint, float hintWeight)
    {
        weight = Mathf.Clamp01(weight);
        if (weight <= 0f) return;
        Vector3 a = upper.position, b = middle.position, c = end.position;
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, c);
        if (upperLength < Epsilon || lowerLength < Epsilon) return;

        var target = Vector3.Lerp(c, goal, weight);
        var toTarget = target - a;
        float distance = toTarget.Length();
        var dir = distance > Epsilon ? toTarget / distance : SafeNormalize(c - a, Vector3.UnitZ);
        // Out of reach: stretch straight toward the goal. Too close: fold as far as the segments allow.
        distance = Mathf.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Epsilon, upperLength + lowerLength);

        var bendTo = Vector3.Lerp(b, hint, Mathf.Clamp01(hintWeight));
        var pole = Perpendicular(bendTo - a, dir);
        if (pole.LengthSquared() < Epsilon * Epsilon) pole = Perpendicular(b - a, dir);
        if (pole.LengthSquared() < Epsilon * Epsilon) pole = AnyPerpendicular(dir);
        pole = Vector3.Normalize(pole);

        float cosRoot = Mathf.Clamp((upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance), -1f, 1f);
        float sinRoot = MathF.Sqrt(MathF.Max(0f, 1f - cosRoot * cosRoot));
        var newMiddle = a + dir * (upperLength * cosRoot) + pole * (upperLength * sinRoot);

        upper.rotation = Rotation.FromToRotation(b - a, newMiddle - a) * upper.rotation;
        var endNow = end.position;
        var reached = a + dir * distance;
        middle.rotation = Rotation.FromToRotation(endNow - newMiddle, reached - newMiddle) * middle.rotation;
    }

    /// <summary>Turns the end bone toward <paramref name="goal"/> by <paramref name="weight"/>.</summary>
    public static void Orient(Transform end, Quaternion goal, float weight)
    {
        weight = Mathf.Clamp01(weight);
        if (weight <= 0f) return;
        end.rotation = weight >= 1f ? goal : Quaternion.Slerp(end.rotation, goal, weight);
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 unitAxis) => v - unitAxis * Vector3.Dot(v, unitAxis);

    private static Vector3 AnyPerpendicular(Vector3 unitAxis)
    {
        var p = Vector3.Cross(unitAxis, Vector3.UnitY);
        return p.LengthSquared() > 1e-6f ? p : Vector3.Cross(unitAxis, Vector3.UnitX);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) => v.LengthSquared() > Epsilon * Epsilon ? Vector3.Normalize(v) : fallback;
}
