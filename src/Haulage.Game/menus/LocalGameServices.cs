using System.Globalization;
using System.Text.Json;
using Haulage.Engine;

namespace Haulage.Game.Menus;

/// <summary>
/// The leaderboard and achievements kept on this computer, in place of an online game service:
/// the best money reported on each of the ten best days, the company's takings on its ten best
/// days (every income of a day added up, by the player's local date), and the achievements
/// "achievement_1" to "achievement_5" with the time each was earned (UTC). Stored in the
/// preferences, so deleting all data clears them too. A stored list that cannot be read starts
/// empty (logged).
/// </summary>
public static class LocalGameServices
{
    public const string ScoresKey = "LocalScores";
    public const string AchievementsKey = "LocalAchievements";
    public const string TakingsKey = "DailyTakings";
    public const int MaxScores = 10;
    public const int AchievementCount = 5;
    private const string LogArea = "Scores";

    /// <summary>One leaderboard row: the best score of a day (UTC).</summary>
    public sealed class Score
    {
        public int score { get; set; }
        public DateTime utc { get; set; }
    }

    /// <summary>One earned achievement.</summary>
    public sealed class Achievement
    {
        public string id { get; set; } = "";
        public DateTime utc { get; set; }
    }

    public static string AchievementId(int level) => "achievement_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored rows, best first.</summary>
    public static List<Score> Scores() => Read<Score>(ScoresKey);

    public static List<Achievement> Achievements() => Read<Achievement>(AchievementsKey);

    /// <summary>Records <paramref name="score"/> (above 0): it raises today's row or adds one, and only the best rows are kept.</summary>
    public static void ReportScore(int score, DateTime utcNow)
    {
        if (score <= 0) return;
        var rows = Scores();
        var today = utcNow.Date;
        var row = rows.Find(r => r.utc.Date == today);
        if (row is null) rows.Add(new Score { score = score, utc = utcNow });
        else if (score > row.score) { row.score = score; row.utc = utcNow; }
        else return;
        rows.Sort(static (a, b) => b.score.CompareTo(a.score));
        if (rows.Count > MaxScores) rows.RemoveRange(MaxScores, rows.Count - MaxScores);
        Write(ScoresKey, rows);
    }

    /// <summary>The stored days, best takings first (today's row is kept while it runs, even below the ten best).</summary>
    public static List<Score> BestDays() => Read<Score>(TakingsKey);

    /// <summary>Adds an income of <paramref name="amount"/> (above 0) to the takings of the player's day at <paramref name="utcNow"/>.</summary>
    public static void AddTakings(int amount, DateTime utcNow)
    {
        if (amount <= 0) return;
        var rows = BestDays();
        var today = utcNow.ToLocalTime().Date;
        var row = rows.Find(r => r.utc.ToLocalTime().Date == today);
        if (row is null) rows.Add(row = new Score());
        row.score = (int)Math.Min((long)row.score + amount, int.MaxValue);
        row.utc = utcNow;
        rows.Sort(static (a, b) => b.score.CompareTo(a.score));
        // The ten best days stay, and today's, which may still climb among them.
        for (int i = rows.Count - 1; i >= MaxScores; i--)
            if (!ReferenceEquals(rows[i], row)) rows.RemoveAt(i);
        Write(TakingsKey, rows);
    }

    /// <summary>The place <paramref name="score"/> takes on the local board, from 1.</summary>
    public static int Rank(int score)
    {
        int rank = 1;
        foreach (var r in Scores())
            if (r.score > score) rank++;
        return rank;
    }

    /// <summary>Earns an achievement once; false when it was earned before or the id is not one of ours.</summary>
    public static bool Unlock(string id, DateTime utcNow)
    {
        if (!IsKnown(id)) return false;
        var list = Achievements();
        if (list.Exists(a => a.id == id)) return false;
        list.Add(new Achievement { id = id, utc = utcNow });
        Write(AchievementsKey, list);
        return true;
    }

    public static bool IsUnlocked(string id) => Achievements().Exists(a => a.id == id);

    private static bool IsKnown(string id)
    {
        for (int level = 1; level <= AchievementCount; level++)
            if (id == AchievementId(level)) return true;
        return false;
    }

    private static List<T> Read<T>(string key)
    {
        var text = PlayerPrefs.GetString(key, "");
        if (text.Length == 0) return new List<T>();
        try
        {
            return JsonSerializer.Deserialize<List<T>>(text) ?? new List<T>();
        }
        catch (JsonException e)
        {
            Log.Warning(LogArea, $"the stored '{key}' could not be read ({e.Message}); starting it again");
            return new List<T>();
        }
    }

    private static void Write<T>(string key, List<T> rows)
    {
        PlayerPrefs.SetString(key, JsonSerializer.Serialize(rows));
        PlayerPrefs.Save();
    }
}
