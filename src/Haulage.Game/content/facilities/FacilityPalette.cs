/*
 * Holds one shared instance of each material for the roadside stops, so changing a material's
 * properties at run time shows on everything that uses it. EnvironmentContent relies on this to
 * switch the glass between its day and night looks.
 */
using Haulage.Engine;

namespace Haulage.Game.Content.Facilities;

/// <summary>Materials of the roadside stops and the parking area.</summary>
public static class FacilityPalette
{
    public static readonly Material Canopy = new("Station canopy", new Color(0.92f, 0.92f, 0.90f));
    public static readonly Material CanopyBand = new("Station band", new Color(0.95f, 0.62f, 0.05f));
    public static readonly Material Pump = new("Fuel pump", new Color(0.80f, 0.16f, 0.12f));
    public static readonly Material Charger = new("Charger", new Color(0.10f, 0.55f, 0.85f));
    public static readonly Material ChargerGlow = new("Charger glow", new Color(0.3f, 0.9f, 1f)) { emission = new Color(0.2f, 0.7f, 0.9f) };
    public static readonly Material Pad = new("Station pad", new Color(0.48f, 0.48f, 0.47f));
    public static readonly Material HotelWall = new("Hotel wall", new Color(0.35f, 0.45f, 0.70f));
    public static readonly Material RestaurantWall = new("Restaurant wall", new Color(0.80f, 0.45f, 0.25f));
    public static readonly Material Roof = new("Stop roof", new Color(0.24f, 0.24f, 0.27f));
    /// <summary>
    /// The emission equals the day colour that EnvironmentContent registers for this material, so
    /// the glass starts in its day look; keep the two equal.
    /// </summary>
    public static readonly Material Glass = new("Stop glass", new Color(0.55f, 0.75f, 0.85f)) { emission = new Color(0.12f, 0.16f, 0.18f) };
    public static readonly Material Post = new("Sign post", new Color(0.35f, 0.36f, 0.38f));
    public static readonly Material SignBoard = new("Stop sign board", new Color(0.08f, 0.25f, 0.62f));
    public static readonly Material ParkPaint = new("Park paint", new Color(1f, 1f, 1f));
    /// <summary>
    /// Unlit with its own emission, so the arrow's brightness doesn't depend on the scene's lights.
    /// </summary>
    public static readonly Material ParkArrow = new("Park arrow", new Color(0.98f, 0.75f, 0.05f)) { unlit = true, emission = new Color(0.6f, 0.45f, 0.02f) };
}
