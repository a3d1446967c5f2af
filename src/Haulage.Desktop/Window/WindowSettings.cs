using Haulage.Engine;

namespace Haulage.Desktop.Window;

/// <summary>
/// The window's preferences: frame cap ("FrameCap", frames per second, 0 = no cap, default 60),
/// vertical sync ("VSync", 1/0, default on) and fullscreen ("Fullscreen", 1/0, default off).
/// </summary>
public static class WindowSettings
{
    public const string FrameCapKey = "FrameCap";
    public const string VSyncKey = "VSync";
    public const string FullscreenKey = "Fullscreen";

    public static int FrameCap
    {
        get => Math.Clamp(PlayerPrefs.GetInt(FrameCapKey, 60), 0, 1000);
        set => PlayerPrefs.SetInt(FrameCapKey, Math.Clamp(value, 0, 1000));
    }

    public static bool VSync
    {
        get => PlayerPrefs.GetInt(VSyncKey, 1) != 0;
        set => PlayerPrefs.SetInt(VSyncKey, value ? 1 : 0);
    }

    public static bool Fullscreen
    {
        get => PlayerPrefs.GetInt(FullscreenKey, 0) != 0;
        set => PlayerPrefs.SetInt(FullscreenKey, value ? 1 : 0);
    }
}
