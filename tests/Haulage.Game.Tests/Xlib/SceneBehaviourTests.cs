/*
 * Runs small scene behaviours inside a headless host and checks the state they leave on their
 * objects. A test opens its host first, builds the scene, lets frames pass where the behaviour
 * needs them, and then asserts. Make fills in the fields through its callback, and some tests
 * assert right after it, so the behaviour must have read those fields and acted before Make
 * returns. The pointer test feeds input through a scripted backend.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Tests.Xlib;

public sealed class SceneBehaviourTests
{
    private static T Make<T>(string name, Action<T> setup) where T : Behaviour, new() => Built.Make(name, setup);

    [Fact]
    public void RandomMaterial_never_repeats_the_stored_pick_and_copes_with_short_lists()
    {
        using var host = new HeadlessHost();
        var red = new Material("red", Color.red);
        var blue = new Material("blue", new Color(0, 0, 1));
        // Index 1 is blue, so with two materials the only other choice is index 0. Red must be
        // shown and 0 stored, whatever the random source gives.
        PlayerPrefs.SetInt("carPaint", 1);
        var renderer = MakeRenderer("car");
        var pick = Make<RandomMaterial>("picker", m =>
        {
            m.rend = renderer;
            m.materials = [red, blue];
            m.prefName = "carPaint";
        });
        Assert.Same(red, renderer.material);
        Assert.Equal(0, PlayerPrefs.GetInt("carPaint"));
        // With two materials, never repeating means alternating: six picks starting from red end
        // on red again.
        for (int i = 0; i < 6; i++)
        {
            var before = renderer.material;
            pick.Work();
            Assert.NotSame(before, renderer.material);
        }

        // Leaving out the last pick would empty a one-entry list, so that single entry must still
        // be usable. An empty list leaves the renderer as it was.
        pick.materials = [red];
        pick.Work();
        Assert.Same(red, renderer.material);
        pick.materials = [];
        pick.Work();
        Assert.Same(red, renderer.material);
        // Empty lists of the other random looks change nothing and never fail.
        Make<RandomActivate>("none", a => a.list = []);
        Make<RandomTexture>("none", t => t.array = []);
    }

    /// <summary>
    /// The starting material is neither red nor blue, so seeing red later proves that the picker
    /// assigned it.
    /// </summary>
    private static MeshRenderer MakeRenderer(string name)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box(Vector3.One);
        r.material = new Material("plain", Color.white);
        return r;
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void ActivateChance_switches_on_with_its_chance_and_never_off(float chance, bool expected)
    {
        using var host = new HeadlessHost();
        RandomSource.Seed(7);
        var target = new GameObject("lamp");
        // The lamp starts switched off, so finding it on can only be the work of the behaviour.
        // Chances 1 and 0 make the outcome certain for any draw.
        target.SetActive(false);
        Make<ActivateChance>("chance", a =>
        {
            a.activateChance = chance;
            a.myObject = target;
        });
        Assert.Equal(expected, target.activeSelf);
    }

    [Fact]
    public void ToggleRepeat_enabled_twice_keeps_one_repeating_call()
    {
        using var host = new HeadlessHost(frameStep: 0.05f);
        var blinker = new GameObject("blinker");
        var toggle = Make<ToggleRepeat>("toggle", t =>
        {
            t.target = blinker;
            t.startState = true;
            t.toggleTime = 0.5f;
        });
        // Enabling again must not add a second repeating call. Two calls would flip the blinker
        // twice per interval and cancel out, leaving it on at 0.52 s, where one call has switched
        // it off.
        toggle.enabled = false;
        toggle.enabled = true;
        host.RunSeconds(0.52f);
        Assert.False(blinker.activeSelf);
        host.RunSeconds(0.5f);
        Assert.True(blinker.activeSelf);
    }

    [Fact]
    public void FreezeWorldPos_on_y_keeps_the_height_while_x_and_z_move()
    {
        using var host = new HeadlessHost();
        var freeze = Make<FreezeWorldPos>("marker", f =>
        {
            // The nines are decoys: only y is frozen, so (1, 5, 3) must become (1, 2, 3), and a 9
            // in the result would mean that x or z was frozen too.
            f.target = new Vector3(9, 2, 9);
            f.freezeY = true;
        });
        freeze.transform.position = new Vector3(1, 5, 3);
        host.Step();
        Assert.Equal(new Vector3(1, 2, 3), freeze.transform.position);
    }

    [Fact]
    public void SelfDestroy_with_no_delay_removes_its_object_the_frame_after_it_starts()
    {
        using var host = new HeadlessHost();
        var go = Make<SelfDestroy>("spark", s => s.delay = 0f).gameObject;
        host.Step();
        // The variable still holds its reference after the object is destroyed, so the test uses
        // the engine's own == comparison, which treats a destroyed object as null.
        Assert.False(go == null);
        host.Step();
        Assert.True(go == null);
    }

    [Fact]
    public void A_continuous_FadeSprite_takes_about_a_second_each_way()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var go = new GameObject("hint");
        // The object stays inactive while the components are added, so both flags are set before
        // activation starts the fade.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var fade = go.AddComponent<FadeSprite>();
        fade.m_fadeOnAwake = true;
        fade.m_continuous = true;
        go.SetActive(true);
        Assert.True(fade.isHidden);
        Assert.True(host.RunUntil(() => fade.isVisible, 200));
        // No frame ran before the fade began, so the clock itself gives the length of the way up.
        // The way down is measured from this moment.
        float up = Time.time;
        Assert.InRange(up, 0.95f, 1.1f);
        Assert.True(host.RunUntil(() => fade.isHidden, 200));
        Assert.InRange(Time.time - up, 0.95f, 1.1f);
    }

    [Fact]
    public void Pressing_an_object_raises_its_click_and_the_marker_action_can_switch_to_delete()
    {
        using var host = new HeadlessHost();
        var input = new Haulage.Engine.Input.ScriptedInputBackend();
        // The scripted backend takes the place of the input service, so the presses below reach
        // the scene. A Step after a press or release lets a frame see it before the next change.
        host.Runtime.SetService<Haulage.Engine.Input.IInputBackend>(input);
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var marker = new GameObject("marker");
        marker.transform.position = new Vector3(0, 0, 10);
        marker.AddComponent<BoxCollider>().size = new Vector3(2f);
        var click = marker.AddComponent<OnMouseClick>();
        var seen = new List<string>();
        click.onClick.AddCall(() => seen.Add("fit"));
        click.onDelete.AddCall(() => seen.Add("remove"));
        host.Step();
        input.MoveMouse(new Vector2(960, 540));
        input.Press(Haulage.Engine.Input.MouseButton.Left);
        host.Step();
        input.Release(Haulage.Engine.Input.MouseButton.Left);
        host.Step();
        click.ChangeAction(OnMouseClick.ActionType.Delete);
        // This press misses the marker and must add nothing to the list. The pointer returns only
        // after the release, so the next press is a fresh one on the marker.
        input.MoveMouse(new Vector2(100, 100));     // off the marker
        input.Press(Haulage.Engine.Input.MouseButton.Left);
        host.Step();
        input.Release(Haulage.Engine.Input.MouseButton.Left);
        input.MoveMouse(new Vector2(960, 540));
        host.Step();
        input.Press(Haulage.Engine.Input.MouseButton.Left);
        host.Step();
        // Exactly two entries show that the miss raised nothing and that the last press raised
        // onDelete instead of onClick.
        Assert.Equal(new[] { "fit", "remove" }, seen);
    }
}
