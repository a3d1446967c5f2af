using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Facilities.Toll;
using Barrier = Haulage.Game.Facilities.Toll.Barrier;

namespace Haulage.Game.Content.Facilities;

/// <summary>
/// What a map's gate and yard get from the roadside: a barrier across each lane of the gate road
/// that opens for the player's truck (its arm holds traffic with a "TrafficStop" collider), and
/// the yard's floodlights, which shine only at night. Built in the map's frame (the gate road
/// runs along x, the way in on -z, the way out on +z).
/// </summary>
public static class MapGate
{
    public const float BarrierX = 17f;
    /// <summary>How far along the gate road either side of an arm its trigger reaches.</summary>
    public const float Reach = 18f;

    public static void Add(Transform map)
    {
        // Way in (z -3, driving +x): post on the -z side, arm across towards +z.
        Lane(map, "Barrier In", -1f, towardsYard: true);
        Lane(map, "Barrier Out", 1f, towardsYard: false);
        NightLights(map);
    }

    private static void Lane(Transform map, string name, float side, bool towardsYard)
    {
        float laneZ = side * 3f;
        // The approach side of the arm is the longer part of the trigger.
        float centreX = BarrierX + (towardsYard ? -Reach * 0.5f + 4f : Reach * 0.5f - 4f);
        var zone = WorldShapes.TriggerBox(map, name, new Vector3(centreX, 2f, laneZ), new Vector3(Reach + 8f, 4f, 5.6f));
        var holder = WorldShapes.Child(map, name + " Post", new Vector3(BarrierX, 0f, side * 6.5f));
        var kit = new MeshKit();
        kit.Box(WorldPalette.DarkSteel, new Vector3(0f, 0.55f, 0f), new Vector3(0.4f, 1.1f, 0.4f));
        kit.Box(RoadsidePalette.ArmRed, new Vector3(0f, 1.15f, 0f), new Vector3(0.3f, 0.1f, 0.3f));
        kit.Emit(holder.transform, "Post");

        // The pivot's +z points across the lane; the arm lifts by turning about its x.
        float yaw = side < 0 ? 0f : 180f;
        var pivot = WorldShapes.Child(holder.transform, "Arm Pivot", new Vector3(0f, 1.05f, 0f), yaw);
        var arm = new MeshKit();
        const float length = 6.2f;
        for (int i = 0; i < 5; i++)
            arm.Box((i & 1) == 0 ? RoadsidePalette.ArmRed : RoadsidePalette.ArmWhite, new Vector3(0f, 0f, length * (i + 0.5f) / 5f), new Vector3(0.12f, 0.12f, length / 5f));
        arm.Emit(pivot.transform, "Arm", isStatic: false);
        // The solid part stops short of the tip: it must hold a car in its own lane, not catch the
        // tail of a trailer that swings over the centre line while turning in through the other.
        const float solidLength = length - 1.2f;
        var solid = new GameObject("Arm Collider", pivot.transform) { tag = "TrafficStop" };
        solid.transform.localPosition = new Vector3(0f, 0f, solidLength * 0.5f);
        var box = solid.AddComponent<BoxCollider>();
        box.size = new Vector3(0.2f, 0.6f, solidLength);

        var barrier = zone.AddComponent<Barrier>();
        barrier.rotateObject = pivot.transform;
        barrier.stopCollider = box;
        barrier.closeRotate = new Vector2(0f, yaw);
        barrier.openRotate = new Vector2(-82f, yaw);
    }

    /// <summary>A light under each yard lamp, on at night only.</summary>
    private static void NightLights(Transform map)
    {
        var lamps = WorldShapes.Child(map, "Yard Floodlights", Vector3.Zero);
        var switcher = lamps.AddComponent<DayNightObjects>();
        for (float x = MapBuilder.YardStart + 15f; x < MapBuilder.YardEnd; x += 30f)
            foreach (float side in new[] { -1f, 1f })
            {
                float z = side * (MapBuilder.YardHalfWidth - 1.5f) - side * 2.2f;
                var lamp = WorldShapes.Child(lamps.transform, "Floodlight", new Vector3(x, 9.4f, z));
                var light = lamp.AddComponent<Light>();
                light.type = LightType.Point;
                light.color = new Color(1f, 0.88f, 0.66f);
                // Fitted here: the switcher woke before its list was filled, so it never saw this lamp.
                NightLamps.Fit(light);
                switcher.enableAtNightObjects.Add(lamp);
                lamp.SetActive(false);
            }
    }
}
