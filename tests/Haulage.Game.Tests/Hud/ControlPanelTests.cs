/*
 * Checks the driving panel of the trip HUD: speed readout, start/stop button, cruise control,
 * indicators, lights, fuel label and pad rumble. Pure rules such as SpeedReadout and
 * CruiseThrottle are called directly, while the rest runs a TripHudRig with a real truck. For key
 * presses, Keys puts a scripted input backend into the host and Tap presses and releases one key
 * over two steps. Most checks compare the panel's images and texts with the truck's own state,
 * since keys and buttons must lead to the same result.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Menus;
using Haulage.Game.Truck;
using Haulage.Game.Truck.Panel;

namespace Haulage.Game.Tests.Hud;

public sealed class ControlPanelTests
{
    /// <summary>
    /// The multiplier is applied before rounding: 50 × 0.621 = 31.05 reads 31. Reversing keeps its
    /// minus sign.
    /// </summary>
    [Theory]
    [InlineData(87.5f, 1f, 88)]
    [InlineData(86.5f, 1f, 86)]
    [InlineData(50f, 0.621f, 31)]
    [InlineData(-12.4f, 1f, -12)]
    public void The_speed_readout_rounds_to_the_nearest_whole_number_ties_to_even(float speed, float multiplier, int shown) =>
        Assert.Equal(shown, SpeedReadout.Shown(speed, multiplier));

    /// <summary>
    /// A speed of exactly 5 still counts as standing. The size of the speed decides, not its sign,
    /// so -20 hides the button, and with the engine off it shows even at 40.
    /// </summary>
    [Theory]
    [InlineData(5f, true, true)]
    [InlineData(5.1f, true, false)]
    [InlineData(40f, false, true)]
    [InlineData(-20f, true, false)]
    [InlineData(0f, true, true)]
    public void The_start_stop_button_hides_only_on_the_move_with_the_engine_running(float speed, bool running, bool shown) =>
        Assert.Equal(shown, SpeedReadout.StartStopShown(speed, running));

    [Fact]
    public void Driving_off_hides_the_start_stop_button_and_the_readout_follows_the_truck()
    {
        using var rig = new TripHudRig();
        var panel = rig.hud.uiBottomPanel!;
        Assert.True(panel.btnStartStop!.activeSelf);
        rig.Cruise(30f, 8f);
        // The panel refreshes once per interval, so slightly more than one must pass before it
        // shows the new speed.
        rig.host.RunSeconds(panel.interval + 0.05f);
        Assert.False(panel.btnStartStop.activeSelf);
        // A wide range, because the truck only drives at about 30 and need not hold it exactly.
        Assert.InRange(int.Parse(panel.txtSpeed!.text), 20, 40);
        // Brake to a stop (holding the brake longer would back up).
        rig.Drive(0f, 1f);
        // The limit of 600 steps ends the loop even if the truck does not slow down; the checks
        // below would then fail instead of the test hanging.
        for (int i = 0; i < 600 && rig.truck.speed > 1f; i++) rig.host.Step();
        rig.Drive(0f);
        // Time to roll out the last 1 km/h and for the panel to refresh.
        rig.host.RunSeconds(2f);
        Assert.True(panel.btnStartStop.activeSelf);
        Assert.Equal("0", panel.txtSpeed.text);
    }

    [Fact]
    public void After_a_stall_the_readout_waits_a_period_from_now_instead_of_catching_up()
    {
        using var rig = new TripHudRig();
        var panel = rig.hud.uiBottomPanel!;
        // A long hitch leaves the schedule many periods behind.
        panel.nextTime = Time.time - 20f * panel.interval;
        rig.host.Step();
        // Adding one interval to the old schedule would leave it about 19 periods behind and cause
        // a burst of refreshes. The next one must lie a full interval after the present time.
        Assert.InRange(panel.nextTime, Time.time + panel.interval - 0.05f, Time.time + panel.interval + 0.001f);
    }

    [Fact]
    public void The_set_speed_stays_within_0_and_100()
    {
        using var rig = new TripHudRig();
        var cruise = rig.hud.cruiseControl!;
        Assert.Equal(60f, cruise.currentSpeed);
        // Eight steps of 5 lead from 60 to exactly 100; the extra press afterwards tests the
        // limit.
        for (int i = 0; i < 8; i++) cruise.BtnAddSpeed(5);
        Assert.Equal(100f, cruise.currentSpeed);
        cruise.BtnAddSpeed(5);
        Assert.Equal(100f, cruise.currentSpeed);
        Assert.Equal("100", cruise.txtSpeed!.text);
        // Twenty steps of 5 lead from 100 to exactly 0.
        for (int i = 0; i < 20; i++) cruise.BtnAddSpeed(-5);
        Assert.Equal(0f, cruise.currentSpeed);
        cruise.BtnAddSpeed(-5);
        Assert.Equal(0f, cruise.currentSpeed);
        // Nothing to hold at zero: cruise will not switch on.
        cruise.OnClickCruiseOnOff();
        Assert.False(cruise.isOn);
    }

    /// <summary>
    /// Far below the set speed the throttle is full, and 4 below it is half. At or above the set
    /// speed the result is -1, the value throttleOverride also has when cruise leaves the pedal to
    /// the driver.
    /// </summary>
    [Theory]
    [InlineData(60f, 30f, 1f)]
    [InlineData(60f, 56f, 0.5f)]
    [InlineData(60f, 60f, -1f)]
    [InlineData(60f, 75f, -1f)]
    [InlineData(0f, 0f, -1f)]
    public void Cruise_eases_onto_the_set_speed_and_never_brakes(float set, float speed, float throttle) =>
        Assert.Equal(throttle, CruiseThrottle.For(set, speed), 3);

    [Fact]
    public void The_cruise_key_holds_the_set_speed_until_the_driver_brakes()
    {
        using var rig = new TripHudRig();
        var input = Keys(rig);
        var cruise = rig.hud.cruiseControl!;
        // Six steps of 5 bring the set speed from 60 down to 30.
        for (int i = 0; i < 6; i++) cruise.BtnAddSpeed(-5);
        Assert.Equal(30f, cruise.currentSpeed);
        // Faster than the set speed and above the minimum of 20, so cruise accepts and then has to
        // let the truck slow down.
        rig.Cruise(35f, 10f);
        Tap(rig, input, Key.K);
        Assert.True(cruise.isOn);
        Assert.True(cruise.imgOn!.activeSelf);
        Assert.False(cruise.refusal!.activeSelf);

        // Long enough to settle. The lower bound shows that cruise does hold the speed and does
        // not just let the truck roll to a stop.
        rig.host.RunSeconds(20f);
        Assert.InRange(rig.truck.speed, 25f, 33f);

        // A touch of the brake hands the pedal back.
        rig.Drive(0f, 0.5f);
        // One step with the brake down is enough. Cruise must stay off after the brake is
        // released.
        rig.host.Step();
        rig.Drive(0f);
        Assert.False(cruise.isOn);
        Assert.False(cruise.imgOn.activeSelf);
        Assert.Equal(-1f, rig.truck.throttleOverride);
    }

    [Fact]
    public void The_wiper_siren_and_cruise_speed_keys_work_their_buttons_switches()
    {
        using var rig = new TripHudRig();
        var input = Keys(rig);
        var panel = rig.hud.uiBottomPanel!;
        var cruise = rig.hud.cruiseControl!;

        Tap(rig, input, Key.V);
        Assert.True(panel.wiperStarted);
        Tap(rig, input, Key.V);
        Assert.False(panel.wiperStarted);

        // No siren fitted: its key does nothing until the button is there.
        panel.siren!.SetActive(false);
        Tap(rig, input, Key.N);
        Assert.False(panel.sirenLights);
        panel.ShowSirenButton();
        Tap(rig, input, Key.N);
        Assert.True(panel.sirenLights);

        float set = cruise.currentSpeed;
        Tap(rig, input, Key.Equal);
        Assert.Equal(set + 5f, cruise.currentSpeed);
        // From set + 5, two presses take off 10 and end at set - 5.
        Tap(rig, input, Key.Minus);
        Tap(rig, input, Key.Minus);
        Assert.Equal(set - 5f, cruise.currentSpeed);

        // A list stored before these keys existed keeps the shipped ones for them.
        var older = Haulage.Game.Menus.DrivingBindings.Defaults()[..16];
        // The stored list holds only the first 16 controls, and Load fills in the rest from the
        // defaults. Entries are found by the number of their Control value, so that order must
        // match the stored lists.
        PlayerPrefs.SetString(Haulage.Game.Menus.DrivingBindings.Key, System.Text.Json.JsonSerializer.Serialize(older));
        var loaded = Haulage.Game.Menus.DrivingBindings.Load();
        Assert.Equal(Key.V, loaded[(int)Haulage.Game.Menus.DrivingBindings.Control.Wipers].key);
        Assert.Equal(Key.Minus, loaded[(int)Haulage.Game.Menus.DrivingBindings.Control.CruiseSlower].key);
        Assert.Equal(Haulage.Game.Menus.DrivingBindings.PadKind.None, loaded[(int)Haulage.Game.Menus.DrivingBindings.Control.Wipers].pad);
    }

    /// <summary>
    /// 12 is rolling forwards but too slow, which separates the minimum speed from merely moving.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(12f, false)]
    [InlineData(25f, true)]
    public void Cruise_comes_on_only_while_rolling_forwards_at_20_or_more_and_says_why_it_will_not(float kmh, bool comesOn)
    {
        using var rig = new TripHudRig();
        var input = Keys(rig);
        var cruise = rig.hud.cruiseControl!;
        if (kmh > 0f) rig.Cruise(kmh, 10f);
        Tap(rig, input, Key.K);
        Assert.Equal(comesOn, cruise.isOn);
        // The note appears exactly when cruise does not come on.
        Assert.Equal(!comesOn, cruise.refusal!.activeSelf);
        if (comesOn) return;
        Assert.Equal("Cruise control comes on while driving forwards at 20 km/h or more", cruise.txtRefusal!.text);
        // Left alone, the truck does not set off (or speed up) by itself, and the note goes.
        rig.host.RunSeconds(10f);
        // A refused cruise must not leave a throttle behind; 0.5 km/h is allowed for small
        // movements.
        Assert.True(rig.truck.speed <= kmh + 0.5f, $"the truck drove on at {rig.truck.speed:F1} km/h");
        Assert.False(cruise.isOn);
        Assert.False(cruise.refusal.activeSelf);
    }

    [Fact]
    public void Reversing_cannot_switch_cruise_on()
    {
        using var rig = new TripHudRig();
        var cruise = rig.hud.cruiseControl!;
        // Holding the brake from a standstill makes the truck back up, which gives a negative
        // direction.
        rig.Drive(0f, 1f);
        rig.host.RunSeconds(3f);
        Assert.True(rig.truck.direction < 0);
        cruise.OnClickCruiseOnOff();
        Assert.False(cruise.isOn);
        Assert.True(cruise.refusal!.activeSelf);
    }

    [Fact]
    public void A_station_panel_switches_cruise_off()
    {
        using var rig = new TripHudRig();
        var cruise = rig.hud.cruiseControl!;
        // Lowers the set speed to 50, so that the reset to 60 can be seen below.
        cruise.BtnAddSpeed(-10);
        rig.Cruise(30f, 8f);
        cruise.OnClickCruiseOnOff();
        Assert.True(cruise.isOn);
        rig.hud.BuyPanel(Haulage.Game.Facilities.TriggerStation.Station.restaurant, true);
        Assert.False(cruise.isOn);
        // The panel does more than switch cruise off: the set speed is back at 60, not at the 50
        // chosen above.
        Assert.Equal(60f, cruise.currentSpeed);
        Assert.Equal(-1f, rig.truck.throttleOverride);
    }

    [Fact]
    public void The_indicator_keys_and_buttons_light_one_set_of_lamps_and_off_clears_them_all()
    {
        using var rig = new TripHudRig();
        var input = Keys(rig);
        // The lamps must be known to the trip before the first key, because the checks read them
        // directly.
        var (effects, left, right) = Lamps(rig);
        var panel = rig.hud.uiBottomPanel!;

        Tap(rig, input, Key.Q);
        Assert.Equal(IndicatorsOn.Left, rig.truck.indicatorsOn);
        Assert.True(panel.leftIndicator!.activeSelf);
        // Blinking is a repeating invoke, which has to be cancelled along with the images when the
        // indicators go off.
        Assert.True(panel.IsInvoking(nameof(UIBottomPanel.InvokeIndicator)));

        // The hazard button on the panel: both lamps, the hazard image, nothing left of the left one.
        panel.PressIndicator(IndicatorsOn.All);
        // Pressing another indicator replaces the current one and does not add to it.
        Assert.Equal(IndicatorsOn.All, rig.truck.indicatorsOn);
        Assert.True(left.activeSelf && right.activeSelf);
        Assert.True(panel.hazardIndicator!.activeSelf);
        Assert.False(panel.leftIndicator.activeSelf);

        // The image blinks on its own period.
        rig.host.RunSeconds(panel.indicatorToggleTime + 0.01f);
        // One toggle period after it was lit, the image is in its dark half.
        Assert.False(panel.hazardIndicator.activeSelf);

        // The same button pressed again switches everything off.
        panel.PressIndicator(IndicatorsOn.All);
        Assert.Equal(IndicatorsOn.Off, rig.truck.indicatorsOn);
        Assert.False(left.activeSelf || right.activeSelf);
        Assert.False(panel.leftIndicator.activeSelf || panel.rightIndicator!.activeSelf || panel.hazardIndicator.activeSelf);
        Assert.False(panel.ticking);
        Assert.False(panel.IsInvoking(nameof(UIBottomPanel.InvokeIndicator)));
        // A blink still scheduled would light the image again within this second.
        rig.host.RunSeconds(1f);
        Assert.False(panel.hazardIndicator.activeSelf);
        Assert.NotNull(effects);
    }

    [Fact]
    public void The_lights_key_and_the_lights_button_drive_the_same_beams()
    {
        using var rig = new TripHudRig();
        var input = Keys(rig);
        var panel = rig.hud.uiBottomPanel!;
        Tap(rig, input, Key.L);
        Assert.True(rig.truck.lowBeamHeadLightsOn);
        Assert.True(panel.lightsActive!.activeSelf);
        // The button carries on from the low beam the key switched on, and two presses bring both
        // beams to off.
        panel.PressLights();
        panel.PressLights();
        Assert.False(rig.truck.lowBeamHeadLightsOn || rig.truck.highBeamHeadLightsOn);
        Assert.False(panel.lightsActive.activeSelf);
    }

    [Fact]
    public void The_engine_button_stops_and_starts_the_engine_and_its_lamp_follows_the_key_too()
    {
        using var rig = new TripHudRig();
        var input = Keys(rig);
        var engine = rig.hud.btnStartStop!;
        Assert.True(engine.activeImage!.activeSelf);
        engine.Press();
        // The press takes effect only after ClickDelay, so the check waits slightly longer.
        rig.host.RunSeconds(UIEngineStartStop.ClickDelay + 0.1f);
        Assert.False(rig.truck.engineRunning);
        Assert.False(engine.activeImage.activeSelf);
        Tap(rig, input, Key.I);
        // Starting takes a moment, so the engine is checked a second after the key.
        rig.host.RunSeconds(1f);
        Assert.True(rig.truck.engineRunning);
        Assert.True(engine.activeImage.activeSelf);
    }

    /// <summary>
    /// The second value is a localization key, so the test compares with the text of the current
    /// language.
    /// </summary>
    [Theory]
    [InlineData(true, "Charge")]
    [InlineData(false, "PanelFuel")]
    public void The_fuel_gauge_of_an_electric_truck_reads_charge(bool electric, string key)
    {
        using var rig = new TripHudRig(burnsFuel: !electric);
        Assert.Equal(Localization.Current.Get(key), rig.hud.uiBottomPanel!.lblFuel!.text);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_crash_a_buy_panel_a_purchase_and_game_over_rumble_the_pad_only_with_vibration_on(int vibration, int perEvent)
    {
        using var rig = new TripHudRig();
        var input = Keys(rig);
        // The list of rumbles is never cleared, so each count is a running total: with vibration
        // on 1 after the crash, 2 after the panel, 3 after the purchase and 4 after game over;
        // with it off, 0 throughout.
        PlayerPrefs.SetInt(MenuHaptics.VibrationKey, vibration);
        rig.hud.OnCrash(0.05f);
        Assert.Equal(perEvent, input.rumbles.Count);
        // Enough money for the purchase to go through.
        rig.SetMoney(10000);
        // The panel opening is a warning nudge, the purchase a tick of its own.
        rig.hud.BuyPanel(Haulage.Game.Facilities.TriggerStation.Station.restaurant, true);
        Assert.Equal(2 * perEvent, input.rumbles.Count);
        rig.hud.Buy();
        Assert.Equal(3 * perEvent, input.rumbles.Count);
        rig.hud.GameOver();
        Assert.Equal(4 * perEvent, input.rumbles.Count);
    }

    /// <summary>A keyboard and gamepad the test presses (and that records rumbles).</summary>
    private static ScriptedInputBackend Keys(TripHudRig rig)
    {
        var input = new ScriptedInputBackend();
        rig.host.Runtime.SetService<IInputBackend>(input);
        return input;
    }

    /// <summary>
    /// The first step sees the key go down. The second sees it up again, without which another tap
    /// of the same key would not count as a new press.
    /// </summary>
    private static void Tap(TripHudRig rig, ScriptedInputBackend input, Key key)
    {
        input.Press(key);
        rig.host.Step();
        input.Release(key);
        rig.host.Step();
    }

    /// <summary>The truck's indicator lamps, on an effects body the trip knows.</summary>
    private static (EffectsBody effects, GameObject left, GameObject right) Lamps(TripHudRig rig)
    {
        var left = new GameObject("Signal L");
        var right = new GameObject("Signal R");
        var effects = new GameObject("Effects").AddComponent<EffectsBody>();
        effects.signalLeft = left;
        effects.signalRight = right;
        // Starts with both lamps dark, so a lit lamp can only come from the test.
        effects.SetHazardLights(false);
        rig.gm.effectsBody = effects;
        return (effects, left, right);
    }
}
