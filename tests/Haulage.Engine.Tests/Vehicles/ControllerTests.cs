/*
 * Drives a simulated truck, with or without a trailer, and checks its crash reports, engine, horn,
 * throttle, steering, lights and reversing. A test creates a DrivingRig, sets the pedals and
 * steering through Hold or the buttons through screenInput, and advances the simulation before it
 * reads the truck's state. What Hold sets stays in force until the next Hold, and Hold without
 * arguments lets everything go.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Vehicles;

public sealed class ControllerTests
{
    /// <summary>
    /// The rows give speed, trailer, expected crashes, the wall's layer and the mask of exempt
    /// layers. The rows with a trailer expect the same count as those without, so the trailer
    /// pushing from behind must not add a second crash.
    /// </summary>
    [Theory]
    [InlineData(30f, false, 1, Layers.Default, 0)]
    [InlineData(30f, true, 1, Layers.Default, 0)]
    [InlineData(5f, false, 0, Layers.Default, 0)]
    [InlineData(5f, true, 0, Layers.Default, 0)]
    // A wall on a layer the game says is no crash (here the traffic layer) counts nothing; the
    // road layer is only exempt because the sample says so.
    [InlineData(30f, false, 0, Layers.Traffic, 1 << Layers.Traffic)]
    [InlineData(30f, false, 1, Layers.Road, 1 << Layers.Traffic)]
    public void Hitting_a_wall_is_one_crash_by_its_impulse_and_a_light_knock_is_an_impact_only(float kmh, bool withTrailer, int expectedCrashes, int wallLayer, int nonCrashLayers)
    {
        using var rig = new DrivingRig(withTrailer: withTrailer);
        // A mask of 0 leaves the truck's own default in place; it does not set an empty mask.
        if (nonCrashLayers != 0) rig.truck.nonCrashLayers = nonCrashLayers;
        var wall = new GameObject("Barrier") { layer = wallLayer };
        // The wall is 1 thick, so its near face is at z = 29.5, and at 3 high it stands on y = 0.
        wall.transform.position = new Vector3(0, 1.5f, 30f);
        wall.AddComponent<BoxCollider>().size = new Vector3(12, 3, 1);
        var crashes = new List<float>();
        var impacts = new List<float>();
        rig.truck.onCrash += crashes.Add;
        rig.truck.onImpact += impacts.Add;

        rig.DriveInto(kmh, 30f);
        Assert.True(rig.Position.Z > 20f, "the truck never reached the barrier");
        Assert.True(rig.Position.Z < 30f, "the truck went through the barrier");
        // The count is exact: further contact after the rebound must not be reported as another
        // crash.
        Assert.Equal(expectedCrashes, crashes.Count);
        // The knock is an impact whether or not it is a crash (a light touch after the rebound may
        // follow), and nothing on an exempt layer is.
        if (nonCrashLayers == 1 << wallLayer) Assert.Empty(impacts);
        else Assert.InRange(impacts[0], kmh * 1000f, kmh * 4000f);
        // Both events pass the same value for the same hit, so they must match exactly.
        if (expectedCrashes > 0) Assert.Equal(impacts[0], crashes[0]);
    }

    [Fact]
    public void A_scrape_along_a_wall_at_speed_is_an_impact_but_no_crash()
    {
        using var rig = new DrivingRig(withTrailer: true);
        // A wall turned 4 degrees across the truck's path: its right side meets it and slides along.
        var wall = new GameObject("Wall");
        // The wall is 60 long around z = 60, and the turn moves each end sideways by 30 × sin 4° ≈
        // 2.1. Its centre line runs from about x = 5.2 at the near end to x = 1.0 at the far end,
        // so it closes in on the truck slowly.
        wall.transform.SetPositionAndRotation(new Vector3(3.1f, 1.5f, 60f), Rotation.Euler(0f, -4f, 0f));
        wall.AddComponent<BoxCollider>().size = new Vector3(1, 3, 60);
        var crashes = new List<float>();
        var impacts = new List<float>();
        rig.truck.onCrash += crashes.Add;
        rig.truck.onImpact += impacts.Add;

        rig.DriveAt(30f, 12f);
        Assert.True(impacts.Count >= 1, "the truck never touched the wall");
        Assert.Empty(crashes);
    }

    [Fact]
    public void The_engine_takes_its_start_time_and_a_dead_engine_or_no_control_does_not_drive()
    {
        using var rig = new DrivingRig();
        var truck = rig.truck;
        truck.KillEngine();
        Assert.False(truck.engineRunning);
        // The throttle stays down through the restart below, so the truck pulls away as soon as
        // the engine runs.
        rig.Hold(throttle: 1f);
        rig.RunSeconds(2f);
        Assert.InRange(truck.speed, -0.5f, 0.5f);

        truck.StartEngine();
        rig.RunSeconds(0.5f);
        // Still starting after 0.5 s and running after 0.65 s, so the start time must lie between
        // the two.
        Assert.False(truck.engineRunning);
        Assert.True(truck.engineStarting);
        rig.RunSeconds(0.15f);
        Assert.True(truck.engineRunning);
        rig.RunSeconds(2f);
        Assert.True(truck.speed > 5f);

        truck.canControl = false;
        rig.Hold();
        // The truck is still rolling when control is taken away, so it has to come to rest before
        // the full throttle can show that it no longer drives.
        rig.host.RunUntil(() => MathF.Abs(truck.speed) < 0.3f, 2000);
        rig.Hold(throttle: 1f);
        rig.RunSeconds(2f);
        Assert.InRange(truck.speed, -0.5f, 0.5f);
    }

    [Fact]
    public void Taking_control_away_releases_a_held_horn()
    {
        using var rig = new DrivingRig();
        var truck = rig.truck;
        truck.screenInput.hornHeld = true;
        rig.host.Step();
        Assert.True(truck.hornOn);
        // hornHeld stays true, so only the loss of control can silence the horn.
        truck.canControl = false;
        rig.host.Step();
        Assert.False(truck.hornOn);
    }

    [Fact]
    public void Cruise_throttle_holds_through_the_frame_and_the_override_channel_drives()
    {
        using var rig = new DrivingRig();
        // No pedal is held here, so the speed can come only from the override.
        rig.truck.throttleOverride = 1f;
        rig.RunSeconds(4f);
        Assert.True(rig.Speed > 15f);
        // At -1 the override no longer drives the truck, and the held brake must bring it to a
        // stop.
        rig.truck.throttleOverride = -1f;
        rig.Hold(brake: 1f);
        rig.host.RunUntil(() => rig.Speed < 0.5f, 2000);
        Assert.True(rig.Speed < 0.5f);
    }

    [Fact]
    public void Steering_range_narrows_with_speed()
    {
        using var rig = new DrivingRig();
        rig.Hold(steer: 1f);
        rig.RunSeconds(1f);
        float slow = rig.truck.currentSteerAngle;
        // The wheel goes back to straight while the truck gains speed; full lock is asked for
        // again only once it is fast.
        rig.Hold(throttle: 1f, steer: 0f);
        rig.RunUntilSpeed(80f, 40f);
        rig.Hold(throttle: 1f, steer: 1f);
        rig.RunSeconds(0.7f);
        float fast = rig.truck.currentSteerAngle;
        Assert.Equal(rig.truck.steerAngle, slow, 1);
        Assert.InRange(fast, rig.truck.highspeedsteerAngle - 0.5f, rig.truck.highspeedsteerAngle + 3f);
    }

    /// <summary>
    /// Each letter is one press, in order. The same side twice switches the indicator off, and the
    /// other side takes over directly. Light presses go round from off to low, to low and high
    /// together, and back to off.
    /// </summary>
    public static TheoryData<string, IndicatorsOn, bool, bool> Presses => new()
    {
        { "", IndicatorsOn.Off, false, false },
        { "L", IndicatorsOn.Left, false, false },
        { "LL", IndicatorsOn.Off, false, false },
        { "LR", IndicatorsOn.Right, false, false },
        { "H", IndicatorsOn.All, false, false },
        { "HH", IndicatorsOn.Off, false, false },
        { "B", IndicatorsOn.Off, true, false },
        { "BB", IndicatorsOn.Off, true, true },
        { "BBB", IndicatorsOn.Off, false, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Light_and_indicator_presses_switch_the_state(string presses, IndicatorsOn indicators, bool low, bool high)
    {
        using var rig = new DrivingRig();
        var input = rig.truck.screenInput;
        foreach (char c in presses)
        {
            switch (c)
            {
                case 'L': input.indicatorLeftPressed = true; break;
                case 'R': input.indicatorRightPressed = true; break;
                case 'H': input.hazardPressed = true; break;
                // Any letter other than L, R or H counts as a light press, so a mistyped row would
                // switch the lights.
                default: input.lightsPressed = true; break;
            }
            // One step per press lets the truck use up the flag before it is set again. Without
            // it, "LL" would set the same flag twice and count as a single press.
            rig.host.Step();
        }
        Assert.Equal(indicators, rig.truck.indicatorsOn);
        Assert.Equal(low, rig.truck.lowBeamHeadLightsOn);
        Assert.Equal(high, rig.truck.highBeamHeadLightsOn);
    }

    [Fact]
    public void A_held_reverse_key_backs_up_at_walking_pace_first_and_letting_go_stops_the_rig()
    {
        using var rig = new DrivingRig(withTrailer: true);
        // A key is a full pedal from the first frame.
        rig.Hold(brake: 1f);
        // From a standstill the held brake turns into reverse, so this waits until both the
        // direction and the speed are negative.
        rig.host.RunUntil(() => rig.truck.direction < 0 && rig.Speed < -1f, 500);
        rig.RunSeconds(1f);
        Assert.InRange(rig.Speed, -6.5f, -2f);
        rig.RunSeconds(8f);
        // The same held pedal must have built up to a higher but still limited speed 8 s later.
        Assert.InRange(rig.Speed, -13f, -9f);

        rig.Hold();
        var letGo = rig.Position;
        rig.RunSeconds(6f);
        // Six seconds without a pedal must be enough to stop the truck and trailer, with the roll
        // kept under 8 m.
        Assert.InRange(rig.Speed, -0.5f, 0.5f);
        Assert.True(Vector3.Distance(letGo, rig.Position) < 8f, $"rolled {Vector3.Distance(letGo, rig.Position)} m with no pedal");
    }
}
