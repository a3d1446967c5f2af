using Haulage.Engine;

namespace Haulage.Game.Menus.Garage;

/// <summary>The garage's and the rewards' messages and questions, by text key, through the menu's message box and question box.</summary>
public static class GarageMessages
{
    /// <summary>The key of the last message or question shown (what the player saw last; the autopilot's report and tests read it).</summary>
    public static string? lastMessage { get; private set; }

    public static void Show(string key)
    {
        lastMessage = key;
        var text = Localization.Current.Get(key);
        if (UIManager.ins is { } ui) ui.ShowMessage(text);
        else Log.Info(Garage.LogArea, "message: " + text);
    }

    /// <summary>Asks the question of <paramref name="key"/>; <paramref name="yes"/> runs only when the player answers yes.</summary>
    public static void Confirm(string key, Action yes)
    {
        lastMessage = key;
        if (DialogBox.ins is { } box) box.Show(yes, Localization.Current.Get(key), "");
        else Log.Warning(Garage.LogArea, $"no question box to ask '{key}'; nothing changed");
    }
}
