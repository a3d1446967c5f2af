using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Truck;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// The practice yard's rig: the player's selected truck (the catalog's first truck before one is
/// owned), fitted and dressed from the profile exactly as on a trip, and a catalog trailer waiting
/// behind it, its coupling point on the trailer spot.
/// </summary>
public static class SandboxRig
{
    /// <summary>The catalog trailer the yard sets out.</summary>
    public const int TrailerId = 1;

    public static (TruckController truck, TruckTrailer trailer)? Build(Transform root, Vector3 truckSpot, Vector3 trailerSpot)
    {
        var catalog = DBAsset.Ensure();
        int owned = Player.GetSelectedTruck();
        var body = owned >= 0 ? RM.GetCar(owned) : RM.GetCarByIndex(0);
        var trailerRecord = catalog.GetDolys()?.GetByID(TrailerId) as AssetTrailer;
        if (body?.template is null || trailerRecord is null)
        {
            Log.Warning("Sandbox", "no catalog truck or trailer; the yard uses its sample rig");
            return null;
        }

        // Fitted at the origin, then moved, as the trip does.
        var truckObject = body.template.Instantiate();
        var truck = truckObject.GetComponent<TruckController>() ?? TripVehicleFitting.FitTruck(truckObject);
        truckObject.transform.SetParent(root, false);
        truckObject.transform.SetPositionAndRotation(truckSpot with { Y = 0f }, Quaternion.Identity);

        var trailerObject = trailerRecord.Instantiate();
        if (trailerObject is null) return null;
        var trailer = trailerObject.GetComponent<TruckTrailer>() ?? TripVehicleFitting.FitTrailer(trailerObject);
        trailerObject.transform.SetParent(root, false);
        // The model's origin is its coupling point, which stands at the fifth wheel's height.
        trailerObject.transform.SetPositionAndRotation(trailerSpot with { Y = Catalog.TrailerModels.PinHeight }, Quaternion.Identity);
        return (truck, trailer);
    }
}
