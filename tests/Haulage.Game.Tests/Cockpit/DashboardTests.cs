/*
 * Drives the dashboard of a CockpitRig directly and reads back needles, lamps, the digital speed
 * and the GPS screen. Needle angles run from positive at rest to negative at full scale, and the
 * expected values are worked out from that sweep. Tests that depend on time set the rig's frame
 * step and count frames, since the readout and the smooth needle both follow the host's clock.
 */
using Haulage.Engine;
using Haulage.Game.Content.Catalog;
using Haulage.Game.Truck.Cockpit;
using TripHud = Haulage.Game.Content.Hud.TripHudBuilder;

namespace Haulage.Game.Tests.Cockpit;

public sealed class DashboardTests
{
    /// <summary>
    /// The scale is linear, 240 degrees over 140 km/h: angle = 120 - 240 * kmh / 140. At 35 that is
    /// 120 - 60 = 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f)]
    [InlineData(70f, 0f)]
    [InlineData(35f, 60f)]
    [InlineData(140f, -120f)]
    [InlineData(200f, -120f)]   // past the end of the scale the needle stays at its stop
    [InlineData(-8f, 120f)]     // reversing does not wind it below zero
    public void The_speed_needle_points_at_the_speed(float kmh, float angle)
    {
        using var rig = new CockpitRig();
        var needle = rig.hud.AnalogSpeedPivot!;
        needle.SetValue(kmh);
        Assert.Equal(angle, needle.curValue, 3);
        // The stored angle alone would not show that the needle turned, so the transform is
        // compared as well.
        Assert.Equal(Rotation.Euler(0f, 0f, angle), needle.transform.localRotation, new QuaternionNear());
    }

    /// <summary>
    /// The same sweep spans 3000 rpm here: 2250 is three quarters of it, so 120 - 180 = -60.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f)]
    [InlineData(1500f, 0f)]
    [InlineData(2250f, -60f)]
    public void The_engine_speed_needle_points_at_the_rpm(float rpm, float angle)
    {
        using var rig = new CockpitRig();
        var needle = rig.hud.AnalogRpmPivot!;
        needle.SetValue(rpm);
        Assert.Equal(angle, needle.curValue, 3);
    }

