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
        if (options is null) return UsageError(error);
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Extra.ContainsKey("bench-save")) return BenchSave(options);
        if (options.Extra.ContainsKey("bench-physics")) return BenchPhysics(options);
        if (options.Extra.ContainsKey("bench-traffic")) return BenchTraffic(options);
        if (options.Extra.ContainsKey("bench-ads")) return BenchAds(options);
        if (options.Extra.ContainsKey("bench-radio")) return BenchRadio(options);

        // The benchmark's stdout is its one JSON line; info lines would get in the way.
        if (options.Bench) Log.MinimumLevel = LogLevel.Warning;
        Log.CatchUnhandled();
        // A crash still lets the saves already handed to the writer reach the disk.
        AppDomain.CurrentDomain.UnhandledException += static (_, _) =>
        {
            if (EngineRuntime.HasCurrent) EngineRuntime.Current.Preferences.Flush(TimeSpan.FromSeconds(2));
        };
        using var runtime = StartRuntime(options, out int startFailure);
        if (runtime is null) return startFailure;
        Log.Info("Haulage", $"data folder {runtime.DataDirectory}");
        // Before anything can play: the stored volumes and switches are applied to this output.
        using var audio = OpenAudio(runtime, options);
        if (audio is null) return 1;
        if (LanguageProblem(runtime, options) is { } language) return UsageError(language);
        ChooseLanguage(runtime, options);
        if (options.Extra.TryGetValue("seed", out var seed))
            RandomSource.Seed(int.Parse(seed!, System.Globalization.CultureInfo.InvariantCulture));
        Game.GameSetup.Register(options.Extra);

        // "--bench --scene Game --job N" times a trip; "--bench" alone the stress scene.
        var first = options.Bench ? options.Scene ?? Game.Content.Scenes.BenchScene.Name : options.Scene ?? Game.GameSetup.BootScene;
        if (!SceneManager.Exists(first)) return UsageError($"there is no scene '{first}'");
        if (options.Extra.TryGetValue("job", out var job)
            && Game.Trip.TripLaunch.Refusal(int.Parse(job!, System.Globalization.CultureInfo.InvariantCulture), drives: first == Game.Core.SceneFlow.SceneNames.Game) is { } refused)
            return UsageError(refused);
        SceneManager.LoadScene(first);

        int result = options.Headless
            ? HeadlessRun.Run(runtime, options)
            : WindowRun.Run(runtime, options);
        // An option the game itself could only check once it was up (a menu screen it does not have).
        if (runtime.ExitCode == Game.ExitStatus.Usage) Console.Error.WriteLine(CommandLine.Usage);
        return SavedStatus(runtime, runtime.ExitCode != 0 ? runtime.ExitCode : result);
    }

    /// <summary>Exit status of a run whose progress could not all be saved (a full disk, a read-only folder, a newer game's store).</summary>
    public const int SavesFailedStatus = Game.ExitStatus.SavesFailed;

    /// <summary>
    /// The last save (with one more try of a failed one) reaches the disk before the run ends; a
    /// run in which saves failed says so and ends with <see cref="SavesFailedStatus"/>, whatever
    /// else it did, so a scripted run never reports success over lost progress.
    /// </summary>
    private static int SavedStatus(EngineRuntime runtime, int status)
    {
        var store = runtime.Preferences;
        PlayerPrefs.Save();
        store.Flush(TimeSpan.FromSeconds(30));
        if (store.SaveFailure is { } failure)
            Console.Error.WriteLine($"Haulage: the progress of this run is not saved ({failure.Problem}): {failure.Message}");
        else if (store.FailedWrites > 0)
            Console.Error.WriteLine($"Haulage: {store.FailedWrites} saves failed in this run before the progress reached the disk");
        else return status;
        return status != 0 ? status : SavesFailedStatus;
    }

    /// <summary>Options that make no sense: what is wrong, the usage, and status 2.</summary>
    internal static int UsageError(string? error)
    {
        Console.Error.WriteLine("Haulage: " + error);
        Console.Error.WriteLine(CommandLine.Usage);
        return Game.ExitStatus.Usage;
    }

    /// <summary>
    /// The sound output, registered with the runtime: the game's mixer on the sound card in a
    /// window (nothing opened headless), recording to "--record-audio FILE" when asked. Null
    /// when the recording cannot be made; the player is told why.
    /// </summary>
    private static Engine.Audio.IAudioDevice? OpenAudio(EngineRuntime runtime, CommandLine options)
    {
        options.Extra.TryGetValue("record-audio", out var record);
        try
        {
            var device = Desktop.Audio.DesktopAudio.Open(soundCard: !options.Headless, recordPath: record);
            runtime.SetService(device);
            return device;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Haulage: cannot record the sound to {record}: {e.Message}");
            return null;
        }
    }

    /// <summary>Exit status when another game holds the data folder.</summary>
    public const int FolderInUseStatus = Game.ExitStatus.FolderInUse;

    /// <summary>
    /// The game's runtime on its data folder, or null (with the status to exit with) when the
    /// folder cannot be used, is held by another running game, or cannot be read. The player is
    /// told what is wrong with which folder; nothing in it is changed.
    /// </summary>
    private static EngineRuntime? StartRuntime(CommandLine options, out int status)
    {
        status = 0;
        EngineRuntime runtime;
        var dataDirectory = options.DataDirectory ?? EngineOptions.DefaultDataDirectory();
        try { runtime = new EngineRuntime(new EngineOptions { DataDirectory = dataDirectory, LogToFile = true }); }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine("Haulage: " + e.Message);
            status = e.InUse ? FolderInUseStatus : 1;
            if (!options.Headless) StartProblemScreen.Show(e.InUse ? "StartProblemInUse" : "StartProblemCannotUse", e.Folder, e.InUse ? "" : e.Message, options);
            return null;
        }
        if (int.TryParse(Environment.GetEnvironmentVariable("HAULAGE_SLOW_DISK_MS"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int slowMs))
            runtime.Preferences.WriteDelay = TimeSpan.FromMilliseconds(slowMs);
        if (runtime.Preferences.ReadProblem is { } problem)
        {
            Console.Error.WriteLine($"Haulage: cannot read the data folder {runtime.DataDirectory} ({problem}); nothing in it was changed");
            var folder = runtime.DataDirectory;
            runtime.Dispose();
            status = 1;
            // A link, a folder or a pipe where the store belongs is not a matter of permissions.
            var key = runtime.Preferences.ReadProblemKind is FileProblem.Link or FileProblem.Folder or FileProblem.Special ? "StartProblemNotOwn" : "StartProblemUnreadable";
            if (!options.Headless) StartProblemScreen.Show(key, folder, problem, options);
            return null;
        }
        return runtime;
    }

    /// <summary>
    /// "--bench-save [ROUNDS]": times saving a large profile. Runs in the folder given by --data-dir,
    /// else in a fresh temporary folder, never in the player's own data.
    /// </summary>
    private static int BenchSave(CommandLine options)
    {
        int rounds = int.TryParse(options.Extra["bench-save"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 200;
        bool temporary = options.DataDirectory is null;
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "haulage-bench-" + Guid.NewGuid().ToString("N")));
        Log.ToConsole = false;
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dataDirectory });
            return ProfileSaveBench.Run(rounds, Console.Out);
        }
        finally
        {
            if (temporary) try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>"--bench-traffic [FRAMES]": what 30 traffic cars add to a fixed step; one JSON line. Runs in a temporary data folder.</summary>
    private static int BenchTraffic(CommandLine options)
    {
        int frames = int.TryParse(options.Extra["bench-traffic"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1000;
        var dataDirectory = Path.Combine(Path.GetTempPath(), "haulage-bench-" + Guid.NewGuid().ToString("N"));
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dataDirectory });
            Console.WriteLine(Game.Content.Traffic.TrafficBenchmark.Format(Game.Content.Traffic.TrafficBenchmark.Run(runtime, frames)));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// "--bench-physics [STEPS]": times single physics steps of the busy-road physics scene
    /// (truck, coupled trailer, 30 traffic cars with 4 sensors each, 200 static triggers) and
    /// prints one JSON line. Runs in a temporary data folder.
    /// </summary>
    private static int BenchPhysics(CommandLine options)
    {
        int steps = int.TryParse(options.Extra["bench-physics"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1000;
        var dataDirectory = Path.Combine(Path.GetTempPath(), "haulage-bench-" + Guid.NewGuid().ToString("N"));
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dataDirectory });
            var result = PhysicsBenchmark.Run(steps);
            Console.WriteLine(PhysicsBenchmark.Format(result));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>"--bench-ads [ROUNDS]": the adverts' cost per frame on the main thread (see MediationBench). Runs in a temporary data folder.</summary>
    private static int BenchAds(CommandLine options)
    {
        int rounds = int.TryParse(options.Extra["bench-ads"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3;
        var dataDirectory = Path.Combine(Path.GetTempPath(), "haulage-bench-" + Guid.NewGuid().ToString("N"));
        Log.MinimumLevel = LogLevel.Warning;
        Log.ToConsole = false;
        try
        {
            Console.WriteLine(Tavro.Mediation.MediationBench.Format(Tavro.Mediation.MediationBench.Run(dataDirectory, rounds)));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>"--bench-radio [SECONDS]": the playing radio's main-thread cost per frame (see RadioBench). Runs in a temporary data folder.</summary>
    private static int BenchRadio(CommandLine options)
    {
        int seconds = int.TryParse(options.Extra["bench-radio"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 10;
        var dataDirectory = Path.Combine(Path.GetTempPath(), "haulage-bench-" + Guid.NewGuid().ToString("N"));
        Log.MinimumLevel = LogLevel.Warning;
        Log.ToConsole = false;
        try
        {
            Console.WriteLine(Game.Trip.Radio.RadioBench.Format(Game.Trip.Radio.RadioBench.Run(dataDirectory, seconds)));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>"--language CODE" for a language the game has no texts in.</summary>
    private static string? LanguageProblem(EngineRuntime runtime, CommandLine options)
    {
        if (!options.Extra.TryGetValue("language", out var asked) || asked is null) return null;
        var languages = runtime.Texts.Languages;
        for (int i = 0; i < languages.Count; i++)
            if (languages[i] == asked) return null;
        return $"there are no texts in language '{asked}' (the game has {string.Join(", ", languages)})";
    }

    /// <summary>
    /// "--language CODE" when given, else the system's language when the texts have it; English
    /// otherwise. (The settings screen that stores a choice comes with the menus.)
    /// </summary>
    internal static void ChooseLanguage(EngineRuntime runtime, CommandLine options)
    {
        var texts = runtime.Texts;
        if (options.Extra.TryGetValue("language", out var asked) && !string.IsNullOrEmpty(asked))
        {
            texts.SetLanguage(asked);
            return;
        }
        var system = Platform.LanguageCode;
        for (int i = 0; i < texts.Languages.Count; i++)
            if (texts.Languages[i] == system) { texts.SetLanguage(system); return; }
    }
}
