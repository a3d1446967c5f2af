/*
 * Checks the delayed and repeating calls by recording the frame number in which each one lands.
 * All delays are multiples of the frame step, so the expected frames can be worked out exactly,
 * and time scale, deactivation and cancelling are then varied around them.
 */
using Haulage.Engine;
using Haulage.Game;

namespace Haulage.Game.Tests.Xlib;

public sealed class DelayedCallTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so sums do not drift: 0.125 s is two frames and
    /// 0.25 s is four.
    /// </summary>
    private const float Step = 1f / 16f;

    private sealed class Caller : Behaviour
    {
        public readonly List<int> pings = new();
        public void Ping() => pings.Add(Time.frameCount);
    }

    [Fact]
    public void CallLater_and_CallRepeat_run_in_game_time_until_stopped()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var c = new GameObject("c").AddComponent<Caller>();
        var later = new List<int>();
        var repeat = new List<int>();
        c.CallLater(() => later.Add(Time.frameCount), 0.25f);
        var handle = c.CallRepeat(() => repeat.Add(Time.frameCount), 0.125f);
        host.RunFrames(6);
        // Frames 7 to 16 pass with time frozen. The repeat last ran in frame 6 and still needs two
        // moving frames, 17 and 18, so it next lands in 18.
        Time.timeScale = 0f;
        host.RunFrames(10);
        Time.timeScale = 1f;
        host.RunFrames(2);
        handle.Stop();
        host.RunFrames(4);
        Assert.Equal(new[] { 4 }, later);
        Assert.Equal(new[] { 2, 4, 6, 18 }, repeat);
    }

    [Fact]
    public void Delayed_calls_end_when_their_component_is_deactivated()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var c = new GameObject("c").AddComponent<Caller>();
        int calls = 0;
        c.CallLater(() => calls++, 0.125f);
        c.CallRepeat(() => calls++, 0.125f);
        // Going inactive ends both calls for good; switching back on must not revive them.
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        host.RunFrames(8);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Invoke_by_method_keeps_one_pending_call_per_name()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var c = new GameObject("c").AddComponent<Caller>();
        c._Invoke(c.Ping, 0.125f);
        c._Invoke(c.Ping, 0.25f);   // replaces the first
        host.RunFrames(6);
        Assert.Equal(new[] { 4 }, c.pings);

        c.pings.Clear();
        c._InvokeRepeating(c.Ping, 0.0625f, 0.0625f);
        // Replaces the repeat just set. From frame 6 the first call comes one frame later, in 7,
        // and the next two after that, in 9. Had the first repeat survived, 8 and 10 would appear
        // as well.
        c._InvokeRepeating(c.Ping, 0.0625f, 0.125f);
        host.RunFrames(4);
        c._CancelInvoke(c.Ping);
        host.RunFrames(4);
        Assert.Equal(new[] { 7, 9 }, c.pings);
        Assert.False(c.IsInvoking());
    }
}
