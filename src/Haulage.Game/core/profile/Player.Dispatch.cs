using Haulage.Engine;

public sealed partial class Player
{
    /// <summary>
    /// Hires a catalog driver for a one-off fee: the driver joins and the fee is paid in one save,
    /// so a kill never leaves a hired driver unpaid for or a fee paid for nobody. False when the
    /// driver is hired already or the money is below the fee (equal money is enough).
    /// </summary>
    public static bool HireDriver(int id, int fee, DateTime nowUtc)
    {
        var p = Instance;
        if (FindDriver(p, id) is not null || p.Money < fee) return false;
        p.Drivers.Add(new Driver { id = id, isWorking = false, returnTime = nowUtc, workID = 0, truckId = 0 });
        ApplyMoney(p, -fee);
        SavePlayer(p);
        return true;
    }

    /// <summary>
    /// Sends an idle hired driver away on a job with a free owned truck: both are marked as on the
    /// road, with the return instant in UTC, in one save. False (nothing changed) when the driver
    /// is not hired or away, or the truck is not owned or away.
    /// </summary>
    public static bool SendDriver(int driverId, int jobId, int truckId, DateTime returnUtc)
    {
        var p = Instance;
        var driver = FindDriver(p, driverId);
        var truck = FindTruck(p, truckId);
        if (driver is null || driver.isWorking || truck is null || truck.isWorking)
        {
            Log.Warning(LogArea, $"SendDriver: driver {driverId} or truck {truckId} is not free; nothing changed");
            return false;
        }
        driver.isWorking = true;
        driver.workID = jobId;
        driver.truckId = truckId;
        driver.returnTime = DateTime.SpecifyKind(returnUtc, DateTimeKind.Utc);
        truck.isWorking = true;
        SavePlayer(p);
        return true;
    }

    /// <summary>
    /// Settles a driver back from a job: pays <paramref name="earned"/> when it is above 0 (as
    /// income), frees the truck the driver took and frees the driver, all in one save, so a kill
    /// between them can neither pay twice nor leave a truck on the road for ever. False when the
    /// driver is not hired or not away (nothing to settle, nothing paid).
    /// </summary>
    public static bool SettleDriver(int driverId, int earned)
    {
        var p = Instance;
        var driver = FindDriver(p, driverId);
        if (driver is null || !driver.isWorking) return false;
        if (earned > 0) ApplyMoney(p, earned);
        var truck = FindTruck(p, driver.truckId);
        if (truck is not null) truck.isWorking = false;
        driver.isWorking = false;
        SavePlayer(p);
        return true;
    }

    /// <summary>
    /// Brings in returns stored further off than their job takes (a wrong clock when the driver
    /// was sent would otherwise keep driver and truck away for good): <paramref name="boundedReturn"/>
    /// gives a working driver's new UTC return, or null to leave it. One save when anything moved;
    /// the number of returns moved.
    /// </summary>
    public static int BoundReturns(Func<Driver, DateTime?> boundedReturn)
    {
        ArgumentNullException.ThrowIfNull(boundedReturn);
        var p = Instance;
        int moved = 0;
        foreach (var d in p.Drivers)
        {
            if (!d.isWorking || boundedReturn(d) is not { } utc) continue;
            d.returnTime = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
            moved++;
        }
        if (moved > 0) SavePlayer(p);
        return moved;
    }
}
