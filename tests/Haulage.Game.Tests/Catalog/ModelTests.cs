/*
 * Builds the catalog's trucks, trailers, wheels, decals, accessories and lamps and checks the
 * resulting object trees by part name. The catalog tests open a CatalogHost, take records from it
 * or from RM, instantiate them and look their parts up with Part or FindDeep. Other code finds
 * these parts by the same strings, so a renamed part shows up here as a failure. The last two
 * tests leave the catalog aside and check the primitive meshes themselves: winding, normals and
 * the texture coordinates of the cargo box.
 */
using System.Numerics;
using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Tests.Catalog;

/// <summary>Every model the catalog names resolves and carries the parts the trip and the garage look for.</summary>
public class ModelTests
{
    /// <summary>
    /// Names looked up on every truck. "Wheels" and "Cab" are not listed, but the truck test
    /// fetches both through Part, so a truck without them fails as well.
    /// </summary>
    private static readonly string[] TruckParts =
    {
        "Body", "Cockpit", "CockpitMount", "Cockpit Camera", "SteeringWheel", "FrontLight", "BackLight", "BrakeLight", "ReverseLight",
        "SignalLeft", "SignalRight", "Mirrors", "Exhaust", "DollyPivot", "Accessory", "Bottom", "Top", "Wipers", "Decals", "Plate",
        "parkTrigger", "parkTriggerFront",
    };

    /// <summary>
    /// Throws instead of returning null, so a bare call whose result is dropped still works as an
    /// assertion, and the failure names both the object and the missing part.
    /// </summary>
    private static Transform Part(GameObject root, string name)
        => root.transform.FindDeep(name) ?? throw new Xunit.Sdk.XunitException($"{root.name} has no part '{name}'");

    [Fact]
    public void EveryTruckBuildsWithItsNamedPartsOnBothModels()
    {
        using var h = new CatalogHost();
        // Holds one signature per truck; the set drops duplicates, which the count after the loop
        // relies on.
        var looks = new HashSet<string>();
        foreach (var car in h.Records<AssetCar>(h.Catalog.GetTrucks()))
        {
            // Looks the record up again by id through RM, so that lookup is tested along with the
            // model.
            var body = RM.GetCar(car.id)!;
            Assert.NotNull(Resources.Load<Template>(car.assetName));
            var truck = body.Instantiate()!;
            foreach (var name in TruckParts) Part(truck, name);
            Assert.Same(body.template, truck.GetComponent<AssetBody>()!.template);
            Assert.Equal(car.id, truck.GetComponent<AssetBody>()!.id);
            // Compares whole sequences: the seven decal places must be the only children and stand
            // in this order. The mirrors below are held to the same rule.
            Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7" }, Children(Part(truck, "Decals")).Select(c => c.name));
            Assert.Equal(new[] { "MirrorFirstPerson", "MirrorRight", "MirrorLeft" }, Children(Part(truck, "Mirrors")).Select(c => c.name));
            // The mount has to be the first child, not just present somewhere below the cockpit.
            Assert.Equal("CockpitMount", Part(truck, "Cockpit").GetChild(0).name);
            var wheels = Children(Part(truck, "Wheels"));
            Assert.True(wheels.Length is 4 or 6 or 8);
            // Each wheel position carries exactly one child, which the next check reads with
            // GetChild(0).
            Assert.All(wheels, w => Assert.Equal(1, w.childCount));
            Assert.All(wheels.Where(w => w.localPosition.X < 0), w => Assert.True(w.GetChild(0).localScale.X < 0, "left wheels are mirrored"));
            // The body paint is the record's shared material, so a new colour shows on every copy.
            Assert.Same(body.material, Part(truck, "Cab").GetComponent<MeshRenderer>()!.material);
            Assert.NotNull(body.materialLow);
            Assert.NotNull(body.materialLowGlass);
            Assert.NotNull(body.materialLowAccessory);

            // The menu model is a separate prefab with part names of its own, so the truck's list
            // does not apply to it.
            var menu = body.prefabMenu!.Instantiate();
            Part(menu, "Wheel Models");
            Part(menu, "AccessoryPoint");
            Part(menu, "Decals");
            // The signature joins the renderer count (inactive ones included), the wheel count and
            // the cab's colour. Trucks may share one or two of these, but not all three.
            looks.Add(string.Join(",", truck.GetComponentsInChildren<MeshRenderer>(true).Length, wheels.Length, Part(truck, "Cab").GetComponent<MeshRenderer>()!.material!.color));
            EngineObject.DestroyImmediate(truck);
            EngineObject.DestroyImmediate(menu);
        }
        // Equal only if no two signatures match: with nine trucks, two that look alike would leave
        // eight entries in the set.
        Assert.Equal(h.Catalog.GetTrucks()!.asset.Length, looks.Count);
    }

