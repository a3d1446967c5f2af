/*
 * Works the garage inside the loaded menu scene: the autopilot's shopping round, the plate editor,
 * the Back order and the plate rules. Menu opens a MenuHost, founds a company, sets the money and
 * presses the hub's garage button, so a test starts with the garage on show. Tests then act on
 * Garage.ins and compare the showroom model with the profile in Player, which must agree after a
 * purchase or a cancelled preview.
 */
using Haulage.Game.Menus;
using Haulage.Game.Menus.Customisation;
using Haulage.Game.Menus.Garage;
using Haulage.Game.Services.Notices;
using xLib.Asset;

namespace Haulage.Game.Tests.Menus;

/// <summary>The garage in the real menu scene, worked through its screen's buttons.</summary>
public sealed class GarageMenuTests
{
    /// <summary>
    /// Hands ownership of the host to the caller, whose using disposes it. If a step fails before
    /// the return, the caller never gets the host, so the catch disposes it and passes the failure
    /// on.
    /// </summary>
    private static MenuHost Menu(int money)
    {
        var m = new MenuHost(CompanyHost.NewFolder(), new ManualWallClock(CompanyHost.Start));
        try
        {
            Player.SetCompanyAndPlayer("Test Haulage", 0, "Player", 0, 0);
            m.EnterMenu();
            Player.AddMoney(money - Player.Instance.Money);
            m.Press(MenuViews.MainMenu, "GarageButton");
            Assert.True(MenuHost.Visible(MenuViews.Garage));
            return m;
        }
        catch
        {
            m.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_autopilots_garage_round_buys_the_cheapest_truck_and_a_paint_wheels_and_decal_for_it()
    {
        using var m = Menu(60_000);
        var garage = Garage.ins!;
        // The truck takes 42,000 of the 60,000, which leaves 18,000 for the three items, and the
        // round must stop with at least 1,500 in hand. The four lines are the truck, paint, wheels
        // and decal.
        var lines = GarageAutopilot.BuyAndCustomise(garage, reserve: 1500);
        Assert.Equal(4, lines.Count);
        Assert.StartsWith("truck Marlin 420 for 42.000 $", lines[0]);
        var truck = Player.GetTruck(Player.GetSelectedTruck())!;
        Assert.Equal(2, truck.id);
        Assert.Contains(truck.colorID, truck.colorIDs);
        // A count above one means that an item was added to the one the truck came with.
        Assert.True(truck.wheelIDs.Count > 1 && truck.decalIDs.Count > 1);
        Assert.NotEqual(0, truck.decalID);
        Assert.True(Player.Instance.Money >= 1500);
        // The showroom model at the start point is the new truck, as the profile fits it.
        Assert.Equal(2, garage.playerCar!.GetComponent<AssetBody>()!.id);
        Assert.Equal(garage.playerMenuCar!.wheel!.id, truck.wheelID);
        Assert.Equal(garage.playerMenuCar.decal!.id, truck.decalID);
    }

    [Fact]
    public void The_plate_is_bought_for_the_selected_truck_only_from_the_start_view_and_only_when_it_is_valid()
    {
        using var m = Menu(10_000);
        var garage = Garage.ins!;
        garage.OpenChooser(GarageChooser.Plate);
        garage.txtPlateCC!.text = "TR";
        garage.txtPlate!.text = "";
        // The country code is valid and the plate empty, so the refusal is due to the plate alone.
        // No money may go.
        garage.OnButtonBuy();
        Assert.Equal("PlateInvalid", GarageMessages.lastMessage);
        Assert.Equal(10_000, Player.Instance.Money);

        garage.txtPlate.text = "34 hl 26";
        garage.OnButtonBuy();
        var truck = Player.GetTruck(Player.GetSelectedTruck())!;
        // The plate typed in small letters is stored in capitals.
        Assert.Equal(("TR", "34 HL 26"), (truck.plateCC, truck.plate));
        Assert.Equal(10_000 - garage.platePrice, Player.Instance.Money);

        // Away from the start view the plate editor does not open.
        garage.BtnNext();
        garage.OpenChooser(GarageChooser.Plate);
        Assert.False(garage.scrolPlate!.activeSelf);
    }

    [Fact]
    public void Back_closes_an_open_chooser_first_putting_the_fitted_look_back_then_the_garage()
    {
        using var m = Menu(50_000);
        var garage = Garage.ins!;
        garage.OpenChooser(GarageChooser.Wheels);
        m.Frames();
        var grid = garage.scrollWheel!.GetComponentInChildren<ItemGrid>()!;
        // Choosing a locked item only previews it: the model wears the new wheels while the
        // profile keeps the old wheelID. That difference is what Back has to undo.
        grid.buttons.First(b => b.locked).OnClick();
        Assert.NotEqual(Player.GetTruck(Player.GetSelectedTruck())!.wheelID, garage.playerMenuCar!.wheel!.id);

        MenuNavigation.ins!.Back();
        m.Frames();
        Assert.True(MenuHost.Visible(MenuViews.Garage));
        Assert.Null(garage.openChooser);
        Assert.Equal(Player.GetTruck(Player.GetSelectedTruck())!.wheelID, garage.playerMenuCar.wheel!.id);

        MenuNavigation.ins.Back();
        m.Frames();
        Assert.False(MenuHost.Visible(MenuViews.Garage));
        Assert.True(MenuHost.Visible(MenuViews.MainMenu));
    }

    /// <summary>
    /// A refused text comes back as null. The code may be one letter (d) but not four (TURK), and
    /// not hold a digit (T1). The plate may have ten characters (34 ABC 123) but not eleven, and
    /// not be blank or hold an underscore. Each refused row breaks one side only, so it tests that
    /// rule alone.
    /// </summary>
    [Theory]
    [InlineData("TR", "34 ABC 123", true)]
    [InlineData("d", "A-1", true)]
    [InlineData("", "34 ABC", false)]
    [InlineData("TURK", "34 ABC", false)]
    [InlineData("T1", "34 ABC", false)]
    [InlineData("TR", "   ", false)]
    [InlineData("TR", "12345678901", false)]
    [InlineData("TR", "34_ABC", false)]
    public void Plate_rules(string countryCode, string plate, bool valid)
        => Assert.Equal(valid, PlateRules.CountryCode(countryCode) is not null && PlateRules.Plate(plate) is not null);
}
