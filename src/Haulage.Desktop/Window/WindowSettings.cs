/*
 * Forwards each property to DisplayPreferences and keeps no state of its own, so a value set
 * through either class is read back through both.
 */
using Haulage.Engine;

namespace Haulage.Desktop.Window;

/// <summary>The window's preferences as the window reads them; see <see cref="DisplayPreferences"/> for the keys.</summary>
public static class WindowSettings
{
    /// <summary>
    /// Constants are compiled into the assemblies that use them, so those need rebuilding when a
    /// key changes.
    /// </summary>
    public const string FrameCapKey = DisplayPreferences.FrameCapKey;
    public const string VSyncKey = DisplayPreferences.VSyncKey;
    public const string FullscreenKey = DisplayPreferences.FullscreenKey;

    public static int FrameCap
    {
        get => DisplayPreferences.FrameCap;
        set => DisplayPreferences.FrameCap = value;
    }

    public static bool VSync
    {
        get => DisplayPreferences.VSync;
        set => DisplayPreferences.VSync = value;
    }

    public static bool Fullscreen
    {
        get => DisplayPreferences.Fullscreen;
        set => DisplayPreferences.Fullscreen = value;
    }
}
