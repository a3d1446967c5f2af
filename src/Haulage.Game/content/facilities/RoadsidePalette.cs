/*
 * Builds each material once, in static fields, so mesh builders such as MapGate.Lane pass the same
 * instance to every box they paint. The fields are readonly, but that fixes only the reference:
 * setting a colour or emission on one of these at run time changes it for everything that shares
 * it.
 */
using Haulage.Engine;

namespace Haulage.Game.Content.Facilities;

/// <summary>Shared materials of the toll plazas, weigh bridges and gate barriers.</summary>
public static class RoadsidePalette
{
    /// <summary>
    /// Has the same base colour as CanopyLit, which differs only by its emission, so change both
    /// together or the canopy's paint will differ between the two.
    /// </summary>
    public static readonly Material Canopy = new("Toll canopy", new Color(0.93f, 0.93f, 0.91f));
    /// <summary>The canopy by night, lit by its own floodlights.</summary>
    public static readonly Material CanopyLit = new("Toll canopy lit", new Color(0.93f, 0.93f, 0.91f)) { emission = new Color(0.3f, 0.29f, 0.25f) };
    public static readonly Material CanopyBand = new("Toll band", new Color(0.10f, 0.32f, 0.62f));
    public static readonly Material Booth = new("Toll booth", new Color(0.80f, 0.82f, 0.84f));
    public static readonly Material Kerb = new("Toll kerb", new Color(0.86f, 0.78f, 0.20f));
    /// <summary>
    /// MapGate.Lane gives this to the odd ones of an arm's five sections, 1 and 3.
    /// </summary>
    public static readonly Material ArmWhite = new("Arm white", new Color(0.96f, 0.96f, 0.96f));
    /// <summary>
    /// Sections 0, 2 and 4 take this, so an arm is red at both ends; the gate post's cap uses it
    /// too.
    /// </summary>
    public static readonly Material ArmRed = new("Arm red", new Color(0.82f, 0.12f, 0.10f));
    public static readonly Material LampRed = new("Lamp red", new Color(1f, 0.15f, 0.10f)) { emission = new Color(1.2f, 0.15f, 0.08f), unlit = true };
    public static readonly Material LampGreen = new("Lamp green", new Color(0.15f, 1f, 0.30f)) { emission = new Color(0.12f, 1.1f, 0.3f), unlit = true };
    /// <summary>
    /// Unlike LampRed and LampGreen, sets neither emission nor unlit.
    /// </summary>
    public static readonly Material LampOff = new("Lamp off", new Color(0.16f, 0.16f, 0.17f));
    public static readonly Material Plate = new("Weigh plate", new Color(0.36f, 0.38f, 0.40f));
    public static readonly Material PlateEdge = new("Weigh plate edge", new Color(0.95f, 0.70f, 0.12f));
    public static readonly Material Display = new("Weigh display", new Color(0.05f, 0.06f, 0.07f));
    public static readonly Material Vest = new("Hi-vis vest", new Color(1f, 0.55f, 0.05f)) { emission = new Color(0.18f, 0.08f, 0f) };
    public static readonly Material Skin = new("Skin", new Color(0.85f, 0.66f, 0.50f));
    public static readonly Material Trousers = new("Work trousers", new Color(0.14f, 0.18f, 0.30f));
    public static readonly Material Helmet = new("Hard hat", new Color(0.98f, 0.98f, 0.96f));
}
