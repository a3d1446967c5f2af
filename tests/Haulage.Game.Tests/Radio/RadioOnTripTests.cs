/*
 * Checks that the radio in the trip's HUD falls silent when driving stops, whether by a pause or
 * by game over. Each test offers one unreachable station, switches the radio on, triggers the HUD
 * event and then looks at both the radio's switch and its player.
 */
using Haulage.Game.Tests.Hud;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Radio;

namespace Haulage.Game.Tests.Radio;

public sealed class RadioOnTripTests
{
    [Fact]
    public void Pausing_the_trip_switches_the_radio_off_and_shows_radio()
    {
        using var rig = new TripHudRig();
        var radio = rig.hud.GetComponentInChildren<UIRadio>();
        Assert.NotNull(radio);
        // Other trip code reaches the radio through the ITripRadio service, so it must resolve to
        // the very instance in the HUD.
        Assert.Same(radio, SceneServices.Find<ITripRadio>());
        radio.filteredChannels = [new RadioChannel.ChannelInfo("Somewhere", RadioRig.Unreachable)];
        radio.OnClickRadioOnOff();
        Assert.True(radio.isRadioOn);
        // Playing is true as soon as the power is on, before any connection succeeds, so an
        // unreachable address is enough here.
        Assert.True(radio.radioPlayer!.isPlaying);

        rig.hud.Pause();
        Assert.False(radio.isRadioOn);
        Assert.False(radio.radioPlayer.isPlaying);
        Assert.Equal("Radio", radio.txtRadioName!.text);
        Assert.False(radio.imgRadioOn!.activeSelf);
        // The selected station is kept for the next power-on.
        Assert.Equal(0, radio.selectedChannel);
    }
}

public sealed class RadioAfterTheTripTests
{
    [Fact]
    public void The_radio_goes_quiet_when_the_driving_screen_gives_way_to_game_over()
    {
        using var rig = new TripHudRig();
        var radio = rig.hud.GetComponentInChildren<UIRadio>()!;
        radio.filteredChannels = [new RadioChannel.ChannelInfo("Somewhere", RadioRig.Unreachable)];
        radio.OnClickRadioOnOff();
        Assert.True(radio.radioPlayer!.isPlaying);
        rig.hud.GameOver();
        // Gives the change from the driving screen to game over two seconds of frames before the
        // radio is checked.
        rig.host.RunSeconds(2f);
        Assert.False(radio.isRadioOn);
        Assert.False(radio.radioPlayer.isPlaying);
    }
}
