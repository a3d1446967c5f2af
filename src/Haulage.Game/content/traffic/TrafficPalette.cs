/*
 * Builds, once through static initialisers, the materials and vertex colours that traffic vehicles
 * are drawn with. The Material arrays are sets of looks to pick from, while the Color fields go
 * into a mesh and show through the white Details material, which leaves them unchanged when
 * multiplied. C# runs static initialisers in textual order, so CarPaints has to stay above the
 * arrays that index into it.
 */
using System.Globalization;
using Haulage.Engine;

namespace Haulage.Game.Content.Traffic;

/// <summary>
/// The traffic's shared materials. Every pool car draws with these instances, so cars of one look
/// share their meshes and materials and the renderer sorts them together.
/// </summary>
public static class TrafficPalette
{
    /// <summary>Vertex-coloured parts (glass, tyres, trim, lenses) take their colour from the mesh.</summary>
    public static readonly Material Details = new("Traffic details", Color.white);

    /// <summary>
    /// Positions matter here: VanPaints and LorryPaints pick by index (0 white, 1 silver, 3 red, 4
    /// blue), so add new paints at the end or their colours shift.
    /// </summary>
    public static readonly Material[] CarPaints =
    [
        Paint("white", 0.92f, 0.92f, 0.90f), Paint("silver", 0.68f, 0.70f, 0.73f), Paint("graphite", 0.22f, 0.23f, 0.25f),
        Paint("red", 0.72f, 0.10f, 0.10f), Paint("blue", 0.14f, 0.28f, 0.62f), Paint("green", 0.14f, 0.40f, 0.26f),
        Paint("yellow", 0.92f, 0.74f, 0.14f), Paint("sand", 0.76f, 0.66f, 0.48f),
    ];

    /// <summary>
    /// Reuses the car instances rather than equal copies, so changing the white paint at run time
    /// changes cars, vans and lorries together.
    /// </summary>
    public static readonly Material[] VanPaints = [CarPaints[0], CarPaints[1], CarPaints[4], Paint("post yellow", 0.95f, 0.80f, 0.10f)];

    public static readonly Material[] BusPaints = [Paint("bus cream", 0.93f, 0.88f, 0.72f), Paint("bus blue", 0.16f, 0.36f, 0.70f), Paint("bus red", 0.75f, 0.16f, 0.14f)];

    public static readonly Material[] LorryPaints = [CarPaints[0], CarPaints[3], CarPaints[4], Paint("orange", 0.90f, 0.45f, 0.10f)];

    /// <summary>Cargo boxes of lorries wear a random company livery (the trailer skins).</summary>
    public static readonly Material[] Liveries = BuildLiveries(1, 12);

    public static readonly Material HeadLight = Glow("Traffic head light", new Color(1f, 0.97f, 0.85f));
    public static readonly Material TailLight = Glow("Traffic tail light", new Color(0.75f, 0.05f, 0.04f));
    /// <summary>
    /// Same hue as TailLight but stronger, red 1.0 against 0.75, so braking stands out.
    /// </summary>
    public static readonly Material BrakeLight = Glow("Traffic brake light", new Color(1f, 0.10f, 0.08f));
    public static readonly Material Indicator = Glow("Traffic indicator", new Color(1f, 0.62f, 0.05f));
    public static readonly Material LightPool = new("Traffic light pool", new Color(1f, 0.92f, 0.7f, 0.22f)) { unlit = true, transparent = true };
    public static readonly Material Shadow = new("Traffic shadow", new Color(0f, 0f, 0f, 0.42f)) { unlit = true, transparent = true };

    // Vertex colours of the detail parts.
    public static readonly Color Glass = new(0.16f, 0.22f, 0.30f);
    public static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Trim = new(0.18f, 0.19f, 0.21f);
    public static readonly Color Chrome = new(0.62f, 0.64f, 0.66f);
    public static readonly Color HeadLens = new(0.85f, 0.86f, 0.82f);
    /// <summary>
    /// Painted into the mesh, and darker than the TailLight glow: red 0.45 against 0.75.
    /// </summary>
    public static readonly Color TailLens = new(0.45f, 0.06f, 0.05f);
    public static readonly Color IndicatorLens = new(0.70f, 0.42f, 0.08f);
    public static readonly Color CargoBed = new(0.25f, 0.22f, 0.18f);

    private static Material Paint(string name, float r, float g, float b) => new("Traffic paint " + name, new Color(r, g, b));

    private static Material Glow(string name, Color c) => new(name, c) { emission = c, unlit = true };

    private static Material[] BuildLiveries(int first, int last)
    {
        // Both ends are inclusive: 1 to 12 gives 12 slots, with picture 1 in slot 0 and picture 12
        // in slot 11.
        var list = new Material[last - first + 1];
        for (int i = first; i <= last; i++)
            list[i - first] = new Material("Traffic livery " + i.ToString(CultureInfo.InvariantCulture), Color.white)
            {
                texture = "pictures/trailers/Kasa (" + i.ToString(CultureInfo.InvariantCulture) + ").png",
            };
        return list;
    }
}
