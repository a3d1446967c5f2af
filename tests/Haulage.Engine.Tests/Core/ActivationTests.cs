/*
 * Pins the order in which lifecycle callbacks reach components as objects are activated,
 * deactivated, built or extended while a HeadlessHost runs. The test components append
 * "label.Callback" strings to one static list, and the tests compare that list with an exact
 * expected sequence after each phase. The list outlives a test, so each test clears it before
 * building anything and again between phases.
 */
using Haulage.Engine;

namespace Haulage.Engine.Tests.Core;

public sealed class ActivationTests
{
    private static readonly List<string> Calls = new();
    private static string NextLabel = "";

    private sealed class Recorder : Behaviour
    {
        // Taken at creation: Awake of a component added at run time comes before any field can be set.
        public string label = NextLabel;
        protected internal override void Awake() => Calls.Add(label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(label + ".OnEnable");
        protected internal override void Start() => Calls.Add(label + ".Start");
        protected internal override void Update() => Calls.Add(label + ".Update");
        protected internal override void OnDisable() => Calls.Add(label + ".OnDisable");
    }

    /// <summary>Switches its own object off while waking, as a duplicate singleton does.</summary>
    private sealed class SwitchesOffInAwake : Behaviour
    {
        protected internal override void Awake() { Calls.Add("off.Awake"); gameObject.SetActive(false); }
        protected internal override void OnEnable() => Calls.Add("off.OnEnable");
        protected internal override void Start() => Calls.Add("off.Start");
    }

    /// <summary>
    /// Sets the static label first, because AddComponent constructs the Recorder and, on an active
    /// object, also runs Awake and OnEnable before it returns. A label assigned afterwards would be
    /// missing from those two entries.
    /// </summary>
    private static Recorder Add(GameObject go, string label)
    {
        NextLabel = label;
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void An_inactive_subtree_wakes_parent_first_when_activated_and_sleeps_as_a_whole()
    {
        Calls.Clear();
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        Add(parent, "p");
        Add(child, "c");
        // The child's own flag is on, but an inactive parent is enough to keep both components
        // from waking during this step.
        host.Step();
        Assert.Empty(Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, Calls);
        Calls.Clear();
        host.Step();
        // Start runs for both components before either gets its first Update.
        Assert.Equal(new[] { "p.Start", "c.Start", "p.Update", "c.Update" }, Calls);

        Calls.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Calls);
        Assert.False(child.activeInHierarchy);
        // activeSelf is the child's own flag, which switching the parent off leaves alone;
        // activeInHierarchy also takes the parents into account.
        Assert.True(child.activeSelf);
        Calls.Clear();
        host.Step();
        Assert.Empty(Calls);
    }

    [Fact]
    public void Start_waits_for_a_component_disabled_before_its_first_frame()
    {
        Calls.Clear();
        using var host = new HeadlessHost();
        var go = new GameObject("go");
        var r = Add(go, "r");
        r.enabled = false;
        host.RunFrames(3);
        // The component was enabled on creation, hence the OnEnable, but three frames pass without
        // a Start.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.OnDisable" }, Calls);

        Calls.Clear();
        r.enabled = true;
        host.Step();
        Assert.Equal(new[] { "r.OnEnable", "r.Start", "r.Update" }, Calls);
        Calls.Clear();
        r.enabled = false;
        r.enabled = true;
        host.Step();
        // Start has already run once, so switching off and on repeats OnEnable but not Start.
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Update" }, Calls);
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_next_frame()
    {
        Calls.Clear();
        using var host = new HeadlessHost();
        var go = new GameObject("go");
        host.Step();
        Add(go, "late");
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Calls);
        Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "late.Start", "late.Update" }, Calls);
    }

    [Fact]
    public void A_component_that_switches_its_object_off_in_Awake_gets_no_OnEnable_or_Start()
    {
        Calls.Clear();
        using var host = new HeadlessHost();
        var built = new GameObject("built");
        built.AddComponent<SwitchesOffInAwake>();
        var template = new Template("t", static () =>
        {
            var go = new GameObject("templated");
            go.AddComponent<SwitchesOffInAwake>();
            return go;
        });
        EngineObject.Instantiate(template);
        host.Step();
        // One entry comes from the component added directly and one from the templated copy, so
        // both ways of waking must notice that the object was switched off before going on to
        // OnEnable.
        Assert.Equal(new[] { "off.Awake", "off.Awake" }, Calls);
        Assert.False(built.activeSelf);
    }
}
