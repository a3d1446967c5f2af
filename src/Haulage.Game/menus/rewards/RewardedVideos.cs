using Haulage.Engine;

namespace Haulage.Game.Menus.Rewards;

/// <summary>A source of rewarded videos: the money and gifts the menu hands out for watching one.</summary>
public interface IRewardedVideo
{
    /// <summary>A video can be shown now.</summary>
    bool IsAvailable { get; }

    /// <summary>Shows a video; <paramref name="onRewarded"/> runs only when it was watched to the end.</summary>
    void Show(Action onRewarded);
}

/// <summary>
/// Where the menu gets its rewarded videos: the running game's <see cref="IRewardedVideo"/> service
/// when one is set, else <see cref="NoRewardedVideo"/>.
/// </summary>
public static class RewardedVideos
{
    public static IRewardedVideo Current
        => EngineRuntime.HasCurrent && EngineRuntime.Current.GetService<IRewardedVideo>() is { } video ? video : NoRewardedVideo.Instance;
}

/// <summary>The game has no advert library yet: no video is ever available, and none is pretended.</summary>
public sealed class NoRewardedVideo : IRewardedVideo
{
    public static readonly NoRewardedVideo Instance = new();

    public bool IsAvailable => false;

    public void Show(Action onRewarded) => Log.Info("Rewards", "no rewarded video is available");
}
