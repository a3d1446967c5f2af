using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Facilities.Toll;

namespace Haulage.Game.Content.Facilities;

/// <summary>
/// A weigh bridge in the lanes of the trip's direction: a steel plate with its trigger, a warning
/// board ahead of it, the reading display on posts beside the road, a cabin behind the rail and
/// the attendant in a hi-vis vest on the shoulder who waves trucks to a stop and on again.
/// Built in the frame of the piece it stands on; the plate is centred on the origin.
/// </summary>
public static class WeighStation
{
    public const string Name = "Weigh Bridge";
    public const float PlateLength = 24f;

    public static Template Template => new(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var kit = new MeshKit();
        kit.Box(RoadsidePalette.Plate, new Vector3(4f, 0.01f, 0f), new Vector3(7.6f, 0.04f, PlateLength));
        foreach (float z in new[] { -PlateLength * 0.5f, PlateLength * 0.5f })
            kit.Box(RoadsidePalette.PlateEdge, new Vector3(4f, 0.02f, z), new Vector3(7.6f, 0.05f, 0.4f));
        // Display on two posts beyond the rail, facing the trucks as they roll on.
        foreach (float x in new[] { 11.4f, 15.6f })
            kit.Column(WorldPalette.DarkSteel, new Vector3(x, 0f, 10f), 0.12f, 5f);
        kit.Box(RoadsidePalette.Display, new Vector3(13.5f, 4.6f, 10f), new Vector3(5f, 1.8f, 0.25f));
        kit.Box(RoadsidePalette.PlateEdge, new Vector3(13.5f, 5.6f, 10f), new Vector3(5.1f, 0.2f, 0.3f));
        // Warning board well before the bridge.
        kit.Column(WorldPalette.DarkSteel, new Vector3(12f, 0f, -60f), 0.12f, 5f);
        kit.Box(WorldPalette.SignBlue, new Vector3(12f, 4.3f, -60f), new Vector3(4.6f, 2f, 0.15f));
        // The attendant's cabin behind the rail.
        kit.Box(RoadsidePalette.Booth, new Vector3(14.5f, 1.4f, -2f), new Vector3(3f, 2.8f, 4f));
        kit.Box(WorldPalette.RoofDark, new Vector3(14.5f, 2.9f, -2f), new Vector3(3.4f, 0.2f, 4.4f));
        kit.Box(FacilityPalette.Glass, new Vector3(12.98f, 1.7f, -2f), new Vector3(0.04f, 1f, 2.6f));
        kit.Emit(root.transform, "Weigh Bridge");

        WorldShapes.Text(root.transform, "Warning", new Vector3(12f, 4.6f, -60.1f), "WEIGH", 0.7f, Color.white);
        WorldShapes.Text(root.transform, "Warning 2", new Vector3(12f, 3.8f, -60.1f), "BRIDGE", 0.7f, Color.white);
        var display = WorldShapes.Text(root.transform, "Display", new Vector3(13.5f, 4.6f, 9.85f), "", 0.9f, new Color(1f, 0.75f, 0.15f));

        var trigger = WorldShapes.TriggerBox(root.transform, "WeighTrigger", new Vector3(4f, 2f, 0f), new Vector3(8f, 4f, PlateLength));
        var bridge = trigger.AddComponent<WeighBridge>();
        bridge.txtValue = display;
        bridge.animator = Attendant(root.transform, new Vector3(9.1f, 0f, 4f));
        return root;
    }

    /// <summary>A figure facing the oncoming trucks, its right arm on a shoulder pivot.</summary>
    private static FigureAnimator Attendant(Transform parent, Vector3 at)
    {
        var figure = WorldShapes.Child(parent, "Attendant", at, 180f);
        var kit = new MeshKit();
        foreach (float x in new[] { -0.13f, 0.13f })
            kit.Box(RoadsidePalette.Trousers, new Vector3(x, 0.45f, 0f), new Vector3(0.18f, 0.9f, 0.22f));
        kit.Box(RoadsidePalette.Vest, new Vector3(0f, 1.25f, 0f), new Vector3(0.5f, 0.7f, 0.3f));
        kit.Box(RoadsidePalette.Vest, new Vector3(0.31f, 1.25f, 0f), new Vector3(0.12f, 0.62f, 0.16f));
        kit.Box(RoadsidePalette.Skin, new Vector3(0f, 1.75f, 0f), new Vector3(0.26f, 0.28f, 0.26f));
        kit.Box(RoadsidePalette.Helmet, new Vector3(0f, 1.93f, 0f), new Vector3(0.32f, 0.1f, 0.32f));
        kit.Emit(figure.transform, "Body", isStatic: false);
        var shoulder = WorldShapes.Child(figure.transform, "Right Shoulder", new Vector3(-0.31f, 1.55f, 0f));
        var armKit = new MeshKit();
        armKit.Box(RoadsidePalette.Vest, new Vector3(0f, -0.3f, 0f), new Vector3(0.12f, 0.6f, 0.16f));
        armKit.Box(RoadsidePalette.Skin, new Vector3(0f, -0.66f, 0f), new Vector3(0.11f, 0.14f, 0.12f));
        armKit.Emit(shoulder.transform, "Arm", isStatic: false);
        var animator = figure.AddComponent<FigureAnimator>();
        animator.arm = shoulder.transform;
        return animator;
    }
}
