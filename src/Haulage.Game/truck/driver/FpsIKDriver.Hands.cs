using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Truck.Driver;

public sealed partial class FpsIKDriver
{
    /// <summary>
    /// Places both hand goals for a wheel angle (degrees, clamped to the full turn). Each hand
    /// holds on and twists its wrist while the wheel turns a little; further on it lets go, passes
    /// through its lifted grip pose to a new grip (its "open" flag on meanwhile) and holds on there.
    /// Every step works on the goal as the steps before left it.
    /// </summary>
    public void PoseHands(float wheelAngle)
    {
        float s = Mathf.Clamp(wheelAngle, -MaxWheelAngle, MaxWheelAngle);
        steerangle = s;
        PoseRightHand(s);
        PoseLeftHand(s);
    }

    private void PoseRightHand(float s)
    {
        var goal = rightIkTarget!;
        float r = Mathf.Clamp(s < -190f ? -280f - s : -40f - s, 0f, 60f);
        rightHandAngle = r;
        if (!editMode)
        {
            goal.localRotation = rightHandDefaulRot * Rotation.Euler(-r, 0f, 0.5f * r);
            goal.localPosition = rightHandDefaultPos - new Vector3(0.0013f * r, 0f, 0f);
        }

        bool open = s > 60f;
        if (s > 60f) Blend(goal, goal, rightIkTarget2!, s / 30f - 2f);
        if (s > 90f) Blend(goal, rightIkTarget2!, rightIkTarget3!, s / 30f - 3f);
        if (s > 110f)
        {
            goal.localRotation = rightIkTarget3!.localRotation * Rotation.Euler(-60f, 0f, 30f);
            goal.localPosition = rightIkTarget3.localPosition + new Vector3(0f, 0f, 0.078f);
            open = false;
        }
        if (s < -110f)
        {
            Blend(goal, goal, rightIkTarget4!, s / -50f - 2f);
            open = true;
        }
        if (s < -150f) Blend(goal, goal, rightIkTarget5!, s / -50f - 3f);
        if (s < -190f)
        {
            rightIkTarget5!.localRotation = rightHandDefaulRot5 * Rotation.Euler(-r, 0f, 0.5f * r);
            rightIkTarget5.localPosition = rightHandDefaultPos5 - new Vector3(0f, 0f, 0.0016f * r);
            open = false;
        }
        if (s > 200f)
        {
            r = Mathf.Clamp(s - 260f, -60f, 0f);
            rightHandAngle = r;
            goal.localRotation = rightHandDefaulRot3 * Rotation.Euler(r, 0f, -0.5f * r);
            goal.localPosition = rightHandDefaultPos3 - new Vector3(0f, 0f, 0.0013f * r);
        }
        anim?.SetBool(RightOpen, open);
    }

    private void PoseLeftHand(float s)
    {
        var goal = leftIkTarget!;
        float l = Mathf.Clamp(s > 190f ? s - 280f : s - 40f, 0f, 60f);
        leftHandAngle = l;
        if (!editMode)
        {
            goal.localRotation = leftHandDefaulRot * Rotation.Euler(-l, 0f, -0.5f * l);
            goal.localPosition = leftHandDefaultPos + new Vector3(0.0013f * l, 0f, 0f);
        }

        bool open = s < -60f;
        if (s < -60f) Blend(goal, goal, leftIkTarget2!, s / -30f - 2f);
        if (s < -90f) Blend(goal, leftIkTarget2!, leftIkTarget3!, s / -30f - 3f);
        if (s < -110f)
        {
            goal.localRotation = leftIkTarget3!.localRotation * Rotation.Euler(-60f, 0f, -30f);
            goal.localPosition = leftIkTarget3.localPosition + new Vector3(0f, 0f, 0.078f);
            open = false;
        }
        if (s > 110f)
        {
            Blend(goal, goal, leftIkTarget4!, s / 50f - 2f);
            open = true;
        }
        if (s > 150f) Blend(goal, goal, leftIkTarget5!, s / 50f - 3f);
        if (s > 190f)
        {
            leftIkTarget5!.localRotation = leftHandDefaulRot5 * Rotation.Euler(-l, 0f, -0.5f * l);
            leftIkTarget5.localPosition = leftHandDefaultPos5 - new Vector3(0f, 0f, 0.0016f * l);
            open = false;
        }
        if (s < -200f)
        {
            l = Mathf.Clamp(s + 260f, 0f, 60f);
            leftHandAngle = l;
            goal.localRotation = leftHandDefaulRot3 * Rotation.Euler(-l, 0f, -0.5f * l);
            goal.localPosition = leftHandDefaultPos3 + new Vector3(0f, 0f, 0.0013f * l);
        }
        anim?.SetBool(LeftOpen, open);
    }

    /// <summary>Puts <paramref name="goal"/> at the world pose between <paramref name="from"/> and <paramref name="to"/> (t clamped to 0..1).</summary>
    private static void Blend(Transform goal, Transform from, Transform to, float t)
    {
        t = Mathf.Clamp01(t);
        goal.SetPositionAndRotation(Vector3.Lerp(from.position, to.position, t), Quaternion.Slerp(from.rotation, to.rotation, t));
    }
}
