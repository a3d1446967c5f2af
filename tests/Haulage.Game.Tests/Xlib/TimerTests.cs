/*
 * Drives the countdown timer through simulated frames and checks its remaining time, label, events
 * and running state. Make builds the host, the timer and a label, the test starts the timer, and
 * RunSeconds or RunFrames moves the clock. Durations are passed in seconds, while remaining and
 * elapsed times are read in milliseconds.
 */
using Haulage.Engine;
using UtilityTimer = Utility.Timer;

namespace Haulage.Game.Tests.Xlib;

public sealed class TimerTests
{
    /// <summary>
    /// The host is handed over undisposed, so the caller must dispose it; the tests do so with a
    /// using declaration.
    /// </summary>
    private static (HeadlessHost host, UtilityTimer timer, TextLabel label) Make(float frameStep)
    {
        var host = new HeadlessHost(frameStep: frameStep);
        var timer = new GameObject("timer").AddComponent<UtilityTimer>();
        var label = new GameObject("time").AddComponent<TextLabel>();
        return (host, timer, label);
    }

    [Fact]
    public void Without_stopping_at_zero_it_counts_into_red_overtime()
    {
        // A sixteenth of a second is exact in binary, so 16 frames add up to exactly one second
        // and the test can compare exact milliseconds.
        var (host, timer, label) = Make(1f / 16f);
        using var _ = host;
        int finished = 0;
        timer.OnFinished += () => finished++;
        timer.StartTimer(5, label, true, "", false);
        host.RunSeconds(6);
        // 5 s minus 6 s leaves -1000 ms. The text shows one minus sign in front, and the timer
        // keeps running without raising OnFinished.
        Assert.Equal(-1000, timer.GetRemainingTime());
        Assert.Equal("-00:00:01", label.text);
        Assert.Equal(Color.red, label.color);
        Assert.Equal("-00:00:01", timer.GetRemainingTimeToString());
        Assert.True(timer.GetStatus());
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Stopping_at_zero_finishes_once_and_shows_zero()
    {
        var (host, timer, label) = Make(1f / 16f);
        using var _ = host;
        int finished = 0, started = 0;
        timer.OnStart += () => started++;
        timer.OnFinished += () => finished++;
        timer.StartTimer(2, label, false, "Time ");
        Assert.Equal(1, started);
        host.RunSeconds(1);
        Assert.Equal("Time 00:01", label.text);
        // This runs two seconds past the end, so a timer that went on counting would show a
        // negative time or finish again.
        host.RunSeconds(3);
        Assert.Equal(1, finished);
        Assert.False(timer.GetStatus());
        Assert.Equal(0, timer.GetRemainingTime());
        Assert.Equal("Time 00:00", label.text);
        Assert.Equal(Color.white, label.color);
    }

    [Fact]
    public void Elapsed_time_does_not_drift_at_a_frame_rate_with_fractional_milliseconds()
    {
        // At 60 frames a second each frame is 16.67 ms; dropping the fraction every frame would lose 400 ms in 10 s.
        var (host, timer, label) = Make(1f / 60f);
        using var _ = host;
        timer.StartTimer(60, label);
        host.RunFrames(600);
        // 600 frames of 1/60 s make 10 s, with 1 ms allowed for rounding down. More than 10000
        // would leave under 50 s and turn the label to 00:00:49.
        Assert.InRange(timer.missionTime, 9999, 10000);
        Assert.Equal("00:00:50", label.text);
    }

    [Fact]
    public void StopTimer_without_text_hides_it_and_a_new_timer_is_the_instance()
    {
        var (host, timer, label) = Make(1f / 16f);
        using var _ = host;
        int stopped = 0;
        timer.OnStop += () => stopped++;
        timer.StartTimer(10, label);
        host.RunSeconds(1);
        timer.StopTimer(false);
        Assert.False(label.gameObject.activeSelf);
        Assert.Equal(1, stopped);
        Assert.False(timer.GetStatus());
        // The remaining time is read after the stop and compared a second later, which shows that
        // the clock no longer moves it.
        int remaining = timer.GetRemainingTime();
        host.RunSeconds(1);
        Assert.Equal(remaining, timer.GetRemainingTime());

        Assert.Same(timer, UtilityTimer.instance);
        var second = new GameObject("second").AddComponent<UtilityTimer>();
        // The static instance follows the timer created last, even though the earlier one still
        // exists.
        Assert.Same(second, UtilityTimer.instance);
    }
}
