using System.Numerics;

namespace Haulage.Engine.Input;

/// <summary>
/// Keyboard, mouse and gamepad as the game sees them in one frame: raw controls with pressed /
/// released edges, and the named actions of <see cref="bindings"/>. The state is read once at the
/// start of every frame (before physics and Update), so everything in the frame sees the same
/// input. The backend is a runtime service: the desktop registers its window's, tests a
/// <see cref="ScriptedInputBackend"/>.
/// </summary>
public static class InputSystem
{
    /// <summary>The value at which a held action counts as pressed (for triggers and sticks).</summary>
    public const float PressThreshold = 0.5f;

    static InputState? _cachedState;
    static EngineRuntime? _cachedRuntime;

    static InputState State
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (ReferenceEquals(runtime, _cachedRuntime) && _cachedState is not null) return _cachedState;
            var state = runtime.GetService<InputState>();
            if (state is null)
            {
                runtime.SetService(state = new InputState());
                runtime.AddFrameHook(FramePhase.BeforeUpdate, UpdateForFrame);
            }
            _cachedRuntime = runtime;
            _cachedState = state;
            if (state.frame != Time.frameCount) UpdateForFrame(); // first use in this frame: read the controls now
            return state;
        }
    }

    /// <summary>Where input comes from (a runtime service); without one every control reads as released.</summary>
    public static IInputBackend? backend
    {
        get => EngineRuntime.Current.GetService<IInputBackend>();
        set { if (value is not null) EngineRuntime.Current.SetService(value); }
    }

    /// <summary>The binding table of the running game.</summary>
    public static InputBindings bindings
    {
        get => State.bindings;
        set => State.bindings = value;
    }

    /// <summary>Reads the backend once per frame (later calls in the same frame do nothing).</summary>
    public static void UpdateForFrame()
    {
        var s = State;
        if (s.frame == Time.frameCount) return;
        s.frame = Time.frameCount;
        Update();
    }

    /// <summary>Reads the backend and works out every action's value.</summary>
    public static void Update()
    {
        var s = State;
        (s.previous, s.current) = (s.current, s.previous);
        Array.Copy(s.actionValues, s.previousActionValues, s.actionValues.Length);
        if (backend is { } b) b.Poll(s.current);
        else s.current.Clear();
        bool shift = s.current.keys[(int)Key.LeftShift] || s.current.keys[(int)Key.RightShift];
        for (int i = 0; i < s.actionValues.Length; i++) s.actionValues[i] = Evaluate(s.current, s.bindings.Raw((InputAction)i), shift, out s.actionAnalogue[i]);
    }

    /// <summary>Forgets all state, e.g. when the window loses focus.</summary>
    public static void Reset()
    {
        var s = State;
        s.current.Clear(); s.previous.Clear();
        Array.Clear(s.actionValues); Array.Clear(s.previousActionValues); Array.Clear(s.actionAnalogue);
    }

    static float Evaluate(InputSnapshot now, InputBinding[] list, bool shift, out bool analogue)
    {
        float sum = 0f;
        analogue = false;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly InputBinding b = ref list[i];
            if (b.requiresShift && !shift) continue;
            if (b.excludesShift && shift) continue;
            switch (b.source)
            {
                case BindingSource.Key: if (now.keys[b.code]) sum += b.scale; break;
                case BindingSource.MouseButton: if (now.mouseButtons[b.code]) sum += b.scale; break;
                case BindingSource.GamepadButton: if (now.gamepadConnected && now.gamepadButtons[b.code]) sum += b.scale; break;
                case BindingSource.GamepadAxis:
                    if (!now.gamepadConnected) break;
                    float v = now.gamepadAxes[b.code] - b.rest;
                    if (MathF.Abs(v) > b.deadZone) { sum += v * b.scale; analogue = true; }
                    break;
            }
        }
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>The action's value this frame, -1..1 (0..1 for one-sided actions such as Throttle).</summary>
    public static float GetAction(InputAction action) => State.actionValues[(int)action];

    /// <summary>
    /// True when an axis (a stick, a wheel, a pedal) moved the action this frame: its value is a
    /// position to follow, not the all-or-nothing of a key or a button.
    /// </summary>
    public static bool IsActionAnalogue(InputAction action) => State.actionAnalogue[(int)action];

    /// <summary>True while the action is held (its value beyond <see cref="PressThreshold"/> either way).</summary>
    public static bool IsActionHeld(InputAction action) => MathF.Abs(State.actionValues[(int)action]) >= PressThreshold;

    /// <summary>True in the frame the action became held.</summary>
    public static bool GetActionDown(InputAction action)
    {
        var s = State;
        return MathF.Abs(s.actionValues[(int)action]) >= PressThreshold && MathF.Abs(s.previousActionValues[(int)action]) < PressThreshold;
    }

    /// <summary>True in the frame the action was let go.</summary>
    public static bool GetActionUp(InputAction action)
    {
        var s = State;
        return MathF.Abs(s.actionValues[(int)action]) < PressThreshold && MathF.Abs(s.previousActionValues[(int)action]) >= PressThreshold;
    }

    /// <summary>-1 or 1 in the frame a two-way action starts pointing that way, else 0.</summary>
    public static int GetActionStep(InputAction action)
    {
        var s = State;
        float now = s.actionValues[(int)action], before = s.previousActionValues[(int)action];
        if (now >= PressThreshold && before < PressThreshold) return 1;
        if (now <= -PressThreshold && before > -PressThreshold) return -1;
        return 0;
    }

    public static bool GetKey(Key key) => State.current.keys[(int)key];
    public static bool GetKeyDown(Key key) { var s = State; return s.current.keys[(int)key] && !s.previous.keys[(int)key]; }
    public static bool GetKeyUp(Key key) { var s = State; return !s.current.keys[(int)key] && s.previous.keys[(int)key]; }

    /// <summary>True in the frame the key went down and in every frame the system repeats it while held.</summary>
    public static bool GetKeyDownOrRepeat(Key key) => GetKeyDown(key) || State.current.repeatedKeys.Contains(key);

    /// <summary>True only in frames where the system repeated a held key (not the first press).</summary>
    public static bool GetKeyRepeat(Key key) => State.current.repeatedKeys.Contains(key);

    public static bool GetMouseButton(MouseButton button) => State.current.mouseButtons[(int)button];
    public static bool GetMouseButtonDown(MouseButton button) { var s = State; return s.current.mouseButtons[(int)button] && !s.previous.mouseButtons[(int)button]; }
    public static bool GetMouseButtonUp(MouseButton button) { var s = State; return !s.current.mouseButtons[(int)button] && s.previous.mouseButtons[(int)button]; }

    public static bool GetGamepadButton(GamepadButton button) { var s = State; return s.current.gamepadConnected && s.current.gamepadButtons[(int)button]; }
    public static bool GetGamepadButtonDown(GamepadButton button) { var s = State; return s.current.gamepadConnected && s.current.gamepadButtons[(int)button] && !s.previous.gamepadButtons[(int)button]; }
    public static float GetGamepadAxis(GamepadAxis axis) { var s = State; return s.current.gamepadConnected ? s.current.gamepadAxes[(int)axis] : 0f; }
    public static bool gamepadConnected => State.current.gamepadConnected;

    public static Vector2 mousePosition => State.current.mousePosition;
    public static Vector2 mouseDelta { get { var s = State; return s.current.mousePosition - s.previous.mousePosition; } }
    public static Vector2 mouseWheel => State.current.mouseWheel;

    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> typedCharacters => State.current.typed;

    public static bool shiftHeld { get { var k = State.current.keys; return k[(int)Key.LeftShift] || k[(int)Key.RightShift]; } }
    public static bool controlHeld { get { var k = State.current.keys; return k[(int)Key.LeftControl] || k[(int)Key.RightControl] || k[(int)Key.LeftSuper] || k[(int)Key.RightSuper]; } }
    public static bool altHeld { get { var k = State.current.keys; return k[(int)Key.LeftAlt] || k[(int)Key.RightAlt]; } }

    /// <summary>A short rumble of the gamepad, where the backend has one that can.</summary>
    public static void Rumble(float strength, float seconds)
    {
        if (backend is IRumble r) r.Rumble(Math.Clamp(strength, 0f, 1f), Math.Max(0f, seconds));
    }

    public static string GetClipboardText() => backend?.GetClipboardText() ?? "";
    public static void SetClipboardText(string text) => backend?.SetClipboardText(text);
}

/// <summary>The input of one running game: this frame's and the previous frame's controls and action values.</summary>
sealed class InputState
{
    static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    public InputSnapshot current = new();
    public InputSnapshot previous = new();
    public readonly float[] actionValues = new float[ActionCount];
    public readonly float[] previousActionValues = new float[ActionCount];
    public readonly bool[] actionAnalogue = new bool[ActionCount];
    public InputBindings bindings = InputBindings.CreateDefault();
    public int frame = -1;
}
