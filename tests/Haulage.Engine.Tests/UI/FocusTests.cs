/*
 * Checks which control holds the keyboard focus and which one receives a key. Most tests lay out
 * the button block from Grid, send keys through the fixture and compare UISystem's selected
 * control after each one. Tab follows drawing order and arrows follow screen positions, so both
 * the order of creation and the coordinates in Grid matter to the expected results. The remaining
 * tests cover Escape, a modal view and a slider that uses some arrow keys itself.
 */
using System.Numerics;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tests.UI;

public sealed class FocusTests
{
    // A 2x2 block of buttons: a b / c d, plus a disabled one after them.
    static (Button a, Button b, Button c, Button d, Button off) Grid(UIFixture f)
    {
        Button Make(string n, float x, float y)
        {
            var btn = UIFactory.CreateButton(f.root, n, n);
            btn.rectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(200f, 60f));
            return btn;
        }
        // Tuple elements are evaluated from left to right, so the buttons are created, drawn and
        // visited by Tab in the order a, b, c, d, off.
        var result = (Make("a", 100, 100), Make("b", 400, 100), Make("c", 100, 300), Make("d", 400, 300), Make("off", 700, 300));
        result.Item5.interactable = false;
        // The arrow tests need screen rectangles, which this frame's layout provides.
        f.Frame();
        return result;
    }

    [Fact]
    public void Tab_walks_the_controls_in_drawing_order_and_shift_tab_walks_back()
    {
        using var f = new UIFixture();
        var (a, b, c, d, _) = Grid(f);
        var seen = new List<Selectable?>();
        // The first Tab starts from no focus and lands on a, so five presses cover four enabled
        // buttons and one wrap.
        for (int i = 0; i < 5; i++) { f.Tap(Key.Tab); seen.Add(f.ui.selected); }
        Assert.Equal(new Selectable?[] { a, b, c, d, a }, seen); // the disabled button is skipped, the order wraps
        // Focus is on a again after the wrap, so stepping back has to wrap the other way, to d.
        f.Tap(Key.Tab, shift: true);
        Assert.Same(d, f.ui.selected);
        Assert.True(f.ui.focusVisible);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_in_that_direction_and_enter_presses_it()
    {
        using var f = new UIFixture();
        var (a, b, c, d, _) = Grid(f);
        f.Tap(Key.Down);
        Assert.Same(a, f.ui.selected); // nothing focused: the first control takes it
        f.Tap(Key.Right); Assert.Same(b, f.ui.selected);
        // From b at (400, 100) the button straight below is d at (400, 300); c is equally far down
        // but off to the side.
        f.Tap(Key.Down); Assert.Same(d, f.ui.selected);
        f.Tap(Key.Left); Assert.Same(c, f.ui.selected);
        f.Tap(Key.Left); Assert.Same(c, f.ui.selected); // nothing further left

        int pressed = 0;
        c.onClick.AddListener(() => pressed++);
        f.Tap(Key.Enter);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Without_keyboard_navigation_arrows_and_enter_leave_a_clicked_button_alone()
    {
        using var f = new UIFixture();
        var (a, b, _, _, _) = Grid(f);
        int pressed = 0;
        a.onClick.AddListener(() => pressed++);
        // Only keyboard movement and activation are switched off: the click still selects the
        // button and presses it.
        f.ui.keyboardNavigation = false;
        f.Click(UIFixture.Centre(a));
        Assert.Equal(1, pressed);
        f.Tap(Key.Right);
        f.Tap(Key.Enter);
        Assert.Same(a, f.ui.selected);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Escape_goes_to_the_focused_controls_cancel_handler_or_else_to_the_screen()
    {
        using var f = new UIFixture();
        var (a, _, _, _, _) = Grid(f);
        int back = 0;
        // Raised here because no control has the focus to take the Escape.
        f.ui.cancelPressed += () => back++;
        f.Tap(Key.Escape);
        Assert.Equal(1, back);

        var handler = a.gameObject.AddComponent<CancelCounter>();
        a.Select();
        f.Tap(Key.Escape);
        // The second Escape went to the handler on the focused button alone, so the screen's count
        // stays at 1.
        Assert.Equal((1, 1), (back, handler.count));
    }

    [Fact]
    public void A_modal_view_keeps_the_focus_inside_itself()
    {
        using var f = new UIFixture();
        Grid(f);
        var dialog = UIFactory.CreatePanel(f.root, "Dialog");
        dialog.rectTransform!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(500f, 300f));
        var yes = UIFactory.CreateButton(dialog.transform, "Yes", "Yes");
        var no = UIFactory.CreateButton(dialog.transform, "No", "No");
        no.rectTransform!.anchoredPosition = new Vector2(0f, 100f);
        var view = dialog.gameObject.AddComponent<UIView>();
        view.modal = true; view.viewName = "Dialog"; view.category = "Menu";
        view.Show();
        // Gives the view's show transition time to run before focus is tested.
        f.host.RunSeconds(0.3f);
        f.Frame();
        var seen = new HashSet<Selectable?>();
        // Four presses go round the two dialog buttons twice. If the focus leaked out, one of the
        // Grid buttons behind the dialog would end up in the set.
        for (int i = 0; i < 4; i++) { f.Tap(Key.Tab); seen.Add(f.ui.selected); }
        Assert.Equal(new HashSet<Selectable?> { yes, no }, seen);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_but_lets_up_and_down_move_the_focus()
    {
        using var f = new UIFixture();
        var above = UIFactory.CreateButton(f.root, "Above", "Above");
        above.rectTransform!.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 60f));
        var slider = UIFactory.CreateSlider(f.root, "Volume", 0f, 100f, 50f);
        slider.wholeNumbers = true;
        slider.rectTransform!.Place(Vector2.Zero, new Vector2(100f, 300f), new Vector2(300f, 40f));
        f.Frame();
        slider.Select();
        f.Tap(Key.Right);
        f.Tap(Key.Right);
        f.Tap(Key.Left);
        // Whole numbers step by 1: 50 + 1 + 1 - 1.
        Assert.Equal(51f, slider.value);
        // a held key steps again each time the system repeats it
        f.input.Press(Key.Right); f.Frame();
        f.input.Repeat(Key.Right); f.Frame();
        f.input.Repeat(Key.Right); f.Frame();
        f.input.Release(Key.Right); f.Frame();
        // One press and two repeats make three steps, 51 + 3; the release adds none.
        Assert.Equal(54f, slider.value);
        // The slider does not use Up, so the key falls through to navigation and finds the button
        // 200 units higher.
        f.Tap(Key.Up);
        Assert.Same(above, f.ui.selected);
    }

    /// <summary>
    /// Counts the cancels that reach it, to tell a handled Escape from one passed on to the screen.
    /// </summary>
    sealed class CancelCounter : Behaviour, ICancelHandler
    {
        public int count;
        public void OnCancel() => count++;
    }
}
