using System.Globalization;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Cli;

/// <summary>The program's options, read from the command line against <see cref="KnownOptions"/>.</summary>
internal sealed class CommandLine
{
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Bench { get; private set; }
    public bool Help { get; private set; }

    /// <summary>"--window WIDTHxHEIGHT": the window's size at start (null: the usual 1280x720).</summary>
    public (int width, int height)? WindowSize { get; private set; }

    /// <summary>
    /// Every option given, by its name without "--" ("job" -> "3", "autopilot" -> null), for the
    /// parts of the game that read their own options (<see cref="Game.GameSetup.Register"/>).
    /// </summary>
    public Dictionary<string, string?> Extra { get; } = new(StringComparer.Ordinal);

    public static string Usage => KnownOptions.Usage();

    /// <summary>Parses <paramref name="args"/>; an error text when they make no sense (the program then shows the usage and exits with 2).</summary>
    public static (CommandLine? options, string? error) Parse(string[] args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            var option = KnownOptions.Find(a);
            if (option is null)
                return (null, a.StartsWith('-') ? $"unknown option '{a}'" : $"unexpected argument '{a}'");
            if (o.Extra.ContainsKey(option.Name[2..])) return (null, $"{option.Name} is given twice");
            string? value = null;
            bool valueFollows = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            if (option.Value == OptionValue.Required)
            {
                if (!valueFollows) return (null, $"{option.Name} needs a value ({option.ValueName})");
                value = args[++i];
            }
            else if (option.Value == OptionValue.Optional && valueFollows)
            {
                value = args[++i];
            }
            if (value is not null && option.Check?.Invoke(value) is { } wrong) return (null, wrong);
            o.Take(option.Name, value);
        }
        return o.CheckCombinations() is { } error ? (null, error) : (o, null);
    }

    private void Take(string name, string? value)
    {
        Extra[name[2..]] = value;
        switch (name)
        {
            case "--data-dir": DataDirectory = value; break;
            case "--scene": Scene = value; break;
            case "--headless": Headless = true; break;
            case "--frames": Frames = int.Parse(value!, NumberStyles.None, CultureInfo.InvariantCulture); break;
            case "--screenshot": Screenshot = value; break;
            case "--bench": Bench = true; break;
            case "--help": Help = true; break;
            case "--window": WindowSize = Cli.WindowSize.TryParse(value!, out var size) ? size : null; break;
        }
    }

    /// <summary>Options that only make sense with others say so; "--job" (and the autopilot alone) mean the trip.</summary>
    private string? CheckCombinations()
    {
        bool job = Extra.ContainsKey("job"), autopilot = Extra.ContainsKey("autopilot");
        // The roadside scenes show a job's hour and weather.
        bool showsJob = Scene is null || Scene == SceneNames.Game || Scene == Game.Content.Scenes.RoadsideScene.TollName || Scene == Game.Content.Scenes.RoadsideScene.WeighName;
        if (job && !showsJob)
            return $"--job drives a trip; it goes with --scene {SceneNames.Game} or without --scene, not with --scene {Scene}";
        if (Extra.ContainsKey("report") && !autopilot)
            return "--report needs --autopilot: the report is written by the trip the game drives itself";
        if (Extra.ContainsKey("trips") && !autopilot)
            return "--trips needs --autopilot: it says how many trips the game drives by itself";
        if (Screenshot is not null && Headless)
            return "--screenshot needs a window; leave out --headless";
        if (Extra.ContainsKey("fast-forward") && Headless)
            return "--fast-forward skips the drawing of a window; a headless run draws nothing anyway";
        if (WindowSize is not null && Headless)
            return "--window sizes the window; leave out --headless";
        if (Extra.ContainsKey("overdraw") && Headless)
            return "--overdraw shows the window's 3D view; leave out --headless";
        if (Extra.TryGetValue("bench-warmup", out var warmup))
        {
            if (!Bench) return "--bench-warmup needs --bench: it says which frames the benchmark leaves out";
            if (Frames is { } frames && int.Parse(warmup!, NumberStyles.None, CultureInfo.InvariantCulture) >= frames)
                return $"--bench-warmup {warmup} leaves none of the {frames} frames to time; give more --frames";
        }
        // A job, or the autopilot on its own, is a trip: start it rather than the menu.
        if (Scene is null && (job || (autopilot && !Bench && !Extra.ContainsKey("trips"))))
            Scene = SceneNames.Game;
        return MenuCombinations();
    }

    /// <summary>The options that work the menu need the menu, and the screen they work on.</summary>
    private string? MenuCombinations()
    {
        Extra.TryGetValue("menu", out var menu);
        if (Extra.ContainsKey("garage") && menu != "Garage") return "--garage goes through the garage; it needs --menu Garage";
        if (Extra.ContainsKey("store") && menu != "Store") return "--store buys in the store; it needs --menu Store";
        bool startsInMenu = Scene is null ? !Bench : Scene is SceneNames.Menu or SceneNames.LoadingScreen;
        foreach (var option in (ReadOnlySpan<string>)["menu", "advert"])
            if (Extra.ContainsKey(option) && !startsInMenu)
                return $"--{option} works in the menu, but this run starts in {(Scene is null ? "the benchmark's own scene (add --scene Menu)" : $"scene '{Scene}'")}";
        return null;
    }
}
