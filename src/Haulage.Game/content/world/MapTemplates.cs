/*
 * Builds the four job maps as scene objects and registers each builder under its map name. Every
 * builder follows the same path: MapBuilder.Begin lays the yard, gates and bays and hands back the
 * root and a decoration parent, then one MeshKit gathers the static scenery while colliders go
 * straight onto the decoration parent. Emit turns the gathered shapes into scene models, so kit
 * calls belong before it. Moving parts and random props follow as objects of their own. What is
 * drawn and what is solid are separate, so moving a shape usually means moving its SolidBox too.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;
using static Haulage.Game.Content.World.MapBuilder;

namespace Haulage.Game.Content.World;

/// <summary>The four maps jobs start and end on: "Map1".."Map4", as the world id list names them.</summary>
public static class MapTemplates
{
    public static void Register()
    {
        // Each template receives the builder method itself, not a finished map. The same name is
        // passed to Begin as the root object's name, so change the two together.
        Resources.Register(new Template("Map1", Harbour));
        Resources.Register(new Template("Map2", IndustrialPark));
        Resources.Register(new Template("Map3", FarmlandDepot));
        Resources.Register(new Template("Map4", MountainQuarry));
    }

    /// <summary>A container port: quay, water, container stacks and a gantry crane.</summary>
    public static GameObject Harbour()
    {
        // Each bay takes two columns, its own x and x + 20 for parking: bay 1 uses 50 and 70 on
        // the -z side, bay 2 uses 80 and 100 on the +z side. Decoration has to leave these clear.
        // The Map is discarded because Begin has already filled in its gates and points.
        var (root, _, decor) = Begin("Map1", Title(1), WorldPalette.YardConcrete, SurfaceKind.Asphalt, new Bay(1, 50f, -1), new Bay(2, 80f, 1));
        var kit = new MeshKit();
        // Slab joints, so the wide quay apron reads as a surface and not a blank sheet.
        for (float x = YardStart + 12f; x < YardEnd; x += 12f)
            kit.Box(WorldPalette.ConcreteJoint, new Vector3(x, 0.003f, 0), new Vector3(0.1f, 0.006f, YardHalfWidth * 2f));
        // The yard's top is at y 0 and the joints rise 6 mm above it. The internal road's asphalt
        // tops out at 0.02, so it covers the joints where they cross it.
        for (float z = -YardHalfWidth + 12f; z < YardHalfWidth; z += 12f)
            kit.Box(WorldPalette.ConcreteJoint, new Vector3((YardStart + YardEnd) * 0.5f, 0.003f, z), new Vector3(YardEnd - YardStart, 0.006f, 0.1f));
        // The sea lies just above the land plain under the whole trip, or the plain would hide it.
        kit.Box(WorldPalette.Water, new Vector3(YardEnd + 160f, -0.15f, 0), new Vector3(300f, 0.1f, 500f));
        kit.Box(WorldPalette.Warning, new Vector3(YardEnd + 2f, 0.1f, 0), new Vector3(1f, 0.2f, YardHalfWidth * 2f));
        var colours = new[] { WorldPalette.ContainerRed, WorldPalette.ContainerBlue, WorldPalette.ContainerGreen, WorldPalette.ContainerOrange };
        // Shared by both container loops, so the colours carry on from one to the other. Level and
        // n climb together in the first loop, so each of its 13 stacks ends at three boxes and n
        // leaves it at 39.
        int n = 0;
        for (float x = 40f; x < 130f; x += 7f)
            for (int level = 0; level < 1 + (n % 3); level++, n++)
                kit.Box(colours[n % 4], new Vector3(x, 1.3f + level * 2.6f, -54f), new Vector3(6f, 2.55f, 2.45f));
        // One collider for the whole row: x 37 to 133 spans the stacks, which run from 37 to 127,
        // and its 8 m height clears the third box's top at 1.3 + 5.2 + 1.275 = 7.775.
        WorldShapes.SolidBox(decor, "Containers South", new Vector3(85f, 4f, -54f), new Vector3(96f, 8f, 2.5f));
        for (float z = -40f; z <= 40f; z += 3f, n++)
            kit.Box(colours[n % 4], new Vector3(128f, 1.3f + (n % 2) * 2.6f, z), new Vector3(6f, 2.55f, 2.45f));
        WorldShapes.SolidBox(decor, "Containers Quay", new Vector3(128f, 2.6f, 0), new Vector3(6f, 5.2f, 84f));
        // Gantry crane on the quay.
        foreach (float z in new float[] { -20f, 20f })
            foreach (float x in new float[] { 134f, 146f })
            {
                kit.Box(WorldPalette.Warning, new Vector3(x, 12f, z), new Vector3(1f, 24f, 1f));
                // Each leg has its own collider, which leaves the space between the legs open
                // under the crane.
                WorldShapes.SolidBox(decor, "Crane Leg", new Vector3(x, 12f, z), new Vector3(1f, 24f, 1f));
            }
        kit.Box(WorldPalette.Warning, new Vector3(140f, 24f, 0), new Vector3(14f, 1.5f, 42f));
        kit.Box(WorldPalette.Warning, new Vector3(150f, 25f, 0), new Vector3(40f, 1f, 3f));
        MapBuilder.Building(kit, decor, new Vector3(110f, 0, 50f), new Vector3(26f, 9f, 14f), WorldPalette.WallBlue);
        kit.Emit(decor, "Harbour");
        // Kept out of the harbour kit because it moves. Both ends lie within the boom's x 130 to
        // 170, and the load's underside hangs at 23 - 7.8 - 0.3 = 14.9 m.
        MapMotion.Trolley(decor, new Vector3(138f, 23f, 0f), new Vector3(165f, 23f, 0f), 0.05f);
        MapMotion.Beacon(decor, new Vector3(140f, 24.75f, 20f));
        // The different period keeps this lamp from blinking in step with the other. Both stand on
        // the cross beam, whose top is 24 + 0.75.
        MapMotion.Beacon(decor, new Vector3(140f, 24.75f, -20f), 0.75f);
        AddSpawner(decor, new Vector3(60f, 0, 52f), new Vector3(75f, 0, 52f), new Vector3(90f, 0, 54f));
        Traffic.TrafficCityContent.Add(root, decor);
        return root;
    }

    /// <summary>Factory halls with chimneys, tanks and pallets.</summary>
    public static GameObject IndustrialPark()
    {
        var (root, _, decor) = Begin("Map2", Title(2), WorldPalette.AsphaltWorn, SurfaceKind.Asphalt, new Bay(1, 50f, -1), new Bay(2, 80f, 1));
        var kit = new MeshKit();
        MapBuilder.Building(kit, decor, new Vector3(95f, 0, -52f), new Vector3(70f, 11f, 12f), WorldPalette.WallGrey);
        MapBuilder.Building(kit, decor, new Vector3(128f, 0, 0), new Vector3(16f, 14f, 60f), WorldPalette.WallBlue);
        // The chimneys start at the hall's 14 m wall height. This one ends at 14 + 18 = 32, where
        // the beacon below is placed; changing either height means moving the beacon.
        kit.Column(WorldPalette.WallBrick, new Vector3(128f, 14f, 20f), 1.4f, 18f, 8);
        kit.Column(WorldPalette.WallBrick, new Vector3(128f, 14f, -20f), 1.4f, 14f, 8);
        RoadsideScenery.Tank(kit, new Vector3(50f, 0, 52f), 4f, 8f);
        RoadsideScenery.Tank(kit, new Vector3(62f, 0, 52f), 4f, 8f);
        // Tank gets only the kit and no parent for a collider, so the solid part is added here.
        // One box from x 46 to 66 covers both tanks and the gap between them.
        WorldShapes.SolidBox(decor, "Tanks", new Vector3(56f, 4f, 52f), new Vector3(20f, 8f, 8f));
        kit.Emit(decor, "Industry");
        MapMotion.Beacon(decor, new Vector3(128f, 32f, 20f), 0.9f);
        AddSpawner(decor, new Vector3(100f, 0, 50f), new Vector3(110f, 0, 52f), new Vector3(40f, 0, -45f));
        Traffic.TrafficCityContent.Add(root, decor);
        return root;
    }

    /// <summary>A farm depot: barns, silos, hay and fields around the yard.</summary>
    public static GameObject FarmlandDepot()
    {
        // A bay on the +z side drives out across the lane that holds the depot pump, so it keeps
        // away from the pump's column.
        var (root, _, decor) = Begin("Map3", Title(3), WorldPalette.Gravel, SurfaceKind.Gravel, new Bay(1, 45f, -1), new Bay(2, 65f, 1), new Bay(3, 95f, -1));
        var kit = new MeshKit();
        MapBuilder.Building(kit, decor, new Vector3(110f, 0, 48f), new Vector3(30f, 9f, 16f), WorldPalette.WallBrick, gable: true);
        foreach (float x in new float[] { 128f, 134f })
        {
            kit.Column(WorldPalette.Steel, new Vector3(x, 0, -50f), 2.6f, 14f, 10);
            kit.Cone(WorldPalette.Steel, new Vector3(x, 14f, -50f), 2.6f, 2f, 10);
        }
        WorldShapes.SolidBox(decor, "Silos", new Vector3(131f, 7f, -50f), new Vector3(12f, 14f, 6f));
        for (int i = 0; i < 6; i++)
            kit.Column(WorldPalette.Field, new Vector3(70f + i * 2.4f, 0, 55f), 1.1f, 1.4f, 8);
        // Matches the row exactly: centres 70 to 82 with a radius of 1.1 give x 68.9 to 83.1. A
        // change to the count or spacing needs a new box.
        WorldShapes.SolidBox(decor, "Bales", new Vector3(76f, 0.7f, 55f), new Vector3(14.2f, 1.4f, 2.2f));
        // The fields begin at z 70 on either side, where the map's grass ends, and their top at
        // 0.03 keeps them above the surrounding plain.
        kit.Box(WorldPalette.Field, new Vector3(80f, -0.02f, YardHalfWidth + 35f), new Vector3(160f, 0.1f, 50f));
        kit.Box(WorldPalette.Field, new Vector3(80f, -0.02f, -YardHalfWidth - 35f), new Vector3(160f, 0.1f, 50f));
        for (float x = 25f; x < 140f; x += 14f)
        {
            RoadsideScenery.Tree(kit, new Vector3(x, 0, YardHalfWidth + 6f), 1.1f, true);
            // Shifted 7 m, half the spacing, so the two rows do not mirror each other. Both stand
            // 6 m outside the fence.
            RoadsideScenery.Tree(kit, new Vector3(x + 7f, 0, -YardHalfWidth - 6f), 1.0f, false);
        }
        kit.Emit(decor, "Farm");
        MapMotion.WindPump(decor, new Vector3(95f, 0, -58f));
        AddSpawner(decor, new Vector3(120f, 0, 20f), new Vector3(120f, 0, 30f), new Vector3(70f, 0, -52f));
        return root;
    }

    /// <summary>A quarry: gravel heaps, rock faces, a crusher and a conveyor.</summary>
    public static GameObject MountainQuarry()
    {
        var (root, _, decor) = Begin("Map4", Title(4), WorldPalette.Gravel, SurfaceKind.Gravel, new Bay(1, 50f, -1), new Bay(2, 80f, 1));
        var kit = new MeshKit();
        // The remainder keeps the sign of z, so the nine rocks sit at x 149, 150 or 151: z -45
        // gives 149 and z 45 gives 151.
        for (float z = -60f; z <= 60f; z += 15f)
            RoadsideScenery.Rock(kit, new Vector3(150f + (z % 2), 0, z), 16f, z * 1.3f);
        kit.Cone(WorldPalette.Rock, new Vector3(120f, 0, -45f), 10f, 8f, 8);
        kit.Cone(WorldPalette.GrassDry, new Vector3(125f, 0, 40f), 9f, 7f, 8);
        // The solid boxes are narrower than the heaps, here 7 m from the centre against a radius
        // of 10, so the low rim of the slope does not stop a truck.
        WorldShapes.SolidBox(decor, "Heap South", new Vector3(120f, 3f, -45f), new Vector3(14f, 6f, 14f));
        WorldShapes.SolidBox(decor, "Heap North", new Vector3(125f, 3f, 40f), new Vector3(12f, 6f, 12f));
        MapBuilder.Building(kit, decor, new Vector3(100f, 0, 52f), new Vector3(14f, 12f, 10f), WorldPalette.WallGrey);
        // The last argument turns the box about the vertical axis, so the conveyor stays level at
        // 9 m.
        kit.Box(WorldPalette.DarkSteel, new Vector3(112f, 9f, 46f), new Vector3(22f, 0.8f, 1.4f), -25f);
        kit.Emit(decor, "Quarry");
        MapMotion.Beacon(decor, new Vector3(100f, 12f, 52f), 0.5f);
        AddSpawner(decor, new Vector3(40f, 0, 50f), new Vector3(55f, 0, 52f), new Vector3(110f, 0, -50f));
        return root;
    }

    /// <summary>The text key of a map's place name (the English name is the map's title).</summary>
    private static string Title(int number) => "MapTitle" + number;

    /// <summary>Crates, pallets and containers that differ from trip to trip.</summary>
    private static void AddSpawner(Transform decor, params Vector3[] points)
    {
        var holder = WorldShapes.Child(decor, "Random Props", Vector3.Zero);
        // The points reach the spawner only as child transforms of its own object; the call below
        // hands over just the prefabs.
        foreach (var p in points) WorldShapes.Child(holder.transform, "Spot", p);
        var spawner = holder.AddComponent<RandomSpawner>();
        spawner.prefabs.AddRange(PropTemplates.All);
    }
}
