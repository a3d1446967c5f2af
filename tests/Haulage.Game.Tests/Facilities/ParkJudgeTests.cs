/*
 * Checks the parking rules without physics by feeding trigger names straight into a ParkJudge. The
 * order of entry stands for the direction of travel: front names first for a truck driving in,
 * rear names first for one reversing in. The judge keeps a count, a wrong-way flag and a view as
 * names enter and leave, while IsParked adds speed and heading when asked.
 */
using System.Numerics;
using Haulage.Game.Facilities;

namespace Haulage.Game.Tests.Facilities;

public class ParkJudgeTests
{
    // The rig from nose to tail: the cab's front and rear triggers, then the trailer's.
    private static readonly string[] NoseToTail =
    [
        "parkTriggerFront", "parkTriggerFront", "parkTrigger", "parkTrigger",
        "parkTriggerFront", "parkTriggerFront", "parkTrigger", "parkTrigger",
    ];

    private static readonly Vector3 AreaForward = Vector3.UnitZ;

    /// <summary>
    /// Enters the first names of the rig in travel order. With reversing on, the list is read from
    /// the tail, so parkTrigger comes first; inside = 7 leaves out the last name.
    /// </summary>
    private static ParkJudge Drive(ParkArea.ParkType type, bool reversing, int inside)
    {
        var judge = new ParkJudge { parkType = type };
        var order = reversing ? NoseToTail.Reverse().ToArray() : NoseToTail;
        for (int i = 0; i < inside; i++) judge.Enter(order[i]);
        return judge;
    }

    [Theory]
    [InlineData(ParkArea.ParkType.Front, false, 8, true, ParkView.WellInside)]
    [InlineData(ParkArea.ParkType.Front, false, 7, false, ParkView.Entering)]
    [InlineData(ParkArea.ParkType.Front, true, 8, false, ParkView.WrongWay)]
    [InlineData(ParkArea.ParkType.Front, true, 7, false, ParkView.WrongWay)]
    [InlineData(ParkArea.ParkType.Back, true, 8, true, ParkView.WellInside)]
    [InlineData(ParkArea.ParkType.Back, true, 7, false, ParkView.Entering)]
    [InlineData(ParkArea.ParkType.Back, false, 8, false, ParkView.WrongWay)]
    [InlineData(ParkArea.ParkType.Back, false, 3, false, ParkView.WrongWay)]
    public void Parking_matrix(ParkArea.ParkType type, bool reversing, int inside, bool parked, ParkView view)
    {
        var judge = Drive(type, reversing, inside);
        // A truck that reversed in points out of the bay, so its heading is opposite to the area's
        // forward direction.
        var heading = reversing ? -AreaForward : AreaForward;
        Assert.Equal(parked, judge.IsParked(0f, heading, AreaForward));
        Assert.Equal(view, judge.view);
    }

    [Fact]
    public void Wrong_way_holds_until_every_trigger_has_left()
    {
        // Three in, one out and six more in make 3 - 1 + 6 = 8, a full count that must still fail
        // because the wrong-way flag holds until the count is zero.
        var judge = Drive(ParkArea.ParkType.Front, reversing: true, inside: 3);
        judge.Exit("parkTrigger");
        Assert.True(judge.wrongWay);
        // Pushing in again cannot make the reversed truck count as parked.
        for (int i = 0; i < 6; i++) judge.Enter("parkTriggerFront");
        Assert.True(judge.triggerCount >= 8);
        Assert.False(judge.IsParked(0f, -AreaForward, AreaForward));
        while (judge.triggerCount > 0) judge.Exit("parkTriggerFront");
        Assert.False(judge.wrongWay);
        Assert.Equal(ParkView.Outside, judge.view);
        judge.Exit("parkTrigger"); // a stray exit never goes below zero
        Assert.Equal(0, judge.triggerCount);
    }

    [Theory]
    [InlineData(ParkArea.ParkType.Front, 0f, 0.2f, false)]     // still rolling
    [InlineData(ParkArea.ParkType.Front, 180f, 0f, false)]     // right order, turned round afterwards
    [InlineData(ParkArea.ParkType.Front, 40f, 0f, true)]
    [InlineData(ParkArea.ParkType.Front, 60f, 0f, false)]
    [InlineData(ParkArea.ParkType.Back, 180f, -0.05f, true)]
    public void Completion_checks_speed_and_heading(ParkArea.ParkType type, float yawFromArea, float speed, bool parked)
    {
        var judge = new ParkJudge { parkType = type };
        // Each bay type gets the name it expects first, so the order is right and the result hangs
        // on speed and heading.
        string first = type == ParkArea.ParkType.Front ? "parkTriggerFront" : "parkTrigger";
        for (int i = 0; i < 8; i++) judge.Enter(first);
        float rad = yawFromArea * MathF.PI / 180f;
        // Yaw 0 gives (0, 0, 1), the same as AreaForward, and 180 gives about (0, 0, -1). The
        // cases put the heading limit somewhere between 40 and 60 degrees.
        var heading = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
        Assert.Equal(parked, judge.IsParked(speed, heading, AreaForward));
    }

    [Fact]
    public void Other_colliders_are_not_counted()
    {
        var judge = new ParkJudge();
        Assert.False(judge.Enter("Body"));
        Assert.False(judge.Exit("TrafficCar"));
        Assert.Equal(0, judge.triggerCount);
    }
}
