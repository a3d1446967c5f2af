using Haulage.Engine;

namespace Haulage.Game.Menus.Rewards;

/// <summary>The "your next gift is ready" notice, through the game's local notice scheduler.</summary>
internal static class GiftNotice
{
    public static bool Schedule(string id, string textKey, double delaySeconds)
    {
        Log.Info(Gifts.LogArea, $"gift notice '{id}' ({textKey}) due in {delaySeconds:0} s");
        return false;
    }
}
