/*
 * Adds the dashboard to a cab interior that CockpitModels is assembling. Build queues the plain
 * dash body in the caller's CockpitParts, so that body becomes a mesh only when the caller builds
 * those parts. The instrument cluster and the GPS screen collect their own parts under tilted
 * transforms and turn them into meshes at once, because each must hand back the renderer of its
 * glowing material. Those two renderers become the night emission entries that the caller stores
 * on HelperCockpit. Behind the visible parts, the code connects needles, lamps and texts to the
 * components that move or fill them while driving.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Content.Hud;
using Haulage.Game.Truck.Cockpit;
using Haulage.Game.World.Gps;
using static Haulage.Game.Content.Catalog.ModelKit;
using Color = Haulage.Engine.Color;
using TextAnchor = Haulage.Engine.TextAnchor;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// The dashboard of the cab interior: the instrument cluster behind the wheel (speed and
    /// engine-speed dials, fuel gauge, digital speed, warning lamps) driven by
    /// <see cref="VehicleHud"/>, a switch row, and the GPS screen in the middle showing the mini
    /// map with the GPS readouts. Dial marks and switches glow at night.
    /// </summary>
    public static class CockpitDashboard
    {
        /// <summary>
        /// Top of the speed scale. It should stay a multiple of the 20 step used in BuildCluster,
        /// or the last mark falls short of the end of the sweep; 140 gives 8 marks, 0 to 140, about
        /// 34 degrees apart.
        /// </summary>
        public const float SpeedDialMax = 140f;
        public const float RpmDialMax = 3000f;

        /// <summary>Needles sweep from lower left (at 0) to lower right (at the top of the scale).</summary>
        public static readonly Vector2 DialSweep = new(120f, -120f);
        /// <summary>
        /// Angles count from straight up, positive to the left, so the fuel needle moves from upper
        /// left when empty, through upright at half, to upper right when full.
        /// </summary>
        public static readonly Vector2 FuelSweep = new(60f, -60f);

        /// <summary>
        /// Marks and switches have different night colours, which is why they are kept as two
        /// renderers with one emission entry each.
        /// </summary>
        private static readonly Color NightMarks = new(1f, 0.72f, 0.4f);
        private static readonly Color NightSwitches = new(0.95f, 0.55f, 0.15f);

        /// <summary>Builds the dashboard into <paramref name="t"/>; returns the parts that glow at night.</summary>
        internal static HelperCockpit.EmissionChange[] Build(Transform t, CockpitParts interior, CabSpace c)
        {
            var dash = CockpitModels.Inside("Dashboard", "#2B2E34");
            var black = CockpitModels.Inside("Dash Black", "#121417");
            // The dashboard runs the cab's width under the windscreen, its top at the glass's foot.
            interior.Span(dash, new(c.left, c.floor, 0.62f), new(c.right, c.dashTop - 0.12f, c.front));
            // The upper 0.12 m is a separate slab that starts at z 0.66, while the body below
            // starts at 0.62, so the lower part stands 4 cm closer to the driver.
            interior.Box(dash, new(c.middle, c.dashTop - 0.06f, (0.66f + c.front) / 2), new(c.right - c.left, 0.12f, c.front - 0.66f));

            var marks = BuildCluster(t, c, dash, black);
            var switches = BuildSwitchesAndScreen(t, c, dash, black);
            return
            [
                new HelperCockpit.EmissionChange { mesh = marks, colorNight = NightMarks, colorDay = Color.black },
                new HelperCockpit.EmissionChange { mesh = switches, colorNight = NightSwitches, colorDay = Color.black },
            ];
        }

        private static MeshRenderer BuildCluster(Transform t, CabSpace c, Material dash, Material black)
        {
            // x 0 is the driver's own centre line, so the cluster sits straight ahead of the seat.
            // Inside it smaller z is nearer the driver, and that decides what covers what: panel,
            // dial face, marks, needle, then texts and lamps.
            var cluster = Empty("Instrument Cluster", t, new(0f, c.dashTop + 0.12f, 0.8f)).transform;
            cluster.localRotation = Rotation.Euler(18f, 0f, 0f);
            var parts = new CockpitParts();
            var face = CockpitModels.Inside("Dial Face", "#0C0E11");
            var markMaterial = Paint("Dial Marks", "#C9CDD2");
            parts.Box(dash, new(0f, 0f, 0.07f), new(0.64f, 0.27f, 0.13f));
            parts.Box(black, new(0f, 0f, 0.003f), new(0.6f, 0.23f, 0.01f));
            parts.Box(dash, new(0f, 0.125f, -0.03f), new(0.64f, 0.02f, 0.09f));

            var hud = new GameObject("Dashboard", cluster).AddComponent<VehicleHud>();
            var helper = hud.gameObject.AddComponent<VehicleHudHelper>();
            helper.vehicleHud = hud;

            // Speed marks come every 20 with numbers at 0, 40, 80 and 120. The engine-speed dial
            // scales its numbers by 0.001, so 3000 reads 3. The fuel dial runs from 0 to 1 in
            // quarters and has no numbers; its two end labels are placed separately below.
            hud.AnalogSpeedPivot = Dial(cluster, parts, face, markMaterial, new(-0.15f, 0f), 0.085f, SpeedDialMax, DialSweep, 20f, 40f, 1f);
            hud.AnalogRpmPivot = Dial(cluster, parts, face, markMaterial, new(0.15f, 0f), 0.085f, RpmDialMax, DialSweep, 500f, 1000f, 0.001f);
            hud.AnalogFuelPivot = Dial(cluster, parts, face, markMaterial, new(0f, 0.055f), 0.04f, 1f, FuelSweep, 0.25f, 0f, 1f);
            Label(cluster, "Speed Unit", Localized("CockpitSpeedUnit"), new(-0.15f, -0.045f), 0.011f, Dim);
            Label(cluster, "Rpm Unit", Localized("CockpitRpmUnit"), new(0.15f, -0.045f), 0.011f, Dim);
            Label(cluster, "Fuel Empty", Localized("CockpitFuelEmpty"), new(-0.033f, 0.03f), 0.011f, Dim);
            Label(cluster, "Fuel Full", Localized("CockpitFuelFull"), new(0.033f, 0.03f), 0.011f, Dim);

            // The digital speed between the dials, on its own dark strip.
            parts.Box(face, new(0f, -0.012f, -0.004f), new(0.11f, 0.036f, 0.004f));
            hud.digitalSpeed = Label(cluster, "Digital Speed", "0 KM", new(0f, -0.012f), 0.022f, new Color(0.55f, 0.9f, 1f));

            var green = new Color(0.3f, 1f, 0.35f);
            hud.iconSignals = [Lamp(cluster, "Signal Left", "telltale_signal_left", new(-0.26f, 0.075f), green),
                               Lamp(cluster, "Signal Right", "telltale_signal_right", new(0.26f, 0.075f), green)];
            // The position in the array is the beam state: 0 none, 1 low, 2 high. The empty object
            // fills slot 0 so that the indexes line up. Low and high beam share one spot and would
            // overlap if both were shown.
            hud.iconLights = [Empty("No Beam", cluster, Vector3.Zero),
                              Lamp(cluster, "Low Beam", "telltale_low_beam", new(-0.075f, 0.09f), green),
                              Lamp(cluster, "High Beam", "telltale_high_beam", new(-0.075f, 0.09f), new Color(0.35f, 0.55f, 1f))];
            hud.iconFuel = Lamp(cluster, "Low Fuel", "telltale_fuel", new(0.068f, 0.09f), new Color(1f, 0.65f, 0.1f));
            hud.iconBelt = Lamp(cluster, "Seat Belt", "telltale_belt", new(0.102f, 0.09f), new Color(1f, 0.2f, 0.15f));

            // This has to follow the Dial calls, since they add the faces and marks to the same
            // parts. The marks of the three dials use one material instance, so a single renderer
            // found by that material covers them all.
            var made = parts.Build(cluster, "Cluster");
            return made[markMaterial];
        }

        /// <summary>
        /// A round dial: face, marks every <paramref name="step"/> (longer ones every
        /// <paramref name="labelStep"/>, with their number times <paramref name="labelScale"/>), and its needle.
        /// </summary>
        private static AnalogPivot Dial(Transform cluster, CockpitParts parts, Material face, Material marks, Vector2 at, float radius,
            float max, Vector2 sweep, float step, float labelStep, float labelScale)
        {
            var centre = new Vector3(at, -0.004f);
            parts.Disc(face, centre, radius, 0.006f, Quaternion.Identity);
            // Needs a step above zero and a nonzero max, or the loop would not end or the angle
            // would be undefined. The small tolerance keeps the mark at the top of the scale if
            // the sum lands slightly above max.
            for (float v = 0f; v <= max + 0.001f; v += step)
            {
                float angle = Mathf.Lerp(sweep.X, sweep.Y, v / max);
                // Turns the angle into a direction from the dial's centre. For 80 on the speed
                // dial, 120 - 240 * 80 / 140 is about -17 degrees, giving (0.29, 0.96): just right
                // of the top. At 0 the angle is 120, giving (-0.87, -0.5), the lower left.
                var dir = new Vector3(-MathF.Sin(angle * Mathf.Deg2Rad), MathF.Cos(angle * Mathf.Deg2Rad), 0f);
                // A labelStep of 0 switches off long marks and numbers. The remainder is compared
                // with zero only from above, so steps should add up exactly in floating point, as
                // 20, 500 and 0.25 do.
                bool major = labelStep > 0f && Math.Abs(v % labelStep) < 0.001f;
                float length = major ? radius * 0.2f : radius * 0.12f;
                // The mark's outer end stays at 0.9 of the radius whatever its length, so long
                // marks grow inward, to 0.7, and short ones to 0.78. The numbers sit further in,
                // at 0.58.
                parts.Box(marks, centre + dir * (radius * 0.9f - length / 2) + new Vector3(0, 0, -0.004f), new(major ? 0.004f : 0.0025f, length, 0.002f), Rotation.Euler(0f, 0f, angle));
                if (major) Label(cluster, "Mark", ((int)MathF.Round(v * labelScale)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    at + new Vector2(dir.X, dir.Y) * radius * 0.58f, 0.014f, Color.white);
            }
            // The pivot lies on the dial's centre and the pointer extends along its y axis, so
            // turning the pivot swings the needle. The pointer reaches from just behind the centre
            // to about 0.8 of the radius, where its tip meets the marks.
            var pivot = Empty("Needle", cluster, new Vector3(at, -0.01f)).AddComponent<AnalogPivot>();
            pivot.maxValue = max;
            pivot.minMax = sweep;
            var needle = new Material("Needle", new Color(1f, 0.35f, 0.12f)) { unlit = true, emission = new Color(0.6f, 0.15f, 0.05f) };
            Box("Pointer", pivot.transform, new(0f, radius * 0.38f, 0f), new(0.005f, radius * 0.85f, 0.002f), needle);
            Box("Cap", pivot.transform, new(0f, 0f, -0.002f), new(0.014f, 0.014f, 0.004f), Paint("Needle Cap", "#30343A"));
            // The scale and sweep are set before this first value. Copying curValue into
            // smoothValue starts both equal, so there is no difference left to smooth out.
            pivot.SetValue(0f);
            pivot.smoothValue = pivot.curValue;
            return pivot;
        }

        private static readonly Color Dim = new(0.72f, 0.76f, 0.8f);

        private static TextMesh Label(Transform parent, string name, string text, Vector2 at, float size, Color color)
        {
            // The z of -0.012 puts text in front of the dial marks and the needle's pointer, which
            // end at about -0.009 and -0.011.
            var go = Empty(name, parent, new Vector3(at, -0.012f));
            var label = go.AddComponent<TextMesh>();
            label.text = text;
            label.characterSize = size;
            label.color = color;
            label.anchor = TextAnchor.MiddleCenter;
            label.bending = false;
            return label;
        }

        /// <summary>
        /// The picture is a bare file name; folder and extension are added here. The whole object
        /// is returned, not the sprite, because the HUD's icon fields hold objects.
        /// </summary>
        private static GameObject Lamp(Transform parent, string name, string picture, Vector2 at, Color color)
        {
            var go = Empty(name, parent, new Vector3(at, -0.012f));
            var lamp = go.AddComponent<SpriteRenderer>();
            lamp.sprite = "pictures/cab/" + picture + ".png";
            lamp.size = new Vector2(0.032f, 0.032f);
            lamp.color = color;
            lamp.bending = false;
            return go;
        }

        /// <summary>The switch row and, above it, the GPS screen turned toward the driver.</summary>
        private static MeshRenderer BuildSwitchesAndScreen(Transform t, CabSpace c, Material dash, Material black)
        {
            // The screen stands to the right of the driver, so the 27 degree turn faces it back
            // toward the seat. The scale of 0.8 applies to everything below it: the 0.44 wide case
            // ends up about 0.35 m.
            var gps = Empty("GPS Screen", t, new(0.5f, c.dashTop + 0.1f, 0.92f)).transform;
            gps.localRotation = Rotation.Euler(14f, 27f, 0f);
            gps.localScale = new Vector3(0.8f);
            var parts = new CockpitParts();
            var switchMaterial = Paint("Switch Lamps", "#4A4F57");
            parts.Box(black, new(0f, 0f, 0.03f), new(0.44f, 0.28f, 0.05f));
            parts.Box(dash, new(0f, -0.2f, 0.05f), new(0.44f, 0.1f, 0.08f));
            // Six lamps 0.07 apart, from -0.175 to 0.175, so the row is centred under the screen.
            // Changing the count means changing the start as well.
            for (int i = 0; i < 6; i++) parts.Box(switchMaterial, new(-0.175f + i * 0.07f, -0.2f, 0.008f), new(0.045f, 0.035f, 0.012f));

            // The quad shows the mini map's render texture rather than drawing a map of its own.
            // It fills the left half of the screen, and the readouts share the right half around x
            // 0.105.
            var map = new Material("GPS Map", Color.white) { unlit = true, fog = false, bending = false, renderTexture = TripHudBuilder.MiniMapTexture };
            Part("GPS Map", gps, Mesh.Quad(), map, new(-0.1f, 0f, -0.001f), new(0.22f, 0.22f, 1f));

            // What the GPS writes goes into these (never drawn: no canvas) and is shown on the screen.
            var sources = GameObject.CreateUI("GPS Readout Sources", gps).transform;
            var nextSource = UIFactory.CreateText(sources, "Next Target", "");
            var destinationSource = UIFactory.CreateText(sources, "Destination", "");
            var arrowSource = UIFactory.CreateImage(sources, "Direction", Color.white);
            arrowSource.enabled = false;

            var next = Empty("Next Target", gps, Vector3.Zero);
            var arrow = Empty("Arrow", next.transform, new(0.105f, 0.06f, -0.003f)).AddComponent<SpriteRenderer>();
            arrow.size = new Vector2(0.08f, 0.08f);
            arrow.bending = false;
            arrow.enabled = false;
            var nextText = Label(next.transform, "To Next", "", new(0.105f, -0.025f), 0.024f, Color.white);
            // Moves the text from the label depth of -0.012 back to -0.003, level with the arrow
            // above it.
            nextText.transform.localPosition = nextText.transform.localPosition with { Z = -0.003f };
            var destination = Empty("Destination", gps, Vector3.Zero);
            var destinationText = Label(destination.transform, "To Destination", "", new(0.105f, -0.08f), 0.02f, Dim);
            var completed = Empty("Completed", gps, Vector3.Zero);
            Label(completed.transform, "Arrived", Localized("TripGpsArrived"), new(0.105f, -0.025f), 0.02f, Color.white);
            var flag = Empty("Flag", completed.transform, new(0.105f, 0.06f, -0.003f)).AddComponent<SpriteRenderer>();
            flag.sprite = "pictures/icons/gps_destination.png";
            flag.size = new Vector2(0.07f, 0.07f);
            flag.bending = false;
            // The arrival text and flag occupy the same places as the next-target distance and
            // arrow, so this group starts hidden to keep them from overlapping.
            completed.SetActive(false);

            // Pairs each hidden source with its visible counterpart. MiniMapCockpit below receives
            // the same three sources, so a source replaced in one component must be replaced in
            // the other too.
            var readouts = gps.gameObject.AddComponent<GpsScreenReadouts>();
            readouts.nextTargetSource = nextSource;
            readouts.nextTargetText = nextText;
            readouts.destinationSource = destinationSource;
            readouts.destinationText = destinationText;
            readouts.directionSource = arrowSource;
            readouts.directionArrow = arrow;

            var cockpitGps = gps.gameObject.AddComponent<MiniMapCockpit>();
            cockpitGps.cockpitNextTarget = next;
            cockpitGps.cockpitTxtNextTarget = nextSource;
            cockpitGps.cockpitDestination = destination;
            cockpitGps.cockpitTxtDestination = destinationSource;
            cockpitGps.cockpitCompleted = completed;
            cockpitGps.cockpitDirection = arrowSource;

            var made = parts.Build(gps, "GPS");
            return made[switchMaterial];
        }

        /// <summary>
        /// The text is fetched while the dashboard is being built and stored as a plain string;
        /// nothing here looks it up again later.
        /// </summary>
        private static string Localized(string key) => Localization.Current.Get(key);
    }
}
