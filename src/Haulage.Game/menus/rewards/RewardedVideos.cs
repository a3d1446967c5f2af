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
/// when one is set, else the game's advert mediation when it runs with a rewarded loader, else
/// <see cref="NoRewardedVideo"/>.
/// </summary>
public static class RewardedVideos
{
    public static IRewardedVideo Current
    {
        get
        {
            if (EngineRuntime.HasCurrent && EngineRuntime.Current.GetService<IRewardedVideo>() is { } video) return video;
            if (Tavro.Mediation.TavroMediation.Existing is { rewarded: not null } mediation) return new MediationRewardedVideo(mediation);
            return NoRewardedVideo.Instance;
        }
    }
}

/// <summary>Rewarded videos through the game's advert mediation (which says itself when none could be shown).</summary>
public sealed class MediationRewardedVideo(Tavro.Mediation.TavroMediation mediation) : IRewardedVideo
{
    public bool IsAvailable => mediation.rewarded is not null;

    public void Show(Action onRewarded) => mediation.ShowRewarded(onRewarded);
}

/// <summary>The game has no advert library yet: no video is ever available, and none is pretended.</summary>
public sealed class NoRewardedVideo : IRewardedVideo
{
    public static readonly NoRewardedVideo Instance = new();

    public bool IsAvailable => false;

    public void Show(Action onRewarded) => Log.Info("Rewards", "no rewarded video is available");
}
