/*
 * Builds simple roadside objects by adding boxes, columns, cones and prisms to a MeshKit the
 * caller owns; nothing here emits the mesh, so the caller does that after placing its objects.
 * Positions are ground points, and the methods lift each box by half its height because boxes are
 * placed by their centre. Colours come from WorldPalette, except the house walls and roof and the
 * shed walls, which the caller picks. No state is kept between calls.
 */
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>Low-poly roadside objects: trees, houses, sheds, tanks, fences, rocks.</summary>
public static class RoadsideScenery
{
    /// <summary>
    /// The crown starts at 1.6 times the scale, below the trunk top at 2.2, so the two overlap and
    /// no gap shows at any scale.
    /// </summary>
    public static void Tree(MeshKit kit, Vector3 at, float scale, bool light)
    {
        kit.Column(WorldPalette.Bark, at, 0.25f * scale, 2.2f * scale, 5);
        kit.Cone(light ? WorldPalette.LeavesLight : WorldPalette.Leaves, at + new Vector3(0, 1.6f * scale, 0), 2.0f * scale, 4.5f * scale, 7);
    }

    /// <summary>
    /// Two stacked cones; the upper one starts at 3.6 times the scale, inside the lower one, which
    /// reaches 5.2.
    /// </summary>
    public static void Pine(MeshKit kit, Vector3 at, float scale)
    {
        kit.Column(WorldPalette.Bark, at, 0.2f * scale, 1.5f * scale, 5);
        kit.Cone(WorldPalette.Pine, at + new Vector3(0, 1.2f * scale, 0), 1.9f * scale, 4.0f * scale, 6);
        kit.Cone(WorldPalette.Pine, at + new Vector3(0, 3.6f * scale, 0), 1.4f * scale, 3.6f * scale, 6);
    }

    /// <summary>A house with a gable roof and a few windows on the side facing the road.</summary>
    public static void House(MeshKit kit, Vector3 at, Vector3 size, Material wall, Material roof, float roadSide)
    {
        kit.Box(wall, at + new Vector3(0, size.Y * 0.5f, 0), size);
        kit.Prism(roof, at + new Vector3(0, size.Y, 0), new Vector3(size.X + 0.6f, size.Y * 0.45f, size.Z + 0.6f));
        // roadSide is a sign: 1 puts the windows on the +x wall, -1 on the -x wall. The extra 0.02
        // keeps the panes proud of the wall so the surfaces don't coincide.
        float face = at.X + roadSide * (size.X * 0.5f + 0.02f);
        // One window per full 3.5 units of depth, and at least one. A depth of 10 gives 2, centred
        // 2.5 either side of the middle.
        int windows = Math.Max(1, (int)(size.Z / 3.5f));
        for (int i = 0; i < windows; i++)
        {
            float z = at.Z - size.Z * 0.5f + (i + 0.5f) * size.Z / windows;
            kit.Box(WorldPalette.Window, new Vector3(face, at.Y + size.Y * 0.6f, z), new Vector3(0.1f, 1.2f, 1.2f));
        }
    }

    /// <summary>A flat-roofed shed or warehouse with a roller door toward the road.</summary>
    public static void Shed(MeshKit kit, Vector3 at, Vector3 size, Material wall, float roadSide)
    {
        kit.Box(wall, at + new Vector3(0, size.Y * 0.5f, 0), size);
        // The slab is 0.3 thick and centred 0.15 above the walls, so its underside rests exactly
        // on them.
        kit.Box(WorldPalette.RoofDark, at + new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f));
        float face = at.X + roadSide * (size.X * 0.5f + 0.03f);
        // The door is always 4 high, so walls need to be taller than that. Its width is half the
        // depth up to 5: a depth of 8 gives 4, a depth of 12 gives 5.
        kit.Box(WorldPalette.DarkSteel, new Vector3(face, at.Y + 2f, at.Z), new Vector3(0.1f, 4f, Math.Min(5f, size.Z * 0.5f)));
    }

    public static void Tank(MeshKit kit, Vector3 at, float radius, float height)
    {
        kit.Column(WorldPalette.Steel, at, radius, height, 10);
        kit.Cone(WorldPalette.Steel, at + new Vector3(0, height, 0), radius, radius * 0.3f, 10);
    }

    public static void Rock(MeshKit kit, Vector3 at, float size, float yaw)
    {
        // The centre sits at 0.3 of the size but half the height is 0.35, so the rock is sunk
        // slightly into the ground.
        kit.Box(WorldPalette.Rock, at + new Vector3(0, size * 0.3f, 0), new Vector3(size, size * 0.7f, size * 0.8f), yaw);
    }

    /// <summary>A wooden fence along z from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static void Fence(MeshKit kit, float x, float z0, float z1)
    {
        // Posts stand every 3 units from z0, while the rails span the full length: from 0 to 10
        // the posts are at 0, 3, 6 and 9. Ground is taken as y = 0, and z0 must not exceed z1.
        for (float z = z0; z <= z1; z += 3f)
            kit.Box(WorldPalette.Wood, new Vector3(x, 0.6f, z), new Vector3(0.15f, 1.2f, 0.15f));
        kit.Box(WorldPalette.Wood, new Vector3(x, 0.9f, (z0 + z1) * 0.5f), new Vector3(0.08f, 0.12f, z1 - z0));
        kit.Box(WorldPalette.Wood, new Vector3(x, 0.5f, (z0 + z1) * 0.5f), new Vector3(0.08f, 0.12f, z1 - z0));
    }
}
