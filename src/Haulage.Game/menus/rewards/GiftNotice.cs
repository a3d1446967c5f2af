using Haulage.Game.Services.Notices;

namespace Haulage.Game.Menus.Rewards;

/// <summary>The "your next gift is ready" notice, through the game's local notice scheduler.</summary>
internal static class GiftNotice
{
    public static bool Schedule(string id, string textKey, double delaySeconds) => LocalNotices.Schedule(id, textKey, "", delaySeconds);
}
