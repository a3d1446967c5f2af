/*
 * Turns the parts found under a truck model into sorted text lines, so two models can be compared
 * as lists. Describe walks the transform tree by node names for wheels, decals, accessories, plate
 * and paint, and Children supplies the direct children at each level. A group that is missing adds
 * no lines.
 */
using Haulage.Engine;
using Haulage.Game.Content.Catalog;
using Haulage.Game.Truck;

namespace Haulage.Game.Tests.Menus;

/// <summary>What is fitted on a truck model, as lines that compare equal when two models carry the same parts.</summary>
internal static class FittedParts
{
    public static List<string> Describe(GameObject truck)
    {
        var lines = new List<string>();
        var t = truck.transform;
        var wheels = t.Find("Wheels") ?? t.Find("Wheel Models");
        if (wheels is not null)
            for (int i = 0; i < wheels.childCount; i++)
            {
                var mount = wheels.GetChild(i);
                foreach (var c in Children(mount))
                    if (c.gameObject.GetComponent<MeshRenderer>() is not null || c.childCount > 0)
                        lines.Add($"wheel {mount.name}: {c.name} mirrored={c.localScale.X < 0}");
            }
        if (t.Find("Decals") is { } decals)
            foreach (var holder in Children(decals))
                foreach (var anchor in Children(holder))
                    foreach (var p in Children(anchor))
                        if (p.gameObject.GetComponent<DecalProjector>() is { } projector)
                            lines.Add($"decal {holder.name}/{anchor.name}: {p.name} {projector.material?.name} triangles={projector.triangleCount}");
        // The levels are side, mount, bar, slot and fitted part. A bar gets its own line, so it
        // shows up even when its slots are empty.
        if (t.FindDeep("Accessory") is { } accessory)
            foreach (var side in Children(accessory))
                foreach (var mount in Children(side))
                    foreach (var bar in Children(mount))
                    {
                        lines.Add($"bar {side.name}/{mount.name}: {bar.name}");
                        foreach (var slot in Children(bar))
                            foreach (var fitted in Children(slot))
                                lines.Add($"slot {bar.name}/{slot.name}: {fitted.name}");
                    }
        if (truck.GetComponentInChildren<Plate>(includeInactive: true) is { } plate)
            lines.Add($"plate {plate.txtCountryCode?.text} {plate.txtPlate?.text}");
        if (t.FindDeep("Cab")?.gameObject.GetComponent<MeshRenderer>()?.material is { } paint)
            lines.Add($"paint {paint.color}");
        // Sorting removes the order of the hierarchy from the comparison, and ordinal order is the
        // same under any culture. Duplicates stay, so a part fitted twice still counts twice.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    private static IEnumerable<Transform> Children(Transform t)
    {
        for (int i = 0; i < t.childCount; i++) yield return t.GetChild(i);
    }
}
