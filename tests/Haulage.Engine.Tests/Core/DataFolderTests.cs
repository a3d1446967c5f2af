/*
 * Checks how the engine takes hold of its data folder and keeps its log there. The folder tests
 * set up a held, unusable or full location and expect a DataFolderException whose InUse flag and
 * message tell these cases apart. The log tests open and close the static Log on a file in the
 * test's own folder and read back what was kept. The crash test needs a child process, because an
 * uncaught exception would end the test run itself.
 */
using System.Diagnostics;
using Haulage.Engine;
using Haulage.Tests.Shared;

namespace Haulage.Engine.Tests.Core;

/// <summary>The data folder: held by one game at a time, checked before use, its log kept for one more run.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets a folder of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "haulage-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        Directory.CreateDirectory(_dir);
        Log.ToConsole = false;
    }

    [Fact]
    public void A_second_hold_on_a_held_folder_is_refused_until_the_first_lets_go()
    {
        var folder = Path.Combine(_dir, "data");
        var first = DataFolderLock.Acquire(folder);
        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder));
        Assert.True(refused.InUse);
        Assert.Contains(folder, refused.Message);
        first.Dispose();
        // Taking the folder again proves that the first hold was released; disposing at once
        // leaves no open lock file in the way of the clean-up.
        DataFolderLock.Acquire(folder).Dispose();
    }

    /// <summary>
    /// Each row pairs a kind of fault with a piece of the message it must produce. The test matches
    /// the kinds as plain text, so a renamed kind must be changed there as well.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "file in its place", "is a file, not a folder" },
        { "dangling link", "which does not exist" },
        { "read-only parent", "cannot be made" },
        { "empty name", "empty name" },
        { "lock is a folder", "haulage.lock is a folder, not a file" },
        { "lock is a link", "haulage.lock is a link to " },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_named_with_what_is_wrong(string kind, string cause)
    {
        // The two lock kinds share the last arm. A new kind would fall into it too, and needs its
        // own set-up below.
        string folder = kind switch
        {
            "file in its place" => Path.Combine(_dir, "plain-file"),
            "dangling link" => Path.Combine(_dir, "dangling"),
            // Nothing can be made under /proc, not even by root.
            "read-only parent" => "/proc/haulage-data",
            "empty name" => "",
            _ => Path.Combine(_dir, "data"),
        };
        // Written for every kind, since the last check reads it whichever case runs; only the
        // linked lock points at it.
        var elsewhere = Path.Combine(_dir, "elsewhere.txt");
        File.WriteAllText(elsewhere, "someone else's file");
        if (kind == "file in its place") File.WriteAllText(folder, "not a folder");
        // The target is never created, which is what makes the link dangle.
        if (kind == "dangling link") File.CreateSymbolicLink(folder, Path.Combine(_dir, "gone"));
        if (kind == "lock is a folder") Directory.CreateDirectory(Path.Combine(folder, DataFolderLock.FileName));
        if (kind == "lock is a link")
        {
            Directory.CreateDirectory(folder);
            File.CreateSymbolicLink(Path.Combine(folder, DataFolderLock.FileName), elsewhere);
        }

        // Goes through the whole runtime rather than the lock alone, so the checks at start-up are
        // covered as the game meets them.
        var e = Assert.Throws<DataFolderException>(() => new EngineRuntime(new EngineOptions { DataDirectory = folder }));

        Assert.False(e.InUse);
        // Every string contains the empty one, so for the empty name this check would prove
        // nothing.
        if (folder.Length > 0) Assert.Contains(folder, e.Message);
        Assert.Contains(cause, e.Message);
        // A constructor that failed must not leave a half-started runtime behind as the current
        // one.
        Assert.False(EngineRuntime.HasCurrent);
        // A link is never followed: the file it points to is as it was.
        Assert.Equal("someone else's file", File.ReadAllText(elsewhere));
    }

    [SmallDiskFact]
    public void A_full_disk_at_start_says_the_disk_is_full_not_that_another_copy_runs()
    {
        using var disk = new SmallDisk(64);
        var folder = Path.Combine(disk.Folder, "data");
        // The folder is made while there is still room, so that taking the lock is what meets the
        // full disk.
        Directory.CreateDirectory(folder);
        disk.Fill();

        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder));

        Assert.False(e.InUse);
        Assert.Contains("is full", e.Message);
        Assert.DoesNotContain("another copy", e.Message);
        disk.Empty();
        // Once there is room the same folder can be taken, so the refused attempt left nothing
        // behind that blocks it.
        DataFolderLock.Acquire(folder).Dispose();
    }

    [Fact]
    public void The_log_of_one_run_stops_at_its_limit_and_says_where_it_was_cut()
    {
        var log = Path.Combine(_dir, "haulage.log");
        // The limit is static and shared with other tests, so it is put back even when this one
        // fails.
        long limit = Log.FileLimitBytes;
        Log.FileLimitBytes = 4096;
        try
        {
            Log.OpenFile(log);
            // Each message has at least 29 characters, so 500 of them come to over 14500 bytes,
            // more than three times the limit.
            for (int i = 0; i < 500; i++) Log.Error("Test", $"the same fault again, frame {i}");
            Log.CloseFile();
        }
        finally { Log.FileLimitBytes = limit; }

        var lines = File.ReadAllLines(log);
        // The file may pass the limit a little, by the line that reaches it and the closing
        // notice; 400 bytes leave room for both.
        Assert.InRange(new FileInfo(log).Length, 4096, 4096 + 400);
        Assert.Contains("reached its limit of 4096 bytes here", lines[^1]);
        // The start of the run is kept and the later lines are dropped, not the other way round.
        Assert.Contains("frame 0", lines[0]);
        Assert.DoesNotContain(lines, l => l.Contains("frame 499"));
    }

    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_current_one()
    {
        var log = Path.Combine(_dir, "haulage.log");
        Log.OpenFile(log, keepPrevious: true);
        Log.Info("Test", "first run");
        Log.CloseFile();
        // Opening the file again moves the first run's log aside before the second run writes its
        // own.
        Log.OpenFile(log, keepPrevious: true);
        Log.Info("Test", "second run");
        Log.CloseFile();

        Assert.Contains("first run", File.ReadAllText(Path.Combine(_dir, "haulage.previous.log")));
        Assert.DoesNotContain("first run", File.ReadAllText(log));
        Assert.Contains("second run", File.ReadAllText(log));
    }

    [Fact]
    public void An_exception_nothing_caught_reaches_the_log_before_the_process_ends()
    {
        var saver = Path.Combine(AppContext.BaseDirectory, "Haulage.PrefsSaver.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { saver, "--crash", _dir }) psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        // Reading to the end before waiting keeps the child from blocking on a full error pipe
        // while it reports the crash.
        child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(60_000));
        // Logging the exception must not swallow it: the process still has to end as failed.
        Assert.NotEqual(0, child.ExitCode);
        var text = File.ReadAllText(Path.Combine(_dir, "haulage.log"));
        Assert.Contains("Crash: the saver was told to crash", text);
        Assert.Contains("InvalidOperationException", text);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted is left in the temporary directory rather than failing a
        // test that passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
