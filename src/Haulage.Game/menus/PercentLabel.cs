using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>Shows a slider's value as a whole percentage beside it ("80 %", "%80"), following the slider and the language.</summary>
public sealed class PercentLabel : Behaviour
{
    public Slider? slider;
    public Text? label;

    private int _shown = -1;
    private string? _language;

    protected override void LateUpdate()
    {
        if (slider == null || label == null) return;
        int percent = (int)MathF.Round(slider.normalizedValue * 100f);
        var texts = Localization.Current;
        if (percent == _shown && _language == texts.CurrentLanguage) return;
        _shown = percent;
        _language = texts.CurrentLanguage;
        label.text = texts.Format("MenuVolumePercent", percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
