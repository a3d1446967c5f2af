/*
 * Builds a truck in two stages: Geometry.Of turns the look into a handful of positions along z and
 * y, then Build and its helpers place each part from them, so parts stay lined up when the length,
 * cab or roof changes. Visible bodywork goes under "Body"; wheels, lamps and empty mount points
 * are its siblings under the root, found by name. BuildCab has to run before LowQualityLooks,
 * which searches the finished bodywork for the cab and glass. Some sizes are shared: TrailerModels
 * takes its wheel radius and pin height from here.
 */
using System.Numerics;
using Haulage.Engine;
using xLib.Asset;
using static Haulage.Game.Content.Catalog.ModelKit;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Builds truck bodies from primitives with the named parts the trip and the garage look for:
    /// "Body", "Wheels" (or "Wheel Models" on the showroom model), lamp groups, "Mirrors",
    /// "Exhaust", "Cockpit" with its mount, "Cockpit Camera", "SteeringWheel", "DollyPivot",
    /// "Accessory"/"Bottom"/"Top" mounts, "Wipers", "Decals" holders named by decal id, "Plate",
    /// and the park trigger points "parkTrigger" and "parkTriggerFront".
    /// The origin is on the ground under the coupling point; the truck faces +z.
    /// </summary>
    public static class TruckModels
    {
        /// <summary>
        /// Doubles as the height of the wheel centres, which stands the tyres on y = 0. Trailers
        /// use it too.
        /// </summary>
        public const float WheelRadius = 0.52f;
        public const float TrackHalf = 1.05f;
        public const float CabWidth = 2.45f;
        /// <summary>
        /// Top of the frame box, which Build draws 0.3 high around 0.9; those numbers have to move
        /// with this one. The cab floor, the fifth wheel and the trailer's pin height are all
        /// measured from it.
        /// </summary>
        public const float FrameTop = 1.05f;

        /// <summary>Decal ids that get a holder on every truck (id 0 is "no decal").</summary>
        public static readonly int[] DecalIds = { 1, 2, 3, 4, 5, 6, 7 };

        /// <summary>The trip model (menu false) or the showroom model (menu true) of a truck.</summary>
        public static GameObject Build(AssetBody body, TruckLook look, bool menu)
        {
            var root = new GameObject(menu ? body.assetName + " Menu" : body.assetName);
            body.CopyTo(root);
            // The record's own material is used as it is when it has one, so trucks built from
            // that record share it. The same object must go to BuildCab and LowQualityLooks, which
            // recognises painted parts by reference.
            var paint = body.material ?? Paint(body.assetName + " Body", look.cabColor);
            var trim = Paint(body.assetName + " Trim", look.trimColor);
            var chassis = Paint(body.assetName + " Chassis", look.chassisColor);
            var grille = Paint(body.assetName + " Grille", look.grille);
            var glass = new Material(body.assetName + " Glass", new Color(0.16f, 0.22f, 0.28f, 0.6f)) { transparent = true };
            var dark = Paint("Rubber", "#1A1A1C");
            var t = root.transform;

            var g = Geometry.Of(look);
            var bodyGo = Empty("Body", t, Vector3.Zero).transform;

            // Frame, fuel tanks, fifth wheel, mudguards.
            Box("Frame", bodyGo, new(0, 0.9f, (g.front + g.rear) / 2), new(1.0f, 0.3f, g.front - g.rear), chassis);
            // Its upper face is at 1.05 + 0.12 = 1.17, the height of "DollyPivot" and of the
            // trailer's king pin.
            Box("FifthWheel", bodyGo, new(0, FrameTop + 0.06f, 0), new(1.3f, 0.12f, 1.2f), Paint("Steel", "#54595F"));
            // Placed from the back of the cab, starting 0.2 behind it. The isFuel flag changes
            // nothing here but the tank's colour.
            Box("FuelTank", bodyGo, new(-0.95f, 0.75f, g.cabRear - 0.9f), new(0.55f, 0.6f, 1.4f), Paint("Tank", body.isFuel ? "#C9CED4" : "#2F6FD0"));
            Box("SideBox", bodyGo, new(0.95f, 0.75f, g.cabRear - 0.9f), new(0.55f, 0.6f, 1.2f), chassis);
            foreach (var z in g.axleZ)
            {
                Box("Mudguard", bodyGo, new(-TrackHalf, 1.14f, z), new(0.42f, 0.06f, 1.25f), dark);
                Box("Mudguard", bodyGo, new(TrackHalf, 1.14f, z), new(0.42f, 0.06f, 1.25f), dark);
            }

            BuildCab(bodyGo, look, g, paint, trim, grille, glass, chassis);
            // Covers the renderers that exist under "Body" at this moment, so a part that should
            // get a cheap material has to be added before this call. The mirror housings come
            // later, but they use the chassis paint, which has no cheap version.
            LowQualityLooks(root, bodyGo, body, paint, glass);

            // Wheels: the first two are the front ones, the way the vehicle kit lists them.
            var wheels = Empty(menu ? "Wheel Models" : "Wheels", t, Vector3.Zero).transform;
            // Without a wheel record the mounts are still made and named, but stay empty.
            var wheelRecord = CatalogLoader.WheelRecord(body.wheelID);
            for (int a = 0; a < g.axleZ.Length; a++)
            {
                bool front = a < g.frontAxles;
                foreach (var side in new[] { -1, 1 })
                {
                    // Numbering restarts at 1 for the rear axles. With one front axle and two rear
                    // ones the names run WheelF1, WheelR1, WheelR2, each with L and R.
                    int axle = front ? a + 1 : a - g.frontAxles + 1;
                    string name = (front ? "WheelF" : "WheelR") + axle + (side < 0 ? "L" : "R");
                    var mount = Empty(name, wheels, new(side * TrackHalf, WheelRadius, g.axleZ[a])).transform;
                    // Front wheels come from the record itself and rear ones from its backWheel;
                    // if either is missing, that mount is left without a model.
                    var model = front ? wheelRecord?.Instantiate(mount) : wheelRecord?.backWheel?.Instantiate(mount);
                    if (model is not null && side < 0)
                    {
                        // Mirrors the left wheel by flipping the sign of x on whatever scale the
                        // model came with, so a model scaled by its record keeps its size.
                        var s = model.transform.localScale;
                        model.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
                    }
                }
            }

            // Lamps: groups switched by the truck's light switches; all off until driving starts.
            var white = new Color(1f, 0.97f, 0.85f);
            var red = new Color(0.95f, 0.1f, 0.08f);
            var amber = new Color(1f, 0.6f, 0.05f);
            // Sits 0.01 further forward than the headlight glass and is a little thicker, so the
            // lit lamp shows in front of it.
            LampGroup("FrontLight", t, white, new(0.18f, 0.14f, 0.04f), g.front + 0.02f, 0.78f, 0.85f);
            // The three rear groups are stacked at 0.85, 0.72 and 0.6 with lamps 0.1 high, so they
            // do not overlap and can be lit together.
            LampGroup("BackLight", t, red * 0.7f, new(0.16f, 0.1f, 0.04f), g.rear - 0.02f, 0.85f, 0.8f);
            LampGroup("BrakeLight", t, red, new(0.16f, 0.1f, 0.04f), g.rear - 0.03f, 0.72f, 0.8f);
            LampGroup("ReverseLight", t, white, new(0.1f, 0.1f, 0.04f), g.rear - 0.03f, 0.6f, 0.8f);
            Signal("SignalLeft", t, -1, amber, g);
            Signal("SignalRight", t, 1, amber, g);

            // Mirror housings belong to the body; "Mirrors" holds the views (0 first-person, 1 right, 2 left).
            // Forward at the cab's front corners, where the driver sees the left one from the seat.
            float mirrorZ = MirrorZOf(g), mirrorY = MirrorArmY;
            // The arm starts at the cab's side (1.225) and ends near the middle of the housing; a
            // change to CabWidth or MirrorX needs a new centre and length here.
            Box("MirrorArmLeft", bodyGo, new(-1.4f, mirrorY, mirrorZ), new(0.35f, 0.05f, 0.05f), chassis);
            Box("MirrorArmRight", bodyGo, new(1.4f, mirrorY, mirrorZ), new(0.35f, 0.05f, 0.05f), chassis);
            Box("MirrorLeftHousing", bodyGo, new(-MirrorX, mirrorY - 0.1f, mirrorZ), new(0.26f, 0.55f, 0.08f), chassis);
            Box("MirrorRightHousing", bodyGo, new(MirrorX, mirrorY - 0.1f, mirrorZ), new(0.26f, 0.55f, 0.08f), chassis);
            var mirrors = Empty("Mirrors", t, Vector3.Zero).transform;
            // The views are told apart by their place among the children, so keep this order and
            // add new ones at the end. The outside views sit 0.02 behind the housing's rear face,
            // so the housing does not cover them.
            Empty("MirrorFirstPerson", mirrors, new(-0.55f, g.seatY + 0.55f, g.cabFront - 0.3f));
            Empty("MirrorRight", mirrors, new(MirrorX, mirrorY - 0.1f, mirrorZ - 0.06f));
            Empty("MirrorLeft", mirrors, new(-MirrorX, mirrorY - 0.1f, mirrorZ - 0.06f));

            // With stacks the smoke point is 0.05 above the right-hand stack, though two are
            // drawn; without them it is low down at the right, 1.8 behind the cab.
            var exhaust = look.stacks ? new Vector3(1.1f, look.height + 0.35f, g.cabRear - 0.15f) : new Vector3(0.7f, 0.45f, g.cabRear - 1.8f);
            Empty("Exhaust", t, exhaust);

            // Cockpit: the interior is built under the first child of "Cockpit"; the camera sits at the driver's eyes.
            var cockpit = Empty("Cockpit", t, Vector3.Zero).transform;
            // Must remain the first child of "Cockpit". The steering wheel hangs from it, so both
            // follow the seat position.
            var seat = Empty("CockpitMount", cockpit, CockpitMountOf(g)).transform;
            BuildSteeringWheel(seat, dark);
            // Uses the mount's position but hangs from the root, so hiding "Cockpit" leaves the
            // camera active.
            Empty("Cockpit Camera", t, CockpitMountOf(g) + new Vector3(0, 0.78f, -0.1f));

            // Must equal TrailerModels.PinHeight, or a coupled trailer's wheels float or sink. z =
            // 0 puts the pin over the middle of the rear axles.
            Empty("DollyPivot", t, new(0, FrameTop + 0.12f, 0));

            var accessory = Empty("Accessory", t, Vector3.Zero).transform;
            var bottom = Empty("Bottom", accessory, Vector3.Zero).transform;
            Empty("BottomMount0", bottom, new(0, 0.62f, g.front + 0.12f));
            var top = Empty("Top", accessory, Vector3.Zero).transform;
            Empty("TopMount0", top, new(0, g.roofTop + 0.02f, g.cabFront - 0.35f));

            var wipers = Empty("Wipers", t, Vector3.Zero).transform;
            foreach (var side in new[] { -1f, 0.15f })
            {
                // The pivots come out at x = -0.95 and 0.2425. Each blade reaches 0.85 to the
                // right of its pivot, so the left one ends near -0.1, short of the second pivot,
                // and the right one near 1.09, inside the glass edge at 1.125.
                var w = Empty(side < 0 ? "WiperLeft" : "WiperRight", wipers, new(side * 0.95f + (side < 0 ? 0 : 0.1f), g.screenBottom + 0.05f, g.screenZ + 0.04f));
                // Tips the pivot so its y axis points out of the glass; a turn about that axis
                // sweeps the blade across the screen.
                w.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                Box("Blade", w.transform, new(0.42f, 0, 0), new(0.85f, 0.03f, 0.03f), dark);
            }

            // One holder per decal id, each with an anchor on either cab side.
            var decals = Empty("Decals", t, Vector3.Zero).transform;
            foreach (var id in DecalIds)
            {
                // The id is written with the invariant culture because the holder's name serves as
                // the lookup key.
                var holder = Empty(id.ToString(System.Globalization.CultureInfo.InvariantCulture), decals, Vector3.Zero).transform;
                // Just over a third of the way up from the frame to the roof: a roof at 3.0 gives
                // 1.05 + 1.95 x 0.38 = 1.79. The anchors stand 0.015 off the cab's sides, clear of
                // the trim stripe, which stands out by 0.01.
                float dz = (g.cabFront + g.cabRear) / 2, dy = FrameTop + (g.roofTop - FrameTop) * 0.38f;
                Empty("Left", holder, new(-CabWidth / 2 - 0.015f, dy, dz));
                Empty("Right", holder, new(CabWidth / 2 + 0.015f, dy, dz));
            }

            // The board's back lies exactly on the bumper's front face, 0.05 ahead of the front;
            // moving the bumper means moving this.
            var plate = Empty("Plate", t, new(0, 0.62f, g.front + 0.06f)).transform;
            Box("PlateBoard", plate, Vector3.Zero, new(0.52f, 0.12f, 0.02f), new Material("Plate", Color.white));

            Empty("parkTrigger", t, new(0, 1.0f, (g.front + g.rear) / 2));
            Empty("parkTriggerFront", t, new(0, 1.0f, g.front - 0.5f));
            // The showroom model alone gets this point.
            if (menu) Empty("AccessoryPoint", t, Vector3.Zero);
            return root;
        }

        public const float MirrorX = 1.58f, MirrorArmY = FrameTop + 1.6f;
        /// <summary>
        /// Puts the back of the 0.08 deep housing 0.01 ahead of the cab's front.
        /// </summary>
        internal static float MirrorZOf(Geometry g) => g.cabFront + 0.05f;

        /// <summary>The driver's side of the cab: where the cockpit interior is mounted (the seat's reference point).</summary>
        internal static Vector3 CockpitMountOf(Geometry g) => new(-0.55f, g.seatY, g.cabFront - 1.1f);

        /// <summary>The wheel spins about its own z (the column); it leans back toward the driver like a truck's.</summary>
        public const float SteeringWheelTilt = 38f;

        /// <summary>The wheel's hub, seen from the seat's reference point.</summary>
        public static readonly Vector3 SteeringWheelAt = new(0f, 0.36f, 0.48f);

        /// <summary>From the hub to the middle of the rim, metres.</summary>
        public const float SteeringRimRadius = 0.22f;

        /// <summary>
        /// Made once and shared by all trucks. It already has its real size, unlike the unit
        /// meshes, so the rim is placed at scale one.
        /// </summary>
        private static readonly Mesh SteeringRim = CockpitParts.Ring(SteeringRimRadius, 0.035f, 18, "Steering Rim");

        /// <summary>
        /// Builds the wheel flat in its own xy plane and lets the parent frame supply the tilt, so
        /// a turn about the frame's z spins it in place. DriverGrips.HoldWheel counts on these
        /// axes: x right, y up, z forward.
        /// </summary>
        private static void BuildSteeringWheel(Transform seat, Material dark)
        {
            var steering = Empty("SteeringWheel", seat, SteeringWheelAt).transform;
            steering.localRotation = Rotation.Euler(SteeringWheelTilt, 0f, 0f);
            Part("Rim", steering, SteeringRim, dark, Vector3.Zero, Vector3.One);
            CylinderX("Hub", steering, new(0, 0, 0.03f), 0.12f, 0.06f, dark).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            // Three spokes: left, right and down, leaving the top open to see the dials through.
            Box("SpokeLeft", steering, new(-0.12f, -0.01f, 0.02f), new(0.2f, 0.035f, 0.02f), dark);
            // The spokes are 0.2 long and centred 0.12 out, so they run from inside the hub to the
            // rim's radius of 0.22; a new rim radius needs new spokes.
            Box("SpokeRight", steering, new(0.12f, -0.01f, 0.02f), new(0.2f, 0.035f, 0.02f), dark);
            Box("SpokeDown", steering, new(0, -0.12f, 0.02f), new(0.035f, 0.2f, 0.02f), dark);
        }

        /// <summary>
        /// The low level's cheap materials: the cab and windscreen through the model's
        /// <see cref="Quality.MaterialLowQuality"/>, every other painted or glazed part through a
        /// <see cref="Quality.MaterialChangeLowQuality"/> of its own.
        /// </summary>
        private static void LowQualityLooks(GameObject root, Transform body, AssetBody record, Material paint, Material glass)
        {
            var low = root.AddComponent<Quality.MaterialLowQuality>();
            // Looks the two parts up by the names BuildCab gives them. A renamed part leaves the
            // field null and its renderer is then handled by the loop below.
            low.bodyMesh = body.Find("Cab")?.gameObject.GetComponent<MeshRenderer>();
            low.glassMesh = body.Find("Windscreen")?.gameObject.GetComponent<MeshRenderer>();
            foreach (var r in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (ReferenceEquals(r, low.bodyMesh) || ReferenceEquals(r, low.glassMesh)) continue;
                // Compares material objects, not names or colours: a roof spoiler or hood sharing
                // the cab's paint gets the cheap paint, door windows the cheap glass, and trim,
                // chassis and rubber parts nothing. A record without cheap materials adds no
                // components.
                var cheap = ReferenceEquals(r.material, paint) ? record.materialLow
                    : ReferenceEquals(r.material, glass) ? record.materialLowGlass : null;
                if (cheap is not null) r.gameObject.AddComponent<Quality.MaterialChangeLowQuality>().lowMaterial = cheap;
            }
        }

        /// <summary>
        /// Draws the cab as a solid box and lays windows, stripe and grille on its faces, each
        /// standing out by about a centimetre or more so that it is not buried in the shell or
        /// flickering against it.
        /// </summary>
        private static void BuildCab(Transform body, TruckLook look, Geometry g, Material paint, Material trim, Material grille, Material glass, Material chassis)
        {
            float cabLen = g.cabFront - g.cabRear, cabMid = (g.cabFront + g.cabRear) / 2;
            float shellTop = look.height;
            // Fills the space from the frame to the look's height: a height of 3.0 gives a box
            // 1.95 high centred at 2.025. Roof parts come on top of that.
            Box("Cab", body, new(0, (FrameTop + shellTop) / 2, cabMid), new(CabWidth, shellTop - FrameTop, cabLen), paint);
            Box("Windscreen", body, new(0, g.screenBottom + 0.45f, g.screenZ), new(CabWidth - 0.2f, 0.9f, 0.04f), glass);
            Box("DoorWindowLeft", body, new(-CabWidth / 2 - 0.01f, g.screenBottom + 0.4f, g.cabFront - 0.75f), new(0.03f, 0.7f, 0.9f), glass);
            Box("DoorWindowRight", body, new(CabWidth / 2 + 0.01f, g.screenBottom + 0.4f, g.cabFront - 0.75f), new(0.03f, 0.7f, 0.9f), glass);
            // Wider than the cab but shorter, so it shows along the sides and stays inside the
            // shell at the front and back.
            Box("CabStripe", body, new(0, FrameTop + 0.45f, cabMid), new(CabWidth + 0.02f, 0.14f, cabLen - 0.1f), trim);
            Box("Step", body, new(-CabWidth / 2 + 0.1f, 0.62f, g.cabFront - 0.9f), new(0.3f, 0.08f, 0.6f), chassis);
            Box("Step", body, new(CabWidth / 2 - 0.1f, 0.62f, g.cabFront - 0.9f), new(0.3f, 0.08f, 0.6f), chassis);
            // A roof value not listed leaves the flat shell. The tops of "mid" (+0.3) and "high"
            // (+0.5) are repeated in Geometry.roofTop, which places the roof mount, so change them
            // together.
            switch (look.roof)
            {
                case "mid":
                    Box("RoofSpoiler", body, new(0, look.height + 0.15f, g.cabRear + 0.7f), new(CabWidth - 0.1f, 0.3f, 1.3f), paint);
                    break;
                case "high":
                    Box("RoofHigh", body, new(0, look.height + 0.25f, cabMid - 0.1f), new(CabWidth, 0.5f, cabLen - 0.3f), paint);
                    Box("SunVisor", body, new(0, look.height + 0.05f, g.cabFront + 0.05f), new(CabWidth - 0.1f, 0.12f, 0.25f), trim);
                    break;
                case "aero":
                    var spoiler = Box("RoofFairing", body, new(0, look.height + 0.35f, cabMid), new(CabWidth - 0.1f, 0.12f, cabLen + 0.2f), paint);
                    // The positive turn about x lowers the front edge and raises the rear one to
                    // about 0.6 above the shell, level with the top of FairingBack.
                    spoiler.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.22f);
                    Box("FairingBack", body, new(0, look.height + 0.3f, g.cabRear + 0.15f), new(CabWidth - 0.1f, 0.6f, 0.3f), paint);
                    break;
            }
            if (look.cab == "bonneted")
            {
                // Always 1.9 with the current geometry. The hood's top is 1.1 above the frame,
                // 0.05 under the bonneted windscreen's lower edge.
                float hoodLen = g.front - g.cabFront;
                Box("Hood", body, new(0, FrameTop + 0.55f, g.cabFront + hoodLen / 2), new(CabWidth - 0.45f, 1.1f, hoodLen), paint);
                Box("Grille", body, new(0, FrameTop + 0.5f, g.front + 0.01f), new(1.3f, 0.95f, 0.05f), grille);
                Box("FenderLeft", body, new(-CabWidth / 2 + 0.15f, FrameTop + 0.1f, g.front - 0.6f), new(0.5f, 0.35f, 1.2f), paint);
                Box("FenderRight", body, new(CabWidth / 2 - 0.15f, FrameTop + 0.1f, g.front - 0.6f), new(0.5f, 0.35f, 1.2f), paint);
            }
            else
            {
                // Without a hood the grille goes on the cab's own face, its top just below the
                // windscreen's lower edge at 0.95 above the frame.
                Box("Grille", body, new(0, FrameTop + 0.55f, g.cabFront + 0.01f), new(1.6f, 0.75f, 0.05f), grille);
            }
            Box("Bumper", body, new(0, 0.72f, g.front - 0.1f), new(CabWidth, 0.4f, 0.3f), chassis);
            Box("HeadlightLeft", body, new(-0.85f, 0.78f, g.front + 0.01f), new(0.3f, 0.18f, 0.03f), Paint("Headlight Glass", "#E6EEF3"));
            Box("HeadlightRight", body, new(0.85f, 0.78f, g.front + 0.01f), new(0.3f, 0.18f, 0.03f), Paint("Headlight Glass", "#E6EEF3"));
            Box("RearBar", body, new(0, 0.8f, g.rear + 0.05f), new(2.3f, 0.12f, 0.1f), chassis);
            if (look.stacks)
            {
                // Centre and height are both worked out from the two ends, the frame top and 0.3
                // above the cab, so the stack grows with the cab.
                Box("StackLeft", body, new(-1.1f, (FrameTop + look.height + 0.3f) / 2, g.cabRear - 0.15f), new(0.14f, look.height + 0.3f - FrameTop, 0.14f), Paint("Chrome", "#DDE2E7"));
                Box("StackRight", body, new(1.1f, (FrameTop + look.height + 0.3f) / 2, g.cabRear - 0.15f), new(0.14f, look.height + 0.3f - FrameTop, 0.14f), Paint("Chrome", "#DDE2E7"));
            }
        }

        /// <summary>
        /// Mirrors one lamp about the middle and switches the pair through their parent. The
        /// position is passed as z, y, x, so take care with the order in calls.
        /// </summary>
        private static void LampGroup(string name, Transform parent, Color color, Vector3 size, float z, float y, float x)
        {
            var group = Empty(name, parent, Vector3.Zero);
            Lamp(name + "Left", group.transform, new(-x, y, z), size, color);
            Lamp(name + "Right", group.transform, new(x, y, z), size, color);
            group.SetActive(false);
        }

        /// <summary>
        /// The side, -1 or 1, multiplies every x, so left and right share one set of numbers. The
        /// side lamp follows the cab's front rather than the bumper, which matters on a bonneted
        /// truck, where they are 1.9 apart.
        /// </summary>
        private static void Signal(string name, Transform parent, int side, Color color, Geometry g)
        {
            var group = Empty(name, parent, Vector3.Zero);
            Lamp(name + "Front", group.transform, new(side * 1.15f, 0.78f, g.front + 0.01f), new(0.12f, 0.12f, 0.04f), color);
            Lamp(name + "Side", group.transform, new(side * (CabWidth / 2 + 0.01f), FrameTop + 0.2f, g.cabFront - 0.3f), new(0.03f, 0.08f, 0.15f), color);
            Lamp(name + "Rear", group.transform, new(side * 1.0f, 0.85f, g.rear - 0.02f), new(0.12f, 0.1f, 0.04f), color);
            group.SetActive(false);
        }

        /// <summary>Where the parts of a truck of this look go, along z and up.</summary>
        internal sealed class Geometry
        {
            public float front, rear, cabFront, cabRear, roofTop, seatY, screenBottom, screenZ;
            /// <summary>
            /// Ordered from front to back, with the first frontAxles entries being front axles; the
            /// wheel names and the choice of front or rear wheel model depend on that order.
            /// </summary>
            public float[] axleZ = System.Array.Empty<float>();
            public int frontAxles;

            /// <summary>
            /// Works from the rear forward, and later values build on earlier ones, so the order of
            /// the assignments matters. A flat-fronted look of length 6 gives rear -1.3, front 4.7,
            /// cabFront 4.4 and cabRear 2.3, or 2.0 with the high roof.
            /// </summary>
            public static Geometry Of(TruckLook look)
            {
                var g = new Geometry();
                bool bonneted = look.cab == "bonneted";
                // Two axles make 1 front and 1 rear, three make 1 and 2, four or more make 2 and
                // 2. Fewer than two still give one of each, so neither end is left without wheels.
                int rearAxles = look.axles >= 4 ? 2 : Math.Max(1, look.axles - 1);
                g.frontAxles = look.axles >= 4 ? 2 : 1;
                // The coupling point sits over the middle of the rear axles.
                g.rear = -1.3f;
                g.front = g.rear + look.length;
                g.cabFront = bonneted ? g.front - 1.9f : g.front - 0.3f;
                g.cabRear = g.cabFront - (look.roof == "high" ? 2.4f : 2.1f);
                // Highest level that roof accessories and decals reckon with, not the cab shell's
                // top, which stays at look.height.
                g.roofTop = look.height + (look.roof == "high" ? 0.5f : look.roof == "aero" ? 0.45f : look.roof == "mid" ? 0.3f : 0f);
                g.seatY = FrameTop + 0.8f;
                g.screenBottom = FrameTop + (bonneted ? 1.15f : 0.95f);
                g.screenZ = g.cabFront + 0.01f;
                var axles = new List<float>();
                // A bonneted truck carries its front axle under the hood, 1.35 behind the nose;
                // otherwise it is under the cab, 1.2 behind the nose.
                float frontAxle = bonneted ? g.front - 1.35f : g.cabFront - 0.9f;
                axles.Add(frontAxle);
                if (g.frontAxles == 2) axles.Add(frontAxle - 1.45f);
                // A single rear axle sits at 0 and a pair at 0.7 and -0.7, so their middle stays
                // at the coupling point either way. The 1.4 between the pair leaves 0.36 between
                // tyres 1.04 across.
                if (rearAxles == 1) axles.Add(0);
                else { axles.Add(0.7f); axles.Add(-0.7f); }
                g.axleZ = axles.ToArray();
                return g;
            }
        }
    }
}
