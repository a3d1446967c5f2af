/*
 * Checks the tween library: easing, delays, loops, sequences, handles, time scales and pooling.
 * Each test that plays tweens opens a host stepping 0.1 s a frame, starts tweens through Tweens,
 * and advances them with RunFrames before reading the target or a log. Expected values therefore
 * follow from counting frames: five frames are 0.5 s. The allocation test alone also drives
 * TweenRunner directly.
 */
using System.Numerics;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tests.Tween;

public sealed class TweenTests
{
    // 0.1 s frames keep the arithmetic readable.
    static HeadlessHost Host() => new(frameStep: 0.1f);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The range is wider than 0 to 1 because some easings may overshoot on the way.
        Assert.InRange(Easing.Evaluate(ease, 0.5f), -0.5f, 1.5f);
    }

    /// <summary>
    /// Taken from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Fact]
    public void A_move_starts_from_where_the_object_is_and_lands_exactly_on_its_target()
    {
        using var host = Host();
        var go = new GameObject("box");
        go.transform.position = new Vector3(10f, 0f, 0f);
        bool done = false;
        Tweens.Move(go.transform, new Vector3(20f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        host.RunFrames(5);
        Assert.Equal(15f, go.transform.position.X, 3);
        // One frame more than the ten that 1 s needs, so rounding in the summed steps cannot leave
        // the tween unfinished.
        host.RunFrames(6);
        Assert.Equal(new Vector3(20f, 0f, 0f), go.transform.position);
        Assert.True(done);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void Delays_and_loops_shape_the_values_over_time()
    {
        using var host = Host();
        var values = new List<float>();
        Tweens.Value(0f, 1f, 0.2f, values.Add).SetEase(Ease.Linear).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo);
        host.RunFrames(8);
        // The first frame falls in the delay and reports nothing. Frames 2 to 6 give 0, 0.5, 1
        // and, on the way back, 0.5 and 0; after that the callback is no longer called.
        Assert.Equal(new[] { 0f, 0.5f, 1f, 0.5f, 0f }, values.Select(v => MathF.Round(v, 3)).ToArray());
    }

    [Fact]
    public void A_sequence_plays_appended_tweens_in_turn_and_joined_ones_together()
    {
        using var host = Host();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var log = new List<string>();
        // The timeline is: move a and scale b from 0 to 0.2 s, a gap to 0.4 s, the callback at 0.4
        // s, then move b until 0.6 s.
        Tweens.Sequence()
            .Append(Tweens.MoveLocal(a, new Vector3(1f, 0f, 0f), 0.2f).SetEase(Ease.Linear))
            .Join(Tweens.Scale(b, 2f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("half"))
            .Append(Tweens.MoveLocal(b, new Vector3(0f, 5f, 0f), 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("end"));
        host.RunFrames(1);
        Assert.Equal(0.5f, a.localPosition.X, 3);
        Assert.Equal(1.5f, b.localScale.X, 3);
        host.RunFrames(3);
        // At 0.4 s the callback has run, while the move appended after it is only at its start.
        Assert.Equal(new[] { "half" }, log);
        Assert.Equal(0f, b.localPosition.Y, 3);
        host.RunFrames(2);
        Assert.Equal(5f, b.localPosition.Y, 3);
        Assert.Equal(new[] { "half", "end" }, log);
    }

    [Fact]
    public void A_looping_sequence_runs_its_callbacks_every_round()
    {
        using var host = Host();
        int calls = 0;
        Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).SetLoops(3);
        host.RunFrames(10);
        // Three rounds of 0.2 s end at 0.6 s. The callback sits at the very end of the round, so
        // it must fire before the loop wraps and also in the last round.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        using var host = Host();
        var go = new GameObject("box");
        var image = UIFactory.CreateImage(UIFactory.CreateCanvas("c").transform, "i", Color.white);
        int completions = 0;
        var move = Tweens.MoveLocal(go.transform, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        var fade = Tweens.Fade(image, 0f, 1f).OnComplete(() => completions++);
        image.type = ImageType.Filled;
        // Set before the tween is made, so that the fill has a distance to cover from 0 to 1.
        image.fillAmount = 0f;
        var fill = Tweens.Fill(image, 1f, 1f);
        host.RunFrames(2);
        move.Kill();
        fade.Complete();
        fill.Complete();
        host.RunFrames(20);
        // Killed after 0.2 s of a 1 s move over 10 units, so it rests at 2 even though 20 more
        // frames ran.
        Assert.Equal(2f, go.transform.localPosition.X, 3);
        Assert.Equal(0f, image.alpha);
        Assert.Equal(1f, image.fillAmount);
        // The one completion is the fade's: Complete runs the callback and a plain Kill does not.
        Assert.Equal(1, completions);
        Assert.False(move.isActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        using var host = Host();
        var go = new GameObject("box");
        var first = Tweens.MoveLocal(go.transform, Vector3.One, 0.1f);
        // Two frames outlast the 0.1 s move, so its slot is free for second to take.
        host.RunFrames(2);
        var second = Tweens.MoveLocal(go.transform, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        first.Kill();
        // Had either call on the old handle reached second, it would be dead or waiting 5 s, and x
        // would not be 4 after ten frames.
        first.SetDelay(5f);
        host.RunFrames(10);
        Assert.Equal(4f, go.transform.localPosition.X, 3);
        Assert.False(second.isActive);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_game_is_paused_and_game_time_ones_wait()
    {
        using var host = Host();
        Time.timeScale = 0.0001f;
        float real = 0f, game = 0f;
        Tweens.Value(0f, 1f, 0.5f, v => real = v).SetUnscaled();
        Tweens.Value(0f, 1f, 0.5f, v => game = v);
        // Six frames are 0.6 s of real time, past the 0.5 s duration, but only 0.00006 s of game
        // time.
        host.RunFrames(6);
        Assert.Equal(1f, real);
        Assert.True(game < 0.01f);
    }

    [Fact]
    public void Destroying_the_target_ends_its_tweens_quietly_and_tweens_can_be_killed_by_target()
    {
        using var host = Host();
        var go = new GameObject("box");
        var other = new GameObject("other");
        bool done = false;
        Tweens.MoveLocal(go.transform, Vector3.One, 1f).OnComplete(() => done = true);
        Tweens.Scale(other.transform, 3f, 1f);
        Tweens.RotateLocal(other.transform, new Vector3(0f, 90f, 0f), 1f);
        host.RunFrames(1);
        EngineObject.Destroy(go);
        // Kill by target returns how many tweens it ended, here the scale and the rotation.
        Assert.Equal(2, Tweens.Kill(other.transform));
        // Longer than the 1 s duration, so the completion callback would have run if the destroyed
        // object's tween had lived on.
        host.RunFrames(15);
        Assert.False(done);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void Running_pooled_tweens_allocates_nothing_per_frame()
    {
        using var host = Host();
        var go = new GameObject("box");
        // Warm-up: each round starts and finishes a tween, so pooled storage is already in place
        // before anything is measured.
        for (int round = 0; round < 3; round++)
        {
            Tweens.MoveLocal(go.transform, new Vector3(round, 0f, 0f), 0.3f);
            host.RunFrames(4);
        }
        // Loops without end, so no completion falls inside the measured updates.
        Tweens.MoveLocal(go.transform, Vector3.Zero, 10f).SetLoops(-1, LoopType.Yoyo);
        host.RunFrames(3);
        var runner = TweenRunner.Current;
        runner.Update();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the runner directly, so allocations in the host's frame loop are not counted. The
        // counter covers the current thread only, which keeps out tests running in parallel.
        for (int i = 0; i < 50; i++) runner.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
