/*
 * Sets IK weights and targets on an animator: PinHandsAndFeet passes the hand pair and the foot
 * pair to Pin, which hands each limb to PinOne.
 */
using Haulage.Engine;
using Haulage.Engine.Animation;

namespace Haulage.Game.Truck.Driver;

/// <summary>Pins a pair of limb ends (element 0 left, 1 right) to fixed points at one weight.</summary>
internal static class IKPins
{
    public static void Pin(Animator animator, Transform?[]? points, float weight, IKGoal left, IKGoal right)
    {
        // A null array or one shorter than two leaves both goals untouched; elements past the
        // second are ignored.
        if (points is not { Length: >= 2 }) return;
        PinOne(animator, points[0], weight, left);
        PinOne(animator, points[1], weight, right);
    }

    private static void PinOne(Animator animator, Transform? point, float weight, IKGoal goal)
    {
        // Returns before any weight is set, so a missing point leaves this goal as it was while
        // the other limb is still pinned.
        if (point == null) return;
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
        animator.SetIKPosition(goal, point.position);
        animator.SetIKRotation(goal, point.rotation);
    }

    public static void PinHandsAndFeet(Animator animator, Transform?[]? hands, float handsWeight, Transform?[]? feet, float feetWeight)
    {
        Pin(animator, hands, handsWeight, IKGoal.LeftHand, IKGoal.RightHand);
        Pin(animator, feet, feetWeight, IKGoal.LeftFoot, IKGoal.RightFoot);
    }
}
