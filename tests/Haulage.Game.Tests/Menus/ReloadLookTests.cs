/*
 * Checks that a truck looks the same in the garage and on a trip after its parts were bought and
 * the game was reloaded. The first GarageFixture buys the parts and writes them to a folder; a
 * second fixture and then a trip host load that same folder. FittedParts.Describe turns each model
 * into text lines, which outlive their hosts and can be compared at the end.
 */
using Haulage.Engine;
using Haulage.Game.Menus.Customisation;
using Haulage.Game.Tests.Trip;

namespace Haulage.Game.Tests.Menus;

public sealed class ReloadLookTests
{
    [Fact]
    public void After_a_reload_the_showroom_model_and_the_trip_truck_carry_the_same_fitted_parts()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-garage-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new GarageFixture(money: 200_000, dataDirectory: dir))
            {
                var id = f.Selected.id;
                // The purchases and both plate fields are made in one callback on the same truck.
                // Two top accessories with different last arguments, 0 and 2, check that one does
                // not push out the other.
                Assert.True(Player.BuyForTruck(id, 100, t =>
                {
                    TruckItems.Buy(t, ItemKind.Wheel, 5, 0);
                    TruckItems.Buy(t, ItemKind.Decal, 6, 0);
                    TruckItems.Buy(t, ItemKind.TopBar, 2, 0);
                    TruckItems.Buy(t, ItemKind.BottomBar, 3, 0);
                    TruckItems.Buy(t, ItemKind.TopAccessory, 9, 0);
                    TruckItems.Buy(t, ItemKind.TopAccessory, 5, 2);
                    t.plateCC = "TR";
                    t.plate = "34 HL 2026";
                }));
            }

            List<string> menu, trip;
            using (var f = new GarageFixture(money: null, dataDirectory: dir))
            {
                f.Host.Step();
                menu = FittedParts.Describe(f.Garage.playerCar!);
            }
            using (var host = new HeadlessHost(dir))
            {
                var (gm, _, _) = TripFixture.Start(host, 1);
                host.Step();
                trip = FittedParts.Describe(gm.carController!.gameObject);
            }
            // Two empty descriptions would also be equal, so the menu list is first shown to hold
            // a decal with real triangles, a slot line and the plate. The final comparison then
            // covers every line in order.
            Assert.Contains(menu, l => l.StartsWith("decal 6/", StringComparison.Ordinal) && !l.EndsWith("triangles=0", StringComparison.Ordinal));
            Assert.Contains(menu, l => l.StartsWith("slot", StringComparison.Ordinal));
            Assert.Contains("plate TR 34 HL 2026", menu);
            Assert.Equal(menu, trip);
        }
        finally
        {
            // The test does not create the folder itself. Without this check, a failure before the
            // fixture made it would be hidden by an exception from Delete.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
