using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Truck.Driver;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// The driver figure on its own ("--scene Driver"): a row of seats, each with a driver
    /// holding a wheel held at one angle (full lock left to full lock right), seen from the front
    /// and above, so every grip can be checked at a glance. "--scene DriverEye" is one seat seen
    /// from the driver's eyes with the wheel turning 10 degrees a frame from full lock left.
    /// </summary>
    public static class DriverFigureScene
    {
        public const string Name = "Driver";
        public const string EyeName = "DriverEye";

        /// <summary>The wheel relative to the driver's hip point, and its rim radius.</summary>
        public static readonly Vector3 WheelCentre = new(0f, 0.36f, 0.52f);
        public const float RimRadius = 0.23f;
        /// <summary>How far the column leans back from upright, degrees.</summary>
        public const float ColumnTilt = 25f;

        private static readonly float[] Angles = [-340f, -190f, -120f, -75f, 0f, 75f, 120f, 190f, 340f];

        public static void Register()
        {
            SceneManager.Register(Name, -1, _ => Build(eye: false));
            SceneManager.Register(EyeName, -1, _ => Build(eye: true));
        }

        private static void Build(bool eye)
        {
            var render = RenderSettings.Current;
            render.ambientLight = new Color(0.42f, 0.44f, 0.5f);
            var root = new GameObject("Driver Stands").transform;
            var sun = ModelKit.Empty("Sun", root, Vector3.Zero);
            sun.transform.localRotation = Rotation.Euler(50f, -30f, 0f);
            sun.AddComponent<Light>().color = new Color(1f, 0.96f, 0.9f);
            ModelKit.Box("Floor", root, new(0, -0.55f, 0), new(30f, 0.1f, 8f), ModelKit.Paint("Stand Floor", "#8C9096"));

            var camera = ModelKit.Empty("Main Camera", root, Vector3.Zero);
            camera.tag = "MainCamera";
            var cam = camera.AddComponent<Camera>();
            cam.backgroundColor = new Color(0.62f, 0.7f, 0.8f);
            cam.nearClipPlane = 0.05f;
            if (eye)
            {
                var stand = Stand(root, Vector3.Zero, -340f);
                stand.stepPerFrame = 10f;
                camera.transform.localPosition = new Vector3(0f, 0.74f, -0.02f);
                camera.transform.LookAt(stand.transform.TransformPoint(WheelCentre + new Vector3(0, -0.05f, 0)));
                cam.fieldOfView = 70f;
                return;
            }
            const float spacing = 1.2f;
            const int perRow = 5;
            for (int i = 0; i < Angles.Length; i++)
            {
                int row = i / perRow, column = i % perRow;
                var at = new Vector3(((perRow - 1) / 2f - column) * spacing - row * spacing / 2, 0, -row * 2.5f);
                Stand(root, at, Angles[i]);
                var label = ModelKit.Empty("Angle", root, at + new Vector3(0f, 1.05f, -0.1f));
                var text = label.AddComponent<TextMesh>();
                text.text = Angles[i].ToString("0", System.Globalization.CultureInfo.InvariantCulture);
                text.characterSize = 0.22f;
                text.billboard = true;
                text.color = Color.white;
            }
            camera.transform.localPosition = new Vector3(0f, 3.6f, 3.9f);
            camera.transform.LookAt(new Vector3(0f, 0.1f, -1.2f));
            cam.fieldOfView = 55f;
        }

        /// <summary>A seat, a wheel on a column and a driver holding it at <paramref name="angle"/>.</summary>
        private static WheelAngleStand Stand(Transform root, Vector3 at, float angle)
        {
            var stand = ModelKit.Empty("Stand", root, at).transform;
            var seatMat = ModelKit.Paint("Stand Seat", "#2B2E33");
            ModelKit.Box("Seat", stand, new(0, -0.06f, 0.05f), new(0.5f, 0.1f, 0.5f), seatMat);
            ModelKit.Box("Backrest", stand, new(0, 0.3f, -0.24f), new(0.5f, 0.7f, 0.1f), seatMat).transform.localRotation = Rotation.Euler(-8f, 0, 0);
            var wheel = BuildWheel(stand, WheelCentre, ColumnTilt);
            var figure = DriverFigure.Build(stand);
            var driver = figure.GetComponent<FpsIKDriver>()!;
            DriverGrips.HoldWheel(driver, wheel, RimRadius);
            var control = ModelKit.Empty("Control", stand, Vector3.Zero).AddComponent<WheelAngleStand>();
            control.driver = driver;
            control.angle = angle;
            return control;
        }

        /// <summary>A wheel with rim, spokes and hub, its column leaning back by <paramref name="tilt"/> degrees.</summary>
        internal static Transform BuildWheel(Transform parent, Vector3 centre, float tilt)
        {
            var dark = ModelKit.Paint("Wheel Rubber", "#1E1F22");
            var metal = ModelKit.Paint("Wheel Hub", "#5B6068");
            var wheel = ModelKit.Empty("SteeringWheel", parent, centre).transform;
            wheel.localRotation = Rotation.Euler(tilt, 0, 0);
            const int pieces = 24;
            float piece = MathF.Tau * RimRadius / pieces * 1.12f;
            for (int i = 0; i < pieces; i++)
            {
                float a = i * MathF.Tau / pieces;
                var part = ModelKit.CylinderX("Rim", wheel, new(MathF.Sin(a) * RimRadius, MathF.Cos(a) * RimRadius, 0), 0.034f, piece, dark);
                part.transform.localRotation = Rotation.FromToRotation(Vector3.UnitX, new Vector3(MathF.Cos(a), -MathF.Sin(a), 0));
            }
            ModelKit.CylinderX("Hub", wheel, new(0, 0, 0.02f), 0.09f, 0.06f, metal).transform.localRotation = Rotation.Euler(0, 90f, 0);
            foreach (var a in new[] { 90f, 270f, 180f })
            {
                float r = a * Mathf.Deg2Rad;
                var dir = new Vector3(MathF.Sin(r), MathF.Cos(r), 0);
                var spoke = ModelKit.CylinderX("Spoke", wheel, dir * RimRadius / 2, 0.025f, RimRadius, metal);
                spoke.transform.localRotation = Rotation.FromToRotation(Vector3.UnitX, dir);
            }
            // The column stays put while the wheel turns: it belongs to the stand, not the wheel.
            var column = ModelKit.CylinderX("Column", parent, wheel.localPosition + Vector3.Transform(new Vector3(0, 0, 0.27f), wheel.localRotation), 0.06f, 0.5f, metal);
            column.transform.localRotation = wheel.localRotation * Rotation.Euler(0, 90f, 0);
            return wheel;
        }
    }

    /// <summary>Holds a stand's wheel at a set angle (or steps it each frame), in place of a truck's steering.</summary>
    internal sealed class WheelAngleStand : Behaviour
    {
        public FpsIKDriver? driver;
        public float angle;
        /// <summary>Degrees added each frame; the angle runs from full lock left to full lock right and back.</summary>
        public float stepPerFrame;

        private float _direction = 1f;

        // Runs after the driver (later in the tree), so the pose made here is the one solved.
        protected override void Update()
        {
            if (driver?.steeringWheel is not { } wheel) return;
            if (stepPerFrame != 0f && Time.frameCount > 1)
            {
                angle += _direction * stepPerFrame;
                if (MathF.Abs(angle) >= FpsIKDriver.MaxWheelAngle) { angle = MathF.Sign(angle) * FpsIKDriver.MaxWheelAngle; _direction = -_direction; }
            }
            wheel.localRotation = driver.rot * Rotation.Euler(0, angle, 0);
            driver.PoseHands(angle);
        }
    }
}
