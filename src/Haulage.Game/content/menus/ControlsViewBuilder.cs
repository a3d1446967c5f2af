/*
 * Lays out the driving controls as two columns of rows, each with a key button and a pad button.
 * One index ties everything together: it picks the row's caption in ControlKeys, its two buttons
 * and the control passed to CaptureKey or CapturePad. Build adds the ControlsPage before the rows
 * because the click handlers refer to it, and hands it the button labels, in the same order, once
 * the loop has filled them.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>The driving controls page ("Controls", reached from the settings): per control its key and its gamepad, wheel or pedal control, and a reset.</summary>
public static class ControlsViewBuilder
{
    public const string ViewName = "Controls";
    private const float ColumnWidth = 860f;
    private const float RowHeight = 54f;
    private const float RowGap = 6f;
    /// <summary>
    /// Label, key and pad share ColumnWidth. The pad button starts at 330 + 220 + 12 = 562 and is
    /// 860 - 330 - 220 - 18 = 292 wide, ending 6 short of the row's edge, so widening the label or
    /// key narrows it.
    /// </summary>
    private const float LabelWidth = 330f;
    private const float KeyWidth = 220f;

    /// <summary>Text keys of the controls, in <see cref="DrivingBindings.Control"/> order.</summary>
    public static readonly string[] ControlKeys =
    {
        "MenuControlThrottle", "MenuControlBrake", "MenuControlSteerLeft", "MenuControlSteerRight", "MenuControlHandbrake",
        "MenuControlHorn", "MenuControlLights", "MenuControlIndicatorLeft", "MenuControlIndicatorRight", "MenuControlHazard",
        "MenuControlCamera", "MenuControlEngine", "MenuControlCruise", "MenuControlPause",
        "MenuControlRadioPower", "MenuControlRadioNext",
        "MenuControlWipers", "MenuControlSiren", "MenuControlCruiseFaster", "MenuControlCruiseSlower",
    };

    public static ControlsPage Build(MenuScreen menu)
    {
        var view = menu.Page(ViewName, "MenuControls", out var body, parent: MenuViews.Settings);
        var page = view.gameObject.AddComponent<ControlsPage>();
        page.controlKeys = ControlKeys;
        var keys = new Text[DrivingBindings.Count];
        var pads = new Text[DrivingBindings.Count];
        // Rounded up, so an odd count puts the extra row in the first column instead of opening a
        // third. With 20 controls perColumn is 10, and index 13 lands in column 1, row 3, at x =
        // 932, y = 52 + 3 * 60 = 232.
        int perColumn = (DrivingBindings.Count + 1) / 2;
        for (int i = 0; i < DrivingBindings.Count; i++)
        {
            int column = i / perColumn, row = i % perColumn;
            float x = column * (ColumnWidth + 72f);
            if (row == 0) Headings(body, x, column);
            float y = 52f + row * (RowHeight + RowGap);
            var back = UIFactory.CreateImage(body, "Row" + i, UITheme.PanelRaised, UISprites.RoundedSmall);
            back.rectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(ColumnWidth, RowHeight));
            back.raycastTarget = false;
            // ControlKeys needs an entry for each index below DrivingBindings.Count, or this
            // lookup throws.
            MenuKit.Label(back.transform, "Label", ControlKeys[i], new Vector2(18f, 0f), new Vector2(LabelWidth - 18f, RowHeight));
            // The handlers run long after the loop and would share its variable i, which by then
            // equals Count. The copy gives each row its own number.
            int control = i;
            keys[i] = BindingButton(back.transform, "Key" + i, new Vector2(LabelWidth, 6f), KeyWidth, () => page.CaptureKey(control));
            pads[i] = BindingButton(back.transform, "Pad" + i, new Vector2(LabelWidth + KeyWidth + 12f, 6f), ColumnWidth - LabelWidth - KeyWidth - 18f, () => page.CapturePad(control));
        }
        page.keyTexts = keys;
        page.padTexts = pads;

        var bottom = UIFactory.CreateRect(body, "Bottom");
        bottom.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(MenuScreen.BodySize.X, 72f));
        // The 460 held back is the 420 of the reset button plus a gap of 40.
        page.txtHint = MenuKit.Label(bottom, "Hint", "", Vector2.Zero, new Vector2(MenuScreen.BodySize.X - 460f, 72f), UITheme.BodySize, UITheme.TextDim);
        page.txtHint.wrap = true;
        var reset = MenuKit.KeyButton(bottom, "ResetControls", "MenuControlsReset");
        reset.rectTransform!.Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(420f, 72f));
        reset.onClick.AddListener(page.ResetDefaults);
        return page;
    }

    private static void Headings(Transform body, float x, int column)
    {
        MenuKit.Label(body, "KeyHeading" + column, "MenuKeyboard", new Vector2(x + LabelWidth, 0f), new Vector2(KeyWidth, 44f), UITheme.BodySize, UITheme.Accent, bold: true, alignment: TextAnchor.MiddleCenter);
        MenuKit.Label(body, "PadHeading" + column, "MenuGamepadWheel", new Vector2(x + LabelWidth + KeyWidth + 12f, 0f), new Vector2(ColumnWidth - LabelWidth - KeyWidth - 18f, 44f), UITheme.BodySize, UITheme.Accent, bold: true, alignment: TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Returns the label rather than the button, since the page only needs the text to show the
    /// current binding; the click is already wired here.
    /// </summary>
    private static Text BindingButton(Transform row, string name, Vector2 topLeft, float width, Action onClick)
    {
        var button = UIFactory.CreateButton(row, name, "");
        button.rectTransform!.Place(Vector2.Zero, topLeft, new Vector2(width, RowHeight - 12f));
        button.onClick.AddListener(onClick);
        return (Text)button.label!;
    }
}
