/*
 * Checks the driver's hand poses and wheel motion without a built figure. Rig makes a driver with
 * a plain wheel and ten distinct target poses; PoseHands is then given an angle, and the goals are
 * compared with poses that Expected works out from a short code such as "lift 0.5". The other
 * tests run SteerWheelControl frame by frame to check the limit of the turn and the wobble. A host
 * step must follow the making of a Rig before the driver is used.
 */
using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Animation;
using Haulage.Game.Truck.Driver;

namespace Haulage.Game.Tests.Truck.Driver;

public sealed class HandsOnWheelTests
{
    /// <summary>A wheel with the two hand goals and eight grip poses on it, each at its own pose, and a driver holding it.</summary>
    private sealed class Rig
    {
        public readonly FpsIKDriver driver;
        public readonly Animator anim;
        public readonly Transform wheel;

        public Rig()
        {
            var figure = new GameObject("Driver");
            anim = figure.AddComponent<Animator>();
            driver = figure.AddComponent<FpsIKDriver>();
            wheel = new GameObject("Wheel").transform;
            // Off the origin and tilted, so mixing up local and world space would show as a wrong
            // pose.
            wheel.position = new Vector3(0.1f, 1.2f, 0.6f);
            wheel.localRotation = Rotation.Euler(-70f, 0f, 0f);
            int n = 0;
            Transform Pose(string name)
            {
                // The counter gives each target its own pose, so using the wrong one fails the
                // test: R3 has n = 3 and sits at (0.09, -0.06, 0.21), while L1 has n = 6.
                n++;
                var t = new GameObject(name, wheel).transform;
                t.localPosition = new Vector3(0.03f * n, -0.02f * n, 0.24f - 0.01f * n);
                t.localRotation = Rotation.Euler(7f * n, 31f * n, -11f * n);
                return t;
            }
            driver.rightIkTarget = Pose("R1");
            driver.rightIkTarget2 = Pose("R2");
            driver.rightIkTarget3 = Pose("R3");
            driver.rightIkTarget4 = Pose("R4");
            driver.rightIkTarget5 = Pose("R5");
            driver.leftIkTarget = Pose("L1");
            driver.leftIkTarget2 = Pose("L2");
            driver.leftIkTarget3 = Pose("L3");
            driver.leftIkTarget4 = Pose("L4");
            driver.leftIkTarget5 = Pose("L5");
            driver.steeringWheel = wheel;
        }
    }

