/*
 * Checks two singleton bases: the game's Singleton, whose ins looks for a live instance when it
 * has none, and the one in xLib, whose ins does no lookup. Duplicates are expected to remove
 * themselves within the next frames, so the tests step the host before they assert. The static
 * state of a generic base is separate for each type argument, so the private manager types keep
 * the tests from sharing an instance.
 */
using Haulage.Engine;
using Haulage.Game;

namespace Haulage.Game.Tests.Xlib;

public sealed class SingletonTests
{
    private sealed class Manager : Singleton<Manager>
    {
        /// <summary>
        /// Counts the Start calls. The number can still be read after the component is destroyed,
        /// because the test keeps a reference to it.
        /// </summary>
        public int startCount;
        protected override void Start() => startCount++;
    }

    private sealed class KeptManager : Singleton<KeptManager>;

    private sealed class LibraryManager : xLib.Singleton<LibraryManager>;

    /// <summary>Reads the manager while waking, before the manager's own creation step has run.</summary>
    private sealed class EarlyReader : Behaviour
    {
        public Manager? seen;
        protected override void Awake() => seen = Manager.ins;
    }

    private static GameObject MakeManager(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Manager>();
        return go;
    }

    [Fact]
    public void A_duplicate_in_a_newly_loaded_scene_removes_itself_and_the_first_stays()
    {
        using var host = new HeadlessHost();
        // The builder runs again on the second load and makes another kept manager, while the
        // first survives the scene change through dontDestroy.
        SceneManager.Register("A", 0, static _ =>
        {
            var go = new GameObject("kept");
            go.AddComponent<KeptManager>().dontDestroy = true;
        });
        SceneManager.LoadScene("A");
        host.Step();
        var first = KeptManager.ins!;
        SceneManager.LoadScene("A");
        host.RunFrames(2);
        Assert.Same(first, KeptManager.ins);
        // Inactive objects are included, so a duplicate that was only switched off would be
        // counted and fail the test.
        Assert.Single(EngineObject.FindObjectsOfType<KeptManager>(includeInactive: true));
    }

    [Fact]
    public void A_duplicate_gets_no_Start_and_after_the_first_goes_ins_finds_a_live_one()
    {
        using var host = new HeadlessHost();
        var first = MakeManager("first");
        var duplicate = MakeManager("duplicate");
        // The component is fetched before the step, because the duplicate is gone afterwards and
        // could no longer be asked for it.
        var duplicateManager = duplicate.GetComponent<Manager>()!;
        host.Step();
        Assert.True(duplicate == null);
        Assert.Equal(0, duplicateManager.startCount);
        Assert.Equal(1, Manager.ins!.startCount);

        EngineObject.Destroy(first);
        host.Step();
        // The duplicate has already removed itself, so once the first is destroyed there is no
        // manager left to find.
        Assert.Null(Manager.ins);
        var later = new GameObject("later").AddComponent<EarlyReader>();
        Assert.Null(later.seen);

        var scene = new Template("pair", static () =>
        {
            var root = new GameObject("root");
            // The reader is made before the manager, so it wakes first. Its read of ins must
            // therefore find the manager by searching, not wait for the manager to register
            // itself.
            new GameObject("reader", root.transform).AddComponent<EarlyReader>();
            new GameObject("manager", root.transform).AddComponent<Manager>();
            return root;
        });
        var made = EngineObject.Instantiate(scene);
        var reader = made.transform.Find("reader")!.GetComponent<EarlyReader>()!;
        Assert.NotNull(reader.seen);
        Assert.Same(made.transform.Find("manager")!.GetComponent<Manager>(), reader.seen);
        Assert.Same(reader.seen, Manager.ins);
    }

    private sealed class AbsentManager : Singleton<AbsentManager>;

    /// <summary>Asks for the manager every frame, as a HUD would.</summary>
    private sealed class EveryFrameReader : Behaviour
    {
        public AbsentManager? seen;
        protected override void Update() => seen = AbsentManager.ins;
    }

    [Fact]
    public void An_absent_manager_is_searched_for_again_only_after_the_scenes_change()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 50; i++) new GameObject("prop " + i).AddComponent<EveryFrameReader>();
        var reader = EngineObject.FindObjectOfType<EveryFrameReader>()!;
        host.Step();
        // The baseline is taken after one frame, so it includes the first failed search. If every
        // read searched, 50 readers over 30 frames would add 1500.
        int searches = AbsentManager.searchCount;
        host.RunFrames(30);
        Assert.Null(reader.seen);
        Assert.Equal(searches, AbsentManager.searchCount);

        // A switched-off manager is not live; switching it on makes it the one found.
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var manager = holder.AddComponent<AbsentManager>();
        host.RunFrames(3);
        Assert.Null(reader.seen);
        // Adding the holder changed the scene, which allows one new search. That search skips the
        // inactive manager, and its miss is remembered for the remaining reads of the three
        // frames.
        Assert.Equal(searches + 1, AbsentManager.searchCount);
        // Activation has to count as a change too, otherwise the remembered miss would hide the
        // manager.
        holder.SetActive(true);
        host.Step();
        Assert.Same(manager, reader.seen);

        EngineObject.Destroy(holder);
        host.RunFrames(3);
        Assert.Null(reader.seen);
        Assert.Null(AbsentManager.ins);
    }

    [Fact]
    public void The_library_singleton_keeps_its_first_instance_and_logs_the_deleted_duplicate()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        void Listen(LogEntry e) => lines.Add(e.Text);
        // The log event is static and outlives the test, so the finally block removes the listener
        // even when an assertion fails.
        Log.MessageLogged += Listen;
        try
        {
            var inactive = new GameObject("inactive");
            inactive.SetActive(false);
            inactive.AddComponent<LibraryManager>();
            Assert.Null(LibraryManager.ins); // no lookup on read

            var first = new GameObject("first").AddComponent<LibraryManager>();
            var second = new GameObject("second").AddComponent<LibraryManager>();
            host.Step();
            Assert.Same(first, LibraryManager.ins);
            Assert.True(second == null);
            // The logged line carries the name of the duplicate's object, not that of the instance
            // that is kept.
            Assert.Contains("Deleting: second", lines);
        }
        finally { Log.MessageLogged -= Listen; }
    }
}
