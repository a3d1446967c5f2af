/*
 * Builds the three dialogs that interrupt a trip and wires their buttons to the UIGame passed in;
 * its own fields are layout constants only. Build makes a view for each dialog through
 * TripHudBuilder.View, and a private method fills it. Opening, closing and leaving are left to
 * UIGame's methods, while the setting rows are handed to a Settings component placed on the
 * settings view. Offsets run right and down from the anchor, so whatever hangs from a panel's foot
 * has a negative y.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Content.Menus;
using Haulage.Game.Menus;
using Haulage.Game.Trip.Hud;

namespace Haulage.Game.Content.Hud;

/// <summary>
/// The trip's pause menu ("Pause": resume, settings, main menu), the question before the main
/// menu abandons the job ("LeaveTrip"), and the settings that take effect in the middle of a trip
/// ("TripSettings": the volumes, sound, GPS voice, vibration, graphics and the window) on the menu's own
/// settings component, so a change here is the same stored setting as on the menu's page.
/// </summary>
public static class PauseMenuBuilder
{
    /// <summary>
    /// Two columns of 860 use 1720 of the 1856, which leaves 136 for both outer margins and the gap
    /// between the columns; a wider column eats into that gap.
    /// </summary>
    private static readonly Vector2 SettingsSize = new(1856f, 660f);
    private const float ColumnWidth = 860f;

    public static void Build(UIGame hud, Transform root, Localization texts)
    {
        // Settings and the leave question are built after the pause view, so as later siblings
        // they draw over it when opened from it.
        BuildPause(hud, TripHudBuilder.View(root, UIGame.PauseView), texts);
        BuildSettings(hud, TripHudBuilder.View(root, UIGame.SettingsView));
        BuildLeaveQuestion(hud, TripHudBuilder.View(root, UIGame.LeaveView), texts);
    }

    private static void BuildPause(UIGame hud, Transform view, Localization texts)
    {
        var p = TripHudBuilder.Dialog(view, "PausePanel", new Vector2(560f, 480f));
        TripHudBuilder.Title(p, "Title", texts.Get("TripPaused"), 36f);
        float y = 130f;
        // The buttons land at y 130, 230 and 330, the last ending at 410 of the panel's 480. A
        // fourth would reach 510 and pass the foot, so the panel must grow with the list.
        foreach (var (name, key, style, action) in new (string, string, ButtonStyle, Action)[]
        {
            ("ResumeButton", "TripResume", ButtonStyle.Primary, hud.ClosePauseMenu),
            ("SettingsButton", "MenuSettings", ButtonStyle.Secondary, hud.OpenSettings),
            ("MenuButton", "TripMainMenu", ButtonStyle.Secondary, hud.AskLeaveTrip),
        })
        {
            var button = UIFactory.CreateButton(p, name, texts.Get(key), style);
            button.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(400f, 80f));
            button.onClick.AddListener(action);
            y += 100f;
        }
    }

    /// <summary>Cancel first, so a stray Enter keeps the trip going.</summary>
    private static void BuildLeaveQuestion(UIGame hud, Transform view, Localization texts)
    {
        var p = TripHudBuilder.Dialog(view, "LeavePanel", new Vector2(820f, 420f), overAnother: true);
        TripHudBuilder.Title(p, "Title", texts.Get("TripLeaveTitle"), 36f);
        var message = UIFactory.CreateText(p, "Message", texts.Get("TripLeaveQuestion"), UITheme.BodySize, TextAnchor.MiddleCenter);
        message.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(720f, 150f));
        message.wrap = true;
        message.autoShrink = true;
        var stay = UIFactory.CreateButton(p, "StayButton", texts.Get("TripStay"), ButtonStyle.Secondary);
        // Centres at -180 and 180 with a width of 320 leave a gap of 40 between the two buttons.
        stay.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(-180f, -36f), new Vector2(320f, 80f));
        stay.onClick.AddListener(hud.StayInTrip);
        var leave = UIFactory.CreateButton(p, "LeaveButton", texts.Get("TripLeave"), ButtonStyle.Danger);
        leave.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(180f, -36f), new Vector2(320f, 80f));
        leave.onClick.AddListener(hud.LeaveTrip);
    }

    private static void BuildSettings(UIGame hud, Transform view)
    {
        var p = TripHudBuilder.Dialog(view, "SettingsPanel", SettingsSize, overAnother: true);
        var settings = view.gameObject.AddComponent<Settings>();
        // Relies on View having put a UIView on this object; Enable then runs when the view is
        // shown, after the controls below have been assigned.
        view.GetComponent<UIView>()!.onShow.AddListener(settings.Enable);

        var left = Column(p, "Sound", MenuKit.Margin);
        // Measured from the column's top, not the panel's; the row helpers take it by reference
        // and move it on, so the order of calls is the order on screen.
        float y = 0f;
        SettingsViewBuilder.Heading(left, "SoundHeading", "TripSettingsSound", ref y);
        settings.sliderMaster = SettingsViewBuilder.SliderRow(left, "MasterVolume", "MenuVolumeMaster", ref y);
        // The row comes back through the out parameter so that the volume slider can share it;
        // RowSlider therefore takes no y.
        settings.toggleMusic = SettingsViewBuilder.ToggleRow(left, "Music", "MenuMusic", ref y, out var musicRow);
        settings.sliderMusic = SettingsViewBuilder.RowSlider(musicRow, "MusicVolume");
        settings.toggleSfx = SettingsViewBuilder.ToggleRow(left, "Sfx", "MenuSoundEffects", ref y, out var sfxRow);
        settings.sliderEffects = SettingsViewBuilder.RowSlider(sfxRow, "EffectsVolume");
        settings.sliderVoice = SettingsViewBuilder.SliderRow(left, "VoiceVolume", "MenuVoices", ref y);
        settings.toggleGpsSound = SettingsViewBuilder.ToggleRow(left, "GpsSound", "MenuGpsVoice", ref y);
        settings.toggleVibration = SettingsViewBuilder.ToggleRow(left, "Vibration", "MenuVibration", ref y);

        var right = Column(p, "Screen", SettingsSize.X - MenuKit.Margin - ColumnWidth);
        // The right column counts from its own top again.
        y = 0f;
        SettingsViewBuilder.Heading(right, "ScreenHeading", "TripSettingsScreen", ref y);
        // The dropdowns are created with no choices; only the control is handed to Settings here.
        settings.dropQuality = SettingsViewBuilder.DropdownRow(right, "Quality", "MenuQuality", Array.Empty<string>(), ref y);
        settings.dropWindowMode = SettingsViewBuilder.DropdownRow(right, "WindowMode", "MenuWindowMode", Array.Empty<string>(), ref y);
        settings.dropWindowSize = SettingsViewBuilder.DropdownRow(right, "WindowSize", "MenuWindowSize", Array.Empty<string>(), ref y);
        settings.toggleVSync = SettingsViewBuilder.ToggleRow(right, "VSync", "MenuVSync", ref y);
        settings.dropFrameCap = SettingsViewBuilder.DropdownRow(right, "FrameCap", "MenuFrameCap", Array.Empty<string>(), ref y);
        var note = MenuKit.Label(right, "MoreInMenu", "TripSettingsMore", new Vector2(0f, y + 8f), new Vector2(ColumnWidth, 2 * 64f), UITheme.SmallSize, UITheme.TextDim);
        note.wrap = true;

        // The header comes after the rows, so keyboard focus lands on the first setting.
        var back = MenuKit.SquareButton(p, "Back", "menu_back", Vector2.Zero, new Vector2(24f, 20f), 72f);
        back.onClick.AddListener(hud.CloseSettings);
        MenuKit.Title(p, "Title", "MenuSettings", new Vector2(116f, 20f), new Vector2(1100f, 72f));
        MenuKit.Rule(p, "HeaderRule", new Vector2(MenuKit.Margin, 98f), SettingsSize.X - 2 * MenuKit.Margin);
    }

    /// <summary>
    /// Starts 124 below the panel's top, 26 under the header rule at 98, and reaches down to one
    /// margin above the foot.
    /// </summary>
    private static RectTransform Column(Transform panel, string name, float x)
    {
        var column = UIFactory.CreateRect(panel, name);
        column.Place(Vector2.Zero, new Vector2(x, 124f), new Vector2(ColumnWidth, SettingsSize.Y - 124f - MenuKit.Margin));
        return column;
    }
}
