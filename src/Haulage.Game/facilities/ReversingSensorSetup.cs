using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Facilities;

/// <summary>
/// Fits the reversing sensor to a truck: sensor points on its front and rear bumpers, found
/// from the truck's solid colliders, and the trailer's rear once a trailer couples.
/// </summary>
public static class ReversingSensorSetup
{
    /// <summary>Sensor points across a bumper, from the centre line out.</summary>
    private static readonly float[] Across = [0f, -0.8f, 0.8f];

    public static SensorPark Fit(TruckController truck)
    {
        var sensor = truck.GetComponent<SensorPark>() ?? truck.gameObject.AddComponent<SensorPark>();
        sensor.carController = truck;
        var (front, back, _) = RigExtent.Of(truck.transform);
        sensor.front = Points(truck.transform, "SensorFront", front + 0.1f, facingBack: false);
        sensor.back = Points(truck.transform, "SensorBack", back - 0.1f, facingBack: true);
        // The truck's own colliders must not answer its rays.
        sensor.mask = Physics.DefaultRaycastLayers & ~(1 << truck.gameObject.layer);
        // The second sensor shares the points and raises the beep's pitch for the last metres.
        var pitch = truck.GetComponent<ParkSensor>() ?? truck.gameObject.AddComponent<ParkSensor>();
        pitch.carController = truck;
        pitch.front = sensor.front;
        pitch.back = sensor.back;
        pitch.mask = sensor.mask;
        return sensor;
    }

    /// <summary>
    /// The trailer's tail takes over the rear points: the model's own "ParkSensors" when it has
    /// them (turned to look back), else points made on its rear edge. The rig shares one layer,
    /// which the rays leave out; a trailer on a layer of its own is left out as well, but never
    /// the default layer, which holds nearly every obstacle.
    /// </summary>
    public static void UseTrailer(SensorPark sensor, Transform trailer)
    {
        sensor.UseTrailerPoints(TrailerPoints(trailer));
        int layer = trailer.gameObject.layer;
        if (layer != Layers.Default) sensor.mask &= ~(1 << layer);
        if (sensor.GetComponent<ParkSensor>() is { } pitch)
        {
            pitch.back = sensor.back;
            pitch.mask = sensor.mask;
        }
    }

    private static Transform[] TrailerPoints(Transform trailer)
    {
        if (trailer.Find("ParkSensors") is { childCount: > 0 } sensors)
        {
            var points = new Transform[sensors.childCount];
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = sensors.GetChild(i);
                points[i].localRotation = Rotation.Euler(0f, 180f, 0f);
            }
            return points;
        }
        if (trailer.Find("SensorBack0") is not null)
        {
            var made = new Transform[Across.Length];
            for (int i = 0; i < made.Length; i++) made[i] = trailer.Find("SensorBack" + i)!;
            return made;
        }
        var (_, back, _) = RigExtent.Of(trailer);
        return Points(trailer, "SensorBack", back - 0.1f, facingBack: true);
    }

    private static Transform[] Points(Transform root, string name, float z, bool facingBack)
    {
        var points = new Transform[Across.Length];
        for (int i = 0; i < Across.Length; i++)
        {
            var p = new GameObject(name + i, root);
            p.transform.localPosition = new Vector3(Across[i], 1.0f, z);
            if (facingBack) p.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
            points[i] = p.transform;
        }
        return points;
    }
}