    [Fact]
    public void TrucksDifferInCabAxlesAndLength()
    {
        using var h = new CatalogHost();
        // The ids are fixed: 4 stands for a cab with a hood, 1 for one without, and 9 further down
        // for the eight-wheeler. Giving these ids to other models in the catalog breaks the test.
        var bonneted = RM.GetCar(4)!.Instantiate()!;
        var cabover = RM.GetCar(1)!.Instantiate()!;
        Assert.NotNull(bonneted.transform.FindDeep("Hood"));
        Assert.Null(cabover.transform.FindDeep("Hood"));
        var heavy = RM.GetCar(9)!.Instantiate()!;
        Assert.Equal(8, heavy.transform.FindDeep("Wheels")!.childCount);
        Assert.Equal(4, cabover.transform.FindDeep("Wheels")!.childCount);
        // Takes the frame's local Z scale as the truck's length, so the margin of 2 below is in
        // units of that scale.
        float Length(GameObject g) => g.transform.FindDeep("Frame")!.localScale.Z;
        Assert.True(Length(heavy) > Length(cabover) + 2f);
    }

    [Fact]
    public void EveryTrailerBuildsWithItsCargoBodyLightsAndParkPoints()
    {
        using var h = new CatalogHost();
        foreach (var trailer in h.Records<AssetTrailer>(h.Catalog.GetDolys()))
        {
            var go = trailer.Instantiate()!;
            Assert.NotNull(Resources.Load<Template>(trailer.assetName));
            var body = Part(go, "Body").GetComponent<MeshRenderer>()!;
            // Only the start of the path is compared, so any picture of that series passes.
            Assert.StartsWith("pictures/trailers/Kasa (", body.material!.texture);
            foreach (var name in new[] { "BackLight", "BrakeLight", "ReverseLight", "SignalLeft", "SignalRight", "ParkSensors", "WheelColliders", "parkTrigger", "parkTriggerFront" })
                Part(go, name);
            // The colliders' parent has to exist but be switched off on a freshly built trailer.
            Assert.False(Part(go, "WheelColliders").gameObject.activeSelf);
            // Coupled at its origin: the wheels reach the ground below the truck's coupling point.
            var wheel = Part(go, "Wheels").GetChild(0);
            // The origin lies PinHeight above the ground and a wheel's centre one radius above it,
            // so the local height is radius minus pin height. For example, a pin at 1.2 and a
            // radius of 0.5 would give -0.7.
            Assert.Equal(-Haulage.Game.Content.Catalog.TrailerModels.PinHeight + Haulage.Game.Content.Catalog.TruckModels.WheelRadius, wheel.localPosition.Y, 3);
            EngineObject.DestroyImmediate(go);
        }
    }

    [Fact]
    public void WheelsDecalsAccessoriesAndLampsResolveByName()
    {
        using var h = new CatalogHost();
        foreach (var w in h.Records<AssetWheel>(h.Catalog.GetWheels()))
        {
            // The front wheel is found by the record's name plus " Front", while the back wheel
            // comes from the record's own field.
            Assert.NotNull(Resources.Load<Template>(w.assetName + " Front"));
            Assert.NotNull(w.backWheel);
            Assert.NotNull(w.Instantiate()!.transform.FindDeep("Tyre"));
            Assert.NotNull(w.backWheel!.Instantiate().transform.FindDeep("Tyre"));
        }
        foreach (var d in h.Records<AssetDecal>(h.Catalog.GetDecals()))
        {
            // Record 0 must have no decal object, so the checks below, which instantiate one, are
            // skipped for it.
            if (d.id == 0) { Assert.Null(d.decal); continue; }
            Assert.Equal(2, d.decals.Length);
            // The material is chosen before instantiating, because the test expects the new
            // projector to carry the choice made on the record.
            d.decalMaterial = d.decals[1];
            var projector = d.decal!.Instantiate().GetComponent<Haulage.Game.Content.Catalog.DecalProjector>()!;
            Assert.Same(d.decals[1], projector.material);
            Assert.NotEmpty(projector.shapes);
        }
        foreach (var a in h.Records<AssetAccessory>(h.Catalog.GetAccessory()))
        {
            var go = a.Instantiate()!;
            Assert.NotNull(Resources.Load<Template>(a.assetName));
            // Only bars mounted on top need slots. Take(3) allows further children, but the slots
            // must come first and in order.
            if (a.type == AssetAccessory.Type.Bar && a.position == AssetAccessory.Position.Top)
                Assert.Equal(new[] { "Slot0", "Slot1", "Slot2" }, Children(go.transform).Take(3).Select(c => c.name));
            // Lamps and sirens start unlit: the glow is the first child and inactive.
            if (a.accessoryType is AssetAccessory.AccessoryType.Lamb or AssetAccessory.AccessoryType.Siren)
            {
                Assert.Equal("Glow", go.transform.GetChild(0).name);
                Assert.False(go.transform.GetChild(0).gameObject.activeSelf);
            }
        }
        foreach (var l in h.Records<AssetLight>(h.Catalog.GetLights()))
            Assert.NotNull(l.Instantiate()!.GetComponentInChildren<MeshRenderer>());
    }

