/*
 * Checks the split between asking for a save and having it on disk: Save only queues a snapshot,
 * while Flush, SaveNow and Dispose wait for the writer. Two tests stall the writer by blocking its
 * BeforeWrite hook on an event, which makes the order of steps certain without a slow disk. What
 * was saved is read back through a second store on the same path, so the check sees the file and
 * not the first store's memory.
 */
using Haulage.Engine;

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
        var store = new PreferencesStore(MainPath) { BeforeWrite = () => gate.Wait() };

        // The writer is stuck on the first write while all of these saves are made.
        for (int i = 1; i <= 50; i++)
        {
            store.SetInt("round", i);
            Assert.True(store.Save());
        }
        // The timed Flush gives up and returns false while the writer is still held at the gate,
        // before any file exists.
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(50)));
        Assert.False(File.Exists(MainPath));

        gate.Set();
        Assert.True(store.Flush());
        Assert.Equal(50, new PreferencesStore(MainPath).GetInt("round"));
        // The snapshots that queued behind the slow write were folded into one.
        Assert.InRange(store.DiskWrites, 1, 2);
        // Saves counts the snapshots accepted, not the files written: fifty here, against one or
        // two disk writes. It is two when the writer had already taken an early snapshot before
        // the rest queued up.
        Assert.Equal(50, store.Saves);
        store.Dispose();
    }

    [Fact]
    public void Quitting_waits_for_the_writer()
    {
        using var gate = new ManualResetEventSlim(false);
        var store = new PreferencesStore(MainPath) { BeforeWrite = () => gate.Wait() };
        store.SetString("progress", "paid");
        store.Save();

        using var quitDone = new ManualResetEventSlim(false);
        // Dispose blocks until the gate opens, and this test opens it, so calling Dispose on the
        // test's own thread would hang.
        var quit = new Thread(() => { store.Dispose(); quitDone.Set(); });
        quit.Start();
        // This wait has to time out: with the gate closed, Dispose may not return yet.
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
        // Setting the value it already holds leaves the store unchanged, so SaveNow succeeds at
        // once and neither counter moves.
        store.SetInt("a", 1);
        Assert.True(store.SaveNow());
        Assert.Equal((writes, 1), (store.DiskWrites, store.Saves));
        store.Dispose();
    }

    [Fact]
    public void Two_writers_on_one_file_never_break_each_others_saves()
    {
        var a = new PreferencesStore(MainPath);
        var b = new PreferencesStore(MainPath);
        int failures = 0;
        void Loop(PreferencesStore s, string who)
        {
            for (int i = 0; i < 150; i++)
            {
                s.SetString("who", who + i);
                // The length grows from 2000 to 2149 characters, so successive saves differ in
                // size as well as content.
                s.SetString("payload", new string('x', 2000 + i));
                // Both loops share this counter across threads, hence the interlocked increment.
                if (!s.SaveNow()) Interlocked.Increment(ref failures);
            }
        }
        Parallel.Invoke(() => Loop(a, "a"), () => Loop(b, "b"));

        Assert.Equal(0, failures);
        var last = new PreferencesStore(MainPath);
        // Either store may finish last, but each one's final save carries 149; a lower number
        // would mean that an older snapshot had replaced a newer one.
        Assert.Matches("^[ab]149$", last.GetString("who"));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.broken-*"));
        a.Dispose();
        b.Dispose();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
