/*
 * Loads the practice yard with a prepared player truck and checks that the yard's truck uses that
 * same record, and that the trailer couples once the truck's pivot is moved onto it. The catalog
 * and the selected truck must be in place before the scene loads.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Scenes;
using Haulage.Game.Truck;
using xLib;

namespace Haulage.Game.Tests.Truck;

public sealed class SandboxRigTests
{
    [Fact]
    public void The_practice_yard_drives_the_players_truck_as_fitted_and_a_catalog_trailer()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        DBAsset.Ensure();
        Player.AddTruck(3, 0, 1, 3, 2);
        Player.SelectTruck(3);
        var owned = Player.GetTruck(3)!;
        owned.plate = "YARD 7";
        owned.wheelID = 2;
        Player.UpdateTruck(owned);

        var d = SandboxScene.Definition;
        SceneManager.Register(d.Name, d.BuildIndex, d.Build);
        SceneManager.LoadScene(SandboxScene.Name);
        host.RunSeconds(1f);

        var truck = EngineObject.FindObjectOfType<TruckController>()!;
        var effects = truck.GetComponent<EffectsBody>()!;
        Assert.Same(owned, effects.truck);
        Assert.Equal("YARD 7", effects.plate!.txtPlate!.text);
        var trailer = EngineObject.FindObjectOfType<TruckTrailer>()!;
        Assert.NotNull(trailer.GetComponent<EffectsDolly>());

        // Backed onto its kingpin, the trailer couples as on a trip.
        var pivot = truck.transform.FindDeep(EffectsBody.DollyPivotName)!;
        // Shifts the whole truck by the gap between the trailer's first child and the pivot, so
        // the two points meet wherever the pivot sits on the truck.
        truck.transform.position += trailer.transform.GetChild(0).position - pivot.position;
        host.RunSeconds(0.5f);
        Assert.True(trailer.isCoupled);
    }
}
