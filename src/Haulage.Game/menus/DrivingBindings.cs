using System.Text.Json;
using Haulage.Engine;
using Haulage.Engine.Input;

namespace Haulage.Game.Menus;

/// <summary>
/// The driving controls the player can rebind: one key and one gamepad control (a button, or
/// any axis of a pad, a steering wheel or pedals) per control. Stored as JSON under
/// "DrivingBindings" and put into the input table at start and after every change; the menu
/// keys (arrows, Enter, Escape, Tab) and the arrow keys' driving stay as shipped.
/// </summary>
public static class DrivingBindings
{
    public const string Key = "DrivingBindings";

    /// <summary>The controls in the order the controls page lists them.</summary>
    public enum Control
    {
        Throttle, Brake, SteerLeft, SteerRight, Handbrake, Horn, Lights, IndicatorLeft, IndicatorRight,
        Hazard, Camera, EngineStartStop, CruiseControl, Pause,
        // Added later: stored lists without them keep the shipped keys for them.
        RadioPower, RadioNextStation,
        Wipers, SirenLights, CruiseFaster, CruiseSlower,
    }

    public enum PadKind { None, Button, Axis }

    /// <summary>What feeds one control.</summary>
    public sealed class Binding
    {
        public Key key { get; set; }
        public PadKind pad { get; set; }
        public int padCode { get; set; }
        /// <summary>For an axis: the reading at rest and the factor that turns the movement away from it into 0..1 (or -1..0 for steering left).</summary>
        public float padRest { get; set; }
        public float padScale { get; set; } = 1f;

        public Binding Copy() => (Binding)MemberwiseClone();
    }

    public static readonly int Count = Enum.GetValues<Control>().Length;

    /// <summary>The shipped layout.</summary>
    public static Binding[] Defaults() => new[]
    {
        Axis(Engine.Input.Key.W, GamepadAxis.RightTrigger, 1f),
        Axis(Engine.Input.Key.S, GamepadAxis.LeftTrigger, 1f),
        // Steering left was "bound" by moving the stick left (-1), right by moving it right: one axis, both ways.
        Axis(Engine.Input.Key.A, GamepadAxis.LeftX, -1f),
        Axis(Engine.Input.Key.D, GamepadAxis.LeftX, 1f),
        Button(Engine.Input.Key.Space, GamepadButton.FaceLeft),
        Button(Engine.Input.Key.H, GamepadButton.LeftStick),
        Button(Engine.Input.Key.L, GamepadButton.DpadUp),
        Button(Engine.Input.Key.Q, GamepadButton.DpadLeft),
        Button(Engine.Input.Key.E, GamepadButton.DpadRight),
        Button(Engine.Input.Key.X, GamepadButton.DpadDown),
        Button(Engine.Input.Key.C, GamepadButton.FaceUp),
        Button(Engine.Input.Key.I, GamepadButton.Back),
        Button(Engine.Input.Key.K, GamepadButton.RightBumper),
        Button(Engine.Input.Key.P, GamepadButton.Start),
        Button(Engine.Input.Key.R, GamepadButton.RightStick),
        Button(Engine.Input.Key.T, GamepadButton.LeftBumper),
        KeyOnly(Engine.Input.Key.V),
        KeyOnly(Engine.Input.Key.N),
        KeyOnly(Engine.Input.Key.Equal),
        KeyOnly(Engine.Input.Key.Minus),
    };

    /// <summary>The stored bindings, the shipped ones where nothing (or nothing readable) is stored.</summary>
    public static Binding[] Load()
    {
        var result = Defaults();
        var text = PlayerPrefs.GetString(Key, "");
        if (text.Length == 0) return result;
        try
        {
            var stored = JsonSerializer.Deserialize<Binding[]>(text);
            if (stored is not null)
                for (int i = 0; i < result.Length && i < stored.Length; i++)
                    if (stored[i] is { } s && Enum.IsDefined(s.key) && s.padCode is >= 0 and < InputSnapshot.GamepadAxisCount + InputSnapshot.GamepadButtonCount)
                        result[i] = s;
        }
        catch (JsonException e)
        {
            Log.Warning("Settings", $"the stored driving controls could not be read ({e.Message}); using the shipped ones");
        }
        return result;
    }

    public static void Save(Binding[] bindings)
    {
        PlayerPrefs.SetString(Key, JsonSerializer.Serialize(bindings));
        PlayerPrefs.Save();
        Apply(bindings);
    }

    public static void Reset()
    {
        PlayerPrefs.DeleteKey(Key);
        PlayerPrefs.Save();
        Apply(Defaults());
    }

    /// <summary>Puts the stored bindings into the input table.</summary>
    public static void Apply() => Apply(Load());

