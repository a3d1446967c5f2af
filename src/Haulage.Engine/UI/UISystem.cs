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
public sealed class UISystem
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

    // --- layout -----------------------------------------------------------------------------

    /// <summary>Lays every canvas out for the current <see cref="screenSize"/> (rectangles, clipping, raycast order).</summary>
    public void UpdateLayout() => Walk(emit: false);

    /// <summary>Lays the UI out and lists what to draw this frame, in order, ending with the fade.</summary>
    public UIRenderList BuildRenderList()
    {
        Walk(emit: true);
        var c = fade.color;
        if (c.a > 0.001f)
        {
            ref var cmd = ref _renderList.Add(UIDrawKind.Shape);
            cmd.rect = new Rect(0f, 0f, screenSize.X, screenSize.Y);
            cmd.color = c;
        }
        return _renderList;
    }

    void Walk(bool emit)
    {
        _emit = emit;
        _renderList.Clear();
        _raycast.Clear();
        _navigables.Clear();
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c == null || !c.isActiveAndEnabled || c.rectTransform is null) continue;
            if (HasCanvasAbove(c.rectTransform)) continue;
            _roots.Add(c);
        }
        _roots.Sort(CanvasOrder);
        var modal = ModalRoot();
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            float scale = Canvas.ComputeScale(screenSize, canvas.referenceResolution, canvas.scaleMode, canvas.matchWidthOrHeight);
            canvas.scaleFactor = scale;
            var rt = canvas.rectTransform!;
            var full = new Rect(0f, 0f, screenSize.X / scale, screenSize.Y / scale);
            WalkElement(rt, full, Vector2.Zero, new Vector2(scale), 1f, true, true, Rect.Unbounded, forced: true, modal, modal is null);
        }
    }

    static bool HasCanvasAbove(RectTransform rt)
    {
        for (var t = rt.parent; t is not null; t = t.parent)
            if (t is RectTransform p && p.canvas is { } c && c.isActiveAndEnabled) return true;
        return false;
    }

    void WalkElement(RectTransform rt, Rect parentRect, Vector2 parentOffset, Vector2 parentScale, float alpha,
        bool interactable, bool blocks, Rect clip, bool forced, RectTransform? modal, bool insideModal)
    {
        if (!rt.gameObject.activeSelf) return;
        if (ReferenceEquals(rt, modal)) insideModal = true;

        Rect r = forced ? parentRect : rt.ComputeIn(parentRect);
        rt.rect = r;
        if (rt.layoutGroup is { } group && group.isActiveAndEnabled && group.Arrange(rt, r) && !forced)
            rt.rect = r = rt.ComputeIn(parentRect);

        var s3 = rt.localScale;
        var s = new Vector2(s3.X, s3.Y);
        var pivotPoint = new Vector2(r.x + r.width * rt.pivot.X, r.y + r.height * rt.pivot.Y);
        var scale = parentScale * s;
        var offset = parentOffset + parentScale * pivotPoint * (Vector2.One - s);
        rt.mapOffset = offset;
        rt.mapScale = scale;
        rt.pixelScale = scale;
        var p0 = offset + r.position * scale;
        var size = r.size * scale;
        var screen = new Rect(MathF.Min(p0.X, p0.X + size.X), MathF.Min(p0.Y, p0.Y + size.Y), MathF.Abs(size.X), MathF.Abs(size.Y));
        rt.screenRect = screen;
        rt.clipRect = clip;

        if (rt.canvasGroup is { } cg && cg.isActiveAndEnabled)
        {
            alpha *= cg.alpha;
            interactable &= cg.interactable;
            blocks &= cg.blocksRaycasts;
        }

        bool visible = screen.Overlaps(clip) || screen.width == 0f || screen.height == 0f;
        if (rt.graphic is { } g && g.isActiveAndEnabled)
        {
            var color = Tinted(g, alpha);
            if (_emit && visible && color.a > 0.002f) Emit(g, rt, screen, color);
            if (g.raycastTarget && blocks && insideModal) _raycast.Add(new RaycastEntry(g, screen, clip));
        }

        if (rt.selectable is { } sel && sel.isActiveAndEnabled)
        {
            sel.groupsAllowInteraction = interactable;
            if (sel.navigable && interactable && sel.interactable && insideModal) _navigables.Add(sel);
            sel.Refresh();
        }

        bool clips = rt.mask is { } m && m.isActiveAndEnabled;
        Rect childClip = clip;
        if (clips)
        {
            childClip = clip.Intersect(screen);
            if (_emit) _renderList.Add(UIDrawKind.PushClip).rect = childClip;
        }

        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
                WalkElement(child, r, offset, scale, alpha, interactable, blocks, childClip, forced: false, modal, insideModal);
        }

        if (clips && _emit) _renderList.Add(UIDrawKind.PopClip).rect = clip;

        if (_emit && rt.inputField is { } field && field.isActiveAndEnabled) field.EmitOverlays(this, alpha);

        if (_emit && focusVisible && rt.selectable is { } focused && ReferenceEquals(focused, selected))
            EmitFocusRing(screen, clip, rt.pixelScale.X);
    }

    static Color Tinted(Graphic g, float alpha)
    {
        var c = g.color * g.stateTint;
        return new Color(Mathf.Clamp01(c.r), Mathf.Clamp01(c.g), Mathf.Clamp01(c.b), Mathf.Clamp01(c.a * alpha));
    }

    void Emit(Graphic g, RectTransform rt, Rect screen, Color color)
    {
        if (g is Text t)
        {
            if (t.text.Length == 0) return;
            ref var cmd = ref _renderList.Add(UIDrawKind.Text);
            cmd.text = t; cmd.rect = screen; cmd.color = color; cmd.offset = rt.mapOffset; cmd.scale = rt.mapScale;
        }
        else if (g is Image img)
        {
            if (img.type == ImageType.Filled && img.fillAmount <= 0f) return;
            if (img.shadowColor.a > 0f)
            {
                var sc = rt.mapScale;
                float spread = img.shadowSpread * sc.X;
                var shadowRect = new Rect(screen.x - spread + img.shadowOffset.X * sc.X, screen.y - spread + img.shadowOffset.Y * sc.Y,
                    screen.width + 2f * spread, screen.height + 2f * spread);
                EmitShape(shadowRect, img.shadowColor.WithAlpha(img.shadowColor.a * color.a), UISprites.Shadow, sc.X);
            }
            ref var cmd = ref _renderList.Add(UIDrawKind.Image);
            cmd.image = img; cmd.rect = screen; cmd.color = color; cmd.offset = rt.mapOffset; cmd.scale = rt.mapScale;
            cmd.rotation = rt.localRotation == Quaternion.Identity ? 0f : rt.localEulerAngles.Z;
            cmd.pivot = rt.pivot;
        }
    }

    /// <summary>Adds a toolkit shape (caret, selection, ring) in window pixels to the list being built.</summary>
    internal void EmitShape(Rect screen, Color color, Sprite? sprite, float pixelScale)
    {
        ref var cmd = ref _renderList.Add(UIDrawKind.Shape);
        cmd.rect = screen; cmd.color = color; cmd.sprite = sprite; cmd.scale = new Vector2(pixelScale);
    }

    internal void EmitClip(Rect clip, bool push) => _renderList.Add(push ? UIDrawKind.PushClip : UIDrawKind.PopClip).rect = clip;

    void EmitFocusRing(Rect screen, Rect clip, float pixelScale)
    {
        float grow = 5f * pixelScale;
        var ring = new Rect(screen.x - grow, screen.y - grow, screen.width + 2 * grow, screen.height + 2 * grow);
        EmitShape(ring, UITheme.Accent, UISprites.Ring, pixelScale);
    }

    // --- pointer ----------------------------------------------------------------------------

    /// <summary>The topmost element under a window point that catches the pointer, as of the last layout pass.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        for (int i = _raycast.Count - 1; i >= 0; i--)
        {
            var e = _raycast[i];
            if (e.rect.Contains(screenPoint) && e.clip.Contains(screenPoint) && e.graphic != null) return e.graphic.gameObject;
        }
        return null;
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the object or its parents.</summary>
    public static T? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is Behaviour b && b.isActiveAndEnabled) return c;
            if (c is not null && c is not Behaviour) return c;
        }
        return null;
    }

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

    void ProcessPointer()
    {
        var pos = InputSystem.mousePosition;
        _pointer.delta = pos - _pointer.position;
        _pointer.position = pos;
        _pointer.scrollDelta = InputSystem.mouseWheel;
        // An opaque fade (a loading screen) hides the controls, so it also keeps the pointer off them.
        var hit = fade.color.a >= 0.99f ? null : Raycast(pos);
        _pointer.hovered = hit;

        if (_hovered is not null && _hovered == null) _hovered = null;
        var hover = FindHandler<IPointerEnterHandler>(hit) as Component;
        if (!ReferenceEquals(hover, _hovered))
        {
            (_hovered as IPointerExitHandler)?.OnPointerExit(_pointer);
            _hovered = hover;
            (hover as IPointerEnterHandler)?.OnPointerEnter(_pointer);
        }

        if (InputSystem.GetMouseButtonDown(MouseButton.Left))
        {
            _pointer.pressPosition = pos;
            _pointer.dragging = false;
            _dragging = false;
            _pressed = FindHandler<IPointerDownHandler>(hit) as Component;
            _clickTarget = FindHandler<IPointerClickHandler>(hit) as Component;
            _dragTarget = FindHandler<IDragHandler>(hit) as Component;
            if (FindHandler<Selectable>(hit) is null) SetSelected(null, fromKeyboard: false);
            (_pressed as IPointerDownHandler)?.OnPointerDown(_pointer);
        }
        else if (InputSystem.GetMouseButton(MouseButton.Left))
        {
            if (_dragTarget is not null && _dragTarget == null) _dragTarget = null;
            if (_dragTarget is not null && !_dragging && Vector2.Distance(pos, _pointer.pressPosition) > DragThreshold())
            {
                _dragging = true;
                _pointer.dragging = true;
                (_dragTarget as IBeginDragHandler)?.OnBeginDrag(_pointer);
                if (!ReferenceEquals(_dragTarget, _pressed))
                {
                    // The drag belongs to a parent (a scroll view): the control under the press is let go and not clicked.
                    (_pressed as IPointerUpHandler)?.OnPointerUp(_pointer);
                    _pressed = null;
                    _clickTarget = null;
                }
            }
            if (_dragging && _dragTarget is IDragHandler drag && _pointer.delta != Vector2.Zero) drag.OnDrag(_pointer);
        }
        else if (InputSystem.GetMouseButtonUp(MouseButton.Left))
        {
            if (_pressed is not null && _pressed != null) (_pressed as IPointerUpHandler)?.OnPointerUp(_pointer);
            if (_clickTarget is not null && _clickTarget != null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), _clickTarget))
                ((IPointerClickHandler)_clickTarget).OnPointerClick(_pointer);
            if (_dragging && _dragTarget is not null && _dragTarget != null) (_dragTarget as IEndDragHandler)?.OnEndDrag(_pointer);
            _pressed = _clickTarget = _dragTarget = null;
            _dragging = false;
            _pointer.dragging = false;
        }

        if (_pointer.scrollDelta != Vector2.Zero) FindHandler<IScrollHandler>(hit)?.OnScroll(_pointer);
    }

    float DragThreshold() => 8f * MathF.Max(0.5f, screenSize.Y / 1080f);

    // --- keyboard ---------------------------------------------------------------------------

    void ProcessKeyboard()
    {
        var sel = selected;
        if (sel is not null && !sel.isActiveAndEnabled) { SetSelected(null, false); sel = null; }

        if (sel is InputField field && field.ProcessKeys()) return;

        if (keyboardNavigation)
        {
            NavigateByKeys(sel);
            if (InputSystem.GetActionDown(InputAction.Submit) && sel is not null && sel.IsInteractable()) { focusVisible = true; sel.OnSubmit(); }
        }

        if (InputSystem.GetActionDown(InputAction.Cancel))
        {
            var handler = sel is not null ? FindHandler<ICancelHandler>(sel.gameObject) : null;
            if (handler is null && ModalRoot() is { } modal) handler = FindHandler<ICancelHandler>(modal.gameObject);
            if (handler is not null) handler.OnCancel();
            else cancelPressed?.Invoke();
        }
    }

    void NavigateByKeys(Selectable? sel)
    {
        if (InputSystem.GetActionDown(InputAction.NextField)) { MoveInOrder(sel, +1); return; }
        if (InputSystem.GetActionDown(InputAction.PreviousField)) { MoveInOrder(sel, -1); return; }

        int dx = InputSystem.GetActionStep(InputAction.NavigateHorizontal);
        int dy = InputSystem.GetActionStep(InputAction.NavigateVertical);
        // A held arrow key steps again each time the system repeats it.
        if (dx == 0) dx = InputSystem.GetKeyRepeat(Key.Right) ? 1 : InputSystem.GetKeyRepeat(Key.Left) ? -1 : 0;
        if (dy == 0) dy = InputSystem.GetKeyRepeat(Key.Down) ? 1 : InputSystem.GetKeyRepeat(Key.Up) ? -1 : 0;
        if (dx == 0 && dy == 0) return;
        if (sel is not null) { if (!sel.OnMove(dx, dy)) Navigate(sel, dx, dy); }
        else if (_navigables.Count > 0) SetSelected(_navigables[0]);
    }

    void MoveInOrder(Selectable? from, int step)
    {
        if (_navigables.Count == 0) return;
        int index = from is null ? -1 : _navigables.IndexOf(from);
        if (index < 0) index = step > 0 ? -1 : 0;
        int next = ((index + step) % _navigables.Count + _navigables.Count) % _navigables.Count;
        SetSelected(_navigables[next]);
    }

    /// <summary>Moves the focus to the control nearest to <paramref name="from"/> in a direction.</summary>
    public void Navigate(Selectable from, int dx, int dy)
    {
        if (from.rectTransform is not { } origin) return;
        var dir = Vector2.Normalize(new Vector2(dx, dy));
        var centre = origin.screenRect.center;
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < _navigables.Count; i++)
        {
            var candidate = _navigables[i];
            if (ReferenceEquals(candidate, from) || candidate.rectTransform is not { } rt) continue;
            var to = rt.screenRect.center - centre;
            float along = Vector2.Dot(dir, to);
            if (along <= 0.5f) continue;
            // Prefer controls straight ahead: closeness along the direction, sideways offset counts double.
            float across = MathF.Abs(dir.X * to.Y - dir.Y * to.X);
            float score = -(along + 2f * across);
            if (score > bestScore) { bestScore = score; best = candidate; }
        }
        if (best is not null) SetSelected(best);
    }
}
