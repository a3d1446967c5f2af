/*
 * Checks how the trip HUD shares one pause between the pause menu and the delivery question, both
 * of which hold the game at TripPause.PausedTimeScale. Each test builds its own TripHudRig,
 * triggers an arrival or opens the menu, and lets the host run briefly before it asks which view
 * is shown. A parking choice, or closing the menu when no question waits, returns the time scale
 * to 1.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Trip.Hud;

namespace Haulage.Game.Tests.Hud;

public sealed class ArrivalAndPauseKeyTests
{
    [Fact]
    public void Arriving_while_the_player_has_paused_keeps_the_pause_and_asks_once_the_menu_closes()
    {
        using var rig = new TripHudRig();
        rig.hud.OpenPauseMenu();
        rig.host.RunSeconds(0.5f);
        // The arrival is remembered behind the open menu instead of replacing it.
        rig.gm.ReachDestination();
        rig.host.RunSeconds(0.5f);
        Assert.Equal(TripPause.PausedTimeScale, Time.timeScale);
        Assert.True(rig.hud.IsViewShown("Pause"));
        Assert.False(rig.hud.IsViewShown("Delivery"));

        // Closing the menu hands the pause on to the waiting question, so time must not start
        // again in between.
        rig.hud.ClosePauseMenu();
        rig.host.RunSeconds(0.5f);
        Assert.True(rig.hud.IsViewShown("Delivery"));
        Assert.Equal(TripPause.PausedTimeScale, Time.timeScale);

        rig.gm.SelectParkType(front: false);
        Assert.False(rig.hud.gamePaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.hud.IsViewShown("Delivery"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Arrival_holds_the_game_and_a_parking_choice_releases_it(bool autoPark)
    {
        using var rig = new TripHudRig();
        rig.gm.ReachDestination();
        rig.host.RunSeconds(0.5f);
        Assert.True(rig.hud.IsViewShown("Delivery"));
        Assert.Equal(TripPause.PausedTimeScale, Time.timeScale);
        // The pause menu does not open over the question.
        rig.hud.OpenPauseMenu();
        Assert.False(rig.hud.IsViewShown("Pause"));

        if (autoPark) rig.gm.AutoPark();
        else rig.gm.SelectParkType(front: true);
        Assert.False(rig.hud.gamePaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_pause_key_opens_and_closes_the_pause_menu()
    {
        using var rig = new TripHudRig();
        var input = new ScriptedInputBackend();
        rig.host.Runtime.SetService<IInputBackend>(input);
        rig.host.RunSeconds(0.2f);

        rig.Tap(input, Key.P);
        Assert.True(rig.hud.IsViewShown("Pause"));
        Assert.Equal(TripPause.PausedTimeScale, Time.timeScale);

        // The time scale is at its paused value here, so this also shows that keys are still read
        // during a pause.
        rig.Tap(input, Key.P);
        Assert.False(rig.hud.IsViewShown("Pause"));
        Assert.Equal(1f, Time.timeScale);
    }
}
