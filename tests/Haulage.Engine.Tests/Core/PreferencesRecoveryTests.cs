/*
 * Puts damaged, foreign or unopenable things at the store's path, opens a PreferencesStore there
 * and checks what it loaded, which origin it reports and what is left on disk. The constructor
 * makes a temporary folder for the running test case and gathers log lines into _lines through
 * Collect; Dispose undoes both. Two outcomes are kept apart. Bad content is set aside in a
 * broken-* file and the store goes on with what it could save, from the file itself or from the
 * .bak copy. A folder, a link or a newer store must stay untouched, which the tests show by
 * comparing Listing before and after.
 */
using System.Text;
using Haulage.Engine;

namespace Haulage.Engine.Tests.Core;

/// <summary>Stores that are odd, broken or unreadable: no start crashes, and nothing readable is thrown away.</summary>
public sealed class PreferencesRecoveryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "haulage-prefs-recovery-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by Collect on whichever thread logs, hence the lock there.
    /// </summary>
    private readonly List<LogEntry> _lines = new();

    public PreferencesRecoveryTests()
    {
        Directory.CreateDirectory(_dir);
        Log.ToConsole = false;
        // The event is static and outlives this instance, so Dispose has to take the handler off
        // again; otherwise later tests would still feed this list.
        Log.MessageLogged += Collect;
    }

    private string MainPath => Path.Combine(_dir, "prefs.json");

    private void Collect(LogEntry e) { lock (_lines) _lines.Add(e); }

    /// <summary>
    /// Wraps raw entry text in a version 1 store without checking it, so broken JSON can be passed
    /// in. GoodEntry becomes {"version":1,"entries":{"keep":{"int":7}}}.
    /// </summary>
    private static string Store(string entries) => "{\"version\":1,\"entries\":{" + entries + "}}";

    private const string GoodEntry = "\"keep\":{\"int\":7}";

    /// <summary>
    /// The default pattern wants ".broken-" straight after "prefs.json", so a set-aside backup,
    /// prefs.json.bak.broken-*, is not counted unless its own pattern is given.
    /// </summary>
    private string[] BrokenFiles(string which = "prefs.json.broken-*") => Directory.GetFiles(_dir, which);

    /// <summary>
    /// Rows are a label for the failure message and the raw text of an entry under the key "bad".
    /// The deeply nested row matters because a reader that recursed once per bracket could overflow
    /// the stack, which no catch can stop in .NET.
    /// </summary>
    public static TheoryData<string, string> BrokenEntries => new()
    {
        { "float null", "\"bad\":{\"float\":null}" },
        { "int as text", "\"bad\":{\"int\":\"seven\"}" },
        { "int with a fraction", "\"bad\":{\"int\":1.5}" },
        { "string as number", "\"bad\":{\"string\":5}" },
        { "unknown kind", "\"bad\":{\"bool\":true}" },
        { "no value", "\"bad\":{}" },
        { "not an object", "\"bad\":[1,2]" },
        { "float that is no number", "\"bad\":{\"float\":\"many\"}" },
        { "nested 100 000 deep", "\"bad\":{\"int\":" + new string('[', 100_000) + new string(']', 100_000) + "}" },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void One_entry_that_cannot_be_read_is_left_out_and_kept_aside_and_the_rest_loads(string what, string entry)
    {
        // The bad entry comes first, so "keep" can load only if the reader finds its way past the
        // damage.
        var text = Store(entry + "," + GoodEntry);
        File.WriteAllText(MainPath, text);

        var store = new PreferencesStore(MainPath);

        Assert.Equal(7, store.GetInt("keep"));
        Assert.False(store.HasKey("bad"), what);
        Assert.Equal(PreferencesOrigin.File, store.Origin);
        // The file set aside holds the whole original text, not just the bad entry. Assert.Single
        // also hands back the one path it found.
        Assert.Equal(text, File.ReadAllText(Assert.Single(BrokenFiles())));
        Assert.Contains(_lines, l => l.Area == "Prefs" && l.Message.Contains("'bad'"));
        // The next save writes the store without the broken entry.
        Assert.True(store.SaveNow());
        var again = new PreferencesStore(MainPath);
        Assert.Equal((7, false), (again.GetInt("keep"), again.HasKey("bad")));
        // Still one: the rewritten store loaded cleanly, so the second open set nothing aside.
        Assert.Single(BrokenFiles());
    }

    [Fact]
    public void Text_that_is_not_UTF8_in_one_entry_leaves_the_others_and_a_byte_order_mark_is_accepted()
    {
        // EF BB BF is the UTF-8 byte order mark. The file is put together from bytes because the
        // invalid sequence below could not come out of encoding a string.
        var bytes = new List<byte> { 0xEF, 0xBB, 0xBF };
        bytes.AddRange(Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"bad\":{\"string\":\"caf"));
        // C3 opens a two-byte character and must be followed by a byte from 80 to BF. 28 is a
        // plain "(", so this one string is invalid while the JSON around it stays whole.
        bytes.AddRange(new byte[] { 0xC3, 0x28 });
        bytes.AddRange(Encoding.UTF8.GetBytes("\"}," + GoodEntry + ",\"name\":{\"string\":\"Şahin\"}}}"));
        File.WriteAllBytes(MainPath, bytes.ToArray());

        var store = new PreferencesStore(MainPath);

        Assert.Equal((7, "Şahin", false), (store.GetInt("keep"), store.GetString("name"), store.HasKey("bad")));
        Assert.Single(BrokenFiles());

        File.WriteAllBytes(MainPath, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes(Store(GoodEntry))).ToArray());
        Assert.Equal(7, new PreferencesStore(MainPath).GetInt("keep"));
        // The one file is left from the first half of the test; a byte order mark before a good
        // store does not count as damage.
        Assert.Single(BrokenFiles());
    }

    /// <summary>
    /// Here the store fails as a whole and not in one entry: entries missing or of the wrong type,
    /// version 0, a root that is no object, empty text, text cut short, and text that is no JSON.
    /// </summary>
    public static TheoryData<string> UnreadableStores => new()
    {
        "{\"version\":1}",
        "{\"version\":1,\"entries\":[]}",
        "{\"version\":0,\"entries\":{}}",
        "[1,2,3]",
        "null",
        "",
        "{\"version\":1,\"entries\":{\"a\":{\"int\":",
        "\u0001\u0002 not json at all",
    };

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public void A_store_that_cannot_be_read_falls_back_to_the_previous_copy(string text)
    {
        File.WriteAllText(MainPath, text);
        File.WriteAllText(MainPath + ".bak", Store("\"round\":{\"int\":5}"));

        var store = new PreferencesStore(MainPath);

        Assert.Equal(PreferencesOrigin.Backup, store.Origin);
        Assert.Equal(5, store.GetInt("round"));
        // Falling back does not discard the unreadable text; it is still kept word for word.
        Assert.Equal(text, File.ReadAllText(Assert.Single(BrokenFiles())));
        Assert.Contains(_lines, l => l.Area == "Prefs" && l.Message.Contains("previous copy"));

        // The first save after the recovery keeps the recovered copy as it was.
        store.SetInt("round", 6);
        Assert.True(store.SaveNow());
        // Opening the .bak path as a store of its own reads the copy directly. The values run:
        // copy 5 at the start; after the first save main 6 and copy still 5; after the second main
        // 7 and copy 6.
        Assert.Equal(5, new PreferencesStore(MainPath + ".bak").GetInt("round"));
        Assert.Equal(6, new PreferencesStore(MainPath).GetInt("round"));
        // From a store this run wrote, the copy turns over as usual.
        store.SetInt("round", 7);
        Assert.True(store.SaveNow());
        Assert.Equal(6, new PreferencesStore(MainPath + ".bak").GetInt("round"));
    }

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public void When_neither_copy_can_be_read_both_are_kept_aside_and_the_store_starts_empty(string text)
    {
        File.WriteAllText(MainPath, text);
        // Valid JSON but without entries, so the backup is refused for its shape and not for its
        // syntax.
        File.WriteAllText(MainPath + ".bak", "{\"version\":1}");

        var store = new PreferencesStore(MainPath);

        Assert.Equal((PreferencesOrigin.Lost, 0), (store.Origin, store.Count));
        Assert.Equal(text, File.ReadAllText(Assert.Single(BrokenFiles())));
        Assert.Equal("{\"version\":1}", File.ReadAllText(Assert.Single(BrokenFiles("prefs.json.bak.broken-*"))));
        // The backup was moved aside and not copied, so its old name is free again.
        Assert.False(File.Exists(MainPath + ".bak"));
    }

    [Fact]
    public void A_store_the_file_system_will_not_read_is_left_exactly_as_it_is()
    {
        // A folder where the file belongs: the read fails in the file system, whoever runs the test.
        Directory.CreateDirectory(MainPath);
        File.WriteAllText(MainPath + ".bak", Store("\"round\":{\"int\":5}"));
        // Taken after the set-up and before the store is opened, so that whatever opening, saving
        // or disposing changes would show in the comparison.
        var before = Listing();

        var store = new PreferencesStore(MainPath);
        store.SetInt("round", 9);

        // A readable .bak lies beside it, yet the origin is Refused and not Backup: when the path
        // itself cannot be read, the store does not fall back as it does for bad content.
        Assert.Equal(PreferencesOrigin.Refused, store.Origin);
        Assert.Contains(MainPath, store.ReadProblem);
        // Its real cause, not "access denied".
        Assert.Contains("is a folder", store.ReadProblem);
        Assert.Equal(FileProblem.Folder, store.ReadProblemKind);
        Assert.False(store.Save());
        Assert.False(store.Flush());
        // Disposing normally writes what is still unsaved. The changed "round" must not reach the
        // disk this way either.
        store.Dispose();
        Assert.Equal(before, Listing());
        Assert.Equal(5, new PreferencesStore(MainPath + ".bak").GetInt("round"));
        Assert.Contains(_lines, l => l.Area == "Prefs" && l.Message.Contains("nothing in the data folder will be changed"));
    }

    public static TheoryData<string> NotFiles => new() { "a named pipe", "a file over 2 GB" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_store_that_is_no_file_of_its_own_falls_back_to_the_previous_copy_at_once(string kind)
    {
        // SetLength gives the file its size without writing the data. 2,500,000,000 bytes is above
        // 2,147,483,647, the largest int.
        if (kind == "a named pipe") MakeFifo(MainPath);
        else using (var huge = File.Create(MainPath)) huge.SetLength(2_500_000_000);
        File.WriteAllText(MainPath + ".bak", Store("\"round\":{\"int\":5}"));

        // On a named pipe the open itself would wait for a writer for ever.
        PreferencesStore? store = null;
        // Opened on a background thread so that a hang fails the test after 60 seconds instead of
        // stopping the run, and so that a stuck thread cannot keep the process alive.
        var opening = new Thread(() => store = new PreferencesStore(MainPath)) { IsBackground = true };
        opening.Start();
        Assert.True(opening.Join(TimeSpan.FromSeconds(60)), $"opening the store on {kind} never came back");
        Assert.NotNull(store);

        Assert.Equal((PreferencesOrigin.Backup, 5), (store.Origin, store.GetInt("round")));
        Assert.Single(BrokenFiles());
        // Moved out of the way and not copied: the path has to be free before a normal file can be
        // saved there.
        Assert.False(File.Exists(MainPath));
        Assert.Contains(store.Repairs, r => r.Contains("previous copy"));
        Assert.True(store.SaveNow());
        Assert.Equal(5, new PreferencesStore(MainPath).GetInt("round"));
    }

    public static TheoryData<string> LinkTargets => new() { "a store elsewhere", "/dev/zero", "nothing" };

    [Theory]
    [MemberData(nameof(LinkTargets))]
    public void A_link_in_place_of_the_store_is_refused_and_neither_it_nor_what_it_points_to_changes(string target)
    {
        var elsewhere = Path.Combine(_dir, "elsewhere.json");
        // "nothing" falls to the last arm and gives a link whose target does not exist.
        var to = target switch { "a store elsewhere" => elsewhere, "/dev/zero" => "/dev/zero", _ => Path.Combine(_dir, "gone") };
        File.WriteAllText(elsewhere, Store("\"round\":{\"int\":5}"));
        File.CreateSymbolicLink(MainPath, to);
        // elsewhere.json lies in the same folder, so the listing covers the link as well as the
        // store it may point to.
        var before = Listing();

        var store = new PreferencesStore(MainPath);
        store.SetInt("round", 9);

        // The origin is Refused for all three targets, even where a good store lies behind the
        // link.
        Assert.Equal((PreferencesOrigin.Refused, FileProblem.Link), (store.Origin, store.ReadProblemKind));
        Assert.Contains("is a link to " + to, store.ReadProblem);
        Assert.False(store.Save());
        store.Dispose();
        Assert.Equal(to, new FileInfo(MainPath).LinkTarget);
        Assert.Equal(before, Listing());
    }

    [Fact]
    public void A_text_with_a_lone_surrogate_is_mended_rather_than_left_out()
    {
        var text = Store("\"name\":{\"string\":\"Şahin\\ud800 Nakliyat\"}," + GoodEntry);
        File.WriteAllText(MainPath, text);

        var store = new PreferencesStore(MainPath);

        Assert.Equal(("Şahin\uFFFD Nakliyat", 7), (store.GetString("name"), store.GetInt("keep")));
        Assert.Contains(store.Repairs, r => r.Contains("'name'"));
        Assert.Equal(text, File.ReadAllText(Assert.Single(BrokenFiles())));
        // Saved mended, it reads back whole.
        Assert.True(store.SaveNow());
        // The saved file now holds U+FFFD itself, so there is nothing left to mend and nothing
        // more to set aside.
        Assert.Empty(new PreferencesStore(MainPath).Repairs);
        Assert.Single(BrokenFiles());
    }

    [Fact]
    public void A_store_a_newer_version_wrote_is_read_and_never_written_over()
    {
        // Version 2 with a "list" kind, which writing back in the version 1 form could lose.
        File.WriteAllText(MainPath, "{\"version\":2,\"entries\":{" + GoodEntry + ",\"future\":{\"list\":[1,2]}}}");
        File.WriteAllText(MainPath + ".bak", Store("\"keep\":{\"int\":1}"));
        var before = Listing();

        var store = new PreferencesStore(MainPath);
        store.SetInt("keep", 8);

        Assert.Equal((PreferencesOrigin.Newer, 2), (store.Origin, store.NewerVersion));
        // The reason is there before any save has been tried, so a caller can learn early that
        // changes will not be kept.
        Assert.Equal(FileProblem.Newer, store.SaveFailure!.Problem);
        Assert.Contains("newer version", store.SaveFailure.Message);
        Assert.False(store.Save());
        store.Dispose();
        Assert.Equal(before, Listing());
    }

    /// <summary>
    /// Runs the system's mkfifo tool and checks its exit code, so that a failed set-up shows here
    /// and not as a puzzling result later.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void Kept_aside_files_are_named_to_the_millisecond_and_never_replace_each_other()
    {
        var texts = new[] { "first broken", "second broken", "third broken" };
        foreach (var t in texts)
        {
            File.WriteAllText(MainPath, t);
            // Opening is what sets the broken file aside, which frees the path for the next text.
            _ = new PreferencesStore(MainPath);
        }
        var kept = BrokenFiles();
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(texts.OrderBy(t => t), kept.Select(File.ReadAllText).OrderBy(t => t));
        // Opens can fall within the same millisecond, so the pattern allows a further number after
        // the three-digit part to keep the names apart.
        Assert.All(kept, k => Assert.Matches(@"prefs\.json\.broken-\d{8}-\d{6}-\d{3}(-\d+)?$", k));
    }

    /// <summary>
    /// Gives one line per entry, such as path|-&gt; target, path|text or path|&lt;dir&gt;. The link
    /// check comes first so that a link's target is not read: reading /dev/zero would not end.
    /// Ordinal sorting makes two listings comparable whatever order the file system returns.
    /// </summary>
    private string[] Listing()
    {
        return Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories)
            .Select(p => p + "|" + (new FileInfo(p).LinkTarget is { } to ? "-> " + to : File.Exists(p) ? File.ReadAllText(p) : "<dir>"))
            .OrderBy(p => p, StringComparer.Ordinal).ToArray();
    }

    public void Dispose()
    {
        Log.MessageLogged -= Collect;
        // A folder that cannot be deleted is left behind rather than failing a test that has
        // passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
