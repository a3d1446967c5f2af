using Haulage.Cli;
using Haulage.Engine;

namespace Haulage;

/// <summary>Starts the game: in a window, or headless for tests and scripted checks.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        CommandLine? options;
        string? error;
        try { (options, error) = CommandLine.Parse(args); }
        catch (ArgumentException e) { (options, error) = (null, e.Message); }
        if (options is null)
        {
            Console.Error.WriteLine("Haulage: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // The benchmark's stdout is its one JSON line; info lines would get in the way.
        if (options.Bench) Log.MinimumLevel = LogLevel.Warning;
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? EngineOptions.DefaultDataDirectory());
        using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dataDirectory, LogToFile = true });
        Log.Info("Haulage", $"data folder {dataDirectory}");
        Game.GameSetup.Register(runtime, options.Extra);

        var first = options.Bench ? Game.Content.Scenes.BenchScene.Name : options.Scene ?? Game.GameSetup.BootScene;
        if (!SceneManager.Exists(first))
        {
            Log.Error("Haulage", $"there is no scene '{first}'; starting at '{Game.GameSetup.BootScene}'");
            first = Game.GameSetup.BootScene;
        }
        SceneManager.LoadScene(first);

        int result = options.Headless
            ? HeadlessRun.Run(runtime, options)
            : WindowRun.Run(runtime, options);
        PlayerPrefs.Save();
        return result;
    }
}
