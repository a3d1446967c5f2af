using System.Diagnostics;
using System.Globalization;
using Haulage.Cli;
using Haulage.Engine;

namespace Haulage;

/// <summary>
/// Runs frames at a fixed step without a window until "--frames" or a quit request. With
/// "--bench" it times the simulation and prints one JSON line: the cost of a frame divided by the
/// physics steps it ran, so the figure is the cost per fixed step of the whole game.
/// </summary>
internal static class HeadlessRun
{
    public const float FrameStep = 1f / 60f;
    private const int DefaultBenchFrames = 1200;
    private const int WarmupFrames = 120;

    public static int Run(EngineRuntime runtime, CommandLine options)
    {
        int limit = options.Frames ?? (options.Bench ? DefaultBenchFrames : int.MaxValue);
        if (options.Frames is null && !options.Bench)
            Log.Info("Haulage", "headless run without --frames: runs until the game quits (Ctrl+C to stop)");
        // "--bench-warmup N" times a later stretch here as in a window.
        int warmup = options.Extra.TryGetValue("bench-warmup", out var asked) ? int.Parse(asked!, NumberStyles.None, CultureInfo.InvariantCulture) : WarmupFrames;
        var perStep = options.Bench ? new List<double>(limit) : null;
        var perFrame = options.Bench ? new List<double>(limit) : null;
        int steps = 0;
        var watch = new Stopwatch();
        for (int frame = 0; frame < limit && !runtime.QuitRequested; frame++)
        {
            if (perStep is null)
            {
                runtime.Tick(FrameStep);
                continue;
            }
            double fixedBefore = Time.fixedTime;
            watch.Restart();
            runtime.Tick(FrameStep);
            double ms = watch.Elapsed.TotalMilliseconds;
            int ran = (int)Math.Round((Time.fixedTime - fixedBefore) / Time.fixedDeltaTime);
            if (frame < warmup) continue;
            perFrame!.Add(ms);
            if (ran <= 0) continue;
            steps += ran;
            perStep.Add(ms / ran);
        }
        Log.Info("Haulage", $"headless run ended after {Time.frameCount} frames in scene '{SceneManager.GetActiveScene().name}'");
        if (perStep is not null) Console.WriteLine(BenchLine(perStep, perFrame!, steps));
        return 0;
    }

    private static string BenchLine(List<double> perStep, List<double> perFrame, int steps)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"{{\"headless\":true,\"scene\":\"{SceneManager.GetActiveScene().name}\",\"frames\":{perFrame.Count},\"fixedSteps\":{steps}," +
            $"\"medianMsPerFixedStep\":{Percentile(perStep, 0.5):F3},\"p99MsPerFixedStep\":{Percentile(perStep, 0.99):F3}," +
            $"\"medianMsPerFrame\":{Percentile(perFrame, 0.5):F3},\"cores\":{Environment.ProcessorCount}}}");
    }

    private static double Percentile(List<double> values, double q)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
