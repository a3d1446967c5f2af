namespace Haulage.Engine.Input;

/// <summary>
/// The one table that says which controls feed which action. Everything reads actions through
/// it, so a rebinding screen only has to replace an action's list (<see cref="Set"/>).
/// </summary>
public sealed class InputBindings
{
    static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    readonly InputBinding[][] _byAction = new InputBinding[ActionCount][];

    public InputBindings()
    {
        for (int i = 0; i < ActionCount; i++) _byAction[i] = [];
    }

    public IReadOnlyList<InputBinding> For(InputAction action) => _byAction[(int)action];

    internal InputBinding[] Raw(InputAction action) => _byAction[(int)action];

    /// <summary>Replaces every binding of one action.</summary>
    public void Set(InputAction action, params InputBinding[] bindings) => _byAction[(int)action] = (InputBinding[])bindings.Clone();

    /// <summary>
    /// The shipped layout: WASD or arrows to drive, a gamepad's sticks and triggers, and the usual
    /// menu keys (Tab and Shift+Tab between fields, Enter to confirm, Escape to go back).
    /// </summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.Set(InputAction.Throttle, InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(GamepadAxis.RightTrigger, 1f, 0.05f));
        b.Set(InputAction.Brake, InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.Of(GamepadAxis.LeftTrigger, 1f, 0.05f));
        b.Set(InputAction.Steer, InputBinding.Of(Key.A, -1f), InputBinding.Of(Key.D), InputBinding.Of(Key.Left, -1f), InputBinding.Of(Key.Right),
            InputBinding.Of(GamepadAxis.LeftX, 1f, 0.15f));
        b.Set(InputAction.Handbrake, InputBinding.Of(Key.Space), InputBinding.Of(GamepadButton.FaceLeft));
        b.Set(InputAction.Horn, InputBinding.Of(Key.H), InputBinding.Of(GamepadButton.LeftStick));
        b.Set(InputAction.Lights, InputBinding.Of(Key.L), InputBinding.Of(GamepadButton.DpadUp));
        b.Set(InputAction.IndicatorLeft, InputBinding.Of(Key.Q), InputBinding.Of(GamepadButton.DpadLeft));
        b.Set(InputAction.IndicatorRight, InputBinding.Of(Key.E), InputBinding.Of(GamepadButton.DpadRight));
        b.Set(InputAction.Hazard, InputBinding.Of(Key.X), InputBinding.Of(GamepadButton.DpadDown));
        b.Set(InputAction.Camera, InputBinding.Of(Key.C), InputBinding.Of(GamepadButton.FaceUp));
        b.Set(InputAction.EngineStartStop, InputBinding.Of(Key.I), InputBinding.Of(GamepadButton.Back));
        b.Set(InputAction.CruiseControl, InputBinding.Of(Key.K), InputBinding.Of(GamepadButton.RightBumper));
        b.Set(InputAction.Pause, InputBinding.Of(Key.P), InputBinding.Of(GamepadButton.Start));
        b.Set(InputAction.NavigateHorizontal, InputBinding.Of(Key.Left, -1f), InputBinding.Of(Key.Right),
            InputBinding.Of(GamepadButton.DpadLeft, -1f), InputBinding.Of(GamepadButton.DpadRight), InputBinding.Of(GamepadAxis.LeftX, 1f, 0.5f));
        b.Set(InputAction.NavigateVertical, InputBinding.Of(Key.Up, -1f), InputBinding.Of(Key.Down),
            InputBinding.Of(GamepadButton.DpadUp, -1f), InputBinding.Of(GamepadButton.DpadDown), InputBinding.Of(GamepadAxis.LeftY, 1f, 0.5f));
        b.Set(InputAction.Submit, InputBinding.Of(Key.Enter), InputBinding.Of(Key.KeypadEnter), InputBinding.Of(GamepadButton.FaceDown));
        b.Set(InputAction.Cancel, InputBinding.Of(Key.Escape), InputBinding.Of(GamepadButton.FaceRight));
        b.Set(InputAction.NextField, InputBinding.UnshiftedOf(Key.Tab));
        b.Set(InputAction.RadioPower, InputBinding.Of(Key.R), InputBinding.Of(GamepadButton.RightStick));
        b.Set(InputAction.RadioNextStation, InputBinding.Of(Key.T), InputBinding.Of(GamepadButton.LeftBumper));
        // Every pad button already has a driving job: these four are on the keyboard, and a pad
        // control can be given to them on the controls page.
        b.Set(InputAction.Wipers, InputBinding.Of(Key.V));
        b.Set(InputAction.SirenLights, InputBinding.Of(Key.N));
        b.Set(InputAction.CruiseFaster, InputBinding.Of(Key.Equal));
        b.Set(InputAction.CruiseSlower, InputBinding.Of(Key.Minus));
        b.Set(InputAction.PreviousField, InputBinding.ShiftOf(Key.Tab));
        return b;
    }
}
