using System.Numerics;
using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Truck;

/// <summary>
/// Turns the catalog's truck and trailer models (looks and named points only) into drivable trip
/// vehicles: body colliders, ray-cast wheels on the wheel mounts, the coupling trigger on
/// "DollyPivot", park triggers, a rigid body, the vehicle kit's controller or trailer and the
/// trip effects. The models keep their own parts, so the garage and the trip share one look.
/// </summary>
public static class TripVehicleFitting
{
    public const float TruckMass = 7000f;
    public const float TrailerMass = 6000f;
    public const float SuspensionTravel = 0.3f;

    public static TruckController FitTruck(GameObject truck)
    {
        // Fitted while switched off, so every part wakes with its settings in place (a body
        // that wakes before its centre of mass is set starts out of place).
        bool wasActive = truck.activeSelf;
        truck.SetActive(false);
        var controller = FitTruckParts(truck);
        truck.SetActive(wasActive);
        return controller;
    }

    public static TruckTrailer FitTrailer(GameObject trailer)
    {
        bool wasActive = trailer.activeSelf;
        trailer.SetActive(false);
        var kit = FitTrailerParts(trailer);
        trailer.SetActive(wasActive);
        return kit;
    }

    private static TruckController FitTruckParts(GameObject truck)
    {
        truck.layer = Layers.Player;
        var t = truck.transform;
        var frame = LocalBounds(t, t.FindDeep("Frame"));
        var cab = LocalBounds(t, t.FindDeep("Cab"));
        if (frame is { } f) Solid(truck, "Chassis Collider", f.min, f.max, tagPlayer: true);
        if (cab is { } c) Solid(truck, "Cab Collider", c.min, c.max, tagPlayer: true);

        var wheels = t.Find("Wheels");
        if (frame is { } under && wheels is not null) Underbody(truck, wheels, under.min.Y, under.min.Z, under.max.Z, tagPlayer: true);
        if (wheels is not null)
        {
            float frontZ = float.MinValue;
            for (int i = 0; i < wheels.childCount; i++) frontZ = MathF.Max(frontZ, wheels.GetChild(i).localPosition.Z);
            for (int i = 0; i < wheels.childCount; i++)
            {
                var mount = wheels.GetChild(i);
                bool front = mount.localPosition.Z >= frontZ - 0.01f;
                AddWheel(truck, mount, steer: front, drive: !front, handbrake: !front);
            }
        }

        if (t.FindDeep(EffectsBody.DollyPivotName) is { } pivot)
        {
            pivot.gameObject.tag = "Player";
            pivot.gameObject.layer = Layers.Player;
            if (pivot.gameObject.GetComponent<SphereCollider>() is null)
            {
                var trigger = pivot.gameObject.AddComponent<SphereCollider>();
                trigger.radius = 0.35f;
                trigger.isTrigger = true;
            }
        }
        Facilities.ParkTriggerSetup.Fit(t);

        var body = truck.GetComponent<Rigidbody>() ?? truck.AddComponent<Rigidbody>();
        body.mass = TruckMass;
        body.centerOfMass = new Vector3(0f, 0.95f, cab is { } cb ? (cb.min.Z + cb.max.Z) * 0.25f : 1f);
        body.angularDrag = 0.5f;
        if (truck.GetComponent<VehicleCameraConfig>() is null) truck.AddComponent<VehicleCameraConfig>();
        var controller = truck.GetComponent<TruckController>() ?? truck.AddComponent<TruckController>();
        controller.nonCrashLayers = 1 << Layers.Road;
        FitPlate(t);
        var effects = truck.GetComponent<EffectsBody>() ?? truck.AddComponent<EffectsBody>();
        // The interior made for this body, registered with the truck's template under "NAME Cockpit".
        if (effects.cockpitPrefab is null && truck.GetComponent<AssetBody>() is { } asset)
            effects.cockpitPrefab = Resources.TryLoad<Template>(asset.assetName + " Cockpit");
        return controller;
    }

