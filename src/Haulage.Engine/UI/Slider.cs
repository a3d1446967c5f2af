using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> chosen by dragging along the
/// slider or with the left and right arrows. The value is always clamped to the range (and rounded
/// when <see cref="wholeNumbers"/> is on). <see cref="fillRect"/> stretches from the left to the
/// value; <see cref="handleRect"/> sits at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float _min, _max = 1f, _value;
    bool _wholeNumbers;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    /// <summary>Change per arrow press; 0 means one twentieth of the range (1 for whole numbers).</summary>
    public float keyboardStep;
    public readonly UIEvent<float> onValueChanged = new();

    public float minValue { get => _min; set { _min = value; Set(_value, true); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => this.value = Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    float Clamp(float v)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.ToEven) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    void ShowValue()
    {
        float t = normalizedValue;
        if (fillRect is not null) { fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y); fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y); }
        if (handleRect is not null) { handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y); handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y); }
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        if (rectTransform is not { } rt) return;
        var r = rt.screenRect;
        if (r.width <= 0f) return;
        normalizedValue = (screen.X - r.x) / r.width;
    }

    public override bool OnMove(int dx, int dy)
    {
        if (dx == 0 || !IsInteractable()) return false;
        float step = keyboardStep > 0f ? keyboardStep : _wholeNumbers ? 1f : (_max - _min) / 20f;
        value = _value + dx * step;
        return true;
    }
}
