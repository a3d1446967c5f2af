namespace Haulage.Engine.UI;

/// <summary>
/// A bar that shows a fraction 0..1 (fuel, loading, damage) through a filled image. Not a control:
/// the player cannot change it. An optional label shows the value as a percentage.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    float _value;
    int _shownPercent = -1;

    public RectTransform? rectTransform => transform as RectTransform;
    public Image? fill;
    public Text? label;

    public float value
    {
        get => _value;
        set
        {
            _value = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
            if (fill is not null) fill.fillAmount = _value;
            if (label is null) return;
            int percent = Mathf.RoundToInt(_value * 100f);
            if (percent == _shownPercent) return; // the text changes only when the number does
            _shownPercent = percent;
            label.text = percent + "%";
        }
    }
}
