/*
 * Fills the desktop display controls from DisplayPreferences and writes the player's choices back
 * to it. Enable calls EnableDesktop each time the screen opens and again after a language change;
 * Wire calls WireDesktop once, guarded by _wired, so the listeners are not added twice. Wire runs
 * first, which is why the controls are filled without notifying. A dropdown's option index is also
 * the index into the matching DisplayPreferences array, so options must be added in array order.
 * Any control may be null and is then skipped.
 */
using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The desktop's own settings: window or full screen, the window's size, vertical sync, the frame cap and the 3D view's render scale; the window follows them at once.</summary>
public sealed partial class Settings
{
    public Dropdown? dropWindowMode;
    public Dropdown? dropWindowSize;
    public Toggle? toggleVSync;
    public Dropdown? dropFrameCap;
    public Dropdown? dropRenderScale;

    /// <summary>Text keys of the window modes: windowed (0), full screen (1).</summary>
    public static readonly string[] WindowModeKeys = { "MenuWindowed", "MenuFullscreen" };

    partial void EnableDesktop()
    {
        FillOptions(dropWindowMode, WindowModeKeys);
        dropWindowMode?.SetValueWithoutNotify(DisplayPreferences.Fullscreen ? 1 : 0);
        if (dropWindowSize is not null)
        {
            // Cleared first because this runs again on every opening; without it the sizes would
            // pile up and the indices would no longer match WindowSizes.
            dropWindowSize.options.Clear();
            foreach (var (w, h) in DisplayPreferences.WindowSizes)
                dropWindowSize.options.Add(w.ToString(CultureInfo.InvariantCulture) + " x " + h.ToString(CultureInfo.InvariantCulture));
            dropWindowSize.SetValueWithoutNotify(WindowSizeIndex());
            dropWindowSize.RefreshShownValue();
        }
        toggleVSync?.SetIsOnWithoutNotify(DisplayPreferences.VSync);
        if (dropFrameCap is not null)
        {
            var texts = Localization.Current;
            dropFrameCap.options.Clear();
            foreach (var cap in DisplayPreferences.FrameCaps)
                dropFrameCap.options.Add(cap == 0 ? texts.Get("MenuFrameCapNone") : texts.Format("MenuFrameCapValue", cap.ToString(CultureInfo.InvariantCulture)));
            int index = Array.IndexOf(DisplayPreferences.FrameCaps, DisplayPreferences.FrameCap);
            // IndexOf gives -1 for a stored cap that is not in the list; the second entry is then
            // shown, but the stored cap stays until the player picks another.
            dropFrameCap.SetValueWithoutNotify(index < 0 ? 1 : index);
            dropFrameCap.RefreshShownValue();
        }
        if (dropRenderScale is not null)
        {
            var texts = Localization.Current;
            dropRenderScale.options.Clear();
            foreach (int percent in DisplayPreferences.RenderScales)
                dropRenderScale.options.Add(percent == 0 ? texts.Get("MenuRenderScaleAuto") : texts.Format("MenuRenderScaleValue", percent.ToString(CultureInfo.InvariantCulture)));
            int index = Array.IndexOf(DisplayPreferences.RenderScales, DisplayPreferences.RenderScale);
            dropRenderScale.SetValueWithoutNotify(index < 0 ? 0 : index);
            dropRenderScale.RefreshShownValue();
        }
    }

    partial void WireDesktop()
    {
        // Index 1 means full screen here and in EnableDesktop, so the order of WindowModeKeys must
        // stay in step with both.
        dropWindowMode?.onValueChanged.AddListener(i => SetDisplay(() => DisplayPreferences.Fullscreen = i == 1, i == 1 ? "fullscreen" : "windowed"));
        dropWindowSize?.onValueChanged.AddListener(i =>
        {
            if (i < 0 || i >= DisplayPreferences.WindowSizes.Length) return;
            var size = DisplayPreferences.WindowSizes[i];
            SetDisplay(() => DisplayPreferences.WindowSize = size, $"window size {size.width}x{size.height}");
        });
        toggleVSync?.onValueChanged.AddListener(on => SetDisplay(() => DisplayPreferences.VSync = on, on ? "vsync on" : "vsync off"));
        dropFrameCap?.onValueChanged.AddListener(i =>
        {
            if (i < 0 || i >= DisplayPreferences.FrameCaps.Length) return;
            int cap = DisplayPreferences.FrameCaps[i];
            SetDisplay(() => DisplayPreferences.FrameCap = cap, "frame cap " + cap);
        });
        dropRenderScale?.onValueChanged.AddListener(i =>
        {
            if (i < 0 || i >= DisplayPreferences.RenderScales.Length) return;
            int percent = DisplayPreferences.RenderScales[i];
            SetDisplay(() => DisplayPreferences.RenderScale = percent, percent == 0 ? "render scale auto" : $"render scale {percent} %");
        });
    }

    /// <summary>
    /// Runs the change before saving, so the save includes it, and logs last.
    /// </summary>
    private static void SetDisplay(Action change, string what)
    {
        change();
        PlayerPrefs.Save();
        Log.Info(LogArea, what + " selected");
    }

    /// <summary>The stored size in the list (the window's own when none is stored), or the nearest one below it.</summary>
    private static int WindowSizeIndex()
    {
        var screen = UISystem.Current.screenSize;
        var stored = DisplayPreferences.WindowSize ?? ((int)screen.X, (int)screen.Y);
        int best = 0;
        // Compares widths only, and the last match wins, so the result is the nearest size below
        // only while WindowSizes runs from narrow to wide. With widths 1280, 1600 and 1920, a
        // stored 1700 gives index 1; a stored 1000 matches none and stays at 0.
        for (int i = 0; i < DisplayPreferences.WindowSizes.Length; i++)
            if (DisplayPreferences.WindowSizes[i].width <= stored.width) best = i;
        return best;
    }
}
