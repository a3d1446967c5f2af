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
        return list.Count > 0 ? list[0].ToString() : "";
    }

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
