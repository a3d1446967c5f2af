/*
 * Checks buying, previewing and fitting truck parts in the garage, without the menu screens around
 * it. GarageFixture supplies the game, the garage and a list of questions asked; the tests tap
 * item buttons in grids they build themselves, press buy and answer yes. A tap on a locked item
 * only previews it on the menu car, while a tap on an owned or free one fits it to the saved
 * truck. The tests therefore compare two states: the truck record from f.Selected and the car on
 * show, playerMenuCar.
 */
using Haulage.Engine;
using Haulage.Game.Menus.Customisation;
using Haulage.Game.Menus.Garage;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Tests.Menus;

public sealed class CustomisationTests
{
    /// <summary>
    /// A bare button is enough where only the item behind it matters; the picture test swaps in the
    /// garage's own template.
    /// </summary>
    private static readonly Template PlainButton = new("Test Item Button", () => GameObject.CreateUI("Item"));

    /// <summary>
    /// The grid comes back empty. Paint, decal and wheel tests call CreateButtons themselves, while
    /// the accessory grid gets its buttons when a point on the truck is clicked.
    /// </summary>
    private static TGrid Grid<TGrid>() where TGrid : ItemGrid, new()
    {
        var grid = GameObject.CreateUI("Grid").AddComponent<TGrid>();
        grid.buttonTemplate = PlainButton;
        return grid;
    }

    /// <summary>
    /// Single throws when the id is missing or appears twice, so a wrong id stops the test here.
    /// </summary>
    private static ItemButton Button(ItemGrid grid, int id) => grid.buttons.Single(b => b.asset!.id == id);

    private static ItemButton Tap(ItemGrid grid, int id)
    {
        var b = Button(grid, id);
        b.OnClick();
        return b;
    }

    [Fact]
    public void A_free_item_is_fitted_at_once_and_a_priced_one_only_after_buying_it()
    {
        using var f = new GarageFixture(money: 100_000);
        var colors = Grid<GridButtonColor>();
        colors.CreateButtons();
        var truck = f.Selected;
        // A decal is put on the truck first, so the check after the purchase can show that buying
        // paint leaves it alone.
        truck.decalID = 2;
        var free = colors.buttons.First(b => b.asset!.price == 0);
        // Colours the truck already owns are left out, because they would not be locked.
        var priced = colors.buttons.First(b => b.asset!.price > 0 && !truck.colorIDs.Contains(b.asset.id));
        Assert.False(free.locked);
        Assert.True(priced.locked);

        Tap(colors, priced.asset!.id);
        Assert.NotEqual(priced.asset.id, f.Selected.colorID);
        Assert.Equal(100_000, Player.Instance.Money);
        // A garage without a buy bar passes; one that has it must be showing it.
        Assert.True(f.Garage.buyItem is null || f.Garage.buyItem.activeSelf);

        f.Garage.OnButtonBuy();
        var (question, _) = Assert.Single(f.questions);
        Assert.Contains(priced.asset.assetName, question);
        Assert.Contains(Garage.PriceText(priced.asset.price), question);
        // Nothing is bought before the player says yes.
        Assert.Equal(100_000, Player.Instance.Money);
        Assert.NotEqual(priced.asset.id, f.Selected.colorID);
        f.AnswerYes();
        Assert.Equal(priced.asset.id, f.Selected.colorID);
        Assert.Equal(2, f.Selected.decalID);
        Assert.Contains(priced.asset.id, f.Selected.colorIDs);
        Assert.Equal(100_000 - priced.asset.price, Player.Instance.Money);
        // A second press of the buy bar does nothing, and asks nothing: the colour is owned now.
        f.Garage.OnButtonBuy();
        // AnswerYes empties the list before running the answer, so any entry here would be a new
        // question.
        Assert.Empty(f.questions);
        Assert.Equal(100_000 - priced.asset.price, Player.Instance.Money);

        Tap(colors, free.asset!.id);
        Assert.Equal(free.asset.id, f.Selected.colorID);
        Assert.Equal(100_000 - priced.asset.price, Player.Instance.Money);
    }

