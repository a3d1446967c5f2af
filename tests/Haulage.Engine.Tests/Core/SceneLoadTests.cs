/*
 * Checks how SceneManager swaps scenes, using a HeadlessHost whose Step runs the frames by hand.
 * Scenes are registered with a name, an index and a builder that creates their objects; a load
 * asked for in a test is checked after the next step. Counter counts its Update calls, which shows
 * whether an object is still running after a load.
 */
using Haulage.Engine;

namespace Haulage.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    private sealed class Counter : Behaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    /// <summary>
    /// Registers on the static SceneManager, so the tests call it after creating their host. "Two"
    /// can also be loaded as index 1.
    /// </summary>
    private static void RegisterTwoScenes()
    {
        SceneManager.Register("One", 0, static _ => new GameObject("one").AddComponent<Counter>());
        SceneManager.Register("Two", 1, static _ => new GameObject("two"));
    }

    [Fact]
    public void A_load_replaces_the_scene_and_keeps_persistent_objects_running()
    {
        using var host = new HeadlessHost();
        RegisterTwoScenes();
        SceneManager.LoadScene("One");
        host.Step();
        var kept = new GameObject("kept").AddComponent<Counter>();
        // Given the component, yet it is the whole object that has to survive the load.
        EngineObject.DontDestroyOnLoad(kept);
        var sceneObject = GameObject.Find("one")!;

        SceneManager.LoadScene(1);
        host.Step();
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        // The variable still holds a reference, so this is true only through the type's own ==
        // operator, which treats a destroyed object as null. Assert.Null would look at the
        // reference and fail.
        Assert.True(sceneObject == null);
        Assert.True(kept != null);
        Assert.NotNull(GameObject.Find("two"));
        // Read after the load, so that exactly one more step must give exactly one more update.
        int before = kept.updates;
        host.Step();
        Assert.Equal(before + 1, kept.updates);
    }

    [Fact]
    public void An_object_a_scene_builder_keeps_across_scenes_wakes_and_runs_like_the_rest()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Keeps", 0, static _ =>
        {
            // Marked as persistent while the scene is still being built, before its first frame
            // has run.
            var kept = new GameObject("kept by the builder").AddComponent<Counter>();
            EngineObject.DontDestroyOnLoad(kept);
            new GameObject("scene object").AddComponent<Counter>();
        });
        SceneManager.LoadScene("Keeps");
        host.RunFrames(3);

        var kept = GameObject.Find("kept by the builder")!.GetComponent<Counter>()!;
        Assert.Equal(GameObject.Find("scene object")!.GetComponent<Counter>()!.updates, kept.updates);
        // Without this, two objects that both never ran would pass as equal at 0.
        Assert.True(kept.updates > 0);
    }

    [Fact]
    public void An_async_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = new HeadlessHost();
        RegisterTwoScenes();
        SceneManager.LoadScene("One");
        host.Step();
        var op = SceneManager.LoadSceneAsync("Two")!;
        op.allowSceneActivation = false;
        // Three frames are more than the load needs, so what holds it at 0.9 is the flag and not a
        // lack of time.
        host.RunFrames(3);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var host = new HeadlessHost();
        RegisterTwoScenes();
        SceneManager.LoadScene("One");
        host.Step();
        var lines = new List<LogEntry>();
        // A named function, so that the same handler can be taken off again in the finally block.
        void Listen(LogEntry e) => lines.Add(e);
        Log.MessageLogged += Listen;
        try
        {
            // The async form answers null for an unknown name; the plain form returns nothing, so
            // the log is where its failure shows.
            Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
            SceneManager.LoadScene("Nowhere");
            host.Step();
        }
        finally { Log.MessageLogged -= Listen; }
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains("Nowhere"));
    }
}
