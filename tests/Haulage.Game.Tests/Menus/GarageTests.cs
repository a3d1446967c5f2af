/*
 * Checks buying, selecting and browsing trucks on a GarageFixture, by calling the methods behind
 * the garage's buttons and comparing the garage with the player's profile. A buy with enough money
 * records a question, and nothing is paid until AnswerYes. Browsing is followed through
 * selectedCar, which is a stand's index or -1 in the start view of the selected truck. Two tests
 * skip the buttons and call Player's purchase methods directly, to look at saves and refusals.
 */
using Haulage.Game.Menus.Garage;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Tests.Menus;

public sealed class GarageTests
{
    /// <summary>
    /// Takes the position in the catalog, which matches the stand's index; profile lookups need the
    /// body's id instead.
    /// </summary>
    private static AssetBody Truck(int index) => RM.GetCarByIndex(index)!;

    /// <summary>
    /// With extra 0 the balance equals the price and ends at 0. With -1 it is one short: no
    /// question is asked and price - 1 remains.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_truck_is_bought_with_exactly_its_price_and_not_with_one_less(int extra, bool bought)
    {
        using var f = new GarageFixture();
        var price = Truck(1).price;
        Player.AddMoney(price + extra - Player.Instance.Money);
        f.Garage.BtnNext();
        Assert.Equal(1, f.Garage.selectedCar);
        int before = Player.Instance.Trucks.Count;
        f.Garage.BtnBuy();
        if (bought)
        {
            var (question, _) = Assert.Single(f.questions);
            Assert.Contains(Truck(1).assetName, question);
            Assert.Contains(Garage.PriceText(price), question);
            Assert.Equal(price, Player.Instance.Money);
            f.AnswerYes();
        }
        else Assert.Empty(f.questions);
        Assert.Equal(bought, Player.GetTruck(Truck(1).id) is not null);
        Assert.Equal(bought ? 0 : price - 1, Player.Instance.Money);
        Assert.Equal(before + (bought ? 1 : 0), Player.Instance.Trucks.Count);
        if (!bought) Assert.Equal("NotEnoughCashForThis", GarageMessages.lastMessage);
    }

    [Fact]
    public void A_truck_purchase_and_an_item_purchase_are_one_save_each()
    {
        using var f = new GarageFixture(money: 1_000_000);
        var store = f.Host.Runtime.Preferences;
        // Flushing first puts changes left from the setup before the baseline, so the differences
        // below count the purchases alone.
        store.Flush();
        int saves = store.Saves;
        var body = Truck(2);
        Assert.True(Player.BuyTruck(body.id, (int)body.tier, body.colorID, body.wheelID, body.decalID, body.price));
        Assert.Equal(saves + 1, store.Saves);
        Assert.True(Player.BuyForTruck(body.id, 3000, t => Haulage.Game.Menus.Customisation.TruckItems.Buy(t, Haulage.Game.Menus.Customisation.ItemKind.Wheel, 1, 0)));
        Assert.Equal(saves + 2, store.Saves);
        // Reading the stored text back shows that the payment and the goods both reached the
        // store, not just the profile in memory.
        var stored = PlayerDocument.Read(store.GetString(Player.PrefsKey))!;
        Assert.Equal(1_000_000 - body.price - 3000, stored.Money);
        Assert.Contains(stored.Trucks, t => t.id == body.id && t.wheelID == 1);
    }

    [Fact]
    public void Buying_an_owned_truck_again_takes_no_money()
    {
        using var f = new GarageFixture(money: 1_000_000);
        var first = Truck(0);
        // Truck 0 is owned from the start, so the purchase is refused although the paint and price
        // differ from its catalog entry.
        Assert.False(Player.BuyTruck(first.id, (int)first.tier, 3, 0, 0, 1000));
        Assert.Equal(1_000_000, Player.Instance.Money);
    }

    [Fact]
    public void Selecting_a_bought_truck_makes_it_the_driven_one_and_returns_to_the_start_view()
    {
        using var f = new GarageFixture(money: 1_000_000);
        f.Garage.BtnNext();
        f.Garage.BtnBuy();
        f.AnswerYes();
        // Buying alone does not change the driven truck; that takes BtnSelect.
        Assert.Equal(Truck(0).id, Player.GetSelectedTruck());
        f.Garage.BtnSelect();
        Assert.Equal(Truck(1).id, Player.GetSelectedTruck());
        Assert.Equal(-1, f.Garage.selectedCar);
        Assert.Equal(Truck(1).id, f.Garage.playerCar!.GetComponent<AssetBody>()!.id);
        // Same asks for the very object held in the profile, so a copy with equal values would
        // fail.
        Assert.Same(Player.GetTruck(Truck(1).id), f.Garage.selectedTruck);
        foreach (var stand in f.Garage.stands) Assert.Equal(0, stand.standPoint!.childCount);
    }

    [Fact]
    public void Every_dealer_truck_on_its_stand_wears_its_catalog_paint_wheels_and_decal()
    {
        using var f = new GarageFixture();
        for (int i = 0; i < f.Garage.stands.Count; i++)
        {
            var body = Truck(i);
            // Owned trucks are skipped, as their look comes from the profile. The skip also keeps
            // the loop below from running forever: the selected truck's index never appears in
            // selectedCar.
            if (Player.GetTruck(body.id) is not null) continue;
            while (f.Garage.selectedCar != i) f.Garage.BtnNext();
            var model = f.Garage.stands[i].standPoint!.GetChild(0).gameObject;
            var car = model.GetComponent<MenuCar>()!;
            Assert.Equal(DBAsset.ins!.GetColors()!.Get<AssetColor>(body.colorID)!.color, body.material!.color);
            Assert.Equal(body.wheelID, (int?)car.wheel?.id);
            // A decal id of 0 means no decal, so the model must then carry none rather than one
            // with id 0.
            Assert.Equal(body.decalID == 0 ? null : body.decalID, (int?)car.decal?.id);
        }
    }

    [Fact]
    public void Next_stops_at_the_last_stand_and_previous_at_the_selected_trucks_start_view()
    {
        using var f = new GarageFixture();
        Assert.Equal(0, f.Garage.selectedTruckIndex);
        int last = f.Garage.stands.Count - 1;
        // Three presses more than needed show that Next stays on the last stand instead of
        // wrapping round; the way back overshoots in the same manner.
        for (int i = 0; i < last + 3; i++) f.Garage.BtnNext();
        Assert.Equal(last, f.Garage.selectedCar);
        Assert.Equal(1, f.Garage.stands[last].standPoint!.childCount);
        for (int i = 0; i < last + 3; i++) f.Garage.BtnPrev();
        Assert.Equal(-1, f.Garage.selectedCar);
        Assert.All(f.Garage.stands, s => Assert.Equal(0, s.standPoint!.childCount));
    }

    [Fact]
    public void The_camera_flies_to_the_stand_and_then_orbits_its_truck()
    {
        using var f = new GarageFixture();
        f.Garage.BtnNext();
        Assert.True(f.Garage.isFlying);
        // The extra 0.2 seconds let the flight end and the orbit take over.
        f.Host.RunSeconds(f.Garage.flightSeconds + 0.2f);
        Assert.False(f.Garage.isFlying);
        var orbit = f.Garage.cameraOrbit!;
        var model = f.Garage.stands[1].standPoint!.GetChild(0);
        Assert.Same(model, orbit.target);
        // Where the flight ended is where the orbit holds the camera: no jump on arrival.
        var before = orbit.transform.position;
        f.Host.RunFrames(2);
        Assert.True((orbit.transform.position - before).Length() < 0.05f);
    }
}
