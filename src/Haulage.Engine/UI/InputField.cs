using System.Numerics;
using System.Text;
using Haulage.Engine.Input;

namespace Haulage.Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    Standard,
    /// <summary>Digits, with a minus sign only at the start.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point, a minus sign only at the start.</summary>
    DecimalNumber,
    /// <summary>Letters (any alphabet) and digits.</summary>
    Alphanumeric,
    /// <summary>Letters, digits, spaces, apostrophes, hyphens and dots: company and player names.</summary>
    Name,
    /// <summary>Shown as dots.</summary>
    Password,
}

/// <summary>
/// A one-line text box. While focused it takes typed characters, Backspace and Delete, the
/// arrow keys, Home and End (with Shift to select), Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V. Every
/// way in (typing, pasting, code setting <see cref="text"/>) passes the character filter and
/// <see cref="characterLimit"/>. Enter submits, Escape puts back the text it had when focused.
/// The text scrolls sideways to keep the caret in view.
/// </summary>
public sealed class InputField : Selectable, IDragHandler
{
    string _text = "";
    string _textAtFocus = "";
    int _caret, _anchor;
    float _blinkStart;
    readonly StringBuilder _edit = new(32);

    public Text? textComponent;
    public Text? placeholder;
    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int characterLimit;
    public InputContentType contentType = InputContentType.Standard;
    /// <summary>An extra test every character must pass (after the content type's own).</summary>
    public Func<char, bool>? characterFilter;
    public bool readOnly;
    public Color caretColor = Color.white;
    public Color selectionColor = new(0.95f, 0.66f, 0f, 0.4f);

    public readonly UIEvent<string> onValueChanged = new();
    public readonly UIEvent<string> onEndEdit = new();
    public readonly UIEvent<string> onSubmit = new();

