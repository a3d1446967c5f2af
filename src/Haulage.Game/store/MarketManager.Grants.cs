/*
 * Turns a completed purchase into changes to the player's profile. ProcessPurchase calls Buy once
 * it has matched the id, and Buy picks the grant by the entry's item type, leaving the starter kit
 * to GrantStarterKit. A restore comes down the same path, so a grant may run again for something
 * already owned.
 */
using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Store;

public sealed partial class MarketManager
{
    /// <summary>Grants what <paramref name="productId"/> bought and says so.</summary>
    public void Buy(string productId)
    {
        Log.Info("---> Market-> Buy(string productId) " + productId);
        // Matches the marketId that InitializePurchasing fills in; before that has run, a real id
        // finds nothing.
        var entry = ProductButtons.Find(p => p.marketId == productId);
        if (entry is null) return;
        // Closes the "please wait" box first, so the close cannot take away the result shown
        // below.
        closeMessage?.Invoke();
        AudioManager.ins?.Play("cash");
        var texts = Localization.Current;
        switch (entry.itemType)
        {
            case ItemTypes.money:
                Player.AddMoney(entry.moneyToAdd);
                showMessage?.Invoke(StoreMessage.Done, texts.Get("MoneyAdded"));
                break;
            case ItemTypes.unlockLevels:
                break;
            case ItemTypes.unlockCars:
                using (Player.Batch())
                {
                    Player.SetUnlockedAllTrucks(true);
                    // A missing truck list counts as empty, and records that are not AssetCar are
                    // skipped.
                    foreach (var record in RM.Trucks?.asset ?? [])
                        if (record is AssetCar car) Player.AddTruck(car.id, (int)car.tier, 3, 0, 0);
                }
                // InitializePurchasing disables owned products' buttons only when it runs, so a
                // purchase made later does it here.
                foreach (var b in entry.buyButtons) DisableButton(b);
                showMessage?.Invoke(StoreMessage.Done, texts.Get("AllTrucksUnlocked"));
                break;
            case ItemTypes.starterKit:
                GrantStarterKit(entry);
                showMessage?.Invoke(StoreMessage.Done, texts.Get("Congratulations") + " " + texts.Get("StarterKit") + " + " + texts.Get("MoneyAdded") + " + " + texts.Get("AllAdsRemoved"));
                break;
            case ItemTypes.noAds:
                Player.SetAdDisabled(true);
                foreach (var b in entry.buyButtons) DisableButton(b);
                showMessage?.Invoke(StoreMessage.Done, texts.Get("AllAdsRemoved"));
                break;
        }
    }

    /// <summary>The kit's money comes once: a restore of a kit already owned gives back only what is missing.</summary>
    private void GrantStarterKit(ProductButton entry)
    {
        var body = RM.GetCarByIndex(1);
        // Read before SetStarterKit(true); read after it, a first purchase would look owned and
        // pay no money.
        bool owned = Player.Instance.StarterKit;
        using (Player.Batch())
        {
            if (!owned) Player.AddMoney(entry.moneyToAdd);
            if (body is not null) Player.AddTruck(body.id, (int)body.tier, 3, 0, 0);
            Player.SetAdDisabled(true);
            Player.SetStarterKit(true);
        }
        if (discountMenu != null) discountMenu.SetActive(false);
    }
}
