/*
 * Supplies the roadside stops and the yard pump as named templates whose objects are put together
 * in code. Register hands Resources one factory per name; Build makes the three stops on a pad and
 * BuildDepotPump the smaller yard version. Both gather coloured shapes in a MeshKit, turn them
 * into meshes with Emit, and add separate solid boxes for the parts that must block. Each ends
 * with a trigger whose TriggerStation carries the kind of stop. The fuel versions also put a
 * FuelStation on the root and give it the pump and charger holders.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Facilities;

namespace Haulage.Game.Content.Facilities;

/// <summary>
/// The roadside stops: a fuel station with pumps and chargers under a canopy, a hotel and a
/// restaurant, each on a pad beside the carriageway with a sign, and a drive-through trigger
/// over the near lanes that opens the buy panel. A stop is built in the frame of the piece it
/// stands on: +z along the road, the near lanes and the stop on the +x side.
/// </summary>
public static class StationTemplates
{
    /// <summary>
    /// These names are both the key a template is registered under and the name of the root object
    /// it builds.
    /// </summary>
    public const string Fuel = "Station Fuel";
    public const string Hotel = "Station Hotel";
    public const string Restaurant = "Station Restaurant";
    public const string DepotPump = "Station Depot Pump";

    /// <summary>Where the stop's pad starts beside the road (beyond the guard rail).</summary>
    public const float PadX = 14f;

    /// <summary>The trigger covers the lanes of the driving direction (x 0 to the edge line).</summary>
    public static readonly Vector3 TriggerCenter = new(4.2f, 2f, 0f);
    /// <summary>
    /// Centred at x 4.2 and 8.4 wide, the trigger runs from x 0 to 8.4, stands from the ground to 4
    /// m, and reaches 4 m either way along the road.
    /// </summary>
    public static readonly Vector3 TriggerSize = new(8.4f, 4f, 8f);

    private static readonly float[] IslandX = [PadX + 8f, PadX + 16f];
    private static readonly float[] PumpZ = [-3f, 3f];
    /// <summary>
    /// Posts stand at x 18 and 34, outside the islands at 22 and 30, so both islands lie between
    /// them.
    /// </summary>
    private static readonly float[] CanopyPostX = [PadX + 4f, PadX + 20f];
    private static readonly float[] CanopyPostZ = [-8f, 8f];

    public static void Register()
    {
        Resources.Register(new Template(Fuel, () => Build(TriggerStation.Station.fuel)));
        Resources.Register(new Template(Hotel, () => Build(TriggerStation.Station.hotel)));
        Resources.Register(new Template(Restaurant, () => Build(TriggerStation.Station.restaurant)));
        Resources.Register(new Template(DepotPump, BuildDepotPump));
    }

    /// <summary>
    /// The fallback is the fuel name, so a new kind of stop needs its own case here as well as in
    /// SignKey and in the switch in Build.
    /// </summary>
    public static string NameOf(TriggerStation.Station station) => station switch
    {
        TriggerStation.Station.hotel => Hotel,
        TriggerStation.Station.restaurant => Restaurant,
        _ => Fuel,
    };

    public static GameObject Build(TriggerStation.Station station)
    {
        var root = new GameObject(NameOf(station));
        var kit = new MeshKit();
        kit.Box(FacilityPalette.Pad, new Vector3(PadX + 13f, 0.02f, 0f), new Vector3(26f, 0.06f, 40f));
        // An apron from x 10 to 14 that meets the near edge of the main pad, which runs from x 14
        // to 40.
        kit.Box(FacilityPalette.Pad, new Vector3(12f, 0.01f, 0f), new Vector3(4f, 0.04f, 14f));
        switch (station)
        {
            // Only the fuel model needs the root, for its solid boxes, its holders and its
            // component; the other two just add shapes to the kit.
            case TriggerStation.Station.fuel: FuelModel(root.transform, kit); break;
            case TriggerStation.Station.hotel: Building(kit, FacilityPalette.HotelWall, floors: 3); break;
            default: Building(kit, FacilityPalette.RestaurantWall, floors: 1); break;
        }
        SignPost(kit, root.transform);
        // Must follow the model and the sign post: a shape put in the kit after this call would
        // not be in the emitted mesh.
        kit.Emit(root.transform, "Mesh");
        // The board's face is at z -13 + 0.3 = -12.7, so the text floats 0.1 m in front of it; the
        // half turn below makes it read from the +z side.
        var sign = WorldShapes.Text(root.transform, "SignText", new Vector3(PadX - 1f, 7.2f, -12.6f), "", 1.4f, Color.white);
        Content.World.SignText.On(sign, SignKey(station), 5.4f);
        sign.transform.localRotation = Rotation.Euler(0f, 180f, 0f);

        var trigger = WorldShapes.TriggerBox(root.transform, "StationTrigger", TriggerCenter, TriggerSize);
        trigger.AddComponent<TriggerStation>().station = station;
        return root;
    }

    /// <summary>A yard's pump: one island right beside the lane, no pad, so it fits between a map's road and its bays.</summary>
    public static GameObject BuildDepotPump()
    {
        var root = new GameObject(DepotPump);
        var kit = new MeshKit();
        kit.Box(FacilityPalette.Pad, new Vector3(10.5f, 0.15f, 0f), new Vector3(2.4f, 0.3f, 9f));
        foreach (float z in stackalloc float[] { -4f, 4f })
        {
            // The column is placed by its foot and the solid box by its centre, hence y 0 here and
            // 2.6 there for the same 5.2 m post. Its top meets the canopy's underside at 5.4 -
            // 0.2.
            kit.Column(FacilityPalette.Post, new Vector3(10.5f, 0f, z), 0.25f, 5.2f);
            WorldShapes.SolidBox(root.transform, "Canopy Post", new Vector3(10.5f, 2.6f, z), new Vector3(0.5f, 5.2f, 0.5f));
        }
        kit.Box(FacilityPalette.Canopy, new Vector3(9f, 5.4f, 0f), new Vector3(7f, 0.4f, 10f));
        // Solid like its posts: the chase camera keeps out of the canopy too.
        WorldShapes.SolidBox(root.transform, "Canopy", new Vector3(9f, 5.4f, 0f), new Vector3(7.1f, 0.4f, 10.1f));
        // Wider than the roof by 0.05 m on each side, so the band shows around the edge instead of
        // being buried in it.
        kit.Box(FacilityPalette.CanopyBand, new Vector3(9f, 5.4f, 0f), new Vector3(7.1f, 0.25f, 10.1f));
        kit.Emit(root.transform, "Mesh");
        // Pumps and chargers fill the same spots, so each set has its own kit and holder; merged
        // into one mesh, they could not be switched apart.
        var pumps = WorldShapes.Child(root.transform, "Pumps", Vector3.Zero);
        var chargers = WorldShapes.Child(root.transform, "Chargers", Vector3.Zero);
        var pumpKit = new MeshKit();
        var chargeKit = new MeshKit();
        foreach (float z in stackalloc float[] { -2f, 2f })
        {
            pumpKit.Box(FacilityPalette.Pump, new Vector3(10.5f, 1.2f, z), new Vector3(1f, 1.8f, 0.7f));
            chargeKit.Box(FacilityPalette.Charger, new Vector3(10.5f, 1.1f, z), new Vector3(0.8f, 1.9f, 0.5f));
            chargeKit.Box(FacilityPalette.ChargerGlow, new Vector3(10.5f, 1.6f, z), new Vector3(0.84f, 0.3f, 0.3f));
        }
        pumpKit.Emit(pumps.transform, "Mesh");
        chargeKit.Emit(chargers.transform, "Mesh");
        var station = root.AddComponent<FuelStation>();
        station.fuelObject = pumps;
        station.chargeObject = chargers;
        // Covers x 0 to 6, ending short of the island's edge at x 9.3.
        var trigger = WorldShapes.TriggerBox(root.transform, "StationTrigger", new Vector3(3f, 2f, 0f), new Vector3(6f, 4f, 6f));
        trigger.AddComponent<TriggerStation>().station = TriggerStation.Station.fuel;
        return root;
    }

    private static string SignKey(TriggerStation.Station station) => station switch
    {
        TriggerStation.Station.hotel => "SignHotel",
        TriggerStation.Station.restaurant => "SignFood",
        _ => "SignFuel",
    };

    /// <summary>
    /// Adds the fixed shapes to the caller's kit, which Build emits later, but emits the pumps and
    /// chargers itself under their own holders.
    /// </summary>
    private static void FuelModel(Transform root, MeshKit kit)
    {
        // Canopy on four posts over two islands.
        foreach (float x in CanopyPostX)
            foreach (float z in CanopyPostZ)
            {
                kit.Column(FacilityPalette.Post, new Vector3(x, 0f, z), 0.35f, 6f);
                WorldShapes.SolidBox(root, "Canopy Post", new Vector3(x, 3f, z), new Vector3(0.7f, 6f, 0.7f));
            }
        kit.Box(FacilityPalette.Canopy, new Vector3(PadX + 12f, 6.3f, 0f), new Vector3(20f, 0.6f, 20f));
        WorldShapes.SolidBox(root, "Canopy", new Vector3(PadX + 12f, 6.3f, 0f), new Vector3(20.2f, 0.6f, 20.2f));
        kit.Box(FacilityPalette.CanopyBand, new Vector3(PadX + 12f, 6.3f, 0f), new Vector3(20.2f, 0.35f, 20.2f));
        foreach (float x in IslandX)
            kit.Box(FacilityPalette.Pad, new Vector3(x, 0.15f, 0f), new Vector3(1.6f, 0.3f, 10f));
        // Shop at the back.
        kit.Box(FacilityPalette.Canopy, new Vector3(PadX + 13f, 2f, 16f), new Vector3(14f, 4f, 6f));
        // Spans z 12.9 to 13, flat against the shop's front wall at 16 - 3 = 13.
        kit.Box(FacilityPalette.Glass, new Vector3(PadX + 13f, 1.8f, 12.95f), new Vector3(10f, 2.2f, 0.1f));

        var pumps = WorldShapes.Child(root, "Pumps", Vector3.Zero);
        var chargers = WorldShapes.Child(root, "Chargers", Vector3.Zero);
        var pumpKit = new MeshKit();
        var chargeKit = new MeshKit();
        foreach (float x in IslandX)
            foreach (float z in PumpZ)
            {
                pumpKit.Box(FacilityPalette.Pump, new Vector3(x, 1.2f, z), new Vector3(1f, 1.8f, 0.7f));
                pumpKit.Box(FacilityPalette.Canopy, new Vector3(x, 1.6f, z), new Vector3(1.05f, 0.5f, 0.5f));
                chargeKit.Box(FacilityPalette.Charger, new Vector3(x, 1.1f, z), new Vector3(0.8f, 1.9f, 0.5f));
                // Slightly wider than the charger, so the glow stands 0.02 m proud of its two x
                // sides.
                chargeKit.Box(FacilityPalette.ChargerGlow, new Vector3(x, 1.6f, z), new Vector3(0.84f, 0.3f, 0.3f));
            }
        pumpKit.Emit(pumps.transform, "Mesh");
        chargeKit.Emit(chargers.transform, "Mesh");
        var station = root.gameObject.AddComponent<FuelStation>();
        station.fuelObject = pumps;
        station.chargeObject = chargers;
    }

    /// <summary>
    /// Each floor is 3.4 m: three floors give a 10.2 m wall centred at 5.1, with window rows at
    /// 1.7, 5.1 and 8.5, the middle of each floor.
    /// </summary>
    private static void Building(MeshKit kit, Material wall, int floors)
    {
        float height = 3.4f * floors;
        kit.Box(wall, new Vector3(PadX + 14f, height * 0.5f, 8f), new Vector3(18f, height, 12f));
        kit.Prism(FacilityPalette.Roof, new Vector3(PadX + 14f, height, 8f), new Vector3(19f, 2.2f, 13f), ridgeAlongX: true);
        for (int f = 0; f < floors; f++)
            for (int i = 0; i < 4; i++)
                kit.Box(FacilityPalette.Glass, new Vector3(PadX + 7.5f + i * 4.3f, 1.7f + f * 3.4f, 1.95f), new Vector3(2.2f, 1.5f, 0.1f));
        // The entrance slab ends at z 2, where the front wall begins.
        kit.Box(FacilityPalette.Roof, new Vector3(PadX + 14f, 0.1f, 0f), new Vector3(3f, 0.2f, 4f));
    }

    private static void SignPost(MeshKit kit, Transform root)
    {
        kit.Column(FacilityPalette.Post, new Vector3(PadX - 1f, 0f, -13f), 0.25f, 6f);
        // The board's lower edge, 7.2 - 1.2 = 6, rests on top of the post; change the height of
        // one and the other must follow, along with the solid boxes and the sign text in Build.
        kit.Box(FacilityPalette.SignBoard, new Vector3(PadX - 1f, 7.2f, -13f), new Vector3(6f, 2.4f, 0.6f));
        WorldShapes.SolidBox(root, "Sign Post", new Vector3(PadX - 1f, 3f, -13f), new Vector3(0.5f, 6f, 0.5f));
        WorldShapes.SolidBox(root, "Sign Board", new Vector3(PadX - 1f, 7.2f, -13f), new Vector3(6f, 2.4f, 0.6f));
    }
}
