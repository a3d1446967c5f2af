/*
 * Keeps the product table and turns it into the button records the market works with. Catalogue
 * copies the rows in table order and makes new buttons on each call, so a caller can fill in its
 * own list without changing the table.
 */
using Haulage.Game.Store;

namespace Haulage.Game.Content.Store;

/// <summary>What the game sells, by product id (the same ids in both platform stores and the test store's file).</summary>
public static class StoreProducts
{
    /// <summary>
    /// The money field ends up in moneyToAdd: the money packs and the starter kit carry an amount,
    /// while the unlocks and the ad removal carry 0.
    /// </summary>
    public readonly record struct Entry(string id, string titleKey, MarketManager.ItemTypes item, ProductType type, int money);

    public static readonly Entry[] All =
    [
        new("haulage.money.small", "StoreMoneySmall", MarketManager.ItemTypes.money, ProductType.Consumable, 10_000),
        new("haulage.money.medium", "StoreMoneyMedium", MarketManager.ItemTypes.money, ProductType.Consumable, 50_000),
        new("haulage.money.large", "StoreMoneyLarge", MarketManager.ItemTypes.money, ProductType.Consumable, 150_000),
        new("haulage.starter.kit", "StoreStarterKit", MarketManager.ItemTypes.starterKit, ProductType.NonConsumable, 25_000),
        new("haulage.unlock.trucks", "StoreAllTrucks", MarketManager.ItemTypes.unlockCars, ProductType.NonConsumable, 0),
        new("haulage.no.ads", "StoreNoAds", MarketManager.ItemTypes.noAds, ProductType.NonConsumable, 0),
        new("haulage.unlock.levels", "", MarketManager.ItemTypes.unlockLevels, ProductType.NonConsumable, 0),
    ];

    /// <summary>The market's product list, without buttons yet.</summary>
    public static List<ProductButton> Catalogue()
    {
        var list = new List<ProductButton>(All.Length);
        // One id fills both stores' fields. The title key is not copied, so code that needs it
        // must look the row up in All.
        foreach (var e in All)
            list.Add(new ProductButton { googlePlayId = e.id, appStoreId = e.id, itemType = e.item, productType = e.type, moneyToAdd = e.money });
        return list;
    }
}
