using System.Runtime.InteropServices;
using Haulage.Engine;

namespace Haulage.Desktop.Rendering;

/// <summary>
/// Waits until the GPU has drawn everything submitted so far. raylib has no call for it, so this
/// goes to the system's GL library; the benchmark times it to split the GPU's share of a frame
/// from the CPU's. Where that library cannot be reached it does nothing and says so once.
/// </summary>
internal static partial class GpuFinish
{
    private static bool _unavailable;

    public static void Wait()
    {
        if (_unavailable) return;
        try
        {
            if (OperatingSystem.IsWindows()) WindowsFinish();
            else if (OperatingSystem.IsMacOS()) MacFinish();
            else LinuxFinish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Log.Warning("Render", $"no GL finish call ({e.Message}); the profile's GPU share stays zero");
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void LinuxFinish();

    [LibraryImport("opengl32.dll", EntryPoint = "glFinish")]
    private static partial void WindowsFinish();

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glFinish")]
    private static partial void MacFinish();
}
