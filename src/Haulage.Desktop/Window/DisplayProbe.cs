using System.Runtime.InteropServices;

namespace Haulage.Desktop.Window;

/// <summary>
/// Checks that a display can really be opened before raylib tries: raylib 5.5 carries on into
/// GL after GLFW fails to open the display and the process dies, so the game asks first. The
/// test connection stays open until the window is up: an X server resets when its last client
/// leaves, and a window opened during that reset fails.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private IntPtr _library;
    private IntPtr _display;
    private delegate* unmanaged<IntPtr, int> _close;

    private DisplayProbe() { }

    /// <summary>Why no window can be opened, or null; <paramref name="probe"/> holds the test connection until disposed.</summary>
    public static string? Check(out DisplayProbe probe)
    {
        probe = new DisplayProbe();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(display))
            return wayland ? null : "no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out probe._library))
            return "libX11 is not installed";
        if (!NativeLibrary.TryGetExport(probe._library, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(probe._library, "XCloseDisplay", out var close))
            return "libX11 lacks XOpenDisplay";
        probe._close = (delegate* unmanaged<IntPtr, int>)close;
        probe._display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (probe._display == IntPtr.Zero) return $"display '{display}' cannot be opened";
        probe.ScreenSize = probe.ReadScreenSize();
        return null;
    }

    /// <summary>The size of the X screen the window opens on (every monitor of it together); null when it cannot be read.</summary>
    public (int width, int height)? ScreenSize { get; private set; }

    private (int width, int height)? ReadScreenSize()
    {
        if (!NativeLibrary.TryGetExport(_library, "XDefaultScreen", out var screen) ||
            !NativeLibrary.TryGetExport(_library, "XDisplayWidth", out var width) ||
            !NativeLibrary.TryGetExport(_library, "XDisplayHeight", out var height)) return null;
        int number = ((delegate* unmanaged<IntPtr, int>)screen)(_display);
        int w = ((delegate* unmanaged<IntPtr, int, int>)width)(_display, number);
        int h = ((delegate* unmanaged<IntPtr, int, int>)height)(_display, number);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) _close(_display);
        _display = IntPtr.Zero;
        if (_library != IntPtr.Zero) NativeLibrary.Free(_library);
        _library = IntPtr.Zero;
    }
}
