using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>
/// The trip's ground markings: the start marker over the waiting trailer's spot and the painted
/// parking bay at the destination. The parking judge itself belongs to the parking area.
/// </summary>
public static class TripMarkers
{
    public const string StartAreaName = "Start Area";
    public const string ParkAreaName = "Park Area";

    public static readonly Material ParkFill = new("Park fill", new Color(1f, 1f, 1f, 0.25f)) { transparent = true, unlit = true };

    /// <summary>
    /// A glowing frame around the trailer, which reaches back along -z from the doly point. The
    /// marker is placed on the doly point at kingpin height, so its paint lies that much lower.
    /// </summary>
    public static readonly Template StartArea = new(StartAreaName, () =>
    {
        var root = new GameObject(StartAreaName);
        var kit = new MeshKit();
        const float w = 3.6f, len = 15f, z0 = 1.2f;
        float y = 0.03f - Catalog.TrailerModels.PinHeight;
        kit.Box(WorldPalette.StartMarker, new Vector3(-w / 2, y, z0 - len / 2), new Vector3(0.25f, 0.04f, len));
        kit.Box(WorldPalette.StartMarker, new Vector3(w / 2, y, z0 - len / 2), new Vector3(0.25f, 0.04f, len));
        kit.Box(WorldPalette.StartMarker, new Vector3(0, y, z0), new Vector3(w, 0.04f, 0.25f));
        kit.Box(WorldPalette.StartMarker, new Vector3(0, y, z0 - len), new Vector3(w, 0.04f, 0.25f));
        // A chevron in front of the kingpin: back up here.
        kit.Box(WorldPalette.StartMarker, new Vector3(-0.6f, y, 3.2f), new Vector3(0.25f, 0.04f, 1.8f), 45f);
        kit.Box(WorldPalette.StartMarker, new Vector3(0.6f, y, 3.2f), new Vector3(0.25f, 0.04f, 1.8f), -45f);
        kit.Emit(root.transform, StartAreaName);
        return root;
    });

    /// <summary>A painted bay long enough for truck and trailer, its front at local +z.</summary>
    public static readonly Template ParkArea = new(ParkAreaName, () =>
    {
        var root = new GameObject(ParkAreaName);
        var kit = new MeshKit();
        const float w = 4.4f, len = 26f;
        kit.Box(WorldPalette.ParkMarking, new Vector3(-w / 2, 0.02f, 0), new Vector3(0.25f, 0.03f, len));
        kit.Box(WorldPalette.ParkMarking, new Vector3(w / 2, 0.02f, 0), new Vector3(0.25f, 0.03f, len));
        kit.Box(WorldPalette.YellowPaint, new Vector3(0, 0.02f, len / 2), new Vector3(w, 0.03f, 0.3f));
        kit.Box(ParkFill, new Vector3(0, 0.015f, 0), new Vector3(w, 0.02f, len));
        kit.Emit(root.transform, ParkAreaName);
        return root;
    });

    public static void Register()
    {
        Resources.Register(StartArea);
        Resources.Register(ParkArea);
    }
}
