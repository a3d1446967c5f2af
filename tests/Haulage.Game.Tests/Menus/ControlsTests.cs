/*
 * Drives the controls page as a player would and then checks what the input system reports.
 * OpenControls walks from the menu through Settings to the page; a test then picks a button named
 * "Key" or "Pad" plus the control's number, feeds it a key or an axis movement, and answers the
 * swap question if one comes up. Results are read through static InputSystem calls, so a frame has
 * to run after an input change before an action is read, and a held key is released before the
 * next one is tried.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

public sealed class ControlsTests
{
    /// <summary>
    /// The caller owns the returned player and must dispose it. Passing a folder lets a later
    /// player start from the same saved data.
    /// </summary>
    private static MenuPlayer OpenControls(string? dir = null)
    {
        var player = new MenuPlayer(dir);
        player.Choose("SettingsButton");
        player.Choose("ControlsButton");
        Assert.True(player.IsOpen("Controls"));
        return player;
    }

    [Fact]
    public void A_key_chosen_for_accelerating_drives_and_sticks_and_the_old_key_is_free()
    {
        // A folder with a random name keeps this run's bindings apart from other runs, while both
        // players below share it.
        var dir = Path.Combine(Path.GetTempPath(), "haulage-controls-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using (var player = OpenControls(dir))
            {
                player.Choose("Key0");
                player.Press(Key.T);
                // T is the radio's: swapped on yes, so W goes to the radio.
                player.Choose("YesButton");
                Assert.Equal("T", MenuPlayer.Find<Haulage.Engine.UI.Button>("Key0").label is Haulage.Engine.UI.Text t ? t.text : null);
                player.input.Press(Key.T); player.Frame();
                Assert.Equal(1f, InputSystem.GetAction(InputAction.Throttle));
                // T is let go and W pressed before the same frame, so a throttle of 0 can only
                // mean that W no longer drives.
                player.input.Release(Key.T); player.input.Press(Key.W); player.Frame();
                Assert.Equal(0f, InputSystem.GetAction(InputAction.Throttle));
                player.input.Release(Key.W);
            }
            // The first player is disposed by now, so a working T here must come from what was
            // saved in the folder.
            using (var again = new MenuPlayer(dir))
            {
                again.input.Press(Key.T); again.Frame();
                Assert.Equal(1f, InputSystem.GetAction(InputAction.Throttle));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// A label that is not a Text gives an empty string, so a comparison fails with a readable
    /// difference instead of a cast error.
    /// </summary>
    private static string KeyShown(int control) => MenuPlayer.Find<Haulage.Engine.UI.Button>("Key" + control).label is Haulage.Engine.UI.Text t ? t.text : "";

    [Fact]
    public void A_key_taken_by_another_control_asks_first_and_yes_swaps_the_two()
    {
        using var player = OpenControls();
        player.Choose("Key5"); // horn, H
        player.Press(Key.W);   // accelerating's key
        Assert.True(player.IsOpen(MenuViews.DialogBox));
        Assert.Contains(Localization.Current.Get("MenuControlThrottle"), MenuMessages.lastText);
        // No: nothing moves.
        player.Press(Key.Escape);
        Assert.False(player.IsOpen(MenuViews.DialogBox));
        // Control 0 is the throttle and control 5 the horn.
        Assert.Equal(("W", "H"), (KeyShown(0), KeyShown(5)));

        player.Choose("Key5");
        player.Press(Key.W);
        player.Choose("YesButton");
        Assert.Equal(("H", "W"), (KeyShown(0), KeyShown(5)));
        player.input.Press(Key.W); player.Frame();
        Assert.True(InputSystem.IsActionHeld(InputAction.Horn));
        Assert.Equal(0f, InputSystem.GetAction(InputAction.Throttle));
        player.input.Release(Key.W); player.input.Press(Key.H); player.Frame();
        Assert.Equal(1f, InputSystem.GetAction(InputAction.Throttle));
    }

    [Fact]
    public void Escape_while_waiting_for_a_key_cancels_the_wait_and_keeps_the_page_open()
    {
        using var player = OpenControls();
        player.Choose("Key0");
        var page = MenuPlayer.Find<ControlsPage>("Controls");
        // capturing holds the number of the control waiting for a key, and -1 when none waits.
        Assert.Equal(0, page.capturing);
        player.Press(Key.Escape);
        Assert.Equal(-1, page.capturing);
        Assert.True(player.IsOpen("Controls"));
        player.input.Press(Key.W); player.Frame();
        Assert.Equal(1f, InputSystem.GetAction(InputAction.Throttle));
        player.input.Release(Key.W);
        // With no wait left to cancel, the same key now leaves the page for Settings.
        player.Press(Key.Escape);
        Assert.True(player.IsOpen(MenuViews.Settings));
    }

    [Fact]
    public void A_pedal_resting_at_minus_one_brakes_from_nothing_to_full()
    {
        using var player = OpenControls();
        // The pedal is at rest before capture starts, so its whole travel runs from -1 to 1. The
        // brake is then (value + 1) / 2: -1 gives 0, 0 gives 0.5 and 1 gives 1.
        player.input.SetAxis(GamepadAxis.Axis6, -1f);
        player.Frame();
        player.Choose("Pad1"); // brake
        player.input.SetAxis(GamepadAxis.Axis6, 1f);
        player.Frames(3);
        player.input.SetAxis(GamepadAxis.Axis6, -1f); player.Frame();
        Assert.Equal(0f, InputSystem.GetAction(InputAction.Brake));
        player.input.SetAxis(GamepadAxis.Axis6, 0f); player.Frame();
        Assert.Equal(0.5f, InputSystem.GetAction(InputAction.Brake), 3);
        player.input.SetAxis(GamepadAxis.Axis6, 1f); player.Frame();
        Assert.Equal(1f, InputSystem.GetAction(InputAction.Brake), 3);
    }

    [Fact]
    public void A_wheel_axis_bound_by_turning_left_steers_both_ways_and_counts_once()
    {
        using var player = OpenControls();
        player.Choose("Pad2"); // steer left
        player.input.SetAxis(GamepadAxis.Axis7, -0.9f);
        player.Frames(3);
        player.input.SetAxis(GamepadAxis.Axis7, 0f); player.Frame();
        player.Choose("Pad3"); // steer right, the same axis turned right
        player.input.SetAxis(GamepadAxis.Axis7, 0.9f);
        player.Frames(3);
        // The stick is centred so that the steering read below comes from Axis7 alone.
        player.input.SetAxis(GamepadAxis.LeftX, 0f);
        // Both directions are now bound to Axis7. Were each to add the full value, -0.5 would read
        // as -1.
        player.input.SetAxis(GamepadAxis.Axis7, -0.5f); player.Frame();
        Assert.Equal(-0.5f, InputSystem.GetAction(InputAction.Steer), 3);
        player.input.SetAxis(GamepadAxis.Axis7, 0.5f); player.Frame();
        Assert.Equal(0.5f, InputSystem.GetAction(InputAction.Steer), 3);
    }

    [Fact]
    public void Back_to_the_usual_controls_restores_the_shipped_keys()
    {
        using var player = OpenControls();
        player.Choose("Key0");
        player.Press(Key.T);
        player.Choose("YesButton");
        player.Choose("ResetControls");
        // Resetting removes the saved entry altogether, and the shipped keys apply without it.
        Assert.False(PlayerPrefs.HasKey(DrivingBindings.Key));
        player.input.Press(Key.W); player.Frame();
        Assert.Equal(1f, InputSystem.GetAction(InputAction.Throttle));
    }
}
