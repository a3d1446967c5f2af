namespace Haulage.Engine;

/// <summary>Where a runtime keeps the player's data and finds the shipped assets.</summary>
public sealed class EngineOptions
{
    /// <summary>The player's data folder (preferences, log); created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The shipped assets folder; found next to the program or the solution when null.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>Where real time comes from; the system clock when null.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Hold the data folder's lock while running, so a second game on the folder is turned away (on by default).</summary>
    public bool LockDataDirectory { get; init; } = true;

    /// <summary>Write the log to "haulage.log" in the data folder (the previous run's log is kept as "haulage.previous.log").</summary>
    public bool LogToFile { get; init; }

    /// <summary>
    /// The data folder the game uses when none is given: HAULAGE_DATA_DIR, else the XDG data
    /// home ($XDG_DATA_HOME or ~/.local/share) with "haulage" under it.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        var env = Environment.GetEnvironmentVariable("HAULAGE_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "haulage");
    }
}
