/*
 * Covers toggles, sliders, progress bars, views, the screen fade, the render list, click sounds
 * and toggle groups, plus the memory cost of an unchanged screen. Most tests build widgets under a
 * UIFixture, advance it with Frame, Click or RunSeconds, and inspect the widgets or the list of
 * draw commands. Transitions and fades move only as the host steps, so a test must run enough
 * seconds before it checks an end state. The click sound test sets up its own host because it
 * needs a folder with a real sound file.
 */
using System.Numerics;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void A_toggle_set_without_notify_stays_quiet_and_a_click_flips_it_once()
    {
        using var f = new UIFixture();
        var t = UIFactory.CreateToggle(f.root, "T", "Music");
        t.rectTransform!.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 48f));
        var changes = new List<bool>();
        t.onValueChanged.AddListener(changes.Add);
        f.Frame();

        // Silent for listeners, yet the check mark must still follow the value.
        t.SetIsOnWithoutNotify(true);
        Assert.True(t.isOn);
        Assert.True(t.graphic!.gameObject.activeSelf);
        Assert.Empty(changes);

        f.Click(UIFixture.Centre(t));
        Assert.False(t.isOn);
        Assert.False(t.graphic.gameObject.activeSelf);
        t.isOn = false; // same value: no event
        Assert.Equal(new[] { false }, changes);
    }

    /// <summary>
    /// Whole numbers round halves to the even neighbour, so 3.5 becomes 4 but 2.5 becomes 2. Limits
    /// given the wrong way round are still honoured as 1 to 5, which lifts 0 to 1, and NaN ends at
    /// the lower limit and never reaches the value.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 2.5f, 2f)]
    [InlineData(5f, 1f, false, 0f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Slider_values_stay_in_range(float min, float max, bool whole, float set, float expected)
    {
        using var f = new UIFixture();
        var s = UIFactory.CreateSlider(f.root, "S", min, max, min);
        s.wholeNumbers = whole;
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void A_progress_bar_clamps_and_fills()
    {
        using var f = new UIFixture();
        var bar = UIFactory.CreateProgressBar(f.root, "P");
        bar.value = 1.7f;
        Assert.Equal(1f, bar.fill!.fillAmount);
        Assert.Equal("100%", bar.label!.text);
        bar.value = 0.254f;
        // The label shows whole percent: 25.4 becomes 25.
        Assert.Equal("25%", bar.label.text);
    }

    [Fact]
    public void Views_show_and_hide_by_category_and_name_with_a_transition()
    {
        using var f = new UIFixture();
        var panel = UIFactory.CreatePanel(f.root, "Buy");
        var view = panel.gameObject.AddComponent<UIView>();
        view.viewName = "Buy"; view.category = "GamePlay";
        var other = UIFactory.CreatePanel(f.root, "Buy Menu").gameObject.AddComponent<UIView>();
        // Same name but another category, so showing by name alone would open both.
        other.viewName = "Buy"; other.category = "Menu";
        f.Frame();
        // A view that nobody has shown hides its object by itself once a frame has run.
        Assert.False(panel.gameObject.activeSelf);

        UIViews.Show("GamePlay", "Buy");
        Assert.True(panel.gameObject.activeSelf);
        Assert.False(other.gameObject.activeSelf);
        var group = panel.GetComponent<CanvasGroup>()!;
        // The object is active at once but its alpha has only begun to rise.
        Assert.True(group.alpha < 0.5f);
        Time.timeScale = 0.0001f; // transitions run on real time, so a paused trip still shows its menus
        // On game time this would be 0.00005 seconds and the alpha would hardly have moved.
        f.host.RunSeconds(0.5f);
        Assert.Equal(1f, group.alpha);

        UIViews.Hide("GamePlay", "Buy");
        // Hiding keeps the object active until the transition is over, otherwise nothing would be
        // seen fading.
        Assert.True(panel.gameObject.activeSelf);
        f.host.RunSeconds(0.5f);
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(UIViews.IsVisible("GamePlay", "Buy"));
    }

    [Fact]
    public void An_unknown_view_is_logged_and_nothing_else_happens()
    {
        using var f = new UIFixture();
        var lines = new List<string>();
        Action<LogEntry> listen = e => lines.Add(e.Message);
        Log.MessageLogged += listen;
        // Must not throw. The finally block takes the listener off the shared log again, so later
        // tests do not write into this list.
        try { UIViews.Show("Menu", "Nowhere"); }
        finally { Log.MessageLogged -= listen; }
        Assert.Contains(lines, l => l.Contains("Nowhere") && l.Contains("Menu"));
    }

    [Fact]
    public void The_screen_fade_runs_on_real_time_and_reports_its_end()
    {
        using var f = new UIFixture();
        Time.timeScale = 0.0001f;
        bool done = false;
        f.ui.fade.FadeFromTo(Color.black, Color.clear, 1f, () => done = true);
        f.host.RunSeconds(0.5f);
        // Halfway through a one-second fade alpha is about 0.5; the range leaves room for frame
        // steps.
        Assert.InRange(f.ui.fade.color.a, 0.4f, 0.6f);
        Assert.False(done);
        // Brings the total to 1.1 seconds, just past the end.
        f.host.RunSeconds(0.6f);
        Assert.True(done);
        Assert.Equal(0f, f.ui.fade.color.a);

        // A duration of 0 applies at once: the list below is built without another frame.
        f.ui.fade.FadeTo(Color.black, 0f);
        var list = f.ui.BuildRenderList();
        // The fade has to be the last command to cover all that was drawn before it.
        var last = list[list.count - 1];
        Assert.Equal(UIDrawKind.Shape, last.kind);
        Assert.Equal(new Rect(0, 0, 1920, 1080), last.rect);
    }

    [Fact]
    public void The_render_list_clips_masked_content_and_skips_what_is_outside()
    {
        using var f = new UIFixture();
        var scroll = UIFactory.CreateScrollView(f.root, "List", out var content);
        scroll.rectTransform!.Place(Vector2.Zero, new Vector2(0f, 0f), new Vector2(400f, 200f));
        for (int i = 0; i < 30; i++)
        {
            var row = UIFactory.CreateImage(content, "Row" + i, Color.white);
            row.rectTransform!.sizeDelta = new Vector2(0f, 50f);
        }
        // Two frames let the rows and the content's size settle before the list is examined.
        f.Frame(); f.Frame();
        var list = f.ui.BuildRenderList();
        int push = 0, pop = 0, rows = 0;
        for (int i = 0; i < list.count; i++)
        {
            var c = list[i];
            if (c.kind == UIDrawKind.PushClip) push++;
            if (c.kind == UIDrawKind.PopClip) pop++;
            if (c.kind == UIDrawKind.Image && c.image!.name.StartsWith("Row")) rows++;
        }
        // One mask gives one push, and each push needs its pop or the clip would spill onto
        // whatever is drawn next.
        Assert.Equal(1, push);
        Assert.Equal(push, pop);
        // A viewport 200 high shows about four rows of 50 out of 30; the range allows for spacing
        // and partly visible rows.
        Assert.InRange(rows, 3, 6); // only the rows that can be seen are drawn
    }
}

public sealed class ClickSoundTests
{
    [Fact]
    public void Buttons_play_the_toolkit_click_unless_sounds_are_off()
    {
        // A fresh folder name keeps parallel runs apart.
        string assets = Path.Combine(Path.GetTempPath(), "haulage-ui-sound-" + Guid.NewGuid().ToString("N"));
        Audio.TestSounds.WriteWav(assets, "click", 0.3f);
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new HeadlessHost(assetsDirectory: assets);
            var input = new ScriptedInputBackend();
            host.Runtime.SetService<IInputBackend>(input);
            var ui = UISystem.Current;
            var button = UIFactory.CreateButton(UIFactory.CreateCanvas("c").transform, "B", "B");
            ui.clickSound = Haulage.Engine.Audio.AudioClip.Load("click");
            host.Step();
            button.Select();
            // The release is picked up by the steps of RunSeconds below. Without it the later
            // Enter would not be a new press.
            input.Press(Key.Enter); host.Step(); input.Release(Key.Enter);
            Assert.True(ui.isClickPlaying);
            // Longer than the 0.3 second sound, so it has ended by itself.
            host.RunSeconds(0.5f);
            Assert.False(ui.isClickPlaying);
            ui.soundsEnabled = false;
            input.Press(Key.Enter); host.Step();
            Assert.False(ui.isClickPlaying);
        }
        finally { Directory.Delete(assets, true); }
    }
}

public sealed class UIAllocationTests
{
    [Fact]
    public void Laying_out_and_listing_an_unchanged_screen_allocates_nothing()
    {
        using var f = new UIFixture(1280, 720);
        var panel = UIFactory.CreatePanel(f.root, "Panel");
        panel.rectTransform!.Stretch(40f);
        var column = UIFactory.CreateRect(panel.transform, "Column");
        column.Stretch(20f);
        column.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 10f;
        UIFactory.CreateButton(column, "Button", "Start trip", ButtonStyle.Primary);
        UIFactory.CreateToggle(column, "Toggle", "Music", true);
        UIFactory.CreateSlider(column, "Slider", 0f, 1f, 0.4f);
        UIFactory.CreateProgressBar(column, "Bar", 0.6f);
        var field = UIFactory.CreateInputField(column, "Field", "Name");
        UIFactory.CreateDropdown(column, "Drop", ["a", "b"]);
        var scroll = UIFactory.CreateScrollView(column, "Scroll", out var content);
        for (int i = 0; i < 10; i++) UIFactory.CreateText(content, "Row" + i, "Row " + i);
        var text = UIFactory.CreateText(column, "Wrapped", "A longer text that wraps over more than one line of the panel", 28f);
        text.wrap = true;
        field.Select();
        // Warm-up: buffers that grow and values that are cached on first use are paid for here,
        // not in the measured loop.
        for (int i = 0; i < 5; i++) f.Frame();

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // The host is not stepped in the loop, so only layout and list building are measured.
            f.ui.UpdateLayout();
            f.ui.BuildRenderList();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public sealed class ToggleGroupTests
{
    [Fact]
    public void A_group_keeps_exactly_one_toggle_on()
    {
        using var f = new UIFixture();
        var group = f.canvas.gameObject.AddComponent<ToggleGroup>();
        var tabs = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            tabs[i] = UIFactory.CreateToggle(f.root, "Tab" + i, "Tab " + i, isOn: i == 0);
            tabs[i].rectTransform!.Place(Vector2.Zero, new Vector2(100f + i * 400f, 100f), new Vector2(300f, 48f));
            // Tab 0 is already on when it joins, so the group starts with one chosen toggle.
            tabs[i].group = group;
        }
        var offEvents = new List<int>();
        // k is a copy for each tab; capturing i would make all three listeners report 3.
        for (int i = 0; i < 3; i++) { int k = i; tabs[i].onValueChanged.AddListener(on => { if (!on) offEvents.Add(k); }); }
        f.Frame();
        f.Click(UIFixture.Centre(tabs[2]));
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.isOn).ToArray());
        // Choosing tab 2 turns tab 0 off with one event. Tab 1 was already off and stays quiet.
        Assert.Equal(new[] { 0 }, offEvents);
        f.Click(UIFixture.Centre(tabs[2])); // the chosen tab stays chosen
        Assert.True(tabs[2].isOn);
        Assert.Same(tabs[2], group.active);
    }
}
