/*
 * Holds the table of command-line options and the checks on their values. CommandLine.Parse looks
 * up each argument with Find, lets the entry's OptionValue decide whether the next argument is
 * taken as its value, and runs the entry's Check before it stores anything. A check returns null
 * to accept or the error text to show. Later code turns the same text into numbers with int.Parse
 * and no error handling, so a check here must not accept what those calls would reject. The usage
 * text comes from the same table, and WindowSize serves both the check and the final conversion.
 */
using System.Globalization;
using System.Text;

namespace Haulage.Cli;

/// <summary>Whether an option is followed by a value.</summary>
internal enum OptionValue { None, Required, Optional }

/// <summary>
/// One command-line option: its name, its value (named as the usage shows it), its usage text
/// and, for a value, a check that says what is wrong with it (null: nothing).
/// </summary>
internal sealed record OptionSpec(string Name, OptionValue Value, string ValueName, string Help, Func<string, string?>? Check = null);

/// <summary>
/// Every option the program knows: a new option is one more line here. An option that is not
/// in this table is an error, so a mistyped name never runs the game on the wrong data.
/// </summary>
internal static class KnownOptions
{
    /// <summary>
    /// The order here is the order of the usage text, and a line break in a help text starts an
    /// indented continuation line. Names keep their "--" because CommandLine cuts off the first two
    /// characters to make the key in Extra. For an Optional entry the check runs only when a value
    /// was given.
    /// </summary>
    public static readonly OptionSpec[] All =
    [
        new("--data-dir", OptionValue.Required, "DIR", "keep the player's data in DIR (default: $HAULAGE_DATA_DIR or\n$XDG_DATA_HOME/haulage, i.e. ~/.local/share/haulage)", NotEmpty),
        new("--scene", OptionValue.Required, "NAME", "start in scene NAME instead of the boot scene"),
        new("--headless", OptionValue.None, "", "run without a window at a fixed frame step"),
        new("--window", OptionValue.Required, "WxH", "open the window at that size, e.g. 1920x1080 (at most the display's size)", WindowSize.Check),
        new("--frames", OptionValue.Required, "N", "exit after N frames", v => PositiveWhole("--frames", v)),
        new("--screenshot", OptionValue.Required, "FILE", "save the last frame as PNG (window only)", v => OutputFile.Check("--screenshot", v, ".png")),
        new("--fast-forward", OptionValue.Required, "SECONDS", "window only: run the first SECONDS (frames of 1/60 s) without drawing,\nthen show the game (to look at a later moment of a scripted run)", v => PositiveWhole("--fast-forward", v)),
        new("--bench", OptionValue.None, "", "run the benchmark scene (or --scene NAME) and print one JSON line;\nwith --headless, the cost per fixed step"),
        new("--menu", OptionValue.Required, "NAME", "with the menu: open screen NAME at start (Jobs, Garage, Gifts, Settings,\nStore, Scores, ...)"),
        new("--garage", OptionValue.Required, "STEPS", "with --menu Garage: go through steps joined by commas: a chooser (paint,\ndecals, wheels, parts, plate), an item tapped (paint1, decals3, wheels5),\nbuy (the purchase question), a marker (parts1 .. parts5) or a stand (stand0 ..)", GarageSteps),
        new("--store", OptionValue.Required, "STEP", "with --menu Store: buy the medium money pack: ask (the test store's\ndialog), done (bought: the message) or failed (failed on purpose: the message)", v => v is "ask" or "done" or "failed" ? null : $"--store needs ask, done or failed, not '{v}'"),
        new("--advert", OptionValue.Required, "KIND", "with the menu: show a rewarded or an interstitial advert once one has loaded", v => v is "rewarded" or "interstitial" ? null : $"--advert needs rewarded or interstitial, not '{v}'"),
        new("--language", OptionValue.Required, "CODE", "texts in that language (\"en\", \"tr\"); default: the system's"),
        new("--job", OptionValue.Required, "ID", "drive job ID (starts the trip; ids in assets/catalog/)", JobNumber),
        new("--autopilot", OptionValue.None, "", "the trip drives itself: couple, follow the GPS, park"),
        new("--trips", OptionValue.Required, "N", "with --autopilot: drive N trips", v => PositiveWhole("--trips", v)),
        new("--seed", OptionValue.Required, "N", "seed the game's random numbers with N (scripted checks, reproducing\na fault)", v => Whole("--seed", v)),
        new("--report", OptionValue.Required, "FILE", "with --autopilot: write the trip's summary to FILE as JSON when it\nends, then exit", v => OutputFile.Check("--report", v, null)),
        new("--bench-save", OptionValue.Optional, "[N]", "time N saves of a large profile (in --data-dir or a temporary folder)", v => PositiveWhole("--bench-save", v)),
        new("--bench-ads", OptionValue.Optional, "[N]", "time N load-show-close rounds of each advert kind (main-thread cost per frame), one JSON line", v => PositiveWhole("--bench-ads", v)),
        new("--bench-physics", OptionValue.Optional, "[N]", "time N physics steps of a busy road and print one JSON line", v => PositiveWhole("--bench-physics", v)),
        new("--bench-warmup", OptionValue.Required, "N", "with --bench: leave the first N frames out of the timing (default 30)", v => PositiveWhole("--bench-warmup", v)),
        new("--bench-traffic", OptionValue.Optional, "[N]", "time N fixed steps with and without 30 traffic cars and print one JSON line", v => PositiveWhole("--bench-traffic", v)),
        new("--radio", OptionValue.Required, "URL", "start the trip with the in-cab radio playing the stream at URL (listed\nfirst as \"Local stream\"), its station panel open", v => Engine.Platform.IsWebAddress(v) ? null : $"--radio needs an http or https stream address, not '{v}'"),
        new("--bench-radio", OptionValue.Optional, "[SECONDS]", "play a local stream for SECONDS and time the radio's main-thread cost per\nframe, one JSON line", v => PositiveWhole("--bench-radio", v)),
        new("--overdraw", OptionValue.None, "", "window only: show how many times each pixel of the 3D view is shaded (the\noverdraw view); with --bench its mean goes into the JSON line"),
        new("--record-audio", OptionValue.Required, "FILE", "write what the game plays (the mix, after the volumes) to FILE as a\n16-bit 44.1 kHz stereo WAVE file; works without a sound card"),
        new("--first-person", OptionValue.None, "", "with a trip: start in the driver's seat (the cab view) instead of the chase view"),
        new("--help", OptionValue.None, "", "show this text"),
    ];

