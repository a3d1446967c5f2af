using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Animation;
using Haulage.Game.Truck.Driver;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// The truck driver seated in the cab, built from primitives: trousers and boots, a blue work
    /// shirt with rolled sleeves, a head, and arms as jointed segments ending in hands with four
    /// fingers and a thumb. The origin is the hip point on the seat; the figure faces +z. Every
    /// visible part sits under the child "hands", which the driver's-hands setting hides. The
    /// figure carries an <see cref="Animator"/> with its arm and leg bones mapped and an
    /// <see cref="FpsIKDriver"/>; <see cref="DriverGrips.HoldWheel"/> puts its hands on a wheel.
    /// </summary>
    public static class DriverFigure
    {
        public const string HandsName = "hands";

        public const float UpperArmLength = 0.32f;
        public const float ForearmLength = 0.30f;
        /// <summary>Shoulder joints above and ahead of the hip point (x: either side).</summary>
        public static readonly Vector3 Shoulder = new(0.19f, 0.50f, 0.12f);

        /// <summary>
        /// How a hand's shape sits on its bone: turned half round about the hand's length, so the
        /// bone's z faces out of the back of the hand and its x runs across the knuckles.
        /// </summary>
        public static readonly Quaternion HandShape = Rotation.Euler(0f, 180f, 0f);

        private static readonly Mesh Segment = Mesh.Cylinder(0.5f, 1f, 10, "DriverSegment");
        private static readonly Mesh Ball = Mesh.Sphere(0.5f, 12, 8, "DriverBall");

        private static readonly Color Shirt = Color.FromHex("#3A6EA5");
        private static readonly Color ShirtDark = Color.FromHex("#2C5684");
        private static readonly Color HighVis = Color.FromHex("#F2A33A");
        private static readonly Color Trousers = Color.FromHex("#3B3F46");
        private static readonly Color Boots = Color.FromHex("#4A3526");
        private static readonly Color Skin = Color.FromHex("#D9A47E");
        private static readonly Color Hair = Color.FromHex("#3B2A20");

        /// <summary>
        /// Builds the figure at <paramref name="seat"/>'s origin, facing its +z, with or without a
        /// head; <paramref name="before"/> adds components that must come before the figure's own.
        /// </summary>
        public static GameObject Build(Transform seat, bool head = true, Action<GameObject>? before = null)
        {
            var root = new GameObject("DriverFigure", seat);
            before?.Invoke(root);
            var anim = root.AddComponent<Animator>();
            var driver = root.AddComponent<FpsIKDriver>();
            var body = new GameObject(HandsName, root.transform).transform;

            // Hips, trunk and (on the stand) head: one still piece.
            var trunk = new DriverFigureMesh();
            var lean = Rotation.Euler(6f, 0, 0);
            trunk.Box(new(0, 0.05f, -0.03f), new(0.36f, 0.17f, 0.27f), Trousers);
            trunk.Box(new(0, 0.14f, -0.03f), new(0.365f, 0.04f, 0.275f), Boots);
            trunk.Box(new(0, 0.34f, -0.02f), new(0.38f, 0.38f, 0.23f), Shirt, lean);
            trunk.Box(new(0, 0.47f, 0.0f), new(0.44f, 0.14f, 0.25f), Shirt, lean);
            trunk.Box(new(0, 0.36f, 0.1f), new(0.035f, 0.34f, 0.012f), ShirtDark, lean);
            trunk.Box(new(0, 0.42f, -0.02f), new(0.385f, 0.035f, 0.235f), HighVis, lean);
            trunk.Box(new(0, 0.56f, 0.0f), new(0.16f, 0.04f, 0.13f), ShirtDark);
            foreach (int side in new[] { -1, 1 })
                trunk.Add(Ball, new(side * Shoulder.X, Shoulder.Y, Shoulder.Z), new(0.12f, 0.12f, 0.12f), Quaternion.Identity, Shirt);
            if (head)
            {
                trunk.Add(Segment, new(0, 0.6f, -0.01f), new(0.09f, 0.08f, 0.09f), Quaternion.Identity, Skin);
                trunk.Add(Ball, new(0, 0.72f, -0.02f), new(0.19f, 0.23f, 0.21f), Quaternion.Identity, Skin);
                trunk.Add(Ball, new(0, 0.748f, -0.033f), new(0.198f, 0.184f, 0.21f), Quaternion.Identity, Hair);
            }
            trunk.BuildOn(ModelKit.Empty("Trunk", body, Vector3.Zero), "Driver Trunk");

            BuildArm(anim, body, -1);
            BuildArm(anim, body, 1);
            BuildLeg(anim, body, -1);
            BuildLeg(anim, body, 1);

            // Elbow hints: out to the side and down, so the elbows never fold in through the body.
            driver.hintLeft = ModelKit.Empty("HintLeft", root.transform, new(-0.55f, 0.12f, 0.2f)).transform;
            driver.hintRight = ModelKit.Empty("HintRight", root.transform, new(0.55f, 0.12f, 0.2f)).transform;
            driver.anim = anim;
            return root;
        }

        /// <summary>One arm: the upper arm hangs from the shoulder along -y; forearm and hand continue it.</summary>
        private static void BuildArm(Animator anim, Transform body, int side)
        {
            string s = side < 0 ? "Left" : "Right";
            var upper = ModelKit.Empty("UpperArm" + s, body, new(side * Shoulder.X, Shoulder.Y, Shoulder.Z));
            var sleeve = new DriverFigureMesh();
            Limb(sleeve, Vector3.Zero, new(0, -UpperArmLength, 0), 0.095f, Shirt);
            sleeve.BuildOn(upper, "Driver Upper Arm");

            var fore = ModelKit.Empty("Forearm" + s, upper.transform, new(0, -UpperArmLength, 0));
            var forearm = new DriverFigureMesh();
            forearm.Add(Ball, Vector3.Zero, new(0.092f, 0.092f, 0.092f), Quaternion.Identity, Shirt);
            Limb(forearm, Vector3.Zero, new(0, -0.07f, 0), 0.094f, ShirtDark);
            Limb(forearm, new(0, -0.06f, 0), new(0, -ForearmLength, 0), 0.07f, Skin);
            forearm.BuildOn(fore, "Driver Forearm");

            var hand = ModelKit.Empty("Hand" + s, fore.transform, new(0, -ForearmLength, 0)).transform;
            BuildHand(anim, hand, side);
            anim.SetBone(side < 0 ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, upper.transform);
            anim.SetBone(side < 0 ? HumanBone.LeftForearm : HumanBone.RightForearm, fore.transform);
            anim.SetBone(side < 0 ? HumanBone.LeftHand : HumanBone.RightHand, hand);
        }

        /// <summary>
        /// A hand in its shape's frame: from the wrist the fingers point along -y, the palm faces +z,
        /// the thumb sits on the body's outer side (+x on the right hand, -x on the left). Each
        /// finger and the thumb turn about their knuckles, so each is a piece of its own.
        /// </summary>
        private static void BuildHand(Animator anim, Transform bone, int side)
        {
            var hand = new GameObject("Shape", bone).transform;
            hand.localRotation = HandShape;
            var palm = new DriverFigureMesh();
            palm.Add(Ball, Vector3.Zero, new(0.066f, 0.066f, 0.066f), Quaternion.Identity, Skin);
            palm.Box(new(0, -0.045f, 0), new(0.082f, 0.09f, 0.03f), Skin);
            palm.BuildOn(hand.gameObject, "Driver Palm");

            var fingers = new Transform?[5];
            for (int i = 0; i < 4; i++)
            {
                float x = side * (0.03f - i * 0.02f);
                var knuckle = ModelKit.Empty("Finger" + i, hand, new(x, -0.088f, 0));
                float length = i is 1 or 2 ? 0.075f : 0.062f;
                Digit(knuckle, new(0, -length / 2, 0.002f), new(0.018f, length, 0.02f));
                fingers[i] = knuckle.transform;
            }
            var thumb = ModelKit.Empty("Thumb", hand, new(side * 0.04f, -0.025f, 0.008f));
            thumb.transform.localRotation = Rotation.Euler(0, 0, side * 38f);
            Digit(thumb, new(0, -0.03f, 0.004f), new(0.021f, 0.06f, 0.021f));
            fingers[4] = thumb.transform;
            var curl = hand.gameObject.AddComponent<HandFingers>();
            curl.animator = anim;
            curl.parameter = side < 0 ? FpsIKDriver.LeftOpen : FpsIKDriver.RightOpen;
            curl.fingers = fingers;
        }

        private static void Digit(GameObject knuckle, Vector3 centre, Vector3 size)
        {
            var digit = new DriverFigureMesh();
            digit.Box(centre, size, Skin);
            digit.BuildOn(knuckle, "Driver Finger");
        }

        /// <summary>One seated leg: the thigh forward along the seat, the shin down to the pedals, a boot.</summary>
        private static void BuildLeg(Animator anim, Transform body, int side)
        {
            string s = side < 0 ? "Left" : "Right";
            var knee = new Vector3(0, 0.03f, 0.44f);
            var ankle = new Vector3(0, -0.44f, 0.1f);
            var thigh = ModelKit.Empty("Thigh" + s, body, new(side * 0.1f, 0.02f, 0f));
            var upper = new DriverFigureMesh();
            Limb(upper, Vector3.Zero, knee, 0.15f, Trousers);
            upper.BuildOn(thigh, "Driver Thigh");
            var shin = ModelKit.Empty("Shin" + s, thigh.transform, knee);
            var lower = new DriverFigureMesh();
            lower.Add(Ball, Vector3.Zero, new(0.13f, 0.13f, 0.13f), Quaternion.Identity, Trousers);
            Limb(lower, Vector3.Zero, ankle, 0.115f, Trousers);
            lower.BuildOn(shin, "Driver Shin");
            var foot = ModelKit.Empty("Foot" + s, shin.transform, ankle);
            var boot = new DriverFigureMesh();
            boot.Box(new(0, -0.04f, 0.07f), new(0.11f, 0.09f, 0.27f), Boots);
            boot.BuildOn(foot, "Driver Boot");
            anim.SetBone(side < 0 ? HumanBone.LeftThigh : HumanBone.RightThigh, thigh.transform);
            anim.SetBone(side < 0 ? HumanBone.LeftShin : HumanBone.RightShin, shin.transform);
            anim.SetBone(side < 0 ? HumanBone.LeftFoot : HumanBone.RightFoot, foot.transform);
        }

        /// <summary>A round segment between two points of the piece's space.</summary>
        private static void Limb(DriverFigureMesh piece, Vector3 from, Vector3 to, float diameter, Color color)
            => piece.Add(Segment, (from + to) / 2, new(diameter, Vector3.Distance(from, to), diameter), Rotation.FromToRotation(Vector3.UnitY, to - from), color);
    }
}
