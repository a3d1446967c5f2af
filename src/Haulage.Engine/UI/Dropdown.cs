/*
 * Holds a chosen index into a list of texts and builds the pop-up that changes it. Show creates
 * the pop-up from scratch under the outermost canvas, makes it the modal panel and moves selection
 * into it; Hide undoes this and drops the reference. An item's click goes through Pick, which
 * closes the pop-up and then sets the value, while DropdownBlocker, on the pop-up's root, only
 * closes it. Index changes pass through Set, which clamps them to the current options, so fill the
 * options before setting a value.
 */
using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>
/// Picks one of several texts. Clicking or Enter opens a list over everything else, below the
/// dropdown (above it when there is no room below); the list scrolls when it has more than
/// <see cref="maxVisibleItems"/> entries. While open, the keyboard stays in the list: arrows move,
/// Enter picks, Escape or a click outside closes it without a change.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    int _value;
    GameObject? _list;
    RectTransform? _panel;

    public readonly List<string> options = new();
    public Text? captionText;
    public float itemHeight = 56f;
    public int maxVisibleItems = 6;
    public readonly UIEvent<int> onValueChanged = new();

    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// The first test sees only the reference; the second goes through any operator GameObject
    /// defines, so a held reference can still count as closed.
    /// </summary>
    public bool isExpanded => _list is not null && _list != null;

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    void Set(int v, bool notify)
    {
        // Clamping comes before the comparison: with three options and index 2 chosen, setting 9
        // gives 2 again and raises no event. An empty list gives 0.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    /// <summary>Shows the chosen option's text in the caption (after changing <see cref="options"/>).</summary>
    public void RefreshShownValue()
    {
        if (captionText is null) return;
        // Shrinking the options does not move the index, so it can lie past the end; the caption
        // is then blank.
        captionText.text = _value < options.Count ? options[_value] : "";
    }

    public void OnPointerClick(PointerEventData e) { if (IsInteractable()) Toggle(fromKeyboard: false); }
    public override void OnSubmit() => Toggle(fromKeyboard: true);

    void Toggle(bool fromKeyboard)
    {
        if (isExpanded) Hide();
        else Show(fromKeyboard);
    }

    /// <summary>
    /// Losing selection must not close the list, because Show itself hands selection to one of the
    /// items.
    /// </summary>
    public override void OnDeselect() { }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <summary>Opens the list.</summary>
    public void Show(bool fromKeyboard = false)
    {
        if (isExpanded || !IsInteractable() || rectTransform is not { } own) return;
        var canvasRt = RootCanvas(own);
        if (canvasRt?.canvas is not { } canvas) return;
        // Screen rectangles are in window pixels but the panel is placed in UI units, so they are
        // divided by the scale: at 2/3, 200 pixels become 300 units. The floor prevents division
        // by zero.
        float k = MathF.Max(canvas.scaleFactor, 0.0001f);
        var anchor = own.screenRect;
        var canvasSize = canvasRt.rect.size;

        _list = GameObject.CreateUI("Dropdown List", canvasRt);
        var listRt = (RectTransform)_list.transform;
        listRt.Stretch();
        // Fully transparent, yet still a raycast target, so clicks outside the panel land here.
        var blocker = _list.AddComponent<Image>();
        blocker.color = Color.clear;
        _list.AddComponent<DropdownBlocker>().owner = this;

        int visible = Math.Max(1, Math.Min(options.Count, maxVisibleItems));
        float height = visible * itemHeight + 16f;
        float width = anchor.width / k;
        float x = anchor.x / k;
        float below = anchor.yMax / k + 6f;
        // With six rows of 56 the height is 352. On a 1080-unit canvas, a control spanning 900 to
        // 960 would need 966 + 352 = 1318, so the panel goes above, at 900 - 6 - 352 = 542.
        float y = below + height <= canvasSize.Y ? below : MathF.Max(0f, anchor.y / k - 6f - height);

        var panel = UIFactory.CreatePanel(listRt, "Panel", UITheme.PanelRaised);
        _panel = panel.rectTransform!;
        _panel.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        var scroll = UIFactory.CreateScrollView(_panel, "Scroll", out var content);
        scroll.GetComponent<Image>()!.color = Color.clear;
        scroll.rectTransform!.Stretch();
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        column.spacing = 0f;
        column.padding = new RectOffset(4f);

        Selectable? current = null;
        for (int i = 0; i < options.Count; i++)
        {
            // Each listener needs its own copy; a captured loop variable would equal the option
            // count by the time of a click.
            int index = i;
            var item = UIFactory.CreateButton(content, "Item " + i, options[i]);
            item.rectTransform!.sizeDelta = new Vector2(0f, itemHeight);
            var bg = item.GetComponent<Image>()!;
            bg.color = i == _value ? UITheme.Control : UITheme.PanelRaised;
            var label = item.GetComponentInChildren<Text>()!;
            label.alignment = TextAnchor.MiddleLeft;
            label.font = UIFonts.Regular;
            label.color = i == _value ? UITheme.Accent : UITheme.TextColor;
            label.rectTransform!.Stretch(16f, 0f, 16f, 0f);
            item.onClick.AddListener(() => Pick(index));
            if (i == _value) current = item;
        }
        UISystem.Current.PushModal(listRt);
        // Scrolling to the chosen item needs positions, which the new items get only from a layout
        // pass.
        UISystem.Current.UpdateLayout();
        if (current is not null)
        {
            UISystem.Current.SetSelected(current, fromKeyboard);
            scroll.ScrollIntoView(current.rectTransform);
        }
    }

    void Pick(int index)
    {
        // Closing first means value listeners run with the list already gone and may open it
        // again.
        Hide();
        value = index;
    }

    /// <summary>Closes the list without changing the value.</summary>
    public void Hide()
    {
        if (_list is null) return;
        var list = _list;
        // Cleared before the teardown calls, so a nested Hide returns at once.
        _list = null;
        _panel = null;
        if (list == null) return;
        bool keyboard = UISystem.Current.focusVisible;
        UISystem.Current.PopModal((RectTransform)list.transform);
        list.SetActive(false);
        Destroy(list);
        // Skipped when OnDisable is the caller, so a disabled control does not take selection
        // back.
        if (isActiveAndEnabled) UISystem.Current.SetSelected(this, keyboard);
    }

    static RectTransform? RootCanvas(RectTransform from)
    {
        // Overwritten on the way up, so the outermost active canvas wins.
        RectTransform? found = null;
        for (Transform? t = from; t is not null; t = t.parent)
            if (t is RectTransform rt && rt.canvas is { } c && c.isActiveAndEnabled) found = rt;
        return found;
    }

    /// <summary>The invisible layer behind an open list: a click on it, or Escape, closes the list.</summary>
    sealed class DropdownBlocker : Behaviour, IPointerClickHandler, ICancelHandler
    {
        public Dropdown? owner;
        public void OnPointerClick(PointerEventData e) => owner?.Hide();
        public void OnCancel() => owner?.Hide();
    }
}