    [Fact]
    public void A_smooth_needle_moves_toward_its_value_by_the_frame_time_times_its_speed()
    {
        using var rig = new CockpitRig(frameStep: 0.1f);
        var needle = rig.hud.AnalogSpeedPivot!;
        needle.lerpSpeed = 2f;
        needle.smoothValue = 120f;
        rig.host.Step(0.1f);
        needle.SetValueSmooth(70f);            // target 0 degrees; one step covers 0.1 * 2 of the way
        // curValue takes the target at once, while smoothValue trails it: 120 - 0.2 * 120 = 96,
        // then 96 - 0.2 * 96 = 76.8. Each step covers a share of what is left, not a fixed angle.
        Assert.Equal(0f, needle.curValue, 3);
        Assert.Equal(96f, needle.smoothValue, 3);
        needle.SetValueSmooth(70f);
        Assert.Equal(76.8f, needle.smoothValue, 3);
    }

    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.3f, false)]
    [InlineData(1f, false)]
    public void Low_fuel_lights_its_lamp_below_three_tenths(float fuel, bool lit)
    {
        using var rig = new CockpitRig();
        rig.hud.SetFuel(fuel);
        Assert.Equal(lit, rig.hud.iconFuel!.activeSelf);
        // The gauge needle is set by the same call and runs from FuelSweep.X when empty to
        // FuelSweep.Y when full.
        Assert.Equal(Mathf.Lerp(CockpitDashboard.FuelSweep.X, CockpitDashboard.FuelSweep.Y, fuel), rig.hud.AnalogFuelPivot!.curValue, 3);
    }

    [Fact]
    public void The_digital_speed_changes_once_a_second_and_after_a_gap_it_counts_from_now()
    {
        using var rig = new CockpitRig(frameStep: 0.1f);
        var hud = rig.hud;
        // A refresh time of zero is already due, so the next call writes the readout.
        hud.nextTime = 0f;
        hud.SetSpeed(50.4f);
        Assert.Equal("50 KM", hud.digitalSpeed!.text);
        // Within the second the needle follows, the readout does not.
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 0.1 make 0.9 seconds, just short of the refresh. The two frames after
            // the loop bring it to 1.1.
            rig.host.Step();
            hud.SetSpeed(61f + i);
        }
        Assert.Equal("50 KM", hud.digitalSpeed.text);
        rig.host.RunFrames(2);
        hud.SetSpeed(72.5f);                   // ties go to the even number
        Assert.Equal("72 KM", hud.digitalSpeed.text);

        // Five seconds with nobody asking (the cab was not in view), then every frame again:
        // one refresh now, and the next a whole second later, not one per frame to catch up.
        rig.host.RunSeconds(5f);
        var shown = new List<string>();
        // The ten calls fall at 0.0 to 0.9 seconds after the gap, so only the first may write. Had
        // the refresh time merely moved on by one second per write, the missed seconds would show
        // up here as 31, 32 and so on.
        for (int i = 0; i < 10; i++)
        {
            hud.SetSpeed(30f + i);
            if (shown.Count == 0 || shown[^1] != hud.digitalSpeed.text) shown.Add(hud.digitalSpeed.text);
            rig.host.Step();
        }
        Assert.Equal(new[] { "30 KM" }, shown);
        rig.host.Step();
        hud.SetSpeed(45f);
        Assert.Equal("45 KM", hud.digitalSpeed.text);
    }

    [Fact]
    public void The_readout_shows_the_trucks_speedometer_multiplier()
    {
        using var rig = new CockpitRig();
        var body = rig.interior.AddComponent<xLib.Asset.AssetBody>();
        // The body is added after the rig is built and still counts: 40 * 1.5 = 60.
        body.speedMeterMultiplier = 1.5f;
        rig.hud.nextTime = 0f;
        rig.hud.SetSpeed(40f);
        Assert.Equal("60 KM", rig.hud.digitalSpeed!.text);
    }

    [Fact]
    public void The_gps_screen_shows_what_the_gps_writes_into_its_readouts()
    {
        using var rig = new CockpitRig();
        var gps = rig.interior.GetComponentInChildren<Haulage.Game.World.Gps.MiniMapCockpit>()!;
        var screen = gps.GetComponent<GpsScreenReadouts>()!;
        // The GPS writes into its own fields, and the screen picks them up on the next frame, so a
        // step has to come between writing and checking.
        gps.cockpitTxtNextTarget!.text = "3 KM To";
        gps.cockpitTxtDestination!.text = "47 KM";
        gps.cockpitDirection!.sprite = Haulage.Engine.UI.Sprite.FromAsset("gps_exit_left");
        gps.cockpitDirection.enabled = true;
        rig.host.Step();
        Assert.Equal("3 KM To", screen.nextTargetText!.text);
        Assert.Equal("47 KM", screen.destinationText!.text);
        Assert.True(screen.directionArrow!.enabled);
        // The sprite made from the short asset name is compared by its full picture path.
        Assert.Equal("pictures/icons/gps_exit_left.png", screen.directionArrow.sprite);
        Assert.Same(TripHud.MiniMapTexture, rig.interior.transform.FindDeep("GPS Map")!.GetComponent<MeshRenderer>()!.material!.renderTexture);

        gps.cockpitDirection.enabled = false;
        rig.host.Step();
        Assert.False(screen.directionArrow.enabled);
    }

    [Fact]
    public void Reset_puts_the_needles_at_rest_fuel_full_lamps_off_and_the_belt_lamp_on()
    {
        using var rig = new CockpitRig();
        var hud = rig.hud;
        // Moves the needles, lights the fuel and signal lamps and turns the belt lamp off first,
        // so that a reset which skipped one of them would be noticed.
        hud.SetSpeed(90f);
        hud.SetRPM(2000f);
        hud.SetFuel(0.1f);
        hud.SetIconSignal(0, true);
        hud.SetIconSignal(1, true);
        hud.SetIconLight(2);
        hud.SetIconBelt(false);

        hud.ResetAll();
        Assert.Equal(CockpitDashboard.DialSweep.X, hud.AnalogSpeedPivot!.curValue, 3);
        Assert.Equal(CockpitDashboard.DialSweep.X, hud.AnalogRpmPivot!.curValue, 3);
        Assert.Equal(CockpitDashboard.FuelSweep.Y, hud.AnalogFuelPivot!.curValue, 3);
        Assert.False(hud.iconFuel!.activeSelf);
        Assert.False(hud.iconSignals[0]!.activeSelf);
        Assert.False(hud.iconSignals[1]!.activeSelf);
        // Exactly one of the three light icons is lit after a reset, the one at index 0.
        Assert.Equal(new[] { true, false, false }, hud.iconLights.Select(l => l!.activeSelf));
        Assert.True(hud.iconBelt!.activeSelf);
    }
}

internal sealed class QuaternionNear : IEqualityComparer<System.Numerics.Quaternion>
{
    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so 0.9999 allows
    /// about 1.6 degrees.
    /// </summary>
    public bool Equals(System.Numerics.Quaternion a, System.Numerics.Quaternion b) => MathF.Abs(System.Numerics.Quaternion.Dot(a, b)) > 0.9999f;
    /// <summary>
    /// Near values cannot be given matching hashes by content, so one constant keeps the rule that
    /// equal items hash alike.
    /// </summary>
    public int GetHashCode(System.Numerics.Quaternion q) => 0;
}
