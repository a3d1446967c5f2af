/*
 * Tests the event components by attaching callbacks that append to a list, driving the object or
 * host, and comparing the list with the expected order. Components whose events fire on waking are
 * wired while their object is inactive, as the callbacks would otherwise come too late. Timed
 * tests use a fixed frame step of 0.1 s, and their bounds allow for a wait ending on a frame
 * rather than at the exact moment.
 */
using Haulage.Engine;
using xLib.OnEvent;

namespace Haulage.Game.Tests.Xlib;

public sealed class EventComponentTests
{
    [Fact]
    public void OnCount_reports_only_the_bound_a_step_moves_towards()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("counter");
        // Kept inactive until both callbacks are attached, or the event raised on creation would
        // go unheard.
        go.SetActive(false);
        var count = go.AddComponent<OnCount>();
        var seen = new List<string>();
        count.eventMin.AddCall(() => seen.Add("min"));
        count.eventMax.AddCall(() => seen.Add("max"));
        go.SetActive(true);     // creation runs Add(0): sits on the minimum
        count.Add(1);
        count.Add(-1);
        count.Add(2);           // 0 -> 2 passes the maximum without landing on it
        // Trace: creation at 0 gives "min", the step to 1 gives "max", the step back to 0 gives
        // "min", and the jump to 2 gives nothing because it skips over 1.
        Assert.Equal(new[] { "min", "max", "min" }, seen);
    }

    /// <summary>
    /// Moves a truck into and out of two overlapping zones, one without a filter and one that the
    /// truck can satisfy only by its tag.
    /// </summary>
    [Fact]
    public void OnZone_with_no_filter_reacts_to_the_first_contact_only_and_a_filter_by_name_then_tag()
    {
        using var host = new HeadlessHost();
        var any = MakeZone("any", [], []);
        // The truck's name is not "TrafficCar", so the name list alone would reject it; its
        // "Player" tag lets it through.
        var byTag = MakeZone("byTag", ["TrafficCar"], ["Player"]);
        var truck = new GameObject("Truck") { tag = "Player" };
        var box = truck.AddComponent<BoxCollider>();
        box.size = new System.Numerics.Vector3(2f);
        var body = truck.AddComponent<Rigidbody>();
        body.isKinematic = true;
        truck.transform.position = new System.Numerics.Vector3(0, 0, -20);
        // One step with the truck at z -20, well clear of the zones, so the move to the origin
        // counts as a new contact.
        host.Step();
        truck.transform.position = System.Numerics.Vector3.Zero;
        host.RunFrames(5);
        truck.transform.position = new System.Numerics.Vector3(0, 0, -20);
        host.RunFrames(5);
        // The truck has left by now, yet neither list holds "exit": only the first contact is
        // reported.
        Assert.Equal(new[] { "enter" }, any.seen);
        Assert.Equal(new[] { "enter" }, byTag.seen);
    }

    private sealed record Zone(List<string> seen);

    /// <summary>
    /// Builds a trigger 4 wide at the origin and returns the list its enter and exit callbacks
    /// write to.
    /// </summary>
    private static Zone MakeZone(string name, string[] names, string[] tags)
    {
        var go = new GameObject(name);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new System.Numerics.Vector3(4f);
        var zone = go.AddComponent<OnZone_>();
        zone.otherName = names;
        zone.otherTag = tags;
        var seen = new List<string>();
        zone.sceneEventEnter.AddCall(() => seen.Add("enter"));
        zone.sceneEventExit.AddCall(() => seen.Add("exit"));
        return new Zone(seen);
    }

    /// <summary>
    /// Calls twice, half a second apart, and expects one event timed from the first call.
    /// </summary>
    [Fact]
    public void OnWait_single_raises_once_two_seconds_after_the_first_call()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var wait = new GameObject("wait").AddComponent<OnWait>();
        wait.isSingle = true;
        wait.isUnscaled = false;
        var at = new List<float>();
        wait.sceneEvent.AddCall(() => at.Add(Time.time));
        host.Step();
        float start = Time.time;
        wait.Call(2f);
        host.RunFrames(5);
        // Were this call to count, it would raise a second event 2.5 s after the start, well
        // inside the 3.5 s the test runs in total.
        wait.Call(2f);
        host.RunSeconds(3f);
        var only = Assert.Single(at);
        // The wait ends on a frame, so it may overshoot 2 s by one step of 0.1; the extra 0.01 on
        // both sides absorbs rounding.
        Assert.InRange(only - start, 1.99f, 2.11f);
    }

    [Fact]
    public void OnWait_cancel_stops_pending_waits_and_the_periodic_event_runs_in_game_time()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var wait = new GameObject("wait").AddComponent<OnWait>();
        int raised = 0;
        wait.sceneEvent.AddCall(() => raised++);
        host.Step();
        wait.Call(1f);
        wait.Call(1f);
        // Two waits are pending, and a single cancel must stop both.
        wait.CallCancel();
        host.RunSeconds(2f);
        Assert.Equal(0, raised);
        wait.updateMethod = true;
        wait.updateTime = 2f;
        // Periods of 2 s end at 2, 4 and 6 s; the extra 0.1 s gives the third one a frame to land
        // in.
        host.RunSeconds(6.1f);
        Assert.Equal(3, raised);
    }

    /// <summary>
    /// Wires one component per lifecycle moment to a shared list, so their relative order is tested
    /// as well as their firing.
    /// </summary>
    [Fact]
    public void Lifecycle_events_fire_at_their_moments()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("events");
        go.SetActive(false);
        var seen = new List<string>();
        go.AddComponent<OnCreate_>().sceneEvent.AddCall(() => seen.Add("create"));
        go.AddComponent<OnBegin_>().sceneEvent.AddCall(() => seen.Add("begin"));
        go.AddComponent<OnActivate_>().sceneEvent.AddCall(() => seen.Add("on"));
        go.AddComponent<OnDeactivate_>().sceneEvent.AddCall(() => seen.Add("off"));
        go.AddComponent<OnRemove_>().sceneEvent.AddCall(() => seen.Add("remove"));
        go.SetActive(true);
        host.Step();
        // Switching off and on again adds only "off" and "on"; "create" and "begin" happen once
        // per object. Destroying the active object then gives "off" before "remove".
        go.SetActive(false);
        go.SetActive(true);
        EngineObject.DestroyImmediate(go);
        Assert.Equal(new[] { "create", "on", "begin", "off", "on", "off", "remove" }, seen);
    }

    [Fact]
    public void App_focus_and_pause_events_report_the_state_then_the_matching_event()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("app");
        var focus = go.AddComponent<OnAppFocus_>();
        var pause = go.AddComponent<xOnAppPause>();
        var seen = new List<string>();
        focus.eventBool.AddCall(v => seen.Add("focus " + v));
        focus.eventFalse.AddCall(() => seen.Add("unfocused"));
        pause.eventBool.AddCall(v => seen.Add("pause " + v));
        pause.eventTrue.AddCall(() => seen.Add("paused"));
        host.Step();
        host.Runtime.Application.SetFocused(false);
        host.Runtime.Application.SetPaused(true);
        // Repeating the same state raises nothing, so the list ends with a single pair of pause
        // entries.
        host.Runtime.Application.SetPaused(true);
        Assert.Equal(new[] { "focus False", "unfocused", "pause True", "paused" }, seen);
    }
}
