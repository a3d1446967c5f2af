using System.Diagnostics;

namespace Haulage.Engine.Tests.Radio;

/// <summary>
/// The programs the real-server radio tests run: Debian's icecast2, lame and oggenc. Where one
/// is missing the tests are skipped with a reason (.ci/install-radio.sh installs them).
/// </summary>
internal static class RadioTools
{
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public static string? MissingReason
    {
        get
        {
            var missing = new[] { "icecast2", "lame", "oggenc" }.Where(p => Find(p) is null).ToArray();
            return missing.Length == 0 ? null
                : $"{string.Join(", ", missing)} not installed: the radio's real-server tests need Debian's icecast2, lame and vorbis-tools (bash .ci/install-radio.sh)";
        }
    }

    /// <summary>Runs a program to its end; its error output goes into the exception when it fails.</summary>
    public static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(Find(program) ?? program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30000)) { p.Kill(); throw new TimeoutException(program + " did not finish"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({p.ExitCode}): {err}");
    }

    /// <summary>A stereo 16-bit tone of <paramref name="seconds"/> at 44.1 kHz.</summary>
    public static void WriteToneWav(string path, float seconds, float frequency)
    {
        const int rate = 44100;
        int frames = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + frames * 4); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 4);
        for (int i = 0; i < frames; i++)
        {
            short v = (short)(9000 * Math.Sin(2 * Math.PI * frequency * i / rate));
            w.Write(v); w.Write(v);
        }
    }
}

/// <summary>A fact skipped, with the reason, where icecast2, lame or oggenc is missing.</summary>
public sealed class RadioServerFactAttribute : FactAttribute
{
    public RadioServerFactAttribute()
    {
        if (RadioTools.MissingReason is { } reason) Skip = reason;
    }
}

/// <summary>A theory skipped, with the reason, where icecast2, lame or oggenc is missing.</summary>
public sealed class RadioServerTheoryAttribute : TheoryAttribute
{
    public RadioServerTheoryAttribute()
    {
        if (RadioTools.MissingReason is { } reason) Skip = reason;
    }
}
