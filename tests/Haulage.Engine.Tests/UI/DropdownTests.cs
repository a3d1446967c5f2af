/*
 * Drives a three-entry dropdown with scripted keys and clicks and checks its value, caption,
 * events and focus. Each test gets its dropdown from Make, which also runs a frame so that it has
 * a screen rectangle before anything is clicked. Input is fed through the fixture's Tap and Click,
 * while the last test sets the value from code.
 */
using System.Numerics;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tests.UI;

public sealed class DropdownTests
{
    static Dropdown Make(UIFixture f)
    {
        var d = UIFactory.CreateDropdown(f.root, "Language", ["English", "Türkçe", "Deutsch"]);
        d.rectTransform!.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(360f, 64f));
        f.Frame();
        return d;
    }

    [Fact]
    public void The_keyboard_opens_the_list_picks_an_entry_and_the_caption_follows()
    {
        using var f = new UIFixture();
        var d = Make(f);
        var picked = new List<int>();
        d.onValueChanged.AddListener(picked.Add);
        d.Select();
        f.Tap(Key.Enter);
        Assert.True(d.isExpanded);
        // The list opens on the current entry, index 0, so one step down reaches index 1.
        f.Tap(Key.Down);
        f.Tap(Key.Enter);
        Assert.False(d.isExpanded);
        Assert.Equal(1, d.value);
        Assert.Equal("Türkçe", d.captionText!.text);
        Assert.Equal(new[] { 1 }, picked);
        Assert.Same(d, f.ui.selected);
    }

    [Fact]
    public void Escape_or_a_click_outside_closes_the_list_without_a_change()
    {
        using var f = new UIFixture();
        var d = Make(f);
        f.Click(UIFixture.Centre(d));
        Assert.True(d.isExpanded);
        f.Tap(Key.Escape);
        Assert.False(d.isExpanded);

        f.Click(UIFixture.Centre(d));
        Assert.True(d.isExpanded);
        // The dropdown covers x 100 to 460 and y 100 to 164, so this point is well away from it.
        f.Click(new Vector2(1800f, 1000f));
        Assert.False(d.isExpanded);
        Assert.Equal(0, d.value);
    }

    [Fact]
    public void Code_sets_the_value_quietly_and_clamps_it()
    {
        using var f = new UIFixture();
        var d = Make(f);
        int events = 0;
        d.onValueChanged.AddListener(_ => events++);
        d.SetValueWithoutNotify(2);
        Assert.Equal("Deutsch", d.captionText!.text);
        // 99 is clamped to the last index, 2, which is already the value, so even this notifying
        // setter raises no event.
        d.value = 99;
        Assert.Equal(2, d.value);
        Assert.Equal(0, events);
    }
}
