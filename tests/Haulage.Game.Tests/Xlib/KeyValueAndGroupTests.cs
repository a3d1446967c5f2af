/*
 * Covers the key-value holders with their staged cache_, the dictionary built from an array, and
 * the group that switches scene objects with its own enabled state. The first two are plain
 * objects and need no host; the group needs one because it reacts to waking and disabling.
 */
using Haulage.Engine;
using xLib.RefGroup;

namespace Haulage.Game.Tests.Xlib;

public sealed class KeyValueAndGroupTests
{
    [Fact]
    public void Set_reports_real_changes_only_and_Consume_always_clears_the_stage()
    {
        var changes = new List<int>();
        var value = new xLib.xKeyValue.StringInt { key_ = "fuel", value_ = 5 };
        value.onChange = changes.Add;
        // The value is already 5, so neither this nor the staged 5 below may reach onChange.
        value.Set(5);
        value.cache_ = 5;
        value.Refresh();
        value.Consume();
        Assert.Equal(0, value.cache_);
        value.cache_ = 7;
        // The staged 7 replaces the current 5 rather than adding to it, hence the single report of
        // 7 and not 12.
        value.Consume();
        Assert.Equal(new[] { 7 }, changes);

        var text = new xLib.xKeyValue.StringString();
        var texts = new List<string?>();
        text.onChange = texts.Add;
        text.Set(null);     // an empty current value counts as a change, without failing
        Assert.Equal(new string?[] { null }, texts);
    }

    [Fact]
    public void A_dictionary_keeps_the_later_of_two_equal_keys_and_fills_only_once()
    {
        var dict = new xLib.xDictionary.StringInt
        {
            array = [new() { key_ = "a", value_ = 1 }, new() { key_ = "a", value_ = 2 }],
        };
        dict.Init();
        // The array gains "b" after the first Init, and the second Init leaves the filled
        // dictionary alone, so "b" stays unknown.
        dict.array = [.. dict.array, new() { key_ = "b", value_ = 3 }];
        dict.Init();
        Assert.Equal(2, dict.dictionary["a"].value_);
        Assert.False(dict.dictionary.ContainsKey("b"));
    }

    /// <summary>
    /// With canWork the group turns its True objects on and the Inverse and False ones off when it
    /// wakes; without it the picture is reversed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_object_group_follows_its_enabled_state(bool canWork)
    {
        using var host = new HeadlessHost();
        var on = new GameObject("on");
        var inverse = new GameObject("inverse");
        var off = new GameObject("off");
        var go = new GameObject("group");
        go.SetActive(false);
        var group = go.AddComponent<xLib.RefGroup.RefSceneObject>();
        group.True = [on];
        group.Inverse = [inverse];
        group.False = [off];
        group.canWork = canWork;
        // Starts opposite to what a working group wants, so the group has to switch it on itself.
        // The other two objects start active for the same reason.
        on.SetActive(false);
        go.SetActive(true);
        Assert.Equal(canWork, on.activeSelf);
        Assert.Equal(!canWork, inverse.activeSelf);
        Assert.Equal(!canWork, off.activeSelf);

        // Turned on by hand to show that disabling restores the Inverse objects but does not touch
        // the False ones.
        off.SetActive(true);
        group.enabled = false;
        // Only says something when canWork is true: disabling must then switch the True object off
        // again.
        Assert.False(on.activeSelf && canWork);
        Assert.True(inverse.activeSelf);
        Assert.True(off.activeSelf);    // left as it was
    }
}
