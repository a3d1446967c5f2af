using Haulage.Engine;

public sealed partial class Player
{
    /// <summary>
    /// Buys a truck: refused (false) when the money is below <paramref name="price"/> or the truck is
    /// already owned. The money is taken only once the truck is in the fleet, and the purchase
    /// reaches the disk as one save, so a kill never leaves money paid for a missing truck.
    /// </summary>
    public static bool BuyTruck(int id, int tier, int colorID, int wheelID, int decalID, int price)
    {
        if (price < 0 || Instance.Money < price) return false;
        bool bought = false;
        InOneSave(() =>
        {
            if (!AddTruck(id, tier, colorID, wheelID, decalID)) return;
            // A new truck is not the one driven until the player selects it.
            var added = FindTruck(Instance, id)!;
            added.selected = false;
            if (!HasSelectedTruck(Instance)) added.selected = true;
            AddMoney(-price);
            bought = true;
        });
        return bought;
    }

    /// <summary>
    /// Pays <paramref name="price"/> and applies <paramref name="change"/> to the owned truck
    /// <paramref name="truckId"/>, in one save. False when the money is short or the truck is not
    /// owned; nothing changes then.
    /// </summary>
    public static bool BuyForTruck(int truckId, int price, Action<Truck> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var owned = FindTruck(Instance, truckId);
        if (owned is null || price < 0 || Instance.Money < price) return false;
        InOneSave(() =>
        {
            change(owned);
            if (price != 0) AddMoney(-price);
        });
        return true;
    }

    /// <summary>Applies <paramref name="change"/> to the owned truck <paramref name="truckId"/> and saves once; false when it is not owned.</summary>
    public static bool ChangeTruck(int truckId, Action<Truck> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var p = Instance;
        var owned = FindTruck(p, truckId);
        if (owned is null)
        {
            Log.Warning(LogArea, $"ChangeTruck: truck {truckId} is not owned; nothing changed");
            return false;
        }
        change(owned);
        SavePlayer(p);
        return true;
    }

    private static bool HasSelectedTruck(Player p)
    {
        foreach (var t in p.Trucks)
            if (t.selected) return true;
        return false;
    }

    /// <summary>Runs several operations that each save as one player action: one write of the store.</summary>
    private static void InOneSave(Action operations)
    {
        using (Batch()) operations();
    }
}
