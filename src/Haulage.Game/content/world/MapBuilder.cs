using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Content.World;

/// <summary>
/// The common frame of every map: the origin is the connection point at the end of a road's side
/// road and the map extends toward +x. A gate road leads in to a fenced yard with an internal
/// road along x; map points are bays beside it, each with the truck's start, the waiting
/// trailer, a parking bay for arrivals and the GPS lines to and from it.
/// </summary>
public static class MapBuilder
{
    public const float YardStart = 20f;

    /// <summary>Where the second entry gate stands on the yard road, and the second exit gate on the side road (beyond the connection point).</summary>
    public const float SecondEntryX = 32f, SecondExitX = -22f;
    public const float YardEnd = 140f;
    public const float YardHalfWidth = 60f;
    public const float GateHalfWidth = 7f;
    /// <summary>Metres of the gate road, from the road, whose verges a trailer may ride over.</summary>
    public const float GateMouth = 8f;
    public const float RouteY = 0.3f;

    /// <summary>A bay: its column along x and its side of the internal road (-1 or +1).</summary>
    public readonly record struct Bay(int id, float x, int side);

    /// <param name="titleKey">The text key of the place name on the gate sign (it follows the player's language).</param>
    /// <param name="yardGround">What the yard's ground is to the wheels (its look is <paramref name="yard"/>).</param>
    public static (GameObject root, Map map, Transform decor) Begin(string name, string titleKey, Material yard, SurfaceKind yardGround, params Bay[] bays)
    {
        var root = new GameObject(name);
        var map = root.AddComponent<Map>();
        map.titleKey = titleKey;
        var t = root.transform;
        var ground = WorldShapes.Ground(t, "Ground", -2f, YardEnd + 10f, -YardHalfWidth - 10f, YardHalfWidth + 10f);
        GroundKinds.Map(ground, yardGround);

        var kit = new MeshKit();
        kit.Box(WorldPalette.Asphalt, new Vector3(YardStart * 0.5f, -0.04f, 0), new Vector3(YardStart + 0.5f, 0.1f, 12f));
        kit.Box(yard, new Vector3((YardStart + YardEnd) * 0.5f, -0.05f, 0), new Vector3(YardEnd - YardStart, 0.1f, YardHalfWidth * 2f));
        kit.Box(WorldPalette.Grass, new Vector3((YardEnd + 8f) * 0.5f, -0.09f, 0), new Vector3(YardEnd + 12f, 0.1f, YardHalfWidth * 2f + 20f));
        kit.Box(WorldPalette.Asphalt, new Vector3((YardStart + YardEnd - 10f) * 0.5f, -0.03f, 0), new Vector3(YardEnd - YardStart - 10f, 0.1f, 12f));
        for (float x = 4f; x < YardEnd - 12f; x += 8f)
            kit.Box(WorldPalette.LinePaint, new Vector3(x, 0.008f, 0), new Vector3(3f, 0.012f, 0.15f));
        Fence(kit, t);
        GateSign(kit, t, titleKey);
        GateHouse(kit, t);
        YardLamps(kit, t);
        foreach (var bay in bays) BayMarkings(kit, bay);
        kit.Emit(t, "Yard");
        Facilities.MapGate.Add(t);

        var gateEnter = WorldShapes.TriggerBox(t, "MapEnterTrigger", new Vector3(12f, 2f, 0), new Vector3(2f, 4f, 12f));
        map.mapEnterTriger = gateEnter.AddComponent<MapEnterTriger>();
        var gateExit = WorldShapes.TriggerBox(t, "MapExitTrigger", new Vector3(12f, 2f, 0), new Vector3(2f, 4f, 12f));
        map.mapExitTriger = gateExit.AddComponent<MapExitTriger>();
        // The second gates: across the yard road between the bays and the gate, where every rig
        // leaving a bay passes, and out on the side road short of the main road.
        var yardGate = WorldShapes.TriggerBox(t, "MapEnterTrigger2", new Vector3(SecondEntryX, 2f, 0), new Vector3(2f, 4f, 12f));
        map.mapEnterTriger2 = yardGate.AddComponent<MapEnterTriger2>();
        var roadGate = WorldShapes.TriggerBox(t, "MapExitTrigger2", new Vector3(SecondExitX, 2f, 0), new Vector3(2f, 4f, 12f));
        map.mapExitTriger2 = roadGate.AddComponent<MapExitTriger2>();

        map.miniMapWPConnectionEnter = [WorldShapes.RouteLine(t, "Route Connection Enter", [new(0, RouteY, -3f), new(26f, RouteY, -3f)], (1, GpsCommand.Straight))];
        map.miniMapWPConnectionExit = [WorldShapes.RouteLine(t, "Route Connection Exit", [new(26f, RouteY, 3f), new(0, RouteY, 3f)])];

        var points = new MapPoint[bays.Length];
        for (int i = 0; i < bays.Length; i++) points[i] = Point(t, bays[i]);
        map.mapPoints = points;
        var decor = WorldShapes.Child(t, "Decoration", Vector3.Zero).transform;
        return (root, map, decor);
    }

