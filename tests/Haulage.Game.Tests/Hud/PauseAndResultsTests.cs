/*
 * Checks two pieces of trip logic that need no host: the delayed pause and the list of result
 * lines. TripPause goes from a request through a pending delay, counted down by Tick, to Paused,
 * and Resume is accepted from either stage. ResultSteps fills a caller's list with the lines to
 * play.
 */
using Haulage.Game.Trip.Hud;

namespace Haulage.Game.Tests.Hud;

public class PauseAndResultsTests
{
    [Fact]
    public void A_double_request_or_a_quick_resume_never_leaves_the_game_paused()
    {
        var p = new TripPause();
        Assert.True(p.Pause(0.5f));
        Assert.False(p.Pause(0.5f));       // second request while pending: ignored
        Assert.True(p.Resume());           // resumed before the delay ran out
        Assert.False(p.Tick(1f));          // the old delay does not pause afterwards
        Assert.Equal(TripPause.State.Running, p.state);
        Assert.False(p.Resume());
    }

    [Fact]
    public void Resume_restores_the_scale_saved_at_the_request()
    {
        var p = new TripPause();
        p.Pause(0.5f);
        Assert.False(p.Tick(0.1f));
        // The delay runs out on the second tick, so it lies above 0.1 and at most 0.2; Tick
        // returns true on the call that actually pauses.
        Assert.True(p.Tick(0.1f));
        Assert.Equal(TripPause.State.Paused, p.state);
        // A request made while paused is refused. Accepting it would save the paused scale over
        // 0.5, and resuming would then leave the game paused.
        Assert.False(p.Pause(TripPause.PausedTimeScale));
        Assert.True(p.Resume());
        Assert.Equal(0.5f, p.savedTimeScale);
    }

    public static TheoryData<int, int, int, ResultLine[], ResultLine[]> Results => new()
    {
        // parkExtra, damage, seconds left -> lines played, lines in red
        { 2500, -250, 95, [ResultLine.Delivery, ResultLine.ParkExtra, ResultLine.Damage, ResultLine.DeliveryTime, ResultLine.Total], [ResultLine.Damage] },
        { 0, 0, 95, [ResultLine.Delivery, ResultLine.DeliveryTime, ResultLine.Total], [] },
        { 1000, 0, -30, [ResultLine.Delivery, ResultLine.ParkExtra, ResultLine.DeliveryTime, ResultLine.Total], [ResultLine.DeliveryTime] },
        { 0, -100, 0, [ResultLine.Delivery, ResultLine.Damage, ResultLine.DeliveryTime, ResultLine.Total], [ResultLine.Damage, ResultLine.DeliveryTime] },
    };

    /// <summary>
    /// Parking and damage lines are dropped when their amount is 0, while the time line stays.
    /// Exactly 0 seconds left already counts as late and is red, as is -30. Red lines carry no plus
    /// sign.
    /// </summary>
    [Theory, MemberData(nameof(Results))]
    public void Results_skip_empty_lines_and_show_losses_in_red(int parkExtra, int damage, int seconds, ResultLine[] played, ResultLine[] red)
    {
        var steps = new List<ResultStep>();
        ResultSteps.Build(steps, 2000, parkExtra, damage, seconds, 4345);
        Assert.Equal(played, steps.Select(s => s.line).ToArray());
        Assert.Equal(red, steps.Where(s => s.red).Select(s => s.line).ToArray());
        Assert.All(steps.Where(s => s.red), s => Assert.Equal("", s.prefix));
        Assert.All(steps.Where(s => !s.red), s => Assert.Equal("+", s.prefix));
    }
}
