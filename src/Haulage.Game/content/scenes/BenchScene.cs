/*
 * Builds a repeatable load for measuring the renderer: a 1500 unit road along +Z with fixed
 * scenery, moving cars and a HUD. Build sets light, fog and bend, hangs the camera on a moving
 * rig, then calls BuildRoadside, BuildTraffic and BuildUi in turn. The two road builders draw from
 * Random objects with fixed seeds, so the layout does not change from run to run unless the order
 * of the draws does. After that, movement comes from BenchDrive alone, on the camera rig and on
 * the cars, which wraps them at the road's end.
 */
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// The fixed stress scene "--bench" draws: a straight road with 750 static road-side pieces
/// (road slabs, lane marks, buildings, lamp posts, trees) and 125 moving traffic cars of six
/// parts each (750 dynamic renderers), boxes and cylinders like the road world, seen from a
/// chase camera that drives along; plus 200 UI elements and 30 texts on top.
/// </summary>
public static partial class BenchScene
{
    public const string Name = "Bench";
    /// <summary>
    /// BuildRoadside counts what it makes and compares the sum with this: 30 slabs and fields + 200
    /// marks + 200 buildings + 120 posts + 200 tree parts = 750. Change a loop there and this has
    /// to follow.
    /// </summary>
    public const int StaticRenderers = 750;
    public const int CarCount = 125;
    /// <summary>
    /// BuildTraffic writes the six parts out (body, cabin, four wheels) without reading this
    /// number, so the two must be changed together. 125 * 6 gives the 750 moving renderers.
    /// </summary>
    public const int PartsPerCar = 6;

    /// <summary>UI elements and texts the scene's canvas holds (filled by <see cref="BuildUi"/>).</summary>
    public static int UiElements { get; private set; }
    public static int Texts { get; private set; }

    /// <summary>A development scene: reached by name only, no build index.</summary>
    public static SceneDefinition Definition => new(Name, -1, Build);

    private static void Build(Scene scene)
    {
        var render = RenderSettings.Current;
        render.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        render.fog = true;
        render.fogColor = new Color(0.62f, 0.72f, 0.84f);
        render.fogStartDistance = 60f;
        render.fogEndDistance = 420f;
        // A gentle curve and hill, so the bending path is part of the measured work.
        render.bendSize = new Vector2(0.6f, 0.3f);
        render.bendOffset = new Vector2(20f, 20f);

        var root = new GameObject("Bench");
        var sun = SceneKit.Empty("Sun", root.transform, Vector3.Zero, new Vector3(50f, -30f, 0));
        sun.AddComponent<Light>().intensity = 1f;

        // The drive sits on the rig, not the camera, so the camera keeps its place 7 above and 14
        // behind while the rig travels. At speed 14 a lap of 1500 takes about 107 seconds, then
        // the rig jumps back to the start.
        var rig = SceneKit.Empty("Camera rig", root.transform, new Vector3(0, 0, 0));
        rig.AddComponent<BenchDrive>().speed = 14f;
        var cam = SceneKit.Empty("Main Camera", rig.transform, new Vector3(0, 7f, -14f), new Vector3(14f, 0, 0));
        cam.tag = "MainCamera";
        var c = cam.AddComponent<Camera>();
        // Beyond the fog's end at 420, so that pieces have faded into the fog colour before the
        // far plane cuts them; the background has that same colour, which hides the edge.
        c.farClipPlane = 500f;
        c.backgroundColor = render.fogColor;

        BuildRoadside(root.transform);
        BuildTraffic(root.transform);

        var ui = new GameObject("Bench UI");
        UiElements = 0;
        Texts = 0;
        // Properties cannot be passed by ref, so the counts go through locals. Those start at zero
        // because BuildUi is a partial method without a return value: with no body its call is
        // dropped and the counts stay 0.
        int elements = 0, texts = 0;
        BuildUi(ui, ref elements, ref texts);
        UiElements = elements;
        Texts = texts;
    }

    /// <summary>The 2D part: 200 UI elements and 30 texts on a canvas under <paramref name="uiRoot"/>.</summary>
    static partial void BuildUi(GameObject uiRoot, ref int elements, ref int texts);

