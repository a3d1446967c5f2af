/*
 * Builds the five company models out of coloured boxes and registers them as resource templates,
 * one per level. Register stores a factory for each level, and the factory calls Build, which lays
 * the ground and yard and then hands the root transform to the method for that level. Those
 * methods only place things: Shed, Block, Bays, Flag and Trees turn a position and a few sizes
 * into boxes. Floor level is y = 0 and building fronts face +z, towards the yard. The materials
 * are static and shared by all the models.
 */
using System.Numerics;
using Haulage.Engine;
using static Haulage.Game.Content.Catalog.ModelKit;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// One 3D company model per level, built from boxes: a one-door garage (1), a depot with an
/// office (2), a warehouse with loading bays (3), a logistics centre with a control tower (4) and
/// a head office tower over its warehouses (5). Templates "Company 1" .. "Company 5", each on a
/// ground plate of about 24 x 16 m, origin at the plate's centre.
/// </summary>
public static class CompanyModels
{
    /// <summary>
    /// Raising this alone registers a further template, but Build would give it the head office
    /// through its default case.
    /// </summary>
    public const int Levels = 5;

    /// <summary>
    /// Register and Build both take the name from here, so a template and its root object match:
    /// level 3 gives "Company 3".
    /// </summary>
    public static string TemplateName(int level) => "Company " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly Material Ground = Flat("Company Ground", "#5E6B5A");
    private static readonly Material Asphalt = Flat("Company Asphalt", "#3A3F46");
    private static readonly Material Wall = Flat("Company Wall", "#D9D4C7");
    private static readonly Material WallDark = Flat("Company Wall Dark", "#9AA3AD");
    private static readonly Material Roof = Flat("Company Roof", "#4A5563");
    private static readonly Material Door = Flat("Company Door", "#7A8591");
    private static readonly Material Accent = Flat("Company Accent", "#F2A900");
    private static readonly Material Glass = Flat("Company Glass", "#5B8DB8");
    private static readonly Material Line = Flat("Company Line", "#EDEDED");
    private static readonly Material Green = Flat("Company Tree", "#3E7A3A");

    /// <summary>The models stand on a stage of their own: no world bending, no fog.</summary>
    private static Material Flat(string name, string hex)
    {
        var c = Color.FromHex(hex);
        // A little glow of their own, so the models read well under any light the menu has.
        return new Material(name, c) { bending = false, fog = false, emission = c * 0.3f };
    }

    public static void Register()
    {
        for (int level = 1; level <= Levels; level++)
        {
            // The factory needs its own copy of the level. A for loop has one variable for all its
            // passes, so a factory run after the loop would see 6 and build a head office.
            int l = level;
            Resources.Register(new Template(TemplateName(l), () => Build(l)));
        }
    }

    public static GameObject Build(int level)
    {
        var root = new GameObject(TemplateName(level));
        var t = root.transform;
        // The plate is 0.2 thick and centred at -0.1, which puts its top at y = 0, where the
        // buildings stand. The yard's top is slightly higher, at 0.03, so the two surfaces don't
        // coincide.
        Box("Ground", t, new Vector3(0f, -0.1f, 0f), new Vector3(26f, 0.2f, 18f), Ground);
        Box("Yard", t, new Vector3(0f, 0.01f, 3f), new Vector3(22f, 0.04f, 8f), Asphalt);
        switch (level)
        {
            case 1: Garage(t); break;
            case 2: Depot(t); break;
            case 3: Warehouse(t); break;
            case 4: LogisticsCentre(t); break;
            // Level 5 lands here, and so does any number outside 1 to 4, including zero; the root
            // still carries the number that was passed in.
            default: HeadOffice(t); break;
        }
        return root;
    }

    private static void Garage(Transform t)
    {
        Shed(t, "Garage", new Vector3(-2f, 0f, -3f), new Vector3(8f, 4f, 6f), doors: 1);
        Block(t, "Office", new Vector3(4.5f, 0f, -3.5f), new Vector3(4f, 3f, 4f), floors: 1);
        Trees(t, new Vector3(10f, 0f, -5f), 2);
    }

    private static void Depot(Transform t)
    {
        Shed(t, "Depot", new Vector3(-3f, 0f, -3f), new Vector3(12f, 5f, 7f), doors: 2);
        Block(t, "Office", new Vector3(6.5f, 0f, -3.5f), new Vector3(5f, 6f, 5f), floors: 2);
        Flag(t, new Vector3(10f, 0f, 3f));
        Bays(t, 3, new Vector3(-3f, 0f, 3f));
        Trees(t, new Vector3(-11f, 0f, -6f), 2);
    }

    private static void Warehouse(Transform t)
    {
        Shed(t, "Warehouse", new Vector3(-2.5f, 0f, -3.5f), new Vector3(16f, 6f, 8f), doors: 4);
        Block(t, "Office", new Vector3(8.5f, 0f, -4f), new Vector3(5f, 9f, 6f), floors: 3);
        Bays(t, 5, new Vector3(-2.5f, 0f, 3.5f));
        Flag(t, new Vector3(11f, 0f, 4f));
    }

    private static void LogisticsCentre(Transform t)
    {
        Shed(t, "Hall West", new Vector3(-6f, 0f, -4f), new Vector3(11f, 6f, 8f), doors: 3);
        Shed(t, "Hall East", new Vector3(6f, 0f, -4f), new Vector3(11f, 6f, 8f), doors: 3);
        Block(t, "Tower", new Vector3(0f, 0f, 2f), new Vector3(3.5f, 12f, 3.5f), floors: 5);
        // These heights are worked out by hand from the 12 m tower: the cab spans 12.0 to 13.6 and
        // its roof 13.6 to 14.0. If the tower's height changes, move both.
        Box("Tower Cab", t, new Vector3(0f, 12.8f, 2f), new Vector3(5f, 1.6f, 5f), Glass);
        Box("Tower Roof", t, new Vector3(0f, 13.8f, 2f), new Vector3(5.4f, 0.4f, 5.4f), Roof);
        Bays(t, 6, new Vector3(0f, 0f, 5f));
    }

