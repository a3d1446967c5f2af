using Haulage.Engine;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Truck;

/// <summary>
/// The body colour of a truck: its paint. A decal lies over the paint and never changes it. Body
/// materials are shared by every model of a truck, so painting them shows on the showroom and trip
/// models alike.
/// </summary>
public static class TruckPaint
{
    /// <summary>The colour an owned truck's body shows, or null when the catalog lacks its paint.</summary>
    public static Color? BodyColor(Player.Truck truck)
    {
        if (DBAsset.ins?.GetColors()?.Get<AssetColor>(truck.colorID) is { } paint && paint.id == truck.colorID)
            return paint.color;
        return null;
    }

    /// <summary>Paints both body materials of <paramref name="body"/> (the low-quality one first).</summary>
    public static void Paint(AssetBody body, Color color)
    {
        if (body.materialLow is { } low) low.color = color;
        if (body.material is { } main) main.color = color;
    }

    /// <summary>Gives <paramref name="body"/>'s materials the owned truck's colour.</summary>
    public static void PaintOwned(AssetBody body, Player.Truck truck)
    {
        if (BodyColor(truck) is { } c) Paint(body, c);
    }
}
