using Haulage.Engine;
using Haulage.Game.Menus.Customisation;
using Haulage.Game.Truck;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Menus.Garage;

public sealed partial class Garage
{
    /// <summary>Paints the body (both materials of the shown truck: every model of it); a decal stays where it is.</summary>
    public void SetColor(int colorID)
    {
        var record = DBAsset.ins?.GetColors()?.Get<AssetColor>(colorID);
        if (record is not null && asset is not null) TruckPaint.Paint(asset, record.color);
    }

    public void SetWheel(int wheelID, GameObject? truck = null)
    {
        var record = DBAsset.ins?.GetWheels()?.Get<AssetWheel>(wheelID);
        if (record is not null) Car(truck)?.ChangeWheels(record);
    }

    /// <summary>Projects the decal over the paint of the model ("No Decal" takes it off); the paint stays as it is.</summary>
    public void SetDecal(int decalID, GameObject? truck = null)
    {
        var record = DBAsset.ins?.GetDecals()?.Get<AssetDecal>(decalID);
        if (record is not null) Car(truck)?.ChangeDecal(record);
    }

    /// <summary>Fits a bar, or a roof accessory into <paramref name="slotIndex"/> (-1: the slot being customised).</summary>
    public bool SetAccessory(int accessoryId, GameObject? truck = null, int slotIndex = -1)
    {
        if (accessoryId == 0) return false;
        var record = DBAsset.ins?.GetAccessory()?.Get<AssetAccessory>(accessoryId);
        if (record is null || record.id != accessoryId) return false;
        return Car(truck)?.SetAccessory(record, slotIndex == -1 ? selectedAccessotySlotIndex : slotIndex) ?? false;
    }

    /// <summary>Re-fits the selected truck's bars and roof accessories on its model from the profile.</summary>
    public void SetAllAccessorySelectedTruck()
    {
        if (selectedTruck is null) return;
        SetAllAccessory(selectedTruck.topBarId, selectedTruck.bottomBarId, selectedTruck.accessoryTopSlots, playerCar);
    }

    /// <summary>Takes the roof accessories off the selected truck's model.</summary>
    public void DeleteAccessories() => playerMenuCar?.DeleteAccessories();

    private void SetAllAccessory(int topId, int bottomId, List<Player.Truck.AccessorySlot> topSlots, GameObject? truck)
    {
        var car = Car(truck);
        if (car is null) return;
        car.DeleteAllAccessories();
        SetAccessory(topId, truck);
        SetAccessory(bottomId, truck);
        foreach (var slot in topSlots)
            if (slot.active) SetAccessory(slot.accessoryId, truck, slot.slotIndex);
    }

    /// <summary>An owned truck as its owner fitted it: paint, wheels, decal, bars, accessories, plate.</summary>
    private void ApplyOwnedLook(Player.Truck? owned, AssetBody? body, GameObject? model)
    {
        if (owned is null || body is null || model == null) return;
        var previous = asset;
        asset = body;
        try
        {
            ApplyLook(body, owned.colorID, owned.wheelID, owned.decalID, model);
            SetAllAccessory(owned.topBarId, owned.bottomBarId, owned.accessoryTopSlots, model);
            model.GetComponentInChildren<Plate>(includeInactive: true)?.SetPlateDB(owned.id);
        }
        finally
        {
            asset = previous ?? body;
        }
    }

    private void ApplyLook(AssetBody body, int colorID, int wheelID, int decalID, GameObject model)
    {
        var previous = asset;
        asset = body;
        try
        {
            SetWheel(wheelID, model);
            SetColor(colorID);
            SetDecal(decalID, model);
        }
        finally
        {
            asset = previous ?? body;
        }
    }

    /// <summary>Customisation starts with the bar markers on the model; a truck that takes none says so.</summary>
    public void EnableCustomization()
    {
        var body = selectedTruck is null ? null : RM.GetCar(selectedTruck.id);
        if (body is not { isCustomizable: true })
        {
            GarageMessages.Show("NoCustomizable");
            return;
        }
        playerMenuCar?.SetBarPoints(true);
    }

    public void SetBarPoints(bool value)
    {
        var body = selectedTruck is null ? null : RM.GetCar(selectedTruck.id);
        if (body is { isCustomizable: true }) playerMenuCar?.SetBarPoints(value);
    }

    public void SetAccessoryPoints(bool value) => playerMenuCar?.SetAccessoryPoints(value);

    /// <summary>Opens the accessory chooser with the accessories of that kind.</summary>
    public void SetAccessoryScroll(AssetAccessory.Position position, AssetAccessory.Type type)
    {
        selectedAccessoryPosition = position;
        selectedAccessoryType = type;
        if (partsHint is not null) partsHint.SetActive(false);
        if (scrollAccessory is not null && !scrollAccessory.activeSelf)
        {
            scrollAccessory.SetActive(true);
            GarageViewMotion.Open(scrollAccessory);
        }
        gridAccessory?.CreateButtons(position, type);
    }

    /// <summary>The kind of accessory being chosen.</summary>
    public ItemKind? selectedAccessoryKind => ItemKinds.Of(selectedAccessoryPosition, selectedAccessoryType);

    private MenuCar? Car(GameObject? truck)
    {
        var model = truck ?? playerCar;
        return model != null ? model.GetComponent<MenuCar>() : null;
    }
}
