/*
 * Runs the built game as a separate process against a data folder it cannot or must not write,
 * then checks the exit code, the output and what is left on disk. One test fills a small disk in
 * the middle of a trip; the other offers a store with a higher version number. Both expect exit
 * code 5.
 */
using System.Text;
using System.Text.Json;
using Haulage.Tests.Shared;

namespace Haulage.Smoke.Tests;

/// <summary>Runs whose progress does not reach the disk say so, and never end as a success.</summary>
public sealed class ProgramSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own temporary
    /// folder, deleted in Dispose.
    /// </summary>
    private readonly ProgramRun _run = new();

    public void Dispose() => _run.Dispose();

    [SmallDiskFact]
    public void A_trip_whose_saves_fail_on_a_full_disk_exits_non_zero_and_its_report_says_why()
    {
        using var disk = new SmallDisk(4096);
        var data = Path.Combine(disk.Folder, "data");
        // The report goes outside the small disk, so it can still be written once that disk is
        // full.
        var reportPath = Path.Combine(_run.Folder, "trip.json");
        var output = new StringBuilder();
        using var driving = new ManualResetEventSlim();
        using var game = ProgramRun.Start(["--headless", "--job", "1", "--autopilot", "--report", reportPath, "--data-dir", data], line =>
        {
            // Lines from stdout and stderr arrive on background threads, so the builder is locked
            // for each append.
            lock (output) output.AppendLine(line);
            if (line.Contains("driving this trip by itself", StringComparison.Ordinal)) driving.Set();
        });
        try
        {
            Assert.True(driving.Wait(TimeSpan.FromSeconds(90)), "the trip did not start:\n" + output);
            // The disk fills up while the truck is on the road: the pay at the end cannot be stored.
            disk.Fill();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(150)), "the run did not end:\n" + output);
            // The wait with a time limit can return before the last redirected lines are
            // delivered; this one also waits for the end of the output.
            game.WaitForExit();
        }
        finally
        {
            // A failed assertion above must not leave the game running on a disk that is about to
            // be disposed.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        string text;
        lock (output) text = output.ToString();
        Assert.True(game.ExitCode == 5, $"exit {game.ExitCode}:\n{text}");
        Assert.Contains("the progress of this run is not saved (DiskFull)", text);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        Assert.True(report.RootElement.GetProperty("saveFailures").GetInt32() > 0, report.RootElement.ToString());
        Assert.Contains("No space left on device", report.RootElement.GetProperty("saveProblem").GetString());
    }

    [Fact]
    public void A_store_a_newer_version_wrote_is_left_untouched_and_the_run_says_nothing_was_saved()
    {
        Directory.CreateDirectory(_run.DataFolder);
        var store = Path.Combine(_run.DataFolder, "prefs.json");
        File.WriteAllText(store, "{\"version\":2,\"entries\":{\"startup\":{\"int\":1},\"Player\":{\"string\":\"{\\\"CompanyName\\\":\\\"Later Haulage\\\",\\\"Money\\\":90000}\"}}}");
        var before = File.ReadAllBytes(store);

        var (code, output) = _run.Run("--headless", "--frames", "120");

        Assert.True(code == 5, $"exit {code}:\n{output}");
        Assert.Contains("written by a newer version of the game", output);
        Assert.Equal(before, File.ReadAllBytes(store));
        // An exact list, so a leftover temporary or backup copy of the store would fail the test.
        // The analytics file is filtered out and may or may not be there.
        Assert.Equal(new[] { "haulage.lock", "haulage.log", "prefs.json" },
            Directory.GetFileSystemEntries(_run.DataFolder).Select(Path.GetFileName).Where(n => n != "analytics.jsonl").OrderBy(n => n, StringComparer.Ordinal).ToArray());
    }
}
