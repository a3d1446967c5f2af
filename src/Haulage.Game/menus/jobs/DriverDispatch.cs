using Haulage.Engine;
using Haulage.Game.Services.Notices;
using xLib.Asset;

namespace Haulage.Game.Menus;

/// <summary>What came of sending a driver, with the message key the board shows for a refusal.</summary>
public enum SendResult { Sent, NoInternet, AllTruckWorking, WrongJobClass, DriverBusy, NotHired }

/// <summary>One settled return, as the return summary lists it.</summary>
public readonly record struct DriverReturnInfo(int driverId, string driverName, string? sprite, int jobPrice, int salary, int earned);

/// <summary>
/// Sending hired drivers on jobs and settling them when they are back, against the profile and
/// the catalog, with no screen attached: the job board and the career autopilot both use it.
/// </summary>
public static class DriverDispatch
{
    public const string LogArea = "Jobs";

    /// <summary>Id of the local notice for a driver's return (one per driver, so sending again replaces it).</summary>
    public static string NoticeId(int driverId) => "driver-return-" + driverId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Text key of that notice; "{0}" is the driver's name.</summary>
    public const string NoticeTextKey = "DriverReturnedNotice";

    /// <summary>Seconds the notice comes after the driver is due, so it never arrives before the pay can be collected.</summary>
    public const int NoticeMargin = 30;

    /// <summary>Raised after a driver left on a job (driver id, job id, seconds away).</summary>
    public static event Action<int, int, int>? sent;

    /// <summary>Raised after a returned driver was settled.</summary>
    public static event Action<DriverReturnInfo>? settled;

    /// <summary>The truck a driver sent on <paramref name="job"/> now would take (see <see cref="JobRules.TruckToSend"/>); null when none is free.</summary>
    public static Player.Truck? TruckFor(AssetMission job)
        => JobRules.TruckToSend(Player.Instance.Trucks, Player.GetSelectedTruck(), job.tier);

    /// <summary>
    /// Sends the driver on the job with a free truck of the job's class (<see cref="TruckFor"/>:
    /// the selected one last), storing the return instant in UTC, and schedules the return notice.
    /// <paramref name="seconds"/> is the time away.
    /// </summary>
    public static SendResult Send(AssetDriver driver, AssetMission job, out int seconds)
    {
        seconds = 0;
        if (!Platform.InternetReachable) return SendResult.NoInternet;
        var hired = Player.GetDriver(driver.id);
        if (hired is null) return SendResult.NotHired;
        if (hired.isWorking) return SendResult.DriverBusy;
        var trucks = Player.Instance.Trucks;
        if (!JobRules.HasTruckOfClass(trucks, job.tier)) return SendResult.WrongJobClass;
        var truck = TruckFor(job);
        if (truck is null) return SendResult.AllTruckWorking;
        seconds = JobRules.DispatchSeconds(job.time, driver.speedBonus);
        if (!Player.SendDriver(driver.id, job.id, truck.id, WallClock.UtcNow.AddSeconds(seconds))) return SendResult.DriverBusy;
        Services.Push.MnOneSignal.PushNotificationTemplate(NoticeTextKey, seconds + NoticeMargin, driver.driverName, NoticeId(driver.id));
        Log.Info(LogArea, $"{driver.driverName} left with truck {truck.id} on job {job.id}, back in {seconds} s");
        sent?.Invoke(driver.id, job.id, seconds);
        return SendResult.Sent;
    }

    /// <summary>
    /// Settles every hired driver whose return instant has passed (a driver due exactly now waits
    /// for the next check): each in one save, paying the fee less the salary when that is above 0.
    /// A driver or job the catalog no longer has pays nothing and is freed with its truck, logged.
    /// Returns the settled drivers in profile order.
    /// </summary>
    public static List<DriverReturnInfo> SettleReturned()
    {
        BoundReturns();
        var settled = new List<DriverReturnInfo>();
        // A copy: settling saves the profile, and the list must not change under the walk.
        foreach (var d in Player.Instance.Drivers.ToArray())
            if (IsBack(d) && TrySettle(d, out var info)) settled.Add(info);
        return settled;
    }

    /// <summary>
    /// A stored return is never further off than the driver's job takes from now: one stored
    /// further away (the machine's clock was wrong when the driver was sent) would keep the driver
    /// and the truck away for good. A job or driver the catalog no longer has is due at once.
    /// Returns the number of returns brought in (logged, saved once).
    /// </summary>
    public static int BoundReturns()
    {
        var now = WallClock.UtcNow;
        return Player.BoundReturns(d =>
        {
            int longest = CatalogLookup.Job(d.workID) is { } job && CatalogLookup.Driver(d.id) is { } asset ? JobRules.DispatchSeconds(job.time, asset.speedBonus) : 0;
            var latest = now.AddSeconds(longest);
            var due = WallClock.ToUtc(d.returnTime);
            if (due <= latest) return null;
            Log.Warning(LogArea, $"driver {d.id} was due back {(due - now).TotalSeconds:F0} s from now, further off than job {d.workID} takes ({longest} s): the clock was wrong when they were sent; due back in {longest} s");
            return latest;
        });
    }

    /// <summary>On the road and past the return instant (a driver due exactly now is not back yet).</summary>
    public static bool IsBack(Player.Driver d) => d.isWorking && WallClock.SecondsUntil(d.returnTime) < 0;

    /// <summary>Settles one driver in one save (see <see cref="SettleReturned"/>); false when the driver was not away.</summary>
    public static bool TrySettle(Player.Driver d, out DriverReturnInfo info)
    {
        var asset = CatalogLookup.Driver(d.id);
        var job = CatalogLookup.Job(d.workID);
        string name = asset?.driverName ?? "";
        int earned;
        if (asset is null || job is null)
        {
            earned = 0;
            Log.Error(LogArea, $"driver {d.id} came back from job {d.workID}, but the catalog has no {(asset is null ? "such driver" : "such job")}: nothing paid, driver and truck {d.truckId} freed");
        }
        else
        {
            earned = JobRules.Earned(job.price, asset.salary);
            if (earned <= 0) Log.Error(LogArea, "Driver salary bigger than Job Fee!!!");
        }
        info = new DriverReturnInfo(d.id, name, asset?.sprite, job?.price ?? 0, asset?.salary ?? 0, earned);
        if (!Player.SettleDriver(d.id, earned)) return false;
        LocalNotices.Cancel(NoticeId(d.id));
        Log.Info(LogArea, name + " returned and earned " + earned.ToString(System.Globalization.CultureInfo.InvariantCulture) + "$");
        settled?.Invoke(info);
        return true;
    }
}
