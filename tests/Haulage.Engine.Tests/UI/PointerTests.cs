/*
 * Checks how mouse input finds a control and what the control does with it. Tests queue moves,
 * presses and wheel steps on the scripted backend, and each Frame then delivers them and builds
 * the render list, which also refreshes the button tints. Controls must have been through a frame
 * before Centre can give a useful point to aim at. The cases cover clicks, covered and clipped
 * elements, hover states, scrolling and dragging.
 */
using System.Numerics;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tests.UI;

public sealed class PointerTests
{
    static Button MakeButton(UIFixture f, string name, Vector2 position, Vector2? size = null)
    {
        var b = UIFactory.CreateButton(f.root, name, name);
        b.rectTransform!.Place(Vector2.Zero, position, size ?? new Vector2(200f, 60f));
        return b;
    }

    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_button()
    {
        using var f = new UIFixture();
        var a = MakeButton(f, "A", new Vector2(100f, 100f));
        var b = MakeButton(f, "B", new Vector2(400f, 100f));
        int aClicks = 0, bClicks = 0;
        a.onClick.AddListener(() => aClicks++);
        b.onClick.AddListener(() => bClicks++);
        f.Frame();

        f.Click(UIFixture.Centre(a));
        Assert.Equal((1, 0), (aClicks, bClicks));

        // pressed on A, let go over B: nobody is clicked
        f.input.MoveMouse(UIFixture.Centre(a)); f.input.Press(MouseButton.Left); f.Frame();
        // The move gets its own frame while the button is still held, so the release is seen over
        // B.
        f.input.MoveMouse(UIFixture.Centre(b)); f.Frame();
        f.input.Release(MouseButton.Left); f.Frame();
        Assert.Equal((1, 0), (aClicks, bClicks));

        // an opaque fade (a loading screen) keeps the pointer off the controls
        f.ui.fade.Set(Color.black);
        f.Click(UIFixture.Centre(a));
        Assert.Equal(1, aClicks);
        // Clearing the fade first means the next ignored click can only be due to interactable.
        f.ui.fade.Set(Color.clear);

        a.interactable = false;
        f.Click(UIFixture.Centre(a));
        Assert.Equal(1, aClicks);
    }

    [Fact]
    public void The_topmost_element_catches_the_pointer_and_a_clear_overlay_can_let_it_through()
    {
        using var f = new UIFixture();
        var under = MakeButton(f, "Under", new Vector2(100f, 100f));
        var over = UIFactory.CreateImage(f.root, "Over", Color.black);
        // Covers x 50 to 450 and y 50 to 250, which takes in the whole button below it.
        over.rectTransform!.Place(Vector2.Zero, new Vector2(50f, 50f), new Vector2(400f, 200f));
        int clicks = 0;
        under.onClick.AddListener(() => clicks++);
        f.Frame();
        f.Click(UIFixture.Centre(under));
        Assert.Equal(0, clicks);

        over.raycastTarget = false;
        f.Click(UIFixture.Centre(under));
        Assert.Equal(1, clicks);

        // Turned back on so that the group's blocksRaycasts alone lets the next click through.
        over.raycastTarget = true;
        over.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        f.Click(UIFixture.Centre(under));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_a_canvas_group_can_disable_it()
    {
        using var f = new UIFixture();
        var b = MakeButton(f, "B", new Vector2(100f, 100f));
        var image = b.GetComponent<Image>()!;
        // A point away from the button, so the first checks see its resting state.
        f.MoveTo(new Vector2(1500f, 900f));
        Assert.Equal(b.colors.normal, image.stateTint);
        Assert.Equal(UICursor.Default, f.ui.cursor);
        f.MoveTo(UIFixture.Centre(b));
        Assert.True(b.isPointerInside);
        Assert.Equal(UICursor.Pointer, f.ui.cursor);
        Assert.Equal(b.colors.highlighted, image.stateTint);
        // The second frame is there because the tint is read from the state applied while the
        // render list is built.
        f.input.Press(MouseButton.Left); f.Frame(); f.Frame();
        Assert.Equal(b.colors.pressed, image.stateTint);
        f.input.Release(MouseButton.Left); f.Frame();

        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        // The group sits on the canvas, an ancestor of the button, which shows that a group's
        // setting reaches down the hierarchy while the button's own interactable flag stays
        // untouched.
        var group = f.canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        f.Click(UIFixture.Centre(b));
        f.Frame();
        Assert.Equal(0, clicks);
        Assert.False(b.IsInteractable());
        Assert.Equal(b.colors.disabled, image.stateTint);
    }

    [Fact]
    public void Content_clipped_by_a_scroll_view_cannot_be_clicked_and_the_wheel_scrolls_within_bounds()
    {
        using var f = new UIFixture();
        var scroll = UIFactory.CreateScrollView(f.root, "List", out var content);
        scroll.rectTransform!.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 300f));
        var rows = new List<Button>();
        int clicked = -1;
        for (int i = 0; i < 10; i++)
        {
            // The listener needs its own copy: a lambda capturing i would read the loop's final
            // value, 10, for every row.
            int index = i;
            var row = UIFactory.CreateButton(content, "Row" + i, "Row " + i);
            row.rectTransform!.sizeDelta = new Vector2(0f, 60f);
            row.onClick.AddListener(() => clicked = index);
            rows.Add(row);
        }
        f.Frame(); f.Frame();
        var hiddenRow = rows[9];
        var p = UIFixture.Centre(hiddenRow);
        // The viewport spans y 100 to 400. Ten rows of 60 need at least 600, so the last one has a
        // rectangle there but is clipped away.
        Assert.True(p.Y > 400f); // below the viewport
        f.Click(p);
        Assert.Equal(-1, clicked);

        f.input.MoveMouse(UIFixture.Centre(scroll));
        // More wheel steps than the list needs, so the position has to be held at the end.
        for (int i = 0; i < 20; i++) { f.input.Scroll(-1f); f.Frame(); }
        f.Frame();
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3); // at the bottom, not past it
        // The centre is read again because scrolling moved the row.
        f.Click(UIFixture.Centre(rows[9]));
        Assert.Equal(9, clicked);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer()
    {
        using var f = new UIFixture();
        var s = UIFactory.CreateSlider(f.root, "S", 0f, 10f, 0f);
        s.rectTransform!.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 40f));
        var values = new List<float>();
        s.onValueChanged.AddListener(values.Add);
        f.Frame();
        f.input.MoveMouse(new Vector2(200f, 120f)); f.input.Press(MouseButton.Left); f.Frame();
        // The track runs from x 100 to 500, so 200 is a quarter of the way: 0.25 * 10.
        Assert.Equal(2.5f, s.value, 3);
        f.input.MoveMouse(new Vector2(900f, 120f)); f.Frame();
        // The drag goes on outside the slider, and a pointer 400 pixels past its end is clamped to
        // the maximum.
        Assert.Equal(10f, s.value);
        f.input.Release(MouseButton.Left); f.Frame();
        // The release does not change the value, so it adds no third event.
        Assert.Equal(new[] { 2.5f, 10f }, values);
    }
}