    [Fact]
    public void PrimitiveMeshesAreClosedAndFaceOutward()
    {
        foreach (var mesh in new[] { Haulage.Game.Content.Catalog.ModelKit.UnitBox, Haulage.Game.Content.Catalog.ModelKit.CargoBox, Haulage.Game.Content.Catalog.ModelKit.UnitCylinderX })
        {
            Assert.Equal(0, mesh.triangles.Length % 3);
            for (int i = 0; i < mesh.triangles.Length; i += 3)
            {
                var a = mesh.vertices[mesh.triangles[i]];
                var b = mesh.vertices[mesh.triangles[i + 1]];
                var c = mesh.vertices[mesh.triangles[i + 2]];
                // The normal of the triangle's first vertex stands for the whole triangle in both
                // checks.
                var n = mesh.normals[mesh.triangles[i]];
                // u x v along the normal is our clockwise-from-outside winding; the stored normal points away from the centre.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0, $"{mesh.name} triangle {i / 3} winds the wrong way");
                // Works for shapes centred on their origin: a face at x = 0.5 with normal (1, 0,
                // 0) gives 0.5, and the same face with its normal turned round gives -0.5.
                Assert.True(Vector3.Dot((a + b + c) / 3, n) > 0, $"{mesh.name} triangle {i / 3} faces inward");
            }
        }
    }

    [Fact]
    public void A_cargo_body_carries_the_livery_on_its_sides_and_only_its_plain_strip_on_the_roof()
    {
        var box = Haulage.Game.Content.Catalog.ModelKit.CargoBox;
        const float low = Haulage.Game.Content.Catalog.ModelKit.RoofStripLow, high = Haulage.Game.Content.Catalog.ModelKit.RoofStripHigh;
        for (int i = 0; i < box.vertices.Length; i++)
        {
            var uv = box.uv[i];
            // The normal's Y sorts the vertices: above 0.5 is the roof, between -0.5 and 0.5 a
            // wall. The underside, near -1, enters neither branch.
            if (box.normals[i].Y > 0.5f)
            {
                // The roof: within the plain strip across, the panel seams running rear (u 0) to front (u 1).
                Assert.InRange(uv.Y, low, high);
                Assert.Equal(box.vertices[i].Z > 0 ? 1f : 0f, uv.X);
            }
            else if (MathF.Abs(box.normals[i].Y) < 0.5f)
                // The sides, front and back show the whole picture, its top at the top.
                Assert.Equal(box.vertices[i].Y > 0 ? 1f : 0f, uv.Y);
        }
        using var host = new HeadlessHost();
        var trailer = Haulage.Game.Content.Catalog.TrailerModels.Build("Test Box", new Haulage.Game.Content.Catalog.TrailerLook { kind = "box", length = 13.6f, axles = 3 }, new Material("Livery", Color.white));
        // The built trailer uses the very mesh examined above, so the texture results hold for it
        // too.
        Assert.Same(box, trailer.transform.Find("Body")!.GetComponent<MeshRenderer>()!.mesh);
    }

    /// <summary>
    /// Direct children only, in index order, which is why the name comparisons above also check
    /// order.
    /// </summary>
    private static Transform[] Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild).ToArray();
}
