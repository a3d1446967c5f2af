/*
 * Holds the materials that the scenery, barrier and trip marker builders pass to MeshKit along
 * with each shape. They are created once by static initialisers and handed out by reference, so
 * changing a property on one at run time affects everything drawn with it. The fields are
 * readonly, but that protects only the reference, not the material's own settings. A new look
 * belongs here as a new entry rather than as a material created per object, which would undo the
 * sharing.
 */
using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>
/// The road world's shared materials. Sharing one material per look lets the renderer merge every
/// static piece of the same look into a few batches.
/// </summary>
public static class WorldPalette
{
    public static readonly Material Asphalt = new("Asphalt", new Color(0.22f, 0.23f, 0.25f));
    public static readonly Material AsphaltWorn = new("Asphalt worn", new Color(0.30f, 0.30f, 0.31f));
    public static readonly Material LinePaint = new("Line paint", new Color(0.93f, 0.93f, 0.90f));
    public static readonly Material YellowPaint = new("Yellow paint", new Color(0.95f, 0.78f, 0.15f));
    public static readonly Material Gravel = new("Gravel", new Color(0.46f, 0.43f, 0.38f));
    public static readonly Material Grass = new("Grass", new Color(0.36f, 0.55f, 0.25f));
    public static readonly Material GrassDry = new("Grass dry", new Color(0.55f, 0.58f, 0.30f));
    public static readonly Material Field = new("Field", new Color(0.72f, 0.62f, 0.32f));
    public static readonly Material Concrete = new("Concrete", new Color(0.66f, 0.66f, 0.63f));
    public static readonly Material YardConcrete = new("Yard concrete", new Color(0.60f, 0.60f, 0.57f));
    public static readonly Material ConcreteJoint = new("Concrete joint", new Color(0.46f, 0.46f, 0.44f));
    public static readonly Material Pavement = new("Pavement", new Color(0.58f, 0.56f, 0.53f));
    public static readonly Material Steel = new("Steel", new Color(0.70f, 0.72f, 0.75f));
    public static readonly Material DarkSteel = new("Dark steel", new Color(0.28f, 0.30f, 0.33f));
    /// <summary>
    /// The emission colour is set apart from the base colour and is a little more orange, so a
    /// change of lamp tint usually means editing both.
    /// </summary>
    public static readonly Material LampGlow = new("Lamp glow", new Color(1f, 0.92f, 0.70f)) { emission = new Color(1f, 0.85f, 0.55f) };
    public static readonly Material SignGreen = new("Sign green", new Color(0.05f, 0.40f, 0.22f));
    public static readonly Material SignBlue = new("Sign blue", new Color(0.08f, 0.25f, 0.62f));
    /// <summary>
    /// Besides signs, this fills the alternate segments of the stop barrier and the slanted bar on
    /// its chevron boards, so a new shade shows there too.
    /// </summary>
    public static readonly Material SignWhite = new("Sign white", new Color(0.95f, 0.95f, 0.95f));
    /// <summary>
    /// Trunk colour for both Tree and Pine.
    /// </summary>
    public static readonly Material Bark = new("Bark", new Color(0.38f, 0.26f, 0.16f));
    /// <summary>
    /// The default crown of Tree; its light flag switches to LeavesLight, which gives variety at
    /// the cost of one more material.
    /// </summary>
    public static readonly Material Leaves = new("Leaves", new Color(0.18f, 0.42f, 0.18f));
    public static readonly Material LeavesLight = new("Leaves light", new Color(0.33f, 0.55f, 0.20f));
    public static readonly Material Pine = new("Pine", new Color(0.10f, 0.32f, 0.20f));
    public static readonly Material WallCream = new("Wall cream", new Color(0.86f, 0.80f, 0.66f));
    public static readonly Material WallBrick = new("Wall brick", new Color(0.62f, 0.32f, 0.24f));
    public static readonly Material WallGrey = new("Wall grey", new Color(0.62f, 0.64f, 0.68f));
    public static readonly Material WallBlue = new("Wall blue", new Color(0.40f, 0.52f, 0.66f));
    public static readonly Material RoofRed = new("Roof red", new Color(0.55f, 0.18f, 0.14f));
    /// <summary>
    /// Shed always uses this for its roof slab, whereas House takes its roof material from the
    /// caller.
    /// </summary>
    public static readonly Material RoofDark = new("Roof dark", new Color(0.25f, 0.25f, 0.28f));
    /// <summary>
    /// Opaque, with no transparency set: House places it as thin boxes on a solid wall, so there is
    /// no interior to see.
    /// </summary>
    public static readonly Material Window = new("Window", new Color(0.20f, 0.28f, 0.36f));
    public static readonly Material Water = new("Water", new Color(0.16f, 0.36f, 0.52f));
    public static readonly Material Rock = new("Rock", new Color(0.50f, 0.48f, 0.45f));
    /// <summary>
    /// A single flat colour despite the material's name. The stripes on the barrier come from
    /// StopBarrier alternating 2-unit boxes of this and SignWhite.
    /// </summary>
    public static readonly Material Warning = new("Warning stripes", new Color(0.95f, 0.65f, 0.10f));
    public static readonly Material ContainerRed = new("Container red", new Color(0.70f, 0.16f, 0.12f));
    public static readonly Material ContainerBlue = new("Container blue", new Color(0.12f, 0.30f, 0.60f));
    public static readonly Material ContainerGreen = new("Container green", new Color(0.15f, 0.48f, 0.28f));
    public static readonly Material ContainerOrange = new("Container orange", new Color(0.85f, 0.45f, 0.10f));
    /// <summary>
    /// Used for fence posts and rails alike.
    /// </summary>
    public static readonly Material Wood = new("Wood", new Color(0.60f, 0.45f, 0.28f));
    public static readonly Material CarPaint = new("Parked car", new Color(0.55f, 0.58f, 0.62f));
    public static readonly Material CarPaintRed = new("Parked car red", new Color(0.65f, 0.12f, 0.12f));
    public static readonly Material Tyre = new("Tyre", new Color(0.08f, 0.08f, 0.08f));

    /// <summary>GPS route lines (drawn on the mini map layer).</summary>
    public static readonly Material Route = new("Route", new Color(0.15f, 0.60f, 1f)) { unlit = true, bending = false };

    /// <summary>Marking of the waiting trailer's spot until the trip starts.</summary>
    public static readonly Material StartMarker = new("Start marker", new Color(0.20f, 0.85f, 0.35f)) { unlit = true, transparent = true };

    /// <summary>
    /// The side lines of the parking bay. Unlike the start marker this is neither unlit nor
    /// transparent, so it is shaded like ordinary paint; the translucent fill between the lines is
    /// a separate material in TripMarkers, laid slightly lower.
    /// </summary>
    public static readonly Material ParkMarking = new("Park marking", new Color(0.98f, 0.98f, 0.98f));
}
