/*
 * Builds the destination's parking bay and registers its template under Name, with Build as the
 * factory. Build adds the trigger box and the ParkArea to one root, then makes the painted
 * surface, the lines, two sets of chevrons and the pointer as children. ParkArea finds none of
 * these itself here: Build hands it each part through a field, so a part that is renamed or
 * rebuilt must still be assigned.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Facilities;

namespace Haulage.Game.Content.Facilities;

/// <summary>
/// The destination's parking bay: a painted area long enough for a truck with its trailer, a
/// trigger box over it, nose-first and reverse markings, and a pointer above it. Its +z axis
/// points from the entrance into the bay.
/// </summary>
public static class ParkAreaTemplate
{
    public const string Name = "Parking Area";
    public const float Width = 5.2f;
    public const float Length = 26f;

    public static void Register() => Resources.Register(new Template(Name, Build));

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(Width, 5f, Length);
        // Half the height of 5, so the box stands on the ground, and runs from z -13 to 13.
        trigger.center = new Vector3(0f, 2.5f, 0f);
        var area = root.AddComponent<ParkArea>();

        var paint = new GameObject("Area", root.transform);
        paint.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var painted = paint.AddComponent<MeshRenderer>();
        painted.mesh = Mesh.Box(new Vector3(Width, 0.02f, Length), "Park area");
        // The paint starts in the area's first colour, so the ParkArea must be added before this
        // point.
        painted.material = new Material("Park area", area.colors[0]) { transparent = true, unlit = true };
        area.areaSprite = painted;

        var kit = new MeshKit();
        // Paint at 0.03, lines at 0.04 and chevrons at 0.05 keep their top faces apart, so they
        // don't flicker.
        foreach (float x in stackalloc float[] { -Width * 0.5f, Width * 0.5f })
            kit.Box(FacilityPalette.ParkPaint, new Vector3(x, 0.04f, 0f), new Vector3(0.25f, 0.02f, Length));
        // Only the far end is closed; the entrance at z -13 has no line.
        kit.Box(FacilityPalette.ParkPaint, new Vector3(0f, 0.04f, Length * 0.5f), new Vector3(Width, 0.02f, 0.25f));
        kit.Emit(root.transform, "Lines");

        area.frontPark = Marking(root.transform, "FrontPark", forward: true);
        area.backPark = Marking(root.transform, "BackPark", forward: false);

        var arrow = new GameObject("Arrow", root.transform);
        arrow.transform.localPosition = new Vector3(0f, 7f, 0f);
        var arrowKit = new MeshKit();
        arrowKit.Box(FacilityPalette.ParkArrow, new Vector3(0f, 1.4f, 0f), new Vector3(0.8f, 2.8f, 0.8f));
        arrowKit.Cone(FacilityPalette.ParkArrow, new Vector3(0f, 0f, 0f), 1.4f, -2f);
        arrowKit.Emit(arrow.transform, "Mesh");
        area.arrow = arrow;
        return root;
    }

    /// <summary>Chevrons painted in the bay pointing the way the truck's nose should face.</summary>
    private static GameObject Marking(Transform root, string name, bool forward)
    {
        var holder = WorldShapes.Child(root, name, Vector3.Zero, forward ? 0f : 180f);
        var kit = new MeshKit();
        for (int i = 0; i < 3; i++)
        {
            // The chevrons stand at z -6, -1 and 4; the half turn puts the reverse set at 6, 1 and
            // -4.
            float z = -6f + i * 5f;
            kit.Box(FacilityPalette.ParkArrow, new Vector3(-0.9f, 0.05f, z), new Vector3(0.35f, 0.02f, 2.4f), yaw: 35f);
            kit.Box(FacilityPalette.ParkArrow, new Vector3(0.9f, 0.05f, z), new Vector3(0.35f, 0.02f, 2.4f), yaw: -35f);
        }
        kit.Emit(holder.transform, "Mesh");
        return holder;
    }
}
