using System.Runtime.InteropServices;

namespace Haulage.Desktop.Window;

/// <summary>
/// Checks that a display can really be opened before raylib tries: raylib 5.5 carries on into
/// GL after GLFW fails to open the display and the process dies, so the game asks first.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(display))
            return wayland ? null : "no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "libX11 is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "libX11 lacks XOpenDisplay";
            unsafe
            {
                var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (handle == IntPtr.Zero) return $"display '{display}' cannot be opened";
                ((delegate* unmanaged<IntPtr, int>)close)(handle);
            }
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
