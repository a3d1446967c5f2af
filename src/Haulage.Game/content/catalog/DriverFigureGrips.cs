using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Truck.Driver;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Puts a driver figure's hands on a steering wheel: a frame that spins about the column
    /// (its y toward the driver, as <see cref="FpsIKDriver"/> turns it) takes over the wheel's
    /// parts, and on it the two hand goals and eight grip poses, laid out so each hand lets go and
    /// takes a new hold hand over hand as the wheel turns. The wheel's own frame faces away from
    /// the driver (x right, y up, z forward); its rim lies in its xy plane.
    /// </summary>
    public static class DriverGrips
    {
        public const string SpinName = "WheelSpin";

        /// <summary>Starts the name of every grip pose, so a wheel taken again can lose its old ones.</summary>
        private const string GripPrefix = "Driver";

        /// <summary>How far a lifted hand comes back toward the driver, metres.</summary>
        private const float Lift = 0.12f;

        /// <summary>
        /// Where each right-hand pose lies, as the driver sees the clock (degrees clockwise from
        /// the top), at the wheel angle the hand takes it; the left hand's poses mirror these.
        /// Lifted poses are the hand in the air over the hub between two holds. The first hold
        /// sits near the side of the rim and the later ones at the top and bottom of the wheel's
        /// own frame: there each of the grip table's wrist rolls comes with a slide of the wrist
        /// toward the hub that keeps the palm on the rim.
        /// </summary>
        private static readonly (string name, float clock, float atWheel, bool lifted)[] RightPoses =
        [
            ("RightHandGoal", 70f, 0f, false),
            ("RightGrip2", 40f, 90f, true),
            ("RightGrip3", -60f, 120f, false),
            ("RightGrip4", 60f, -150f, true),
            ("RightGrip5", 160f, -200f, false),
        ];

        /// <summary>
        /// The spinning frame relative to the wheel: x to the right, y along the column toward the
        /// driver (the axis the wheel turns about), z toward the top of the rim.
        /// </summary>
        private static readonly Quaternion SpinFrame = Rotation.Euler(-90f, 0f, 0f);

        /// <summary>The spinning frame made on <paramref name="wheel"/>; the figure's driver turns it.</summary>
        public static Transform HoldWheel(FpsIKDriver driver, Transform wheel, float rimRadius)
        {
            // A wheel held before (a cab built again) keeps its spinning frame; the old grips go.
            var spin = wheel.Find(SpinName);
            if (spin is null)
            {
                spin = new GameObject(SpinName, wheel).transform;
                spin.localRotation = SpinFrame;
                for (int i = wheel.childCount - 1; i >= 0; i--)
                {
                    var part = wheel.GetChild(i);
                    if (part != spin) part.SetParent(spin, worldPositionStays: true);
                }
            }
            else
            {
                for (int i = spin.childCount - 1; i >= 0; i--)
                    if (spin.GetChild(i).name.StartsWith(GripPrefix, StringComparison.Ordinal)) EngineObject.DestroyImmediate(spin.GetChild(i).gameObject);
            }
            // Back to rest (the wheel's parts come along), so the driver reads the rest pose.
            spin.localRotation = SpinFrame;
            driver.steeringWheel = spin;

            var right = new Transform[5];
            var left = new Transform[5];
            for (int i = 0; i < RightPoses.Length; i++)
            {
                var (name, clock, at, lifted) = RightPoses[i];
                var (position, shape) = Hold(clock - at, rimRadius, lifted);
                right[i] = Place(spin, GripPrefix + name, position, shape);
                // The left hand is the right one seen in a mirror down the middle of the wheel.
                left[i] = Place(spin, GripPrefix + name.Replace("Right", "Left"), position with { X = -position.X },
                    new Quaternion(shape.X, -shape.Y, -shape.Z, shape.W));
            }
            (driver.rightIkTarget, driver.rightIkTarget2, driver.rightIkTarget3, driver.rightIkTarget4, driver.rightIkTarget5) = (right[0], right[1], right[2], right[3], right[4]);
            (driver.leftIkTarget, driver.leftIkTarget2, driver.leftIkTarget3, driver.leftIkTarget4, driver.leftIkTarget5) = (left[0], left[1], left[2], left[3], left[4]);
            return spin;
        }

        /// <summary>
        /// The right wrist and the hand's shape holding the rim at <paramref name="clock"/> degrees
        /// of the wheel's own frame, in the wheel's axes (x right, y up, z forward): the palm
        /// against the rim's back and outer side, fingers reaching forward over it toward the hub,
        /// thumb along the rim.
        /// </summary>
        private static (Vector3 wrist, Quaternion shape) Hold(float clock, float rimRadius, bool lifted)
        {
            float a = clock * Mathf.Deg2Rad;
            var radial = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
            var forward = Vector3.UnitZ;
            var fingers = Vector3.Normalize(forward * 0.9f - radial * 0.45f);
            var palmFacing = Vector3.Normalize(-radial - fingers * Vector3.Dot(-radial, fingers));
            var palmCentre = radial * (rimRadius + 0.03f) - forward * 0.025f;
            var wrist = palmCentre - fingers * 0.05f - palmFacing * 0.015f;
            if (lifted) wrist = radial * 0.1f - forward * Lift;
            return (wrist, Basis(-fingers, palmFacing));
        }

        /// <summary>A grip pose on the spinning frame from a wrist and hand shape in the wheel's axes.</summary>
        private static Transform Place(Transform spin, string name, Vector3 wrist, Quaternion shape)
        {
            var toSpin = Quaternion.Inverse(SpinFrame);
            var t = new GameObject(name, spin).transform;
            t.localPosition = Vector3.Transform(wrist, toSpin);
            t.localRotation = toSpin * shape * Quaternion.Inverse(DriverFigure.HandShape);
            return t;
        }

        /// <summary>The rotation whose y axis is <paramref name="y"/> and z axis <paramref name="z"/> (both unit, at right angles).</summary>
        internal static Quaternion Basis(Vector3 y, Vector3 z)
        {
            var x = Vector3.Cross(y, z);
            var m = new Matrix4x4(
                x.X, x.Y, x.Z, 0,
                y.X, y.Y, y.Z, 0,
                z.X, z.Y, z.Z, 0,
                0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }
    }
}
