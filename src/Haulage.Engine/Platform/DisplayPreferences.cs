namespace Haulage.Engine;

/// <summary>
/// The window's preferences, shared by the settings screen (which writes them) and the desktop
/// window (which follows them while it runs): frame cap ("FrameCap", frames per second, 0 = no
/// cap, default 60), vertical sync ("VSync", 1/0, default on), fullscreen ("Fullscreen", 1/0,
/// default off), the windowed size ("WindowWidth", "WindowHeight"; none stored = the usual) and
/// the 3D view's render scale ("RenderScale", per cent; 0 = "Auto", the default: it follows the
/// frame time).
/// </summary>
public static class DisplayPreferences
{
    public const string FrameCapKey = "FrameCap";
    public const string VSyncKey = "VSync";
    public const string FullscreenKey = "Fullscreen";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string RenderScaleKey = "RenderScale";

    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>Frame caps offered by the settings (0: none).</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };

    /// <summary>Render scales offered by the settings, in per cent (0: "Auto").</summary>
    public static readonly int[] RenderScales = { 0, 50, 60, 70, 80, 90, 100 };

    /// <summary>The 3D view's render scale in per cent, 50 to 100, or 0 for "Auto" (the default).</summary>
    public static int RenderScale
    {
        get
        {
            int percent = PlayerPrefs.GetInt(RenderScaleKey, 0);
            return percent <= 0 ? 0 : Math.Clamp(percent, 50, 100);
        }
        set => PlayerPrefs.SetInt(RenderScaleKey, value <= 0 ? 0 : Math.Clamp(value, 50, 100));
    }

    /// <summary>Window sizes offered by the settings.</summary>
    public static readonly (int width, int height)[] WindowSizes = { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };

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

    /// <summary>The stored windowed size, or null when none (or a size too small to use) is stored.</summary>
    public static (int width, int height)? WindowSize
    {
        get
        {
            int w = PlayerPrefs.GetInt(WidthKey, 0), h = PlayerPrefs.GetInt(HeightKey, 0);
            return w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384 ? (w, h) : null;
        }
        set
        {
            if (value is not { } v)
            {
                PlayerPrefs.DeleteKey(WidthKey);
                PlayerPrefs.DeleteKey(HeightKey);
                return;
            }
            PlayerPrefs.SetInt(WidthKey, Math.Clamp(v.width, MinWidth, 16384));
            PlayerPrefs.SetInt(HeightKey, Math.Clamp(v.height, MinHeight, 16384));
        }
    }
}