    public string text
    {
        get => _text;
        set => SetText(Clean(value ?? "", 0), notify: true, moveCaret: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(Clean(value ?? "", 0), notify: false, moveCaret: true);

    public int caretPosition { get => _caret; set { _caret = _anchor = Math.Clamp(value, 0, _text.Length); _blinkStart = Time.unscaledTime; } }
    public int selectionStart => Math.Min(_caret, _anchor);
    public int selectionEnd => Math.Max(_caret, _anchor);
    public string selectedText => _text.Substring(selectionStart, selectionEnd - selectionStart);
    public bool isFocused => isSelected;

    protected internal override void Awake()
    {
        base.Awake();
        if (transform is RectTransform rt) rt.inputField = this;
        ShowText();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        if (transform is RectTransform rt && rt.inputField == this) rt.inputField = null;
    }

    /// <summary>True when a character may go in at <paramref name="position"/> of <paramref name="current"/>.</summary>
    public bool Accepts(string current, int position, char c)
    {
        if (char.IsControl(c)) return false;
        bool ok = contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !current.Contains('-')),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !current.Contains('-'))
                                              || (c == '.' && !current.Contains('.')),
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            InputContentType.Name => char.IsLetterOrDigit(c) || c == ' ' || c == '\'' || c == '-' || c == '.',
            _ => true,
        };
        return ok && (characterFilter is null || characterFilter(c));
    }

    // Filters a whole string as if it were typed at `at`, and cuts it to the room left.
    string Clean(string incoming, int at, string? around = null)
    {
        around ??= "";
        _edit.Clear();
        int room = characterLimit > 0 ? Math.Max(0, characterLimit - around.Length) : int.MaxValue;
        foreach (char c in incoming)
        {
            if (_edit.Length >= room) break;
            string sofar = around.Insert(at, _edit.ToString());
            if (Accepts(sofar, at + _edit.Length, c)) _edit.Append(c);
        }
        return _edit.ToString();
    }

    void SetText(string value, bool notify, bool moveCaret)
    {
        if (moveCaret) _caret = _anchor = value.Length;
        _caret = Math.Clamp(_caret, 0, value.Length);
        _anchor = Math.Clamp(_anchor, 0, value.Length);
        if (value == _text) { ShowText(); return; }
        _text = value;
        ShowText();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowText()
    {
        if (textComponent is not null)
            textComponent.text = contentType == InputContentType.Password ? new string('\u2022', _text.Length) : _text;
        if (placeholder is not null && placeholder.gameObject.activeSelf != (_text.Length == 0))
            placeholder.gameObject.SetActive(_text.Length == 0);
    }

    /// <summary>Puts text in at the caret, replacing the selection; returns how many characters went in.</summary>
    public int Insert(string incoming)
    {
        if (readOnly) return 0;
        int start = selectionStart;
        string without = _text.Remove(start, selectionEnd - start);
        string clean = Clean(incoming, start, without);
        if (clean.Length == 0 && selectionEnd == start) return 0;
        _caret = _anchor = start + clean.Length;
        SetText(without.Insert(start, clean), notify: true, moveCaret: false);
        _blinkStart = Time.unscaledTime;
        return clean.Length;
    }

    void DeleteSelectionOr(int direction)
    {
        if (readOnly) return;
        int start = selectionStart, end = selectionEnd;
        if (start == end)
        {
            if (direction < 0 && start > 0) start--;
            else if (direction > 0 && end < _text.Length) end++;
            else return;
        }
        _caret = _anchor = start;
        SetText(_text.Remove(start, end - start), notify: true, moveCaret: false);
    }

    void MoveCaret(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
        _blinkStart = Time.unscaledTime;
    }

    public void SelectAll() { _anchor = 0; _caret = _text.Length; }

    public override void OnSelect()
    {
        _textAtFocus = _text;
        MoveCaret(_text.Length, false);
    }

    public override void OnDeselect()
    {
        _anchor = _caret;
        onEndEdit.Invoke(_text);
    }

    public override bool OnMove(int dx, int dy) => dx != 0; // left and right move the caret, handled in ProcessKeys

    /// <summary>Handles this frame's keys while focused; true when Enter or Escape was used here.</summary>
    internal bool ProcessKeys()
    {
        if (!IsInteractable()) return false;
        bool shift = InputSystem.shiftHeld;
        if (InputSystem.controlHeld)
        {
            if (InputSystem.GetKeyDown(Key.A)) SelectAll();
            if (InputSystem.GetKeyDown(Key.C) && selectionEnd > selectionStart && contentType != InputContentType.Password) InputSystem.SetClipboardText(selectedText);
            if (InputSystem.GetKeyDown(Key.X) && selectionEnd > selectionStart && contentType != InputContentType.Password && !readOnly)
            {
                InputSystem.SetClipboardText(selectedText);
                DeleteSelectionOr(0);
            }
            if (InputSystem.GetKeyDownOrRepeat(Key.V)) Insert(InputSystem.GetClipboardText().ReplaceLineEndings(" "));
        }
        else
        {
            var typed = InputSystem.typedCharacters;
            for (int i = 0; i < typed.Count; i++)
            {
                char c = typed[i];
                if (!char.IsControl(c)) Insert(CharText(c));
            }
        }
        if (InputSystem.GetKeyDownOrRepeat(Key.Backspace)) DeleteSelectionOr(-1);
        if (InputSystem.GetKeyDownOrRepeat(Key.Delete)) DeleteSelectionOr(+1);
        if (InputSystem.GetKeyDownOrRepeat(Key.Left))
            MoveCaret(!shift && selectionEnd > selectionStart ? selectionStart : _caret - 1, shift);
        if (InputSystem.GetKeyDownOrRepeat(Key.Right))
            MoveCaret(!shift && selectionEnd > selectionStart ? selectionEnd : _caret + 1, shift);
        if (InputSystem.GetKeyDown(Key.Home)) MoveCaret(0, shift);
        if (InputSystem.GetKeyDown(Key.End)) MoveCaret(_text.Length, shift);

        if (InputSystem.GetActionDown(InputAction.Submit))
        {
            onSubmit.Invoke(_text);
            onEndEdit.Invoke(_text);
            _textAtFocus = _text;
            return true;
        }
        if (InputSystem.GetActionDown(InputAction.Cancel))
        {
            SetText(_textAtFocus, notify: true, moveCaret: true);
            UISystem.Current.SetSelected(null, fromKeyboard: false);
            return true;
        }
        return false;
    }

    // Typing one character should not allocate a new string per key in the common ASCII case.
    static readonly string[] AsciiText = BuildAscii();
    static string[] BuildAscii() { var a = new string[128]; for (int i = 0; i < 128; i++) a[i] = ((char)i).ToString(); return a; }
    static string CharText(char c) => c < 128 ? AsciiText[c] : c.ToString();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) MoveCaret(IndexAtScreen(e.position), InputSystem.shiftHeld);
    }

    public void OnDrag(PointerEventData e) { if (IsInteractable()) MoveCaret(IndexAtScreen(e.position), true); }

    int IndexAtScreen(Vector2 screen)
    {
        if (textComponent?.rectTransform is not { } rt) return _text.Length;
        var local = rt.ScreenToLocal(screen);
        var origin = textComponent.lines.Count > 0 ? textComponent.LineOrigin(0) : rt.rect.position;
        return textComponent.IndexAt(local.X - origin.X);
    }

    internal override void Refresh()
    {
        base.Refresh();
        if (textComponent?.rectTransform is not { } rt) return;
        // Keep the caret inside the visible part of the text.
        float caretX = textComponent.MeasurePrefix(_caret);
        float view = rt.rect.width;
        float scroll = textComponent.scrollX;
        if (caretX - scroll > view - 2f) scroll = caretX - view + 2f;
        if (caretX - scroll < 0f) scroll = caretX;
        float full = textComponent.MeasurePrefix(_text.Length);
        if (full - scroll < view) scroll = MathF.Max(0f, full - view + 2f);
        textComponent.scrollX = MathF.Max(0f, scroll);
    }

    internal void EmitOverlays(UISystem ui, float alpha)
    {
        if (!isFocused || textComponent?.rectTransform is not { } rt) return;
        var lineTop = textComponent.lines.Count > 0 ? textComponent.LineOrigin(0) : rt.rect.position;
        float lh = textComponent.lineHeight;
        var s = rt.mapScale;
        ui.EmitClip(rt.clipRect, push: true);
        if (selectionEnd > selectionStart)
        {
            float x0 = lineTop.X + textComponent.MeasurePrefix(selectionStart);
            float x1 = lineTop.X + textComponent.MeasurePrefix(selectionEnd);
            var p = rt.mapOffset + new Vector2(x0, lineTop.Y) * s;
            ui.EmitShape(new Rect(p.X, p.Y, (x1 - x0) * s.X, lh * s.Y), selectionColor.WithAlpha(selectionColor.a * alpha), null, s.X);
        }
        bool blinkOn = ((Time.unscaledTime - _blinkStart) % 1.06f) < 0.53f;
        if (blinkOn && !readOnly)
        {
            float cx = lineTop.X + textComponent.MeasurePrefix(_caret);
            var p = rt.mapOffset + new Vector2(cx, lineTop.Y) * s;
            ui.EmitShape(new Rect(p.X, p.Y + lh * s.Y * 0.1f, MathF.Max(1f, 2f * s.X), lh * s.Y * 0.8f), caretColor.WithAlpha(caretColor.a * alpha), null, s.X);
        }
        ui.EmitClip(rt.clipRect, push: false);
    }
}
