/*
 * Lays out the settings page and connects its controls to a Settings component placed on the page
 * itself, which is refreshed through its Enable each time the page is shown. Two columns are
 * filled from the top by row helpers that share a running y: each helper places its row at y and
 * moves y on, so the order of the calls is the order on screen. The helpers return the control,
 * which Build stores in a Settings field. The slider, switch and dropdown rows stand on the same
 * backing strip from RowBack, and their inner offsets are relative to that strip, not to the
 * column.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The settings page ("Settings"): the volumes with the music and effects switches, language and
/// the picture on the left; the trip's first camera, driver hands, GPS voice and vibration on the
/// right; starting again along the bottom.
/// </summary>
public static class SettingsViewBuilder
{
    /// <summary>
    /// The buttons along the bottom follow this width too, though with literal numbers: 420 + 20 +
    /// 420 = 860.
    /// </summary>
    private const float ColumnWidth = 860f;
    // Ten rows fit the left column at this pitch, as on the controls page.
    private const float RowHeight = 54f;
    /// <summary>
    /// Added to RowHeight it gives a pitch of 60. With the 52 of the heading, ten rows bring y to
    /// 652, the last one ending at 646.
    /// </summary>
    private const float RowGap = 6f;
    /// <summary>
    /// The controls on the right side of a row start 8 units past this, at 408, whether slider or
    /// dropdown.
    /// </summary>
    private const float LabelWidth = 400f;
    private const float PercentWidth = 96f;

    /// <summary>The trip's cameras by the profile's camera number.</summary>
    public static readonly string[] CameraKeys = { "MenuCameraChase", "MenuCameraCab", "MenuCameraTop", "MenuCameraFront" };

    public static Settings Build(MenuScreen menu)
    {
        var view = menu.Page(MenuViews.Settings, "MenuSettings", out var body);
        var settings = view.gameObject.AddComponent<Settings>();
        // The position in this array is the camera number, so 2 stands for MenuCameraTop.
        // Reordering the keys would change what a stored number means.
        settings.cameraKeys = CameraKeys;
        view.onShow.AddListener(settings.Enable);

        var left = Column(body, "General", 0f);
        float y = 0f;
        Heading(left, "SoundHeading", "MenuSoundAndScreen", ref y);
        settings.sliderMaster = SliderRow(left, "MasterVolume", "MenuVolumeMaster", ref y);
        // This overload hands back the row, so the volume slider can share it with the switch and
        // the pair takes one row of the column instead of two.
        settings.toggleMusic = ToggleRow(left, "Music", "MenuMusic", ref y, out var musicRow);
        settings.sliderMusic = RowSlider(musicRow, "MusicVolume");
        settings.toggleSfx = ToggleRow(left, "Sfx", "MenuSoundEffects", ref y, out var sfxRow);
        settings.sliderEffects = RowSlider(sfxRow, "EffectsVolume");
        settings.sliderVoice = SliderRow(left, "VoiceVolume", "MenuVoices", ref y);
        // The dropdowns on this page are created without options, so they have nothing to choose
        // from until the Settings component supplies them.
        settings.dropLanguages = DropdownRow(left, "Language", "MenuLanguage", Array.Empty<string>(), ref y);
        settings.dropQuality = DropdownRow(left, "Quality", "MenuQuality", Array.Empty<string>(), ref y);
        settings.dropWindowMode = DropdownRow(left, "WindowMode", "MenuWindowMode", Array.Empty<string>(), ref y);
        settings.dropWindowSize = DropdownRow(left, "WindowSize", "MenuWindowSize", Array.Empty<string>(), ref y);
        settings.toggleVSync = ToggleRow(left, "VSync", "MenuVSync", ref y);
        settings.dropFrameCap = DropdownRow(left, "FrameCap", "MenuFrameCap", Array.Empty<string>(), ref y);

        var right = Column(body, "Driving", ColumnWidth + 72f);
        // Starts the second column at the top again; without it the heading would land at 652,
        // where the left column stopped.
        y = 0f;
        Heading(right, "DrivingHeading", "MenuDrivingAndDevice", ref y);
        settings.dropCamera = DropdownRow(right, "Camera", "MenuCamera", Array.Empty<string>(), ref y);
        settings.toggleDriverHand = ToggleRow(right, "DriverHand", "MenuDriverHands", ref y);
        settings.toggleGpsSound = ToggleRow(right, "GpsSound", "MenuGpsVoice", ref y);
        settings.toggleVibration = ToggleRow(right, "Vibration", "MenuVibration", ref y);
        // The screen column is full; the 3D view's resolution sits with the device settings.
        settings.dropRenderScale = DropdownRow(right, "RenderScale", "MenuRenderScale", Array.Empty<string>(), ref y);
        var nav = menu.navigation;
        MenuKit.IconButton(right, "ControlsButton", "menu_settings", "MenuControlsOpen", new Vector2(0f, y), new Vector2(ColumnWidth, RowHeight),
            onClick: () => nav.Open(ControlsViewBuilder.ViewName));
        // The button takes y by value, unlike the row helpers, so the step has to be made by hand.
        // Here y goes from 352 to 412, and the note is placed there.
        y += RowHeight + RowGap;
        // Where the game's analytics go: nowhere but a file on this computer.
        var privacy = MenuKit.Label(right, "AnalyticsNote", "AnalyticsLocalNote", new Vector2(0f, y), new Vector2(ColumnWidth, 2 * RowHeight), UITheme.SmallSize, UITheme.TextDim);
        privacy.wrap = true;

        // Starting again, away from everything else.
        var bottom = UIFactory.CreateRect(body, "StartAgain");
        bottom.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(MenuScreen.BodySize.X, 76f));
        var reset = MenuKit.KeyButton(bottom, "ResetButton", "MenuResetProfile");
        reset.rectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(420f, 76f));
        reset.onClick.AddListener(settings.ResetProfile);
        var delete = MenuKit.KeyButton(bottom, "DeleteButton", "MenuDeleteAll", ButtonStyle.Danger);
        delete.rectTransform!.Place(Vector2.Zero, new Vector2(440f, 0f), new Vector2(420f, 76f));
        delete.onClick.AddListener(settings.DeleteAllUserData);
        // Its left edge is 600 in from the body's right edge and it is 600 wide, so the
        // right-aligned text ends flush with the body.
        var version = MenuKit.Label(bottom, "Version", "", new Vector2(MenuScreen.BodySize.X - 600f, 0f), new Vector2(600f, 76f),
            UITheme.SmallSize, UITheme.TextDim, alignment: TextAnchor.MiddleRight);
        UIVersion.Add(version);
        return settings;
    }

    /// <summary>
    /// The height stops 100 short of the body, which leaves room for the 76 high bottom strip and a
    /// gap of 24.
    /// </summary>
    private static RectTransform Column(Transform body, string name, float x)
    {
        var column = UIFactory.CreateRect(body, name);
        column.Place(Vector2.Zero, new Vector2(x, 0f), new Vector2(ColumnWidth, MenuScreen.BodySize.Y - 100f));
        return column;
    }

    /// <summary>
    /// Takes 44 units and moves y by 52, so the first row starts 8 below the heading.
    /// </summary>
    internal static void Heading(Transform column, string name, string key, ref float y)
    {
        MenuKit.Label(column, name, key, new Vector2(0f, y), new Vector2(ColumnWidth, 44f), UITheme.HeadingSize, UITheme.Accent, bold: true);
        y += 52f;
    }

    internal static Toggle ToggleRow(Transform column, string name, string key, ref float y) => ToggleRow(column, name, key, ref y, out _, ColumnWidth);

    /// <summary>A switch row whose switch takes the label's width only, leaving the right side for a slider (<see cref="RowSlider"/>).</summary>
    internal static Toggle ToggleRow(Transform column, string name, string key, ref float y, out RectTransform row) => ToggleRow(column, name, key, ref y, out row, LabelWidth);

    /// <summary>
    /// Both public forms end here and differ only in width, which becomes the right inset. The full
    /// 860 gives an inset of 16; a width of 400 gives 16 + 860 - 400 = 476, so the switch covers 16
    /// to 384 and leaves the rest of the row to a slider.
    /// </summary>
    private static Toggle ToggleRow(Transform column, string name, string key, ref float y, out RectTransform row, float width)
    {
        row = RowBack(column, name, ref y);
        var toggle = UIFactory.CreateToggle(row, name + "Toggle", "", false);
        toggle.rectTransform!.Stretch(16f, 10f, 16f + ColumnWidth - width, 10f);
        // The toggle is created with an empty caption and gets its text from the key here,
        // provided its label is a Text.
        if (toggle.label is Text label) MenuKit.Localize(label, key);
        return toggle;
    }

    /// <summary>A labelled volume slider row.</summary>
    internal static Slider SliderRow(Transform column, string name, string key, ref float y)
    {
        var row = RowBack(column, name, ref y);
        MenuKit.Label(row, name + "Label", key, new Vector2(20f, 0f), new Vector2(LabelWidth - 20f, RowHeight));
        return RowSlider(row, name);
    }

    /// <summary>A volume slider on the right of a row, its percentage after it.</summary>
    internal static Slider RowSlider(RectTransform row, string name)
    {
        // The range is 0 to 1 and the slider starts full; with the keyboard step of 0.05, twenty
        // presses cross it.
        var slider = UIFactory.CreateSlider(row, name + "Slider", 0f, 1f, 1f);
        slider.keyboardStep = 0.05f;
        // Anchored to the row's right edge: 860 - 400 - 96 - 16 = 348 wide, ending 104 from the
        // edge, so it spans 408 to 756 and the percentage takes 756 to 852.
        slider.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-PercentWidth - 8f, 0f), new Vector2(ColumnWidth - LabelWidth - PercentWidth - 16f, RowHeight - 10f));
        var value = MenuKit.Label(row, name + "Percent", "", new Vector2(ColumnWidth - PercentWidth - 8f, 0f), new Vector2(PercentWidth, RowHeight),
            alignment: TextAnchor.MiddleRight);
        // PercentLabel gets both the slider and the empty label, so the row keeps its own
        // percentage text and callers need only the slider.
        var percent = row.gameObject.AddComponent<PercentLabel>();
        percent.slider = slider;
        percent.label = value;
        return slider;
    }

    /// <summary>
    /// The box is 860 - 400 - 16 = 444 wide and sits 8 from the right edge, spanning 408 to 852, in
    /// line with the slider and its percentage.
    /// </summary>
    internal static Dropdown DropdownRow(Transform column, string name, string key, IEnumerable<string> options, ref float y)
    {
        var row = RowBack(column, name, ref y);
        var dropdown = UIFactory.CreateDropdown(row, name + "Dropdown", options);
        dropdown.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(ColumnWidth - LabelWidth - 16f, RowHeight - 16f));
        MenuKit.Label(row, name + "Label", key, new Vector2(20f, 0f), new Vector2(LabelWidth - 20f, RowHeight));
        return dropdown;
    }

    /// <summary>
    /// Draws the strip behind a row and is where the row helpers advance y. When it returns, y
    /// already points at the next row, so anything added to this one must be placed inside the
    /// returned rectangle rather than at y.
    /// </summary>
    internal static RectTransform RowBack(Transform column, string name, ref float y)
    {
        var row = UIFactory.CreateImage(column, name + "Row", UITheme.PanelRaised, UISprites.RoundedSmall);
        row.rectTransform!.Place(Vector2.Zero, new Vector2(0f, y), new Vector2(ColumnWidth, RowHeight));
        // The strip is only a backdrop, so it is kept from taking pointer hits.
        row.raycastTarget = false;
        y += RowHeight + RowGap;
        return row.rectTransform;
    }
}
