/*
 * Checks how ReversingMeter turns a distance and a 5 m range into a label and a pause between
 * beeps.
 */
using Haulage.Game.Facilities;

namespace Haulage.Game.Tests.Facilities;

public class ReversingMeterTests
{
    [Theory]
    [InlineData(5f, "")]
    [InlineData(2.6f, "3m")]
    [InlineData(2.5f, "2m")]
    [InlineData(3.5f, "4m")]
    [InlineData(0f, "0m")]
    public void Meter_shows_whole_metres_halves_to_even(float distance, string expected) =>
        Assert.Equal(expected, ReversingMeter.Text(distance, 5f));

    /// <summary>
    /// The values follow distance / 5 with 0.1 s as the floor: 2.5 m gives 0.5 s, and 0 m stays at
    /// 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(5f, 1f)]
    public void Beeps_come_faster_nearer_the_obstacle(float distance, float interval) =>
        Assert.Equal(interval, ReversingMeter.BeepInterval(distance, 5f, 0.1f), 4);
}
