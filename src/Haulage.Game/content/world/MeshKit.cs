/*
 * Gathers simple solids into one mesh builder per material and emits them as renderers. The shape
 * methods compute corners and pass each face to Quad or Triangle, together with a point inside the
 * solid from which the outward side is found. Emit then builds the meshes and empties the kit, so
 * one kit can serve several rounds of drawing. Nothing here makes colliders; callers add those
 * themselves.
 */
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>
/// Collects low-poly shapes (boxes, prisms, cones) per material and turns them into one static
/// object per material under a parent, so a road piece is a handful of meshes, not hundreds.
/// </summary>
public sealed class MeshKit
{
    /// <summary>
    /// Holds the same materials as _order. The list keeps the order of first use, which a
    /// Dictionary does not promise when enumerated, so Emit creates its objects in a repeatable
    /// order.
    /// </summary>
    private readonly Dictionary<Material, Mesh.Builder> _builders = new();
    private readonly List<Material> _order = new();

    /// <summary>
    /// Adds a new material to both collections at once, which lets Emit look up each listed
    /// material without a check.
    /// </summary>
    private Mesh.Builder For(Material material)
    {
        if (!_builders.TryGetValue(material, out var b))
        {
            b = new Mesh.Builder(256, 384);
            _builders[material] = b;
            _order.Add(material);
        }
        return b;
    }

