/*
 * Checks the on-screen log: which kinds of line it shows, how it trims its text, and when it stops
 * listening. MnDebug hooks into Log while its object is active and copies lines to a label; lines
 * from another thread wait for the next frame.
 */
using Haulage.Engine;
using xLib;

namespace Haulage.Game.Tests.Xlib;

public sealed class MnDebugTests
{
    [Fact]
    public void The_on_screen_log_shows_switched_on_kinds_and_keeps_a_bounded_tail()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("debug");
        var label = go.AddComponent<TextLabel>();
        // Switched off first, so the warning filter and the label are set before the component
        // registers.
        go.SetActive(false);
        var debug = go.AddComponent<MnDebug>();
        debug.textDebug = label;
        debug.warning = false;
        go.SetActive(true);
        Assert.True(debug.isRegister);

        Log.Warning("Test", "hidden warning");
        Log.Info("Test", "shown line");
        MnDebug.Log("forced line");
        Assert.DoesNotContain("hidden warning", debug.shownText);
        Assert.Contains("Test: shown line", debug.shownText);
        Assert.EndsWith("\nforced line", label.text);

        // One long line would outgrow a single cut of 150 characters; the tail stays bounded anyway.
        for (int i = 0; i < 40; i++) Log.Info("Test", i + ":" + new string('x', 400));
        // Forty lines of over 400 characters make more than 16,000, so old text must have been cut
        // repeatedly.
        Assert.InRange(debug.shownText.Length, 1, MnDebug.MaxLength);
        // The newest line has to survive whole, which requires MaxLength to be at least its 403
        // characters.
        Assert.EndsWith("39:" + new string('x', 400), debug.shownText);

        go.SetActive(false);
        Assert.False(debug.isRegister);
        var before = debug.shownText;
        Log.Info("Test", "after unhooking");
        Assert.Equal(before, debug.shownText);
    }

    [Fact]
    public void Lines_logged_on_another_thread_show_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("debug");
        var label = go.AddComponent<TextLabel>();
        var debug = go.AddComponent<MnDebug>();
        debug.textDebug = label;
        var worker = new Thread(() => Log.Info("Radio", "stream opened"));
        worker.Start();
        // Joining ensures the line has been logged before the check, so its absence shows that it
        // is held back until the frame and is not just late.
        worker.Join();
        Assert.DoesNotContain("stream opened", label.text);
        host.Step();
        Assert.EndsWith("Radio: stream opened", label.text);
    }
}
