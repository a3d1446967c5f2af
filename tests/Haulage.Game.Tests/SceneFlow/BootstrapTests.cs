/*
 * Tests the bootstrap that creates the game's long-lived managers when a scene starts. Each fake
 * manager adds its type name to the static Created list as it wakes and marks itself to survive
 * scene loads, so the list shows what was made and in which order. RegisterScene gives a scene a
 * ManagerControl with a template in every slot; loading the scene and stepping a frame runs it.
 * The last test uses the AudioManager itself to check the music switch.
 */
using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Tests.SceneFlow;

public sealed class BootstrapTests
{
    /// <summary>
    /// Shared by the tests of this class through a static field, so a test that reads it clears it
    /// first.
    /// </summary>
    private static readonly List<string> Created = new();

    private abstract class FakeManager : Behaviour
    {
        protected override void Awake()
        {
            Created.Add(GetType().Name);
            // Without this the managers would go with their scene, and the next bootstrap would
            // have to make them again.
            DontDestroyOnLoad(gameObject);
        }
    }

    private sealed class Catalog : FakeManager;
    private sealed class Mediation : FakeManager;
    private sealed class Analytics : FakeManager;
    private sealed class Quality : FakeManager;
    private sealed class Avatars : FakeManager;
    private sealed class Sound : FakeManager;
    private sealed class FpsCounter : FakeManager;
    private sealed class Missions : FakeManager;
    private sealed class Loading : FakeManager;
    private sealed class Social : FakeManager;

    /// <summary>
    /// Wraps a manager type in a template that builds a new object on each use. Nothing is created
    /// until the bootstrap asks for it, so filling a slot leaves Created untouched.
    /// </summary>
    private static ManagerTemplate Slot<T>() where T : FakeManager, new()
        => ManagerTemplate.For<T>(new Template(typeof(T).Name, static () =>
        {
            var go = new GameObject(typeof(T).Name);
            go.AddComponent<T>();
            return go;
        }));

    private static void RegisterScene(string name, int index, bool active, bool fps)
        => SceneManager.Register(name, index, _ =>
        {
            var control = new GameObject("ManagerControl").AddComponent<ManagerControl>();
            control.active = active;
            control.fpsCounterEnabled = fps;
            // Filled in a shuffled order on purpose: the creation order is the bootstrap's, not the author's.
            control.socialHelper = Slot<Social>();
            control.loadingScreen = Slot<Loading>();
            control.missionManager = Slot<Missions>();
            // Filled whatever the fps flag says, so that the flag alone decides whether the
            // counter is made.
            control.fpsCounter = Slot<FpsCounter>();
            control.audioManager = Slot<Sound>();
            control.avatarManager = Slot<Avatars>();
            control.qualityManager = Slot<Quality>();
            control.analytics = Slot<Analytics>();
            control.advertManager = Slot<Mediation>();
            control.assetsDB = Slot<Catalog>();
        });

    [Fact]
    public void The_first_scene_creates_the_managers_in_order_and_later_scenes_create_none()
    {
        Created.Clear();
        using var host = new HeadlessHost();
        RegisterScene("First", 0, active: true, fps: true);
        RegisterScene("Second", 1, active: true, fps: true);
        SceneManager.LoadScene("First");
        host.Step();
        Assert.Equal(new[] { "Catalog", "Mediation", "Analytics", "Quality", "Avatars", "Sound", "FpsCounter", "Missions", "Loading", "Social" }, Created);

        Created.Clear();
        // The second scene has a full bootstrap of its own; it creates nothing because each
        // manager is still alive from the first.
        SceneManager.LoadScene("Second");
        host.Step();
        Assert.Empty(Created);
        Assert.Single(EngineObject.FindObjectsOfType<Loading>());
    }

    [Fact]
    public void Without_the_frame_counter_it_is_skipped_and_a_missing_manager_is_made_again()
    {
        Created.Clear();
        using var host = new HeadlessHost();
        RegisterScene("First", 0, active: true, fps: false);
        SceneManager.LoadScene("First");
        host.Step();
        Assert.DoesNotContain("FpsCounter", Created);
        // Ten slots less the frame counter.
        Assert.Equal(9, Created.Count);

        Created.Clear();
        // The step after this completes the removal, so that the reloaded scene finds the manager
        // missing. The other eight survive and must not be made again.
        EngineObject.Destroy(EngineObject.FindObjectOfType<Missions>()!.gameObject);
        host.Step();
        SceneManager.LoadScene("First");
        host.Step();
        Assert.Equal(new[] { "Missions" }, Created);
    }

    [Fact]
    public void An_inactive_bootstrap_creates_nothing()
    {
        Created.Clear();
        using var host = new HeadlessHost();
        RegisterScene("Bare", 0, active: false, fps: true);
        SceneManager.LoadScene("Bare");
        // Several frames, to catch a bootstrap that would act later than its first one.
        host.RunFrames(3);
        Assert.Empty(Created);
        // Inactive objects are searched as well, so a manager that was created but never woken
        // would be noticed.
        Assert.Empty(EngineObject.FindObjectsOfType<Loading>(includeInactive: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_manager_made_by_a_bootstrap_plays_music_only_when_asked(bool playMusic)
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Music", 0, _ =>
        {
            var control = new GameObject("ManagerControl").AddComponent<ManagerControl>();
            control.active = true;
            control.playMusic = playMusic;
            control.audioManager = ManagerTemplate.For<AudioManager>(new Template("AudioManager", static () =>
            {
                var go = new GameObject("AudioManager");
                // The track asks for playOnAwake in both cases, which leaves the bootstrap's
                // playMusic as the only difference between them.
                var sound = go.AddComponent<AudioManager>();
                // A short shipped effect as the track: the silent test device plays it like music.
                sound.musicBackground.Add(new AudioManagerSound { clip = Haulage.Engine.Audio.AudioClip.Load("horn"), loop = true, playOnAwake = true });
                return go;
            }));
        });
        SceneManager.LoadScene("Music");
        host.Step();
        var music = AudioManager.ins!.audioSourceBackgroundMusic!;
        // Rules out a clip that failed to load, which would be silent as well and let the false
        // case pass for the wrong reason.
        Assert.False(music.clip!.isMissing);
        Assert.Equal(playMusic, music.isPlaying);
    }
}
