using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Game.Truck.Cockpit;
using static Haulage.Game.Content.Catalog.ModelKit;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Builds the cab interior of a truck body, sized from the body's own geometry: floor, roof,
    /// doors and pillars around the windows, the windscreen and side windows (wet in the rain),
    /// wipers on the inside view of the windscreen, seats, the steering column, the dashboard
    /// (<see cref="CockpitDashboard"/>) and the two side mirrors with their cameras.
    /// The origin is the truck's "CockpitMount" (the driver's seat), x right, y up, z forward;
    /// the interior is what the driver sees, so it stands in for the hidden outside of the cab.
    /// </summary>
    public static class CockpitModels
    {
        public const string DriverSeatName = "DriverSeat";

        /// <summary>The driver's eyes above the seat's reference point.</summary>
        public static readonly Vector3 EyePoint = new(0f, 0.82f, -0.1f);

        /// <summary>How far the driver's eyes look down from level, degrees.</summary>
        public const float EyePitch = 9f;

        /// <summary>A surface of the interior: drawn before the world it hides (see <see cref="Material.drawFirst"/>).</summary>
        internal static Material Inside(string name, string hex) => new(name, Color.FromHex(hex)) { drawFirst = true };

        /// <summary>The interior template of a truck body of this look.</summary>
        public static Template TemplateFor(string bodyName, TruckLook look) =>
            new(bodyName + " Cockpit", () => Build(bodyName, look));

        public static GameObject Build(string bodyName, TruckLook look)
        {
            var g = TruckModels.Geometry.Of(look);
            var c = new CabSpace(g, look);
            var root = new GameObject(bodyName + " Cockpit");
            var t = root.transform;
            var helper = root.AddComponent<HelperCockpit>();
            var shelter = root.AddComponent<CabRainShelter>();
            shelter.min = new Vector3(c.left, c.floor, c.rear);
            shelter.max = new Vector3(c.right, c.roof, c.front);

            var parts = new CockpitParts();
            var trim = Inside("Cab Trim", "#34383F");
            var lining = Inside("Cab Lining", "#8C9096");
            var floor = Inside("Cab Floor", "#24262A");
            var seatCloth = Inside("Seat Cloth", "#3B3F47");
            var black = Inside("Cab Black", "#16181B");
            BuildShell(parts, c, trim, lining, floor);
            BuildSeats(parts, c, seatCloth, black);
            BuildColumn(parts, black);
            DriverAtWheel.Seat(Empty(DriverSeatName, t, new Vector3(0f, 0.08f, -0.12f)).transform);

            var eye = Empty("Inner Camera", t, EyePoint).transform;
            // A driver looks a little down the road, which keeps the wheel and the hands on it in view.
            eye.localRotation = Rotation.Euler(EyePitch, 0f, 0f);
            helper.innerCam = eye;

            BuildGlass(t, c, helper);
            BuildWipers(t, c, helper, black);
            BuildMirrors(t, parts, c, black);
            if (look.cab == "bonneted") BuildHood(t, c);

            var dashboard = CockpitDashboard.Build(t, parts, c);
            parts.Build(t, "Interior");
            helper.cockpitEmissions = dashboard;
            return root;
        }

        private static void BuildShell(CockpitParts p, CabSpace c, Material trim, Material lining, Material floor)
        {
            // Floor, roof lining, back wall.
            p.Span(floor, new(c.left, c.floor - 0.05f, c.rear), new(c.right, c.floor, c.front));
            p.Span(lining, new(c.left, c.roof, c.rear), new(c.right, c.roof + 0.05f, c.front));
            p.Span(trim, new(c.left, c.floor, c.rear - 0.05f), new(c.right, c.roof, c.rear));
            // The front wall under the windscreen and the header above it.
            p.Span(trim, new(c.left, c.floor, c.front), new(c.right, c.screenBottom, c.front + 0.05f));
            p.Span(trim, new(c.left, c.screenTop, c.front - 0.06f), new(c.right, c.roof, c.front + 0.05f));
            // Pillars either side of the windscreen.
            p.Span(trim, new(c.left, c.screenBottom, c.front - 0.1f), new(c.screenLeft, c.screenTop, c.front + 0.05f));
            p.Span(trim, new(c.screenRight, c.screenBottom, c.front - 0.1f), new(c.right, c.screenTop, c.front + 0.05f));
            foreach (float side in new[] { c.left, c.right })
            {
                float inner = side < 0 ? side : side - 0.06f, outer = inner + 0.06f;
                // Door below, above and around the side window.
                p.Span(trim, new(inner, c.floor, c.rear), new(outer, c.windowBottom, c.front));
                p.Span(trim, new(inner, c.windowTop, c.rear), new(outer, c.roof, c.front));
                p.Span(trim, new(inner, c.windowBottom, c.rear), new(outer, c.windowTop, c.windowRear));
                p.Span(trim, new(inner, c.windowBottom, c.windowFront), new(outer, c.windowTop, c.front));
                // Arm rest along the door.
                float rest = side < 0 ? inner + 0.06f : inner - 0.06f;
                p.Box(lining, new(rest + (side < 0 ? 0.03f : 0.03f), c.windowBottom - 0.12f, (c.windowRear + c.windowFront) / 2), new(0.08f, 0.06f, 0.7f));
            }
            // Sun visors at the top of the windscreen, one each side.
            p.Box(lining, new(0f, c.screenTop - 0.02f, c.front - 0.12f), new(0.7f, 0.03f, 0.24f), Rotation.Euler(-20f, 0f, 0f));
            p.Box(lining, new(c.middle * 2f, c.screenTop - 0.02f, c.front - 0.12f), new(0.7f, 0.03f, 0.24f), Rotation.Euler(-20f, 0f, 0f));
        }

        private static void BuildSeats(CockpitParts p, CabSpace c, Material cloth, Material black)
        {
            foreach (float x in new[] { 0f, c.middle * 2f })
            {
                p.Span(black, new(x - 0.2f, c.floor, -0.3f), new(x + 0.2f, -0.1f, 0.05f));
                p.Box(cloth, new(x, -0.03f, -0.12f), new(0.52f, 0.14f, 0.5f));
                p.Box(cloth, new(x, 0.38f, -0.42f), new(0.52f, 0.78f, 0.14f), Rotation.Euler(-12f, 0f, 0f));
                p.Box(cloth, new(x, 0.9f, -0.52f), new(0.3f, 0.2f, 0.1f), Rotation.Euler(-12f, 0f, 0f));
            }
            // The engine hump between the seats, with a tray on top.
            p.Span(black, new(c.middle - 0.25f, c.floor, -0.5f), new(c.middle + 0.25f, -0.25f, 0.6f));
        }

        /// <summary>The column from the wheel's hub down into the dashboard, along the wheel's axis.</summary>
        private static void BuildColumn(CockpitParts p, Material black)
        {
            var lean = Rotation.Euler(TruckModels.SteeringWheelTilt, 0f, 0f);
            var hub = TruckModels.SteeringWheelAt;
            var axis = Vector3.Transform(Vector3.UnitZ, lean);
            p.Box(black, hub + axis * 0.22f, new(0.09f, 0.09f, 0.36f), lean);
            p.Box(black, hub + axis * 0.16f + new Vector3(0.1f, 0f, 0f), new(0.16f, 0.02f, 0.02f), lean);
        }

        private static void BuildGlass(Transform t, CabSpace c, HelperCockpit helper)
        {
            var wet = new Material("Wet Glass", Color.white) { texture = "pictures/cab/glass_drops.png", transparent = true };
            var screen = Part("Windscreen Glass", t, Mesh.Quad(), wet, new(c.middle, (c.screenBottom + c.screenTop) / 2, c.front + 0.02f),
                new(c.screenRight - c.screenLeft, c.screenTop - c.screenBottom, 1f));
            var windowSize = new Vector3(c.windowFront - c.windowRear, c.windowTop - c.windowBottom, 1f);
            var windowMiddle = new Vector3(0f, (c.windowBottom + c.windowTop) / 2, (c.windowRear + c.windowFront) / 2);
            var left = Part("Left Window Glass", t, Mesh.Quad(), wet, windowMiddle with { X = c.left - 0.01f }, windowSize);
            left.transform.localRotation = Rotation.Euler(0f, -90f, 0f);
            var right = Part("Right Window Glass", t, Mesh.Quad(), wet, windowMiddle with { X = c.right + 0.01f }, windowSize);
            right.transform.localRotation = Rotation.Euler(0f, 90f, 0f);
            helper.glasses = [screen, left, right];

            // Water running down the windscreen while it rains.
            var streaks = new Material("Rain Streaks", new Color(1f, 1f, 1f, 0.8f)) { texture = "pictures/cab/glass_streaks.png", transparent = true };
            var rain = Part("Rain On Windscreen", t, Mesh.Quad(), streaks, new(c.middle, (c.screenBottom + c.screenTop) / 2, c.front + 0.015f),
                new(c.screenRight - c.screenLeft, c.screenTop - c.screenBottom, 1f));
            helper.weatherEffect = rain;
        }

        /// <summary>
        /// Two wipers parked below the dashboard's top edge: each sweeps about the windscreen's
        /// normal (its own y, after the mount's quarter turn), from lying right to standing up.
        /// </summary>
        private static void BuildWipers(Transform t, CabSpace c, HelperCockpit helper, Material black)
        {
            var holder = Empty("Inner Wipers", t, Vector3.Zero).transform;
            float span = (c.screenRight - c.screenLeft) * 0.42f;
            var wipers = new List<Transform>();
            foreach (float x in new[] { c.screenLeft + 0.12f, c.middle + 0.1f })
            {
                var mount = Empty("Wiper Mount", holder, new(x, c.dashTop - 0.12f, c.front + 0.035f)).transform;
                mount.localRotation = Rotation.Euler(90f, 0f, 0f);
                var arm = Empty("Wiper", mount, Vector3.Zero).transform;
                Box("Arm", arm, new(span / 2, 0f, 0f), new(span, 0.02f, 0.015f), black);
                Box("Blade", arm, new(span * 0.55f, 0.012f, 0f), new(span * 0.9f, 0.012f, 0.03f), black);
                wipers.Add(arm);
            }
            helper.wipers = wipers.ToArray();
            var sound = holder.gameObject.AddComponent<AudioSource>();
            sound.playOnAwake = false;
            sound.loop = true;
            sound.volume = 0.35f;
            sound.clip = AudioClip.Load("wiper");
            helper.wiperEffect = sound;
        }

        /// <summary>The side mirrors outside the door windows, with the cameras that fill their glass.</summary>
        private static void BuildMirrors(Transform t, CockpitParts p, CabSpace c, Material black)
        {
            var mirrors = t.gameObject.AddComponent<CockpitMirrors>();
            var sides = new[] { (name: "Right", x: TruckModels.MirrorX), (name: "Left", x: -TruckModels.MirrorX) };
            for (int i = 0; i < sides.Length; i++)
            {
                var (name, x) = sides[i];
                var centre = c.Local(new Vector3(x, TruckModels.MirrorArmY - 0.1f, c.mirrorZ));
                p.Box(black, centre, new(0.26f, 0.55f, 0.08f));
                var arm = c.Local(new Vector3(x < 0 ? -1.4f : 1.4f, TruckModels.MirrorArmY, c.mirrorZ));
                p.Box(black, arm, new(0.35f, 0.05f, 0.05f));
                var glass = new Material(name + " Mirror Glass", Color.white) { unlit = true, fog = false, bending = false };
                // Scaled -1 in x: a mirror shows the camera's picture the other way round.
                var quad = Part(name + " Mirror Glass", t, Mesh.Quad(), glass, centre + new Vector3(0f, 0f, -0.045f), new(-0.22f, 0.48f, 1f));
                mirrors.glasses[i] = quad.GetComponent<MeshRenderer>();
                var cam = new GameObject(name + " Mirror Camera", t).AddComponent<Camera>();
                cam.transform.localPosition = centre + new Vector3(0f, 0f, -0.06f);
                cam.fieldOfView = 28f;
                cam.nearClipPlane = 0.5f;
                cam.farClipPlane = 70f;
                cam.depth = -10f;
                mirrors.cameras[i] = cam;
            }
        }

        /// <summary>A bonneted truck's hood seen over the dashboard, painted like the truck's own (see <see cref="SharedPaint"/>).</summary>
        private static void BuildHood(Transform t, CabSpace c)
        {
            var hood = Box("Hood", t, c.Local(new Vector3(0f, TruckModels.FrameTop + 0.55f, (c.g.cabFront + c.g.front) / 2)),
                new(TruckModels.CabWidth - 0.45f, 1.1f, c.g.front - c.g.cabFront), Paint("Hood", c.look.cabColor));
            hood.AddComponent<SharedPaint>().partName = "Hood";
        }
    }

    /// <summary>Where the inside of the cab is, in the interior's own space (origin at the driver's seat).</summary>
    internal sealed class CabSpace
    {
        public readonly TruckModels.Geometry g;
        public readonly TruckLook look;
        public readonly Vector3 origin;
        public readonly float left, right, middle, floor, roof, front, rear;
        public readonly float screenLeft, screenRight, screenBottom, screenTop, dashTop;
        public readonly float windowBottom, windowTop, windowRear, windowFront, mirrorZ;

        internal CabSpace(TruckModels.Geometry geometry, TruckLook truckLook)
        {
            g = geometry;
            look = truckLook;
            origin = TruckModels.CockpitMountOf(g);
            float half = TruckModels.CabWidth / 2 - 0.04f;
            left = -half - origin.X;
            right = half - origin.X;
            middle = -origin.X;
            floor = TruckModels.FrameTop + 0.1f - origin.Y;
            // Never lower than a hand above the driver's head: the outside is hidden from the seat,
            // and a low header would fill the top of the view.
            roof = MathF.Max(look.height - 0.1f + (look.roof == "high" ? 0.4f : 0f) - origin.Y, CockpitModels.EyePoint.Y + 0.5f);
            front = g.screenZ - 0.03f - origin.Z;
            rear = g.cabRear + 0.06f - origin.Z;
            float screenHalf = (TruckModels.CabWidth - 0.2f) / 2;
            screenLeft = -screenHalf - origin.X;
            screenRight = screenHalf - origin.X;
            screenBottom = g.screenBottom - origin.Y;
            // Taller than the outside glass: from the seat the windscreen runs up to the header.
            screenTop = roof - 0.1f;
            dashTop = MathF.Max(screenBottom + 0.2f, 0.42f);
            windowBottom = g.screenBottom + 0.05f - origin.Y;
            windowTop = roof - 0.2f;
            windowRear = g.cabFront - 1.2f - origin.Z;
            windowFront = front - 0.12f;
            mirrorZ = TruckModels.MirrorZOf(g);
        }

        /// <summary>A point of the truck's model in the interior's space.</summary>
        public Vector3 Local(Vector3 truckPoint) => truckPoint - origin;
    }
}
