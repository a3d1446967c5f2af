using System.Diagnostics;

namespace Haulage.Tests.Shared;

/// <summary>
/// A real, small file system for the tests of a full or read-only disk: a tmpfs of a few kilobytes
/// mounted on a temporary folder. Only root may mount one; elsewhere <see cref="MissingReason"/>
/// says why such a test is skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Probe = new(ProbeMount);

    /// <summary>Why no small disk can be made here, or null when one can.</summary>
    public static string? MissingReason => Probe.Value;

    public SmallDisk(int kilobytes)
    {
        Folder = Path.Combine(Path.GetTempPath(), "haulage-small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Folder) is { } error)
            throw new InvalidOperationException("mounting a small disk failed: " + error);
    }

    public string Folder { get; }

    /// <summary>Fills the disk until a write fails, leaving <paramref name="keepBytes"/> free (about: the disk counts in pages).</summary>
    public void Fill(int keepBytes = 0)
    {
        var filler = Path.Combine(Folder, "filler");
        using var f = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try { while (true) f.Write(block); }
        catch (IOException) { }
        f.SetLength(Math.Max(0, f.Length - keepBytes));
    }

    /// <summary>Gives back the space <see cref="Fill"/> took.</summary>
    public void Empty() => File.Delete(Path.Combine(Folder, "filler"));

    /// <summary>Makes the disk read-only (as a failing or protected disk becomes), or writable again.</summary>
    public void SetReadOnly(bool readOnly)
    {
        if (Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Folder) is { } error)
            throw new InvalidOperationException("remounting the small disk failed: " + error);
    }

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux()) return "a small disk is a Linux tmpfs";
        if (!Environment.IsPrivilegedProcess) return "only root may mount the small tmpfs these tests fill or make read-only";
        try
        {
            using var probe = new SmallDisk(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    private static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : error.Trim();
    }
}

/// <summary>A fact that needs a <see cref="SmallDisk"/>; skipped with the reason where none can be made.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.MissingReason is { } reason) Skip = reason;
    }
}