    [Fact]
    public void Paint_and_decal_are_two_layers_and_a_preview_changes_only_the_one_previewed()
    {
        using var f = new GarageFixture(money: 100_000);
        var colors = Grid<GridButtonColor>();
        colors.CreateButtons();
        var decals = Grid<GridButtonDecal>();
        decals.CreateButtons();
        // The paint is read from the catalogue car's material and the decal from the car on show,
        // so the two layers are checked in different places.
        var body = RM.GetCar(f.Selected.id)!;
        var car = f.Garage.playerMenuCar!;
        static Color Paint(int id) => DBAsset.ins!.GetColors()!.Get<AssetColor>(id)!.color;

        Tap(colors, 1);
        f.Garage.OnButtonBuy();
        f.AnswerYes();
        Assert.Equal(Paint(1), body.material!.color);

        // A decal previewed on the red cab leaves it red, and so does buying it.
        Tap(decals, 2);
        Assert.Equal(Paint(1), body.material.color);
        Assert.Equal(2, (int?)car.decal?.id);
        // The preview reaches only the car on show; the saved truck still has no decal.
        Assert.Equal(0, f.Selected.decalID);
        f.Garage.OnButtonBuy();
        f.AnswerYes();
        Assert.Equal((1, 2), (f.Selected.colorID, f.Selected.decalID));
        // The holder is named after the decal's id, and the fitted decal hangs below the holder's
        // first child.
        Assert.True(car.DecalHolders.Single(h => h.name == "2").GetChild(0).childCount > 0);

        // A paint previewed (or bought) over the decal leaves the decal on.
        Tap(colors, 5);
        Assert.Equal(Paint(5), body.material.color);
        Assert.Equal(2, (int?)car.decal?.id);
        f.Garage.OnButtonBuy();
        f.AnswerYes();
        Assert.Equal((5, 2), (f.Selected.colorID, f.Selected.decalID));

        // "No decal" takes the decal off and keeps the paint; the decal stays owned.
        Tap(decals, 0);
        Assert.Equal((5, 0), (f.Selected.colorID, f.Selected.decalID));
        Assert.Null(car.decal);
        Assert.Equal(Paint(5), body.material.color);
        // The children of each holder are mounting places that stay; only what hangs below them
        // must be gone.
        foreach (var holder in car.DecalHolders)
            for (int a = 0; a < holder.childCount; a++) Assert.Equal(0, holder.GetChild(a).childCount);
        int money = Player.Instance.Money;
        // An owned decal goes on with a single tap, with no buy step and no charge.
        Tap(decals, 2);
        Assert.Equal(2, f.Selected.decalID);
        Assert.Equal(money, Player.Instance.Money);
    }

    [Fact]
    public void Roof_accessories_are_owned_per_slot_and_one_per_slot_is_fitted()
    {
        using var f = new GarageFixture(money: 100_000);
        var g = f.Garage;
        // The grid has to be in place before a point is clicked, since that click fills it for the
        // chosen slot.
        g.gridAccessory = Grid<GridButtonAccessory>();
        var points = g.playerMenuCar!.points!;
        points.OnClickPoint(1);
        Tap(g.gridAccessory, 1);
        g.OnButtonBuy();
        f.AnswerYes();
        Assert.Equal(1, f.Selected.topBarId);

        // Point 1 is the top bar; points 3, 4 and 5 stand for bar slots 0, 1 and 2, so the slot is
        // the point number less 3.
        points.OnClickPoint(3);
        Assert.Equal(0, g.selectedAccessotySlotIndex);
        Tap(g.gridAccessory, 9);
        g.OnButtonBuy();
        f.AnswerYes();
        Tap(g.gridAccessory, 7);
        g.OnButtonBuy();
        f.AnswerYes();
        Assert.Equal(7, TruckItems.ActiveAccessory(f.Selected, 0));
        // Accessory 9 gave way to 7 but keeps its entry for slot 0 as inactive, which is how
        // ownership is remembered.
        Assert.Contains(f.Selected.accessoryTopSlots, s => s is { slotIndex: 0, accessoryId: 9, active: false });
        Assert.Equal(7, g.playerMenuCar.SlotAccessory(0));

        // The beacon bought for the middle slot is locked again for the left slot.
        points.OnClickPoint(4);
        Assert.Equal(1, g.selectedAccessotySlotIndex);
        Assert.True(Button(g.gridAccessory, 9).locked);
        int money = Player.Instance.Money;
        Tap(g.gridAccessory, 9);
        // ActiveAccessory gives 0 for an empty slot, so the tap has only previewed the beacon.
        Assert.Equal(0, TruckItems.ActiveAccessory(f.Selected, 1));
        g.OnButtonBuy();
        f.AnswerYes();
        // Ownership counts per slot, so the same accessory costs its 4500 once more here.
        Assert.Equal(money - 4500, Player.Instance.Money);
        Assert.Equal(9, TruckItems.ActiveAccessory(f.Selected, 1));
        Assert.Equal(9, g.playerMenuCar.SlotAccessory(1));
    }