    private static void BuildRoadside(Transform root)
    {
        var box = Mesh.Box();
        var cylinder = Mesh.Cylinder();
        var asphalt = SceneKit.Lit("Asphalt", 0.25f, 0.26f, 0.28f);
        var paint = SceneKit.Lit("Paint", 0.95f, 0.93f, 0.8f);
        var grass = SceneKit.Lit("Grass", 0.36f, 0.5f, 0.28f);
        var pole = SceneKit.Lit("Pole", 0.5f, 0.52f, 0.55f);
        var trunk = SceneKit.Lit("Trunk", 0.38f, 0.26f, 0.16f);
        var crown = SceneKit.Lit("Crown", 0.22f, 0.45f, 0.2f);
        Material[] walls =
        [
            SceneKit.Lit("Wall cream", 0.82f, 0.78f, 0.68f),
            SceneKit.Lit("Wall brick", 0.62f, 0.32f, 0.24f),
            SceneKit.Lit("Wall grey", 0.55f, 0.57f, 0.6f),
            SceneKit.Lit("Wall blue", 0.3f, 0.42f, 0.6f),
        ];
        // The fixed seed makes the buildings and trees repeat. One more or one fewer draw shifts
        // all later values, which gives a different scene and results that no longer compare.
        var random = new Random(11);
        int made = 0;
        // Equals 15 slabs of 100 and the default roadLength of BenchDrive; the three have to
        // agree.
        const float length = 1500f;
        // 15 road slabs on 15 grass fields, 200 lane marks, 200 buildings, 120 lamp posts, 100 trees (trunk + crown).
        for (int i = 0; i < 15; i++, made += 2)
        {
            // Centres at 50, 150 and so on cover Z 0 to 1500 without gaps. The slab's top is at
            // -0.1 + 0.1 = 0, the height the cars stand on, and the field's top is at -0.15, below
            // it, so the two surfaces do not flicker.
            SceneKit.Part("Road slab", root, box, asphalt, new Vector3(0, -0.1f, i * 100f + 50f), new Vector3(16, 0.2f, 100), isStatic: true);
            SceneKit.Part("Field", root, box, grass, new Vector3(0, -0.25f, i * 100f + 50f), new Vector3(160, 0.2f, 100), isStatic: true);
        }
        // The integer division puts the marks in pairs, left and right at the same Z: 0 and 1 at Z
        // 0, 2 and 3 at Z 15, the last pair at 99 * 15 = 1485.
        for (int i = 0; i < 200; i++, made++)
            SceneKit.Part("Lane mark", root, box, paint, new Vector3(i % 2 == 0 ? -2.7f : 2.7f, 0.02f, (i / 2) * 15f), new Vector3(0.15f, 0.04f, 4f), isStatic: true);
        for (int i = 0; i < 200; i++, made++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // 6 to 14 wide, 4 to 18 high and 6 to 16 deep. Half the height becomes the centre's Y,
            // so the building stands on Y 0, and with its centre at least 18 from the middle it
            // stays clear of the road's edge at 8.
            var size = new Vector3(6 + random.NextSingle() * 8, 4 + random.NextSingle() * 14, 6 + random.NextSingle() * 10);
            SceneKit.Part("Building", root, box, walls[random.Next(walls.Length)],
                new Vector3(side * (18 + random.NextSingle() * 20), size.Y / 2, random.NextSingle() * length), size,
                new Vector3(0, random.Next(-8, 8), 0), isStatic: true);
        }
        // 60 pairs, 25 apart, up to Z 1475, one unit outside the road's edge.
        for (int i = 0; i < 120; i++, made++)
            SceneKit.Part("Lamp post", root, cylinder, pole, new Vector3(i % 2 == 0 ? -9f : 9f, 4f, (i / 2) * 25f), new Vector3(0.3f, 8f, 0.3f), isStatic: true);
        for (int i = 0; i < 100; i++, made += 2)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // The point at the tree's foot, 11 to 16 from the middle, shared by trunk and crown.
            // The trunk reaches Y 3 and the crown starts at 2.7, so no gap shows between them.
            var at = new Vector3(side * (11 + random.NextSingle() * 5), 0, random.NextSingle() * length);
            SceneKit.Part("Tree trunk", root, cylinder, trunk, at + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f), isStatic: true);
            SceneKit.Part("Tree crown", root, box, crown, at + new Vector3(0, 4f, 0), new Vector3(2.6f, 2.6f, 2.6f), new Vector3(0, random.Next(0, 90), 0), isStatic: true);
        }
        // A wrong count is only logged and the scene still runs, but its figures then belong to a
        // different load.
        if (made != StaticRenderers) Log.Error("Bench", $"built {made} static renderers instead of {StaticRenderers}");
    }

    private static void BuildTraffic(Transform root)
    {
        var box = Mesh.Box();
        // One mesh serves all wheels. Scaled to 0.8 across and turned 90 degrees about Z, its axis
        // lies across the car, and a centre at 0.4 lets it touch the road.
        var wheel = Mesh.Cylinder(0.5f, 1f, 12);
        var tyre = SceneKit.Lit("Tyre", 0.08f, 0.08f, 0.08f);
        var glass = SceneKit.Lit("Glass", 0.15f, 0.2f, 0.26f);
        Material[] paints =
        [
            SceneKit.Lit("Car red", 0.75f, 0.15f, 0.12f),
            SceneKit.Lit("Car white", 0.9f, 0.9f, 0.9f),
            SceneKit.Lit("Car blue", 0.15f, 0.3f, 0.7f),
            SceneKit.Lit("Car yellow", 0.9f, 0.75f, 0.15f),
            SceneKit.Lit("Car black", 0.12f, 0.12f, 0.14f),
        ];
        var random = new Random(5);
        float[] lanes = [-5.4f, -1.8f, 1.8f, 5.4f];
        for (int i = 0; i < CarCount; i++)
        {
            int lane = i % lanes.Length;
            // Lanes 2 and 3 have positive X and drive towards +Z; lanes 0 and 1 are turned by 180
            // degrees and come the other way.
            bool forward = lane >= 2;
            // Four cars, one in each lane, share a 45 unit stretch, with up to 20 of random shift.
            // Car 124 is in stretch 31, so it starts between 1395 and 1415, still on the road.
            var car = SceneKit.Empty("TrafficCar", root, new Vector3(lanes[lane], 0, (i / 4) * 45f + random.NextSingle() * 20f), new Vector3(0, forward ? 0 : 180, 0));
            car.AddComponent<BenchDrive>().speed = forward ? 11f + random.NextSingle() * 5f : 12f + random.NextSingle() * 5f;
            var t = car.transform;
            SceneKit.Part("Body", t, box, paints[random.Next(paints.Length)], new Vector3(0, 0.8f, 0), new Vector3(1.9f, 0.8f, 4.2f));
            SceneKit.Part("Cabin", t, box, glass, new Vector3(0, 1.5f, -0.2f), new Vector3(1.7f, 0.6f, 2.2f));
            SceneKit.Part("Wheel", t, wheel, tyre, new Vector3(-0.95f, 0.4f, 1.3f), new Vector3(0.8f, 0.3f, 0.8f), new Vector3(0, 0, 90));
            SceneKit.Part("Wheel", t, wheel, tyre, new Vector3(0.95f, 0.4f, 1.3f), new Vector3(0.8f, 0.3f, 0.8f), new Vector3(0, 0, 90));
            SceneKit.Part("Wheel", t, wheel, tyre, new Vector3(-0.95f, 0.4f, -1.3f), new Vector3(0.8f, 0.3f, 0.8f), new Vector3(0, 0, 90));
            SceneKit.Part("Wheel", t, wheel, tyre, new Vector3(0.95f, 0.4f, -1.3f), new Vector3(0.8f, 0.3f, 0.8f), new Vector3(0, 0, 90));
        }
    }
}

/// <summary>Moves its object along its forward axis at a steady speed, wrapping at the road's end.</summary>
internal sealed class BenchDrive : Behaviour
{
    public float speed = 10f;
    /// <summary>
    /// Has to match the length BuildRoadside builds, or objects would wrap too early or drive past
    /// the last slab.
    /// </summary>
    public float roadLength = 1500f;

    /// <summary>
    /// Scaling by deltaTime keeps the speed independent of the frame rate. A car turned by 180
    /// degrees has a forward axis towards -Z, so it leaves at the 0 end. Wrapping adds or subtracts
    /// the length and keeps the overshoot: 1500.2 becomes 0.2, and -0.1 becomes 1499.9. One
    /// correction is enough while a step is shorter than the road.
    /// </summary>
    protected override void Update()
    {
        var t = transform;
        var p = t.position + t.forward * (speed * Time.deltaTime);
        if (p.Z > roadLength) p.Z -= roadLength;
        else if (p.Z < 0) p.Z += roadLength;
        t.position = p;
    }
}
