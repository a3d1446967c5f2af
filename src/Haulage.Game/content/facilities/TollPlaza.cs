using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Facilities;
using Haulage.Game.Facilities.Toll;
using Haulage.Game.Traffic;

namespace Haulage.Game.Content.Facilities;

/// <summary>
/// A toll plaza across the carriageway: a canopy, a booth island beside each lane and a gate arm
/// per lane for both directions, red and green lamps, a "TrafficStop" before each arm while it is
/// red, and the toll trigger over the lanes of the trip's direction that charges the fee. Built
/// in the frame of the piece it stands on (+z along the road, the trip's lanes on +x); the arms
/// stand at the plaza's origin.
/// </summary>
public static class TollPlaza
{
    public const string Name = "Toll Plaza";

    /// <summary>The lane centres of one direction and the island beside each.</summary>
    private static readonly float[] LaneX = [2f, 6f];
    private const float LaneHalf = 1.75f;
    /// <summary>How far before its arm a lane's gate trigger starts.</summary>
    public const float TriggerReach = 16f;

    public static Template Template => new(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var kit = new MeshKit();
        // Canopy over both carriageways on posts at the islands; its roof is floodlit by night.
        kit.Box(RoadsidePalette.Canopy, new Vector3(0f, 6.6f, -4f), new Vector3(21f, 0.5f, 10f));
        kit.Emit(root.transform, "Canopy Roof");
        kit.Box(RoadsidePalette.CanopyBand, new Vector3(0f, 6.6f, -4f), new Vector3(21.2f, 0.3f, 10.2f));
        foreach (float x in new[] { -10f, -4f, 0f, 4f, 10f })
        {
            kit.Column(WorldPalette.DarkSteel, new Vector3(x, 0f, -4f), 0.18f, 6.4f);
            WorldShapes.SolidBox(root.transform, "Canopy Post", new Vector3(x, 3.2f, -4f), new Vector3(0.36f, 6.4f, 0.36f));
        }
        // The roof is solid too, so the chase camera passes under it rather than through it.
        WorldShapes.SolidBox(root.transform, "Canopy", new Vector3(0f, 6.6f, -4f), new Vector3(21.2f, 0.5f, 10.2f));
        // A sign board on the roof over each direction's lanes.
        foreach (float x in new[] { 4f, -4f })
            kit.Box(RoadsidePalette.CanopyBand, new Vector3(x, 7.55f, -4f), new Vector3(5f, 1.4f, 0.3f));
        kit.Emit(root.transform, "Canopy");
        WorldShapes.Text(root.transform, "Toll Sign", new Vector3(4f, 7.55f, -4.2f), "TOLL", 1f, Color.white);
        WorldShapes.Text(root.transform, "Toll Sign Back", new Vector3(-4f, 7.55f, -3.8f), "TOLL", 1f, Color.white, 180f);

        var roof = root.transform.Find("Canopy Roof " + RoadsidePalette.Canopy.name)?.gameObject.GetComponent<MeshRenderer>();
        var look = root.AddComponent<LightmapData>();
        look.rendererInfo.Add(new LightmapData.RendererInfo { renderer = roof, day = RoadsidePalette.Canopy, night = RoadsidePalette.CanopyLit });
        var lamps = root.AddComponent<DayNightObjects>();
        foreach (float x in new[] { 4f, -4f })
        {
            // Downlights: a wide cone onto the lanes, none of it on the roof just above them.
            var lamp = WorldShapes.Child(root.transform, "Canopy Light", new Vector3(x, 6.2f, -4f));
            lamp.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
            var light = lamp.AddComponent<Light>();
            light.type = LightType.Spot;
            light.spotAngle = 140f;
            light.color = new Color(1f, 0.95f, 0.85f);
            NightLamps.Fit(light);
            lamps.enableAtNightObjects.Add(lamp);
            lamp.SetActive(false);
        }

        Direction(root.transform, "Northbound", 0f);
        Direction(root.transform, "Southbound", 180f);

        // The fee: charged over the trip's lanes as the truck draws up to the arms.
        var charge = WorldShapes.TriggerBox(root.transform, "TollTrigger", new Vector3(4f, 2f, -TriggerReach * 0.5f), new Vector3(8f, 4f, TriggerReach));
        charge.AddComponent<TriggerStation>().station = TriggerStation.Station.toll;
        return root;
    }

