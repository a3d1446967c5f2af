using System.Collections;
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Facilities.Toll;

/// <summary>Turns a barrier arm to a local angle over a time, easing in and out.</summary>
public static class ArmMotion
{
    public const float Seconds = 1f;

    public static IEnumerator Rotate(Transform arm, Vector3 euler, float seconds = Seconds)
    {
        var from = arm.localRotation;
        var to = Rotation.Euler(euler);
        for (float t = 0f; t < seconds; t += Time.deltaTime)
        {
            float k = t / seconds;
            arm.localRotation = Quaternion.Slerp(from, to, k * k * (3f - 2f * k));
            yield return null;
        }
        arm.localRotation = to;
    }

    /// <summary>True when the arm stands at that angle about its local x (within a degree).</summary>
    public static bool At(Transform arm, float angleX) =>
        Rotation.Angle(arm.localRotation, Rotation.Euler(angleX, 0f, 0f)) < 1f;
}
