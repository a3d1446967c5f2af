using System.Collections;
using System.Globalization;
using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Services.Notices;

/// <summary>
/// Reads a stored profile member by member, so that a member that cannot be read costs that
/// member alone: it takes its usual value (a new profile's, a newly bought truck's, a newly hired
/// driver's), everything else of the company stays, and the repair is noted with the member's
/// path ("Money", "Drivers[1].returnTime"). A truck, driver or roof accessory whose id cannot be
/// read is left out, as is a list entry that cannot be read; a text with a broken character keeps
/// the rest of its letters. Instants beyond the game's calendar are brought into it.
/// </summary>
internal static class PlayerReader
{
    /// <summary>
    /// The end of the game's calendar: no instant it keeps lies later (arithmetic on a date near the
    /// year 9999 throws). Early dates need no bound: a date never set reads as long ago, which is what it means.
    /// </summary>
    public static readonly DateTime Latest = new(2200, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The profile in <paramref name="root"/> (a JSON object), with every repair added to <paramref name="repairs"/>.</summary>
    public static Player Read(JsonElement root, DateTime nowUtc, List<string> repairs)
    {
        var reader = new Reading(nowUtc, repairs);
        var p = (Player)reader.Record(root, typeof(Player), "")!;
        reader.Calendar(p);
        return p;
    }

    private sealed class Reading(DateTime nowUtc, List<string> repairs)
    {
        /// <summary>A record of <paramref name="type"/> member by member; null when its id cannot be read.</summary>
        public object? Record(JsonElement e, Type type, string path)
        {
            var info = PlayerDocument.Options.GetTypeInfo(type);
            var record = info.CreateObject!();
            object? usual = null;
            foreach (var member in info.Properties)
            {
                if (!e.TryGetProperty(member.Name, out var value)) continue;
                var at = path.Length == 0 ? member.Name : path + "." + member.Name;
                if (Value(value, member.PropertyType, at, out var read, out var why))
                {
                    member.Set!(record, read);
                    continue;
                }
                if (member.Name == "id" && type != typeof(Player))
                {
                    repairs.Add($"{path} (its id: {why}; left out)");
                    return null;
                }
                usual ??= Usual(type);
                member.Set!(record, member.Get!(usual));
                repairs.Add($"{at} ({why})");
            }
            if (record is System.Text.Json.Serialization.IJsonOnDeserialized done) done.OnDeserialized();
            return record;
        }

        private bool Value(JsonElement value, Type type, string path, out object? read, out string why)
        {
            read = null;
            why = "";
            if (value.ValueKind == JsonValueKind.Null && !type.IsValueType) return true;
            if (type == typeof(string))
            {
                if (value.ValueKind != JsonValueKind.String) return Fail(value, "a text", out why);
                try { read = JsonText.Read(value, out bool mended); if (mended) repairs.Add($"{path} (a broken character, replaced)"); return true; }
                catch (InvalidOperationException) { return Fail(value, "UTF-8 text", out why); }
            }
            if (IsRecord(type))
            {
                if (value.ValueKind != JsonValueKind.Object) return Fail(value, "an object", out why);
                read = Record(value, type, path);
                return true;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                if (value.ValueKind != JsonValueKind.Array) return Fail(value, "a list", out why);
                var itemType = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                int i = 0;
                foreach (var item in value.EnumerateArray())
                {
                    var at = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                    if (Value(item, itemType, at, out var x, out var itemWhy)) list.Add(x);
                    else repairs.Add($"{at} ({itemWhy}; left out)");
                    i++;
                }
                read = list;
                return true;
            }
            try
            {
                read = value.Deserialize(type, PlayerDocument.Options);
                return true;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or OverflowException)
            {
                return Fail(value, Expected(type), out why);
            }
        }

        /// <summary>The usual value of each member, as a new profile, a bought truck or a hired driver has it.</summary>
        private object Usual(Type type)
        {
            if (type == typeof(Player))
            {
                var p = Player.CreateNew();
                p.LastGiftTime = nowUtc;
                return p;
            }
            if (type == typeof(Player.Truck)) return new Player.Truck { fuel = 1f, plate = "TAVRO", plateCC = Platform.RegionCode };
            // A driver whose return cannot be read is due now: the next check brings them back.
            if (type == typeof(Player.Driver)) return new Player.Driver { returnTime = nowUtc };
            return Activator.CreateInstance(type)!;
        }

        /// <summary>Stored instants inside the calendar; a gift cannot have been opened later than now (a clock that was set wrong).</summary>
        public void Calendar(Player p)
        {
            p.LastGiftTime = Bounded(p.LastGiftTime, "LastGiftTime", nowUtc);
            for (int i = 0; i < p.Drivers.Count; i++)
                p.Drivers[i].returnTime = Bounded(p.Drivers[i].returnTime, $"Drivers[{i.ToString(CultureInfo.InvariantCulture)}].returnTime", Latest);
        }

        private DateTime Bounded(DateTime value, string path, DateTime latest)
        {
            var utc = WallClock.ToUtc(value);
            if (utc > Latest)
            {
                repairs.Add($"{path} ({value.ToString("O", CultureInfo.InvariantCulture)} lies beyond the game's calendar)");
                return latest;
            }
            if (utc <= latest) return value;
            Log.Info("Player", $"{path} lay {(utc - latest).TotalSeconds:F0} s in the future (the clock was set wrong); taken as now");
            return latest;
        }
    }

    private static bool IsRecord(Type type) => type == typeof(Player.Truck) || type == typeof(Player.Driver) || type == typeof(Player.Truck.AccessorySlot);

    private static string Expected(Type type) =>
        type == typeof(int) ? "a whole number" :
        type == typeof(float) || type == typeof(double) ? "a number" :
        type == typeof(bool) ? "true or false" :
        type == typeof(DateTime) ? "a date" : type.Name;

    /// <summary>Why a value could not be read, with the value itself when it is short ("\"5000\" is not a whole number").</summary>
    private static bool Fail(JsonElement value, string expected, out string why)
    {
        string raw = value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "a text",
            _ => value.GetRawText(),
        };
        if (value.ValueKind == JsonValueKind.String)
        {
            try { raw = value.GetRawText(); }
            catch (InvalidOperationException) { }
        }
        if (raw.Length > 40) raw = raw[..40] + "...";
        why = $"{raw} is not {expected}";
        return false;
    }
}
