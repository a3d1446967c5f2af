using System.Globalization;

namespace Haulage.Cli;

/// <summary>The program's options, read from the command line.</summary>
internal sealed class CommandLine
{
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Bench { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Options this program does not know, kept for the parts that add their own ("--job 3").</summary>
    public Dictionary<string, string?> Extra { get; } = new(StringComparer.Ordinal);

    public static string Usage => """
        Haulage - a truck-driving and haulage-company game.

        Usage: Haulage [options]
          --data-dir DIR      keep the player's data in DIR (default: $HAULAGE_DATA_DIR or
                              $XDG_DATA_HOME/haulage, i.e. ~/.local/share/haulage)
          --scene NAME        start in scene NAME instead of the boot scene
          --headless          run without a window at a fixed frame step
          --frames N          exit after N frames
          --screenshot FILE   save the last frame as PNG (window only)
          --bench             run the benchmark scene (or --scene NAME) and print one JSON line;
                              with --headless, the cost per fixed step
          --language CODE     texts in that language ("en", "tr"); default: the system's
          --job ID            drive job ID (with --scene Game)
          --autopilot         the trip drives itself: couple, follow the GPS, park
          --report FILE       write the trip's summary to FILE as JSON when it ends, then exit
          --bench-save [N]    time N saves of a large profile (in --data-dir or a temporary folder)
          --bench-physics [N] time N physics steps of a busy road and print one JSON line
          --help              show this text
        """;

    /// <summary>Parses <paramref name="args"/>; an error text when they make no sense.</summary>
    public static (CommandLine? options, string? error) Parse(string[] args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDirectory = Next() ?? throw Missing(a);
                    break;
                case "--scene":
                    o.Scene = Next() ?? throw Missing(a);
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--frames":
                    var f = Next() ?? throw Missing(a);
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return (null, $"--frames needs a positive whole number, not '{f}'");
                    o.Frames = n;
                    break;
                case "--screenshot":
                    o.Screenshot = Next() ?? throw Missing(a);
                    break;
                case "--bench":
                    o.Bench = true;
                    break;
                case "--help" or "-h":
                    o.Help = true;
                    break;
                default:
                    if (!a.StartsWith("--", StringComparison.Ordinal)) return (null, $"unexpected argument '{a}'");
                    // Unknown options take a value when the next word is not itself an option.
                    string? value = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                    o.Extra[a[2..]] = value;
                    break;
            }
        }
        return (o, null);
    }

    private static ArgumentException Missing(string option) => new($"{option} needs a value");
}
