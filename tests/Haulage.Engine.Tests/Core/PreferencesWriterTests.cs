/*
 * Checks how PreferencesStore hands saves to a writer on another thread. Save only queues, SaveNow
 * and Flush wait and report whether the store reached the disk, and Dispose waits for the last
 * write. The tests reach into the writer through BeforeWrite, which runs ahead of a disk write and
 * here either blocks on a gate or throws as a failing disk would. RetryFailedSave gets its time as
 * an argument, so retries are tested without real waiting. Results are read back through a fresh
 * store on the same path.
 */
using Haulage.Engine;
using Haulage.Tests.Shared;

namespace Haulage.Engine.Tests.Core;

/// <summary>Saves leave the calling thread at once; the writer puts the newest whole store on disk.</summary>
public sealed class PreferencesWriterTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "haulage-prefs-writer-" + Guid.NewGuid().ToString("N"));

    public PreferencesWriterTests()
    {
        Directory.CreateDirectory(_dir);
        Log.ToConsole = false;
    }

    private string MainPath => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void A_slow_disk_never_holds_up_a_save_and_queued_saves_end_as_the_newest_store()
    {
        using var gate = new ManualResetEventSlim(false);
        // The hook runs on the writer's thread, so the closed gate holds up the writer and not
        // this test.
        var store = new PreferencesStore(MainPath) { BeforeWrite = () => gate.Wait() };

        // The writer is stuck on the first write while all of these saves are made.
        for (int i = 1; i <= 50; i++)
        {
            store.SetInt("round", i);
            Assert.True(store.Save());
        }
        // With the writer stuck, Flush gives up after 50 ms and returns false instead of blocking.
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(50)));
        Assert.False(File.Exists(MainPath));

        gate.Set();
        Assert.True(store.Flush());
        Assert.Equal(50, new PreferencesStore(MainPath).GetInt("round"));
        // The snapshots that queued behind the slow write were folded into one.
        Assert.InRange(store.DiskWrites, 1, 2);
        // Saves counts all 50 saves, while DiskWrites counts real writes: at most one already
        // under way when the gate held it, and one for the newest of the rest.
        Assert.Equal(50, store.Saves);
        store.Dispose();
    }

    [Fact]
    public void Quitting_waits_for_the_writer()
    {
        using var gate = new ManualResetEventSlim(false);
        var store = new PreferencesStore(MainPath) { BeforeWrite = () => gate.Wait() };
        store.SetString("progress", "paid");
        // Save and not SaveNow, which would wait here for a gate that only this thread opens.
        store.Save();

        using var quitDone = new ManualResetEventSlim(false);
        // Dispose blocks until the gate opens, so it runs on its own thread while this one checks
        // that it is still waiting.
        var quit = new Thread(() => { store.Dispose(); quitDone.Set(); });
        quit.Start();
        Assert.False(quitDone.Wait(100), "quitting returned before the last save was on disk");
        gate.Set();
        Assert.True(quitDone.Wait(10_000));
        Assert.Equal("paid", new PreferencesStore(MainPath).GetString("progress"));
    }

    [Fact]
    public void A_save_with_nothing_changed_writes_nothing()
    {
        var store = new PreferencesStore(MainPath);
        store.SetInt("a", 1);
        Assert.True(store.SaveNow());
        int writes = store.DiskWrites;
        // Setting the value it already has is no change, so SaveNow succeeds without a write and
        // both counts stay as they were.
        store.SetInt("a", 1);
        Assert.True(store.SaveNow());
        Assert.Equal((writes, 1), (store.DiskWrites, store.Saves));
        store.Dispose();
    }

    [Fact]
    public void A_write_the_disk_refuses_is_kept_and_tried_again_until_the_disk_takes_it()
    {
        // Written here and read on the writer's thread, hence the Volatile calls.
        bool full = true;
        // 28 is the Linux error number for "no space left on device"; the store reports it as
        // DiskFull.
        var store = new PreferencesStore(MainPath)
        {
            BeforeWrite = () => { if (Volatile.Read(ref full)) throw new IOException("No space left on device", 28); },
        };
        store.SetInt("round", 1);
        Assert.False(store.SaveNow());
        store.SetInt("round", 2);
        Assert.False(store.SaveNow());

        Assert.Equal((FileProblem.DiskFull, 2), (store.SaveFailure!.Problem, store.FailedWrites));
        Assert.False(File.Exists(MainPath));
        // Not before the retry is due; then the newest store, without another change.
        store.RetryFailedSave(100);
        // The call at 100 only starts the wait. This one comes 0.1 s too early, so FailedWrites
        // stays at 2, one for each SaveNow above.
        store.RetryFailedSave(100 + PreferencesStore.RetrySeconds - 0.1);
        Assert.False(store.Flush());
        Assert.Equal(2, store.FailedWrites);
        Volatile.Write(ref full, false);
        // Well past the due time. No value has changed since, so the write that lands is the kept
        // one, with round 2.
        store.RetryFailedSave(100 + 2 * PreferencesStore.RetrySeconds);
        Assert.True(store.Flush());
        Assert.Null(store.SaveFailure);
        Assert.Equal(2, new PreferencesStore(MainPath).GetInt("round"));
        store.Dispose();
    }

    [Fact]
    public void Quitting_tries_a_failed_save_once_more()
    {
        bool full = true;
        var store = new PreferencesStore(MainPath)
        {
            BeforeWrite = () => { if (Volatile.Read(ref full)) throw new UnauthorizedAccessException("Read-only file system"); },
        };
        store.SetString("progress", "paid");
        Assert.False(store.SaveNow());
        Assert.Equal(FileProblem.NoAccess, store.SaveFailure!.Problem);
        Volatile.Write(ref full, false);
        // No RetryFailedSave comes before this, so the value can reach the disk only through
        // Dispose's own attempt.
        store.Dispose();
        Assert.Equal("paid", new PreferencesStore(MainPath).GetString("progress"));
    }

    [SmallDiskFact]
    public void On_a_real_disk_that_fills_up_or_turns_read_only_the_save_says_why_and_lands_once_it_can()
    {
        using var disk = new SmallDisk(64);
        var path = Path.Combine(disk.Folder, "prefs.json");
        var store = new PreferencesStore(path);
        store.SetString("payload", new string('x', 6000));
        Assert.True(store.SaveNow());

        // The next save has to write the 6000-character payload again, for which the full disk has
        // no room.
        disk.Fill();
        store.SetInt("round", 1);
        Assert.False(store.SaveNow());
        Assert.Equal(FileProblem.DiskFull, store.SaveFailure!.Problem);
        Assert.Contains("No space left", store.SaveFailure.Message);
        disk.Empty();
        disk.SetReadOnly(true);
        // Time 0 starts the wait and RetrySeconds ends it. The failure turning from DiskFull to
        // NoAccess shows that a new attempt was made.
        store.RetryFailedSave(0);
        store.RetryFailedSave(PreferencesStore.RetrySeconds);
        Assert.False(store.Flush());
        Assert.Equal(FileProblem.NoAccess, store.SaveFailure!.Problem);

        disk.SetReadOnly(false);
        store.RetryFailedSave(2 * PreferencesStore.RetrySeconds);
        Assert.True(store.Flush());
        Assert.Null(store.SaveFailure);
        store.Dispose();
        Assert.Equal(1, new PreferencesStore(path).GetInt("round"));
    }

    [Fact]
    public void Two_writers_on_one_file_never_break_each_others_saves()
    {
        var a = new PreferencesStore(MainPath);
        var b = new PreferencesStore(MainPath);
        // Raised from two threads at once, hence Interlocked.
        int failures = 0;
        void Loop(PreferencesStore s, string who)
        {
            for (int i = 0; i < 150; i++)
            {
                // Both values change in each round, so no save is skipped as unchanged.
                s.SetString("who", who + i);
                s.SetString("payload", new string('x', 2000 + i));
                if (!s.SaveNow()) Interlocked.Increment(ref failures);
            }
        }
        Parallel.Invoke(() => Loop(a, "a"), () => Loop(b, "b"));

        Assert.Equal(0, failures);
        var last = new PreferencesStore(MainPath);
        // Which store saves last is open, but its last round is 149, so "a149" and "b149" are both
        // right.
        Assert.Matches("^[ab]149$", last.GetString("who"));
        // Opening the store above would have set a damaged file aside, so an empty result means
        // that it read cleanly.
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.broken-*"));
        a.Dispose();
        b.Dispose();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