    /// <summary>
    /// Compares names exactly, case included, and returns null for an unknown one, which Parse
    /// turns into an error.
    /// </summary>
    public static OptionSpec? Find(string name)
    {
        // Parse continues with the Name of the entry found, so "-h --help" counts as the same
        // option given twice. It takes only a following "--" as the start of another option, so in
        // "--scene -h" the "-h" is the scene's name.
        if (name == "-h") name = "--help";
        foreach (var o in All)
            if (o.Name == name) return o;
        return null;
    }

    /// <summary>The usage text, made from the table.</summary>
    public static string Usage()
    {
        var b = new StringBuilder();
        b.AppendLine("Haulage - a truck-driving and haulage-company game.");
        b.AppendLine();
        b.AppendLine("Usage: Haulage [options]");
        // The help text starts after 22 characters: the head is padded to 21 and one space
        // follows. "  --frames N" has 12 characters and gets 9 more; "  --bench-radio [SECONDS]"
        // has 25, so PadRight leaves it alone and only the single space parts it from its help.
        const int column = 22;
        foreach (var o in All)
        {
            var head = "  " + o.Name + (o.ValueName.Length > 0 ? " " + o.ValueName : "");
            var lines = o.Help.Split('\n');
            b.Append(head.PadRight(column - 1)).Append(' ').AppendLine(lines[0]);
            for (int i = 1; i < lines.Length; i++) b.Append(new string(' ', column)).AppendLine(lines[i]);
        }
        // Callers print this with WriteLine, which adds the final line break again.
        return b.ToString().TrimEnd();
    }

