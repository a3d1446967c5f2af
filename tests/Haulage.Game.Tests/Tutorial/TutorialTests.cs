/*
 * Runs the trip's tutorial card on a bare scene and tests its delay, its steps, skipping, showing
 * once, the outline, the road gates and making way for other screens. TutorialRig hosts the card
 * at 0.1 s a step and feeds it scripted key presses, and its properties read what is on show. Load
 * has to come before those properties are read, because start is null until then. Seen tutorials
 * are remembered through Player, and rigs given the same data folder share that memory once the
 * prefs are saved.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Haulage.Game.Content.Tutorials;
using Haulage.Game.Trip.Tutorials;

namespace Haulage.Game.Tests.Tutorial;

/// <summary>The trip's tutorial card on a bare scene, driven with the keys a player uses.</summary>
internal sealed class TutorialRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly ScriptedInputBackend input = new();
    public StartTutorial start = null!;
    public TutorialOverlay overlay => start.overlay!;

    public TutorialRig(string? dataDirectory = null)
    {
        host = new HeadlessHost(dataDirectory, frameStep: 0.1f);
        // Put in place before Load, so the card finds the scripted keys from its first step.
        host.Runtime.SetService<IInputBackend>(input);
    }

    /// <summary>Builds the trip's card and tutorials as the game scene does, then lets the scene begin.</summary>
    public void Load(bool testMode = false)
    {
        var template = new Template("Tutorial", () =>
        {
            var hud = UIFactory.CreateCanvas("HUD");
            // The third frame of the start tutorial highlights this panel, so the bare HUD has to
            // contain it.
            UIFactory.CreatePanel(hud.transform, "MiniMap");
            start = TutorialContent.Add(hud.transform);
            // Set while the card is being built, before the scene's first step can decide whether
            // to show it.
            start.testMode = testMode;
            return start.gameObject;
        });
        template.Instantiate();
        host.Step();
    }

    public void Wait(float seconds) => host.RunSeconds(seconds);

    /// <summary>
    /// Gives the key one step down and one step up, so two taps in a row count as two presses. A
    /// tap takes 0.2 s of game time.
    /// </summary>
    public void Tap(Key key)
    {
        input.Press(key);
        host.Step();
        input.Release(key);
        host.Step();
    }

    public bool cardShown => overlay.card!.activeInHierarchy;
    public bool skipShown => start.btnTutorialSkip!.gameObject.activeInHierarchy;
    public string text => overlay.txtDescription!.text;

    public void Dispose() => host.Dispose();
}

public sealed class TutorialTests
{
    [Fact]
    public void The_first_trip_tutorial_shows_after_its_delay_once_per_install_with_texts_by_name_and_number()
    {
        var folder = Directory.CreateTempSubdirectory("haulage-tutorial").FullName;
        using (var rig = new TutorialRig(folder))
        {
            rig.Load();
            Assert.False(rig.cardShown);
            rig.Wait(2.1f);
            Assert.True(rig.cardShown && rig.skipShown);
            // The text's {0} slot is filled with the name of a key, here S.
            Assert.Equal(Localization.Current.Get("TripStart1").Replace("{0}", "S"), rig.text);
            Assert.Equal("1 / 5", rig.overlay.txtStep!.text);
            rig.Tap(Key.F2);
            rig.Tap(Key.F2);
            Assert.Equal(Localization.Current.Get("TripStart3"), rig.text);
            rig.Tap(Key.F1);
            Assert.Equal("2 / 5", rig.overlay.txtStep!.text);
            // The card stands at step 2 of 5: three taps reach step 5 and the fourth closes it.
            for (int i = 0; i < 4; i++) rig.Tap(Key.F2);
            Assert.False(rig.cardShown || rig.skipShown);
            // Writes the seen mark to the folder before this host goes away, so that the next rig
            // can find it.
            PlayerPrefs.Save();
        }
        using (var again = new TutorialRig(folder))
        {
            again.Load();
            again.Wait(3f);
            Assert.False(again.cardShown);
        }
        using (var test = new TutorialRig(folder))
        {
            // Test mode shows the card although this folder already has it marked as seen.
            test.Load(testMode: true);
            test.Wait(3f);
            Assert.True(test.cardShown);
        }
    }

    [Fact]
    public void Skip_stops_the_tutorial_hides_its_button_and_still_counts_as_shown()
    {
        using var rig = new TutorialRig();
        rig.Load();
        rig.Wait(2.1f);
        rig.Tap(Key.F3);
        Assert.False(rig.cardShown || rig.skipShown);
        // IsFirstRun answers true only the first time for a name, so false here means the skipped
        // tutorial was already marked.
        Assert.False(Player.IsFirstRun(TutorialContent.TripStart));
    }

    [Fact]
    public void A_frame_outlines_the_screen_part_it_talks_about()
    {
        using var rig = new TutorialRig();
        rig.Load();
        rig.Wait(2.1f);
        rig.Tap(Key.F2);
        rig.Tap(Key.F2);        // frame 3 points at the mini map
        // The list is built, a step is run and the list is built again, so the outline can settle
        // around the map before the two rectangles are compared.
        UISystem.Current.BuildRenderList();
        rig.host.Step();
        var outline = rig.overlay.outline!;
        Assert.True(outline.gameObject.activeInHierarchy);
        UISystem.Current.BuildRenderList();
        // Frames count from zero, so index 2 is the third step.
        var map = rig.overlay.tutorials[0].frames[2].highlight!.screenRect;
        var ring = outline.screenRect;
        // The ring must reach past the map on all four sides; one of exactly the same size fails.
        Assert.True(ring.x < map.x && ring.y < map.y && ring.xMax > map.xMax && ring.y + ring.height > map.y + map.height);
    }

    [Fact]
    public void A_road_gate_opens_its_tutorial_once_and_wakes_the_next_unless_it_was_seen()
    {
        using var rig = new TutorialRig();
        rig.Load();
        // Called for its side effect: asking once marks the tutorial as seen. The same is done for
        // the second gate's tutorial below.
        Player.IsFirstRun(TutorialContent.TripStart);   // the start tutorial was seen on an earlier trip
        var (first, second, third) = (Gate(2), Gate(1), Gate(3));
        first.GetComponent<TriggerTutorial>()!.nextTrigger = second;
        second.GetComponent<TriggerTutorial>()!.nextTrigger = third;
        second.SetActive(false);
        third.SetActive(false);
        Player.IsFirstRun(TutorialContent.RoadStops);   // the second gate's tutorial was seen too
        var truck = Truck();
        rig.host.Step();

        Drive(rig, truck, first);
        Assert.True(rig.cardShown);
        Assert.Equal(Localization.Current.Get("RoadDriving1"), rig.text);
        // A gate that opens its tutorial switches itself off and wakes the next one.
        Assert.False(first.activeSelf);
        Assert.True(second.activeSelf);
        rig.Tap(Key.F3);

        Drive(rig, truck, second);
        Assert.False(rig.cardShown);
        // The second gate noticed the truck, but its tutorial was already seen, so it shows no
        // card and leaves the third gate asleep.
        Assert.True(second.GetComponent<TriggerTutorial>()!.triggered);
        Assert.False(third.activeSelf);
    }

    private static GameObject Gate(int tutorial)
    {
        var go = new GameObject("Gate " + tutorial);
        // Kept inactive while it is put together, so the trigger wakes with its collider and index
        // already set. Gates lie 40 m apart by tutorial number, so gate 2 is at z = 80.
        go.SetActive(false);
        go.transform.position = new Vector3(0f, 0f, 40f * tutorial);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(20f, 5f, 3f);
        go.AddComponent<TriggerTutorial>().tutorialIndex = tutorial;
        go.SetActive(true);
        return go;
    }

    private static GameObject Truck()
    {
        var truck = new GameObject("Truck") { tag = "Player" };
        truck.AddComponent<BoxCollider>().size = new Vector3(2.5f, 3f, 6f);
        // Kinematic, so the truck moves only when the test places it. It starts at z = -30, well
        // short of the nearest gate at 40.
        truck.AddComponent<Rigidbody>().isKinematic = true;
        truck.transform.position = new Vector3(0f, 0f, -30f);
        return truck;
    }

    /// <summary>
    /// Places the truck just outside the gate for a step, then inside it, so that the gate sees an
    /// entry. Half the truck (3 m) and half the gate (1.5 m) touch at 4.5 m, so 8 m leaves a gap of
    /// 3.5 m.
    /// </summary>
    private static void Drive(TutorialRig rig, GameObject truck, GameObject through)
    {
        truck.transform.position = through.transform.position + new Vector3(0f, 0f, -8f);
        rig.host.Step();
        truck.transform.position = through.transform.position;
        rig.host.RunFrames(2);
    }
}

public sealed class TutorialCardPlacementTests
{
    [Fact]
    public void The_card_steps_aside_while_a_trip_screen_covers_the_driving_view_and_comes_back_after()
    {
        using var rig = new TutorialRig();
        rig.Load();
        var pause = Haulage.Engine.UI.UIFactory.CreatePanel(rig.start.transform, "Pause");
        pause.gameObject.SetActive(false);
        var view = pause.gameObject.AddComponent<Haulage.Engine.UI.UIView>();
        // Show and Hide below find the view by this category and name, so both must match.
        view.viewName = "Pause";
        view.category = "GamePlay";
        rig.Wait(2.1f);
        Assert.True(rig.cardShown);
        Haulage.Engine.UI.UIViews.Show("GamePlay", "Pause");
        rig.Wait(0.5f);
        Assert.False(rig.cardShown);
        // The tutorial is still running while its card is hidden, which is why it can come back by
        // itself.
        Assert.True(rig.overlay.isPlaying);
        Haulage.Engine.UI.UIViews.Hide("GamePlay", "Pause");
        rig.Wait(0.5f);
        Assert.True(rig.cardShown);
    }
}
