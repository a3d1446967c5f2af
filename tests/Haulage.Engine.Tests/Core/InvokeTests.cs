/*
 * Covers calling a component's method by name after a delay, once or repeatedly, along with
 * cancelling, unknown names, and inactive or destroyed targets. Each test drives a HeadlessHost
 * with a fixed frame step, and Pinger records the frame number of each call, so delays can be
 * checked as exact frames.
 */
using Haulage.Engine;

namespace Haulage.Engine.Tests.Core;

public sealed class InvokeTests
{
    /// <summary>
    /// A power of two, so the step and its multiples are exact in a float and no rounding can push
    /// a call into the next frame.
    /// </summary>
    private const float Step = 1f / 16f;

    private sealed class Pinger : Behaviour
    {
        public readonly List<int> frames = new();
        /// <summary>
        /// The method is private, so the lookup by name has to find non-public methods too.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "called by name through Invoke")]
        private void Ping() => frames.Add(Time.frameCount);
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay_and_repeating_keeps_its_rate()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var once = new GameObject("once").AddComponent<Pinger>();
        var again = new GameObject("again").AddComponent<Pinger>();
        once.Invoke("Ping", 0.25f);
        again.InvokeRepeating("Ping", 0.25f, 0.125f);
        Assert.True(once.IsInvoking("Ping"));
        host.RunFrames(8);
        Assert.Equal(new[] { 4 }, once.frames);
        Assert.False(once.IsInvoking());
        // The first call is due at 0.25 / 0.0625 = frame 4, and the rate of 0.125 adds two frames
        // each time: 6, then 8.
        Assert.Equal(new[] { 4, 6, 8 }, again.frames);
    }

    [Fact]
    public void Cancel_by_name_stops_only_that_component()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var a = new GameObject("a").AddComponent<Pinger>();
        var b = new GameObject("b").AddComponent<Pinger>();
        a.InvokeRepeating("Ping", 0.0625f, 0.0625f);
        b.InvokeRepeating("Ping", 0.0625f, 0.0625f);
        host.RunFrames(2);
        a.CancelInvoke("Ping");
        host.RunFrames(2);
        Assert.Equal(new[] { 1, 2 }, a.frames);
        Assert.Equal(new[] { 1, 2, 3, 4 }, b.frames);
        Assert.False(a.IsInvoking("Ping"));
        Assert.True(b.IsInvoking());
    }

    [Fact]
    public void Invoking_a_missing_method_logs_and_schedules_nothing()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var a = new GameObject("a").AddComponent<Pinger>();
        var lines = new List<LogEntry>();
        void Listen(LogEntry e) => lines.Add(e);
        Log.MessageLogged += Listen;
        try { a.Invoke("NoSuchMethod", 0f); }
        finally { Log.MessageLogged -= Listen; }
        // With a delay of zero, a scheduled call would have shown up within these two frames.
        host.RunFrames(2);
        Assert.False(a.IsInvoking());
        var line = Assert.Single(lines, l => l.Level == LogLevel.Error);
        Assert.Contains("NoSuchMethod", line.Message);
        Assert.Empty(a.frames);
    }

    [Fact]
    public void A_pending_call_waits_while_its_object_is_inactive_and_ends_with_the_component()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var a = new GameObject("a").AddComponent<Pinger>();
        var b = new GameObject("b").AddComponent<Pinger>();
        a.Invoke("Ping", 0.0625f);
        b.Invoke("Ping", 0.0625f);
        a.gameObject.SetActive(false);
        EngineObject.DestroyImmediate(b);
        host.RunFrames(3);
        Assert.Empty(a.frames);
        a.gameObject.SetActive(true);
        host.Step();
        // The call fell due in frame 1, waited through frames 1 to 3 while the object was
        // inactive, and ran in the first frame after that.
        Assert.Equal(new[] { 4 }, a.frames);
        Assert.Empty(b.frames);
    }
}
