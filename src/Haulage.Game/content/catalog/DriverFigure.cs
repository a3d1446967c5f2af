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

        private static readonly Material Shirt = new("Driver Shirt", Color.FromHex("#3A6EA5"));
        private static readonly Material ShirtDark = new("Driver Shirt Seam", Color.FromHex("#2C5684"));
        private static readonly Material HighVis = new("Driver Stripe", Color.FromHex("#F2A33A"));
        private static readonly Material Trousers = new("Driver Trousers", Color.FromHex("#3B3F46"));
        private static readonly Material Boots = new("Driver Boots", Color.FromHex("#4A3526"));
        private static readonly Material Skin = new("Driver Skin", Color.FromHex("#D9A47E"));
        private static readonly Material Hair = new("Driver Hair", Color.FromHex("#3B2A20"));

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

            // Hips, trunk and head.
            ModelKit.Box("Pelvis", body, new(0, 0.05f, -0.03f), new(0.36f, 0.17f, 0.27f), Trousers);
            ModelKit.Box("Belt", body, new(0, 0.14f, -0.03f), new(0.365f, 0.04f, 0.275f), Boots);
            var torso = ModelKit.Box("Torso", body, new(0, 0.34f, -0.02f), new(0.38f, 0.38f, 0.23f), Shirt).transform;
            torso.localRotation = Rotation.Euler(6f, 0, 0);
            ModelKit.Box("Chest", body, new(0, 0.47f, 0.0f), new(0.44f, 0.14f, 0.25f), Shirt).transform.localRotation = Rotation.Euler(6f, 0, 0);
            ModelKit.Box("Placket", body, new(0, 0.36f, 0.1f), new(0.035f, 0.34f, 0.012f), ShirtDark).transform.localRotation = Rotation.Euler(6f, 0, 0);
            ModelKit.Box("Stripe", body, new(0, 0.42f, -0.02f), new(0.385f, 0.035f, 0.235f), HighVis).transform.localRotation = Rotation.Euler(6f, 0, 0);
            ModelKit.Box("Collar", body, new(0, 0.56f, 0.0f), new(0.16f, 0.04f, 0.13f), ShirtDark);
            if (head)
            {
                ModelKit.Part("Neck", body, Segment, Skin, new(0, 0.6f, -0.01f), new(0.09f, 0.08f, 0.09f));
                var skull = ModelKit.Part("Head", body, Ball, Skin, new(0, 0.72f, -0.02f), new(0.19f, 0.23f, 0.21f)).transform;
                ModelKit.Part("Hair", skull, Ball, Hair, new(0, 0.12f, -0.06f), new(1.04f, 0.8f, 1.0f));
            }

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
            ModelKit.Part("Shoulder" + s, body, Ball, Shirt, new(side * Shoulder.X, Shoulder.Y, Shoulder.Z), new(0.12f, 0.12f, 0.12f));
            var upper = ModelKit.Empty("UpperArm" + s, body, new(side * Shoulder.X, Shoulder.Y, Shoulder.Z)).transform;
            Limb("Sleeve", upper, Vector3.Zero, new(0, -UpperArmLength, 0), 0.095f, Shirt);
            var fore = ModelKit.Empty("Forearm" + s, upper, new(0, -UpperArmLength, 0)).transform;
            ModelKit.Part("Elbow", fore, Ball, Shirt, Vector3.Zero, new(0.092f, 0.092f, 0.092f));
            Limb("Cuff", fore, Vector3.Zero, new(0, -0.07f, 0), 0.094f, ShirtDark);
            Limb("Arm", fore, new(0, -0.06f, 0), new(0, -ForearmLength, 0), 0.07f, Skin);
            var hand = ModelKit.Empty("Hand" + s, fore, new(0, -ForearmLength, 0)).transform;
            BuildHand(anim, hand, side);
            anim.SetBone(side < 0 ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, upper);
            anim.SetBone(side < 0 ? HumanBone.LeftForearm : HumanBone.RightForearm, fore);
            anim.SetBone(side < 0 ? HumanBone.LeftHand : HumanBone.RightHand, hand);
        }

        /// <summary>
        /// A hand in its shape's frame: from the wrist the fingers point along -y, the palm faces +z,
        /// the thumb sits on the body's outer side (+x on the right hand, -x on the left).
        /// </summary>
        private static void BuildHand(Animator anim, Transform bone, int side)
        {
            var hand = new GameObject("Shape", bone).transform;
            hand.localRotation = HandShape;
            ModelKit.Part("Wrist", hand, Ball, Skin, Vector3.Zero, new(0.066f, 0.066f, 0.066f));
            ModelKit.Box("Palm", hand, new(0, -0.045f, 0), new(0.082f, 0.09f, 0.03f), Skin);
            var fingers = new Transform?[5];
            for (int i = 0; i < 4; i++)
            {
                float x = side * (0.03f - i * 0.02f);
                var knuckle = ModelKit.Empty("Finger" + i, hand, new(x, -0.088f, 0)).transform;
                float length = i is 1 or 2 ? 0.075f : 0.062f;
                ModelKit.Box("Phalanx", knuckle, new(0, -length / 2, 0.002f), new(0.018f, length, 0.02f), Skin);
                fingers[i] = knuckle;
            }
            var thumb = ModelKit.Empty("Thumb", hand, new(side * 0.04f, -0.025f, 0.008f)).transform;
            thumb.localRotation = Rotation.Euler(0, 0, side * 38f);
            ModelKit.Box("Phalanx", thumb, new(0, -0.03f, 0.004f), new(0.021f, 0.06f, 0.021f), Skin);
            fingers[4] = thumb;
            var curl = hand.gameObject.AddComponent<HandFingers>();
            curl.animator = anim;
            curl.parameter = side < 0 ? FpsIKDriver.LeftOpen : FpsIKDriver.RightOpen;
            curl.fingers = fingers;
        }

        /// <summary>One seated leg: the thigh forward along the seat, the shin down to the pedals, a boot.</summary>
        private static void BuildLeg(Animator anim, Transform body, int side)
        {
            string s = side < 0 ? "Left" : "Right";
            var hip = new Vector3(side * 0.1f, 0.02f, 0f);
            var knee = new Vector3(0, 0.03f, 0.44f);
            var ankle = new Vector3(0, -0.44f, 0.1f);
            var thigh = ModelKit.Empty("Thigh" + s, body, hip).transform;
            Limb("Thigh", thigh, Vector3.Zero, knee, 0.15f, Trousers);
            var shin = ModelKit.Empty("Shin" + s, thigh, knee).transform;
            ModelKit.Part("Knee", shin, Ball, Trousers, Vector3.Zero, new(0.13f, 0.13f, 0.13f));
            Limb("Shin", shin, Vector3.Zero, ankle, 0.115f, Trousers);
            var foot = ModelKit.Empty("Foot" + s, shin, ankle).transform;
            ModelKit.Box("Boot", foot, new(0, -0.04f, 0.07f), new(0.11f, 0.09f, 0.27f), Boots);
            anim.SetBone(side < 0 ? HumanBone.LeftThigh : HumanBone.RightThigh, thigh);
            anim.SetBone(side < 0 ? HumanBone.LeftShin : HumanBone.RightShin, shin);
            anim.SetBone(side < 0 ? HumanBone.LeftFoot : HumanBone.RightFoot, foot);
        }

        /// <summary>A round segment between two points of its parent's space.</summary>
        private static void Limb(string name, Transform parent, Vector3 from, Vector3 to, float diameter, Material material)
        {
            var part = ModelKit.Part(name, parent, Segment, material, (from + to) / 2, new(diameter, Vector3.Distance(from, to), diameter));
            part.transform.localRotation = Rotation.FromToRotation(Vector3.UnitY, to - from);
        }
    }
}
