using System.Numerics;

namespace Haulage.Engine.Input;

/// <summary>
/// The state of every control at one frame, filled by an <see cref="IInputBackend"/>. The arrays
/// are allocated once; a backend writes into them each frame.
/// </summary>
public sealed class InputSnapshot
{
    public const int KeyCount = 349;
    public const int MouseButtonCount = 3;
    public const int GamepadButtonCount = 18;
    public const int GamepadAxisCount = 8;

    public readonly bool[] keys = new bool[KeyCount];
    public readonly bool[] mouseButtons = new bool[MouseButtonCount];
    public readonly bool[] gamepadButtons = new bool[GamepadButtonCount];
    public readonly float[] gamepadAxes = new float[GamepadAxisCount];

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 mousePosition;
    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    public Vector2 mouseWheel;
    public bool gamepadConnected;

    /// <summary>Unicode text typed this frame, in order (held keys repeat here as the system repeats them).</summary>
    public readonly List<char> typed = new(16);

    /// <summary>Edit keys the system repeated this frame while held (Backspace, arrows...), in order.</summary>
    public readonly List<Key> repeatedKeys = new(8);

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(gamepadButtons);
        Array.Clear(gamepadAxes);
        mouseWheel = Vector2.Zero;
        typed.Clear();
        repeatedKeys.Clear();
    }

    public void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.keys, keys, KeyCount);
        Array.Copy(other.mouseButtons, mouseButtons, MouseButtonCount);
        Array.Copy(other.gamepadButtons, gamepadButtons, GamepadButtonCount);
        Array.Copy(other.gamepadAxes, gamepadAxes, GamepadAxisCount);
        mousePosition = other.mousePosition;
        mouseWheel = other.mouseWheel;
        gamepadConnected = other.gamepadConnected;
        typed.Clear();
        typed.AddRange(other.typed);
        repeatedKeys.Clear();
        repeatedKeys.AddRange(other.repeatedKeys);
    }
}
