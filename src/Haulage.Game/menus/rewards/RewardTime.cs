using Haulage.Engine;

namespace Haulage.Game.Menus.Rewards;

/// <summary>Gives the date and time of day in UTC; tests and the autopilot put a hand-moved clock in its place.</summary>
public interface IRewardClock
{
    DateTime UtcNow { get; }
}

/// <summary>The wall clock gifts, rewards and offers run on: the game's <see cref="IRewardClock"/> service when set, else the machine's clock.</summary>
public static class RewardTime
{
    public static DateTime UtcNow
        => EngineRuntime.HasCurrent && EngineRuntime.Current.GetService<IRewardClock>() is { } clock
            ? DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc)
            : DateTime.UtcNow;
}
