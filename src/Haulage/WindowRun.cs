using Haulage.Cli;
using Haulage.Engine;

namespace Haulage;

/// <summary>Runs the game in a desktop window.</summary>
internal static class WindowRun
{
    public static int Run(EngineRuntime runtime, CommandLine options)
    {
        // The desktop host arrives with the window work; until then the window run is headless.
        Log.Warning("Haulage", "no window backend yet: running headless");
        return HeadlessRun.Run(runtime, options);
    }
}
