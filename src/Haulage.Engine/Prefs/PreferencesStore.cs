using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Haulage.Engine;

/// <summary>
/// The persistent key-value store behind <see cref="PlayerPrefs"/>. Reads come from memory.
/// <see cref="Save"/> writes the whole store to one JSON file atomically: a temporary file is
/// written and flushed to disk, the current file is copied to ".bak", then the temporary file is
/// renamed over the current one. A process killed at any moment leaves the old or the new file.
/// A file that cannot be read is moved aside with a timestamp and the store starts empty.
/// </summary>
public sealed class PreferencesStore
{
    private enum Kind : byte { Int, Float, String }

    private readonly record struct Value(Kind Kind, long Int, double Float, string? Text);

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public PreferencesStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    /// <summary>The store's file ("prefs.json" in the data folder).</summary>
    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    /// <summary>Changes since the last save.</summary>
    public bool IsDirty => _dirty;

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); _dirty = true; } }

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value ?? ""));

    private void Set(string key, Value v)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == v) return;
        _values[key] = v;
        _dirty = true;
    }

    /// <summary>Writes the store to disk atomically. Returns false (and logs) when the disk refused.</summary>
    public bool Save()
    {
        var bytes = Serialize();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Copy(FilePath, BackupPath, overwrite: true);
            File.Move(TempPath, FilePath, overwrite: true);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Prefs", $"saving {FilePath} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The store as the bytes <see cref="Save"/> writes (keys sorted, invariant numbers).</summary>
    public byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("entries");
            var keys = new List<string>(_values.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                var v = _values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case Kind.Int: w.WriteNumber("int", v.Int); break;
                    case Kind.Float: w.WriteString("float", v.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("string", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        _values.Clear();
        // A leftover temporary file is a save that never finished; the current file is still whole.
        TryDelete(TempPath);
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            _values.Clear();
            var aside = FilePath + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + moveError.Message + ")"; }
            Log.Error("Prefs", $"{FilePath} could not be read ({e.Message}); kept it as {aside} and started with empty preferences");
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var entries = doc.RootElement.GetProperty("entries");
        foreach (var p in entries.EnumerateObject())
        {
            foreach (var field in p.Value.EnumerateObject())
            {
                _values[p.Name] = field.Name switch
                {
                    "int" => new Value(Kind.Int, field.Value.GetInt64(), 0, null),
                    "float" => new Value(Kind.Float, 0, double.Parse(field.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture), null),
                    "string" => new Value(Kind.String, 0, 0, field.Value.GetString() ?? ""),
                    _ => throw new FormatException($"unknown value kind '{field.Name}' for '{p.Name}'"),
                };
                break;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Debug text of the store (for tests and logs; never used for saving).</summary>
    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
