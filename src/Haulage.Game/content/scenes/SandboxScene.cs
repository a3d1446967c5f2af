/*
 * Assembles the sandbox scene in code when the engine runs the builder held by the scene
 * definition. The builder sets the light and fog, lays the ground, obtains a truck and trailer,
 * then adds the bay, the obstacles and finally the cameras and readout. That order matters: the
 * bay watcher needs the trailer, and the camera director and readout need both the truck and the
 * bay. One set of meshes and materials is passed through the helper methods, and references
 * between components are assigned here by hand.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// The driving sandbox ("--scene Sandbox"): a flat yard with the player's own truck, dressed from
/// the profile as on a trip, a catalog trailer waiting behind it to back onto, cones to knock over, a parking bay marked on the ground a lane to the
/// left that lights up when the trailer stands fully inside it, a barrier, and boxes that drive
/// across the far end of the yard. The readout walks the player through coupling and parking.
/// Drive with the keyboard (W/S, A/D, Space, L, Q/E/X, H, I) or a gamepad; C switches the
/// camera through chase, first person, top, front and a free orbit.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>
    /// Used both as the fog colour and as the camera's background, so distant ground fades into the
    /// sky without a visible edge. Change it here rather than in one of the two places.
    /// </summary>
    public static readonly Color Sky = new(0.58f, 0.73f, 0.90f);

    /// <summary>A development scene: reached by name only, no build index.</summary>
    public static SceneDefinition Definition => new(Name, -1, Build);

    /// <summary>Where the trailer waits (its kingpin) and the truck starts, just ahead of it.</summary>
    public static readonly Vector3 TrailerSpot = new(0f, 0.05f, -24f);
    /// <summary>
    /// The height applies only to the sample truck and the camera's starting point; the catalog rig
    /// replaces Y with its own value. Along Z the truck's origin starts 22 m ahead of the trailer
    /// spot (-2 against -24).
    /// </summary>
    public static readonly Vector3 TruckSpot = new(0f, 0.05f, -2f);
    /// <summary>The parking bay: its centre on the ground and its inside width and length.</summary>
    public static readonly Vector3 BayCentre = new(-16f, 0f, -22f);
    /// <summary>
    /// X is the width and Y the length, which runs along world Z. Around the bay's centre this
    /// gives x from -18.5 to -13.5 and z from -31 to -13, leaving 1.5 m between the bay's right
    /// edge and the lane line at x = -12.
    /// </summary>
    public static readonly Vector2 BaySize = new(5.0f, 18f);

    private static void Build(Scene scene)
    {
        var render = RenderSettings.Current;
        render.ambientLight = new Color(0.36f, 0.40f, 0.47f);
        render.fog = true;
        render.fogColor = Sky;
        render.fogStartDistance = 80f;
        // Kept below the camera's far plane of 500, so things are fully fogged before they are
        // clipped and do not pop out of view.
        render.fogEndDistance = 420f;
        render.bendSize = Vector2.Zero;
        render.bendOffset = Vector2.Zero;

        // The root stays at the origin without rotation, so local positions under it equal world
        // positions. The helpers rely on this: some place objects by local position, while the
        // catalog rig is placed in world space.
        var root = new GameObject("Sandbox");
        var sun = SceneKit.Empty("Sun", root.transform, Vector3.Zero, new Vector3(50f, -30f, 0f));
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.1f;

        var looks = new SandboxLooks();
        BuildYard(root.transform, looks);
        TruckController truck;
        TruckTrailer trailer;
        // Stays empty when the catalog rig is used, since only the sample truck's cab is built
        // here from separate glass parts.
        var glass = new List<MeshRenderer>();
        // A null result means the catalog could not supply the rig. The sample vehicles then take
        // its place, and because they come bare, they are dressed here. Both branches must assign
        // the truck and the trailer, as everything below uses them.
        if (SandboxRig.Build(root.transform, TruckSpot, TrailerSpot) is { } rig)
            (truck, trailer) = rig;
        else
        {
            truck = SampleVehicles.BuildTruck("Truck", TruckSpot, Quaternion.Identity, root.transform);
            glass = DressTruck(truck, looks);
            trailer = SampleVehicles.BuildTrailer("Trailer", TrailerSpot, Quaternion.Identity, root.transform);
            DressTrailer(trailer, looks);
        }
        var bay = BuildBay(root.transform, looks, trailer);
        BuildCones(root.transform, looks);
        BuildBarrier(root.transform, looks);
        BuildCrossingBoxes(root.transform, looks);
        BuildCameras(root, truck, bay, glass);
    }

    /// <summary>The materials and meshes every part shares (one instance each, so they batch).</summary>
    private sealed class SandboxLooks
    {
        public readonly Mesh box = Mesh.Box();
        /// <summary>
        /// With radius 0.5 and height 1, a part's scale reads directly as diameter, height,
        /// diameter in metres. A wheel of radius 0.5 is therefore scaled by 1.0 across.
        /// </summary>
        public readonly Mesh wheel = Mesh.Cylinder(0.5f, 1f, 14);
        public readonly Material asphalt = SceneKit.Lit("Asphalt", 0.25f, 0.26f, 0.28f);
        public readonly Material grass = SceneKit.Lit("Grass", 0.36f, 0.52f, 0.27f);
        public readonly Material paint = SceneKit.Lit("Line paint", 0.95f, 0.95f, 0.92f);
        public readonly Material bayPaint = SceneKit.Lit("Bay paint", 0.98f, 0.82f, 0.12f);
        public readonly Material cab = SceneKit.Lit("Cab paint", 0.12f, 0.36f, 0.74f);
        public readonly Material chassis = SceneKit.Lit("Chassis", 0.14f, 0.14f, 0.16f);
        public readonly Material tyre = SceneKit.Lit("Tyre", 0.07f, 0.07f, 0.07f);
        public readonly Material rim = SceneKit.Lit("Rim", 0.72f, 0.72f, 0.74f);
        public readonly Material glass = new("Cab glass", new Color(0.12f, 0.18f, 0.24f)) { emission = new Color(0.04f, 0.06f, 0.09f) };
        public readonly Material lamp = new("Head lamp", new Color(1f, 0.97f, 0.85f)) { emission = new Color(0.6f, 0.58f, 0.5f) };
        public readonly Material trailerSkin = SceneKit.Lit("Trailer skin", 0.93f, 0.93f, 0.95f);
        public readonly Material stripe = SceneKit.Lit("Trailer stripe", 0.85f, 0.2f, 0.12f);
        public readonly Material cone = new("Cone", new Color(1f, 0.45f, 0.05f)) { emission = new Color(0.15f, 0.05f, 0f) };
        public readonly Material barrierRed = SceneKit.Lit("Barrier red", 0.82f, 0.1f, 0.1f);
        public readonly Material barrierWhite = SceneKit.Lit("Barrier white", 0.95f, 0.95f, 0.95f);
        public readonly Material crate = SceneKit.Lit("Crate", 0.62f, 0.45f, 0.22f);
    }

    private static void BuildYard(Transform root, SandboxLooks k)
    {
        // Sits 3 cm under the asphalt so the two surfaces do not flicker where they overlap.
        SceneKit.Part("Grass", root, Mesh.Plane(700, 700, 10), k.grass, new Vector3(0, -0.03f, 0), Vector3.One, isStatic: true);
        SceneKit.Part("Yard", root, Mesh.Plane(120, 160, 6), k.asphalt, new Vector3(0, 0, 10), Vector3.One, isStatic: true);
        var ground = new GameObject("Ground", root) { layer = Layers.Road, isStatic = true };
        ground.transform.localPosition = new Vector3(0, -0.5f, 10f);
        // The box is 1 m thick and centred at -0.5, so its top lies at height 0, level with the
        // asphalt. Moving one without the other would make wheels float or sink.
        ground.AddComponent<BoxCollider>().size = new Vector3(700f, 1f, 700f);
        // Lane lines down the yard, so speed and drift are easy to judge.
        for (int i = 0; i < 14; i++)
            SceneKit.Part("Lane line", root, k.box, k.paint, new Vector3(-12f, 0.01f, -60f + i * 10f), new Vector3(0.15f, 0.02f, 4f), isStatic: true);
    }

    /// <summary>Dresses the bare truck; returns the cab glass, which the first-person view hides (the eye sits behind it).</summary>
    private static List<MeshRenderer> DressTruck(TruckController truck, SandboxLooks k)
    {
        var t = truck.transform;
        var body = SceneKit.Empty("Body", t, Vector3.Zero);
        var b = body.transform;
        SceneKit.Part("Frame", b, k.box, k.chassis, new Vector3(0, 0.85f, 0.9f), new Vector3(1.0f, 0.45f, 7.0f));
        // The front face is at z = 3.4 + 1.1 = 4.5 and the sides at x = ±1.2. The windows below
        // are centred 1 cm beyond those faces so that they show; resizing the cab means moving
        // them, the bumper and the lamps too.
        SceneKit.Part("Cab", b, k.box, k.cab, new Vector3(0, 2.15f, 3.4f), new Vector3(2.4f, 2.3f, 2.2f));
        var glass = new List<MeshRenderer>
        {
            SceneKit.Part("Windscreen", b, k.box, k.glass, new Vector3(0, 2.7f, 4.51f), new Vector3(2.1f, 0.9f, 0.04f)).GetComponent<MeshRenderer>()!,
            SceneKit.Part("Side window L", b, k.box, k.glass, new Vector3(-1.21f, 2.7f, 3.8f), new Vector3(0.04f, 0.8f, 1.0f)).GetComponent<MeshRenderer>()!,
            SceneKit.Part("Side window R", b, k.box, k.glass, new Vector3(1.21f, 2.7f, 3.8f), new Vector3(0.04f, 0.8f, 1.0f)).GetComponent<MeshRenderer>()!,
        };
        SceneKit.Part("Bumper", b, k.box, k.chassis, new Vector3(0, 0.75f, 4.45f), new Vector3(2.4f, 0.4f, 0.2f));
        SceneKit.Part("Lamp L", b, k.box, k.lamp, new Vector3(-0.9f, 1.05f, 4.52f), new Vector3(0.35f, 0.2f, 0.05f));
        SceneKit.Part("Lamp R", b, k.box, k.lamp, new Vector3(0.9f, 1.05f, 4.52f), new Vector3(0.35f, 0.2f, 0.05f));
        // The disc is 8 cm thick and its centre is 6 cm under the coupling point, so its top ends
        // 2 cm below that point.
        SceneKit.Part("Fifth wheel", b, k.wheel, k.chassis, SampleVehicles.FifthWheel - new Vector3(0, 0.06f, 0), new Vector3(1.2f, 0.08f, 1.2f));
        SceneKit.Part("Stack", b, k.wheel, k.chassis, new Vector3(1.05f, 3.3f, 2.2f), new Vector3(0.16f, 2.0f, 0.16f));
        DressWheels(truck.gameObject, k);
        var shadow = truck.gameObject.AddComponent<VehicleShadow>();
        shadow.center = new Vector3(0f, 0f, 1.2f);
        // Width, then length. Centred at z = 1.2, the 7.6 m run from -2.6, the rear end of the
        // frame, to 5.0, a little past the bumper.
        shadow.size = new Vector2(2.7f, 7.6f);
        return glass;
    }

    /// <summary>
    /// Positions are measured from the kingpin, the trailer's origin, with the body stretching back
    /// along -Z. The cargo box, centred at -5.4 and 13.2 long, runs from 1.2 ahead of the pin to
    /// 12.0 behind it.
    /// </summary>
    private static void DressTrailer(TruckTrailer trailer, SandboxLooks k)
    {
        var t = trailer.transform;
        var body = SceneKit.Empty("Cargo", t, Vector3.Zero);
        var b = body.transform;
        SceneKit.Part("Box", b, k.box, k.trailerSkin, new Vector3(0, 2.675f, -5.4f), new Vector3(2.5f, 2.45f, 13.2f));
        SceneKit.Part("Stripe L", b, k.box, k.stripe, new Vector3(-1.26f, 2.2f, -5.4f), new Vector3(0.02f, 0.3f, 13.0f));
        SceneKit.Part("Stripe R", b, k.box, k.stripe, new Vector3(1.26f, 2.2f, -5.4f), new Vector3(0.02f, 0.3f, 13.0f));
        SceneKit.Part("Under frame", b, k.box, k.chassis, new Vector3(0, 1.35f, -5.4f), new Vector3(1.0f, 0.2f, 12.8f));
        SceneKit.Part("Kingpin plate", b, k.box, k.chassis, new Vector3(0, 1.27f, 0f), new Vector3(0.9f, 0.04f, 0.9f));
        SceneKit.Part("Landing leg L", b, k.box, k.chassis, new Vector3(-0.9f, 0.85f, -1.8f), new Vector3(0.12f, 1.0f, 0.12f));
        SceneKit.Part("Landing leg R", b, k.box, k.chassis, new Vector3(0.9f, 0.85f, -1.8f), new Vector3(0.12f, 1.0f, 0.12f));
        DressWheels(trailer.gameObject, k);
        var shadow = trailer.gameObject.AddComponent<VehicleShadow>();
        shadow.center = new Vector3(0f, 0f, -5.4f);
        shadow.size = new Vector2(2.8f, 13.6f);
    }

    /// <summary>
    /// Hangs the tyre and rim on each wheel's own model transform instead of the body, so they
    /// follow whatever moves that model. Serves truck and trailer alike.
    /// </summary>
    private static void DressWheels(GameObject vehicle, SandboxLooks k)
    {
        // The vehicle's own wheel list fills in when it wakes, after the build; ask the tree.
        var wheels = vehicle.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        for (int i = 0; i < wheels.Length; i++)
        {
            var model = wheels[i].wheelModel;
            // Without a model transform there is nothing to attach the parts to, so that wheel is
            // left undressed.
            if (model is null) continue;
            float d = wheels[i].radius * 2f;
            // The cylinder stands along Y; the quarter turn about Z lays it along the axle. Its Y
            // scale thus becomes the tyre's width, 0.5 m.
            SceneKit.Part("Tyre", model, k.wheel, k.tyre, Vector3.Zero, new Vector3(d, 0.5f, d), new Vector3(0, 0, 90f));
            // The tyre's outer face is 0.25 from its middle, so a 2 cm rim centred at 0.26 sits
            // just outside it. The sign of the wheel's X picks the outward side; a wheel at
            // exactly 0 counts as right.
            float side = wheels[i].transform.localPosition.X < 0 ? -0.26f : 0.26f;
            SceneKit.Part("Rim", model, k.wheel, k.rim, new Vector3(side, 0, 0), new Vector3(d * 0.6f, 0.02f, d * 0.6f), new Vector3(0, 0, 90f));
        }
    }

    private static SandboxBay BuildBay(Transform root, SandboxLooks k, TruckTrailer trailer)
    {
        // Beside the trailer's spot and a lane to the left, open toward the far end of the yard: the
        // player pulls forward, eases left onto the bay's line, straightens up and backs in. All of
        // it stays short of the crossing boxes.
        var bay = SceneKit.Empty("Parking bay", root, BayCentre);
        float halfWidth = BaySize.X * 0.5f, halfLength = BaySize.Y * 0.5f;
        var lines = new List<MeshRenderer>();
        // Draws one stripe in the bay's own frame and keeps its renderer, so the watcher receives
        // the complete set of lines.
        void Line(Vector3 at, Vector3 size) => lines.Add(SceneKit.Part("Bay line", bay.transform, k.box, k.bayPaint, at, size).GetComponent<MeshRenderer>()!);
        Line(new Vector3(-halfWidth, 0.012f, 0f), new Vector3(0.18f, 0.02f, BaySize.Y));
        Line(new Vector3(halfWidth, 0.012f, 0f), new Vector3(0.18f, 0.02f, BaySize.Y));
        // Closes the rear end only; the +Z end stays open for backing in. The extra 0.18 is one
        // stripe width, which carries the line to the outer edges of the side lines (±2.59) and
        // fills the corners.
        Line(new Vector3(0f, 0.012f, -halfLength), new Vector3(BaySize.X + 0.18f, 0.02f, 0.18f));
        var zone = bay.AddComponent<BoxCollider>();
        // As a trigger the zone does not block the trailer that has to enter it. It reaches from
        // the ground to 4 m up.
        zone.isTrigger = true;
        zone.center = new Vector3(0, 2f, 0);
        zone.size = new Vector3(BaySize.X, 4f, BaySize.Y);
        var watcher = bay.AddComponent<SandboxBay>();
        watcher.trailer = trailer;
        // The catalog trailer's solid box, or the sample trailer's.
        watcher.trailerBody = (trailer.transform.Find("Body Collider") ?? trailer.transform.Find("Body"))?.GetComponent<BoxCollider>();
        // Z goes into the vector's Y, matching the width and length order that
        // SandboxParking.Measure expects.
        watcher.size = new Vector2(zone.size.X, zone.size.Z);
        watcher.lines = lines;
        watcher.idle = k.bayPaint;
        watcher.parked = SceneKit.Lit("Bay paint parked", 0.2f, 0.85f, 0.3f);
        return watcher;
    }

    private static void BuildCones(Transform root, SandboxLooks k)
    {
        for (int i = 0; i < 8; i++)
        {
            var cone = new GameObject("Cone", root);
            // Two staggered rows at x = 8 and x = 11, with 6 m between successive cones: the first
            // is at (8, 30), the second at (11, 36), the last at (11, 72). The height is half the
            // collider's 0.72, so cones start resting on the ground instead of dropping or being
            // pushed out of it.
            cone.transform.localPosition = new Vector3(8f + (i % 2) * 3f, 0.36f, 30f + i * 6f);
            SceneKit.Part("Shape", cone.transform, k.wheel, k.cone, Vector3.Zero, new Vector3(0.35f, 0.7f, 0.35f));
            SceneKit.Part("Base", cone.transform, k.box, k.cone, new Vector3(0, -0.33f, 0), new Vector3(0.5f, 0.05f, 0.5f));
            var c = cone.AddComponent<BoxCollider>();
            c.size = new Vector3(0.45f, 0.72f, 0.45f);
            var rb = cone.AddComponent<Rigidbody>();
            rb.mass = 4f;
            rb.drag = 0.2f;
        }
    }

    private static void BuildBarrier(Transform root, SandboxLooks k)
    {
        var barrier = new GameObject("Barrier", root) { isStatic = true };
        barrier.transform.localPosition = new Vector3(0f, 0.6f, 78f);
        // One collider spans the whole barrier. The seven blocks, 2 m wide and centred from -6 to
        // 6, cover the same -7 to 7, so a change in their number or width needs a matching change
        // here.
        barrier.AddComponent<BoxCollider>().size = new Vector3(14f, 1.2f, 0.6f);
        for (int i = 0; i < 7; i++)
            SceneKit.Part("Barrier block", barrier.transform, k.box, i % 2 == 0 ? k.barrierRed : k.barrierWhite,
                new Vector3(-6f + i * 2f, 0f, 0f), new Vector3(2f, 1.2f, 0.6f), isStatic: true);
    }

    private static void BuildCrossingBoxes(Transform root, SandboxLooks k)
    {
        for (int i = 0; i < 3; i++)
        {
            var crate = new GameObject("TrafficCar", root) { layer = Layers.Traffic };
            crate.transform.localPosition = new Vector3(-30f + i * 20f, 0f, 50f + i * 9f);
            SceneKit.Part("Crate", crate.transform, k.box, k.crate, new Vector3(0, 0.9f, 0), new Vector3(4.2f, 1.8f, 1.9f));
            var c = crate.AddComponent<BoxCollider>();
            c.center = new Vector3(0, 0.9f, 0);
            c.size = new Vector3(4.2f, 1.8f, 1.9f);
            // Kinematic, so a hit from the truck does not push the crate off its path; its mover
            // alone is meant to shift it.
            crate.AddComponent<Rigidbody>().isKinematic = true;
            var mover = crate.AddComponent<SandboxCrossing>();
            // Speeds are 4, 5.5 and 7, so the crates drift out of step and the gaps between them
            // keep changing.
            mover.speed = 4f + i * 1.5f;
            mover.fromX = -40f;
            mover.toX = 40f;
        }
    }

    private static void BuildCameras(GameObject root, TruckController truck, SandboxBay bay, List<MeshRenderer> cabGlass)
    {
        var camObject = SceneKit.Empty("Main Camera", root.transform, TruckSpot + new Vector3(0, 4f, -12f));
        camObject.tag = "MainCamera";
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 58f;
        cam.nearClipPlane = 0.2f;
        cam.farClipPlane = 500f;
        cam.backgroundColor = Sky;
        var follow = camObject.AddComponent<VehicleCamera>();
        follow.playerCar = truck;
        // Camera switching also covers the orbit camera, so the key is left to the director, which
        // holds both cameras. With this on, one press could be handled twice.
        follow.useCameraKey = false;
        var orbit = camObject.AddComponent<OrbitCamera>();
        orbit.target = truck.transform;
        orbit.autoRotate = true;
        // Both camera components share one object and would compete for its transform, so the
        // scene starts with only the follow camera enabled.
        orbit.enabled = false;
        var director = root.AddComponent<SandboxDirector>();
        director.truck = truck;
        director.follow = follow;
        director.orbit = orbit;
        director.bay = bay;
        director.cabGlass = cabGlass;

        var canvas = UIFactory.CreateCanvas("Sandbox HUD");
        var panel = UIFactory.CreatePanel(canvas.transform, "Readout");
        panel.rectTransform!.Place(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(900f, 150f));
        // The readout's Start reads the bay's trailer and the help text just once, so its fields
        // have to be filled during this build. The texts can begin empty because the readout
        // writes them itself.
        var hud = root.AddComponent<SandboxHud>();
        hud.truck = truck;
        hud.bay = bay;
        hud.drive = UIFactory.CreateText(panel.transform, "Drive", "", 34f, TextAnchor.UpperLeft, bold: true);
        // Offsets count downward from the panel's top left. The three rows occupy 14 to 58, 62 to
        // 94 and 100 to 136, which fits the panel's height of 150; a further row needs a taller
        // panel.
        hud.drive.rectTransform!.Place(new Vector2(0f, 0f), new Vector2(20f, 14f), new Vector2(720f, 44f));
        hud.state = UIFactory.CreateText(panel.transform, "State", "", 24f, TextAnchor.UpperLeft);
        hud.state.rectTransform!.Place(new Vector2(0f, 0f), new Vector2(20f, 62f), new Vector2(860f, 32f));
        hud.task = UIFactory.CreateText(panel.transform, "Task", "", 24f, TextAnchor.UpperLeft, new Color(1f, 0.86f, 0.3f), bold: true);
        hud.task.rectTransform!.Place(new Vector2(0f, 0f), new Vector2(20f, 100f), new Vector2(860f, 36f));
        hud.help = UIFactory.CreateText(canvas.transform, "Keys", "", 20f, TextAnchor.LowerLeft);
        // The key help hangs on the canvas, outside the panel, so a shadow keeps it readable
        // against the scene.
        hud.help.shadowColor = new Color(0f, 0f, 0f, 0.7f);
        hud.help.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(1400f, 60f));
    }
}
