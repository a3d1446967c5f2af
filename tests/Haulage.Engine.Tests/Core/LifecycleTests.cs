/*
 * Pins the callback order within a frame for objects made from a template, the moment at which
 * Destroy takes effect, and how coroutines resume and stop. Recorder writes to a static list that
 * has to be cleared between phases, while Waiter keeps a list per component and tags each entry
 * with its frame number. Frames advance only through the host, so the expected lists are exact.
 */
using System.Collections;
using Haulage.Engine;

namespace Haulage.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string label = "";
        protected internal override void Awake() => Calls.Add(label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(label + ".OnEnable");
        protected internal override void Start() => Calls.Add(label + ".Start");
        protected internal override void Update() => Calls.Add(label + ".Update");
        protected internal override void LateUpdate() => Calls.Add(label + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(label + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(label + ".OnDestroy");
    }

    [Fact]
    public void Template_wakes_after_build_and_runs_the_frame_in_order()
    {
        Recorder.Calls.Clear();
        using var host = new HeadlessHost();
        var template = new Template("pair", () =>
        {
            var root = new GameObject("root");
            // The label is set after AddComponent yet appears in the Awake entry. That works
            // because components built inside a template do not wake until the whole tree has been
            // built.
            root.AddComponent<Recorder>().label = "a";
            var child = new GameObject("child", root.transform);
            child.AddComponent<Recorder>().label = "b";
            return root;
        });
        var made = EngineObject.Instantiate(template);
        // Waking goes object by object: the root gets both Awake and OnEnable before the child
        // gets Awake.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        EngineObject.Destroy(made);
        Assert.Empty(Recorder.Calls);
        host.Step();
        // Destroy only takes effect at the end of the step, so the objects still get a full Update
        // and LateUpdate. The whole tree is then disabled before any of it gets OnDestroy.
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, Recorder.Calls);
        // The variable still holds a reference; the engine's own == operator reports a destroyed
        // object as null.
        Assert.True(made == null);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> log = new();
        public IEnumerator Run(string name, object? wait)
        {
            log.Add(name + ":0@" + Time.frameCount);
            yield return wait;
            log.Add(name + ":1@" + Time.frameCount);
        }
    }

    [Fact]
    public void Routines_resume_in_start_order_and_zero_wait_takes_a_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("w");
        var w = go.AddComponent<Waiter>();
        host.Step();
        w.StartCoroutine(w.Run("a", new WaitForSeconds(0)));
        w.StartCoroutine(w.Run("b", null));
        host.Step();
        // The part before the yield runs inside StartCoroutine, still in frame 1. A wait of zero
        // seconds resumes in frame 2, just as yielding null does.
        Assert.Equal(new[] { "a:0@1", "b:0@1", "a:1@2", "b:1@2" }, w.log);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("w");
        var w = go.AddComponent<Waiter>();
        var r = w.StartCoroutine(w.Run("a", new WaitForSeconds(0.05f)));
        go.SetActive(false);
        go.SetActive(true);
        host.RunFrames(10);
        // Deactivation ends the routine for good: switching the object back on does not resume it,
        // so only the entry from frame 0 exists.
        Assert.True(r.IsDone);
        Assert.Equal(new[] { "a:0@0" }, w.log);
    }
}
