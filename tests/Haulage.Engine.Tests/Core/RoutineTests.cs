/*
 * Pins down in which frame a coroutine resumes after each kind of wait, how nested routines are
 * ordered, and what ends a routine early. Each test makes a HeadlessHost with a fixed frame step,
 * starts iterators from the nested Host behaviour and then advances frames by hand. Results come
 * back through callbacks or the log list, stamped with Time.frameCount, so the expected numbers
 * depend on how many steps were run before the start.
 */
using System.Collections;
using Haulage.Engine;

namespace Haulage.Engine.Tests.Core;

public sealed class RoutineTests
{
    // Steps and waits are powers of two so game time adds up exactly.
    private const float Step = 1f / 16f;

    private sealed class Host : Behaviour
    {
        public readonly List<string> log = new();

        public IEnumerator WaitOnce(object? wait, Action resumed)
        {
            yield return wait;
            resumed();
        }

        public IEnumerator Inner(string name)
        {
            log.Add(name + " begins @" + Time.frameCount);
            yield return null;
            log.Add(name + " ends @" + Time.frameCount);
        }

        public IEnumerator Outer()
        {
            log.Add("outer begins @" + Time.frameCount);
            // Yielding a bare iterator runs it as part of this routine: it begins in the same
            // frame, and this routine goes on in the frame in which it ends.
            yield return Inner("inline");
            log.Add("outer after inline @" + Time.frameCount);
            // StartCoroutine runs the inner routine up to its first yield at once, in frame 2. It
            // ends in frame 3, but this routine sees that only in frame 4, one frame later than
            // with an inline iterator.
            yield return StartCoroutine(Inner("started"));
            log.Add("outer after started @" + Time.frameCount);
        }
    }

    public static TheoryData<string, float, float, int> Waits => new()
    {
        // kind, seconds, time scale, frames until the routine resumes
        { "frame", 0f, 1f, 1 },
        { "scaled", 0f, 1f, 1 },          // a zero wait still takes a frame
        { "scaled", 0.25f, 1f, 4 },
        { "scaled", 0.25f, 0.5f, 8 },     // game time runs at half speed
        { "real", 0.25f, 0.5f, 4 },       // real time ignores the time scale
        { "real", 0f, 1f, 1 },
        { "endOfFrame", 0f, 1f, 1 },      // the end of the next frame when started between frames
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_after_the_expected_frames(string kind, float seconds, float timeScale, int frames)
    {
        using var host = new HeadlessHost(frameStep: Step);
        var h = new GameObject("h").AddComponent<Host>();
        // One frame is run at normal speed first, so the time scale under test applies only from
        // the start of the wait.
        host.Step();
        Time.timeScale = timeScale;
        object? wait = kind switch
        {
            "frame" => null,
            "scaled" => new WaitForSeconds(seconds),
            "real" => new WaitForSecondsRealtime(seconds),
            _ => WaitForEndOfFrame.Instance,
        };
        int start = Time.frameCount;
        // Stays at -1 if the routine never resumes, which makes the difference below negative and
        // fails the test.
        int resumedAt = -1;
        h.StartCoroutine(h.WaitOnce(wait, () => resumedAt = Time.frameCount));
        // Twenty frames outlast the longest case: 0.25 s at half speed gains 1/32 s a frame and so
        // takes 8.
        host.RunFrames(20);
        Assert.Equal(frames, resumedAt - start);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_started_routine_is_waited_for()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var h = new GameObject("h").AddComponent<Host>();
        host.Step();
        h.StartCoroutine(h.Outer());
        host.RunFrames(5);
        Assert.Equal(new[]
        {
            "outer begins @1", "inline begins @1", "inline ends @2", "outer after inline @2",
            "started begins @2", "started ends @3", "outer after started @4",
        }, h.log);
    }

    [Fact]
    public void Routines_end_with_a_destroyed_host_and_a_stop_through_the_handle()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        int calls = 0;
        var ra = a.StartCoroutine(a.WaitOnce(new WaitForSeconds(0.25f), () => calls++));
        var rb = b.StartCoroutine(b.WaitOnce(new WaitForSeconds(0.25f), () => calls++));
        EngineObject.Destroy(a.gameObject);
        rb.Stop();
        // Ten frames are 0.625 s, well past the 0.25 s waits, so a count of zero means that
        // neither routine resumed.
        host.RunFrames(10);
        Assert.Equal(0, calls);
        Assert.True(ra.IsDone && rb.IsDone);
    }

    [Fact]
    public void A_condition_wait_is_checked_from_the_next_frame()
    {
        using var host = new HeadlessHost(frameStep: Step);
        var h = new GameObject("h").AddComponent<Host>();
        bool open = true;
        int resumedAt = -1;
        host.Step();
        h.StartCoroutine(h.WaitOnce(new WaitUntil(() => open), () => resumedAt = Time.frameCount));
        // The condition already holds, yet StartCoroutine must return without having resumed the
        // routine.
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(2, resumedAt);
    }
}
