/*
 * Assembles widgets from game objects, images and texts, and returns them wired up and ready to
 * place. CreateRect, CreateImage and CreateText are the building blocks. The composite methods
 * create a root object with a default size, add the visual children, then add the control
 * component, hand it those parts, and set its starting value last. In interactive widgets an image
 * on the root catches the pointer, so decorative child images turn raycastTarget off; texts
 * already have it off. The class holds no state of its own, so whatever a caller changes
 * afterwards happens on the returned component.
 */
using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>Look of a button made by <see cref="UIFactory"/>.</summary>
public enum ButtonStyle
{
    /// <summary>Amber with dark text: the one main action of a screen.</summary>
    Primary,
    /// <summary>Slate with white text: every other action.</summary>
    Secondary,
    /// <summary>Red with white text: actions that destroy something.</summary>
    Danger,
}

/// <summary>
/// Builds the standard widgets as small object trees, styled by <see cref="UITheme"/>. Each method
/// makes the element under the given parent and returns its main component; place it with
/// its <see cref="RectTransform"/> (<c>Place</c>, <c>Stretch</c>) or let a layout group do it.
/// </summary>
public static class UIFactory
{
    /// <summary>
    /// Makes a root object: unlike the other methods it takes no parent, and the canvas's transform
    /// is what callers pass as the parent of further widgets.
    /// </summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// A direct cast, so it relies on GameObject.CreateUI giving the object a RectTransform and
    /// throws InvalidCastException for an object with a plain transform.
    /// </summary>
    static RectTransform Rt(GameObject go) => (RectTransform)go.transform;

