using System.Diagnostics;
using Haulage.Engine;

namespace Haulage.Game.Services.Push;

/// <summary>
/// A notice on the desktop itself, where the system offers one: on Linux through notify-send
/// (libnotify) when it is installed. The texts go to it as separate arguments, never through a
/// shell; anything else is quietly left to the in-game card.
/// </summary>
public static class DesktopNotice
{
    private static string? _tool;
    private static bool _looked;

    public static bool available => Tool() is not null;

    public static void Show(string title, string body)
    {
        var tool = Tool();
        if (tool is null) return;
        try
        {
            var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("--app-name=Haulage");
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(body);
            using var p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("Notices", "the desktop notice could not be shown: " + e.Message);
            _tool = null;
        }
    }

    private static string? Tool()
    {
        if (_looked) return _tool;
        _looked = true;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") is null) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "notify-send");
            if (File.Exists(candidate)) return _tool = candidate;
        }
        return null;
    }
}
