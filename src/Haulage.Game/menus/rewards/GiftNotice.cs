using Haulage.Game.Services.Push;

namespace Haulage.Game.Menus.Rewards;

/// <summary>The "your next gift is ready" notice, through the push face of the game's local notice scheduler.</summary>
internal static class GiftNotice
{
    public static bool Schedule(string id, string textKey, double delaySeconds) => MnOneSignal.PushNotificationTemplate(textKey, delaySeconds, "", id);
}
