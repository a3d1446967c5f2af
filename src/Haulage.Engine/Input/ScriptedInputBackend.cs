using System.Numerics;

namespace Haulage.Engine.Input;

/// <summary>
/// An input backend driven by code: tests and headless runs hold keys, move the pointer and type
/// text, and the next poll reports it. Typed text and wheel movement are delivered once. It keeps
/// its own clipboard.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend, IRumble
{
    /// <summary>Every rumble asked for, as (strength, seconds).</summary>
    public readonly List<(float strength, float seconds)> rumbles = new();

    readonly InputSnapshot _state = new();
    string _clipboard = "";

    public void Press(Key key) => _state.keys[(int)key] = true;
    public void Release(Key key) => _state.keys[(int)key] = false;
    public void Press(MouseButton button) => _state.mouseButtons[(int)button] = true;
    public void Release(MouseButton button) => _state.mouseButtons[(int)button] = false;
    public void Press(GamepadButton button) { _state.gamepadConnected = true; _state.gamepadButtons[(int)button] = true; }
    public void Release(GamepadButton button) => _state.gamepadButtons[(int)button] = false;
    public void SetAxis(GamepadAxis axis, float value) { _state.gamepadConnected = true; _state.gamepadAxes[(int)axis] = value; }
    public void MoveMouse(Vector2 position) => _state.mousePosition = position;
    public void Scroll(float amount) => _state.mouseWheel.Y += amount;
    public void Type(string text) { foreach (char c in text) _state.typed.Add(c); }
    /// <summary>Reports a system key repeat of a held edit key (as a key held down long does).</summary>
    public void Repeat(Key key) => _state.repeatedKeys.Add(key);
    public void ReleaseAll() { Array.Clear(_state.keys); Array.Clear(_state.mouseButtons); Array.Clear(_state.gamepadButtons); Array.Clear(_state.gamepadAxes); }

    public void Poll(InputSnapshot into)
    {
        into.CopyFrom(_state);
        _state.typed.Clear();
        _state.repeatedKeys.Clear();
        _state.mouseWheel = Vector2.Zero;
    }

    public void Rumble(float strength, float seconds) => rumbles.Add((strength, seconds));

    public string GetClipboardText() => _clipboard;
    public void SetClipboardText(string text) => _clipboard = text ?? "";
}
