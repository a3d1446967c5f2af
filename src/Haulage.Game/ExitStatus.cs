namespace Haulage.Game;

/// <summary>
/// The statuses the program exits with, so a script can tell what went wrong without reading
/// the log. 0 is a run that did what it was asked; 1 any other failure (no window, a folder that
/// cannot be used).
/// </summary>
public static class ExitStatus
{
    /// <summary>Options that make no sense (unknown, without their value, or not with the others): the usage is printed.</summary>
    public const int Usage = 2;

    /// <summary>Another running copy of the game holds the data folder.</summary>
    public const int FolderInUse = 3;

    /// <summary>A reported trip could not be set up (its road, maps or trailer are missing).</summary>
    public const int TripNotAvailable = 4;

    /// <summary>Progress of the run did not reach the disk (a full disk, a read-only folder, a newer game's store).</summary>
    public const int SavesFailed = 5;

    /// <summary>What the run was asked to write (the --report summary, the --screenshot picture) could not be written.</summary>
    public const int OutputNotWritten = 6;

    /// <summary>A career played by the autopilot could not go on (a menu did not come up, nothing could be driven).</summary>
    public const int CareerStuck = 7;
}
