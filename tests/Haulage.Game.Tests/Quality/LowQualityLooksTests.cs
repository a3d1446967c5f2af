/*
 * Builds the first catalog truck and a yard crane after a `QualityOptimizer` has been switched on,
 * then counts which shared materials the truck's renderers hold. Materials are compared by
 * reference, so a look-alike copy would not count. The same scene runs at both levels: the low one
 * must swap every costly material and hide the crane, the other must leave both alone.
 */
using Haulage.Engine;
using Haulage.Game.Quality;
using Haulage.Game.Tests.Catalog;
using xLib.Asset;

namespace Haulage.Game.Tests.Quality;

/// <summary>What the low level leaves out or draws cheaper on the models themselves.</summary>
public sealed class LowQualityLooksTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_low_level_a_truck_wears_its_cheap_paint_and_glass_everywhere_and_the_yard_crane_stays_still(bool low)
    {
        using var h = new CatalogHost();
        var quality = new GameObject("Quality");
        // The object stays inactive until `lowDeviceTest` is set, so the component already sees
        // the chosen level when it wakes.
        quality.SetActive(false);
        quality.AddComponent<QualityOptimizer>().lowDeviceTest = low;
        quality.SetActive(true);
        var car = h.Records<AssetCar>(h.Catalog.GetTrucks())[0];
        var body = RM.GetCar(car.id)!;
        var truck = body.Instantiate()!;
        var crane = Content.World.MapMotion.Trolley(new GameObject("Yard").transform, default, new System.Numerics.Vector3(10, 0, 0), 1f);
        h.Host.Step();

        var parts = truck.transform.Find("Body")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        int painted = parts.Count(r => ReferenceEquals(r.material, body.materialLow));
        int glazed = parts.Count(r => ReferenceEquals(r.material, body.materialLowGlass));
        // Any transparent material counts as dear, so a zero here also proves that the cheap glass
        // itself is opaque.
        int dear = parts.Count(r => ReferenceEquals(r.material, body.material) || r.material is { transparent: true });
        if (low)
        {
            // The cab and whatever else is painted; windscreen and door windows.
            Assert.True(painted >= 1, $"{painted} parts wear the cheap paint");
            Assert.True(glazed >= 3, $"{glazed} parts wear the cheap glass");
            Assert.Equal(0, dear);
            Assert.False(crane.activeSelf);
            // The cheap paint follows a repaint (the garage).
            Haulage.Game.Truck.TruckPaint.Paint(body, Color.red);
            Assert.Equal(Color.red, truck.transform.FindDeep("Cab")!.GetComponent<MeshRenderer>()!.material!.color);
        }
        else
        {
            Assert.Equal(0, painted + glazed);
            Assert.True(dear >= 4);
            Assert.True(crane.activeSelf);
        }
    }
}