    /// <summary>
    /// Gives an element with no graphic, used here for pure layout areas such as the slider's
    /// handle area and the scroll viewport.
    /// </summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        var go = GameObject.CreateUI(name, parent);
        return Rt(go);
    }

    /// <summary>
    /// Picks the draw type from the sprite: one with borders, such as UISprites.Rounded, becomes
    /// sliced so its corners keep their shape, while Circle, Tick or no sprite leave the image's
    /// default type. The pointer setting is left alone, so callers switch raycastTarget off for
    /// decoration.
    /// </summary>
    public static Image CreateImage(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        if (sprite is { hasBorder: true }) image.type = ImageType.Sliced;
        return image;
    }

    /// <summary>A rounded slate panel with a soft drop shadow behind it.</summary>
    public static Image CreatePanel(Transform parent, string name, Color? color = null, bool shadow = true)
    {
        var go = GameObject.CreateUI(name, parent);
        var face = go.AddComponent<Image>();
        face.color = color ?? UITheme.Panel;
        face.sprite = UISprites.Rounded;
        face.type = ImageType.Sliced;
        // The shadow is a property of the face image, not a child object, so it needs no layout of
        // its own; without this line the image keeps its own default shadow colour.
        if (shadow) face.shadowColor = UITheme.Shadow;
        return face;
    }

    /// <summary>
    /// Produces a text that neither wraps nor shrinks until the caller asks for it. A null colour
    /// falls back to the theme's text colour, and bold selects a separate font instead of a style
    /// flag.
    /// </summary>
    public static Text CreateText(Transform parent, string name, string text, float size = UITheme.BodySize,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false)
    {
        var go = GameObject.CreateUI(name, parent);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = color ?? UITheme.TextColor;
        t.font = bold ? UIFonts.Bold : UIFonts.Regular;
        // Default box only: the height leaves room for one line, for example 28 units at size 20.
        // It is worked out once, so raising fontSize later does not enlarge the rectangle.
        Rt(go).sizeDelta = new Vector2(400f, size * 1.4f);
        return t;
    }

    /// <summary>
    /// The root image is both the background and the pointer target, and the label is a child that
    /// lets clicks through to it. Styles other than Primary and Danger get the neutral control
    /// colour.
    /// </summary>
    public static Button CreateButton(Transform parent, string name, string label, ButtonStyle style = ButtonStyle.Secondary)
    {
        var go = GameObject.CreateUI(name, parent);
        Rt(go).sizeDelta = new Vector2(280f, UITheme.ControlHeight);
        var bg = go.AddComponent<Image>();
        bg.sprite = UISprites.RoundedSmall;
        bg.type = ImageType.Sliced;
        bg.color = style switch { ButtonStyle.Primary => UITheme.Accent, ButtonStyle.Danger => UITheme.Danger, _ => UITheme.Control };
        var button = go.AddComponent<Button>();
        button.targetGraphic = bg;
        var text = CreateText(go.transform, "Label", label, UITheme.BodySize, TextAnchor.MiddleCenter,
            style == ButtonStyle.Primary ? UITheme.TextOnAccent : UITheme.TextColor, bold: true);
        text.rectTransform!.Stretch(12f, 0f, 12f, 0f);
        // At the default width the label has 280 - 12 - 12 = 256 units. A longer text drops one
        // size unit at a time until it fits or reaches minFontSize, after which it may still
        // overflow.
        text.autoShrink = true;
        button.label = text;
        return button;
    }

    /// <summary>
    /// The root carries an invisible image so that clicks on the label or the gap count too, while
    /// the visible box is the target graphic.
    /// </summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn = false)
    {
        var go = GameObject.CreateUI(name, parent);
        Rt(go).sizeDelta = new Vector2(360f, 48f);
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear; // the whole row catches the pointer
        var box = CreateImage(go.transform, "Box", UITheme.Track, UISprites.RoundedSmall);
        box.rectTransform!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        box.raycastTarget = false;
        var tick = CreateImage(box.transform, "Tick", UITheme.Accent, UISprites.Tick);
        tick.rectTransform!.Stretch(4f);
        tick.raycastTarget = false;
        var text = CreateText(go.transform, "Label", label, UITheme.BodySize);
        // The box takes the first 44 units, so starting at 60 leaves a gap of 16. This label does
        // not shrink, so a long one can run past the end of the row.
        text.rectTransform!.Stretch(60f, 0f, 0f, 0f);
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = tick;
        toggle.label = text;
        // Must follow the graphic assignment: the tick is created active, and this call hides it
        // when isOn is false, even though the toggle's value does not change.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A tab: a toggle in <paramref name="group"/> with an amber underline while chosen.</summary>
    public static Toggle CreateTab(Transform parent, string name, string label, ToggleGroup group, bool isOn = false)
    {
        var go = GameObject.CreateUI(name, parent);
        Rt(go).sizeDelta = new Vector2(160f, 52f);
        var bg = go.AddComponent<Image>();
        bg.sprite = UISprites.RoundedSmall; bg.type = ImageType.Sliced; bg.color = UITheme.PanelRaised;
        var text = CreateText(go.transform, "Label", label, UITheme.BodySize, TextAnchor.MiddleCenter, bold: true);
        text.rectTransform!.Stretch(8f, 0f, 8f, 6f);
        text.autoShrink = true;
        var line = CreateImage(go.transform, "Underline", UITheme.Accent, UISprites.RoundedSmall);
        line.borderScale = 0.25f;
        line.raycastTarget = false;
        var lr = line.rectTransform!;
        // Anchors the line to the bottom edge, since y runs downwards. The negative width is
        // relative to the parent: a 160 unit tab gets a line of 136, inset 12 on both sides,
        // lifted 4 units from the edge.
        lr.anchorMin = new Vector2(0f, 1f); lr.anchorMax = Vector2.One; lr.pivot = new Vector2(0.5f, 1f);
        lr.sizeDelta = new Vector2(-24f, 5f); lr.anchoredPosition = new Vector2(0f, -4f);
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = line;
        toggle.label = text;
        toggle.SetIsOnWithoutNotify(isOn);
        // Joining the group while on switches off whichever member was on before, and that toggle
        // does notify its listeners. Creating tab A on and then tab B on leaves only B chosen. If
        // every tab is created off, none is chosen until one is switched on.
        toggle.group = group;
        return toggle;
    }

    /// <summary>
    /// Fill and handle are separate rectangles handed to the Slider. The track is inset 14 units
    /// above and below, leaving a bar 16 high inside a 44 high pointer area.
    /// </summary>
    public static Slider CreateSlider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var go = GameObject.CreateUI(name, parent);
        Rt(go).sizeDelta = new Vector2(360f, 44f);
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        var track = CreateImage(go.transform, "Track", UITheme.Track, UISprites.RoundedSmall);
        track.rectTransform!.Stretch(0f, 14f, 0f, 14f);
        track.raycastTarget = false;
        track.borderScale = 0.5f;
        var fill = CreateImage(track.transform, "Fill", UITheme.Accent, UISprites.RoundedSmall);
        fill.raycastTarget = false;
        fill.borderScale = 0.5f;
        var fillRt = fill.rectTransform!;
        // Starts as a strip of zero width at the track's left edge, spanning its full height.
        fillRt.anchorMin = Vector2.Zero; fillRt.anchorMax = new Vector2(0f, 1f); fillRt.sizeDelta = Vector2.Zero;
        var handleArea = CreateRect(go.transform, "Handle Area");
        // Insets the handle's range by 14 units at both ends, so a 360 unit slider gives it 332
        // units and the 36 unit handle stays roughly within the control.
        handleArea.Stretch(14f, 0f, 14f, 0f);
        var handle = CreateImage(handleArea, "Handle", Color.white, UISprites.Circle);
        handle.raycastTarget = false;
        var h = handle.rectTransform!;
        h.anchorMin = new Vector2(0f, 0.5f); h.anchorMax = new Vector2(0f, 0.5f); h.sizeDelta = new Vector2(36f, 36f);
        var slider = go.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fillRt;
        slider.handleRect = h;
        slider.minValue = min;
        slider.maxValue = max;
        // Comes after the rectangles and the range, so the value is applied against the caller's
        // min and max and not the component's initial ones.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// Display only: track, fill and label all let the pointer through to whatever lies behind.
    /// </summary>
    public static ProgressBar CreateProgressBar(Transform parent, string name, float value = 0f, bool showLabel = true)
    {
        var go = GameObject.CreateUI(name, parent);
        Rt(go).sizeDelta = new Vector2(360f, 28f);
        var track = go.AddComponent<Image>();
        track.sprite = UISprites.RoundedSmall; track.type = ImageType.Sliced; track.color = UITheme.Track; track.raycastTarget = false;
        track.borderScale = 0.5f;
        var fill = CreateImage(go.transform, "Fill", UITheme.Accent);
        // Replaces the type CreateImage left, so progress is shown by filling part of the image
        // horizontally while its rectangle keeps its size.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        fill.rectTransform!.Stretch(3f);
        var bar = go.AddComponent<ProgressBar>();
        bar.fill = fill;
        if (showLabel)
        {
            var label = CreateText(go.transform, "Label", "", UITheme.SmallSize, TextAnchor.MiddleCenter, Color.white, bold: true);
            label.rectTransform!.Stretch();
            // The label lies across both the filled and the empty part, and the shadow keeps white
            // text readable on either. With showLabel false, bar.label is not assigned.
            label.shadowColor = new Color(0f, 0f, 0f, 0.7f);
            label.shadowOffset = new Vector2(0f, 1.5f);
            bar.label = label;
        }
        bar.value = value;
        return bar;
    }

    /// <summary>
    /// Placeholder and text share the same rectangle and alignment, so typed text appears exactly
    /// where the hint stood.
    /// </summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholderText = "", int characterLimit = 0)
    {
        var go = GameObject.CreateUI(name, parent);
        Rt(go).sizeDelta = new Vector2(420f, UITheme.ControlHeight);
        var bg = go.AddComponent<Image>();
        bg.sprite = UISprites.RoundedSmall; bg.type = ImageType.Sliced; bg.color = UITheme.Track;
        var area = CreateRect(go.transform, "Text Area");
        area.Stretch(18f, 6f, 18f, 6f);
        // Clips text wider than the area, which matters because the text is on one line and can be
        // scrolled sideways to keep the caret in view.
        area.gameObject.AddComponent<RectMask>();
        var placeholder = CreateText(area, "Placeholder", placeholderText, UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.TextDim);
        placeholder.rectTransform!.Stretch();
        var text = CreateText(area, "Text", "", UITheme.BodySize, TextAnchor.MiddleLeft);
        text.rectTransform!.Stretch();
        var field = go.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = characterLimit;
        field.caretColor = UITheme.Accent;
        field.SetTextWithoutNotify("");
        return field;
    }

    /// <summary>
    /// The caption starts empty and gets its text from the refresh at the end, so that call must
    /// stay after the options are added.
    /// </summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string> options)
    {
        var go = GameObject.CreateUI(name, parent);
        Rt(go).sizeDelta = new Vector2(360f, UITheme.ControlHeight);
        var bg = go.AddComponent<Image>();
        bg.sprite = UISprites.RoundedSmall; bg.type = ImageType.Sliced; bg.color = UITheme.Control;
        var caption = CreateText(go.transform, "Label", "", UITheme.BodySize);
        // The right inset of 64 keeps the caption clear of the arrow, which is 40 wide and sits 14
        // from the edge, leaving 10 units between them.
        caption.rectTransform!.Stretch(20f, 0f, 64f, 0f);
        caption.autoShrink = true;
        var arrow = CreateImage(go.transform, "Arrow", UITheme.Accent, UISprites.Chevron);
        arrow.raycastTarget = false;
        arrow.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(40f, 40f));
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.targetGraphic = bg;
        dropdown.captionText = caption;
        dropdown.label = caption;
        dropdown.options.AddRange(options);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A clipped scroll view whose content stacks its children in a column (or a grid if you swap the layout).</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, out RectTransform content)
    {
        var go = GameObject.CreateUI(name, parent);
        Rt(go).sizeDelta = new Vector2(480f, 360f);
        var bg = go.AddComponent<Image>();
        bg.sprite = UISprites.RoundedSmall; bg.type = ImageType.Sliced; bg.color = UITheme.Track;
        var viewport = CreateRect(go.transform, "Viewport");
        // The wider right inset makes room for the scrollbar: 8 units wide and 8 from the edge, it
        // leaves another 8 before the viewport.
        viewport.Stretch(8f, 8f, 24f, 8f);
        viewport.gameObject.AddComponent<RectMask>();
        content = CreateRect(viewport, "Content");
        // Pins the content to the viewport's top edge at full width. Its height starts at zero and
        // is left to the layout group, so add children to this rectangle and not to the viewport.
        content.anchorMin = Vector2.Zero; content.anchorMax = new Vector2(1f, 0f); content.pivot = Vector2.Zero;
        content.sizeDelta = new Vector2(0f, 0f);
        content.anchoredPosition = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.fitContent = true;
        column.spacing = 8f;
        column.padding = new RectOffset(4f);
        var track = CreateImage(go.transform, "Scrollbar", UITheme.PanelRaised, UISprites.RoundedSmall);
        track.raycastTarget = false;
        track.borderScale = 0.4f;
        var tr = track.rectTransform!;
        tr.anchorMin = new Vector2(1f, 0f); tr.anchorMax = Vector2.One; tr.pivot = new Vector2(1f, 0.5f);
        tr.sizeDelta = new Vector2(8f, -20f); tr.anchoredPosition = new Vector2(-8f, 0f);
        var thumb = CreateImage(track.transform, "Thumb", UITheme.TextDim, UISprites.RoundedSmall);
        thumb.raycastTarget = false;
        thumb.borderScale = 0.4f;
        var th = thumb.rectTransform!;
        // A starting size of 30 percent of the track; the rectangle is then handed to the
        // ScrollRect as its vertical thumb.
        th.anchorMin = Vector2.Zero; th.anchorMax = new Vector2(1f, 0.3f); th.sizeDelta = Vector2.Zero;
        var scroll = go.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.verticalThumb = th;
        return scroll;
    }
}
