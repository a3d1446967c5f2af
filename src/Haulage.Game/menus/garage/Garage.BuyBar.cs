using Haulage.Engine;

namespace Haulage.Game.Menus.Garage;

public sealed partial class Garage
{
    /// <summary>Opens the buy bar with <paramref name="text"/> as its price (<paramref name="status"/> true), or swaps the select bar back 0.1 s later.</summary>
    public void BuyItem(bool status, string text)
    {
        CancelInvoke(nameof(BuyItemDisable));
        if (status)
        {
            if (buyItemPrice is not null) buyItemPrice.text = text;
            if (buyItem is not null) buyItem.SetActive(true);
            if (selectItem is not null) selectItem.SetActive(false);
            return;
        }
        Invoke(nameof(BuyItemDisable), 0.1f);
    }

    /// <summary>The buy bar's button: runs what the one who opened it asked for.</summary>
    public void OnButtonBuy() => onButtonBuy();

    private void BuyItemDisable()
    {
        if (buyItem is not null) buyItem.SetActive(false);
        // The browse bar comes back only when nothing is being customised.
        if (selectItem is not null) selectItem.SetActive(!customising);
    }

    /// <summary>A chooser or the parts markers are open.</summary>
    public bool customising => openChooser is not null || scrollAccessory is { activeSelf: true };

    /// <summary>A price as the buy bar and the panel show it ("2.500 $").</summary>
    public static string PriceText(int price) => TextFormat.Current.Money(price);

    private void BuyItemDisableNow()
    {
        CancelInvoke(nameof(BuyItemDisable));
        if (buyItem is not null) buyItem.SetActive(false);
        if (selectItem is not null) selectItem.SetActive(false);
    }
}
