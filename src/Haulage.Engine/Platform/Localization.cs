namespace Haulage.Engine;

/// <summary>
/// Texts by key in the current language. Tables are tab-separated files under assets/texts/:
/// a header "key", then one column per language code ("en", "tr"); a row "_name" gives each
/// language's own name. "{0}" in a text is filled by <see cref="Format(string, string)"/>. A missing key falls
/// back to English, then to the key itself.
/// </summary>
public sealed class Localization
{
    private readonly Dictionary<string, Dictionary<string, string>> _byLanguage = new(StringComparer.Ordinal);
    private readonly List<string> _codes = new();
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private string _current = "en";

    /// <summary>Raised after the current language changed, so shown texts can be looked up again.</summary>
    public event Action? LanguageChanged;

    /// <summary>Language codes in the order the tables list them.</summary>
    public IReadOnlyList<string> Languages => _codes;

    public string CurrentLanguage => _current;

    public string CurrentLanguageName => LanguageName(_current);

    public string LanguageName(string code) => _names.TryGetValue(code, out var n) ? n : code;

    /// <summary>The runtime's table set (the static face of the engine).</summary>
    public static Localization Current => EngineRuntime.Current.Texts;

    /// <summary>Loads every .tsv table under <paramref name="folder"/> of the assets.</summary>
    public void LoadFolder(string folder = "texts")
    {
        foreach (var file in Assets.List(folder, "*.tsv"))
        {
            var text = Assets.ReadText(file);
            if (text is not null) LoadTable(file, text);
        }
    }

    /// <summary>Adds one table; malformed rows are logged with file and line and skipped.</summary>
    public void LoadTable(string sourceName, string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines.Length == 0 || !lines[0].StartsWith("key\t", StringComparison.Ordinal))
        {
            Log.Error("Texts", $"{sourceName}: the first line must be 'key' followed by language codes, tab separated");
            return;
        }
        var header = lines[0].Split('\t');
        for (int c = 1; c < header.Length; c++)
        {
            var code = header[c].Trim();
            if (code.Length == 0) continue;
            if (!_byLanguage.ContainsKey(code))
            {
                _byLanguage[code] = new Dictionary<string, string>(StringComparer.Ordinal);
                _codes.Add(code);
            }
        }
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (cells.Length != header.Length || cells[0].Length == 0)
            {
                Log.Error("Texts", $"{sourceName}:{i + 1}: expected {header.Length} tab-separated cells, found {cells.Length}; row skipped");
                continue;
            }
            for (int c = 1; c < header.Length; c++)
            {
                var code = header[c].Trim();
                var value = cells[c].Replace("\\n", "\n");
                if (cells[0] == "_name") _names[code] = value;
                else if (value.Length > 0) _byLanguage[code][cells[0]] = value;
            }
        }
    }

    /// <summary>Switches the language; unknown codes are logged and ignored.</summary>
    public void SetLanguage(string code)
    {
        if (!_byLanguage.ContainsKey(code))
        {
            Log.Warning("Texts", $"no texts for language '{code}'");
            return;
        }
        if (_current == code) return;
        _current = code;
        LanguageChanged?.Invoke();
    }

    public bool HasKey(string key) => _byLanguage.TryGetValue(_current, out var t) && t.ContainsKey(key)
                                      || _byLanguage.TryGetValue("en", out var en) && en.ContainsKey(key);

    /// <summary>Whether <paramref name="language"/> has a text of its own for <paramref name="key"/> (no English fallback).</summary>
    public bool HasText(string language, string key) => _byLanguage.TryGetValue(language, out var t) && t.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public string Get(string key)
    {
        if (_byLanguage.TryGetValue(_current, out var table) && table.TryGetValue(key, out var s)) return s;
        if (_byLanguage.TryGetValue("en", out var en) && en.TryGetValue(key, out s)) return s;
        if (_reportedMissing.Add(key)) Log.Warning("Texts", $"no text for key '{key}'");
        return key;
    }

    /// <summary>The text of <paramref name="key"/> with "{0}" replaced by <paramref name="value"/>.</summary>
    public string Format(string key, string value) => Get(key).Replace("{0}", value);

    public string Format(string key, params string[] values)
    {
        var s = Get(key);
        for (int i = 0; i < values.Length; i++) s = s.Replace("{" + i + "}", values[i]);
        return s;
    }
}