    /// <summary>The trailer model's origin is its kingpin; a "KingPin" point becomes its first child.</summary>
    private static TruckTrailer FitTrailerParts(GameObject trailer)
    {
        // The rig shares the truck's layer, so rays that must not see the rig (the reversing
        // sensor) can leave it out without leaving out the default layer of the scenery.
        trailer.layer = Layers.Player;
        var t = trailer.transform;
        var kingpin = t.Find("KingPin") ?? new GameObject("KingPin", t).transform;
        kingpin.localPosition = Vector3.Zero;
        kingpin.SetAsFirstSibling();
        kingpin.gameObject.layer = Layers.Player;
        var hitch = kingpin.gameObject.GetComponent<BoxCollider>() ?? kingpin.gameObject.AddComponent<BoxCollider>();
        hitch.isTrigger = true;
        hitch.size = new Vector3(1.2f, 0.7f, 1.2f);

        if (LocalBounds(t, t.FindDeep("Chassis")) is { } chassis)
        {
            var top = LocalBounds(t, t.FindDeep("Body"));
            var max = top is { } b ? Vector3.Max(chassis.max, b.max) : chassis.max;
            var min = top is { } c ? Vector3.Min(chassis.min, c.min) : chassis.min;
            // Kept symmetric about the centre line, whatever parts the model has on one side.
            float halfWidth = MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X));
            min.X = -halfWidth;
            max.X = halfWidth;
            // The front of the body clears the truck's fifth wheel: the collider starts behind it.
            Solid(trailer, "Body Collider", min, new Vector3(max.X, max.Y, MathF.Min(max.Z, -1.6f)), tagPlayer: false);
        }

        var holders = t.Find("WheelColliders");
        var models = t.Find("Wheels");
        if (LocalBounds(t, t.FindDeep("Chassis")) is { } running && holders is not null)
        {
            // From just ahead of the axles to the tail, like the rear underrun guard.
            float ahead = float.MinValue;
            for (int i = 0; i < holders.childCount; i++) ahead = MathF.Max(ahead, holders.GetChild(i).localPosition.Z);
            Underbody(trailer, holders, running.min.Y, running.min.Z, ahead + 0.8f, tagPlayer: false);
        }
        if (holders is not null)
            for (int i = 0; i < holders.childCount; i++)
            {
                var holder = holders.GetChild(i).gameObject;
                holder.layer = Layers.Player;
                var w = holder.GetComponent<WheelCollider>() ?? holder.AddComponent<WheelCollider>();
                w.radius = WheelRadius;
                w.suspensionDistance = SuspensionTravel;
                holder.transform.localPosition += new Vector3(0, SuspensionTravel * 0.5f, 0);
                var modelName = holder.name.Replace("WheelCollider", "Wheel");
                w.wheelModel = models?.Find(modelName);
            }
        Facilities.ParkTriggerSetup.Fit(t);

        var body = trailer.GetComponent<Rigidbody>() ?? trailer.AddComponent<Rigidbody>();
        body.mass = TrailerMass;
        body.centerOfMass = new Vector3(0f, 0.8f, -7.5f);
        body.angularDrag = 0.5f;
        body.isKinematic = true;
        var kit = trailer.GetComponent<TruckTrailer>() ?? trailer.AddComponent<TruckTrailer>();
        kit.kingpin = Vector3.Zero;
        kit.couplingTriggerName = EffectsBody.DollyPivotName;
        kit.autoCouple = false;
        if (trailer.GetComponent<EffectsDolly>() is null) trailer.AddComponent<EffectsDolly>();
        return kit;
    }

    /// <summary>Height of the underbody colliders' lower edge over the wheels' contact with the ground.</summary>
    public const float GroundClearance = 0.4f;

    /// <summary>
    /// A solid box under the body, from clear of the ground up to the frame, as wide as the
    /// wheels: low obstacles (pallets, kerb stones, a parked car's bonnet) meet the vehicle
    /// instead of passing under its frame or being climbed by its wheel rays.
    /// </summary>
    private static void Underbody(GameObject root, Transform wheels, float frameBottom, float rearZ, float frontZ, bool tagPlayer)
    {
        if (wheels.childCount == 0) return;
        float half = 0f, groundY = float.MaxValue;
        for (int i = 0; i < wheels.childCount; i++)
        {
            var p = wheels.GetChild(i).localPosition;
            half = MathF.Max(half, MathF.Abs(p.X) + 0.25f);
            groundY = MathF.Min(groundY, p.Y - WheelRadius);
        }
        float bottom = groundY + GroundClearance;
        if (frameBottom - bottom < 0.1f) return;
        Solid(root, "Underbody Collider", new Vector3(-half, bottom, rearZ), new Vector3(half, frameBottom, frontZ), tagPlayer);
    }

    private const float WheelRadius = 0.52f;

    private static void AddWheel(GameObject root, Transform mount, bool steer, bool drive, bool handbrake)
    {
        var go = new GameObject(mount.name + " Collider", root.transform) { layer = root.layer };
        go.transform.localPosition = mount.localPosition + new Vector3(0, SuspensionTravel * 0.5f, 0);
        var w = go.AddComponent<WheelCollider>();
        w.radius = WheelRadius;
        w.suspensionDistance = SuspensionTravel;
        w.steer = steer;
        w.drive = drive;
        w.handbrake = handbrake;
        w.wheelModel = mount;
    }

    private static void Solid(GameObject root, string name, Vector3 min, Vector3 max, bool tagPlayer)
    {
        var go = new GameObject(name, root.transform) { layer = root.layer };
        if (tagPlayer) go.tag = "Player";
        var box = go.AddComponent<BoxCollider>();
        box.center = (min + max) * 0.5f;
        box.size = Vector3.Max(max - min, new Vector3(0.1f));
    }

    /// <summary>The bounds of a part's meshes in the root's space (its children included).</summary>
    private static (Vector3 min, Vector3 max)? LocalBounds(Transform root, Transform? part)
        => part is null ? null : MeshBounds.Of(part, root);

    /// <summary>Two world texts on the "Plate" board: country code on the left, plate text beside it.</summary>
    public static void FitPlate(Transform t)
    {
        var plateObject = t.FindDeep("Plate");
        if (plateObject is null || plateObject.gameObject.GetComponent<Plate>() is not null) return;
        var plate = plateObject.gameObject.AddComponent<Plate>();
        // The plate faces forward (+z); a world text reads along +z, so it is turned round.
        plate.txtCountryCode = Text(plateObject, "CountryCode", new Vector3(0.2f, 0, 0.015f), 0.05f);
        plate.txtPlate = Text(plateObject, "PlateText", new Vector3(-0.04f, 0, 0.015f), 0.08f);
    }

    private static TextMesh Text(Transform parent, string name, Vector3 at, float size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        var text = go.AddComponent<TextMesh>();
        text.characterSize = size;
        text.color = new Color(0.05f, 0.05f, 0.1f);
        return text;
    }
}
