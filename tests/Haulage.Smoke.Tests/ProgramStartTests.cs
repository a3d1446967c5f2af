/*
 * Starts the program as a separate process with chosen options and judges it by exit status,
 * printed text and the files it leaves behind. Tests go through `_run`, which holds the working
 * folder and the data folder that `Run` makes the program use. Where a refused start must not
 * touch stored data, the test first prepares the data folder, takes a `Listing` snapshot, runs the
 * program, then compares a second snapshot with the first. The snapshot has to come after the
 * preparation, or the test's own writes would count as changes.
 */
namespace Haulage.Smoke.Tests;

/// <summary>The program's start: options it does not know or cannot use, data folders it cannot use, a second copy.</summary>
public sealed class ProgramStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, inline data rows included, so
    /// cases do not share this object, and `Dispose` runs after each one.
    /// </summary>
    private readonly ProgramRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// In each row the first string is text the output must contain; the rest are gathered by
    /// `params` into the command line. The row for job 99999 thus runs `--job 99999` and looks for
    /// "there is no job 99999".
    /// </summary>
    [Theory]
    [InlineData("unknown option '--datadir'", "--datadir", "elsewhere")]
    [InlineData("--job needs a value", "--job")]
    [InlineData("there is no job 99999", "--job", "99999")]
    [InlineData("there is no job 200", "--headless", "--job", "200")]
    [InlineData("--job drives a trip", "--scene", "Menu", "--job", "1")]
    [InlineData("--report needs --autopilot", "--headless", "--report", "trip.json")]
    [InlineData("--frames needs a positive whole number", "--frames", "ten")]
    [InlineData("there is no scene 'Nowhere'", "--headless", "--scene", "Nowhere")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "big")]
    [InlineData("--window needs WIDTHxHEIGHT from 320x240 to 7680x4320", "--window", "16384x16384")]
    [InlineData("there are no texts in language 'xx' (the game has en, tr)", "--headless", "--language", "xx")]
    [InlineData("there is no menu screen 'Nowhere'", "--headless", "--menu", "Nowhere")]
    [InlineData("--menu works in the menu, but this run starts in scene 'Game'", "--headless", "--job", "1", "--menu", "Jobs")]
    [InlineData("--bench-warmup needs --bench", "--headless", "--bench-warmup", "10")]
    [InlineData("--bench-warmup 300 leaves none of the 200 frames to time", "--headless", "--bench", "--frames", "200", "--bench-warmup", "300")]
    [InlineData("--garage goes through the garage; it needs --menu Garage", "--headless", "--garage", "paint")]
    [InlineData("--garage has no step 'colour'", "--headless", "--menu", "Garage", "--garage", "paint,colour")]
    [InlineData("--overdraw shows the window's 3D view", "--headless", "--overdraw")]
    [InlineData("--report needs a file, but '.' is a folder", "--headless", "--autopilot", "--report", ".")]
    [InlineData("--screenshot writes a PNG picture", "--screenshot", "shot.jpg")]
    public void Options_that_make_no_sense_print_the_usage_and_exit_with_status_2(string says, params string[] args)
    {
        var (code, output) = _run.Run(args);

        // `Assert.True` with a message is used instead of `Assert.Equal` so that a failure shows
        // what the program printed, not just two numbers.
        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains(says, output);
        Assert.Contains("Usage:", output);
        // A mistyped option never starts the game somewhere else.
        Assert.False(Directory.Exists(Path.Combine(_run.Folder, "elsewhere")));
    }

    [Theory]
    [InlineData("--job", "2")]
    [InlineData("--autopilot")]
    public void A_job_or_the_autopilot_alone_starts_the_trip(params string[] args)
    {
        // The row's options are appended to the fixed ones, giving for example `--headless
        // --frames 20 --job 2`. No scene is named, so the 'Game' scene in the output must follow
        // from the job or autopilot option.
        var (code, output) = _run.Run(["--headless", "--frames", "20", .. args]);

        Assert.True(code == 0, output);
        Assert.Contains("in scene 'Game'", output);
    }

    [Theory]
    [InlineData("away with a driver", "but it is away with ")]
    [InlineData("no truck", "and the company owns no truck")]
    public void A_job_is_refused_when_the_company_has_no_truck_at_the_yard_to_drive_it(string fleet, string says)
    {
        // A company whose only truck a hired driver took an hour ago, or that owns none.
        var back = DateTime.UtcNow.AddHours(1).ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        // In the "away" case truck 1 is working and driver 1 holds it through `truckId` 1, with a
        // return time one hour ahead in UTC, so the truck is still out while the program runs. The
        // "no truck" case empties both lists.
        string trucks = fleet == "no truck" ? "[]" : "[{\"id\":1,\"tier\":1,\"isWorking\":true,\"selected\":true}]";
        string drivers = fleet == "no truck" ? "[]" : $"[{{\"id\":1,\"isWorking\":true,\"workID\":3,\"truckId\":1,\"returnTime\":\"{back}\"}}]";
        var player = $"{{\"CompanyName\":\"Yard Haulage\",\"Money\":5000,\"Trucks\":{trucks},\"Drivers\":{drivers}}}";
        Directory.CreateDirectory(_run.DataFolder);
        // The player is JSON stored as a string inside the store's JSON, so it is serialized a
        // second time: its quotes become escaped, and without that they would end the outer string
        // early.
        File.WriteAllText(Path.Combine(_run.DataFolder, "prefs.json"),
            "{\"version\":1,\"entries\":{\"startup\":{\"int\":1},\"Player\":{\"string\":" + System.Text.Json.JsonSerializer.Serialize(player) + "}}}");
        var before = Listing();

        var (code, output) = _run.Run("--headless", "--job", "1", "--autopilot", "--report", Path.Combine(_run.Folder, "trip.json"));

        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains(says, output);
        Assert.Contains("Usage:", output);
        // Nothing was driven, so nothing was paid.
        Assert.Equal(before, Listing());
        Assert.False(File.Exists(Path.Combine(_run.Folder, "trip.json")));
    }

    public static TheoryData<string> UnusableFolders => new() { "file in its place", "dangling link", "read-only parent", "empty name" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_named_with_what_is_wrong_and_the_program_exits_non_zero(string kind)
    {
        // Linux's /proc accepts no new folders even from root, so the "read-only parent" case does
        // not depend on who runs the test.
        string folder = kind switch
        {
            "file in its place" => Path.Combine(_run.Folder, "plain-file"),
            "dangling link" => Path.Combine(_run.Folder, "dangling"),
            "read-only parent" => "/proc/haulage-data",
            _ => "",
        };
        if (kind == "file in its place") File.WriteAllText(folder, "not a folder");
        // The link's target "gone" is never created, which leaves the link's name taken while it
        // leads nowhere.
        if (kind == "dangling link") File.CreateSymbolicLink(folder, Path.Combine(_run.Folder, "gone"));

        // `RunExactly` is used because this test supplies its own `--data-dir`, where `Run` would
        // bring in the usual data folder.
        var (code, output) = _run.RunExactly("--headless", "--frames", "5", "--data-dir", folder);

        Assert.True(code != 0, output);
        // Every string contains the empty string, so a folder without a name is checked by the
        // words "empty name" instead.
        Assert.Contains(folder.Length > 0 ? folder : "empty name", output);
        // .NET stack trace lines begin with "   at ", so this and the next check require a plain
        // message, not a crash dump.
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception", output);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_store_alone()
    {
        // Declared before `first` and therefore disposed after it, so the output callback does not
        // meet a disposed event while the process object is still in use.
        using var ready = new ManualResetEventSlim();
        // No `--frames` is given, so this copy is left running until the `finally` block kills it.
        using var first = ProgramRun.Start(["--headless", "--data-dir", _run.DataFolder], line =>
        {
            if (line.Contains("Scenes: loaded 'Menu'", StringComparison.Ordinal)) ready.Set();
        });
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the first copy did not start");
            // Lets writes from the first copy's start settle; one landing after the snapshot would
            // look like a change made by the second copy.
            Thread.Sleep(300);
            var before = Listing();

            var (code, output) = _run.Run("--headless", "--frames", "30");

            Assert.True(code == 3, $"exit {code}:\n{output}");
            Assert.Contains("already running on the data folder " + _run.DataFolder, output);
            Assert.Equal(before, Listing());
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // `Kill` only requests the end, so the wait makes sure the process has gone before
            // `_run` is disposed.
            first.WaitForExit();
        }
    }

    [Fact]
    public void A_store_the_file_system_will_not_read_is_named_and_left_untouched()
    {
        // A folder where the store's file belongs: reading it fails in the file system, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(_run.DataFolder, "prefs.json"));
        // A readable backup lies beside the unreadable store, so the test also shows that the
        // program stops with status 1 and does not carry on from the backup.
        File.WriteAllText(Path.Combine(_run.DataFolder, "prefs.json.bak"), "{\"version\":1,\"entries\":{\"round\":{\"int\":5}}}");
        var before = Listing();

        var (code, output) = _run.Run("--headless", "--frames", "30");

        Assert.True(code == 1, $"exit {code}:\n{output}");
        Assert.Contains("cannot read the data folder " + _run.DataFolder, output);
        // `GetFiles` returns no folders, so the "prefs.json" folder is not listed itself; the
        // backup's bytes and any newly added file are what this compares.
        Assert.Equal(before, Listing());
        Assert.Contains("nothing in the data folder will be changed", File.ReadAllText(Path.Combine(_run.DataFolder, "haulage.log")));
    }

    [DisplayFact]
    public void The_window_opens_at_the_size_asked_for()
    {
        var file = Path.Combine(_run.Folder, "sized.png");
        var (code, output) = _run.Run("--window", "960x540", "--frames", "10", "--screenshot", file);

        Assert.True(code == 0, output);
        var shot = PngImage.Load(file);
        Assert.Equal((960, 540), (shot.Width, shot.Height));
    }

    [DisplayTheory]
    [InlineData(2, "a 7680x4320 window is larger than the display", "--window", "7680x4320", "--frames", "10")]
    [InlineData(6, "screenshot could not be written to /proc/haulage-shot.png", "--frames", "5", "--screenshot", "/proc/haulage-shot.png")]
    public void A_window_run_that_cannot_do_what_was_asked_exits_with_the_reason(int status, string says, params string[] args)
    {
        var (code, output) = _run.Run(args);

        Assert.True(code == status, $"exit {code}:\n{output}");
        Assert.Contains(says, output);
        // Holds in both directions: status 2 must come with the usage text, and status 6, a
        // screenshot that could not be written, must come without it.
        Assert.Equal(status == 2, output.Contains("Usage:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each file becomes its name, a bar and its bytes in Base64, so a single changed byte alters
    /// the entry. Logs and lock files are left out because a refused run may still write them.
    /// Sorting is needed since `GetFiles` promises no order, and the data folder must already exist
    /// or the call throws.
    /// </summary>
    private string[] Listing() => Directory.GetFiles(_run.DataFolder, "*", SearchOption.AllDirectories)
        .Where(f => !f.EndsWith(".log", StringComparison.Ordinal) && !f.EndsWith(".lock", StringComparison.Ordinal))
        .Select(f => Path.GetFileName(f) + "|" + Convert.ToBase64String(File.ReadAllBytes(f)))
        .OrderBy(f => f, StringComparer.Ordinal).ToArray();
}
