using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Scenes;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The 3D view behind the menu: the company yard (asphalt with parking bays, the depot hall, a
/// fence, lamps and containers) in the afternoon sun, and the selected truck standing in front
/// of the hall, fitted from the profile the way the trip truck is (paint, wheels, bars, decal and
/// plate), held still. The camera looks at it from the front right, so the hub's column on the
/// left leaves it in view.
/// </summary>
public static class MenuYardBuilder
{
    public static readonly Color Sky = new(0.62f, 0.75f, 0.90f);
    /// <summary>Where the truck stands (the coupling point on the ground) and which way it faces.</summary>
    public static readonly Vector3 TruckSpot = new(0f, 0.02f, 0f);
    public const float TruckYaw = 40f;

    private sealed class Looks
    {
        public readonly Mesh box = Mesh.Box();
        public readonly Mesh post = Mesh.Cylinder(0.5f, 1f, 10);
        public readonly Material asphalt = SceneKit.Lit("Yard asphalt", 0.27f, 0.28f, 0.30f);
        public readonly Material grass = SceneKit.Lit("Grass", 0.36f, 0.50f, 0.28f);
        public readonly Material paint = SceneKit.Lit("Bay paint", 0.95f, 0.95f, 0.90f);
        public readonly Material amber = SceneKit.Lit("Amber paint", 0.95f, 0.66f, 0.05f);
        public readonly Material wall = SceneKit.Lit("Hall wall", 0.70f, 0.72f, 0.75f);
        public readonly Material roof = SceneKit.Lit("Hall roof", 0.30f, 0.34f, 0.40f);
        public readonly Material door = SceneKit.Lit("Hall door", 0.20f, 0.27f, 0.36f);
        public readonly Material steel = SceneKit.Lit("Steel", 0.55f, 0.57f, 0.60f);
        public readonly Material containerRed = SceneKit.Lit("Container red", 0.66f, 0.18f, 0.14f);
        public readonly Material containerBlue = SceneKit.Lit("Container blue", 0.16f, 0.33f, 0.58f);
        public readonly Material lamp = new("Yard lamp", new Color(1f, 0.96f, 0.85f)) { emission = new Color(0.5f, 0.48f, 0.4f) };
    }

    public static void Build()
    {
        var render = RenderSettings.Current;
        render.ambientLight = new Color(0.52f, 0.55f, 0.62f);
        render.fog = true;
        render.fogColor = Sky;
        render.fogStartDistance = 90f;
        render.fogEndDistance = 360f;
        render.bendSize = Vector2.Zero;
        render.bendOffset = Vector2.Zero;

        var root = new GameObject("Yard");
        var sun = SceneKit.Empty("Sun", root.transform, Vector3.Zero, new Vector3(40f, 205f, 0f));
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.94f, 0.84f);
        light.intensity = 1.1f;

        var k = new Looks();
        Ground(root.transform, k);
        Hall(root.transform, k);
        Props(root.transform, k);
        Camera();
        var truck = new GameObject("Yard Truck", root.transform).AddComponent<MenuYardTruck>();
        truck.transform.localPosition = TruckSpot;
        truck.transform.localRotation = Rotation.Euler(0f, TruckYaw, 0f);
    }

    private static void Camera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(5.5f, 3.2f, 15f);
        // Aimed to the truck's side, so it stands right of the middle, clear of the hub's column.
        cam.transform.LookAt(new Vector3(3.4f, 1.9f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 400f;
        camera.backgroundColor = Sky;
    }

    private static void Ground(Transform root, Looks k)
    {
        SceneKit.Part("Grass", root, Mesh.Plane(600, 600, 6), k.grass, new Vector3(0, -0.03f, 0), Vector3.One, isStatic: true);
        SceneKit.Part("Yard", root, Mesh.Plane(70, 60, 4), k.asphalt, new Vector3(0, 0, 0), Vector3.One, isStatic: true);
        // Parking bays along the hall, the truck in the middle one.
        for (int i = -3; i <= 3; i++)
            SceneKit.Part("Bay line", root, k.box, k.paint, new Vector3(i * 5f + 2.5f, 0.01f, -4f), new Vector3(0.18f, 0.02f, 14f), isStatic: true);
        SceneKit.Part("Bay end", root, k.box, k.paint, new Vector3(0, 0.01f, -11f), new Vector3(35f, 0.02f, 0.18f), isStatic: true);
        SceneKit.Part("Walkway", root, k.box, k.amber, new Vector3(0, 0.01f, 8.5f), new Vector3(60f, 0.02f, 0.3f), isStatic: true);
    }

    private static void Hall(Transform root, Looks k)
    {
        var hall = SceneKit.Empty("Depot Hall", root, new Vector3(0f, 0f, -20f));
        var h = hall.transform;
        SceneKit.Part("Walls", h, k.box, k.wall, new Vector3(0, 5f, 0), new Vector3(46f, 10f, 16f), isStatic: true);
        SceneKit.Part("Roof", h, k.box, k.roof, new Vector3(0, 10.3f, 0), new Vector3(47f, 0.6f, 17f), isStatic: true);
        SceneKit.Part("Sign", h, k.box, k.amber, new Vector3(0, 8.4f, 8.05f), new Vector3(14f, 1.8f, 0.1f), isStatic: true);
        var lettering = SceneKit.Empty("Sign Text", h, new Vector3(0, 8.4f, 8.12f), new Vector3(0f, 180f, 0f));
        var text = lettering.AddComponent<TextMesh>();
        text.characterSize = 1.3f;
        text.color = new Color(0.10f, 0.14f, 0.19f);
        text.bending = false;
        lettering.AddComponent<YardSign>().sign = text;
        for (int i = -2; i <= 2; i++)
        {
            SceneKit.Part("Door", h, k.box, k.door, new Vector3(i * 9f, 2.9f, 8.02f), new Vector3(5.2f, 5.8f, 0.06f), isStatic: true);
            SceneKit.Part("Door frame", h, k.box, k.amber, new Vector3(i * 9f, 5.9f, 8.05f), new Vector3(5.6f, 0.25f, 0.08f), isStatic: true);
        }
    }

    private static void Props(Transform root, Looks k)
    {
        // Containers stacked at the side of the yard, clear of the garage's view of its stands.
        SceneKit.Part("Container", root, k.box, k.containerRed, new Vector3(-29f, 1.3f, -4f), new Vector3(2.5f, 2.6f, 12f), new Vector3(0, 90f, 0), isStatic: true);
        SceneKit.Part("Container", root, k.box, k.containerBlue, new Vector3(-29f, 3.9f, -4.5f), new Vector3(2.5f, 2.6f, 12f), new Vector3(0, 90f, 0), isStatic: true);
        SceneKit.Part("Container", root, k.box, k.containerBlue, new Vector3(-30f, 1.3f, 4f), new Vector3(2.5f, 2.6f, 12f), new Vector3(0, 80f, 0), isStatic: true);
        // A fence behind the yard and lamps along it.
        for (int i = -6; i <= 6; i++)
        {
            SceneKit.Part("Fence post", root, k.post, k.steel, new Vector3(i * 6f, 1.1f, 30f), new Vector3(0.12f, 2.2f, 0.12f), isStatic: true);
            if (i < 6) SceneKit.Part("Fence", root, k.box, k.steel, new Vector3(i * 6f + 3f, 1.7f, 30f), new Vector3(6f, 0.08f, 0.05f), isStatic: true);
        }
        foreach (var x in new[] { -16f, 16f })
        {
            SceneKit.Part("Lamp post", root, k.post, k.steel, new Vector3(x, 4f, 10f), new Vector3(0.22f, 8f, 0.22f), isStatic: true);
            SceneKit.Part("Lamp", root, k.box, k.lamp, new Vector3(x, 8.05f, 9.3f), new Vector3(0.6f, 0.18f, 1.4f), isStatic: true);
        }
    }
}
