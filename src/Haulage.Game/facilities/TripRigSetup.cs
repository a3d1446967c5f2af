using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Facilities;

/// <summary>
/// Fits the trip's truck and trailer with what the roadside and the destination expect of them:
/// the corner park triggers the parking area counts and the reversing sensor, whose rear points
/// move to the trailer's tail when it couples (the trailer effects hand them over).
/// </summary>
public sealed class TripRigSetup : Behaviour
{
    public SensorPark? sensor { get; private set; }

    protected override void Start()
    {
        var gm = GameManager.ins;
        var truck = gm?.carController;
        if (gm == null || truck == null) return;
        ParkTriggerSetup.Fit(truck.transform);
        sensor = ReversingSensorSetup.Fit(truck);
        if (FindObjectOfType<SensorUI>() is { } meter) meter.sensorPark = sensor;
        var trailer = gm.trailerObject != null ? gm.trailerObject.GetComponentInChildren<TruckTrailer>() : null;
        if (trailer == null) return;
        ParkTriggerSetup.Fit(trailer.transform);
        // A trailer that couples later hands its tail to the sensor itself (the trailer effects).
        if (trailer.isCoupled) ReversingSensorSetup.UseTrailer(sensor, trailer.transform);
    }
}