    private static void HeadOffice(Transform t)
    {
        Shed(t, "Hall", new Vector3(-5f, 0f, -4f), new Vector3(14f, 6f, 8f), doors: 4);
        Block(t, "Tower Base", new Vector3(7f, 0f, -3f), new Vector3(7f, 6f, 7f), floors: 2);
        // Starts at y = 6, the height of the base's walls, so the two blocks stack; the top and
        // sign above it are placed by hand for a tower ending at 18.
        Block(t, "Tower", new Vector3(7f, 6f, -3f), new Vector3(5f, 12f, 5f), floors: 6);
        Box("Tower Top", t, new Vector3(7f, 18.6f, -3f), new Vector3(3f, 1.2f, 3f), Roof);
        Box("Sign", t, new Vector3(7f, 20f, -3f), new Vector3(3.6f, 1.4f, 0.3f), Accent);
        Bays(t, 5, new Vector3(-5f, 0f, 3f));
        Flag(t, new Vector3(12f, 0f, 4f));
        Trees(t, new Vector3(-12f, 0f, 6f), 3);
    }

    /// <summary>A hall with a pitched-look roof band, roller doors on its front (+z) and the company stripe.</summary>
    private static void Shed(Transform t, string name, Vector3 at, Vector3 size, int doors)
    {
        var g = Empty(name, t, at).transform;
        Box("Walls", g, new Vector3(0f, size.Y / 2f, 0f), size, Wall);
        Box("Roof", g, new Vector3(0f, size.Y + 0.2f, 0f), new Vector3(size.X + 0.4f, 0.4f, size.Z + 0.4f), Roof);
        Box("Stripe", g, new Vector3(0f, size.Y - 0.6f, size.Z / 2f + 0.02f), new Vector3(size.X, 0.5f, 0.05f), Accent);
        float step = size.X / doors;
        for (int i = 0; i < doors; i++)
        {
            // Centres each door in an equal share of the front. With a 12 m front and 2 doors the
            // step is 6, giving x = -3 and 3, and doors 4.2 wide.
            float x = -size.X / 2f + step * (i + 0.5f);
            // Doors are always 3.2 high, whatever the hall's height. They stand out 0.06 from the
            // wall against the stripe's 0.045, so a door shows in front where they overlap, as on
            // the 4 m garage.
            Box("Door " + i, g, new Vector3(x, 1.6f, size.Z / 2f + 0.03f), new Vector3(step * 0.7f, 3.2f, 0.06f), Door);
        }
    }

    /// <summary>An office block with a band of windows per floor.</summary>
    private static void Block(Transform t, string name, Vector3 at, Vector3 size, int floors)
    {
        var g = Empty(name, t, at).transform;
        Box("Walls", g, new Vector3(0f, size.Y / 2f, 0f), size, WallDark);
        float floor = size.Y / floors;
        for (int f = 0; f < floors; f++)
        {
            // Sets the band just above the middle of its storey: 6 m over 2 floors gives centres
            // at 1.65 and 4.65. Only the +z and +x sides get windows.
            float y = floor * (f + 0.55f);
            Box("Windows " + f, g, new Vector3(0f, y, size.Z / 2f + 0.02f), new Vector3(size.X * 0.86f, floor * 0.45f, 0.05f), Glass);
            Box("Side Windows " + f, g, new Vector3(size.X / 2f + 0.02f, y, 0f), new Vector3(0.05f, floor * 0.45f, size.Z * 0.8f), Glass);
        }
        Box("Roof", g, new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.2f, 0.3f, size.Z + 0.2f), Roof);
    }

    private static void Bays(Transform t, int count, Vector3 centre)
    {
        float width = 3.2f;
        // Runs to count inclusive, because a row of bays needs one more line than it has bays.
        // Three bays around x = -3 give lines at -7.8, -4.6, -1.4 and 1.8.
        for (int i = 0; i <= count; i++)
        {
            float x = centre.X + (i - count / 2f) * width;
            // The line's underside is at 0.03, level with the top of the yard; raising the yard
            // would bury the paint.
            Box("Bay Line " + i, t, new Vector3(x, 0.04f, centre.Z), new Vector3(0.15f, 0.02f, 5f), Line);
        }
    }

    private static void Flag(Transform t, Vector3 at)
    {
        Box("Flag Pole", t, at + new Vector3(0f, 4f, 0f), new Vector3(0.15f, 8f, 0.15f), Line);
        Box("Flag", t, at + new Vector3(0.9f, 7.3f, 0f), new Vector3(1.7f, 1.1f, 0.05f), Accent);
    }

    private static void Trees(Transform t, Vector3 at, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Every second tree steps 1.5 towards +z, so the row zigzags.
            var p = at + new Vector3(i * 2.2f, 0f, (i % 2) * 1.5f);
            Box("Trunk " + i, t, p + new Vector3(0f, 0.8f, 0f), new Vector3(0.3f, 1.6f, 0.3f), Door);
            Box("Crown " + i, t, p + new Vector3(0f, 2.4f, 0f), new Vector3(1.6f, 1.8f, 1.6f), Green);
        }
    }
}
