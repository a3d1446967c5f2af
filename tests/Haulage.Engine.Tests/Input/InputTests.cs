/*
 * Feeds scripted keys, sticks, text and wheel movement through the input system and checks the
 * actions that come out. A Fixture joins a headless host to a ScriptedInputBackend. Each test
 * changes the backend, steps the host so that the frame picks the change up, and then reads the
 * static InputSystem. Keys stay down across steps until they are released.
 */
using Haulage.Engine.Input;

namespace Haulage.Engine.Tests.Input;

public sealed class InputTests
{
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly ScriptedInputBackend input = new();
        /// <summary>
        /// The scripted backend is set as the input service before the first step, so that every
        /// frame the tests run reads from it.
        /// </summary>
        public Fixture() { host.Runtime.SetService<IInputBackend>(input); host.Step(); }
        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Keys_and_the_stick_add_up_into_the_steer_action_within_its_range()
    {
        using var f = new Fixture();
        f.input.Press(Key.A); f.host.Step();
        Assert.Equal(-1f, InputSystem.GetAction(InputAction.Steer));
        // A is still down, so the two keys cancel out: -1 + 1 = 0.
        f.input.Press(Key.D); f.host.Step();
        Assert.Equal(0f, InputSystem.GetAction(InputAction.Steer));
        f.input.ReleaseAll();
        f.input.SetAxis(GamepadAxis.LeftX, 0.1f); f.host.Step();
        Assert.Equal(0f, InputSystem.GetAction(InputAction.Steer)); // inside the dead zone
        // Key and stick together would go past 1, so the result has to be clamped to the action's
        // range.
        f.input.SetAxis(GamepadAxis.LeftX, 0.6f); f.input.Press(Key.Right); f.host.Step();
        Assert.Equal(1f, InputSystem.GetAction(InputAction.Steer));
    }

    [Fact]
    public void Presses_and_releases_show_for_exactly_one_frame()
    {
        using var f = new Fixture();
        f.input.Press(Key.H); f.host.Step();
        Assert.True(InputSystem.GetActionDown(InputAction.Horn));
        Assert.True(InputSystem.GetKeyDown(Key.H));
        f.host.Step();
        Assert.False(InputSystem.GetActionDown(InputAction.Horn));
        // The horn is still held; only the "down" signal ends after its frame.
        Assert.True(InputSystem.IsActionHeld(InputAction.Horn));
        f.input.Release(Key.H); f.host.Step();
        Assert.True(InputSystem.GetActionUp(InputAction.Horn));
        f.host.Step();
        Assert.False(InputSystem.GetActionUp(InputAction.Horn));
    }

    [Fact]
    public void Tab_and_shift_tab_are_different_actions()
    {
        using var f = new Fixture();
        f.input.Press(Key.Tab); f.host.Step();
        Assert.True(InputSystem.GetActionDown(InputAction.NextField));
        Assert.False(InputSystem.IsActionHeld(InputAction.PreviousField));
        // Tab must come up for a frame, or the next press would not count as a new one.
        f.input.Release(Key.Tab); f.host.Step();
        f.input.Press(Key.LeftShift); f.input.Press(Key.Tab); f.host.Step();
        Assert.True(InputSystem.GetActionDown(InputAction.PreviousField));
        // Holding shift must rule out the plain Tab action, though Tab itself is down.
        Assert.False(InputSystem.IsActionHeld(InputAction.NextField));
    }

    [Fact]
    public void Rebinding_an_action_replaces_its_controls()
    {
        using var f = new Fixture();
        InputSystem.bindings.Set(InputAction.Horn, InputBinding.Of(Key.B), InputBinding.Of(GamepadButton.FaceUp));
        f.input.Press(Key.H); f.host.Step();
        Assert.False(InputSystem.IsActionHeld(InputAction.Horn));
        // H stays pressed here, so it is the gamepad button alone that sounds the horn; any one of
        // the bound controls is enough.
        f.input.Press(GamepadButton.FaceUp); f.host.Step();
        Assert.True(InputSystem.IsActionHeld(InputAction.Horn));
        Assert.Equal("Key B", InputSystem.bindings.For(InputAction.Horn)[0].ToString());
    }

    [Fact]
    public void Typed_text_and_the_wheel_are_delivered_once()
    {
        using var f = new Fixture();
        // The text has letters outside ASCII, which must arrive unchanged and in order.
        f.input.Type("Iğdır");
        f.input.Scroll(2f);
        f.host.Step();
        Assert.Equal("Iğdır", new string(InputSystem.typedCharacters.ToArray()));
        Assert.Equal(2f, InputSystem.mouseWheel.Y);
        f.host.Step();
        Assert.Empty(InputSystem.typedCharacters);
        Assert.Equal(0f, InputSystem.mouseWheel.Y);
    }
}
