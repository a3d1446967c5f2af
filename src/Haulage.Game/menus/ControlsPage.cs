using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// The driving controls page: each control's key and gamepad control, and rebinding them.
/// Choosing a key button waits for the next key (Escape cancels); choosing a gamepad button
/// waits for a button or for any axis to move well away from where it was (a stick, a wheel, a
/// pedal). A key or gamepad control taken by another driving control is never shared: the page
/// asks first, and yes swaps the two (the other control gets this one's old binding, or none).
/// </summary>
public sealed class ControlsPage : Behaviour, ICancelHandler
{
    public Text[] keyTexts = Array.Empty<Text>();
    public Text[] padTexts = Array.Empty<Text>();
    public Text? txtHint;
    /// <summary>Text keys of the controls' names, in <see cref="DrivingBindings.Control"/> order (for the swap question).</summary>
    public string[] controlKeys = Array.Empty<string>();

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(static k => k is not (Key.None or Key.Escape)).ToArray();
    private DrivingBindings.Binding[] _bindings = DrivingBindings.Defaults();
    private readonly float[] _axisStart = new float[InputSnapshot.GamepadAxisCount];
    private int _capturing = -1;
    private bool _pad;
    private int _armedFrame;

    /// <summary>The control waiting for a new binding, or -1.</summary>
    public int capturing => _capturing;

    protected override void OnEnable()
    {
        _bindings = DrivingBindings.Load();
        StopCapture();
        Refresh();
    }

    protected override void OnDisable() => StopCapture();

    public void CaptureKey(int control) => StartCapture(control, pad: false);

    public void CapturePad(int control) => StartCapture(control, pad: true);

    public void ResetDefaults()
    {
        DrivingBindings.Reset();
        _bindings = DrivingBindings.Load();
        StopCapture();
        Refresh();
    }

    protected override void Update()
    {
        // The press that chose the button is not the new binding.
        if (_capturing < 0 || Time.frameCount <= _armedFrame) return;
        if (!_pad)
        {
            foreach (var k in Keys)
                if (InputSystem.GetKeyDown(k)) { AssignKey(k); return; }
            return;
        }
        for (int b = 1; b < InputSnapshot.GamepadButtonCount; b++)
            if (InputSystem.GetGamepadButton((GamepadButton)b) && b != (int)GamepadButton.FaceRight && PressedNow((GamepadButton)b))
            {
                AssignPad(new DrivingBindings.Binding { pad = DrivingBindings.PadKind.Button, padCode = b });
                return;
            }
        for (int a = 0; a < InputSnapshot.GamepadAxisCount; a++)
        {
            float v = InputSystem.GetGamepadAxis((GamepadAxis)a);
            if (MathF.Abs(v - _axisStart[a]) < 0.5f) continue;
            AssignPad(DrivingBindings.CapturedAxis(Key.None, (GamepadAxis)a, _axisStart[a], v));
            return;
        }
    }

    /// <summary>Escape or B: stops waiting for a binding (B itself is bound when a gamepad control is awaited); otherwise back.</summary>
    public void OnCancel()
    {
        if (_capturing < 0)
        {
            MenuNavigation.ins?.Back();
            return;
        }
        if (_pad && Time.frameCount > _armedFrame && PressedNow(GamepadButton.FaceRight))
        {
            AssignPad(new DrivingBindings.Binding { pad = DrivingBindings.PadKind.Button, padCode = (int)GamepadButton.FaceRight });
            return;
        }
        StopCapture();
        Refresh();
    }

    private void StartCapture(int control, bool pad)
    {
        if (control < 0 || control >= _bindings.Length) return;
        _capturing = control;
        _pad = pad;
        _armedFrame = Time.frameCount;
        for (int a = 0; a < _axisStart.Length; a++) _axisStart[a] = InputSystem.GetGamepadAxis((GamepadAxis)a);
        UISystem.Current.keyboardNavigation = false;
        var texts = Localization.Current;
        var shown = pad ? padTexts : keyTexts;
        if (control < shown.Length) shown[control].text = texts.Get("MenuPressNow");
        if (txtHint != null) txtHint.text = texts.Get(pad ? "MenuWaitingForPad" : "MenuWaitingForKey");
    }

    private void StopCapture()
    {
        _capturing = -1;
        if (UISystem.HasCurrent) UISystem.Current.keyboardNavigation = true;
        if (txtHint != null) txtHint.text = Localization.Current.Get("MenuControlsHint");
    }

