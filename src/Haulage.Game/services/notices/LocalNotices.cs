using System.Text.Json;
using Haulage.Engine;

namespace Haulage.Game.Services.Notices;

/// <summary>
/// The local notice scheduler: notices for the player's own machine, due at a UTC instant, kept in
/// the preferences under <see cref="PrefsKey"/> so they survive closing the game, and shown by
/// <see cref="NoticePresenter"/> once due. Requests are checked before they are stored (a sane
/// delay, a plain id and key, a bounded list); a stored list that cannot be read is dropped with a
/// log line rather than stopping the game.
/// </summary>
public static class LocalNotices
{
    public const string PrefsKey = "LocalNotices";
    public const string LogArea = "Notices";

    /// <summary>Longest delay accepted; a notice further out than this is a mistake, not a plan.</summary>
    public static readonly TimeSpan MaxDelay = TimeSpan.FromDays(30);

    /// <summary>Most notices kept at once; the one due first goes when a new one would exceed it.</summary>
    public const int MaxPending = 64;

    public const int MaxIdLength = 64;
    public const int MaxArgumentLength = 128;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    /// <summary>
    /// Schedules a notice <paramref name="delaySeconds"/> from now, replacing a pending one with the
    /// same id. False (and a log line) when the request is not sound; nothing is stored then.
    /// </summary>
    public static bool Schedule(string id, string textKey, string argument, double delaySeconds)
    {
        if (!IsPlainToken(id, MaxIdLength) || !IsPlainToken(textKey, MaxIdLength))
        {
            Log.Warning(LogArea, $"notice refused: id '{id}' and key '{textKey}' must be short plain names");
            return false;
        }
        if (double.IsNaN(delaySeconds) || delaySeconds < 0 || delaySeconds > MaxDelay.TotalSeconds)
        {
            Log.Warning(LogArea, $"notice '{id}' refused: a delay of {delaySeconds} s is outside 0 .. {MaxDelay.TotalSeconds:0} s");
            return false;
        }
        argument = PlainText(argument ?? "", MaxArgumentLength);
        var list = Read();
        list.RemoveAll(n => n.id == id);
        list.Add(new LocalNotice { id = id, textKey = textKey, argument = argument, dueUtc = WallClock.UtcNow.AddSeconds(delaySeconds) });
        list.Sort(static (a, b) => a.dueUtc.CompareTo(b.dueUtc));
        while (list.Count > MaxPending) list.RemoveAt(0);
        Write(list);
        Log.Info(LogArea, $"notice '{id}' due {list.Find(n => n.id == id)!.dueUtc:u}");
        return true;
    }

    /// <summary>Drops the pending notice with that id; false when there was none.</summary>
    public static bool Cancel(string id)
    {
        var list = Read();
        if (list.RemoveAll(n => n.id == id) == 0) return false;
        Write(list);
        return true;
    }

    /// <summary>The pending notices, the one due first first.</summary>
    public static List<LocalNotice> Pending() => Read();

    /// <summary>Moves every notice due at <see cref="WallClock.UtcNow"/> into <paramref name="into"/> and stores the rest (one save); the count moved.</summary>
    public static int TakeDue(List<LocalNotice> into)
    {
        if (!PlayerPrefs.HasKey(PrefsKey)) return 0;
        var list = Read();
        var now = WallClock.UtcNow;
        int moved = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].dueUtc > now) continue;
            into.Add(list[i]);
            list.RemoveAt(i--);
            moved++;
        }
        if (moved > 0) Write(list);
        return moved;
    }

    private static List<LocalNotice> Read()
    {
        var text = PlayerPrefs.GetString(PrefsKey, "");
        if (text.Length == 0) return new List<LocalNotice>();
        try
        {
            var stored = JsonSerializer.Deserialize<List<LocalNotice>>(text, Json) ?? new List<LocalNotice>();
            // Only well-formed entries come back: a hand-edited or damaged file cannot smuggle in a
            // notice that would be shown with text that is not ours.
            stored.RemoveAll(static n => n is null || !IsPlainToken(n.id, MaxIdLength) || !IsPlainToken(n.textKey, MaxIdLength));
            foreach (var n in stored)
            {
                n.dueUtc = WallClock.ToUtc(n.dueUtc);
                n.argument = PlainText(n.argument ?? "", MaxArgumentLength);
            }
            stored.Sort(static (a, b) => a.dueUtc.CompareTo(b.dueUtc));
            return stored;
        }
        catch (JsonException e)
        {
            Log.Error(LogArea, $"the stored notices could not be read ({e.Message}); they are dropped");
            PlayerPrefs.DeleteKey(PrefsKey);
            return new List<LocalNotice>();
        }
    }

    private static void Write(List<LocalNotice> list)
    {
        if (list.Count == 0) PlayerPrefs.DeleteKey(PrefsKey);
        else PlayerPrefs.SetString(PrefsKey, JsonSerializer.Serialize(list, Json));
        PlayerPrefs.Save();
    }

    /// <summary>Letters, digits, '-', '_' and '.', at most <paramref name="max"/> of them.</summary>
    private static bool IsPlainToken(string? s, int max)
    {
        if (string.IsNullOrEmpty(s) || s.Length > max) return false;
        foreach (var c in s)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.')) return false;
        return true;
    }

    /// <summary>The text without control or formatting characters, cut to <paramref name="max"/>.</summary>
    private static string PlainText(string s, int max)
    {
        var b = new System.Text.StringBuilder(Math.Min(s.Length, max));
        foreach (var c in s)
        {
            if (b.Length >= max) break;
            if (char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format) continue;
            b.Append(c);
        }
        return b.ToString();
    }
}