    private static MapPoint Point(Transform t, Bay bay)
    {
        float s = bay.side;
        var holder = WorldShapes.Child(t, "Point " + bay.id, Vector3.Zero).transform;
        // The trailer waits nose to the internal road; the truck stands ahead of it facing the
        // same way, so the driver backs straight onto the kingpin.
        float faceRoad = s < 0 ? 0f : 180f;
        float parkYaw = s < 0 ? 180f : 0f;
        var point = new MapPoint
        {
            id = bay.id,
            // The trailer's coupling point sits on this point, so it stands at kingpin height.
            dolyPoint = WorldShapes.Child(holder, "DolyPoint", new Vector3(bay.x, Catalog.TrailerModels.PinHeight, s * 30f), faceRoad).transform,
            startPoint = WorldShapes.Child(holder, "StartPoint", new Vector3(bay.x, 0, s * 18f), faceRoad).transform,
            destination = WorldShapes.Child(holder, "Destination", new Vector3(bay.x + 20f, 0, s * 27f), parkYaw).transform,
        };
        var turnOut = s < 0 ? GpsCommand.TurnLeft : GpsCommand.TurnRight;
        var turnIn = s < 0 ? GpsCommand.TurnRight : GpsCommand.TurnLeft;
        point.miniMapWaypointExit = WorldShapes.RouteLine(holder, "Route Exit",
            [new(bay.x, RouteY, s * 18f), new(bay.x, RouteY, 3f), new(26f, RouteY, 3f)], (1, turnOut));
        point.miniMapWaypointEnter = WorldShapes.RouteLine(holder, "Route Enter",
            [new(26f, RouteY, -3f), new(bay.x + 20f, RouteY, -3f), new(bay.x + 20f, RouteY, s * 27f)], (1, turnIn), (2, GpsCommand.Finish));

        var dynamic = WorldShapes.Child(holder, "Dynamic Objects", Vector3.Zero);
        var kit = new MeshKit();
        ParkedCar(kit, dynamic.transform, new Vector3(bay.x - 9f, 0, s * 40f), WorldPalette.CarPaintRed);
        ParkedCar(kit, dynamic.transform, new Vector3(bay.x + 9f, 0, s * 44f), WorldPalette.CarPaint);
        kit.Emit(dynamic.transform, "Dynamic");
        CrateStack(dynamic.transform, new Vector3(bay.x - 8f, 0, s * 24f), s);
        point.dynamicObjects = dynamic;
        return point;
    }

    /// <summary>A stack of three crates, each resting on the one below, that a truck can shove over (loose, their real weight).</summary>
    private static void CrateStack(Transform holder, Vector3 at, float side)
    {
        var stack = WorldShapes.Child(holder, "Crates", at);
        var kit = new MeshKit();
        for (int i = 0; i < 3; i++)
            kit.Box(WorldPalette.Wood, new Vector3(0, 0.4f + i * 0.8f, side * i * 0.3f), new Vector3(1.2f, 0.8f, 1.2f));
        kit.Emit(stack.transform, "Crates", isStatic: false);
        var centre = new Vector3(0, 1.2f, side * 0.3f);
        var box = stack.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = new Vector3(1.2f, 2.4f, 1.8f);
        PropTemplates.Loose(stack, 3 * BayCrateKg, centre);
    }

    /// <summary>One of the bay's wooden crates (kg).</summary>
    public const float BayCrateKg = 90f;

