namespace Haulage.Game.Menus.Rewards;

/// <summary>The free gift's waiting period, on UTC instants so a zone or clock-change never moves it.</summary>
public static class GiftTiming
{
    /// <summary>
    /// Seconds until the period that began at <paramref name="lastGift"/> ends (negative once it
    /// has). Counted in seconds, so no date at either end of the calendar can throw.
    /// </summary>
    public static double Remaining(DateTime lastGift, int waitHours, DateTime nowUtc)
        => (ToUtc(lastGift) - ToUtc(nowUtc)).TotalSeconds + waitHours * 3600.0;

    /// <summary>Delay of the "gift ready" notice: the whole period and half a minute.</summary>
    public static double NoticeDelay(int waitHours) => waitHours * 3600.0 + 30.0;

    /// <summary>A stored date as a UTC instant: a local date (as the profile reads them back) is converted, an unspecified one taken as local.</summary>
    public static DateTime ToUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Local).ToUniversalTime(),
    };
}
