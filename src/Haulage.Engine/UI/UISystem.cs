using System.Numerics;
using Haulage.Engine.Input;

namespace Haulage.Engine.UI;

/// <summary>Pointer shapes the desktop shows for what is under the pointer.</summary>
public enum UICursor { Default, Pointer, Text }

/// <summary>
/// The UI of one running game: the canvases, the layout pass that turns anchors into window
/// rectangles, pointer and keyboard events, the keyboard focus, the full-screen fade and the render
/// list the desktop draws. Created on first use and tied to the runtime as a service. It runs at
/// two points of every frame: before Update (pointer and keys reach the controls, so click handlers
/// see the same frame as everything else) and, through <see cref="BuildRenderList"/>, when the host draws.
/// </summary>
public sealed partial class UISystem
{
    readonly EngineRuntime _runtime;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _roots = new();
    readonly List<RaycastEntry> _raycast = new(128);
    readonly List<Selectable> _navigables = new(32);
    readonly List<RectTransform> _modal = new(2);
    readonly UIRenderList _renderList = new();
    readonly PointerEventData _pointer = new();
    readonly FixedFontProvider _fixedFonts = new();
    static readonly Comparison<Canvas> CanvasOrder = (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registrationOrder.CompareTo(b.registrationOrder);

    int _registrations;
    bool _emit;
    Selectable? _selected;
    Component? _hovered, _pressed, _clickTarget, _dragTarget;
    bool _dragging;
    int _lastInputFrame = -1;

    readonly struct RaycastEntry(Graphic graphic, Rect rect, Rect clip)
    {
        public readonly Graphic graphic = graphic;
        public readonly Rect rect = rect;
        public readonly Rect clip = clip;
    }

    UISystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        fade = new ScreenFade();
        runtime.AddFrameHook(FramePhase.BeforeUpdate, ProcessInput);
        runtime.AddFrameHook(FramePhase.AfterLateUpdate, LateTick);
    }

    /// <summary>The UI of the running game (made on first use).</summary>
    public static UISystem Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var ui = runtime.GetService<UISystem>();
            if (ui is null) runtime.SetService(ui = new UISystem(runtime));
            return ui;
        }
    }

    public static bool HasCurrent => EngineRuntime.HasCurrent;

    /// <summary>Window size in pixels; the desktop sets it each frame, tests set it directly.</summary>
    public Vector2 screenSize { get; set; } = new(1920f, 1080f);

    IFontProvider? _fonts;

    /// <summary>
    /// Font metrics: the desktop's fonts, else an <see cref="IFontProvider"/> service, else fixed
    /// ones. Setting it relays every text out with the new metrics.
    /// </summary>
    public IFontProvider fonts
    {
        get => _fonts ??= _runtime.GetService<IFontProvider>() ?? _fixedFonts;
        set { _fonts = value ?? _fixedFonts; fontsVersion++; }
    }

    /// <summary>Bumped whenever <see cref="fonts"/> changes, so texts know their cached metrics are stale.</summary>
    internal int fontsVersion { get; private set; }

    /// <summary>The full-screen colour fade drawn over everything.</summary>
    public ScreenFade fade { get; }

    /// <summary>
    /// When off, Tab, the arrows and Enter leave the focus alone (a driving HUD, where arrows steer
    /// and a button clicked last must not be pressed again by Enter); typing and Escape still work.
    /// </summary>
    public bool keyboardNavigation { get; set; } = true;

    /// <summary>True when the focus was last moved with the keyboard: the focused control shows a ring.</summary>
    public bool focusVisible { get; private set; }

    /// <summary>True while a text box has the focus: driving keys should not act on what the player types.</summary>
    public bool textInputFocused => selected is InputField;

    /// <summary>The control with the keyboard focus, if any.</summary>
    public Selectable? selected => _selected is { } s && s != null ? s : null;

    /// <summary>The toolkit's own click sound for buttons, toggles and dropdown picks; none by default.</summary>
    public Audio.AudioClip? clickSound { get; set; }

    /// <summary>Switches the toolkit's own sounds on and off (the sound-effects setting).</summary>
    public bool soundsEnabled { get; set; } = true;

    Audio.IAudioVoice? _clickVoice;
    Audio.AudioClip? _clickVoiceClip;

    internal void PlayClick()
    {
        if (!soundsEnabled || clickSound?.data is not { } data) return;
        if (!ReferenceEquals(_clickVoiceClip, clickSound))
        {
            _clickVoice?.Dispose();
            _clickVoice = Audio.AudioSystem.device.CreateVoice(data);
            _clickVoiceClip = clickSound;
        }
        _clickVoice!.Stop();
        _clickVoice.Play();
    }

    /// <summary>True while the click sound plays (for tests and for not stacking sounds).</summary>
    public bool isClickPlaying => _clickVoice is { isPlaying: true };

    /// <summary>Escape (or the gamepad's back button) that no focused control used: "go back" for screens.</summary>
    public event Action? cancelPressed;

    public IReadOnlyList<Canvas> canvases => _canvases;

    /// <summary>Shows or hides the mouse pointer over the window (a menu shows it; a trip may hide it).</summary>
    public bool cursorVisible { get; set; } = true;

    /// <summary>The pointer shape that suits what the pointer is over: a hand over controls, a text beam over text boxes.</summary>
    public UICursor cursor
    {
        get
        {
            if (_hovered is not Selectable s || s == null || !s.IsInteractable()) return UICursor.Default;
            return s is InputField ? UICursor.Text : UICursor.Pointer;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.registrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    // --- focus ------------------------------------------------------------------------------

    public void SetSelected(Selectable? next) => SetSelected(next, fromKeyboard: true);

    internal void SetSelected(Selectable? next, bool fromKeyboard)
    {
        if (next is not null && next == null) next = null;
        focusVisible = next is not null && fromKeyboard;
        var old = selected;
        if (ReferenceEquals(old, next)) return;
        _selected = next;
        old?.OnDeselect();
        next?.OnSelect();
        if (next is not null && fromKeyboard) next.GetComponentInParent<ScrollRect>()?.ScrollIntoView(next.rectTransform);
    }

    /// <summary>Restricts keyboard focus to the subtree of <paramref name="root"/> (an open dialog or list) until popped.</summary>
    public void PushModal(RectTransform root) { _modal.Remove(root); _modal.Add(root); }

    public void PopModal(RectTransform root) => _modal.Remove(root);

    RectTransform? ModalRoot()
    {
        for (int i = _modal.Count - 1; i >= 0; i--)
        {
            var m = _modal[i];
            if (m == null) { _modal.RemoveAt(i); continue; }
            if (m.gameObject.activeInHierarchy) return m;
        }
        return null;
    }

    /// <summary>Controls the keyboard can reach, in focus order (drawing order), as of the last layout pass.</summary>
    public IReadOnlyList<Selectable> focusOrder => _navigables;

    // Before Update: this frame's input, a fresh layout to hit-test against, then the events.
    void ProcessInput()
    {
        if (_lastInputFrame == Time.frameCount) return;
        _lastInputFrame = Time.frameCount;
        InputSystem.UpdateForFrame();
        UpdateLayout();
        ProcessPointer();
        ProcessKeyboard();
    }

    void LateTick() => fade.Advance(Time.unscaledDeltaTime);
}
