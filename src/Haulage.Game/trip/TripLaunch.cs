using System.Globalization;
using Haulage.Engine;

namespace Haulage.Game.Trip;

/// <summary>
/// A trip asked for on the command line ("--scene Game --job ID"): the job the next game scene
/// starts, taken once, so later trips chosen in the menu are not overridden.
/// </summary>
public static class TripLaunch
{
    private static int? _pendingJob;

    /// <summary>Reads the "job" option; a value that is not a job number is logged and ignored.</summary>
    public static void FromOptions(IReadOnlyDictionary<string, string?> options)
    {
        _pendingJob = null;
        if (!options.TryGetValue("job", out var text) || text is null) return;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id is >= 0 and < 255)
            _pendingJob = id;
        else
            Log.Error("Trip", $"--job needs a job number, not '{text}'");
    }

    public static void Set(int jobId) => _pendingJob = jobId;

    /// <summary>Whether the catalog has a job with that id (a lookup by id otherwise falls back to the first job).</summary>
    public static bool HasJob(int jobId)
    {
        var jobs = xLib.DBAsset.Ensure().GetJobs();
        if (jobs is null) return false;
        foreach (var record in jobs.asset)
            if (record is not null && record.id == jobId) return true;
        return false;
    }

    /// <summary>The job asked for, once; null afterwards or when none was asked for.</summary>
    public static int? Take()
    {
        var job = _pendingJob;
        _pendingJob = null;
        return job;
    }
}
