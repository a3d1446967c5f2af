/*
 * Fills the caller's InputSnapshot with raylib's current state on each Poll, and also passes on
 * rumble and clipboard calls. Held keys and buttons are overwritten, while the repeat and typed
 * lists are emptied first, so they hold only what arrived since the last poll. Key, button and
 * axis numbers are cast straight to raylib's enums, so the engine's numbering must match them.
 * Only _triggerSeenAtRest carries over between polls.
 */
using Haulage.Engine.Input;
using Raylib_cs;

namespace Haulage.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad through raylib. Triggers are turned
/// into 0..1 (raylib reports -1 at rest), and a trigger that has never been seen at rest reads 0,
/// because some pads report 0 until first touched, which would otherwise be half throttle.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend, IRumble
{
    static readonly int[] KeyCodes = BuildKeyCodes();
    static readonly Key[] RepeatingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down, Key.V];
    readonly bool[] _triggerSeenAtRest = new bool[2];

    static int[] BuildKeyCodes()
    {
        var values = Enum.GetValues<Key>();
        var codes = new List<int>(values.Length);
        foreach (var k in values) if (k != Key.None) codes.Add((int)k);
        return codes.ToArray();
    }

    public void Poll(InputSnapshot into)
    {
        var keys = into.keys;
        for (int i = 0; i < KeyCodes.Length; i++)
        {
            int code = KeyCodes[i];
            keys[code] = Raylib.IsKeyDown((KeyboardKey)code);
        }
        into.repeatedKeys.Clear();
        foreach (var k in RepeatingKeys)
            if (Raylib.IsKeyPressedRepeat((KeyboardKey)(int)k)) into.repeatedKeys.Add(k);

        into.typed.Clear();
        // Raylib queues typed characters and returns 0 when the queue is empty. Code points above
        // 0xFFFF, such as most emoji, do not fit one char and are dropped.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF) into.typed.Add((char)c);
        }

        for (int b = 0; b < InputSnapshot.MouseButtonCount; b++) into.mouseButtons[b] = Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)b);
        into.mousePosition = Raylib.GetMousePosition();
        into.mouseWheel = Raylib.GetMouseWheelMoveV();

        into.gamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!into.gamepadConnected)
        {
            // Without clearing, a button held while the pad is unplugged would stay pressed in the
            // snapshot.
            Array.Clear(into.gamepadButtons);
            Array.Clear(into.gamepadAxes);
            return;
        }
        for (int b = 1; b < InputSnapshot.GamepadButtonCount; b++) into.gamepadButtons[b] = Raylib.IsGamepadButtonDown(0, (Raylib_cs.GamepadButton)b);
        for (int a = 0; a < 4; a++) into.gamepadAxes[a] = Raylib.GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)a);
        for (int t = 0; t < 2; t++)
        {
            float raw = Raylib.GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)(4 + t));
            if (raw < -0.9f) _triggerSeenAtRest[t] = true;
            // Maps -1 to 0, 0 to 0.5 and 1 to 1. Until a reading below -0.9 has been seen, a raw 0
            // gives 0 and not 0.5.
            into.gamepadAxes[4 + t] = _triggerSeenAtRest[t] ? Math.Clamp((raw + 1f) / 2f, 0f, 1f) : 0f;
        }
        // Wheels and pedal sets have more axes; they are passed on as read.
        int axes = Math.Min(InputSnapshot.GamepadAxisCount, Raylib.GetGamepadAxisCount(0));
        // Slots beyond the pad's own axis count are set to 0, so no older reading remains in them.
        for (int a = 6; a < InputSnapshot.GamepadAxisCount; a++)
            into.gamepadAxes[a] = a < axes ? Raylib.GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)a) : 0f;
    }

    public void Rumble(float strength, float seconds)
    {
        if (Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, strength, strength, seconds);
    }

    public string GetClipboardText() => Raylib.GetClipboardText_() ?? "";

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text ?? "");
}