    /// <summary>An axis-aligned box, optionally turned about y by <paramref name="yaw"/> degrees around its centre.</summary>
    public void Box(Material material, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var b = For(material);
        var h = size * 0.5f;
        var rot = yaw == 0f ? Quaternion.Identity : Rotation.Euler(0f, yaw, 0f);
        // The bits of the index choose the corner: bit 0 is x, bit 1 is y, bit 2 is z. Corner 5
        // (binary 101) is therefore +x, -y, +z.
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = center + Vector3.Transform(local, rot);
        }
        // Corners must go round the face, as in 0, 1, 3, 2; taking 0, 1, 2, 3 would cross over and
        // fold the quad. The direction of travel does not matter, since Quad corrects it.
        Quad(b, c[0], c[1], c[3], c[2], center); // -z
        Quad(b, c[4], c[5], c[7], c[6], center); // +z
        Quad(b, c[0], c[2], c[6], c[4], center); // -x
        Quad(b, c[1], c[3], c[7], c[5], center); // +x
        Quad(b, c[2], c[3], c[7], c[6], center); // +y
        Quad(b, c[0], c[1], c[5], c[4], center); // -y
    }

    /// <summary>A gable roof: a box-long prism whose ridge runs along z (or x when <paramref name="ridgeAlongX"/>).</summary>
    public void Prism(Material material, Vector3 baseCenter, Vector3 size, bool ridgeAlongX = false)
    {
        // The base centre is at the eaves and the ridge lies the full size.Y above it. Only the
        // two slopes and two gable ends are made, so the underside is open and should rest on
        // something.
        var b = For(material);
        var h = size * 0.5f;
        var inside = baseCenter + new Vector3(0, size.Y * 0.3f, 0);
        if (!ridgeAlongX)
        {
            var r0 = baseCenter + new Vector3(0, size.Y, -h.Z);
            var r1 = baseCenter + new Vector3(0, size.Y, h.Z);
            var a0 = baseCenter + new Vector3(-h.X, 0, -h.Z);
            var a1 = baseCenter + new Vector3(-h.X, 0, h.Z);
            var b0 = baseCenter + new Vector3(h.X, 0, -h.Z);
            var b1 = baseCenter + new Vector3(h.X, 0, h.Z);
            Quad(b, a0, a1, r1, r0, inside);
            Quad(b, b0, b1, r1, r0, inside);
            Triangle(b, a0, b0, r0, inside);
            Triangle(b, a1, b1, r1, inside);
        }
        else
        {
            var r0 = baseCenter + new Vector3(-h.X, size.Y, 0);
            var r1 = baseCenter + new Vector3(h.X, size.Y, 0);
            var a0 = baseCenter + new Vector3(-h.X, 0, -h.Z);
            var a1 = baseCenter + new Vector3(h.X, 0, -h.Z);
            var b0 = baseCenter + new Vector3(-h.X, 0, h.Z);
            var b1 = baseCenter + new Vector3(h.X, 0, h.Z);
            Quad(b, a0, a1, r1, r0, inside);
            Quad(b, b0, b1, r1, r0, inside);
            Triangle(b, a0, b0, r0, inside);
            Triangle(b, a1, b1, r1, inside);
        }
    }

    /// <summary>A cone standing on <paramref name="baseCenter"/> (tree crowns).</summary>
    public void Cone(Material material, Vector3 baseCenter, float radius, float height, int sides = 6)
    {
        var b = For(material);
        var tip = baseCenter + new Vector3(0, height, 0);
        // On the axis and above the base, so it is inside the cone for any positive radius and
        // height.
        var inside = baseCenter + new Vector3(0, height * 0.3f, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var p0 = baseCenter + new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = baseCenter + new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            Triangle(b, p0, p1, tip, inside);
            // Closes the bottom. The tip serves as the inside point, which makes these faces look
            // down.
            Triangle(b, p0, p1, baseCenter, tip);
        }
    }

    /// <summary>An upright many-sided column (posts, trunks, tanks).</summary>
    public void Column(Material material, Vector3 baseCenter, float radius, float height, int sides = 6)
    {
        // Makes the sides and a top cap but no bottom. With 8 sides that is 8 quads and 8
        // triangles, or 24 triangles in all.
        var b = For(material);
        var inside = baseCenter + new Vector3(0, height * 0.5f, 0);
        var up = new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var p0 = baseCenter + new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = baseCenter + new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            Quad(b, p0, p1, p1 + up, p0 + up, inside);
            Triangle(b, p0 + up, p1 + up, baseCenter + up, baseCenter);
        }
    }

    /// <summary>Makes one child object per material under <paramref name="parent"/>, static unless it is to move.</summary>
    public void Emit(Transform parent, string name, bool isStatic = true)
    {
        // A kit with no shapes emits nothing. Names join the two parts, such as "Harbour" and the
        // material's name, and the mesh takes the same name.
        foreach (var material in _order)
        {
            var go = new GameObject(name + " " + material.name, parent) { isStatic = isStatic };
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = _builders[material].Build(go.name);
            r.material = material;
        }
        // Both must be cleared together, or a later Emit would look up materials that are no
        // longer there.
        _builders.Clear();
        _order.Clear();
    }

    // Orientation is fixed from a point known to lie inside the shape, so callers need not
    // think about winding order.
    private static void Quad(Mesh.Builder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside)
    {
        // The normal is tested against the direction from the inside point to the face. For the
        // top of a unit box, corners 2, 3, 7 give (0, -1, 0) while the face lies at +0.5, so the
        // dot product is negative and swapping p1 and p3 turns it to face up. A face without area
        // has no normal, and Normalize would yield NaN, so sizes must not be zero.
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        var centre = (p0 + p1 + p2 + p3) * 0.25f;
        if (Vector3.Dot(n, centre - inside) < 0) { (p1, p3) = (p3, p1); n = -n; }
        n = Vector3.Normalize(n);
        // Vertices are not shared between faces, which keeps edges hard. Each face spans the whole
        // 0 to 1 texture range whatever its size.
        int i0 = b.Vertex(p0, n, new Vector2(0, 0));
        int i1 = b.Vertex(p1, n, new Vector2(0, 1));
        int i2 = b.Vertex(p2, n, new Vector2(1, 1));
        int i3 = b.Vertex(p3, n, new Vector2(1, 0));
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
    }

    /// <summary>
    /// Works as Quad does, but reverses the winding by swapping the last two corners. The inside
    /// point must lie off the face's plane, or the test gives zero and the order stays as passed.
    /// </summary>
    private static void Triangle(Mesh.Builder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        var centre = (p0 + p1 + p2) / 3f;
        if (Vector3.Dot(n, centre - inside) < 0) { (p1, p2) = (p2, p1); n = -n; }
        n = Vector3.Normalize(n);
        int i0 = b.Vertex(p0, n, new Vector2(0, 0));
        int i1 = b.Vertex(p1, n, new Vector2(0, 1));
        int i2 = b.Vertex(p2, n, new Vector2(1, 0));
        b.Triangle(i0, i1, i2);
    }
}
