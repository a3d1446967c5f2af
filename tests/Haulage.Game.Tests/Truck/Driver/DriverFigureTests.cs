/*
 * Checks a built driver figure against a built steering wheel. DriverGrips.HoldWheel ties the two
 * together and returns the frame that turns, with the wheel's parts and the grips under it; the
 * driver then poses the hands as the angle changes. One test sweeps the whole steering range and
 * measures hands, elbows and rim, the other hands the same wheel to a second driver and checks
 * that nothing of the first remains.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Animation;
using Haulage.Game.Content.Catalog;
using Haulage.Game.Truck.Driver;

namespace Haulage.Game.Tests.Truck.Driver;

public sealed class DriverFigureTests
{
    [Fact]
    public void At_every_wheel_angle_a_closed_hand_sits_on_the_rim_and_the_elbows_stay_clear_of_the_body()
    {
        using var host = new HeadlessHost();
        var stand = new GameObject("Stand").transform;
        var wheel = DriverFigureScene.BuildWheel(stand, DriverFigureScene.WheelCentre, DriverFigureScene.ColumnTilt);
        var figure = DriverFigure.Build(stand);
        var driver = figure.GetComponent<FpsIKDriver>()!;
        DriverGrips.HoldWheel(driver, wheel, DriverFigureScene.RimRadius);
        var hold = new GameObject("Hold", stand).AddComponent<WheelAngleStand>();
        hold.driver = driver;
        var anim = figure.GetComponent<Animator>()!;
        host.Step();

        // Looked up under the driver's steeringWheel because HoldWheel moves the wheel's parts
        // beneath the turning frame, so Rim is no longer a direct child of wheel.
        var rim = driver.steeringWheel!.Find("Rim")!;
        int closedChecks = 0;
        for (float angle = -340f; angle <= 340f; angle += 10f)
        {
            hold.angle = angle;
            // Two steps per angle, since a grip reshaped in one frame reaches the hand in the
            // next.
            host.Step();
            host.Step();
            // The rim turns in its own plane, about the column.
            var rimPiece = wheel.InverseTransformPoint(rim.position);
            Assert.True(MathF.Abs(rimPiece.Z) < 1e-3f && MathF.Abs(new Vector2(rimPiece.X, rimPiece.Y).Length() - DriverFigureScene.RimRadius) < 1e-3f, $"rim out of its plane at {angle}: {rimPiece}");
            foreach (var (side, goal, open) in new[] { ("Right", driver.rightIkTarget!, FpsIKDriver.RightOpen), ("Left", driver.leftIkTarget!, FpsIKDriver.LeftOpen) })
            {
                var hand = anim.GetBoneTransform(side == "Right" ? HumanBone.RightHand : HumanBone.LeftHand)!;
                Assert.True(Vector3.Distance(hand.position, goal.position) < 0.005f, $"{side} hand short of its goal at {angle}");
                var elbow = figure.transform.InverseTransformPoint(anim.GetBoneTransform(side == "Right" ? HumanBone.RightForearm : HumanBone.LeftForearm)!.position);
                // In the figure's own space, an elbow is clear when it is more than 0.15 in front
                // or more than 0.26 to the side; either is enough.
                Assert.True(elbow.Z > 0.15f || MathF.Abs(elbow.X) > 0.26f, $"{side} elbow inside the body at {angle}: {elbow}");
                // An open hand is moving between grips and may leave the rim, but it has already
                // passed the goal and elbow checks.
                if (anim.GetBool(open)) continue;
                float fromRim = RimCheck.PalmFromRim(hand, wheel, DriverFigureScene.RimRadius);
                Assert.True(fromRim < 0.04f, $"{side} hand {fromRim:0.000} m off the rim at {angle}");
                closedChecks++;
            }
        }
        // The sweep has 69 angles and two hands, 138 cases in all, so this stops the rim check
        // from passing because the hands were mostly open.
        Assert.True(closedChecks > 100);
    }

    [Fact]
    public void A_wheel_taken_again_keeps_one_turning_frame_back_at_rest_with_only_the_new_grips()
    {
        using var host = new HeadlessHost();
        var stand = new GameObject("Stand").transform;
        var wheel = DriverFigureScene.BuildWheel(stand, DriverFigureScene.WheelCentre, DriverFigureScene.ColumnTilt);
        int parts = wheel.childCount;
        var first = DriverFigure.Build(stand);
        var spin = DriverGrips.HoldWheel(first.GetComponent<FpsIKDriver>()!, wheel, DriverFigureScene.RimRadius);
        var rest = spin.localRotation;
        // Leaves the wheel turned by 200 degrees, so the second HoldWheel has to restore the rest
        // pose itself.
        spin.localRotation *= Rotation.Euler(0, 200f, 0);
        EngineObject.DestroyImmediate(first);

        var second = DriverFigure.Build(stand).GetComponent<FpsIKDriver>()!;
        Assert.Same(spin, DriverGrips.HoldWheel(second, wheel, DriverFigureScene.RimRadius));
        Assert.Equal(1, wheel.childCount);
        // Ten grips are five for each hand; grips left from the first driver would raise the
        // count.
        Assert.Equal(parts + 10, spin.childCount);
        Assert.True(Rotation.Angle(rest, spin.localRotation) < 0.01f);
        Assert.Same(spin, second.rightIkTarget!.parent);
    }
}
