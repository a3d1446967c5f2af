/*
 * Runs the menu's yard truck in a headless game. The test registers the game setup and loads the
 * catalog before adding MenuYardTruck, then lets frames pass so that truckObject is there to
 * inspect, first for the starting selection and then for a changed one.
 */
using Haulage.Engine;
using Haulage.Game.Menus;
using Haulage.Game.Truck;
using xLib.Asset;

namespace Haulage.Game.Tests.Menus;

public sealed class YardTests
{
    [Fact]
    public void The_yard_shows_the_selected_truck_fitted_like_the_trip_truck_held_still_and_follows_the_selection()
    {
        // On its own: in the menu the garage's model takes the yard truck's place.
        using var host = new HeadlessHost();
        GameSetup.Register(new Dictionary<string, string?>());
        xLib.DBAsset.Ensure();
        var yard = new GameObject("Yard Truck").AddComponent<MenuYardTruck>();
        host.RunFrames(2);
        var truck = yard.truckObject!;
        Assert.Equal(Player.GetSelectedTruck(), truck.GetComponent<AssetBody>()!.id);
        Assert.NotNull(truck.GetComponent<EffectsBody>());
        Assert.True(truck.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(truck.GetComponent<TruckController>()!.canControl);
        var start = truck.transform.position;
        host.RunFrames(120);
        Assert.Equal(start, truck.transform.position);

        var other = (AssetCar)RM.Trucks!.GetByIndex(1);
        Player.AddTruck(other.id, (int)other.tier, 3, 0, 0);
        // A newly added truck does not displace an older selected one, so the explicit selection
        // is needed here.
        Player.SelectTruck(other.id);
        host.RunFrames(2);
        Assert.Equal(other.id, yard.truckObject!.GetComponent<AssetBody>()!.id);
        // A single EffectsBody shows that the previous truck is gone, not standing beside the new
        // one.
        Assert.Single(EngineObject.FindObjectsOfType<EffectsBody>());
    }
}