    /// <summary>
    /// An empty name is not null, so without this check the run would not fall back to the default
    /// folder.
    /// </summary>
    private static string? NotEmpty(string v) => string.IsNullOrWhiteSpace(v) ? "--data-dir needs a folder, not an empty name" : null;

    /// <summary>
    /// NumberStyles.None allows digits only: no sign, spaces or separators. "007" passes as 7; "0",
    /// "-5", "1.5" and "2147483648" (too large for an int) all get the same message.
    /// </summary>
    private static string? PositiveWhole(string option, string v)
        => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? null : $"{option} needs a positive whole number, not '{v}'";

    /// <summary>
    /// As PositiveWhole, but zero passes: the range is 0 to 2147483647.
    /// </summary>
    private static string? Whole(string option, string v)
        => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? null : $"{option} needs a whole number, not '{v}'";

    /// <summary>The garage's steps by their form; whether an item of that id exists is the garage's to say when it opens.</summary>
    private static string? GarageSteps(string v)
    {
        // Blank entries are dropped, so "paint1, ,buy" gives two steps, and a value of only commas
        // passes with none.
        foreach (var step in v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Lower case serves the comparison only; Extra keeps the text as it was typed.
            var s = step.ToLowerInvariant();
            if (s is "paint" or "decals" or "wheels" or "parts" or "plate" or "buy" or "tour") continue;
            // Walks back over the trailing digits, leaving the length of the word before them:
            // "paint12" gives 5 and "paint". "buy2" fails because buy takes no number, and a bare
            // "stand" because it must have one. The number's size is not checked.
            int digits = s.Length;
            while (digits > 0 && char.IsAsciiDigit(s[digits - 1])) digits--;
            if (digits < s.Length && s[..digits] is "paint" or "decals" or "wheels" or "parts" or "stand") continue;
            return $"--garage has no step '{step}' (paint, decals, wheels, parts, plate, buy, tour, paintN, decalsN, wheelsN, partsN, standN)";
        }
        return null;
    }

    /// <summary>Catalog ids are 0 to 254 (255 asks a lookup for the last record); anything else is no job at all.</summary>
    private static string? JobNumber(string v)
    {
        // Reading a signed long lets "-1" or "3000000000" get the answer that there is no such
        // job, rather than that it is not a number.
        if (!long.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long id))
            return $"--job needs a job number, not '{v}'";
        // What passes also fits the int that Program parses it into later.
        return id is >= 0 and < 255 ? null : $"there is no job {v}";
    }
}

/// <summary>A window size given as "WIDTHxHEIGHT".</summary>
internal static class WindowSize
{
    /// <summary>Beyond any display made (8K): a bigger window would only be memory the GPU never shows.</summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;
    /// <summary>
    /// Both ends of each range are allowed.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 240;

    /// <summary>
    /// Uses the same TryParse as CommandLine.Take, which would otherwise turn a refused size into
    /// null without a word.
    /// </summary>
    public static string? Check(string v) => TryParse(v, out _) ? null
        : $"--window needs WIDTHxHEIGHT from {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight} (e.g. 1280x720), not '{v}'";

    /// <summary>
    /// On false, size is (0, 0) and must not be used.
    /// </summary>
    public static bool TryParse(string text, out (int width, int height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        // "1280" gives one part and "1280x720x2" three; both are refused.
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        // Each side is held to its own range, so "240x320" fails on its width although its height
        // is fine.
        if (w is < MinWidth or > MaxWidth || h is < MinHeight or > MaxHeight) return false;
        size = (w, h);
        return true;
    }
}
