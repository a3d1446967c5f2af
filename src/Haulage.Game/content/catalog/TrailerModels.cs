/*
 * Assembles a semi-trailer from boxes and cylinders in one pass through Build, which fixes the
 * front, rear and deck first and places everything else from them. The kind picks the cargo body;
 * the legs, axles, lamps and marker points that follow depend on length and axle count alone.
 * Group and SideGroup make the lamp sets and leave them switched off. Heights are measured from
 * the king pin, so whatever hangs below it has a negative y. The wheel radius and pin height come
 * from TruckModels, which puts a coupled trailer's wheels on the ground.
 */
using System.Numerics;
using Haulage.Engine;
using static Haulage.Game.Content.Catalog.ModelKit;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Trailer models: the origin is the king pin (parented to the truck's "DollyPivot"), the trailer
    /// reaches back along -z. Named parts: "Body" (the cargo body whose texture the job's livery sets),
    /// lamp groups, "ParkSensors", "WheelColliders", "parkTrigger" and "parkTriggerFront".
    /// </summary>
    public static class TrailerModels
    {
        /// <summary>Height of the king pin above the ground when coupled.</summary>
        public const float PinHeight = TruckModels.FrameTop + 0.12f;

        public static GameObject Build(string name, TrailerLook look, Material bodyMaterial)
        {
            var root = new GameObject(name);
            var t = root.transform;
            var frame = Paint(name + " Frame", "#2C2F33");
            var dark = Paint("Rubber", "#1A1A1C");
            // The nose reaches 1 m ahead of the king pin and the length is counted back from
            // there: a length of 13.6 gives a rear of -12.6 and a midpoint of -5.8.
            float front = 1.0f, rear = front - look.length;
            float deck = 0.05f;
            Box("Chassis", t, new(0, deck - 0.12f, (front + rear) / 2), new(1.1f, 0.25f, look.length - 0.2f), frame);
            Box("KingPinPlate", t, new(0, -0.03f, 0), new(1.2f, 0.06f, 1.2f), frame);

            switch (look.kind)
            {
                case "tanker":
                    // The unit cylinder lies along x, so the length goes into the x scale and the
                    // quarter turn about y then lays it along the trailer. The 2.3 m diameter,
                    // centred 1.15 above the deck, rests the tank on it.
                    var tank = Part("Body", t, UnitCylinderX, bodyMaterial, new(0, deck + 1.15f, (front + rear) / 2), new(look.length - 0.4f, 2.3f, 2.3f));
                    tank.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                    Box("Walkway", t, new(0, deck + 2.32f, (front + rear) / 2), new(0.5f, 0.05f, look.length - 1.5f), frame);
                    break;
                case "timber":
                    Box("Body", t, new(0, deck + 0.08f, (front + rear) / 2), new(2.5f, 0.16f, look.length), bodyMaterial);
                    var bark = Paint("Log", "#8B5A2B");
                    // Five stakes a side, from 0.8 behind the front to 0.6 ahead of the rear:
                    // dividing by 4, the number of gaps, lands the last stake there at any length.
                    for (int i = 0; i < 5; i++)
                        Box("Stake", t, new(-1.2f, deck + 0.9f, front - 0.8f - i * (look.length - 1.4f) / 4), new(0.1f, 1.6f, 0.1f), frame);
                    for (int i = 0; i < 5; i++)
                        Box("Stake", t, new(1.2f, deck + 0.9f, front - 0.8f - i * (look.length - 1.4f) / 4), new(0.1f, 1.6f, 0.1f), frame);
                    // A pile of 4, 3 and 2 logs. Each row starts half a log spacing (0.28) further
                    // right and 0.5 higher, so its logs lie over the gaps of the row below.
                    for (int row = 0; row < 3; row++)
                        for (int col = 0; col < 4 - row; col++)
                        {
                            var log = Part("Log", t, UnitCylinderX, bark, new(-0.85f + col * 0.56f + row * 0.28f, deck + 0.45f + row * 0.5f, (front + rear) / 2), new(look.length - 0.6f, 0.52f, 0.52f));
                            log.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                        }
                    break;
                case "carrier":
                    // The two side panels share the livery material, but the left one alone
                    // carries the name "Body" that a lookup finds.
                    Box("Body", t, new(-1.22f, deck + 1.3f, (front + rear) / 2), new(0.08f, 2.4f, look.length), bodyMaterial);
                    Box("BodyRight", t, new(1.22f, deck + 1.3f, (front + rear) / 2), new(0.08f, 2.4f, look.length), bodyMaterial);
                    Box("UpperDeck", t, new(0, deck + 1.7f, (front + rear) / 2), new(2.4f, 0.08f, look.length), frame);
                    var carPaints = new[] { "#C62828", "#F4F4F0", "#1F5FAF", "#3C4046", "#F2B705", "#2E7D32" };
                    for (int i = 0; i < 6; i++)
                    {
                        // Cars 0 to 2 stand on the lower deck and 3 to 5 on the upper. The 4.4
                        // spacing is fixed and leaves 0.4 between 4 m cars; the last tail is 13.2
                        // behind the front, so the trailer has to be at least that long to carry
                        // it.
                        float y = i < 3 ? deck + 0.2f : deck + 1.78f;
                        float z = front - 2.4f - (i % 3) * 4.4f;
                        var car = Empty("Car", t, new(0, y, z)).transform;
                        var p = Paint("Car Paint", carPaints[i]);
                        Box("Lower", car, new(0, 0.35f, 0), new(1.7f, 0.5f, 4.0f), p);
                        Box("Upper", car, new(0, 0.8f, -0.2f), new(1.5f, 0.45f, 2.1f), new Material("Car Glass", new Color(0.2f, 0.27f, 0.33f)));
                    }
                    break;
                case "tipper":
                    // Shifted back and shortened so that the tub ends 0.7 short of the front and
                    // 0.1 short of the rear. The gravel's top is 0.05 above the tub's, which is
                    // what makes the load visible.
                    Box("Body", t, new(0, deck + 0.85f, (front + rear) / 2 - 0.3f), new(2.45f, 1.6f, look.length - 0.8f), bodyMaterial);
                    Box("Gravel", t, new(0, deck + 1.6f, (front + rear) / 2 - 0.3f), new(2.3f, 0.2f, look.length - 1.0f), Paint("Gravel", "#9E9689"));
                    break;
                default:
                    // Any kind not named above gets the box body, "reefer" and "curtain" included;
                    // those two just add parts to it. CargoBox is used instead of UnitBox because
                    // its roof takes the plain strip of the livery.
                    Part("Body", t, CargoBox, bodyMaterial, new(0, deck + 1.4f, (front + rear) / 2), new(2.55f, 2.75f, look.length));
                    if (look.kind == "reefer")
                        Box("CoolingUnit", t, new(0, deck + 2.0f, front + 0.22f), new(1.9f, 1.2f, 0.45f), Paint("Reefer Unit", "#D5DADF"));
                    if (look.kind == "curtain")
                        for (int i = 0; i < 6; i++)
                            Box("CurtainStrap", t, new(0, deck + 1.4f, front - 1.5f - i * (look.length - 2.5f) / 5), new(2.58f, 2.7f, 0.05f), frame);
                    break;
            }

            // Landing legs ahead of the cargo, axles at the back.
            Box("LandingLegLeft", t, new(-0.8f, -0.55f, front - 2.5f), new(0.12f, 0.9f, 0.12f), frame);
            Box("LandingLegRight", t, new(0.8f, -0.55f, front - 2.5f), new(0.12f, 0.9f, 0.12f), frame);
            var wheels = Empty("Wheels", t, Vector3.Zero).transform;
            var wheelColliders = Empty("WheelColliders", t, Vector3.Zero).transform;
            var wheelLook = new WheelLook { rim = "#B8BDC3", hub = "#5A5F66", spokes = 10, style = "steel" };
            // The wheel centre is one radius above the ground, seen from the pin: 0.52 - 1.17 =
            // -0.65.
            float wheelY = TruckModels.WheelRadius - PinHeight;
            for (int a = 0; a < look.axles; a++)
            {
                // Axles are counted from the back: axle 1 is 1.6 ahead of the rear and each
                // further one 1.32 nearer the front, the reverse of the truck's order.
                float z = rear + 1.6f + a * 1.32f;
                foreach (var side in new[] { -1, 1 })
                {
                    var mount = Empty("Wheel" + (a + 1) + (side < 0 ? "L" : "R"), wheels, new(side * 1.0f, wheelY, z)).transform;
                    var model = WheelModels.Build("Trailer Wheel", wheelLook, rear: true);
                    model.transform.SetParent(mount, false);
                    // One wheel model serves both sides; the left one is mirrored across x so its
                    // outer face points outward.
                    if (side < 0) model.transform.localScale = new Vector3(-1, 1, 1);
                    Empty("WheelCollider" + (a + 1) + (side < 0 ? "L" : "R"), wheelColliders, new(side * 1.0f, wheelY, z));
                }
                Box("Mudguard", t, new(0, wheelY + 0.62f, z), new(2.5f, 0.05f, 1.1f), dark);
            }
            // The collider points repeat the wheel positions under matching numbers and stay
            // inactive until other code enables them.
            wheelColliders.gameObject.SetActive(false);

            var red = new Color(0.95f, 0.1f, 0.08f);
            var amber = new Color(1f, 0.6f, 0.05f);
            var white = new Color(1f, 0.97f, 0.85f);
            float lampY = -0.35f;
            // Tail lamps use a dimmed red and the brake lamps sit 0.12 higher in full red, so
            // braking stands out when both groups are lit. The group names match the truck's.
            Group("BackLight", t, red * 0.7f, rear - 0.02f, lampY, 1.05f);
            Group("BrakeLight", t, red, rear - 0.03f, lampY + 0.12f, 1.05f);
            Group("ReverseLight", t, white, rear - 0.03f, lampY, 0.8f);
            SideGroup("SignalLeft", t, -1, amber, rear, lampY);
            SideGroup("SignalRight", t, 1, amber, rear, lampY);
            Box("RearBumper", t, new(0, lampY - 0.15f, rear + 0.1f), new(2.3f, 0.12f, 0.12f), frame);

            var sensors = Empty("ParkSensors", t, Vector3.Zero).transform;
            Empty("SensorLeft", sensors, new(-0.9f, lampY, rear - 0.05f));
            Empty("SensorCentre", sensors, new(0, lampY, rear - 0.05f));
            Empty("SensorRight", sensors, new(0.9f, lampY, rear - 0.05f));
            Empty("parkTrigger", t, new(0, 0.5f, (front + rear) / 2));
            Empty("parkTriggerFront", t, new(0, 0.5f, front - 0.5f));
            return root;
        }

        /// <summary>
        /// Takes its position as z, y, x, with x the distance of either lamp from the middle. The
        /// group object is what gets switched, so both lamps go on and off together.
        /// </summary>
        private static void Group(string name, Transform parent, Color color, float z, float y, float x)
        {
            var g = Empty(name, parent, Vector3.Zero);
            Lamp(name + "Left", g.transform, new(-x, y, z), new(0.18f, 0.1f, 0.04f), color);
            Lamp(name + "Right", g.transform, new(x, y, z), new(0.18f, 0.1f, 0.04f), color);
            g.SetActive(false);
        }

        /// <summary>
        /// The side is -1 for left or 1 for right and multiplies x. Unlike the truck's signals, a
        /// trailer's has a rear lamp and no others.
        /// </summary>
        private static void SideGroup(string name, Transform parent, int side, Color color, float rear, float y)
        {
            var g = Empty(name, parent, Vector3.Zero);
            Lamp(name + "Rear", g.transform, new(side * 1.18f, y, rear - 0.02f), new(0.12f, 0.1f, 0.04f), color);
            g.SetActive(false);
        }
    }
}
