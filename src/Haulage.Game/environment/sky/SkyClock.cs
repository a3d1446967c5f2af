namespace Haulage.Game.Sky;

/// <summary>
/// The trip's date and time of day. It runs faster than real time, so a trip that starts at dusk
/// drives into the night: <see cref="secondsPerHour"/> game seconds make one hour of the day.
/// </summary>
public sealed class SkyClock
{
    /// <summary>Game seconds per hour of the day.</summary>
    public float secondsPerHour = 60f;

    public DateTime dateTime { get; private set; } = new(2026, 6, 15, 12, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Hours since midnight, 0 to 24.</summary>
    public float hour => (float)dateTime.TimeOfDay.TotalHours;

    /// <summary>Today at <paramref name="hour"/> o'clock (0 to 24, fractions are minutes).</summary>
    public void SetHour(float hour)
    {
        hour = Math.Clamp(hour, 0f, 23.999f);
        dateTime = dateTime.Date + TimeSpan.FromHours(hour);
    }

    public void SetDate(DateTime date) => dateTime = date.Date + dateTime.TimeOfDay;

    /// <summary>Moves the clock on by <paramref name="hours"/> (a night at a hotel); past midnight the date moves too.</summary>
    public void AdvanceHours(float hours)
    {
        if (hours > 0f) dateTime = dateTime.AddHours(hours);
    }

    /// <summary>Runs the clock for <paramref name="gameSeconds"/>.</summary>
    public void Run(float gameSeconds)
    {
        if (gameSeconds > 0f && secondsPerHour > 0f) dateTime = dateTime.AddHours(gameSeconds / secondsPerHour);
    }
}
