using System.Diagnostics;
using System.Reflection;

namespace Haulage.Smoke.Tests;

/// <summary>Runs the built game as its own process with a temporary data folder and collects its output.</summary>
internal sealed class ProgramRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(150);

    public ProgramRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "haulage-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public static string ProgramPath =>
        typeof(ProgramRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "HaulageProgram").Value!;

    /// <summary>The data folder every run is given (unless it gives its own).</summary>
    public string DataFolder => Path.Combine(Folder, "data");

    /// <summary>Runs with the given arguments on <see cref="DataFolder"/>; exit code and the joined stdout and stderr.</summary>
    public (int exitCode, string output) Run(params string[] arguments) => RunExactly(["--data-dir", DataFolder, .. arguments]);

    /// <summary>Starts the program with exactly these arguments (no data folder added), output read in the background.</summary>
    public static Process Start(IEnumerable<string> arguments, Action<string>? onLine = null)
    {
        Assert.True(File.Exists(ProgramPath), $"the program was not built at {ProgramPath}");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment.Remove("HAULAGE_DATA_DIR");
        var process = Process.Start(info)!;
        if (onLine is not null)
        {
            process.OutputDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        return process;
    }

    /// <summary>Runs with exactly these arguments (no data folder added); exit code and output.</summary>
    public (int exitCode, string output) RunExactly(params string[] arguments)
    {
        var output = new System.Text.StringBuilder();
        using var process = Start(arguments, line => { lock (output) output.AppendLine(line); });
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish within {Limit.TotalSeconds} s:\n{output}");
        }
        process.WaitForExit();
        lock (output) return (process.ExitCode, output.ToString());
    }

    /// <summary>Runs a scene for some frames and loads the screenshot of its last frame.</summary>
    public PngImage Screenshot(string? scene, int frames = 45)
    {
        var file = Path.Combine(Folder, (scene ?? "boot") + ".png");
        var args = new List<string> { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", file };
        if (scene is not null) { args.Add("--scene"); args.Add(scene); }
        var (code, output) = Run(args.ToArray());
        Assert.True(code == 0, $"the program exited with {code}:\n{output}");
        Assert.True(File.Exists(file), $"no screenshot was written:\n{output}");
        var keep = Environment.GetEnvironmentVariable("HAULAGE_SMOKE_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
        }
        return PngImage.Load(file);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
