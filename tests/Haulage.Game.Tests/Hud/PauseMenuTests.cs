/*
 * Works the pause menu of a headless trip screen with key taps and button submits, and checks
 * which views are up and what Time.timeScale holds. Each test builds its own TripHudRig, swaps in
 * a scripted input backend and runs a moment before the first key. Control finds a usable widget
 * in a view, and Press submits it and then gives the screen the same half second that the rig's
 * Tap gives after a key.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Haulage.Game.Trip.Hud;

namespace Haulage.Game.Tests.Hud;

/// <summary>The trip's pause menu in a player's verbs: leaving asks first, and the settings open from it.</summary>
public sealed class PauseMenuTests
{
    /// <summary>
    /// Demands that the widget is interactable as well as present, so a disabled button fails here
    /// by name instead of later as a wrong view.
    /// </summary>
    private static T Control<T>(string view, string name) where T : Selectable
    {
        var root = UIViews.Find(UIGame.Category, view);
        Assert.True(root is not null, $"no view '{view}'");
        var found = root!.GetComponentsInChildren<T>().FirstOrDefault(x => x.gameObject.name == name && x.IsInteractable());
        Assert.True(found is not null, $"no usable '{name}' in '{view}'");
        return found!;
    }

    private static void Press(TripHudRig rig, string view, string button)
    {
        Control<Button>(view, button).OnSubmit();
        rig.host.RunSeconds(0.5f);
    }

    [Fact]
    public void Main_menu_from_the_pause_asks_first_no_keeps_the_trip_paused_and_yes_leaves_with_the_truck_held()
    {
        using var rig = new TripHudRig();
        var input = new ScriptedInputBackend();
        rig.host.Runtime.SetService<IInputBackend>(input);
        rig.host.RunSeconds(0.2f);

        // On the keyboard: pause, down to the main menu button, Enter.
        rig.Tap(input, Key.P);
        // The two Tabs below are counted from this starting selection.
        Assert.Equal("ResumeButton", UISystem.Current.selected?.gameObject.name);
        rig.Tap(input, Key.Tab);
        rig.Tap(input, Key.Tab);
        Assert.Equal("MenuButton", UISystem.Current.selected?.gameObject.name);
        rig.Tap(input, Key.Enter);
        Assert.True(rig.hud.IsViewShown(UIGame.LeaveView));
        // Two seconds with the question open give an unconfirmed leave time to show itself.
        rig.host.RunSeconds(2f);
        // Nothing left yet: leaving releases the pause first, and it still holds.
        Assert.Equal(TripPause.PausedTimeScale, Time.timeScale);

        // A second Enter lands on "keep driving".
        rig.Tap(input, Key.Enter);
        Assert.False(rig.hud.IsViewShown(UIGame.LeaveView));
        Assert.True(rig.hud.IsViewShown(UIGame.PauseView));
        Assert.Equal(TripPause.PausedTimeScale, Time.timeScale);

        Press(rig, UIGame.PauseView, "MenuButton");
        Press(rig, UIGame.LeaveView, "LeaveButton");
        Assert.False(rig.hud.IsViewShown(UIGame.LeaveView));
        Assert.Equal(1f, Time.timeScale);
        // Time runs again after leaving, but the truck must not become drivable with it.
        Assert.False(rig.truck.canControl);
    }

    [Fact]
    public void Settings_opened_from_the_pause_store_a_change_and_escape_goes_back_to_the_pause_then_to_the_road()
    {
        using var rig = new TripHudRig();
        var input = new ScriptedInputBackend();
        rig.host.Runtime.SetService<IInputBackend>(input);
        rig.host.RunSeconds(0.2f);
        Assert.True(Player.Instance.MusicStatus);

        rig.Tap(input, Key.P);
        Press(rig, UIGame.PauseView, "SettingsButton");
        Assert.True(rig.hud.IsViewShown(UIGame.SettingsView));
        var music = Control<Toggle>(UIGame.SettingsView, "MusicToggle");
        Assert.True(music.isOn);
        music.OnSubmit();
        rig.host.RunSeconds(0.2f);
        Assert.False(Player.Instance.MusicStatus);
        // Assigning the value has to reach SoundVolumes without a separate save step; three
        // decimals absorb float rounding.
        Control<Slider>(UIGame.SettingsView, "MasterVolumeSlider").value = 0.4f;
        Assert.Equal(0.4f, SoundVolumes.Get(SoundVolumes.Kind.Master), 3);

        // Escape closes one layer at a time: the settings first with time still paused, then the
        // pause itself.
        rig.Tap(input, Key.Escape);
        Assert.False(rig.hud.IsViewShown(UIGame.SettingsView));
        Assert.True(rig.hud.IsViewShown(UIGame.PauseView));
        Assert.Equal(TripPause.PausedTimeScale, Time.timeScale);

        rig.Tap(input, Key.Escape);
        Assert.False(rig.hud.IsViewShown(UIGame.PauseView));
        Assert.Equal(1f, Time.timeScale);
    }
}
