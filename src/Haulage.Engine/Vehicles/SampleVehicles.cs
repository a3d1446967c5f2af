/*
 * Builds two ready-made rigs from code, a truck and a trailer, each as a root object with child
 * parts. Both builders follow one path: pose the root, hang box colliders and wheels on it through
 * two shared helpers, add a coupling trigger, then add the body and the controlling component. The
 * helpers copy the root's layer, so that must be set before they run. The two rigs agree on the
 * coupling through shared constants for its name and height, so change those for both together.
 */
using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// A tractor unit and a semi-trailer with every physical part the kit needs (body colliders,
/// wheels, the "DollyPivot" coupling trigger, the "Cockpit Camera" mount), sized like the real
/// thing. The sandbox dresses them with meshes; tests drive them bare. Origins sit on the
/// ground: the truck's between its axles, the trailer's under its kingpin.
/// </summary>
public static class SampleVehicles
{
    public const float WheelRadius = 0.52f;
    public const float SuspensionTravel = 0.3f;
    /// <summary>Height of a wheel mount above the ground: the wheel rests at half travel.</summary>
    public const float MountHeight = WheelRadius + SuspensionTravel * 0.5f;
    /// <summary>The fifth wheel: where the trailer's kingpin sits, in the truck's local space.</summary>
    public static readonly Vector3 FifthWheel = new(0f, 1.15f, -1.0f);
    /// <summary>The truck's coupling trigger, the name the sample trailer couples with.</summary>
    public const string CouplingPointName = "DollyPivot";

    /// <summary>
    /// The body and wheels go on before the controller because its Awake looks up the Rigidbody and
    /// gathers child wheels belonging to it. With six wheels and 7000 kg, the controller later
    /// sizes each spring for 7000 * 1.4 / 6, about 1633 kg.
    /// </summary>
    public static TruckController BuildTruck(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = new GameObject(name, parent) { layer = Layers.Player };
        root.transform.SetPositionAndRotation(position, rotation);
        Solid(root, "Chassis", new Vector3(0f, 0.85f, 0.9f), new Vector3(1.0f, 0.45f, 7.0f));
        Solid(root, "Cab", new Vector3(0f, 2.15f, 3.4f), new Vector3(2.4f, 2.3f, 2.2f));

        Wheel(root, "WheelFL", new Vector3(-1.0f, MountHeight, 3.3f), steer: true, drive: false);
        Wheel(root, "WheelFR", new Vector3(1.0f, MountHeight, 3.3f), steer: true, drive: false);
        Wheel(root, "WheelML", new Vector3(-1.0f, MountHeight, -0.35f), steer: false, drive: true);
        Wheel(root, "WheelMR", new Vector3(1.0f, MountHeight, -0.35f), steer: false, drive: true);
        Wheel(root, "WheelRL", new Vector3(-1.0f, MountHeight, -1.65f), steer: false, drive: true);
        Wheel(root, "WheelRR", new Vector3(1.0f, MountHeight, -1.65f), steer: false, drive: true);

        var pivot = new GameObject(CouplingPointName, root.transform) { layer = Layers.Player, tag = "Player" };
        pivot.transform.localPosition = FifthWheel;
        var pivotTrigger = pivot.AddComponent<SphereCollider>();
        pivotTrigger.radius = 0.35f;
        pivotTrigger.isTrigger = true;

        var cockpit = new GameObject("Cockpit Camera", root.transform);
        cockpit.transform.localPosition = new Vector3(-0.55f, 2.55f, 3.9f);

        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 7000f;
        rb.centerOfMass = new Vector3(0f, 0.95f, 1.1f);
        rb.angularDrag = 0.5f;
        root.AddComponent<VehicleCameraConfig>();
        var controller = root.AddComponent<TruckController>();
        // A bit mask, not a layer number: the crash check tests it against 1 shifted by the layer
        // of the collider that was hit.
        controller.nonCrashLayers = 1 << Layers.Road;
        return controller;
    }

    public static TruckTrailer BuildTrailer(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        root.transform.SetPositionAndRotation(position, rotation);
        // Spans 1.45 to 3.9 in height and -12.0 to 1.2 in length. Coupled in line, its front edge
        // lies at 0.2 in the truck's space, 2.1 behind the cab's rear face at 2.3, which leaves
        // room to turn.
        Solid(root, "Body", new Vector3(0f, 2.675f, -5.4f), new Vector3(2.5f, 2.45f, 13.2f));
        var hitch = new GameObject("Kingpin", root.transform);
        hitch.transform.localPosition = new Vector3(0f, 1.1f, 0f);
        var hitchTrigger = hitch.AddComponent<BoxCollider>();
        hitchTrigger.isTrigger = true;
        // On level ground and in line, this box reaches 0.6 from the kingpin and the truck's
        // sphere 0.35, so the triggers begin to overlap 0.95 apart.
        hitchTrigger.size = new Vector3(1.2f, 0.7f, 1.2f);

        float[] axles = { -9.0f, -10.3f, -11.6f };
        for (int i = 0; i < axles.Length; i++)
        {
            Wheel(root, "WheelL" + i, new Vector3(-1.0f, MountHeight, axles[i]), steer: false, drive: false);
            Wheel(root, "WheelR" + i, new Vector3(1.0f, MountHeight, axles[i]), steer: false, drive: false);
        }
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 9000f;
        rb.centerOfMass = new Vector3(0f, 1.9f, -6.0f);
        rb.angularDrag = 0.5f;
        // Kinematic from the start, so forces and gravity do not move the trailer while this stays
        // set.
        rb.isKinematic = true;
        var trailer = root.AddComponent<TruckTrailer>();
        // Takes the truck's coupling height, so the two points are level when both stand on flat
        // ground.
        trailer.kingpin = new Vector3(0f, FifthWheel.Y, 0f);
        trailer.couplingTriggerName = CouplingPointName;
        return trailer;
    }

    private static void Solid(GameObject root, string name, Vector3 center, Vector3 size)
    {
        // The tag follows from the root's layer: truck parts become "Player", while trailer parts
        // stay "Untagged" as long as their root is on another layer.
        var part = new GameObject(name, root.transform) { layer = root.layer, tag = root.layer == Layers.Player ? "Player" : "Untagged" };
        var box = part.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }

    private static void Wheel(GameObject root, string name, Vector3 mount, bool steer, bool drive)
    {
        var go = new GameObject(name, root.transform) { layer = root.layer };
        go.transform.localPosition = mount;
        var w = go.AddComponent<WheelCollider>();
        w.radius = WheelRadius;
        w.suspensionDistance = SuspensionTravel;
        w.steer = steer;
        w.drive = drive;
        // Only driven wheels hold on the handbrake, so the steered front wheels and the trailer's
        // wheels do not.
        w.handbrake = drive;
        var model = new GameObject("Model", go.transform);
        // Drops the model by half the travel: 0.67 - 0.15 = 0.52, exactly one radius above the
        // ground, so the tyre touches it before any simulation step.
        model.transform.localPosition = new Vector3(0f, -SuspensionTravel * 0.5f, 0f);
        w.wheelModel = model.transform;
    }
}