    /// <summary>A parked car, solid to the truck and the trailer alike.</summary>
    private static void ParkedCar(MeshKit kit, Transform holder, Vector3 at, Material paint)
    {
        WorldShapes.SolidBox(holder, "Parked Car", at + new Vector3(0, 0.9f, 0), new Vector3(1.8f, 1.8f, 4.2f));
        kit.Box(paint, at + new Vector3(0, 0.75f, 0), new Vector3(1.8f, 0.8f, 4.2f));
        kit.Box(paint, at + new Vector3(0, 1.45f, -0.2f), new Vector3(1.6f, 0.6f, 2.2f));
        kit.Box(WorldPalette.Window, at + new Vector3(0, 1.45f, -0.2f), new Vector3(1.65f, 0.45f, 2.0f));
        foreach (float x in new float[] { -0.85f, 0.85f })
            foreach (float z in new float[] { -1.3f, 1.3f })
                kit.Box(WorldPalette.Tyre, at + new Vector3(x, 0.35f, z), new Vector3(0.3f, 0.7f, 0.7f));
    }

    private static void BayMarkings(MeshKit kit, Bay bay)
    {
        float s = bay.side;
        foreach (float x in new[] { bay.x, bay.x + 20f })
        {
            kit.Box(WorldPalette.LinePaint, new Vector3(x - 2.2f, 0.01f, s * 30f), new Vector3(0.2f, 0.012f, 26f));
            kit.Box(WorldPalette.LinePaint, new Vector3(x + 2.2f, 0.01f, s * 30f), new Vector3(0.2f, 0.012f, 26f));
        }
        kit.Box(WorldPalette.YellowPaint, new Vector3(bay.x, 0.01f, s * 17f), new Vector3(4.4f, 0.012f, 0.3f));
    }

    private static void Fence(MeshKit kit, Transform t)
    {
        float x0 = YardStart, x1 = YardEnd, z = YardHalfWidth;
        void Run(Vector3 a, Vector3 b, string name)
        {
            var mid = (a + b) * 0.5f;
            // A thick collider, so a fast truck cannot slip through a thin fence in one step.
            var size = new Vector3(MathF.Max(1f, MathF.Abs(b.X - a.X)), 2.2f, MathF.Max(1f, MathF.Abs(b.Z - a.Z)));
            var thin = new Vector3(size.X > 1f ? size.X : 0.12f, 0, size.Z > 1f ? size.Z : 0.12f);
            kit.Box(WorldPalette.Concrete, mid + new Vector3(0, 0.2f, 0), thin + new Vector3(0, 0.4f, 0));
            kit.Box(WorldPalette.Steel, mid + new Vector3(0, 2.0f, 0), new Vector3(MathF.Max(0.06f, thin.X - 0.1f), 0.08f, MathF.Max(0.06f, thin.Z - 0.1f)));
            kit.Box(WorldPalette.Steel, mid + new Vector3(0, 1.2f, 0), new Vector3(MathF.Max(0.04f, thin.X - 0.1f), 0.05f, MathF.Max(0.04f, thin.Z - 0.1f)));
            WorldShapes.SolidBox(t, name, mid + new Vector3(0, 1.1f, 0), size);
        }
        Run(new(x0, 0, -z), new(x1, 0, -z), "Fence South");
        Run(new(x0, 0, z), new(x1, 0, z), "Fence North");
        Run(new(x1, 0, -z), new(x1, 0, z), "Fence Back");
        Run(new(x0, 0, -z), new(x0, 0, -GateHalfWidth), "Fence Gate South");
        Run(new(x0, 0, GateHalfWidth), new(x0, 0, z), "Fence Gate North");
        // Verges of the gate road keep the truck on it. Their solid part starts some way in: a
        // long trailer turning in off the road cuts the corner over the kerb, as it would anywhere.
        foreach (float side in new[] { -1f, 1f })
        {
            float kz = side * (GateHalfWidth + 0.5f);
            kit.Box(WorldPalette.Concrete, new Vector3(x0 * 0.5f, 0.15f, kz), new Vector3(x0, 0.3f, 0.4f));
            float solidFrom = GateMouth;
            WorldShapes.SolidBox(t, side < 0 ? "Kerb South" : "Kerb North", new Vector3((solidFrom + x0) * 0.5f, 0.6f, kz + side * 0.3f), new Vector3(x0 - solidFrom, 1.2f, 1f));
        }
        for (float x = x0; x <= x1; x += 6f)
            foreach (float side in new float[] { -1f, 1f })
                kit.Box(WorldPalette.DarkSteel, new Vector3(x, 1.2f, side * z), new Vector3(0.15f, 2.4f, 0.15f));
    }

