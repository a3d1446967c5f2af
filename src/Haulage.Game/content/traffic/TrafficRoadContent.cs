using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Traffic;

namespace Haulage.Game.Content.Traffic;

/// <summary>
/// What steers traffic on the road pieces: traffic lights at a pedestrian crossing in the towns,
/// road works that close a lane (cars merge, the lane's spawning stops until the end of the works)
/// on two of the country pieces. Everything is built in the piece's model frame: +x is the side
/// that drives +z, so a piece laid in reverse turns its lights and works with it.
/// </summary>
public static class TrafficRoadContent
{
    /// <summary>Pieces with road works, and the side (+1: the +z carriageway, -1: the other) whose fast lane is closed.</summary>
    private static readonly (string piece, float side)[] Works = [("Road Hills 200", 1f), ("Road Industrial 150", -1f)];

    /// <summary>Adds the traffic features of the piece <paramref name="layout"/> under its model <paramref name="model"/>.</summary>
    public static void Add(RoadPieceLayout layout, Transform model)
    {
        if (layout.Style == RoadStyle.Town && !layout.Connector) TrafficLights.Build(model, 0f);
        foreach (var (piece, side) in Works)
            if (piece == layout.Name) RoadWorks(model, side, layout.Length * 0.5f);
    }

    /// <summary>The fast lane of one carriageway closed over the middle of the piece, with cones, boards and the lane selectors.</summary>
    private static void RoadWorks(Transform model, float side, float halfLength)
    {
        var holder = WorldShapes.Child(model, side > 0 ? "Road Works" : "Road Works Oncoming", Vector3.Zero, side > 0 ? 0f : 180f).transform;
        float start = -MathF.Min(45f, halfLength - 40f), end = MathF.Min(45f, halfLength - 30f);
        float lane = RoadPieceBuilder.LaneWidth;
        var kit = new MeshKit();
        // A taper across the fast lane, then cones along the lane line.
        for (int i = 0; i <= 6; i++)
        {
            float t = i / 6f;
            Cone(kit, new Vector3(0.5f + t * (lane - 0.7f), 0, start + t * 18f));
        }
        for (float z = start + 24f; z < end; z += 6f) Cone(kit, new Vector3(lane - 0.2f, 0, z));
        for (float z = start + 26f; z < end - 4f; z += 14f)
        {
            kit.Box(WorldPalette.Warning, new Vector3(lane * 0.5f, 0.55f, z), new Vector3(2.6f, 0.35f, 0.12f));
            kit.Box(WorldPalette.DarkSteel, new Vector3(lane * 0.5f - 1.1f, 0.3f, z), new Vector3(0.12f, 0.6f, 0.5f));
            kit.Box(WorldPalette.DarkSteel, new Vector3(lane * 0.5f + 1.1f, 0.3f, z), new Vector3(0.12f, 0.6f, 0.5f));
        }
        kit.Box(WorldPalette.Gravel, new Vector3(lane * 0.5f, 0.25f, (start + end) * 0.5f + 10f), new Vector3(2.2f, 0.5f, 9f));
        // Boards ahead of the works: a warning triangle and a merge arrow.
        float boardX = RoadPieceBuilder.RailX + 1.2f;
        foreach (float z in new[] { start - 60f, start - 25f })
        {
            kit.Column(WorldPalette.DarkSteel, new Vector3(boardX, 0, z), 0.06f, 2.4f, 5);
            kit.Box(WorldPalette.SignWhite, new Vector3(boardX, 2.4f, z), new Vector3(1.1f, 1.1f, 0.06f));
            kit.Box(WorldPalette.Warning, new Vector3(boardX, 2.4f, z - 0.04f), new Vector3(0.8f, 0.8f, 0.03f));
        }
        kit.Emit(holder, "Works");

        // Cars in the closed lane move over; no new car is placed in it until the end of the works.
        var closing = WorldShapes.TriggerBox(holder, "Lane Closed", new Vector3(lane * 0.5f, 1.5f, start - 45f), new Vector3(lane - 0.6f, 3f, 2f));
        closing.layer = Layers.IgnoreRaycast;
        var selector = closing.AddComponent<TrafficLaneWPSelector>();
        selector.followWaypoints = false;
        selector.isLaneChangeEnabled = false;
        selector.laneChanges.Add(new TrafficLaneChange { fromLaneId = 2, toLaneId = 1, waitTime = 1 });
        selector.disableLaneSpawn = [2];
        // The slow lane keeps to itself alongside the works.
        var keep = WorldShapes.TriggerBox(holder, "Keep Lane", new Vector3(lane * 1.5f, 1.5f, start - 45f), new Vector3(lane - 0.6f, 3f, 2f));
        keep.layer = Layers.IgnoreRaycast;
        var keepLane = keep.AddComponent<TrafficLaneWPSelector>();
        keepLane.followWaypoints = false;
        keepLane.isLaneChangeEnabled = false;

        var open = WorldShapes.TriggerBox(holder, "Lane Open", new Vector3(lane, 1.5f, end + 10f), new Vector3(lane * 2f - 0.6f, 3f, 2f));
        open.layer = Layers.IgnoreRaycast;
        var opening = open.AddComponent<TrafficLaneWPSelector>();
        opening.followWaypoints = false;
        opening.enableLaneSpawn = [2];
        var reset = WorldShapes.TriggerBox(holder, "Lane Reset", new Vector3(lane, 1.5f, end + 16f), new Vector3(lane * 2f - 0.6f, 3f, 2f));
        reset.layer = Layers.IgnoreRaycast;
        reset.AddComponent<TrafficLaneWPReset>();
    }

    private static void Cone(MeshKit kit, Vector3 at)
    {
        kit.Box(WorldPalette.DarkSteel, at + new Vector3(0, 0.03f, 0), new Vector3(0.45f, 0.06f, 0.45f));
        kit.Cone(WorldPalette.Warning, at + new Vector3(0, 0.06f, 0), 0.18f, 0.7f, 6);
        kit.Box(WorldPalette.SignWhite, at + new Vector3(0, 0.42f, 0), new Vector3(0.24f, 0.08f, 0.24f));
    }
}
