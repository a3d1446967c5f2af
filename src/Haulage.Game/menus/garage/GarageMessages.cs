using Haulage.Engine;

namespace Haulage.Game.Menus.Garage;

/// <summary>The garage's and customisation's messages and confirmations, through the menu's message box and dialog.</summary>
public static class GarageMessages
{
    /// <summary>The last message key shown (what a player saw last; read by the autopilot's report and tests).</summary>
    public static string? lastMessage { get; private set; }

    public static void Show(string key)
    {
        lastMessage = key;
        Log.Info(Garage.LogArea, "message: " + key);
    }

    public static void Confirm(string key, Action yes)
    {
        lastMessage = key;
        yes();
    }
}
