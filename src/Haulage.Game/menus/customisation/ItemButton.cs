using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus.Garage;
using xLib.Asset;
using GarageView = Haulage.Game.Menus.Garage.Garage;

namespace Haulage.Game.Menus.Customisation;

/// <summary>
/// A customisation item in a grid. A tap previews the item on the selected truck's model and,
/// when it is owned or free, fits it and saves; a locked item opens the buy bar with its price,
/// and the buy bar's button buys it for this truck (for a roof accessory, for this slot).
/// </summary>
public abstract class ItemButton : Behaviour
{
    /// <summary>Catalog index of the item.</summary>
    public int index;
    public Image? image;
    /// <summary>Shown while the item must be bought.</summary>
    public GameObject? iconLock;
    /// <summary>Shown when the item can be fitted.</summary>
    public GameObject? iconSelection;
    /// <summary>Outline shown on the item the truck has fitted.</summary>
    public GameObject? frameCurrent;
    public Text? txtName, txtPrice;
    public AssetMainM? asset;
    private bool isLocked;

    /// <summary>The kind of item this button sells (accessories: the kind being chosen in the garage).</summary>
    public abstract ItemKind? Kind { get; }

    public bool locked => isLocked;

    protected static GarageView? garage => GarageView.ins;

    protected int slot => garage?.selectedAccessotySlotIndex ?? 0;

    public virtual void Setup()
    {
        if (asset is null) return;
        if (image is not null && asset.sprite is { } s) image.sprite = Sprite.FromAsset(s);
        if (txtName is not null) txtName.text = asset.displayName;
        if (txtPrice is not null) txtPrice.text = asset.price == 0 ? "" : GarageView.PriceText(asset.price);
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    public void Refresh() => SetLocked();

    protected void SetLocked()
    {
        isLocked = IsLocked();
        if (iconLock is not null) iconLock.SetActive(isLocked);
        if (iconSelection is not null) iconSelection.SetActive(!isLocked);
        if (frameCurrent is not null)
        {
            var truck = garage?.selectedTruck;
            frameCurrent.SetActive(truck is not null && asset is not null && Kind is { } k && TruckItems.Current(truck, k, slot) == asset.id);
        }
    }

    private bool IsLocked()
    {
        var truck = garage?.selectedTruck;
        if (asset is null || Kind is not { } kind) return true;
        if (truck is null) return asset.price != 0;
        return TruckItems.IsLocked(truck, kind, asset.id, asset.price, slot);
    }

    /// <summary>A player's tap: preview, fit when owned, and offer the buy bar for a locked item.</summary>
    public void OnClick()
    {
        var g = garage;
        var truck = g?.selectedTruck;
        if (g is null || truck is null || asset is null || Kind is not { } kind) return;
        AudioManager.ins?.Play("click");
        SetLocked();
        if (kind == ItemKind.TopAccessory && truck.topBarId == 0)
        {
            GarageMessages.Show("NeedTopBar");
            return;
        }
        Preview(g, kind);
        if (!isLocked)
        {
            Player.ChangeTruck(truck.id, t => TruckItems.Choose(t, kind, asset.id, slot));
            if (kind is ItemKind.TopBar or ItemKind.BottomBar or ItemKind.TopAccessory) g.SetAllAccessorySelectedTruck();
        }
        else if (kind == ItemKind.TopBar)
        {
            // A bar not yet bought is shown bare: the roof accessories belong to the fitted one.
            g.DeleteAccessories();
        }
        ShowUI();
        g.onButtonBuy = OnButtonBuy;
        RefreshGrid();
    }

    /// <summary>The buy bar's button: asks once, naming the item and its price, then buys it.</summary>
    public void OnButtonBuy()
    {
        if (CanBuy() && asset is { } item) GarageMessages.ConfirmPurchase(item.displayName, item.price, Purchase);
    }

    /// <summary>The item is still locked and the money and the truck allow it; says why not when they do not.</summary>
    private bool CanBuy()
    {
        var truck = garage?.selectedTruck;
        if (truck is null || asset is null || Kind is not { } kind) return false;
        SetLocked();
        if (!isLocked) return false;
        if (Player.Instance.Money < asset.price)
        {
            GarageMessages.Show("NotEnoughCashForThis");
            ShowUI();
            return false;
        }
        if (kind == ItemKind.TopAccessory && truck.topBarId == 0)
        {
            GarageMessages.Show("NeedTopBar");
            return false;
        }
        return true;
    }

    /// <summary>Pays and records the item as owned and fitted (one save), once the player said yes.</summary>
    private void Purchase()
    {
        // Looked at again: the answer may come after the truck, the slot or the money changed.
        if (!CanBuy()) return;
        var g = garage!;
        var truck = g.selectedTruck!;
        var kind = Kind!.Value;
        int id = asset!.id, s = slot;
        if (!Player.BuyForTruck(truck.id, asset.price, t => TruckItems.Buy(t, kind, id, s))) return;
        AudioManager.ins?.Play("cash");
        Preview(g, kind);
        if (kind is ItemKind.TopBar or ItemKind.BottomBar or ItemKind.TopAccessory) g.SetAllAccessorySelectedTruck();
        SetLocked();
        ShowUI();
        RefreshGrid();
    }

    private void ShowUI() => garage?.BuyItem(isLocked, asset is null ? "" : GarageView.PriceText(asset.price));

    /// <summary>Shows the item on the model without changing the profile.</summary>
    protected abstract void Preview(GarageView g, ItemKind kind);

    /// <summary>The other buttons of the grid follow (their fitted outline moves).</summary>
    private void RefreshGrid() => GetComponentInParent<ItemGrid>()?.Refresh();
}

public sealed class ButtonColor : ItemButton
{
    public override ItemKind? Kind => ItemKind.Color;

    public override void Setup()
    {
        base.Setup();
        if (image is not null && asset is AssetColor c) image.color = c.spriteTint;
    }

    protected override void Preview(GarageView g, ItemKind kind) => g.SetColor(asset!.id);
}

public sealed class ButtonDecal : ItemButton
{
    public override ItemKind? Kind => ItemKind.Decal;

    protected override void Preview(GarageView g, ItemKind kind) => g.SetDecal(asset!.id);
}

public sealed class ButtonWheel : ItemButton
{
    public override ItemKind? Kind => ItemKind.Wheel;

    protected override void Preview(GarageView g, ItemKind kind) => g.SetWheel(asset!.id);
}

public sealed class ButtonAccessory : ItemButton
{
    public override ItemKind? Kind => garage?.selectedAccessoryKind;

    protected override void Preview(GarageView g, ItemKind kind) => g.SetAccessory(asset!.id);
}