    public static void Apply(Binding[] b)
    {
        var table = InputBindings.CreateDefault();
        table.Set(InputAction.Throttle, With(b[(int)Control.Throttle], 1f, InputBinding.Of(Engine.Input.Key.Up)));
        table.Set(InputAction.Brake, With(b[(int)Control.Brake], 1f, InputBinding.Of(Engine.Input.Key.Down)));
        var steer = new List<InputBinding>
        {
            InputBinding.Of(b[(int)Control.SteerLeft].key, -1f), InputBinding.Of(b[(int)Control.SteerRight].key),
            InputBinding.Of(Engine.Input.Key.Left, -1f), InputBinding.Of(Engine.Input.Key.Right),
        };
        AddPad(steer, b[(int)Control.SteerLeft], -1f);
        // One axis steering both ways is bound once, or it would count twice.
        var right = new List<InputBinding>();
        AddPad(right, b[(int)Control.SteerRight], 1f);
        foreach (var r in right)
            if (!steer.Exists(s => s.source == r.source && s.code == r.code && s.scale == r.scale && s.rest == r.rest)) steer.Add(r);
        table.Set(InputAction.Steer, steer.ToArray());
        table.Set(InputAction.Handbrake, With(b[(int)Control.Handbrake], 1f));
        table.Set(InputAction.Horn, With(b[(int)Control.Horn], 1f));
        table.Set(InputAction.Lights, With(b[(int)Control.Lights], 1f));
        table.Set(InputAction.IndicatorLeft, With(b[(int)Control.IndicatorLeft], 1f));
        table.Set(InputAction.IndicatorRight, With(b[(int)Control.IndicatorRight], 1f));
        table.Set(InputAction.Hazard, With(b[(int)Control.Hazard], 1f));
        table.Set(InputAction.Camera, With(b[(int)Control.Camera], 1f));
        table.Set(InputAction.EngineStartStop, With(b[(int)Control.EngineStartStop], 1f));
        table.Set(InputAction.CruiseControl, With(b[(int)Control.CruiseControl], 1f));
        table.Set(InputAction.Pause, With(b[(int)Control.Pause], 1f));
        table.Set(InputAction.RadioPower, With(b[(int)Control.RadioPower], 1f));
        table.Set(InputAction.RadioNextStation, With(b[(int)Control.RadioNextStation], 1f));
        table.Set(InputAction.Wipers, With(b[(int)Control.Wipers], 1f));
        table.Set(InputAction.SirenLights, With(b[(int)Control.SirenLights], 1f));
        table.Set(InputAction.CruiseFaster, With(b[(int)Control.CruiseFaster], 1f));
        table.Set(InputAction.CruiseSlower, With(b[(int)Control.CruiseSlower], 1f));
        InputSystem.bindings = table;
    }

    /// <summary>
    /// The binding for an axis moved from <paramref name="startReading"/> to <paramref name="reading"/>
    /// while the player was asked to work a control: read from its rest
    /// (-1, 0 or +1, the nearest to where it started) so a pedal gives 0..1 and a stick or wheel its half.
    /// </summary>
    public static Binding CapturedAxis(Key key, GamepadAxis axis, float startReading, float reading)
    {
        float rest = startReading < -0.7f ? -1f : startReading > 0.7f ? 1f : 0f;
        float extreme = reading >= rest ? 1f : -1f;
        float span = extreme - rest;
        return new Binding { key = key, pad = PadKind.Axis, padCode = (int)axis, padRest = rest, padScale = span == 0f ? 1f : 1f / span };
    }

    /// <summary>Short readable name of a binding's gamepad control, in the player's language.</summary>
    public static string PadName(Binding b) => b.pad switch
    {
        PadKind.Button => Trip.Hud.KeyNames.Of((GamepadButton)b.padCode),
        PadKind.Axis => Trip.Hud.KeyNames.Of((GamepadAxis)b.padCode) + (b.padScale >= 0f ? " +" : " -"),
        _ => "-",
    };

    private static InputBinding[] With(Binding b, float sign, params InputBinding[] extra)
    {
        var list = new List<InputBinding>(extra.Length + 2) { InputBinding.Of(b.key) };
        list.AddRange(extra);
        AddPad(list, b, sign);
        return list.ToArray();
    }

    /// <summary>
    /// Adds the gamepad side: a button gives <paramref name="sign"/>; an axis gives its worked amount
    /// (0..1 in the way it was moved when bound) times <paramref name="sign"/>. Steering left on a
    /// centred axis, bound by moving it left, thereby reads both ways: left negative, right positive.
    /// </summary>
    private static void AddPad(List<InputBinding> list, Binding b, float sign)
    {
        switch (b.pad)
        {
            case PadKind.Button:
                list.Add(InputBinding.Of((GamepadButton)b.padCode, sign));
                break;
            case PadKind.Axis:
                bool centred = b.padRest == 0f && b.padCode is not ((int)GamepadAxis.LeftTrigger or (int)GamepadAxis.RightTrigger);
                list.Add(InputBinding.Of((GamepadAxis)b.padCode, sign * b.padScale, centred ? 0.15f : 0.05f, b.padRest));
                break;
        }
    }

    private static Binding Axis(Key key, GamepadAxis axis, float scale) => new() { key = key, pad = PadKind.Axis, padCode = (int)axis, padScale = scale };

    private static Binding Button(Key key, GamepadButton button) => new() { key = key, pad = PadKind.Button, padCode = (int)button };

    /// <summary>A control with a key and no pad control until the player gives it one.</summary>
    private static Binding KeyOnly(Key key) => new() { key = key, pad = PadKind.None };
}
