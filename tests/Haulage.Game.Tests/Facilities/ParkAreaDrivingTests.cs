/*
 * Drives a simulated truck with a coupled trailer into a parking bay and checks what the bay
 * reports afterwards. Rig builds the ground, the bay, the vehicles and a GameManager in a headless
 * host; DriveIn then works the pedals frame by frame and ends with the handbrake on. The tests
 * read the trigger count, the wrong-way flag or view and the success flag once the rig has stood
 * for 4 s. Rig has to come first, because it fits the triggers that DriveIn waits for.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Facilities;
using Haulage.Game.Facilities;
using Haulage.Game.Trip;

namespace Haulage.Game.Tests.Facilities;

/// <summary>A truck with its trailer driven into the parking bay by the vehicle kit.</summary>
public sealed class ParkAreaDrivingTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameStep: 0.02f);

    public void Dispose() => _host.Dispose();

    private (TruckController truck, ParkArea area) Rig(ParkArea.ParkType type, bool noseToBay, bool fromFarEnd = false)
    {
        var ground = new GameObject("Ground") { layer = Layers.Road };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 400);
        // The bay's entrance is at z = -13; the rig waits 8 m before it.
        var area = ParkAreaTemplate.Build().GetComponent<ParkArea>()!;
        area.SetParkType(type);
        var rotation = noseToBay ? Quaternion.Identity : Rotation.Euler(0, 180, 0);
        // The truck's origin lies behind the end that goes in first, so that length is added to
        // the 8 m gap: 4.6 m to the nose gives z = -25.6, and 13 m to the trailer's tail gives z =
        // -34.
        float z = noseToBay ? -13f - 8f - 4.6f : -13f - 8f - 13f;
        if (fromFarEnd)
        {
            // Beyond the bay's far end (z = 5), facing back into it.
            rotation = noseToBay ? Rotation.Euler(0, 180, 0) : Quaternion.Identity;
            z = noseToBay ? 5f + 8f + 4.6f : 5f + 8f + 13f;
        }
        var truck = SampleVehicles.BuildTruck("Truck", new Vector3(0, 0.05f, z), rotation);
        var trailer = SampleVehicles.BuildTrailer("Trailer", truck.transform.TransformPoint(SampleVehicles.FifthWheel with { Y = 0.05f }), rotation);
        trailer.Couple(truck, truck.transform.Find("DollyPivot")!);
        ParkTriggerSetup.Fit(truck.transform);
        ParkTriggerSetup.Fit(trailer.transform);
        var trip = new GameObject("Trip");
        // The object stays inactive while the manager is added, so spawnPlayer is already off when
        // the manager wakes.
        trip.SetActive(false);
        var gm = trip.AddComponent<GameManager>();
        gm.testMode.spawnPlayer = false;
        trip.SetActive(true);
        gm.carController = truck;
        gm.carObject = truck.gameObject;
        _host.RunSeconds(1.5f);
        return (truck, area);
    }

    /// <summary>Drives (forwards or in reverse) at walking pace until all eight triggers are in or time runs out, then stops.</summary>
    private void DriveIn(TruckController truck, ParkArea area, bool reverse, int stopAt = ParkJudge.TriggersForSuccess)
    {
        var input = truck.screenInput;
        // 3000 steps of 0.02 s give the rig at most 60 s; one that gets stuck then fails on the
        // trigger count instead of hanging the test.
        for (int i = 0; i < 3000 && area.triggerCount < stopAt; i++)
        {
            float speed = MathF.Abs(truck.speed);
            float pedal = speed < 6f ? 0.35f : 0f;
            // Full brake in a forward gear selects reverse; once direction is no longer positive,
            // the brake acts as the accelerator backwards.
            if (reverse && truck.direction > 0) { input.brake = 1f; input.throttle = 0f; }
            else if (reverse) { input.brake = pedal; input.throttle = 0f; }
            else { input.throttle = pedal; input.brake = 0f; }
            _host.Step();
        }
        input.throttle = 0f;
        input.brake = 0f;
        input.handbrake = 1f;
        _host.RunSeconds(4f);
    }

    [Theory]
    [InlineData(ParkArea.ParkType.Front, true, true)]
    [InlineData(ParkArea.ParkType.Front, false, false)]
    [InlineData(ParkArea.ParkType.Back, false, true)]
    [InlineData(ParkArea.ParkType.Back, true, false)]
    public void The_rig_is_parked_only_fully_inside_and_the_right_way_round(ParkArea.ParkType type, bool forwards, bool parked)
    {
        var (truck, area) = Rig(type, noseToBay: forwards);
        DriveIn(truck, area, reverse: !forwards);
        Assert.Equal(8, area.triggerCount);
        Assert.Equal(!parked, area.wrongWay);
        Assert.Equal(parked, area.succeeded);
    }

    [Theory]
    [InlineData(ParkArea.ParkType.Front, true)]
    [InlineData(ParkArea.ParkType.Back, false)]
    public void Entering_from_the_far_end_shows_the_wrong_way_and_never_a_success(ParkArea.ParkType type, bool forwards)
    {
        // The nose still enters a Front bay first and the tail a Back bay, so the trigger order is
        // the accepted one and the heading is what is wrong.
        var (truck, area) = Rig(type, noseToBay: forwards, fromFarEnd: true);
        DriveIn(truck, area, reverse: !forwards);
        Assert.Equal(8, area.triggerCount);
        Assert.Equal(ParkView.WrongWay, area.judge.view);
        Assert.Equal(area.colors[2], area.areaSprite!.material!.color);
        Assert.False(area.succeeded);
    }

    [Fact]
    public void Seven_triggers_inside_is_not_parked()
    {
        var (truck, area) = Rig(ParkArea.ParkType.Front, noseToBay: true);
        DriveIn(truck, area, reverse: false, stopAt: 5);
        // The pedals are let go at five triggers, but the rig may roll on before it stands, so up
        // to seven are accepted.
        Assert.InRange(area.triggerCount, 5, 7);
        Assert.False(area.succeeded);
    }
}
