namespace Haulage.Game.Menus.Garage;

/// <summary>The garage's and the rewards' messages and questions by text key, through the menu's messages; the key shown last is kept.</summary>
public static class GarageMessages
{
    /// <summary>The key of the last message or question shown (what the player saw last; the autopilot and tests read it).</summary>
    public static string? lastMessage { get; private set; }

    public static void Show(string key)
    {
        lastMessage = key;
        MenuMessages.Show(key);
    }

    /// <summary>Asks the question of <paramref name="key"/>; <paramref name="yes"/> runs only when the player answers yes.</summary>
    public static void Confirm(string key, Action yes)
    {
        lastMessage = key;
        MenuMessages.Confirm(key, yes);
    }

    /// <summary>Asks once before a purchase, naming what is bought and its price; <paramref name="buy"/> runs on yes.</summary>
    public static void ConfirmPurchase(string what, int price, Action buy) => ConfirmPurchase("GarageBuyConfirm", what, price, buy);

    /// <summary>The purchase question of <paramref name="key"/> ("{0}" what, "{1}" the price) under the purchase header.</summary>
    public static void ConfirmPurchase(string key, string what, int price, Action buy)
    {
        lastMessage = key;
        MenuMessages.ConfirmUnder("GarageBuyTitle", key, buy, what, Garage.PriceText(price));
    }
}
