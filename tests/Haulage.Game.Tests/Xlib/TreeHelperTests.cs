/*
 * Checks the helpers that search, list, relayer and reset transform trees. Most tests start from
 * the tree that MakeTree builds, which holds two objects named target at different depths, so the
 * result shows which search order was used. The searches disagree on purpose: some prefer later
 * children and others go in child order, so swapping one for another can change the object found.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game;

namespace Haulage.Game.Tests.Xlib;

public sealed class TreeHelperTests
{
    private sealed class Tag : Behaviour;

    /// <summary>root: a(x(deep: target)), b(target), c</summary>
    private static GameObject MakeTree()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var x = new GameObject("x", a.transform);
        // Both targets share layer 3, which gives the layer search exactly two hits.
        new GameObject("target", x.transform).layer = 3;
        var b = new GameObject("b", root.transform);
        new GameObject("target", b.transform).layer = 3;
        new GameObject("c", root.transform);
        return root;
    }

    [Fact]
    public void FindChild_searches_later_children_first_and_their_subtrees_before_them()
    {
        using var host = new HeadlessHost();
        var root = MakeTree();
        var b = root.transform.Find("b")!;
        // Children are tried from the last to the first: c has no match, then b's subtree gives
        // its target before a is reached.
        Assert.Same(b.Find("target")!.gameObject, root.FindChild("target"));
        // A deeper match under a later child beats the later child itself.
        var later = new GameObject("a", root.transform);
        var deep = new GameObject("a", later.transform);
        Assert.Same(deep, root.FindChild("a"));
        // An empty name and a null object both give null instead of an exception.
        Assert.Null(root.FindChild(""));
        Assert.Null(((GameObject?)null).FindChild("a"));
    }

    [Fact]
    public void Simple_absolute_and_list_searches_take_the_last_child_of_a_name()
    {
        using var host = new HeadlessHost();
        var root = MakeTree();
        var second = new GameObject("b", root.transform);
        Assert.Same(second, root.FindChildSimple("b"));
        // Only direct children are looked at, and both targets lie deeper.
        Assert.Null(root.FindChildSimple("target"));
        // An empty path means no step down, so the search returns its starting object.
        Assert.Same(root, root.FindChildAbsolute(Array.Empty<string>()));
        // The path search commits to the last child of a name and does not go back to the first
        // "b", which does have a target.
        Assert.Null(root.FindChildAbsolute(new[] { "b", "target" })); // the last "b" has no children
        Assert.Same(root.transform.Find("a/x/target")!.gameObject, root.FindChildAbsolute(new[] { "a", "x", "target" }));
        // FindChildObjects lists the children from last to first, while GetChilds keeps their own
        // order.
        Assert.Equal(new[] { "b", "c", "b", "a" }, root.FindChildObjects().Select(g => g.name));
        Assert.Equal(new[] { "a", "b", "c", "b" }, root.transform.GetChilds().Select(t => t.name));
    }

    [Fact]
    public void SearchTransform_is_depth_first_from_the_object_itself()
    {
        using var host = new HeadlessHost();
        var root = MakeTree();
        Assert.Same(root.transform, root.transform.SearchTransform("root"));
        // Child order leads through a first, so this finds the deep target, where FindChild would
        // return the one under b.
        Assert.Same(root.transform.Find("a/x/target"), root.transform.SearchTransform("target"));
    }

    [Fact]
    public void Layers_are_found_set_and_climbed()
    {
        using var host = new HeadlessHost();
        var root = MakeTree();
        // A layer without objects gives null, not an empty list, so callers must check before
        // counting.
        Assert.Null(FindExtensions.FindObjectsWithLayer(9));
        Assert.Equal(2, FindExtensions.FindObjectsWithLayer(3)!.Count);
        root.SetLayerRecursively(5);
        // The seven are root, a, x, b, c and the two targets: the root itself is relayered along
        // with its descendants.
        Assert.Equal(7, FindExtensions.FindObjectsWithLayer(5)!.Count);

        var target = root.transform.Find("a/x/target")!.gameObject;
        Assert.Same(root, target.FindTopParentInCurrentLayer(5));
        // With the root off the layer, the climb from target has to end at a, the highest object
        // still on layer 5.
        root.layer = 0;
        Assert.Same(root.transform.Find("a")!.gameObject, target.FindTopParentInCurrentLayer(5));

        // A long chain stops after 15 steps.
        var bottom = new GameObject("n0");
        var top = bottom;
        // Each round puts a new parent on top, so n0 ends up below 20 ancestors on the same layer.
        // Fifteen steps up from n0 reach n15.
        for (int i = 1; i <= 20; i++)
        {
            var up = new GameObject("n" + i);
            top.transform.SetParent(up.transform);
            top = up;
        }
        Assert.Equal("n15", bottom.FindTopParentInCurrentLayer(0)!.name);
    }

    [Fact]
    public void Components_by_child_get_or_add_and_reset()
    {
        using var host = new HeadlessHost();
        var root = MakeTree();
        root.transform.Find("b")!.gameObject.AddComponent<Tag>();
        var tags = root.transform.GetChildsByComponent<Tag>();
        // The result has one entry per direct child, in the order a, b, c, with null where the
        // component is missing.
        Assert.Equal(new[] { false, true, false }, tags.Select(t => t is not null));

        var c = root.transform.Find("c")!.gameObject;
        var added = c.GetOrAddComponent<Tag>();
        Assert.Same(added, c.GetOrAddComponent<Tag>());

        c.transform.localPosition = new Vector3(1, 2, 3);
        c.transform.localEulerAngles = new Vector3(0, 45, 0);
        c.transform.localScale = new Vector3(2, 2, 2);
        // Position and rotation go back to zero either way; the flag decides only whether the
        // scale returns to one.
        c.transform.Reset(resetScale: false);
        Assert.Equal(Vector3.Zero, c.transform.localPosition);
        Assert.Equal(Vector3.Zero, c.transform.localEulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), c.transform.localScale);
        c.transform.Reset(resetScale: true);
        Assert.Equal(Vector3.One, c.transform.localScale);
    }
}
