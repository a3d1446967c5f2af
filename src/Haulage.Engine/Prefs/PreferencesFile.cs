using System.Globalization;
using System.Text.Json;

namespace Haulage.Engine;

/// <summary>The kind of one stored preference.</summary>
internal enum PreferenceKind : byte { Int, Float, String }

/// <summary>One stored preference: an int, a float or a text.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, long Int, double Float, string? Text);

/// <summary>What reading a preferences file found.</summary>
internal enum PreferencesReadStatus
{
    /// <summary>No file there.</summary>
    Missing,
    /// <summary>The file system refused the read (permission, I/O): nothing is known about the contents.</summary>
    FileSystemError,
    /// <summary>The bytes are not a preferences store (not JSON, not the expected shape).</summary>
    Unreadable,
    /// <summary>The store was read; some entries may have been left out (see <see cref="PreferencesReadResult.BrokenEntries"/>).</summary>
    Read,
    /// <summary>A newer game wrote the store (a higher version): what could be read is there, and it is not ours to rewrite.</summary>
    Newer,
}

internal sealed class PreferencesReadResult
{
    public PreferencesReadStatus Status { get; init; }
    public string? Reason { get; init; }
    /// <summary>The file system's side of a failure (a link, a folder, a full disk, ...).</summary>
    public FileProblem Problem { get; init; }
    /// <summary>The version a newer game wrote (with <see cref="PreferencesReadStatus.Newer"/>).</summary>
    public int NewerVersion { get; init; }
    public Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);
    /// <summary>Entries that could not be read, with why; the rest of the store loaded.</summary>
    public List<string> BrokenEntries { get; } = new();
    /// <summary>Entries read with a character mended (a lone surrogate became U+FFFD).</summary>
    public List<string> MendedEntries { get; } = new();
}

/// <summary>
/// The file format of the preferences store:
/// <c>{"version":1,"entries":{"KEY":{"int":N}|{"float":"R"}|{"string":"TEXT"}}}</c>, keys sorted,
/// numbers invariant, UTF-8 (a byte-order mark is accepted). Reading is entry by entry: one entry
/// that cannot be read (however deeply it nests) is reported and left out, and the rest of the
/// store loads. Only a regular file of the data folder's own is read, and at most
/// <see cref="DataFiles.ReadLimit"/> bytes of it.
/// </summary>
internal static class PreferencesFile
{
    public const int Version = 1;

    /// <summary>Deeper than any store we write, so that one entry nested without end is that entry's problem alone.</summary>
    private const int MaxDepth = 1 << 20;

    public static PreferencesReadResult Read(string path)
    {
        var file = DataFiles.Read(path);
        if (file.Missing) return new PreferencesReadResult { Status = PreferencesReadStatus.Missing };
        return file.Problem switch
        {
            FileProblem.None => Parse(file.Bytes),
            // A pipe, a device or a file of gigabytes is no store: kept aside like any broken one.
            FileProblem.Special or FileProblem.TooLarge => new PreferencesReadResult { Status = PreferencesReadStatus.Unreadable, Reason = file.Reason, Problem = file.Problem },
            // A link, a folder, a refusal of the file system: not ours to move or replace.
            _ => new PreferencesReadResult { Status = PreferencesReadStatus.FileSystemError, Reason = file.Reason, Problem = file.Problem },
        };
    }

    public static PreferencesReadResult Parse(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[3..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { AllowTrailingCommas = false, MaxDepth = MaxDepth }); }
        catch (JsonException e) { return Unreadable(e.Message); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Unreadable($"the file holds a {root.ValueKind}, not a store");
            int newer = 0;
            if (root.TryGetProperty("version", out var version))
            {
                if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v < Version)
                    return Unreadable($"the file is not a store of version {Version}");
                // A newer game's store is read as far as it can be, and never rewritten by this one.
                if (v > Version) newer = v;
            }
            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
                return newer > 0 ? new PreferencesReadResult { Status = PreferencesReadStatus.Newer, NewerVersion = newer, Problem = FileProblem.Newer }
                                 : Unreadable("the file has no entries");
            var result = new PreferencesReadResult
            {
                Status = newer > 0 ? PreferencesReadStatus.Newer : PreferencesReadStatus.Read,
                NewerVersion = newer,
                Problem = newer > 0 ? FileProblem.Newer : FileProblem.None,
            };
            foreach (var p in entries.EnumerateObject())
            {
                string key;
                try { key = p.Name; }
                catch (InvalidOperationException) { result.BrokenEntries.Add("a key that is not UTF-8 text"); continue; }
                if (TryReadEntry(p.Value, out var value, out var why, out bool mended))
                {
                    result.Values[key] = value;
                    if (mended) result.MendedEntries.Add($"'{key}' (a broken character, replaced)");
                }
                else result.BrokenEntries.Add($"'{key}' ({why})");
            }
            return result;
        }
    }

    private static PreferencesReadResult Unreadable(string reason) => new() { Status = PreferencesReadStatus.Unreadable, Reason = reason };

    private static bool TryReadEntry(JsonElement entry, out PreferenceValue value, out string why, out bool mended)
    {
        value = default;
        why = "";
        mended = false;
        if (entry.ValueKind != JsonValueKind.Object) { why = "not an object"; return false; }
        int fields = 0;
        foreach (var field in entry.EnumerateObject())
        {
            if (++fields > 1) { why = "more than one value"; return false; }
            var f = field.Value;
            switch (field.Name)
            {
                case "int" when f.ValueKind == JsonValueKind.Number && f.TryGetInt64(out long n):
                    value = new PreferenceValue(PreferenceKind.Int, n, 0, null);
                    break;
                case "float" when f.ValueKind == JsonValueKind.String
                    && double.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d):
                    value = new PreferenceValue(PreferenceKind.Float, 0, d, null);
                    break;
                case "string" when f.ValueKind == JsonValueKind.String:
                    try { value = new PreferenceValue(PreferenceKind.String, 0, 0, JsonText.Read(f, out mended)); }
                    catch (InvalidOperationException) { why = "text that is not UTF-8"; return false; }
                    break;
                case "int" or "float" or "string":
                    why = $"a {field.Name} entry holding {f.ValueKind}";
                    return false;
                default:
                    why = $"unknown kind '{field.Name}'";
                    return false;
            }
        }
        if (fields == 0) { why = "no value"; return false; }
        return true;
    }

    /// <summary>The store as the bytes a save writes (keys sorted, invariant numbers, indented).</summary>
    public static byte[] Serialize(KeyValuePair<string, PreferenceValue>[] entries)
    {
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var buffer = new MemoryStream(4096);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("entries");
            foreach (var (key, v) in entries)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PreferenceKind.Int: w.WriteNumber("int", v.Int); break;
                    case PreferenceKind.Float: w.WriteString("float", v.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("string", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
