using Haulage.Cli;
using Haulage.Engine;

namespace Haulage;

/// <summary>Runs frames at a fixed step without a window until "--frames" or a quit request.</summary>
internal static class HeadlessRun
{
    public const float FrameStep = 1f / 60f;

    public static int Run(EngineRuntime runtime, CommandLine options)
    {
        int limit = options.Frames ?? int.MaxValue;
        if (options.Frames is null)
            Log.Info("Haulage", "headless run without --frames: runs until the game quits (Ctrl+C to stop)");
        for (int frame = 0; frame < limit && !runtime.QuitRequested; frame++)
            runtime.Tick(FrameStep);
        Log.Info("Haulage", $"headless run ended after {Time.frameCount} frames in scene '{SceneManager.GetActiveScene().name}'");
        return 0;
    }
}
