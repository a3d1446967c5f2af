using System.Globalization;
using Haulage.Cli;
using Haulage.Desktop.Ui;
using Haulage.Desktop.Window;
using Haulage.Engine;
using Haulage.Game.Content.Scenes;

namespace Haulage;

/// <summary>Runs the game in a desktop window; with "--bench", times the stress scene and prints one JSON line.</summary>
internal static class WindowRun
{
    private const int DefaultBenchFrames = 600;

    /// <summary>The usual window size; "--window WIDTHxHEIGHT" gives another.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public static int Run(EngineRuntime runtime, CommandLine options) => Run(runtime, options, options.Bench);

    public static int Run(EngineRuntime runtime, CommandLine options, bool benchmark)
    {
        int? frames = options.Frames ?? (benchmark ? DefaultBenchFrames : null);
        // The command line wins, then the size chosen in the settings; a benchmark keeps to the usual size.
        var (width, height) = options.WindowSize ?? (benchmark ? null : DisplayPreferences.WindowSize) ?? (DefaultWidth, DefaultHeight);
        using var host = new DesktopHost(runtime, new HostOptions
        {
            Width = width,
            Height = height,
            SizeAsked = options.WindowSize is not null,
            Frames = frames,
            ScreenshotPath = options.Screenshot,
            Benchmark = benchmark,
            Overdraw = options.Extra.ContainsKey("overdraw"),
            // "--bench-warmup N" times a later stretch, e.g. a trip once the truck is on the road.
            WarmupFrames = options.Extra.TryGetValue("bench-warmup", out var warmup) && int.TryParse(warmup, System.Globalization.NumberStyles.None, CultureInfo.InvariantCulture, out int w) ? w : 30,
        });
        if (!host.Open())
        {
            if (host.SizeRefusal is { } tooLarge) return Program.UsageError(tooLarge);
            Console.Error.WriteLine("Haulage: no window could be opened; use --headless to run without a display");
            return 1;
        }
        using var ui = DesktopUi.Attach(host, runtime);
        FastForward(runtime, options);
        int result = host.Run();
        if (benchmark) Console.WriteLine(BenchLine(host));
        if (host.ScreenshotProblem is { } problem)
        {
            Console.Error.WriteLine("Haulage: " + problem);
            return result != 0 ? result : Game.ExitStatus.OutputNotWritten;
        }
        return result;
    }

    /// <summary>"--fast-forward SECONDS": the game runs on at the fixed step, undrawn, to the moment to look at.</summary>
    private static void FastForward(EngineRuntime runtime, CommandLine options)
    {
        if (!options.Extra.TryGetValue("fast-forward", out var value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds)) return;
        int frames = seconds * 60;
        for (int i = 0; i < frames && !runtime.QuitRequested; i++) runtime.Tick(1f / 60f);
        Log.Info("Haulage", $"fast-forwarded {seconds} s ({frames} frames) without drawing");
    }

    private static string BenchLine(DesktopHost host)
    {
        var t = host.Timings;
        var stats = host.Renderer!.Stats;
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"{{\"frames\":{t.Count},\"medianMs\":{t.Median:F2},\"p99Ms\":{t.Percentile(0.99):F2},\"maxMs\":{t.Percentile(1.0):F2},\"medianFps\":{(t.Median > 0 ? 1000 / t.Median : 0):F1}," +
            $"\"drawCalls\":{stats.DrawCalls},\"renderers\":{stats.MeshRenderers},\"staticBatches\":{stats.StaticBatches}," +
            $"\"uiElements\":{BenchScene.UiElements},\"texts\":{BenchScene.Texts},\"width\":{host.Width},\"height\":{host.Height}," +
            $"\"allocatedBytesPerFrame\":{t.AllocatedBytesPerFrame:F0},\"cores\":{Environment.ProcessorCount},\"instancedDraws\":{stats.InstancedDraws},\"renderScale\":{host.RenderScale:F2}," +
            $"{(host.OverdrawMean is { } overdraw ? $"\"overdraw\":{overdraw:F2}," : "")}\"profileMs\":{Profile(host.Profile)}}}");
    }

    /// <summary>The mean milliseconds of each part of the frame, as a JSON object.</summary>
    private static string Profile(FrameProfile profile)
    {
        var parts = new System.Text.StringBuilder("{");
        for (int i = 0; i < FrameProfile.PartCount; i++)
        {
            var part = (FramePart)i;
            if (i > 0) parts.Append(',');
            parts.Append(CultureInfo.InvariantCulture, $"\"{FrameProfile.Name(part)}\":{profile.MeanMs(part):F2}");
        }
        return parts.Append('}').ToString();
    }
}
