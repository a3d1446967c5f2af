namespace Haulage.Game.Truck.Cockpit;

/// <summary>
/// The digital speed readout's texts ("57 KM"), made once per value and label, so the readout
/// can change every second without making new strings.
/// </summary>
public sealed class DigitalSpeedTexts
{
    private const int Cached = 400;
    private readonly string?[] _texts = new string?[Cached];
    private string _label = "";

    public string Of(int value, string label)
    {
        if (!ReferenceEquals(label, _label))
        {
            Array.Clear(_texts);
            _label = label;
        }
        if (value < 0 || value >= Cached) return Make(value, label);
        return _texts[value] ??= Make(value, label);
    }

    private static string Make(int value, string label) =>
        value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + label;
}