    private void AssignKey(Key key)
    {
        int control = _capturing;
        int other = Array.FindIndex(_bindings, b => b.key == key);
        if (other >= 0 && other != control)
        {
            var old = _bindings[control].key;
            AskSwap(control, other, Trip.Hud.KeyNames.Of(key), old == Key.None ? null : Trip.Hud.KeyNames.Of(old), () =>
            {
                _bindings[other].key = old;
                _bindings[control].key = key;
            });
            return;
        }
        _bindings[control].key = key;
        Store(control);
    }

    private void AssignPad(DrivingBindings.Binding pad)
    {
        int control = _capturing;
        int other = -1;
        for (int i = 0; i < _bindings.Length && other < 0; i++)
            if (i != control && SamePad(_bindings[i], pad) && !SteeringPair(i, control)) other = i;
        if (other >= 0)
        {
            var old = _bindings[control].Copy();
            AskSwap(control, other, DrivingBindings.PadName(pad), old.pad == DrivingBindings.PadKind.None ? null : DrivingBindings.PadName(old), () =>
            {
                SetPad(_bindings[other], old);
                SetPad(_bindings[control], pad);
            });
            return;
        }
        SetPad(_bindings[control], pad);
        Store(control);
    }

    private static void SetPad(DrivingBindings.Binding to, DrivingBindings.Binding from)
    {
        to.pad = from.pad;
        to.padCode = from.padCode;
        to.padRest = from.padRest;
        to.padScale = from.padScale;
    }

    /// <summary>
    /// <paramref name="taken"/> already drives control <paramref name="other"/>: asks whether the
    /// two swap (the other gets <paramref name="given"/>, this control's old binding, or none);
    /// no leaves both as they were.
    /// </summary>
    private void AskSwap(int control, int other, string taken, string? given, Action swap)
    {
        StopCapture();
        Refresh();
        var texts = Localization.Current;
        string otherName = other < controlKeys.Length ? texts.Get(controlKeys[other]) : ((DrivingBindings.Control)other).ToString();
        void Yes()
        {
            swap();
            Store(control);
        }
        if (given is null) MenuMessages.ConfirmUnder("MenuControls", "MenuBindingMove", Yes, taken, otherName);
        else MenuMessages.ConfirmUnder("MenuControls", "MenuBindingSwap", Yes, taken, otherName, given);
    }

    private void Store(int control)
    {
        Log.Info("Settings", $"{(DrivingBindings.Control)control} bound to {_bindings[control].key} / {DrivingBindings.PadName(_bindings[control])}");
        DrivingBindings.Save(_bindings);
        StopCapture();
        Refresh();
    }

    private void Refresh()
    {
        // "Not set" in words: a dash would read as the minus key.
        string none = Localization.Current.Get("MenuControlNotSet");
        for (int i = 0; i < _bindings.Length; i++)
        {
            if (i < keyTexts.Length) keyTexts[i].text = _bindings[i].key == Key.None ? none : Trip.Hud.KeyNames.Of(_bindings[i].key);
            if (i < padTexts.Length) padTexts[i].text = _bindings[i].pad == DrivingBindings.PadKind.None ? none : DrivingBindings.PadName(_bindings[i]);
        }
    }

    private bool PressedNow(GamepadButton b) => InputSystem.GetGamepadButton(b) && !_wasDown[(int)b];

    private readonly bool[] _wasDown = new bool[InputSnapshot.GamepadButtonCount];

    protected override void LateUpdate()
    {
        for (int b = 0; b < _wasDown.Length; b++) _wasDown[b] = InputSystem.GetGamepadButton((GamepadButton)b);
    }

    private static bool SamePad(DrivingBindings.Binding a, DrivingBindings.Binding b)
        => a.pad == b.pad && a.pad != DrivingBindings.PadKind.None && a.padCode == b.padCode
           && (a.pad == DrivingBindings.PadKind.Button || MathF.Sign(a.padScale) == MathF.Sign(b.padScale) || a.padRest != 0f);

    /// <summary>Steering left and right may share one centred axis (each its own half).</summary>
    private static bool SteeringPair(int a, int b)
        => (a, b) is ((int)DrivingBindings.Control.SteerLeft, (int)DrivingBindings.Control.SteerRight) or ((int)DrivingBindings.Control.SteerRight, (int)DrivingBindings.Control.SteerLeft);
}
