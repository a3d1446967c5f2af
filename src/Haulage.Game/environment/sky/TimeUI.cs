using System.Globalization;
using Haulage.Engine;
using Haulage.Game.Sky;

/// <summary>
/// The clock on the trip screen: the sky's date and time in the short form of a culture. The
/// culture is only used here; the process's culture (and with it every stored or sent text) is
/// never changed. With no culture set it follows the game's language.
/// </summary>
public sealed class TimeUI : Behaviour
{
    public Haulage.Engine.UI.Text? txtTime;
    public string culture = "";

    private string _pattern = "dd/MM/yyyy HH:mm";
    private string _cultureFor = "\0";
    private long _shownMinute = -1;

    /// <summary>
    /// The short date and time pattern of a culture ("tr-TR", "en-GB", "en-US") or, with none, of
    /// the game's language: the language's own date (<see cref="Haulage.Game.TextFormat"/>) with the time of day,
    /// and the American order for "en-US". Patterns are spelled out: the game runs without the
    /// system's culture data, and the clock must read the same on every machine.
    /// </summary>
    public static string PatternFor(string cultureName, string language)
    {
        string name = string.IsNullOrEmpty(cultureName) ? language : cultureName;
        if (name.Equals("en-US", StringComparison.OrdinalIgnoreCase)) return "M/d/yyyy h:mm tt";
        return Haulage.Game.TextFormat.For(name).clockPattern;
    }

    /// <summary>Date and time as the clock shows them.</summary>
    public static string Format(DateTime time, string pattern) => time.ToString(pattern, CultureInfo.InvariantCulture);

    protected override void LateUpdate()
    {
        var sky = TripSky.ins;
        if (sky == null || txtTime == null) return;
        string language = Localization.Current.CurrentLanguage;
        string key = culture + "|" + language;
        if (key != _cultureFor)
        {
            _cultureFor = key;
            _pattern = PatternFor(culture, language);
            _shownMinute = -1;
        }
        // A new text only when the minute changes: no string per frame.
        long minute = sky.clock.dateTime.Ticks / TimeSpan.TicksPerMinute;
        if (minute == _shownMinute) return;
        _shownMinute = minute;
        txtTime.text = Format(sky.clock.dateTime, _pattern);
    }
}
