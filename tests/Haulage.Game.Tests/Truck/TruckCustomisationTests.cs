/*
 * Tests that the player's owned truck shows up on the trip with its fittings, and that the horn,
 * the first-person view and the steering wheel behave. The fitting tests fill the catalog, add and
 * select a truck, change its record and store it with UpdateTruck, all before the trip starts.
 * They then read the result from the effects body and the car controller of the running trip.
 */
using Haulage.Engine;
using Haulage.Game.Tests.Trip;
using Haulage.Game.Truck;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Tests.Truck;

public sealed class TruckCustomisationTests
{
    [Fact]
    public void The_owned_trucks_plate_wheels_bars_roof_accessory_and_decal_are_fitted_on_the_trip_truck()
    {
        using var host = new HeadlessHost();
        DBAsset.Ensure();
        Player.AddTruck(1, 0, 1, 3, 2);
        Player.SelectTruck(1);
        var owned = Player.GetTruck(1)!;
        owned.wheelID = 3;
        owned.decalID = 2;
        owned.plate = "XY 42 AB";
        owned.plateCC = "NLD";
        owned.bottomBarId = 3;
        owned.topBarId = 1;
        owned.accessoryTopSlots.Add(new Player.Truck.AccessorySlot { slotIndex = 0, accessoryId = 9, active = true });
        Player.UpdateTruck(owned);

        var (gm, _, _) = TripFixture.Start(host, 1);
        host.Step();
        var effects = gm.effectsBody!;
        // The effects body must hold the very record edited above, not an equal one.
        Assert.Same(owned, effects.truck);
        Assert.Equal("XY 42 AB", effects.plate!.txtPlate!.text);
        Assert.Equal("NLD", effects.plate.txtCountryCode!.text);

        var wheelRecord = DBAsset.ins!.GetWheels()!.Get<AssetWheel>(3)!;
        var frontModel = gm.carController!.wheels[0].wheelModel!;
        // Exactly one child shows that the chosen wheel took the place of any earlier model
        // instead of being added beside it.
        Assert.Equal(1, frontModel.childCount);
        // A fresh instance is made only to learn the name that instances of this template carry.
        Assert.Equal(wheelRecord.template!.Instantiate().name, frontModel.GetChild(0).name);

        Assert.Equal(3, effects.bottomBar!.id);
        Assert.Equal(1, effects.topBar!.id);
        Assert.Single(effects.accessories);
        Assert.Equal(AssetAccessory.AccessoryType.Siren, effects.accessories[0].accessoryType);
        Assert.Single(effects.sirenLights);

        // Holders are named after the decal id, and the fitted decal hangs below the holder's
        // first child. The other holders must stay empty, so only one decal shows.
        var holder = effects.decals.Find(d => d.name == "2")!;
        Assert.True(holder.GetChild(0).childCount > 0);
        foreach (var other in effects.decals)
            if (other.name != "2") Assert.Equal(0, other.GetChild(0).childCount);
    }

    [Theory]
    [InlineData(5)]   // Air Horns
    [InlineData(6)]   // Chrome Horn
    public void A_roof_horn_gives_the_truck_the_air_horn(int accessoryId)
    {
        using var host = new HeadlessHost();
        DBAsset.Ensure();
        Player.AddTruck(1, 0, 1, 3, 2);
        Player.SelectTruck(1);
        var owned = Player.GetTruck(1)!;
        owned.topBarId = 1;
        owned.accessoryTopSlots.Add(new Player.Truck.AccessorySlot { slotIndex = 0, accessoryId = accessoryId, active = true });
        Player.UpdateTruck(owned);

        var (gm, _, _) = TripFixture.Start(host, 1);
        host.Step();
        // Single also fails if the slot produced no accessory or more than one.
        Assert.Equal(AssetAccessory.AccessoryType.Horn, gm.effectsBody!.accessories.Single().accessoryType);
        Assert.Equal("air_horn", gm.carController!.hornClip);

        // Held, it sounds the air horn; let go, it stops.
        var horn = gm.carObject!.GetComponent<TruckHorn>()!;
        // The controller is given only the held state; a few frames let it pass on to the horn,
        // both when it starts and when it stops.
        gm.carController.screenInput.hornHeld = true;
        host.RunFrames(3);
        Assert.Equal("air_horn", horn.clipName);
        Assert.True(horn.sounding);
        gm.carController.screenInput.hornHeld = false;
        host.RunFrames(3);
        Assert.False(horn.sounding);
    }

    [Fact]
    public void First_person_view_hides_the_outside_and_shows_the_cockpit_and_inner_mirror()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        var effects = gm.effectsBody!;
        effects.SetFpsCamera(true);
        Assert.False(effects.body!.activeSelf);
        Assert.False(effects.plate!.gameObject.activeSelf);
        Assert.True(effects.cockpit!.activeSelf);
        Assert.True(effects.mirrorList[0].gameObject.activeSelf);
        // Switching back proves that the change reverses: body and cockpit swap again, and the
        // inner mirror goes dark with the cockpit.
        effects.SetFpsCamera(false);
        Assert.True(effects.body.activeSelf);
        Assert.False(effects.cockpit.activeSelf);
        Assert.False(effects.mirrorList[0].gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1f, -140f)]
    [InlineData(0f, 0f)]
    public void The_steering_wheel_eases_toward_the_steering_input(float input, float target)
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        var effects = gm.effectsBody!;
        // Starts from the wheel turned the other way, so no row passes from where it began.
        for (int i = 0; i < 300; i++)
        {
            // Input 1 starts from -1. Negating input 0 would give 0 and leave the wheel at its
            // target from the start, so that row starts from -1 as well.
            gm.carController!.screenInput.steer = input == 0f ? -1f : -input;
            host.Step(0.1f);
        }
        // Guards the test itself: if the wheel already stood at the target, the second loop would
        // prove nothing.
        Assert.NotEqual(target, effects.rot.Z, 0);
        for (int i = 0; i < 300; i++)
        {
            gm.carController!.screenInput.steer = input;
            host.Step(0.1f);
        }
        // Compared in whole degrees, because easing may stop just short: -139.8 counts as -140.
        // Full positive steering turns the wheel to a negative z angle.
        Assert.Equal(target, effects.rot.Z, 0);
    }
}
