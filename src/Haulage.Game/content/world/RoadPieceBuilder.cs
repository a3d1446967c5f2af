/*
 * Assembles one road piece from a RoadPieceLayout. Build creates the root, its Road component and
 * the "Model" child, passes one shared MeshKit through the helpers, and emits it once the last of
 * them has added its shapes; scenery goes into a second kit with its own object. The helpers work
 * in Model coordinates, where z runs from -h to h and +x is the right-hand side for traffic
 * driving toward +z. Colliders, lamps, sign texts and route lines are separate objects under
 * Model, so a visible shape and its collider are placed by separate calls that must agree. The
 * Connector flag opens the edge line, rail, verge and scenery on +x to make room for what SideRoad
 * builds there.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Content.World;

/// <summary>
/// Builds a road piece: a two-by-two-lane carriageway along z with markings, gravel shoulders,
/// guard rails, street lamps, grass verges and scenery, ground colliders under everything, the
/// GPS route lines for both orientations, and optionally destination signs or a side road to a
/// map. The root sits at the start of the piece; its first child "Model" is centred on the
/// piece so a reversed piece turns in place.
/// </summary>
public static class RoadPieceBuilder
{
    public const float HalfCarriageway = 8f;
    public const float LaneWidth = 4f;
    /// <summary>
    /// Gravel runs from x = 8 to 10.5, so the rail stands near its outer edge. Lamps and signs are
    /// offset from this value and StopBarrier takes its width from it, so moving the rail moves or
    /// widens those too.
    /// </summary>
    public const float RailX = 10.2f;
    public const float VergeX = 60f;
    /// <summary>
    /// Ground collider, grass, side road asphalt, connection point and route lines of a connecting
    /// piece stop at this x, so they move together when it changes.
    /// </summary>
    public const float SideRoadEnd = 40f;
    public const float SideRoadHalfWidth = 6f;
    public const float RouteHeight = 0.3f;
    /// <summary>The slow lane of each direction, where a loaded truck keeps (and the GPS line runs).</summary>
    public const float TruckLaneX = HalfCarriageway - LaneWidth * 0.5f;
    /// <summary>How far the widened corners of a junction reach along either road.</summary>
    public const float JunctionCorner = 12f;

    public static GameObject Build(RoadPieceLayout layout)
    {
        float L = layout.Length, h = L * 0.5f;
        var root = new GameObject(layout.Name);
        var road = root.AddComponent<Road>();
        road.lenght = L;
        road.isSpawnable = layout.Spawnable;
        // Placing Model at z = h maps its local range -h..h onto 0..Length of the root: for a 100
        // m piece, local -50 is the root's start and local 50 its end.
        var model = WorldShapes.Child(root.transform, "Model", new Vector3(0, 0, h));
        var m = model.transform;

        // On a connecting piece the +x ground ends at 40 instead of 60, level with the connection
        // point where the map joins.
        road.groundCollider = WorldShapes.Ground(m, "Ground", -VergeX, layout.Connector ? SideRoadEnd : VergeX, -h, h);
        road.groundCollider.layer = Layers.Road;
        GroundKinds.Road(road.groundCollider, h, layout.Connector);

        var kit = new MeshKit();
        Carriageway(kit, h, layout.Connector);
        Verges(kit, h, layout);
        Rails(kit, m, h, layout.Connector);
        road.lightPoints = Lamps(kit, m, h);
        // Seeding from the name gives a piece the same scenery each time it is built; renaming a
        // layout reshuffles its trees and houses.
        var rng = new Random(StableSeed(layout.Name));
        // Trees, rocks and houses on their own object, which a low graphics quality leaves out.
        var sceneryKit = new MeshKit();
        Scenery(sceneryKit, rng, h, layout);
        var scenery = WorldShapes.Child(m, "Scenery", Vector3.Zero);
        sceneryKit.Emit(scenery.transform, "Scenery");
        road.disableOnLowDevices.Add(scenery);
        if (layout.Sign) road.roadSigns.AddRange(Signs(kit, m, h));
        if (layout.Connector) SideRoad(kit, root, m, h);
        // Emit comes after Signs and SideRoad because both still add boxes to this kit.
        kit.Emit(m, "Mesh");

        // Index 0 runs toward +z in the lane at x = 6, index 1 toward -z in the lane at x = -6.
        // The points are listed in driving order.
        road.miniMapWaypoints[0] = WorldShapes.RouteLine(m, "Route", [new(TruckLaneX, RouteHeight, -h), new(TruckLaneX, RouteHeight, h)]);
        road.miniMapWaypoints[1] = WorldShapes.RouteLine(m, "Route Reverse", [new(-TruckLaneX, RouteHeight, h), new(-TruckLaneX, RouteHeight, -h)]);
        Traffic.TrafficRoadContent.Add(layout, m);
        return root;
    }

    private static void Carriageway(MeshKit kit, float h, bool connector)
    {
        float L = h * 2f;
        // The box is centred 0.05 below zero and 0.1 thick, so the road surface lies at y = 0.
        // Paint boxes centred at 0.006 and 0.012 thick rest on it, rising 12 mm, which keeps the
        // two surfaces from flickering into each other.
        kit.Box(WorldPalette.Asphalt, new Vector3(0, -0.05f, 0), new Vector3(HalfCarriageway * 2f, 0.1f, L));
        // Double centre line, solid edge lines, dashed lane lines (3 m paint, 9 m gap).
        foreach (float x in new float[] { -0.2f, 0.2f })
            kit.Box(WorldPalette.LinePaint, new Vector3(x, 0.006f, 0), new Vector3(0.15f, 0.012f, L));
        kit.Box(WorldPalette.LinePaint, new Vector3(-7.6f, 0.006f, 0), new Vector3(0.2f, 0.012f, L));
        if (connector)
        {
            // The edge line stops where the side road's mouth opens.
            float mouth = SideRoadHalfWidth + JunctionCorner;
            // The mouth is 6 + 12 = 18 m either side of the middle. With h = 50 this line is
            // centred at z = -34 and 32 long, covering -50 to -18; the next one mirrors it. h must
            // exceed 18 for the lengths to stay positive.
            kit.Box(WorldPalette.LinePaint, new Vector3(7.6f, 0.006f, (-h - mouth) * 0.5f), new Vector3(0.2f, 0.012f, h - mouth));
            kit.Box(WorldPalette.LinePaint, new Vector3(7.6f, 0.006f, (h + mouth) * 0.5f), new Vector3(0.2f, 0.012f, h - mouth));
        }
        else kit.Box(WorldPalette.LinePaint, new Vector3(7.6f, 0.006f, 0), new Vector3(0.2f, 0.012f, L));
        // z is the middle of a 3 m dash, so starting 1.5 m in puts the first dash flush with the
        // piece's start. A length that is a multiple of 12 ends on a full 9 m gap, and the pattern
        // carries on into the next piece.
        for (float z = -h + 1.5f; z < h; z += 12f)
            foreach (float x in new float[] { -LaneWidth, LaneWidth })
                kit.Box(WorldPalette.LinePaint, new Vector3(x, 0.006f, z), new Vector3(0.15f, 0.012f, 3f));
    }

    private static void Verges(MeshKit kit, float h, RoadPieceLayout layout)
    {
        float L = h * 2f;
        foreach (float side in new float[] { -1f, 1f })
        {
            // Surfaces are stepped so that none share a plane: gravel tops out at -0.01, grass at
            // -0.03, the field at 0.03.
            kit.Box(WorldPalette.Gravel, new Vector3(side * (HalfCarriageway + 1.25f), -0.06f, 0), new Vector3(2.5f, 0.1f, L));
            float outer = layout.Connector && side > 0 ? SideRoadEnd : VergeX;
            float inner = HalfCarriageway + 2.5f;
            var grass = layout.Style is RoadStyle.Hills ? WorldPalette.GrassDry : WorldPalette.Grass;
            // The strip fills inner to outer: normally 10.5 to 60, and on the side road's side
            // 10.5 to 40, which gives a centre of 25.25 and a width of 29.5.
            kit.Box(grass, new Vector3(side * (inner + outer) * 0.5f, -0.08f, 0), new Vector3(outer - inner, 0.1f, L));
            // The field covers x from 27 to 57 and lies higher than the side road's asphalt, so on
            // that side it would bury the road and run past its end at 40.
            if (layout.Style == RoadStyle.Fields && !(layout.Connector && side > 0))
                kit.Box(WorldPalette.Field, new Vector3(side * 42f, -0.02f, 0), new Vector3(30f, 0.1f, L - 10f));
        }
    }

    private static void Rails(MeshKit kit, Transform m, float h, bool connector)
    {
        foreach (float side in new float[] { -1f, 1f })
        {
            float x = side * RailX;
            bool gap = connector && side > 0;
            // The rail of a connecting piece opens where the side road leaves, well past the
            // widened corners: a long trailer turning out swings in toward the rail's end.
            float gapTo = SideRoadHalfWidth + JunctionCorner + 8f, gapFrom = -gapTo;
            if (!gap)
            {
                // The drawn rail goes into the kit while the collider is its own object, so both
                // need the same z range. The collider reaches 1.2 m, above the visible beam's top
                // at 0.81.
                RailRun(kit, x, -h, h);
                WorldShapes.SolidBox(m, side < 0 ? "Rail Left" : "Rail Right", new Vector3(x, 0.6f, 0), new Vector3(0.3f, 1.2f, h * 2f));
            }
            else
            {
                RailRun(kit, x, -h, gapFrom);
                RailRun(kit, x, gapTo, h);
                // The gap is symmetrical, so one length serves both halves: gapFrom is -26, and h
                // = 50 leaves 24 m at each end. A connecting piece therefore has to be longer than
                // 52 m.
                float len = h + gapFrom;
                WorldShapes.SolidBox(m, "Rail Right A", new Vector3(x, 0.6f, (-h + gapFrom) * 0.5f), new Vector3(0.3f, 1.2f, len));
                WorldShapes.SolidBox(m, "Rail Right B", new Vector3(x, 0.6f, (gapTo + h) * 0.5f), new Vector3(0.3f, 1.2f, len));
            }
        }
    }

    private static void RailRun(MeshKit kit, float x, float z0, float z1)
    {
        // Posts start 1 m in and repeat every 4 m, so run lengths divisible by 4 keep the spacing
        // even across a joint between pieces. The beam is one box over the whole run.
        for (float z = z0 + 1f; z < z1; z += 4f)
            kit.Box(WorldPalette.DarkSteel, new Vector3(x, 0.4f, z), new Vector3(0.15f, 0.8f, 0.15f));
        kit.Box(WorldPalette.Steel, new Vector3(x, 0.65f, (z0 + z1) * 0.5f), new Vector3(0.08f, 0.32f, z1 - z0));
    }

    private static GameObject Lamps(MeshKit kit, Transform m, float h)
    {
        var holder = WorldShapes.Child(m, "LightPoints", Vector3.Zero);
        int n = 0;
        // The first lamp stands 20 m from the piece's start on the right, then every 50 m on
        // alternating sides: h = 50 gives z = -30 right and z = 20 left.
        for (float z = -h + 20f; z < h; z += 50f, n++)
        {
            float side = (n & 1) == 0 ? 1f : -1f;
            float x = side * (RailX + 0.8f);
            kit.Column(WorldPalette.DarkSteel, new Vector3(x, 0, z), 0.14f, 9f, 6);
            WorldShapes.SolidBox(m, "Lamp Post", new Vector3(x, 4.5f, z), new Vector3(0.3f, 9f, 0.3f));
            // Subtracting side * offset moves toward the road: from a post at x = 11 the arm
            // reaches in to 7.8, and the glowing head and its light hang at 8.
            kit.Box(WorldPalette.DarkSteel, new Vector3(x - side * 1.6f, 8.9f, z), new Vector3(3.2f, 0.15f, 0.15f));
            kit.Box(WorldPalette.LampGlow, new Vector3(x - side * 3f, 8.75f, z), new Vector3(0.9f, 0.18f, 0.45f));
            var lamp = WorldShapes.Child(holder.transform, "Lamp", new Vector3(x - side * 3f, 8.5f, z));
            var light = lamp.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = new Color(1f, 0.86f, 0.62f);
            // Lights are created switched off; the returned holder, kept in road.lightPoints, is
            // the handle to them.
            light.enabled = false;
        }
        return holder;
    }

    private static void Scenery(MeshKit kit, Random rng, float h, RoadPieceLayout layout)
    {
        // The draws from rng happen in a fixed order, left side first. Adding, removing or
        // reordering one changes everything placed after it on the piece.
        foreach (float side in new float[] { -1f, 1f })
        {
            if (layout.Connector && side > 0) continue;
            switch (layout.Style)
            {
                case RoadStyle.Forest:
                    // The count grows with the piece and applies per side: h = 60 gives 66 pines.
                    for (int i = 0; i < (int)(h * 1.1f); i++)
                        RoadsideScenery.Pine(kit, new Vector3(side * Range(rng, 14f, 58f), 0, Range(rng, -h, h)), Range(rng, 0.9f, 1.6f));
                    break;
                case RoadStyle.Fields:
                    for (int i = 0; i < (int)(h / 12f); i++)
                        RoadsideScenery.Tree(kit, new Vector3(side * Range(rng, 14f, 24f), 0, Range(rng, -h, h)), Range(rng, 0.8f, 1.3f), rng.Next(2) == 0);
                    // The fence at 26.5 runs just in front of the field's edge at 27, behind the
                    // trees, which stay between 14 and 24.
                    RoadsideScenery.Fence(kit, side * 26.5f, -h + 6f, h - 6f);
                    if (rng.Next(2) == 0)
                        RoadsideScenery.House(kit, new Vector3(side * 50f, 0, Range(rng, -h * 0.5f, h * 0.5f)), new Vector3(9f, 5f, 12f), WorldPalette.WallCream, WorldPalette.RoofRed, -side);
                    break;
                case RoadStyle.Town:
                    // The step is drawn anew after each house. At 16 m or more it exceeds the
                    // largest size.Z of 14, which keeps neighbours apart.
                    for (float z = -h + 10f; z < h - 8f; z += Range(rng, 16f, 22f))
                    {
                        var wall = (rng.Next(3)) switch { 0 => WorldPalette.WallCream, 1 => WorldPalette.WallBrick, _ => WorldPalette.WallBlue };
                        var size = new Vector3(Range(rng, 8f, 11f), Range(rng, 6f, 11f), Range(rng, 10f, 14f));
                        // Adding half the width keeps the near wall at x = 20 whatever the size,
                        // clear of the pavement that spans 14 to 18. -side is the x direction back
                        // toward the road.
                        RoadsideScenery.House(kit, new Vector3(side * (20f + size.X * 0.5f), 0, z), size, wall, rng.Next(2) == 0 ? WorldPalette.RoofRed : WorldPalette.RoofDark, -side);
                        RoadsideScenery.Tree(kit, new Vector3(side * 14.5f, 0, z + 8f), 0.8f, true);
                    }
                    kit.Box(WorldPalette.Pavement, new Vector3(side * 16f, -0.02f, 0), new Vector3(4f, 0.1f, h * 2f));
                    break;
                case RoadStyle.Industrial:
                    for (float z = -h + 20f; z < h - 15f; z += Range(rng, 35f, 50f))
                    {
                        var size = new Vector3(Range(rng, 16f, 24f), Range(rng, 7f, 10f), Range(rng, 20f, 28f));
                        RoadsideScenery.Shed(kit, new Vector3(side * (22f + size.X * 0.5f), 0, z), size, rng.Next(2) == 0 ? WorldPalette.WallGrey : WorldPalette.WallBlue, -side);
                    }
                    if (rng.Next(2) == 0) RoadsideScenery.Tank(kit, new Vector3(side * 52f, 0, Range(rng, -h * 0.6f, h * 0.6f)), 5f, 9f);
                    break;
                case RoadStyle.Hills:
                    for (int i = 0; i < (int)(h / 10f); i++)
                        RoadsideScenery.Rock(kit, new Vector3(side * Range(rng, 14f, 55f), 0, Range(rng, -h, h)), Range(rng, 1.5f, 5f), Range(rng, 0f, 90f));
                    for (int i = 0; i < (int)(h / 15f); i++)
                        RoadsideScenery.Tree(kit, new Vector3(side * Range(rng, 16f, 50f), 0, Range(rng, -h, h)), Range(rng, 0.7f, 1.1f), true);
                    break;
            }
        }
    }

    /// <summary>Destination boards on both sides, each facing the traffic of its own side.</summary>
    private static IEnumerable<Road.RoadSign> Signs(MeshKit kit, Transform m, float h)
    {
        var signs = new List<Road.RoadSign>(2);
        foreach (float side in new float[] { 1f, -1f })
        {
            // Each board stands 30 m before the end its own traffic is heading for: with h = 100
            // the right one is at z = 70 and the left one at z = -70.
            float z = side * (h - 30f);
            float x = side * (RailX + 2.5f);
            float face = -side; // boards face the traffic approaching them
            kit.Column(WorldPalette.DarkSteel, new Vector3(x - 2.2f, 0, z), 0.12f, 6.2f, 6);
            kit.Column(WorldPalette.DarkSteel, new Vector3(x + 2.2f, 0, z), 0.12f, 6.2f, 6);
            kit.Box(WorldPalette.SignGreen, new Vector3(x, 5f, z), new Vector3(6f, 2.6f, 0.12f));
            // The board and its posts are solid (the chase camera stays out of them).
            WorldShapes.SolidBox(m, "Sign Board", new Vector3(x, 5f, z), new Vector3(6f, 2.6f, 0.3f));
            WorldShapes.SolidBox(m, "Sign Post", new Vector3(x - 2.2f, 3.1f, z), new Vector3(0.3f, 6.2f, 0.3f));
            WorldShapes.SolidBox(m, "Sign Post", new Vector3(x + 2.2f, 3.1f, z), new Vector3(0.3f, 6.2f, 0.3f));
            // The board's surface is 0.06 from its centre, so the white strip at 0.07 lies on it
            // and the text at 0.1 floats just in front of both.
            kit.Box(WorldPalette.SignWhite, new Vector3(x, 5f, z + face * 0.07f), new Vector3(5.7f, 0.05f, 0.02f));
            var board = WorldShapes.Child(m, side > 0 ? "Sign Right" : "Sign Left", new Vector3(x, 5f, z + face * 0.1f), side > 0 ? 0f : 180f);
            var sign = new Road.RoadSign { width = 5.4f, textSize = 0.8f };
            sign.cityNames.Add(WorldShapes.Text(board.transform, "City 1", new Vector3(0, 0.6f, 0), "", 0.8f, Color.white));
            sign.cityNames.Add(WorldShapes.Text(board.transform, "City 2", new Vector3(0, -0.6f, 0), "", 0.8f, Color.white));
            signs.Add(sign);
        }
        return signs;
    }

    /// <summary>The side road to a map on the +x side, its connection point and the four GPS lines.</summary>
    private static void SideRoad(MeshKit kit, GameObject root, Transform m, float h)
    {
        float len = SideRoadEnd - HalfCarriageway;
        float cx = (SideRoadEnd + HalfCarriageway) * 0.5f;
        // The slab runs from x = 8 to 40 with its top at 0.01, high enough to cover the gravel and
        // grass that Verges lays beneath it. The paint here sits at 0.008 rather than 0.006 to
        // clear that extra height.
        kit.Box(WorldPalette.Asphalt, new Vector3(cx, -0.04f, 0), new Vector3(len, 0.1f, SideRoadHalfWidth * 2f));
        for (float x = HalfCarriageway + 3f; x < SideRoadEnd; x += 8f)
            kit.Box(WorldPalette.LinePaint, new Vector3(x, 0.008f, 0), new Vector3(3f, 0.012f, 0.15f));
        // The bar crosses only the z > 0 half, the lane in which the exit routes come out of the
        // map.
        kit.Box(WorldPalette.LinePaint, new Vector3(HalfCarriageway + 1f, 0.008f, 3f), new Vector3(0.4f, 0.012f, 5.5f));
        // Widened corners, so a rig turning in or out keeps its trailer wheels on the asphalt. The
        // turned square lies flush with the carriageway where the two overlap.
        float c = JunctionCorner;
        // A square with sides of 12 * 1.4142 has a half diagonal of 12, so turned by 45 degrees
        // around (8, 6) its outer tip reaches z = 18, exactly where Carriageway cuts the edge
        // line.
        foreach (float side in new float[] { -1f, 1f })
            kit.Box(WorldPalette.Asphalt, new Vector3(HalfCarriageway, -0.05f, side * SideRoadHalfWidth), new Vector3(c * 1.4142f, 0.1f, c * 1.4142f), 45f);

        var link = root.AddComponent<RoadEnterExit>();
        link.connectionPoint = WorldShapes.Child(m, "ConnectionPoint", new Vector3(SideRoadEnd, 0, 0)).transform;
        link.trafficWaypointEnter = WorldShapes.Child(m, "Traffic Enter", Vector3.Zero);
        link.trafficWaypointExit = WorldShapes.Child(m, "Traffic Exit", Vector3.Zero);
        float y = RouteHeight, e = SideRoadEnd, l = TruckLaneX;
        // Exit lines lead from the map onto the road and enter lines the other way, with points in
        // driving order. Traffic keeps right, so vehicles leave the map at z = 3 and enter it at z
        // = -3; the Reverse pair uses the lane at x = -6.
        link.miniMapWaypointExit = WorldShapes.RouteLine(m, "Route Exit",
            [new(e, y, 3f), new(12f, y, 3f), new(l, y, 12f), new(l, y, h)], (1, GpsCommand.TurnRight));
        link.miniMapWaypointEnter = WorldShapes.RouteLine(m, "Route Enter",
            [new(l, y, -h), new(l, y, -16f), new(12f, y, -3f), new(e, y, -3f)], (1, GpsCommand.ExitRight));
        link.miniMapWaypointExitReverse = WorldShapes.RouteLine(m, "Route Exit Reverse",
            [new(e, y, 3f), new(12f, y, 3f), new(-l, y, -10f), new(-l, y, -h)], (1, GpsCommand.TurnLeft));
        link.miniMapWaypointEnterReverse = WorldShapes.RouteLine(m, "Route Enter Reverse",
            [new(-l, y, h), new(-l, y, 16f), new(12f, y, -3f), new(e, y, -3f)], (1, GpsCommand.ExitLeft));
    }

    /// <summary>
    /// Takes one draw per call and scales it: a draw of 0.5 between 14 and 58 gives 36.
    /// </summary>
    private static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    // string.GetHashCode differs between runs; the scenery of a piece should not.
    private static int StableSeed(string text)
    {
        // Each character is folded in by position, so "A" gives 17 * 31 + 65 = 592 and an empty
        // name gives 17. Long names overflow int and wrap, which is repeatable under C#'s default
        // unchecked arithmetic.
        int hash = 17;
        foreach (char c in text) hash = hash * 31 + c;
        return hash;
    }
}
