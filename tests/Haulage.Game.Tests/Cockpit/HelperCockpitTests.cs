/*
 * Exercises the cab interior's helper: rain on the glass, the night glow of the dashboard, the
 * wipers and the driver's hands. Glass fades and wiper sweeps run over frames, so those tests step
 * the host and work out values from frame step times speed. Other calls must take effect at once
 * and are checked with no frame in between.
 */
using Haulage.Engine;
using Haulage.Game.Menus;
using Haulage.Game.Truck.Cockpit;

namespace Haulage.Game.Tests.Cockpit;

public sealed class HelperCockpitTests
{
    [Fact]
    public void Rain_fades_onto_every_window_at_the_fade_speed_and_off_again()
    {
        using var rig = new CockpitRig(frameStep: 0.1f);
        var helper = rig.helper;
        Assert.Equal(3, helper.glassMaterials.Count);
        Assert.All(helper.glassMaterials, m => Assert.Equal(0f, m.color.a));
        helper.fadeSpeed = 2f;
        helper.GlassEfect(true);
        Assert.True(helper.weatherEffect!.activeSelf);
        // A step is 2 * 0.1 = 0.2, so the immediate one plus two frames give 0.6. Three more would
        // reach 1.2, and the alpha stops at 1.
        rig.host.RunFrames(2);
        // The fade takes its first step at once, then one per frame.
        Assert.Equal(0.6f, rig.GlassAlpha, 3);
        rig.host.RunFrames(3);
        Assert.All(helper.glassMaterials, m => Assert.Equal(1f, m.color.a));

        helper.GlassEfect(false);
        Assert.False(helper.weatherEffect.activeSelf);
        // The fade out needs five steps from 1 to 0; the extra ones show that it stops at 0.
        rig.host.RunFrames(6);
        Assert.Equal(0f, rig.GlassAlpha);
    }

    [Fact]
    public void Rain_stopping_mid_fade_starts_the_fade_out_from_full_while_the_fade_in_runs_on()
    {
        using var rig = new CockpitRig(frameStep: 0.1f);
        var helper = rig.helper;
        helper.GlassEfect(true);
        // At the default speed a step is 0.1: one at the call and two from the frames.
        rig.host.RunFrames(2);
        Assert.Equal(0.3f, rig.GlassAlpha, 3);
        helper.GlassEfect(false);
        // The fade out does not carry on from 0.3. It starts at 1 and takes its first step at
        // once, so the glass jumps to 0.9.
        Assert.Equal(0.9f, rig.GlassAlpha, 3);
        rig.host.Step();
        // Both write each frame (the fade in 0.4); the later one, the fade out, is what shows.
        Assert.Equal(0.8f, rig.GlassAlpha, 3);
        // The fade in reaches 1 after six of these frames and the fade out reaches 0 after eight.
        // Since the fade out ends last, the glass ends dry.
        rig.host.RunFrames(10);
        Assert.Equal(0f, rig.GlassAlpha);
    }

    [Fact]
    public void Rain_while_the_cab_is_out_of_view_changes_nothing()
    {
        using var rig = new CockpitRig();
        // With the interior inactive the call must be dropped altogether, not kept for later; two
        // seconds of frames would show a fade that had started.
        rig.interior.SetActive(false);
        rig.helper.GlassEfect(true);
        rig.host.RunFrames(20);
        Assert.False(rig.helper.weatherEffect!.activeSelf);
        Assert.Equal(0f, rig.GlassAlpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_the_seat_shows_the_glass_wet_at_once_while_it_rains_and_dry_otherwise(bool raining)
    {
        using var rig = new CockpitRig();
        var sky = new GameObject("Sky Events").AddComponent<SkyEventManager>();
        sky.isRaining = raining;
        // Puts the glass on its way to the opposite state first. When it rains, three frames leave
        // it at 0.6, and only WiperControl can bring it to 1 without another frame.
        rig.helper.GlassEfect(!raining);
        rig.host.RunFrames(3);
        rig.helper.WiperControl();
        Assert.Equal(raining, rig.helper.weatherEffect!.activeSelf);
        Assert.All(rig.helper.glassMaterials, m => Assert.Equal(raining ? 1f : 0f, m.color.a));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Front_lights_switch_the_dashboard_to_its_night_glow(int lights, bool night)
    {
        using var rig = new CockpitRig();
        rig.helper.SetEmission(lights);
        Assert.NotEmpty(rig.helper.cockpitEmissions);
        foreach (var change in rig.helper.cockpitEmissions)
        {
            Assert.Equal(night ? change.colorNight : change.colorDay, change.mesh!.material!.emission);
            // If both colours were equal, the check above would pass whichever one was shown.
            Assert.NotEqual(change.colorDay, change.colorNight);
        }
    }

    [Fact]
    public void Wipers_sweep_back_and_forth_a_quarter_turn_and_park_where_they_started()
    {
        using var rig = new CockpitRig(frameStep: 0.05f);
        var wiper = rig.helper.wipers[0];
        var rest = wiper.localRotation;
        rig.helper.WiperStart();
        rig.helper.WiperStart();              // a second press adds no sweeps
        Assert.Equal(2, rig.helper.tweeners.Count);
        float widest = 0f;
        // Thirty steps of 0.05 are 1.5 seconds, and the widest angle seen is compared to the whole
        // degree, so a step need not land exactly on the turning point.
        for (int i = 0; i < 30; i++)
        {
            rig.host.Step();
            widest = MathF.Max(widest, Rotation.Angle(rest, wiper.localRotation));
        }
        Assert.Equal(90f, widest, 0);
        rig.helper.WiperStop();
        // Stopping empties the list at once, but the blade may still be out; it gets a second to
        // come back to within half a degree.
        Assert.Empty(rig.helper.tweeners);
        rig.host.RunSeconds(1f);
        Assert.True(Rotation.Angle(rest, wiper.localRotation) < 0.5f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_driver_hands_setting_shows_or_hides_the_figures_hands(int setting, bool shown)
    {
        using var host = new HeadlessHost();
        // The setting is stored before the interior is built, because the hands are checked right
        // after Instantiate with no frame run.
        PlayerPrefs.SetInt(SettingsKeys.DriverHand, setting);
        var interior = new Template("Interior", () =>
        {
            var go = new GameObject("Interior");
            // The helper is added before its hands object exists, so the search for the hands has
            // to run once the whole tree is built.
            go.AddComponent<HelperCockpit>();
            var figure = new GameObject("Driver", go.transform);
            new GameObject(HelperCockpit.HandsName, figure.transform);
            return go;
        }).Instantiate();
        var hands = interior.GetComponent<HelperCockpit>()!.steerAnimation!;
        Assert.Equal(HelperCockpit.HandsName, hands.name);
        Assert.Equal(shown, hands.activeSelf);
    }
}