    [Fact]
    public void Removing_the_top_bar_takes_its_slot_accessories_off_and_they_stay_off_when_the_bar_returns()
    {
        using var f = new GarageFixture(money: 100_000);
        var g = f.Garage;
        g.gridAccessory = Grid<GridButtonAccessory>();
        g.EnableCustomization();
        var points = g.playerMenuCar!.points!;
        points.OnClickPoint(1);
        Tap(g.gridAccessory, 1);
        g.OnButtonBuy();
        f.AnswerYes();
        points.OnClickPoint(5);
        Tap(g.gridAccessory, 10);
        g.OnButtonBuy();
        f.AnswerYes();
        Assert.Equal(10, g.playerMenuCar.SlotAccessory(2));

        points.OnClickPoint(1);
        // With a bar fitted, clicking its point turns the marker into a delete button.
        Assert.Equal(PointMarker.ClickType.Delete, points.topPoint!.clickType);
        points.topPoint.Tap();
        Assert.Equal("AreYouSureDelete", GarageMessages.lastMessage);
        // Asking changes nothing yet; the bar goes only after the yes.
        Assert.Equal(1, f.Selected.topBarId);
        f.AnswerYes();
        Assert.Equal(0, f.Selected.topBarId);
        Assert.DoesNotContain(f.Selected.accessoryTopSlots, s => s.active);
        // The bar is taken off but stays owned, so it can be refitted below without buying.
        Assert.Contains(1, f.Selected.topBarIds);
        Assert.Null(g.playerMenuCar.topBar);
        Assert.Equal(0, g.playerMenuCar.SlotAccessory(2));

        points.OnClickPoint(1);
        Tap(g.gridAccessory, 1);
        Assert.Equal(1, f.Selected.topBarId);
        Assert.DoesNotContain(f.Selected.accessoryTopSlots, s => s.active);
        // Refitting the bar must not wake the old slot entries, on the record or on the car.
        Assert.Equal(0, g.playerMenuCar.SlotAccessory(2));
    }

    [Fact]
    public void Each_wheel_and_decal_button_shows_a_picture_of_its_own()
    {
        using var f = new GarageFixture();
        var wheels = Grid<GridButtonWheel>();
        wheels.buttonTemplate = Haulage.Game.Content.Menus.GarageViewBuilder.ItemButtonTemplate;
        wheels.CreateButtons();
        var decals = Grid<GridButtonDecal>();
        decals.buttonTemplate = Haulage.Game.Content.Menus.GarageViewBuilder.ItemButtonTemplate;
        decals.CreateButtons();
        foreach (var grid in new ItemGrid[] { wheels, decals })
        {
            var pictures = grid.buttons.Select(b => b.image!.sprite!.name).ToList();
            // With one picture or none the distinct check would pass without proving anything.
            Assert.True(pictures.Count > 1);
            Assert.Equal(pictures.Count, pictures.Distinct().Count());
        }
    }

    [Fact]
    public void A_left_wheel_mount_gets_a_mirrored_wheel()
    {
        using var f = new GarageFixture();
        var car = f.Garage.playerMenuCar!;
        f.Garage.SetWheel(3);
        foreach (var mount in car.WheelMounts)
        {
            // Exactly one child shows that the new wheel replaced the old one instead of being
            // added beside it.
            Assert.Equal(1, mount.childCount);
            // Left mounts have a negative X and must hold a wheel with a negative X scale; the
            // others must not.
            Assert.Equal(mount.localPosition.X < 0, mount.GetChild(0).localScale.X < 0);
        }
    }
}
