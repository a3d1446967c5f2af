namespace Haulage.Engine.Input;

/// <summary>Which kind of control a binding reads.</summary>
public enum BindingSource { Key, MouseButton, GamepadButton, GamepadAxis }

/// <summary>
/// One control that feeds an action, with the value it contributes: a key or button gives
/// <see cref="scale"/> while held; an axis gives its reading times <see cref="scale"/> beyond the dead zone.
/// A negative scale lets "A" steer left and "D" steer right on the same action. A binding with
/// <see cref="requiresShift"/> only counts while a shift key is held (Shift+Tab).
/// </summary>
public readonly struct InputBinding
{
    public readonly BindingSource source;
    public readonly int code;
    public readonly float scale;
    public readonly float deadZone;
    public readonly bool requiresShift;
    public readonly bool excludesShift;
    /// <summary>An axis's reading at rest (a pedal that rests at -1); the binding reads the movement away from it.</summary>
    public readonly float rest;

    InputBinding(BindingSource source, int code, float scale, float deadZone, bool requiresShift, bool excludesShift, float rest = 0f)
    {
        this.source = source; this.code = code; this.scale = scale; this.deadZone = deadZone;
        this.requiresShift = requiresShift; this.excludesShift = excludesShift; this.rest = rest;
    }

    public static InputBinding Of(Key key, float scale = 1f) => new(BindingSource.Key, (int)key, scale, 0f, false, false);
    public static InputBinding ShiftOf(Key key) => new(BindingSource.Key, (int)key, 1f, 0f, true, false);
    public static InputBinding UnshiftedOf(Key key) => new(BindingSource.Key, (int)key, 1f, 0f, false, true);
    public static InputBinding Of(MouseButton button) => new(BindingSource.MouseButton, (int)button, 1f, 0f, false, false);
    public static InputBinding Of(GamepadButton button, float scale = 1f) => new(BindingSource.GamepadButton, (int)button, scale, 0f, false, false);
    public static InputBinding Of(GamepadAxis axis, float scale = 1f, float deadZone = 0.2f) => new(BindingSource.GamepadAxis, (int)axis, scale, deadZone, false, false);

    /// <summary>
    /// An axis read from <paramref name="rest"/>: it gives (reading - rest) x scale beyond the dead
    /// zone. A pedal resting at -1 and pressed to +1 gives 0..1 with a scale of 0.5.
    /// </summary>
    public static InputBinding Of(GamepadAxis axis, float scale, float deadZone, float rest) => new(BindingSource.GamepadAxis, (int)axis, scale, deadZone, false, false, rest);

    /// <summary>Readable form for settings screens and logs, e.g. "Key A" or "GamepadAxis LeftX (-1)".</summary>
    public override string ToString()
    {
        string control = source switch
        {
            BindingSource.Key => ((Key)code).ToString(),
            BindingSource.MouseButton => ((MouseButton)code).ToString(),
            BindingSource.GamepadButton => ((GamepadButton)code).ToString(),
            _ => ((GamepadAxis)code).ToString(),
        };
        string shift = requiresShift ? "Shift+" : "";
        return scale == 1f ? $"{source} {shift}{control}" : $"{source} {shift}{control} ({scale:0.##})";
    }
}
