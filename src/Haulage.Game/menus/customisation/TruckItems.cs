namespace Haulage.Game.Menus.Customisation;

/// <summary>
/// The customisation rules on one owned truck: what is owned, what choosing an owned item makes
/// current, what buying adds, what removing takes off. Ownership is kept per truck, roof
/// accessories per mounting slot; the lists only grow, removing only changes what is fitted.
/// A free item (price 0) counts as owned. Paint and decal are two layers: choosing one leaves the
/// other as it is.
/// </summary>
public static class TruckItems
{
    public const int SlotCount = 3;

    /// <summary>True when <paramref name="id"/> of that kind must be bought before it can be fitted on <paramref name="truck"/>.</summary>
    public static bool IsLocked(Player.Truck truck, ItemKind kind, int id, int price, int slot)
        => price != 0 && !IsInOwnedList(truck, kind, id, slot);

    /// <summary>Owned by the truck's lists (a free item counts as owned only through <see cref="IsLocked"/>).</summary>
    public static bool IsInOwnedList(Player.Truck truck, ItemKind kind, int id, int slot) => kind switch
    {
        ItemKind.Color => truck.colorIDs.Contains(id),
        ItemKind.Decal => truck.decalIDs.Contains(id),
        ItemKind.Wheel => truck.wheelIDs.Contains(id),
        ItemKind.TopBar => truck.topBarIds.Contains(id),
        ItemKind.BottomBar => truck.bottomBarIds.Contains(id),
        ItemKind.TopAccessory => FindSlotRecord(truck, slot, id) is not null,
        _ => false,
    };

    /// <summary>Makes an owned (or free) item the truck's current one. The truck must own it; the caller checks <see cref="IsLocked"/>.</summary>
    public static void Choose(Player.Truck truck, ItemKind kind, int id, int slot)
    {
        switch (kind)
        {
            case ItemKind.Color:
                AddOnce(truck.colorIDs, id);
                truck.colorID = id;
                break;
            case ItemKind.Decal:
                AddOnce(truck.decalIDs, id);
                truck.decalID = id;
                break;
            case ItemKind.Wheel:
                AddOnce(truck.wheelIDs, id);
                truck.wheelID = id;
                break;
            case ItemKind.TopBar:
                AddOnce(truck.topBarIds, id);
                truck.topBarId = id;
                break;
            case ItemKind.BottomBar:
                AddOnce(truck.bottomBarIds, id);
                truck.bottomBarId = id;
                break;
            case ItemKind.TopAccessory:
                if (!ValidSlot(slot)) return;
                var record = FindSlotRecord(truck, slot, id);
                foreach (var s in truck.accessoryTopSlots)
                    if (s.slotIndex == slot) s.active = false;
                if (record is null)
                    truck.accessoryTopSlots.Add(new Player.Truck.AccessorySlot { slotIndex = slot, accessoryId = id, active = true });
                else
                    record.active = true;
                break;
        }
    }

    /// <summary>What a purchase records: the item owned by this truck (for this slot) and fitted.</summary>
    public static void Buy(Player.Truck truck, ItemKind kind, int id, int slot)
    {
        if (kind == ItemKind.TopAccessory)
        {
            if (!ValidSlot(slot)) return;
            foreach (var s in truck.accessoryTopSlots)
                if (s.slotIndex == slot) s.active = false;
            truck.accessoryTopSlots.Add(new Player.Truck.AccessorySlot { slotIndex = slot, accessoryId = id, active = true });
            return;
        }
        Choose(truck, kind, id, slot);
    }

    /// <summary>Takes the top bar (and with it every roof accessory), the bottom bar or one slot's accessory off; all stay owned.</summary>
    public static void Remove(Player.Truck truck, ItemKind kind, int slot)
    {
        switch (kind)
        {
            case ItemKind.TopBar:
                truck.topBarId = 0;
                foreach (var s in truck.accessoryTopSlots) s.active = false;
                break;
            case ItemKind.BottomBar:
                truck.bottomBarId = 0;
                break;
            case ItemKind.TopAccessory:
                foreach (var s in truck.accessoryTopSlots)
                    if (s.slotIndex == slot && s.active) { s.active = false; break; }
                break;
        }
    }

    /// <summary>The fitted accessory of a slot, or 0.</summary>
    public static int ActiveAccessory(Player.Truck truck, int slot)
    {
        foreach (var s in truck.accessoryTopSlots)
            if (s.slotIndex == slot && s.active) return s.accessoryId;
        return 0;
    }

    /// <summary>The fitted id of a kind (for a roof accessory, of <paramref name="slot"/>).</summary>
    public static int Current(Player.Truck truck, ItemKind kind, int slot) => kind switch
    {
        ItemKind.Color => truck.colorID,
        ItemKind.Decal => truck.decalID,
        ItemKind.Wheel => truck.wheelID,
        ItemKind.TopBar => truck.topBarId,
        ItemKind.BottomBar => truck.bottomBarId,
        ItemKind.TopAccessory => ActiveAccessory(truck, slot),
        _ => 0,
    };

    public static bool ValidSlot(int slot) => slot >= 0 && slot < SlotCount;

    private static Player.Truck.AccessorySlot? FindSlotRecord(Player.Truck truck, int slot, int id)
    {
        foreach (var s in truck.accessoryTopSlots)
            if (s.slotIndex == slot && s.accessoryId == id) return s;
        return null;
    }

    private static void AddOnce(List<int> list, int id)
    {
        if (!list.Contains(id)) list.Add(id);
    }
}
