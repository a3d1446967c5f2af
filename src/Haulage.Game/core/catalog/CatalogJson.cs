using System.Globalization;
using System.Text.Json;
using Haulage.Engine;

namespace xLib.Asset
{
    /// <summary>Reads the members of one catalog record; a missing or mistyped member keeps its default.</summary>
    internal readonly struct CatalogJson(JsonElement e)
    {
        private static readonly JsonSerializerOptions LookOptions = new() { IncludeFields = true };

        public JsonElement Element => e;

        public int Int(string name, int fallback = 0)
            => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

        public byte Id()
        {
            int id = Int("id", -1);
            if (id is < 0 or > 255) throw new FormatException($"id {id} is not 0 to 255");
            return (byte)id;
        }

        public float Float(string name, float fallback = 0)
            => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

        public bool Bool(string name, bool fallback = false)
            => e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

        public string? Text(string name)
            => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

        public Color Color(string name, Color fallback)
            => Text(name) is { } hex ? Haulage.Engine.Color.FromHex(hex) : fallback;

        /// <summary>An enumeration member by name ("CE", "sunny") or by number.</summary>
        public T Enum<T>(string name, T fallback) where T : struct, System.Enum
        {
            if (!e.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed))
                return parsed;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && System.Enum.IsDefined(typeof(T), n))
                return (T)System.Enum.ToObject(typeof(T), n);
            throw new FormatException($"'{v}' is not a {typeof(T).Name}");
        }

        /// <summary>The nested "look" object as a look record (defaults when absent).</summary>
        public T Look<T>() where T : class, new()
            => e.TryGetProperty("look", out var v) && v.ValueKind == JsonValueKind.Object
                ? v.Deserialize<T>(LookOptions) ?? new T()
                : new T();

        /// <summary>The whole record read as a look record, for records that keep their look members at the top level.</summary>
        public T Whole<T>() where T : class, new() => e.Deserialize<T>(LookOptions) ?? new T();

        public override string ToString() => Text("assetName") ?? Int("id", -1).ToString(CultureInfo.InvariantCulture);
    }
}