    /// <summary>The gates of one direction: its lanes are on the holder's +x side, driven towards +z.</summary>
    private static void Direction(Transform root, string name, float yaw)
    {
        var holder = WorldShapes.Child(root, name, Vector3.Zero, yaw).transform;
        var kit = new MeshKit();
        foreach (float lane in LaneX)
        {
            // An island on the lane's left with a booth; its window faces the driver's side.
            float island = lane - LaneHalf - 0.5f;
            kit.Box(RoadsidePalette.Kerb, new Vector3(island, 0.1f, -4f), new Vector3(0.9f, 0.2f, 14f));
            kit.Box(RoadsidePalette.Booth, new Vector3(island, 1.4f, -5f), new Vector3(0.8f, 2.6f, 2.4f));
            kit.Box(FacilityPalette.Glass, new Vector3(island + 0.41f, 1.8f, -5f), new Vector3(0.02f, 1f, 1.8f));
            Gate(holder, lane, island);
        }
        kit.Box(RoadsidePalette.Kerb, new Vector3(LaneX[^1] + LaneHalf + 0.5f, 0.1f, -4f), new Vector3(0.9f, 0.2f, 14f));
        kit.Emit(holder, "Islands");
        // Traffic eases off on the way in to the gates and takes up its speed again beyond them.
        foreach (float lane in LaneX)
        {
            SpeedZone(holder, "Slow For Toll", new Vector3(lane, 1f, -SlowFrom), half: true);
            SpeedZone(holder, "Toll Passed", new Vector3(lane, 1f, SpeedAgainAt), half: false);
        }
    }

    /// <summary>Where traffic slows before the arms, and takes up its speed after them (metres along the lanes).</summary>
    private const float SlowFrom = 45f, SpeedAgainAt = 20f;

    private static void SpeedZone(Transform holder, string name, Vector3 at, bool half)
    {
        var zone = WorldShapes.Child(holder, name, at);
        zone.layer = Layers.IgnoreRaycast;
        zone.AddComponent<SpeedChanger>().isHalfSpeed = half;
    }

    private static void Gate(Transform holder, float lane, float island)
    {
        var gate = WorldShapes.Child(holder, "Gate", new Vector3(island, 0f, 0f));
        var kit = new MeshKit();
        kit.Box(WorldPalette.DarkSteel, new Vector3(0f, 0.55f, 0f), new Vector3(0.45f, 1.1f, 0.45f));
        kit.Emit(gate.transform, "Post");

        // The arm turns about the pivot's x, which runs along the road: open it stands up, closed it lies across the lane.
        var pivot = WorldShapes.Child(gate.transform, "Arm Pivot", new Vector3(0f, 1.05f, 0f), 90f);
        var arm = WorldShapes.Child(pivot.transform, "Arm", Vector3.Zero);
        var armKit = new MeshKit();
        float length = LaneHalf * 2f + 0.4f;
        for (int i = 0; i < 4; i++)
            armKit.Box((i & 1) == 0 ? RoadsidePalette.ArmRed : RoadsidePalette.ArmWhite, new Vector3(0f, 0.2f + length * (i + 0.5f) / 4f, 0f), new Vector3(0.12f, length / 4f, 0.12f));
        armKit.Emit(arm.transform, "Arm", isStatic: false);

        var zone = WorldShapes.TriggerBox(gate.transform, "Gate Trigger", new Vector3(lane - island, 2f, -TriggerReach * 0.5f + 3f), new Vector3(LaneHalf * 2f, 4f, TriggerReach + 6f));
        var toll = zone.AddComponent<Toll>();
        toll.rotateObject = pivot.transform;
        toll.openRotate = 0f;
        toll.closeRotate = -90f;
        toll.lights = [Lamp(gate.transform, "Lamp Red", RoadsidePalette.LampRed, 1.7f), Lamp(gate.transform, "Lamp Green", RoadsidePalette.LampGreen, 1.4f)];
        // The booth's dark lamps behind the lit ones.
        var dark = new MeshKit();
        dark.Box(RoadsidePalette.LampOff, new Vector3(0f, 1.55f, -0.26f), new Vector3(0.3f, 0.6f, 0.04f));
        dark.Emit(gate.transform, "Lamp Housing");

        var stop = WorldShapes.TriggerBox(gate.transform, "Traffic Stop", new Vector3(lane - island, 1f, -3.5f), new Vector3(LaneHalf * 2f, 2f, 1f));
        stop.tag = "TrafficStop";
        toll.trafficStop = stop;
        toll.stopCollider = null;
    }

    private static GameObject Lamp(Transform gate, string name, Material m, float y)
    {
        var lamp = WorldShapes.Child(gate, name, Vector3.Zero);
        var kit = new MeshKit();
        kit.Box(m, new Vector3(0f, y, -0.3f), new Vector3(0.32f, 0.3f, 0.08f));
        kit.Emit(lamp.transform, "Lamp", isStatic: false);
        return lamp;
    }
}
