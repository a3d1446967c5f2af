/*
 * Checks that a component which deactivates its own object in Awake is held back rather than lost:
 * its counters stay at zero while hidden, and after SetActive(true) two steps give one enable, one
 * start and two updates, because Start and the first Update share a frame.
 */
namespace Haulage.Engine.Tests.Core;

public sealed class AwakeDeactivationTests
{
    private sealed class SelfHider : Behaviour
    {
        public int enables, starts, updates;
        protected internal override void Awake() => gameObject.SetActive(false);
        protected internal override void OnEnable() => enables++;
        protected internal override void Start() => starts++;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void A_component_that_hides_its_object_in_awake_starts_and_updates_once_shown_again()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("panel");
        var c = go.AddComponent<SelfHider>();
        host.Step();
        Assert.Equal((0, 0, 0), (c.enables, c.starts, c.updates));
        go.SetActive(true);
        host.Step();
        host.Step();
        Assert.Equal((1, 1, 2), (c.enables, c.starts, c.updates));
    }
}
