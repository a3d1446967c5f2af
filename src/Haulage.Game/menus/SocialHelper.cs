using Haulage.Engine;

namespace Haulage.Game.Menus;

/// <summary>
/// Scores and achievements. The social sign-in is not available on the desktop (reported once,
/// with the placeholder "!" warning); the game services are our own local ones
/// (<see cref="LocalGameServices"/>), where the player on this computer is always signed in.
/// </summary>
public sealed class SocialHelper : Singleton<SocialHelper>
{
    public string leaderBoardKey = "money";
    private string leaderBoardId = "";
    private static EngineRuntime? _reportedFor;

    /// <summary>The local game services need no sign-in.</summary>
    public bool isAuthenticated => true;

    /// <summary>The social sign-in (name and photo from a social account) exists only where its service does.</summary>
    public static bool socialSignInAvailable => false;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        Player.incomeAdded += CountTakings;
    }

    protected override void OnDestroy()
    {
        if (!isDuplicate) Player.incomeAdded -= CountTakings;
        base.OnDestroy();
    }

    protected override void Start() => leaderBoardId = "local-" + leaderBoardKey;

    /// <summary>Every income joins the day's takings, which the scores page ranks the best days by.</summary>
    private static void CountTakings(int amount) => LocalGameServices.AddTakings(amount, Services.Notices.WallClock.UtcNow);

    /// <summary>Starts the sign-in services: on the desktop it says, once per run, that the social sign-in is not there.</summary>
    public void Init()
    {
        if (ReferenceEquals(_reportedFor, EngineRuntime.Current)) return;
        _reportedFor = EngineRuntime.Current;
        Log.Warning("!Social sign-in: not available on the desktop; scores and achievements are kept on this computer");
    }

    public void ReportScore(int score)
    {
        if (!isAuthenticated || score <= 0)
        {
            Log.Info("--> Report Score User Auth: " + isAuthenticated);
            return;
        }
        LocalGameServices.ReportScore(score, DateTime.UtcNow);
        Log.Info("--> Report Score Succeded: " + score + " Leaderboard:" + leaderBoardId);
    }

    /// <summary>Earns the achievement of every level up to <paramref name="level"/> not earned yet (the company's level is checked at each menu start).</summary>
    public void ReportLevelsReached(int level)
    {
        for (int l = 1; l <= Math.Min(level, LocalGameServices.AchievementCount); l++)
            if (!LocalGameServices.IsUnlocked(LocalGameServices.AchievementId(l))) ReportProgress(l);
    }

    /// <summary>Levels 1 to 5 earn "achievement_1" to "achievement_5" (once each).</summary>
    public void ReportProgress(int level)
    {
        if (!isAuthenticated)
        {
            Log.Info("--> ReportProgress User Auth: " + isAuthenticated);
            return;
        }
        if (level < 1 || level > LocalGameServices.AchievementCount) return;
        var id = LocalGameServices.AchievementId(level);
        if (LocalGameServices.Unlock(id, DateTime.UtcNow)) Log.Info("--> Report Progress Succeded: " + id);
    }
}
