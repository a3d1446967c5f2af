/*
 * Runs the two UpdateTextAmount coroutines on labels and reads the label's written list, which
 * keeps the texts in the order they were set. The host's fixed frame step makes the count
 * repeatable, and Time.timeScale shows that it follows game time.
 */
using Haulage.Engine;
using Haulage.Game;

namespace Haulage.Game.Tests.Xlib;

public sealed class CountUpTests
{
    [Fact]
    public void Counting_up_shows_the_start_first_rises_and_ends_on_the_amount()
    {
        using var host = new HeadlessHost(frameStep: 1f / 16f);
        var label = new GameObject("label").AddComponent<TextLabel>();
        var other = new GameObject("other").AddComponent<TextLabel>();
        host.Step();
        label.StartCoroutine(StringExtensions.UpdateTextAmount(label, 1000, "$", "!", 0));
        other.StartCoroutine(ComponentExtensions.UpdateTextAmount(other, -2500, "", "", 0));
        host.RunFrames(20);

        Assert.Equal("$0!", label.written[0]);
        Assert.Equal("$1.000!", label.written[^1]);
        // Strips the prefix, suffix and thousands dots, so "$1.000!" becomes 1000 and the sequence
        // can be compared as numbers.
        var values = label.written.Select(t => int.Parse(t.Trim('$', '!').Replace(".", ""))).ToList();
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.True(values.Count > 2, "the count should pass through values between start and end");
        // This variant writes no thousands separator: -2500 ends as "-2500", while the other shows
        // 1000 as "1.000".
        Assert.Equal("-2500", other.written[^1]);
    }

    [Fact]
    public void Counting_up_stands_still_while_game_time_does()
    {
        using var host = new HeadlessHost(frameStep: 1f / 16f);
        var label = new GameObject("label").AddComponent<TextLabel>();
        // Time is frozen before the coroutine starts, so 30 frames may yield only the opening "0";
        // restoring the scale lets the same coroutine finish.
        Time.timeScale = 0f;
        host.Step();
        label.StartCoroutine(StringExtensions.UpdateTextAmount(label, 1000));
        host.RunFrames(30);
        Assert.Equal(new[] { "0" }, label.written);
        Time.timeScale = 1f;
        host.RunFrames(30);
        Assert.Equal("1.000", label.written[^1]);
    }
}
