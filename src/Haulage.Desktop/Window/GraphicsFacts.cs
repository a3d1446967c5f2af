/*
 * Queries the GL driver through libGL and publishes the answers on Platform. Read is the entry
 * point: it fetches strings through Text, has ShaderLevel turn the shading-language string into a
 * number and asks VideoMemoryMB for the memory size. GL answers for the context current on the
 * calling thread, so Read must run on that thread once the window exists.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Haulage.Engine;

namespace Haulage.Desktop.Window;

/// <summary>
/// What the graphics driver says about itself once the window's GL context is current: the GL
/// and shading-language versions and, where the driver tells it (NVIDIA, AMD or Mesa's renderer
/// query), the video memory. Written into <see cref="Platform"/> for the quality chooser; what the
/// driver does not tell stays 0.
/// </summary>
internal static unsafe partial class GraphicsFacts
{
    private const string LibGL = "libGL.so.1";
    private const uint GL_RENDERER = 0x1F01, GL_VERSION = 0x1F02, GL_SHADING_LANGUAGE_VERSION = 0x8B8C;
    private const uint GL_GPU_MEMORY_INFO_DEDICATED_VIDMEM_NVX = 0x9047;
    private const uint GL_TEXTURE_FREE_MEMORY_ATI = 0x87FC;
    private const int GLX_RENDERER_VIDEO_MEMORY_MESA = 0x8187;

    [LibraryImport(LibGL)] private static partial byte* glGetString(uint name);
    [LibraryImport(LibGL)] private static partial void glGetIntegerv(uint name, int* data);
    [LibraryImport(LibGL)] private static partial uint glGetError();
    [LibraryImport(LibGL, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr glXGetProcAddressARB(string name);

    public static void Read()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The imports bind at their first call, so a missing library or export surfaces inside
        // this block; values assigned before the exception stay set.
        try
        {
            var version = Text(GL_VERSION);
            var shading = Text(GL_SHADING_LANGUAGE_VERSION);
            var renderer = Text(GL_RENDERER);
            Platform.GraphicsVersion = $"OpenGL {version} ({renderer})";
            Platform.ShaderLevel = ShaderLevel(shading);
            Platform.GraphicsMemoryMB = VideoMemoryMB();
            Log.Info("Window", $"graphics: {Platform.GraphicsVersion}, shading language {shading}, video memory {(Platform.GraphicsMemoryMB > 0 ? Platform.GraphicsMemoryMB + " MB" : "not told")}");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("Window", "graphics facts not available: " + e.Message);
        }
    }

    /// <summary>"4.50" or "4.50 NVIDIA" as a shader level of 45.</summary>
    public static int ShaderLevel(string shading)
    {
        // Only the first digit after the dot counts: "4.60.5" gives 4 * 10 + 6 = 46, while an
        // empty string has one part and gives 0.
        var parts = shading.Split(' ', 2)[0].Split('.');
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            || !int.TryParse(parts[1].Length > 1 ? parts[1][..1] : parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor)) return 0;
        return major * 10 + minor;
    }

    private static string Text(uint name)
    {
        // The driver owns the returned bytes: they are copied into a managed string and must not
        // be freed.
        var p = glGetString(name);
        return p == null ? "" : Marshal.PtrToStringUTF8((IntPtr)p) ?? "";
    }

    private static int VideoMemoryMB()
    {
        int kb = 0;
        // A driver without this query raises a GL error and leaves kb at 0; glGetError also clears
        // that error, so the next check starts fresh. Kilobytes become megabytes: 8388608 / 1024 =
        // 8192.
        glGetIntegerv(GL_GPU_MEMORY_INFO_DEDICATED_VIDMEM_NVX, &kb);
        if (glGetError() == 0 && kb > 0) return kb / 1024;
        // This query writes four integers, so a smaller buffer would be overrun; the first is free
        // memory, not the total.
        int* ati = stackalloc int[4];
        glGetIntegerv(GL_TEXTURE_FREE_MEMORY_ATI, ati);
        if (glGetError() == 0 && ati[0] > 0) return ati[0] / 1024;
        var query = glXGetProcAddressARB("glXQueryCurrentRendererIntegerMESA");
        if (query == IntPtr.Zero) return 0;
        uint mb = 0;
        var call = (delegate* unmanaged<int, uint*, int>)query;
        // Nonzero means success, and the value is already in megabytes.
        return call(GLX_RENDERER_VIDEO_MEMORY_MESA, &mb) != 0 ? (int)mb : 0;
    }
}
