/*
 * Checks the components that pin a figure's hands and feet to fixed points. A HumanIK gets its
 * points from the HumanIKTargets on the seat above it, while an AnimatorIK carries its own points
 * and reach. After a few frames the tests read the goals and weights back from the Animator, and a
 * figure without an Animator must have its pin switched off.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Animation;
using Haulage.Game.Truck.Driver;

namespace Haulage.Game.Tests.Truck.Driver;

public sealed class FixedPointFigureTests
{
    /// <summary>
    /// Returns left at index 0 and right at index 1, mirrored in X; the assertions rely on that
    /// order.
    /// </summary>
    private static Transform?[] Points(Transform parent, string name, float x) =>
        [new GameObject(name + "Left", parent) { transform = { position = new Vector3(-x, 1f, 0.5f) } }.transform,
         new GameObject(name + "Right", parent) { transform = { position = new Vector3(x, 1f, 0.5f) } }.transform];

    [Fact]
    public void A_seated_figure_takes_its_seats_points_and_an_animator_pin_uses_one_reach_for_hands_and_feet()
    {
        using var host = new HeadlessHost();
        var seat = new GameObject("Seat");
        var targets = seat.AddComponent<HumanIKTargets>();
        targets.handPoints = Points(seat.transform, "Hand", 0.3f);
        targets.footPoints = Points(seat.transform, "Foot", 0.15f);
        var passenger = new GameObject("Passenger", seat.transform);
        var seatedAnim = passenger.AddComponent<Animator>();
        // It is given no points of its own, so the goals checked below must come from the seat,
        // its parent.
        passenger.AddComponent<HumanIK>();

        var standing = new GameObject("Standing");
        var standingAnim = standing.AddComponent<Animator>();
        var pin = standing.AddComponent<AnimatorIK>();
        // Set for the hands, yet also expected as the right foot's weight below: one reach serves
        // both.
        pin.handsReach = 0.6f;
        pin.handPoints = Points(standing.transform, "Hand", 0.4f);
        pin.footPoints = Points(standing.transform, "Foot", 0.2f);
        host.RunFrames(2);

        foreach (var (goal, point) in new[] { (IKGoal.LeftHand, targets.handPoints[0]!), (IKGoal.RightHand, targets.handPoints[1]!), (IKGoal.LeftFoot, targets.footPoints[0]!), (IKGoal.RightFoot, targets.footPoints[1]!) })
        {
            Assert.Equal(0.85f, seatedAnim.GetIKPositionWeight(goal));
            Assert.Equal(0.85f, seatedAnim.GetIKRotationWeight(goal));
            Assert.Equal(point.position, seatedAnim.GetIKPosition(goal));
        }
        Assert.Equal(0.6f, standingAnim.GetIKPositionWeight(IKGoal.RightFoot));
        Assert.Equal(pin.footPoints[1]!.position, standingAnim.GetIKPosition(IKGoal.RightFoot));
        Assert.Equal(pin.handPoints[0]!.position, standingAnim.GetIKPosition(IKGoal.LeftHand));
    }

    [Fact]
    public void A_figure_without_an_animator_switches_its_pins_off()
    {
        using var host = new HeadlessHost();
        var pin = new GameObject("Statue").AddComponent<HumanIK>();
        host.Step();
        Assert.False(pin.enabled);
    }
}
