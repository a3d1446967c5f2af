using Haulage.Engine;
using Haulage.Engine.Input;

namespace Haulage.Game.Trip.Hud;

/// <summary>The key a player presses for an action, as the input bindings have it, for hints on screen.</summary>
public static class KeyNames
{
    /// <summary>The first keyboard key bound to <paramref name="action"/>, else its first control; empty when unbound.</summary>
    public static string For(InputAction action, InputBindings bindings)
    {
        var list = bindings.For(action);
        for (int i = 0; i < list.Count; i++)
            if (list[i].source == BindingSource.Key) return Of((Key)list[i].code);
        if (list.Count == 0) return "";
        return list[0].source switch
        {
            BindingSource.GamepadButton => Of((GamepadButton)list[0].code),
            BindingSource.GamepadAxis => Of((GamepadAxis)list[0].code),
            _ => list[0].ToString(),
        };
    }

    /// <summary>A gamepad button in the player's language ("Left bumper", "Sol omuz tuşu").</summary>
    public static string Of(GamepadButton button) => Localization.Current.Get(PadKey(button.ToString()));

    /// <summary>A gamepad axis in the player's language ("Left stick X", "Sağ tetik").</summary>
    public static string Of(GamepadAxis axis) => Localization.Current.Get(PadKey(axis.ToString()));

    /// <summary>The text key of a gamepad control: "Pad" and the control's name (assets/texts/gamepad.tsv).</summary>
    public static string PadKey(string control) => "Pad" + control;

    /// <summary>A key as its cap shows it: symbols for the punctuation keys, names for the rest.</summary>
    public static string Of(Key key) => key switch
    {
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        _ => key.ToString(),
    };
}
