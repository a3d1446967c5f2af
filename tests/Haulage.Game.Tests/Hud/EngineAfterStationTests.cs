/*
 * Checks that a trip can go on after the engine has stopped, whether a station panel stopped it or
 * the driver did. The panel must restart what it stopped, while a deliberate stop shows a hint
 * naming the bound key. Starting takes time, so the tests run the host for a second before reading
 * engineRunning or the hint.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Facilities;

namespace Haulage.Game.Tests.Hud;

public sealed class EngineAfterStationTests
{
    [Fact]
    public void Closing_a_station_panel_starts_the_engine_the_panel_stopped()
    {
        using var rig = new TripHudRig();
        Assert.True(rig.truck.engineRunning);
        rig.hud.BuyPanel(TriggerStation.Station.restaurant, true);
        Assert.False(rig.truck.engineRunning);
        rig.hud.BuyCancel();
        rig.host.RunSeconds(1f);
        Assert.True(rig.truck.engineRunning);
        Assert.False(rig.hud.engineHint!.activeSelf);

        // The throttle alone moves it again.
        rig.Cruise(20f, 6f);
        Assert.True(rig.truck.speed > 10f);
    }

    [Fact]
    public void An_engine_switched_off_is_explained_with_the_key_the_bindings_give_it()
    {
        using var rig = new TripHudRig();
        Assert.False(rig.hud.engineHint!.activeSelf);
        rig.truck.KillEngine();
        rig.host.Step();
        Assert.True(rig.hud.engineHint.activeSelf);
        Assert.Equal(Localization.Current.Get("TripEngineOff").Replace("{0}", "I"), rig.hud.txtEngineHint!.text);
        rig.truck.StartEngine();
        rig.host.RunSeconds(1f);
        Assert.False(rig.hud.engineHint.activeSelf);
    }

    [Fact]
    public void The_hint_names_a_rebound_engine_key()
    {
        using var host = new HeadlessHost();
        InputSystem.bindings.Set(InputAction.EngineStartStop, InputBinding.Of(Key.O), InputBinding.Of(GamepadButton.Back));
        // The action has both a keyboard and a gamepad binding, and the name comes from the
        // keyboard one.
        Assert.Equal("O", Haulage.Game.Trip.Hud.KeyNames.For(InputAction.EngineStartStop, InputSystem.bindings));
    }
}
