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

    /// <summary>
    /// Why the trip cannot take the job asked for, or null: the catalog has no such job, or (when
    /// the run <paramref name="drives"/> it) the company has no truck at the yard to drive it in.
    /// A trip drives the selected truck and pays into the profile, so a truck out with a hired
    /// driver must not be driven at the same time, and a company without a truck has none to drive.
    /// </summary>
    public static string? Refusal(int jobId, bool drives)
    {
        if (!HasJob(jobId)) return $"there is no job {jobId}";
        if (!drives) return null;
        var truck = Player.GetTruck(Player.GetSelectedTruck());
        if (truck is null) return $"--job {jobId} drives the company's selected truck, and the company owns no truck";
        foreach (var driver in Player.Instance.Drivers)
        {
            if (!driver.isWorking || driver.truckId != truck.id || Menus.DriverDispatch.IsBack(driver)) continue;
            int minutes = (int)Math.Ceiling(Menus.JobRules.RemainingSeconds(Services.Notices.WallClock.SecondsUntil(driver.returnTime)) / 60.0);
            string name = Menus.CatalogLookup.Driver(driver.id)?.driverName ?? $"driver {driver.id}";
            return $"--job {jobId} drives the selected truck, {TruckName(truck.id)}, but it is away with {name} on job {driver.workID} for {minutes} more min; select a truck at the yard in the garage, or wait";
        }
        return null;
    }

    private static string TruckName(int truckId) => xLib.DBAsset.Ensure().GetTrucks()?.GetByID(truckId)?.assetName ?? $"truck {truckId}";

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
