/*
 * Exercises the object tree: searching it, building copies from a template, turning transforms and
 * tracking changes by a version number. The Marker behaviour records what it can see inside Awake,
 * which lets the instantiate test prove the order of set-up. The version test uses the same
 * behaviour as a component to add and destroy. Apart from the pure rotation test, each test
 * creates a HeadlessHost before its objects.
 */
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Engine.Tests.Core;

public sealed class TreeTests
{
    private sealed class Marker : Behaviour
    {
        public int value;
        /// <summary>
        /// Starts at -1, a value the template does not set, so an Awake that never ran, or ran
        /// before the value was assigned, cannot pass for one that saw 7.
        /// </summary>
        public int valueSeenInAwake = -1;
        public Vector3 positionSeenInAwake;
        protected internal override void Awake()
        {
            valueSeenInAwake = value;
            positionSeenInAwake = transform.position;
        }
    }

    [Fact]
    public void Deep_find_is_depth_first_in_child_order_and_sees_inactive_objects()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var aDeep = new GameObject("x", a.transform);
        var b = new GameObject("x", root.transform);
        // Switching off "a" makes everything below it inactive too, so the searches below have to
        // look through an inactive branch.
        a.SetActive(false);
        // The "x" under "a" wins although the other "x" is nearer the root, because the whole
        // branch of the first child is searched before the second child.
        Assert.Same(aDeep.transform, root.transform.FindDeep("x"));
        // Find looks for a plain name among direct children only, so it skips the "x" under "a"; a
        // slash, as in the next search, steps down one level.
        Assert.Same(b.transform, root.transform.Find("x"));
        Assert.Same(aDeep.transform, root.transform.Find("a/x"));
        Assert.Null(root.transform.Find("a/y"));
        Assert.Null(root.transform.FindDeep("nothing"));
    }

    [Fact]
    public void Instantiate_builds_a_fresh_tree_whose_editor_values_and_pose_are_set_before_Awake()
    {
        using var host = new HeadlessHost();
        // The delegate builds the tree anew for each Instantiate call, so the copies share neither
        // objects nor parts.
        var template = new Template("thing", static () =>
        {
            var go = new GameObject("thing");
            go.AddComponent<Marker>().value = 7;
            new GameObject("part", go.transform);
            return go;
        });
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1, 0, 0);
        // The position is in world space even though a parent is given. With the parent at x = 1,
        // the local x becomes 0 - 1 = -1.
        var first = EngineObject.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity, parent.transform);
        var second = EngineObject.Instantiate(template);

        Assert.NotSame(first, second);
        Assert.NotSame(first.transform.Find("part"), second.transform.Find("part"));
        var marker = first.GetComponent<Marker>()!;
        Assert.Equal(7, marker.valueSeenInAwake);
        Assert.Equal(new Vector3(0, 0, 5), marker.positionSeenInAwake);
        Assert.Same(parent.transform, first.transform.parent);
        Assert.Equal(new Vector3(-1, 0, 5), first.transform.localPosition);
    }

    [Theory]
    [InlineData(30f, 30f)]   // a step short of the target turns by the step
    [InlineData(120f, 90f)]  // a step past the target stops on it
    [InlineData(0f, 0f)]
    public void RotateTowards_turns_by_at_most_the_step(float maxDegrees, float expectedYaw)
    {
        var to = Rotation.Euler(0, 90, 0);
        var turned = Rotation.RotateTowards(Quaternion.Identity, to, maxDegrees);
        Assert.Equal(expectedYaw, Rotation.ToEuler(turned).Y, 2);
        // What is left to turn must match as well: a step of 30 leaves 60, and a step of 120 stops
        // at 90 and leaves 0.
        Assert.Equal(90f - expectedYaw, Rotation.Angle(turned, to), 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(89f, 10f, 0f)]
    [InlineData(300f, 200f, 100f)]
    [InlineData(10f, 359.5f, 359.5f)]
    public void Transform_euler_angles_survive_a_round_trip_through_a_parent(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        // A parent turned on all three axes makes the child's local rotation differ from its world
        // angles, so reading back has to go through both.
        parent.transform.eulerAngles = new Vector3(20, 40, 60);
        var child = new GameObject("c", parent.transform);
        child.transform.eulerAngles = new Vector3(x, y, z);
        var back = child.transform.eulerAngles;
        // Rotations are compared instead of the three numbers, because different angle triples can
        // describe the same rotation, and near a pitch of 90 yaw and roll are hard to tell apart.
        Assert.True(Rotation.Angle(Rotation.Euler(back), Rotation.Euler(x, y, z)) < 0.01f, $"read back {back}");
        // The upper bound shuts out 360 itself, which a tiny negative angle can round to when 360
        // is added in float.
        foreach (var angle in new[] { back.X, back.Y, back.Z }) Assert.InRange(angle, 0f, 359.9999f);
    }
    [Theory]
    [InlineData("add a component", true)]
    [InlineData("switch the object off", true)]
    [InlineData("switch an object on", true)]
    [InlineData("move under another parent", true)]
    [InlineData("destroy the component", true)]
    [InlineData("destroy the object", true)]
    [InlineData("load a scene", true)]
    [InlineData("move and turn", false)]
    [InlineData("run frames", false)]
    public void The_hierarchy_version_changes_with_what_a_search_can_find_and_only_then(string change, bool changes)
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Empty", 0, static _ => { });
        var parent = new GameObject("parent");
        var other = new GameObject("other");
        var go = new GameObject("thing", parent.transform);
        var marker = go.AddComponent<Marker>();
        // Made inactive before the version is read, so that switching it on later is a real
        // change.
        var off = new GameObject("off");
        off.SetActive(false);
        // Set-up gets a full frame before the version is read, so work left over from it is not
        // counted as the tested change.
        host.Step();
        int before = host.Runtime.HierarchyVersion;
        switch (change)
        {
            case "add a component": go.AddComponent<Marker>(); break;
            case "switch the object off": go.SetActive(false); break;
            case "switch an object on": off.SetActive(true); break;
            case "move under another parent": go.transform.SetParent(other.transform); break;
            // The destroy and load cases run a frame before the check. The "run frames" case shows
            // that frames alone leave the version as it is, so a difference here comes from the
            // removal.
            case "destroy the component": EngineObject.Destroy(marker); host.Step(); break;
            case "destroy the object": EngineObject.Destroy(go); host.Step(); break;
            case "load a scene": SceneManager.LoadScene("Empty"); host.Step(); break;
            case "move and turn": go.transform.SetPositionAndRotation(new Vector3(3, 0, 1), Rotation.Euler(0, 90, 0)); break;
            default: host.RunFrames(5); break;
        }
        // Only a difference is asked for; one change may raise the version by more than one.
        Assert.Equal(changes, host.Runtime.HierarchyVersion != before);
    }
}
