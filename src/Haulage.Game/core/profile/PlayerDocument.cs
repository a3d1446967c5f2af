using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The stored form of <see cref="Player"/>: compact JSON, members in their fixed order, enums as
/// numbers, dates as ISO 8601 local time with the UTC offset, unknown members ignored. Nothing
/// depends on the machine's culture, so a document reads back as the same instant anywhere.
/// </summary>
public static class PlayerDocument
{
    /// <summary>The one set of options every profile read and write uses.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Company and player names may carry Turkish letters; keep them readable in the file.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            // A NaN fuel level must not make the whole save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            PropertyNameCaseInsensitive = false,
        };
        o.Converters.Add(new LocalDateTimeConverter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    public static string Write(Player player) => JsonSerializer.Serialize(player, Options);

    /// <summary>The profile in <paramref name="text"/>; null for empty text. Throws <see cref="JsonException"/> when any member is not what it should be.</summary>
    public static Player? Read(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        return JsonSerializer.Deserialize<Player>(text, Options)
            ?? throw new JsonException("the document is the JSON literal null");
    }

    /// <summary>Deeper than any profile we write, so that one member nested without end is that member's problem alone.</summary>
    private const int MaxDepth = 1 << 20;

    /// <summary>
    /// The profile in <paramref name="text"/>, read member by member (see <see cref="PlayerReader"/>):
    /// what cannot be read takes its usual value and is added to <paramref name="repairs"/>. Null
    /// for empty text; throws <see cref="JsonException"/> only when the text is no JSON object at all.
    /// </summary>
    public static Player? ReadRepairing(string text, DateTime nowUtc, List<string> repairs)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the document holds {doc.RootElement.ValueKind}, not a profile");
        return PlayerReader.Read(doc.RootElement, nowUtc, repairs);
    }

    /// <summary>
    /// Dates are written as the local time with its UTC offset ("2026-12-22T21:05:24.1234567+03:00")
    /// and read back as local time, so the instant survives a change of machine, zone or culture.
    /// Text without an offset is taken as local time.
    /// </summary>
    public sealed class LocalDateTimeConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.GetString();
            if (text is not null)
            {
                if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var value))
                    return value.LocalDateTime;
                // The far ends of the calendar (a never-set date) have no instant once the offset is applied.
                if (DateTime.TryParse(text.Length > 27 ? text[..27] : text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var plain))
                    return DateTime.SpecifyKind(plain, DateTimeKind.Local);
            }
            throw new JsonException($"'{text}' is not a date");
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        {
            // The offset is the one in force at that instant: in the hour that repeats when the
            // clocks go back, the local clock reading alone would not say which pass it was.
            var instant = value.Kind switch
            {
                DateTimeKind.Utc => value,
                DateTimeKind.Local => value.ToUniversalTime(),
                _ => DateTime.SpecifyKind(value, DateTimeKind.Local).ToUniversalTime(),
            };
            var offset = TimeZoneInfo.Local.GetUtcOffset(instant);
            var local = new DateTime(instant.Ticks + offset.Ticks);
            // The far ends of the calendar (a never-set date) have no instant: written as they read.
            const long margin = 2 * TimeSpan.TicksPerDay;
            if (value.Ticks < margin || value.Ticks > DateTime.MaxValue.Ticks - margin)
            {
                local = value;
                offset = TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Local));
            }
            var sign = offset < TimeSpan.Zero ? '-' : '+';
            if (offset < TimeSpan.Zero) offset = offset.Negate();
            writer.WriteStringValue(local.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff", CultureInfo.InvariantCulture)
                + sign + offset.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + offset.Minutes.ToString("00", CultureInfo.InvariantCulture));
        }
    }
}
