using System.Globalization;

namespace Haulage.Game.Menus;

/// <summary>The job board's rules as plain functions: the class rule, the truck a job takes, a driver's time away, the pay, the time texts.</summary>
public static class JobRules
{
    /// <summary>A job may be taken by a company that owns a truck of exactly its class (one on the road counts).</summary>
    public static bool HasTruckOfClass(IReadOnlyList<Player.Truck> trucks, Tier.Tiers tier)
    {
        foreach (var t in trucks)
            if (t.tier == (int)tier) return true;
        return false;
    }

    /// <summary>
    /// The truck a job goes out with: the selected truck when it is free and of the job's class,
    /// else the first free truck of that class in profile order; null when every such truck is on
    /// the road (the board then says "AllTruckWorking").
    /// </summary>
    public static Player.Truck? FreeTruckFor(IReadOnlyList<Player.Truck> trucks, int selectedTruckId, Tier.Tiers tier)
    {
        Player.Truck? first = null;
        foreach (var t in trucks)
        {
            if (t.isWorking || t.tier != (int)tier) continue;
            if (t.id == selectedTruckId) return t;
            first ??= t;
        }
        return first;
    }

    /// <summary>
    /// The truck a hired driver takes on a job: a free truck of the job's class other than the
    /// selected one first, so the player keeps the truck they drive; the selected one only when
    /// it is the last of its class at the yard; null when every such truck is on the road.
    /// </summary>
    public static Player.Truck? TruckToSend(IReadOnlyList<Player.Truck> trucks, int selectedTruckId, Tier.Tiers tier)
    {
        Player.Truck? selected = null;
        foreach (var t in trucks)
        {
            if (t.isWorking || t.tier != (int)tier) continue;
            if (t.id != selectedTruckId) return t;
            selected = t;
        }
        return selected;
    }

    /// <summary>True when <paramref name="truck"/> is the only truck of any class left at the yard: sending it leaves the player nothing to drive.</summary>
    public static bool IsLastFreeTruck(IReadOnlyList<Player.Truck> trucks, Player.Truck truck)
    {
        foreach (var t in trucks)
            if (!t.isWorking && t.id != truck.id) return false;
        return !truck.isWorking;
    }

    /// <summary>
    /// Seconds a driver is away on a job of <paramref name="deliveryTime"/> seconds: three times the
    /// job's time, shortened by the driver's speed bonus in percent, in single precision and rounded
    /// half to even (600 s at 20 % gives 1500 s). A negative bonus counts as none.
    /// </summary>
    public static int DispatchSeconds(int deliveryTime, int speedBonus)
    {
        float share = 100f / (Math.Max(0, speedBonus) + 100);
        float seconds = share * (3 * deliveryTime);
        return (int)Math.Round(seconds, MidpointRounding.ToEven);
    }

    /// <summary>What a returned driver brings in: the job's fee less the driver's salary (may be 0 or below).</summary>
    public static int Earned(int jobPrice, int driverSalary) => jobPrice - driverSalary;

    /// <summary>A job's duration: "MM:SS", or "H:MM:SS" once it has hours (3725 s reads 1:02:05, not 02:05).</summary>
    public static string DurationText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        int h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        var c = CultureInfo.InvariantCulture;
        return h > 0
            ? h.ToString(c) + ":" + m.ToString("00", c) + ":" + s.ToString("00", c)
            : m.ToString("00", c) + ":" + s.ToString("00", c);
    }

    /// <summary>The hour a job starts on the clock: "22:00", "06:00" (both languages write the time of day so).</summary>
    public static string HourText(int hour)
        => ((hour % 24 + 24) % 24).ToString("00", CultureInfo.InvariantCulture) + ":00";

    /// <summary>Remaining seconds as a countdown reads them: rounded half to even, never below 0.</summary>
    public static int RemainingSeconds(double secondsUntil) => (int)Math.Max(0, Math.Round(Math.Min(secondsUntil, int.MaxValue), MidpointRounding.ToEven));

    /// <summary>A countdown as "HH:MM:SS" with the total hours, so a driver away for a day or more reads 27:04:10, never 03:04:10.</summary>
    public static string CountdownText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var c = CultureInfo.InvariantCulture;
        return (seconds / 3600).ToString("00", c) + ":" + (seconds / 60 % 60).ToString("00", c) + ":" + (seconds % 60).ToString("00", c);
    }
}
