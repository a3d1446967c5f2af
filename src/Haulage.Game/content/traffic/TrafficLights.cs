using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Traffic;
using xLib.OnEvent;
using xLib.xProject;

namespace Haulage.Game.Content.Traffic;

/// <summary>
/// A pedestrian crossing with traffic lights for both carriageways: a pole at the kerb and a head
/// over the lanes for each direction, stop lines, the stop zones that hold traffic on amber and red,
/// the red-light triggers in the crossing, and lane resets after it (a stop zone seen ahead
/// switches a car's lane changes off).
/// </summary>
public static class TrafficLights
{
    private static readonly Material Housing = new("Signal housing", new Color(0.12f, 0.13f, 0.14f));
    private static readonly Material Red = Glow("Signal red", new Color(1f, 0.12f, 0.08f));
    private static readonly Material Amber = Glow("Signal amber", new Color(1f, 0.66f, 0.05f));
    private static readonly Material Green = Glow("Signal green", new Color(0.15f, 1f, 0.45f));

    private const float StopLine = 7f;
    private const float LampSize = 0.26f;

    /// <summary>Builds the crossing centred on <paramref name="z"/> of the model.</summary>
    public static TrafficLightCycle Build(Transform model, float z)
    {
        var root = WorldShapes.Child(model, "Traffic Lights", new Vector3(0, 0, z)).transform;
        var kit = new MeshKit();
        float half = RoadPieceBuilder.HalfCarriageway;
        // Zebra stripes across the carriageway and a stop line before them on each side.
        for (float x = -half + 0.8f; x < half; x += 1.6f)
            kit.Box(WorldPalette.LinePaint, new Vector3(x, 0.008f, 0), new Vector3(0.8f, 0.012f, 4f));
        kit.Box(WorldPalette.LinePaint, new Vector3(half * 0.5f, 0.008f, -StopLine), new Vector3(half - 0.4f, 0.012f, 0.4f));
        kit.Box(WorldPalette.LinePaint, new Vector3(-half * 0.5f, 0.008f, StopLine), new Vector3(half - 0.4f, 0.012f, 0.4f));

        var cycle = root.gameObject.AddComponent<TrafficLightCycle>();
        var group = root.gameObject.AddComponent<TrafficLightGroup>();
        cycle.group = group;
        // Heads for the +z carriageway (A) face -z; those for the other (B) face +z.
        var headsA = new[] { new Vector3(RoadPieceBuilder.RailX + 0.6f, 3.6f, -StopLine - 0.5f), new Vector3(half * 0.5f, 5.6f, -StopLine - 0.5f) };
        var headsB = new[] { new Vector3(-RoadPieceBuilder.RailX - 0.6f, 3.6f, StopLine + 0.5f), new Vector3(-half * 0.5f, 5.6f, StopLine + 0.5f) };
        Pole(kit, headsA, 1f);
        Pole(kit, headsB, -1f);
        group.refs =
        [
            Lamps(root, "Red B", headsB, 1, -1f, Red), Lamps(root, "Green A", headsA, -1, 1f, Green), Lamps(root, "Green B", headsB, -1, -1f, Green),
            Lamps(root, "Amber A", headsA, 0, 1f, Amber), Lamps(root, "Amber B", headsB, 0, -1f, Amber), Lamps(root, "Red A", headsA, 1, 1f, Red),
        ];
        kit.Emit(root, "Crossing");

        cycle.stopZones = [StopZone(root, "Stop A", 1f), StopZone(root, "Stop B", -1f)];
        cycle.stopLines = [WorldShapes.Child(root, "Stop Line A", new Vector3(half * 0.5f, 0, -StopLine)).transform, WorldShapes.Child(root, "Stop Line B", new Vector3(-half * 0.5f, 0, StopLine), 180f).transform];
        cycle.penalties = [Penalty(root, "Red Light A", 1f), Penalty(root, "Red Light B", -1f)];
        LaneReset(root, "Lanes Again A", 1f);
        LaneReset(root, "Lanes Again B", -1f);
        return cycle;
    }

    /// <summary>A kerb pole with an arm over the lanes, a head at the kerb and one over the lanes, lenses dark.</summary>
    private static void Pole(MeshKit kit, Vector3[] heads, float side)
    {
        var kerb = heads[0];
        var over = heads[1];
        kit.Column(WorldPalette.DarkSteel, new Vector3(kerb.X, 0, kerb.Z), 0.12f, over.Y + 0.7f, 8);
        kit.Box(WorldPalette.DarkSteel, new Vector3((kerb.X + over.X) * 0.5f, over.Y + 0.75f, kerb.Z), new Vector3(MathF.Abs(kerb.X - over.X) + 0.2f, 0.12f, 0.12f));
        foreach (var head in heads)
        {
            kit.Box(Housing, head, new Vector3(0.42f, 1.15f, 0.3f));
            for (int i = -1; i <= 1; i++)
                kit.Box(WorldPalette.DarkSteel, head + new Vector3(0, i * -0.34f, -side * 0.16f), new Vector3(LampSize, LampSize, 0.02f));
        }
    }

    /// <summary>One phase's lamps of one direction: a single renderer over both of its heads. Row 1 is red (top), 0 amber, -1 green.</summary>
    private static GameObject Lamps(Transform root, string name, Vector3[] heads, int row, float side, Material material)
    {
        var mesh = new TrafficMeshBuilder();
        foreach (var head in heads) mesh.Box(head + new Vector3(0, row * 0.34f, -side * 0.175f), new Vector3(LampSize, LampSize, 0.02f));
        var go = new GameObject(name, root);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh.Build(name);
        r.material = material;
        go.SetActive(false);
        return go;
    }

    /// <summary>Holds traffic before the stop line: a car halts a few metres after its stop zone first meets it.</summary>
    private static GameObject StopZone(Transform root, string name, float side)
    {
        float half = RoadPieceBuilder.HalfCarriageway;
        var go = WorldShapes.TriggerBox(root, name, new Vector3(side * half * 0.5f, 1f, -side * (StopLine - 3.5f)), new Vector3(half - 0.6f, 2f, 1f));
        go.tag = TrafficDetect.StopTag;
        go.layer = Layers.IgnoreRaycast;
        go.SetActive(false);
        return go;
    }

    /// <summary>In the middle of the crossing: a truck that reaches it on red has run the light.</summary>
    private static TrafficLightPenalty Penalty(Transform root, string name, float side)
    {
        float half = RoadPieceBuilder.HalfCarriageway;
        var go = WorldShapes.TriggerBox(root, name, new Vector3(side * half * 0.5f, 1.5f, -side * 0.5f), new Vector3(half, 3f, 1f));
        go.layer = Layers.IgnoreRaycast;
        return go.AddComponent<TrafficLightPenalty>();
    }

    private static void LaneReset(Transform root, string name, float side)
    {
        float half = RoadPieceBuilder.HalfCarriageway;
        var go = WorldShapes.TriggerBox(root, name, new Vector3(side * half * 0.5f, 1.5f, side * 16f), new Vector3(half - 0.6f, 3f, 2f));
        go.layer = Layers.IgnoreRaycast;
        go.transform.localRotation = Rotation.Euler(0f, side > 0 ? 0f : 180f, 0f);
        go.AddComponent<TrafficLaneWPReset>();
    }

    private static Material Glow(string name, Color c) => new(name, c) { emission = c, unlit = true };
}
