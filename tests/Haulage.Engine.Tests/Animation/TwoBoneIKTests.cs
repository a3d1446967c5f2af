/*
 * Tests the two-bone arm solver by building a small arm from three nested transforms, running
 * whole frames on a headless host and measuring where the joints end up. `Arm` wires the bones to
 * an `Animator` and puts a `ReachFor` beside it, which hands over goals and weights when the
 * animator calls back. A test therefore changes the fields of `ReachFor` and then calls `Step`
 * before it reads any transform. The list of calls is static and shared by the tests, so it is
 * cleared before the frame being checked.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Animation;

namespace Haulage.Engine.Tests.Animation;

public sealed class TwoBoneIKTests
{
    /// <summary>
    /// The two lengths set the reach: 0.30 + 0.28 = 0.58 from the shoulder. Goals nearer than that
    /// can be met with a bent elbow, goals beyond it only by a straight arm.
    /// </summary>
    private const float UpperLength = 0.30f, LowerLength = 0.28f;

    /// <summary>Sets the right hand's goal and elbow hint each pass and notes where in the frame it was asked.</summary>
    private sealed class ReachFor : Behaviour, IAnimatorIK
    {
        public static readonly List<string> Calls = new();
        public Vector3 goal, hint;
        public Quaternion goalRotation = Quaternion.Identity;
        /// <summary>
        /// The hand's turn starts at weight 0, so tests that only set a position leave the goal
        /// rotation without effect.
        /// </summary>
        public float weight = 1f, rotationWeight, hintWeight = 1f;

        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        /// <summary>
        /// Every value is sent again on each pass, so a field changed between two steps takes
        /// effect in the next frame.
        /// </summary>
        public void OnAnimatorIK(int layer)
        {
            Calls.Add("IK" + layer);
            var anim = GetComponent<Animator>()!;
            anim.SetIKPosition(IKGoal.RightHand, goal);
            anim.SetIKPositionWeight(IKGoal.RightHand, weight);
            anim.SetIKRotation(IKGoal.RightHand, goalRotation);
            anim.SetIKRotationWeight(IKGoal.RightHand, rotationWeight);
            anim.SetIKHintPosition(IKHint.RightElbow, hint);
            anim.SetIKHintPositionWeight(IKHint.RightElbow, hintWeight);
        }
    }

    /// <summary>A right arm hanging straight down from a shoulder at the origin, with a bent elbow in its built pose.</summary>
    private static (Animator anim, ReachFor reach, Transform upper, Transform fore, Transform hand) Arm()
    {
        var figure = new GameObject("Figure");
        var anim = figure.AddComponent<Animator>();
        var reach = figure.AddComponent<ReachFor>();
        var upper = new GameObject("UpperArm", figure.transform).transform;
        var fore = new GameObject("Forearm", upper).transform;
        // Each joint sits exactly one bone length down its parent's local Y axis, so the constants
        // can be compared with the solved distances.
        fore.localPosition = new Vector3(0, -UpperLength, 0);
        fore.localRotation = Rotation.Euler(-30f, 0, 0); // elbow bent forward a little
        var hand = new GameObject("Hand", fore).transform;
        hand.localPosition = new Vector3(0, -LowerLength, 0);
        anim.SetBone(HumanBone.RightUpperArm, upper);
        anim.SetBone(HumanBone.RightForearm, fore);
        anim.SetBone(HumanBone.RightHand, hand);
        return (anim, reach, upper, fore, hand);
    }

    /// <summary>How far the elbow stands out from the shoulder-to-hand line toward the hint (positive: on the hint's side).</summary>
    private static float ElbowTowardHint(Vector3 shoulder, Vector3 elbow, Vector3 hand, Vector3 hint)
    {
        // Both points lose their part along the shoulder-to-hand axis, leaving only the sideways
        // offset. With the hand at (0, -0.5, 0), an elbow at (0.1, -0.25, 0) and a hint at (0.6,
        // -0.2, 0) give 0.1; a hint at x = -0.6 gives -0.1. The hint must lie off the axis, or
        // there is no direction to normalize.
        var axis = Vector3.Normalize(hand - shoulder);
        Vector3 Off(Vector3 p) { var v = p - shoulder; return v - axis * Vector3.Dot(v, axis); }
        return Vector3.Dot(Off(elbow), Vector3.Normalize(Off(hint)));
    }

    /// <summary>
    /// The goals lie about 0.38 to 0.45 from the shoulder, inside the 0.58 reach. The first two
    /// rows share a goal and differ only in the hint, so the hint alone must decide the side of the
    /// elbow.
    /// </summary>
    [Theory]
    [InlineData(0.20f, -0.20f, 0.30f, 0.6f, -0.2f, 0f)]   // forward and out, elbow out to the side
    [InlineData(0.20f, -0.20f, 0.30f, -0.6f, -0.2f, 0f)]  // the same goal, elbow in toward the body
    [InlineData(-0.1f, 0.10f, 0.35f, 0f, -0.5f, 0.1f)]    // up and forward, elbow down
    [InlineData(0f, -0.45f, 0.05f, 0f, -0.2f, -0.6f)]     // almost straight down, elbow back
    public void A_reachable_goal_is_reached_with_the_elbow_on_the_hint_side(float gx, float gy, float gz, float hx, float hy, float hz)
    {
        using var host = new HeadlessHost();
        var (_, reach, upper, fore, hand) = Arm();
        reach.goal = new Vector3(gx, gy, gz);
        reach.hint = new Vector3(hx, hy, hz);
        host.Step();

        Assert.True(Vector3.Distance(hand.position, reach.goal) < 1e-3f, $"hand at {hand.position}, goal {reach.goal}");
        // The bones may turn but not stretch; without these checks a solver that simply moved the
        // hand onto the goal would pass.
        Assert.Equal(UpperLength, Vector3.Distance(upper.position, fore.position), 3);
        Assert.Equal(LowerLength, Vector3.Distance(fore.position, hand.position), 3);
        // For the first goal, 0.412 away, the elbow can stand about 0.20 off the axis, so 0.02
        // asks for a clear bend and not just a positive sign.
        Assert.True(ElbowTowardHint(upper.position, fore.position, hand.position, reach.hint) > 0.02f, $"elbow at {fore.position} is not toward hint {reach.hint}");
    }

    /// <summary>
    /// The nearest of these goals is about 1.03 away, well past 0.58. The hint is still at full
    /// weight and must not pull the elbow off the line.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(0f, -1.5f, 0.7f)]
    [InlineData(-0.3f, 0.4f, 0.9f)]
    public void An_unreachable_goal_gives_a_straight_limb_pointing_at_it(float gx, float gy, float gz)
    {
        using var host = new HeadlessHost();
        var (_, reach, upper, fore, hand) = Arm();
        reach.goal = new Vector3(gx, gy, gz);
        reach.hint = new Vector3(0.5f, 0f, 0f);
        host.Step();

        // The shoulder is at the origin, so the normalized goal is also the direction of the whole
        // arm.
        var dir = Vector3.Normalize(reach.goal);
        var expectedHand = dir * (UpperLength + LowerLength);
        Assert.True(Vector3.Distance(hand.position, expectedHand) < 1e-3f, $"hand at {hand.position}, expected {expectedHand}");
        Assert.True(Vector3.Distance(fore.position, dir * UpperLength) < 1e-3f, $"elbow at {fore.position} is off the line");
    }

    [Fact]
    public void Zero_weight_leaves_the_built_pose_even_after_a_reach_and_the_hand_turns_by_its_rotation_weight()
    {
        using var host = new HeadlessHost();
        var (_, reach, upper, fore, hand) = Arm();
        var builtHand = hand.position;
        var builtForearm = fore.localRotation;
        reach.goal = new Vector3(0.2f, -0.1f, 0.3f);
        reach.hint = new Vector3(0.5f, -0.2f, 0f);
        reach.goalRotation = Rotation.Euler(0, 90f, 0);
        reach.rotationWeight = 1f;
        host.Step();
        Assert.True(Rotation.Angle(hand.rotation, reach.goalRotation) < 0.1f);

        // With the position weight still 1, this step records how the reach alone leaves the hand,
        // which is the starting point for the half-weight turn.
        reach.rotationWeight = 0f;
        host.Step();
        var unturned = hand.rotation;
        float apart = Rotation.Angle(unturned, reach.goalRotation);
        reach.rotationWeight = 0.5f;
        host.Step();
        // Being half the angle from both ends places the hand midway on the shortest turn; one of
        // the two checks alone would also accept rotations off that path.
        Assert.Equal(apart / 2, Rotation.Angle(hand.rotation, reach.goalRotation), 1);
        Assert.Equal(apart / 2, Rotation.Angle(hand.rotation, unturned), 1);

        // The earlier frames moved all three bones, so matching the built pose now shows that no
        // solved pose carries over into a frame with zero weights.
        reach.weight = 0f;
        reach.rotationWeight = 0f;
        host.Step();
        Assert.True(Vector3.Distance(hand.position, builtHand) < 1e-5f);
        Assert.True(Rotation.Angle(fore.localRotation, builtForearm) < 0.01f);
        Assert.True(Rotation.Angle(upper.localRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void The_pass_asks_for_goals_once_a_frame_between_Update_and_LateUpdate_and_stops_when_disabled()
    {
        using var host = new HeadlessHost();
        var (anim, reach, _, _, hand) = Arm();
        reach.goal = new Vector3(0.2f, -0.2f, 0.3f);
        // The first frame gets start-up out of the way, and clearing the list leaves only the
        // second frame's calls to compare.
        host.Step();
        ReachFor.Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "Update", "IK0", "LateUpdate" }, ReachFor.Calls);

        var solved = hand.position;
        anim.enabled = false;
        ReachFor.Calls.Clear();
        // The goal moves to the other side, so a pass that still ran would visibly move the hand.
        // The arm must keep its last solved pose, not return to the built one.
        reach.goal = new Vector3(-0.2f, -0.2f, 0.3f);
        host.Step();
        Assert.DoesNotContain("IK0", ReachFor.Calls);
        Assert.Equal(solved, hand.position);
    }
}