    /// <summary>Where a hand's goal should be, written the way the grip table reads.</summary>
    private static (Vector3 position, Quaternion rotation) Expected(FpsIKDriver d, bool right, string code)
    {
        // A code is a name followed by its values; the invariant culture lets "0.4" parse the same
        // on machines that use a decimal comma.
        var parts = code.Split(' ');
        float Arg(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
        float side = right ? 1f : -1f;
        // Targets are numbered from 1, as in the field names, hence the i - 1.
        Transform Target(int i) => (right
            ? new[] { d.rightIkTarget, d.rightIkTarget2, d.rightIkTarget3, d.rightIkTarget4, d.rightIkTarget5 }
            : new[] { d.leftIkTarget, d.leftIkTarget2, d.leftIkTarget3, d.leftIkTarget4, d.leftIkTarget5 })[i - 1]!;
        // World turns a wheel-local pose into a world pose, and Toward blends two world poses.
        // Twisted slides and rolls the default grip by degrees: "twist 20" moves the right hand
        // -0.026 along the wheel's X and turns it by (-20, 0, 10), and the left hand mirrors the
        // slide and the roll.
        var wheel = d.steeringWheel!;
        (Vector3, Quaternion) World(Vector3 local, Quaternion localRot) => (wheel.TransformPoint(local), wheel.rotation * localRot);
        (Vector3, Quaternion) Twisted(float a) => World(
            (right ? d.rightHandDefaultPos : d.leftHandDefaultPos) - side * new Vector3(0.0013f * a, 0, 0),
            (right ? d.rightHandDefaulRot : d.leftHandDefaulRot) * Rotation.Euler(-a, 0, side * 0.5f * a));
        (Vector3, Quaternion) Toward((Vector3 p, Quaternion r) from, Transform to, float t) => (Vector3.Lerp(from.p, to.position, t), Quaternion.Slerp(from.r, to.rotation, t));

        switch (parts[0])
        {
            case "twist": return Twisted(Arg(1));
            case "lift": return Toward(Twisted(0), Target(2), Arg(1));
            // In "cross 0.4 twist 60" the word twist is itself part 2, so the degrees are argument
            // 3: 0.4 of the way from a grip twisted by 60 to target 4.
            case "cross": return Toward(Twisted(Arg(3)), Target(4), Arg(1));
            case "pass": return Toward((Target(4).position, Target(4).rotation), Target(5), Arg(1));
            // The fixed offset is the 60-degree end of the held formula below: 0.0013 * 60 =
            // 0.078, with a roll of 30.
            case "grip3": return World(Target(3).localPosition + new Vector3(0, 0, 0.078f), Target(3).localRotation * Rotation.Euler(-60, 0, side * 30));
            // The sign of the value differs by hand: turning to 250 gives the right hand "held
            // -10", and turning to -250 gives the left hand "held 10". Both then move along +Z.
            case "held":
            {
                float a = Arg(1);
                return right
                    ? World(d.rightHandDefaultPos3 - new Vector3(0, 0, 0.0013f * a), d.rightHandDefaulRot3 * Rotation.Euler(a, 0, -0.5f * a))
                    : World(d.leftHandDefaultPos3 + new Vector3(0, 0, 0.0013f * a), d.leftHandDefaulRot3 * Rotation.Euler(-a, 0, -0.5f * a));
            }
            // Both hands slide the same way along Z and only the roll is mirrored; "grip5 60"
            // shifts by 0.096.
            case "grip5":
            {
                float a = Arg(1);
                return right
                    ? World(d.rightHandDefaultPos5 - new Vector3(0, 0, 0.0016f * a), d.rightHandDefaulRot5 * Rotation.Euler(-a, 0, 0.5f * a))
                    : World(d.leftHandDefaultPos5 - new Vector3(0, 0, 0.0016f * a), d.leftHandDefaulRot5 * Rotation.Euler(-a, 0, -0.5f * a));
            }
            // Makes a mistyped code in a test row fail loudly.
            default: throw new ArgumentException(code);
        }
    }

    /// <summary>
    /// Allows 0.0001 in position and 0.05 degrees in rotation, enough to absorb float error.
    /// </summary>
    private static void AssertPose(Transform goal, (Vector3 position, Quaternion rotation) expected, string what)
    {
        Assert.True(Vector3.Distance(goal.position, expected.position) < 1e-4f, $"{what}: at {goal.position}, expected {expected.position}");
        Assert.True(Rotation.Angle(goal.rotation, expected.rotation) < 0.05f, $"{what}: turned {Rotation.Angle(goal.rotation, expected.rotation)} degrees off");
    }

    /// <summary>
    /// Apart from 0 and 30, rows come in mirrored angles with the hands swapped. Twist starts past
    /// 40 degrees: 30 gives none, -60 gives 20 and -75 gives 35. The rows for 520 and -999 expect
    /// the poses of 340 and -340, because the angle is clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, "twist 0", false, "twist 0", false)]
    [InlineData(30f, "twist 0", false, "twist 0", false)]
    [InlineData(-60f, "twist 20", false, "twist 0", false)]
    [InlineData(75f, "lift 0.5", true, "twist 35", false)]
    [InlineData(120f, "grip3", false, "cross 0.4 twist 60", true)]
    [InlineData(-75f, "twist 35", false, "lift 0.5", true)]
    [InlineData(-120f, "cross 0.4 twist 60", true, "grip3", false)]
    [InlineData(175f, "grip3", false, "pass 0.5", true)]
    [InlineData(-175f, "pass 0.5", true, "grip3", false)]
    [InlineData(250f, "held -10", false, "grip5 0", false)]
    [InlineData(-250f, "grip5 0", false, "held 10", false)]
    [InlineData(340f, "held 0", false, "grip5 60", false)]
    [InlineData(-340f, "grip5 60", false, "held 0", false)]
    [InlineData(520f, "held 0", false, "grip5 60", false)]
    [InlineData(-999f, "grip5 60", false, "held 0", false)]
    public void Hands_hold_the_wheel_and_regrip_as_it_turns(float angle, string right, bool rightOpen, string left, bool leftOpen)
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        host.Step();
        // Two frames at the angle: a grip pose reshaped in one frame shows in the hand the next.
        rig.driver.PoseHands(angle);
        rig.driver.PoseHands(angle);

        Assert.Equal(Math.Clamp(angle, -340f, 340f), rig.driver.steerangle);
        AssertPose(rig.driver.rightIkTarget!, Expected(rig.driver, true, right), "right hand");
        AssertPose(rig.driver.leftIkTarget!, Expected(rig.driver, false, left), "left hand");
        Assert.Equal(rightOpen, rig.anim.GetBool(FpsIKDriver.RightOpen));
        Assert.Equal(leftOpen, rig.anim.GetBool(FpsIKDriver.LeftOpen));
    }

    [Theory]
    [InlineData(1f, 40f, 7f, 0f)]
    [InlineData(-1f, 40f, 7f, 0f)]
    [InlineData(1f, 90f, 90f, 120f)]
    [InlineData(-0.9f, 400f, 250f, 20f)]
    public void The_wheel_never_turns_beyond_its_full_turn(float steerInput, float lowSpeedAngle, float highSpeedAngle, float speed)
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        host.Step();
        float furthest = 0f;
        // Ten seconds of steady input at 60 frames a second. The lower bound of 300 below makes
        // sure the wheel really turned, so the upper limit is not met just by standing still.
        for (int i = 0; i < 600; i++)
            furthest = MathF.Max(furthest, MathF.Abs(rig.driver.SteerWheelControl(speed, steerInput, lowSpeedAngle, highSpeedAngle, 1f / 60f)));

        Assert.InRange(furthest, 300f, 340f);
        // The wheel turns about its own Y axis, applied after its rest rotation.
        var expected = rig.driver.rot * Rotation.Euler(0, rig.driver.steerWheelAngle, 0);
        Assert.True(Rotation.Angle(rig.wheel.localRotation, expected) < 0.05f);
    }

    [Fact]
    public void The_wobble_is_none_at_a_standstill_and_at_most_five_degrees_at_50_kmh()
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        host.Step();
        // A fixed seed makes the random wobble repeat from run to run.
        RandomSource.Seed(16);
        for (int i = 0; i < 600; i++) rig.driver.SteerWheelControl(0f, 0f, 40f, 7f, 1f / 60f);
        Assert.Equal(0f, rig.driver.steerwheelOffset);
        Assert.Equal(0f, rig.driver.steerWheelAngle);

        float widest = 0f;
        // A hundred seconds with no steering input, long enough for the wobble to come near its
        // limit; the range below demands more than a trace of it.
        for (int i = 0; i < 6000; i++)
        {
            rig.driver.SteerWheelControl(50f, 0f, 40f, 7f, 1f / 60f);
            widest = MathF.Max(widest, MathF.Abs(rig.driver.steerwheelOffset));
        }
        Assert.InRange(widest, 4f, 5f);
    }
}
