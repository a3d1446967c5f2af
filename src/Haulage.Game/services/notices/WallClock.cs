using Haulage.Engine;

namespace Haulage.Game.Services.Notices;

/// <summary>Where the date and time of day come from; tests and the autopilot put a hand-moved clock in its place.</summary>
public interface IWallClock
{
    /// <summary>The current instant, in UTC.</summary>
    DateTime UtcNow { get; }
}

/// <summary>
/// The wall clock the company runs on: driver returns and notices are stored and compared as UTC
/// instants, so a daylight-saving change or a trip abroad moves nothing. The running game's
/// <see cref="IWallClock"/> service when one is set, else the machine's clock.
/// </summary>
public static class WallClock
{
    public static DateTime UtcNow
        => EngineRuntime.HasCurrent && EngineRuntime.Current.GetService<IWallClock>() is { } clock
            ? DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc)
            : DateTime.UtcNow;

    /// <summary>A stored date as a UTC instant: a local date (as the profile reads them back) is converted, an unspecified one is taken as local.</summary>
    public static DateTime ToUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Local).ToUniversalTime(),
    };

    /// <summary>Seconds from now until <paramref name="when"/> (negative once it has passed).</summary>
    public static double SecondsUntil(DateTime when) => (ToUtc(when) - UtcNow).TotalSeconds;
}

/// <summary>A wall clock that only moves when told to (tests, headless runs).</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime startUtc) => UtcNow = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    public DateTime UtcNow { get; private set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}