    /// <summary>The gatekeeper's booth beside the gate road, with a barrier arm raised.</summary>
    private static void GateHouse(MeshKit kit, Transform t)
    {
        var at = new Vector3(15f, 0, -GateHalfWidth - 3.2f);
        kit.Box(WorldPalette.WallCream, at + new Vector3(0, 1.3f, 0), new Vector3(3.2f, 2.6f, 3f));
        kit.Box(WorldPalette.RoofDark, at + new Vector3(0, 2.75f, 0), new Vector3(3.8f, 0.3f, 3.6f));
        kit.Box(WorldPalette.Window, at + new Vector3(-1.62f, 1.6f, 0), new Vector3(0.05f, 1f, 2f));
        kit.Box(WorldPalette.Warning, new Vector3(13.5f, 2.6f, -GateHalfWidth + 0.4f), new Vector3(0.25f, 4f, 0.25f));
        WorldShapes.SolidBox(t, "Barrier Arm", new Vector3(13.5f, 2.6f, -GateHalfWidth + 0.4f), new Vector3(0.25f, 4f, 0.25f));
        WorldShapes.SolidBox(t, "Gate House", at + new Vector3(0, 1.3f, 0), new Vector3(3.2f, 2.6f, 3f));
    }

    /// <summary>Lamp posts along the yard's long fences.</summary>
    private static void YardLamps(MeshKit kit, Transform t)
    {
        for (float x = YardStart + 15f; x < YardEnd; x += 30f)
            foreach (float side in new[] { -1f, 1f })
            {
                float z = side * (YardHalfWidth - 1.5f);
                kit.Column(WorldPalette.DarkSteel, new Vector3(x, 0, z), 0.15f, 10f, 6);
                WorldShapes.SolidBox(t, "Lamp Post", new Vector3(x, 5f, z), new Vector3(0.3f, 10f, 0.3f));
                kit.Box(WorldPalette.DarkSteel, new Vector3(x, 9.9f, z - side * 1.2f), new Vector3(0.15f, 0.15f, 2.4f));
                kit.Box(WorldPalette.LampGlow, new Vector3(x, 9.75f, z - side * 2.2f), new Vector3(0.45f, 0.18f, 0.9f));
            }
    }

    /// <summary>Height of the middle of the board over the gate road: high over any rig, so the chase view dips little to pass it.</summary>
    public const float GateSignHeight = 6.8f;

    private static void GateSign(MeshKit kit, Transform t, string titleKey)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var post = new Vector3(YardStart - 1f, 0, side * (GateHalfWidth + 1.2f));
            kit.Column(WorldPalette.DarkSteel, post, 0.2f, GateSignHeight + 0.8f);
            WorldShapes.SolidBox(t, "Gate Sign Post", post + new Vector3(0, (GateSignHeight + 0.8f) * 0.5f, 0), new Vector3(0.4f, GateSignHeight + 0.8f, 0.4f));
        }
        kit.Box(WorldPalette.SignBlue, new Vector3(YardStart - 1f, GateSignHeight, 0), new Vector3(0.3f, 1.6f, GateHalfWidth * 2f + 2.4f));
        // Solid, so the chase camera comes in under it rather than through it; well above any rig.
        WorldShapes.SolidBox(t, "Gate Sign", new Vector3(YardStart - 1f, GateSignHeight, 0), new Vector3(0.3f, 1.6f, GateHalfWidth * 2f + 2.4f));
        // Readable by a driver coming in along +x, and on the back by one driving out.
        float room = GateHalfWidth * 2f + 1.6f;
        SignText.On(WorldShapes.Text(t, "Gate Title", new Vector3(YardStart - 1.2f, GateSignHeight, 0), "", 1.0f, Color.white, 90f), titleKey, room);
        SignText.On(WorldShapes.Text(t, "Gate Title Back", new Vector3(YardStart - 0.8f, GateSignHeight, 0), "", 1.0f, Color.white, -90f), titleKey, room);
    }

    /// <summary>A solid building block with its look and its collider.</summary>
    public static void Building(MeshKit kit, Transform decor, Vector3 at, Vector3 size, Material wall, bool gable = false)
    {
        if (gable) RoadsideScenery.House(kit, at, size, wall, WorldPalette.RoofRed, -1f);
        else RoadsideScenery.Shed(kit, at, size, wall, -1f);
        WorldShapes.SolidBox(decor, "Block", at + new Vector3(0, size.Y * 0.5f, 0), size);
    }
}
