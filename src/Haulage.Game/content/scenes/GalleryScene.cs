/*
 * Assembles the yard from code, with fixed positions and no random layout, so that pictures of it
 * can be compared. Build sets the render settings, then adds lights and cameras, ground, yard and
 * truck under one root, and last calls the partial BuildWidgets for the UI. MiniMap links the
 * halves: the top-down camera draws into it and the widgets receive it. Sky is shared by the fog,
 * the main camera's background and the dome, which lets distant ground blend into the horizon.
 * Most positions depend on one another by small offsets that keep surfaces from coinciding.
 */
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// The development gallery ("--scene Gallery"): a lit truck yard that shows every 3D feature
/// (static and moving meshes, every primitive, transparency, emission, world text, a sprite,
/// a route line, exhaust smoke, a mini-map camera drawing into a texture) and, on top, every
/// UI widget. The window smoke test photographs it.
/// </summary>
public static partial class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>What the yard's top-down camera draws into; a UI image can show it as a mini map.</summary>
    public static readonly RenderTextureRef MiniMap = new("GalleryMiniMap", 256, 256);

    /// <summary>The sky at the horizon, which the fog fades into.</summary>
    public static readonly Color Sky = new(0.70f, 0.80f, 0.90f);
    /// <summary>
    /// The dome's other colour; unlike Sky it is used for neither fog nor background.
    /// </summary>
    public static readonly Color Zenith = new(0.30f, 0.52f, 0.84f);

    /// <summary>A development scene: reached by name only, no build index.</summary>
    public static SceneDefinition Definition => new(Name, -1, Build);

    private static void Build(Scene scene)
    {
        var render = RenderSettings.Current;
        render.ambientLight = new Color(0.34f, 0.38f, 0.46f);
        render.fog = true;
        render.fogColor = Sky;
        render.fogStartDistance = 45f;
        render.fogEndDistance = 260f;
        // BenchScene sets a bend through the same RenderSettings.Current, so the flat yard asks
        // for zero explicitly instead of relying on what was there.
        render.bendSize = Vector2.Zero;
        render.bendOffset = Vector2.Zero;

        var root = new GameObject("Gallery");
        BuildLightAndCameras(root.transform);
        BuildGround(root.transform);
        BuildYard(root.transform);
        BuildTruck(root.transform, new Vector3(-3f, 0, 16f), 28f);
        BuildWidgets(root);
    }

    /// <summary>The UI half of the gallery: every widget, laid over the 3D yard.</summary>
    static partial void BuildWidgets(GameObject sceneRoot);

    private static void BuildLightAndCameras(Transform root)
    {
        var sun = SceneKit.Empty("Sun", root, Vector3.Zero, new Vector3(48f, -35f, 0));
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.1f;

        // Used for both the camera and the sky dome, so moving the view here moves the dome along
        // with it.
        var eye = new Vector3(-9f, 8.5f, -12f);
        var cam = SceneKit.Empty("Main Camera", root, eye);
        cam.tag = "MainCamera";
        // Turns the camera from where it stands towards the target, so its position has to be set
        // first, as Empty does above.
        cam.transform.LookAt(new Vector3(3f, 1.5f, 24f));
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 55f;
        c.nearClipPlane = 0.3f;
        // Must stay above the 380 given to SkyDome below, or the far plane would cut the dome
        // away.
        c.farClipPlane = 400f;
        c.backgroundColor = Sky;
        // The camera stands still, so the sky dome can simply sit around it.
        var skyMaterial = new Material("Sky", Color.white) { unlit = true, fog = false, bending = false };
        // The material has fog off because the dome lies far beyond the fog's end at 260 and would
        // otherwise turn into one flat colour; unlit keeps the sun from shading it.
        SceneKit.Part("Sky", root, Mesh.SkyDome(380f, Zenith, Sky, new Color(0.55f, 0.62f, 0.62f)), skyMaterial, eye, Vector3.One);

        // Pitched 90 degrees to look straight down. From 90 up, the ground is well within the far
        // plane of 200.
        var top = SceneKit.Empty("MiniMap Camera", root, new Vector3(0, 90f, 20f), new Vector3(90f, 0, 0));
        var mini = top.AddComponent<Camera>();
        mini.orthographic = true;
        mini.orthographicSize = 40f;
        mini.farClipPlane = 200f;
        mini.backgroundColor = new Color(0.2f, 0.24f, 0.2f);
        // Sends this camera's picture into the texture; without it the camera would draw to the
        // window like the main one.
        mini.targetTexture = MiniMap;
    }

    /// <summary>
    /// Lays the flat surfaces at slightly different heights so that overlapping ones do not
    /// flicker: grass at -0.02, yard at 0, road at 0.005, and the paint's upper faces at 0.03.
    /// </summary>
    private static void BuildGround(Transform root)
    {
        var grass = SceneKit.Lit("Grass", 0.36f, 0.52f, 0.27f);
        var asphalt = SceneKit.Lit("Asphalt", 0.24f, 0.25f, 0.27f);
        var paint = SceneKit.Lit("Road paint", 0.95f, 0.92f, 0.75f);
        var kerb = SceneKit.Lit("Kerb", 0.62f, 0.62f, 0.6f);
        SceneKit.Part("Grass", root, Mesh.Plane(600, 600, 12), grass, new Vector3(0, -0.02f, 150), Vector3.One, isStatic: true);
        // Covers X -24 to 32 and Z -8 to 56. The kerbs depend on these edges: 0.4 thick and
        // centred 0.2 outside, they begin exactly where the asphalt ends.
        SceneKit.Part("Yard", root, Mesh.Plane(56, 64, 4), asphalt, new Vector3(4, 0, 24), Vector3.One, isStatic: true);
        var box = Mesh.Box();
        SceneKit.Part("Kerb left", root, box, kerb, new Vector3(-24.2f, 0.1f, 24), new Vector3(0.4f, 0.2f, 64), isStatic: true);
        SceneKit.Part("Kerb back", root, box, kerb, new Vector3(4, 0.1f, 56.2f), new Vector3(56, 0.2f, 0.4f), isStatic: true);
        // The road out of the yard runs on into the fog.
        SceneKit.Part("Road", root, Mesh.Plane(9, 420, 10), asphalt, new Vector3(36, 0.005f, 190), Vector3.One, isStatic: true);
        // The marks are 4 long and 10 apart, from Z -8 to 382, which stays on the road's stretch
        // of -20 to 400.
        for (int i = 0; i < 40; i++)
            SceneKit.Part("Lane mark", root, box, paint, new Vector3(36, 0.02f, -8 + i * 10), new Vector3(0.18f, 0.02f, 4f), isStatic: true);
        var parking = SceneKit.Lit("Bay paint", 0.92f, 0.92f, 0.92f);
        // Six lines from X -20 to 2.5 enclose five bays, each 4.5 wide.
        for (int i = 0; i < 6; i++)
            SceneKit.Part("Bay line", root, box, parking, new Vector3(-20 + i * 4.5f, 0.02f, 6), new Vector3(0.15f, 0.02f, 7f), isStatic: true);
    }

    /// <summary>
    /// Points on the ground; BuildYard adds the heights of pole and lamp to them.
    /// </summary>
    private static readonly Vector3[] PolePlaces = [new(-22, 0, 2), new(-22, 0, 40), new(29, 0, 2), new(29, 0, 52)];

    private static void BuildYard(Transform root)
    {
        var box = Mesh.Box();
        var cylinder = Mesh.Cylinder();
        var sphere = Mesh.Sphere();
        Material[] containerColours =
        [
            SceneKit.Lit("Container red", 0.72f, 0.20f, 0.15f),
            SceneKit.Lit("Container blue", 0.16f, 0.36f, 0.66f),
            SceneKit.Lit("Container green", 0.20f, 0.50f, 0.32f),
            SceneKit.Lit("Container orange", 0.92f, 0.52f, 0.12f),
        ];
        for (int row = 0; row < 4; row++)
        {
            for (int stack = 0; stack < 3; stack++)
            {
                // Varies the stacks without randomness: row 0 is 1, 2, 2 high and row 1 is 2, 2,
                // 1. The four rows together hold 20 containers.
                int height = (row + stack) % 3 == 0 ? 1 : 2;
                for (int level = 0; level < height; level++)
                {
                    // A step in stack or level moves the index by one, so a container never has
                    // the colour of the one under it. Row 1, stack 2, level 0 gives 5 % 4 = 1,
                    // blue.
                    var m = containerColours[(row * 3 + stack + level) % containerColours.Length];
                    // The lowest centre is half the height of 2.6, which puts the box on the
                    // ground. Levels are 2.62 apart, and the spare 0.02 keeps touching faces from
                    // coinciding.
                    SceneKit.Part("Container", root, box, m, new Vector3(13 + stack * 3.1f, 1.3f + level * 2.62f, 26 + row * 7f),
                        new Vector3(2.44f, 2.6f, 6.1f), isStatic: true);
                }
            }
        }

        var wall = SceneKit.Lit("Warehouse wall", 0.78f, 0.76f, 0.70f);
        var roof = SceneKit.Lit("Warehouse roof", 0.45f, 0.30f, 0.26f);
        var door = SceneKit.Lit("Warehouse door", 0.30f, 0.32f, 0.36f);
        SceneKit.Part("Warehouse", root, box, wall, new Vector3(-11, 4.5f, 48), new Vector3(24, 9, 12), isStatic: true);
        // Rests on the wall's top at 9 (9.3 less half of 0.6) and stands out 0.5 on all four
        // sides.
        SceneKit.Part("Warehouse roof", root, box, roof, new Vector3(-11, 9.3f, 48), new Vector3(25, 0.6f, 13), isStatic: true);
        // The warehouse front is at Z 48 - 6 = 42, and the doors fill 41.8 to 42, so they stand
        // out from the wall instead of sharing its face. The middle door, at X -11.5, is where the
        // route line ends.
        for (int i = 0; i < 3; i++)
            SceneKit.Part("Loading door", root, box, door, new Vector3(-19 + i * 7.5f, 2.6f, 41.9f), new Vector3(4.2f, 5.2f, 0.2f), isStatic: true);

        var pole = SceneKit.Lit("Pole", 0.5f, 0.52f, 0.55f);
        // Unlit, so the lamps look bright whichever way the sun falls on them.
        var lamp = new Material("Lamp", new Color(1f, 0.95f, 0.75f)) { emission = new Color(0.9f, 0.8f, 0.45f), unlit = true };
        foreach (var p in PolePlaces)
        {
            SceneKit.Part("Light pole", root, cylinder, pole, p + new Vector3(0, 4.5f, 0), new Vector3(0.3f, 9f, 0.3f), isStatic: true);
            // Centred at 9.2 with a radius of 0.45, the lamp sinks a little over the pole's top at
            // 9 and leaves no gap.
            SceneKit.Part("Lamp", root, sphere, lamp, p + new Vector3(0, 9.2f, 0), new Vector3(0.9f, 0.9f, 0.9f), isStatic: true);
        }

        // A glass booth at the gate: transparent walls around a solid desk.
        var glass = new Material("Glass", new Color(0.65f, 0.85f, 0.95f, 0.35f)) { transparent = true };
        var desk = SceneKit.Lit("Desk", 0.55f, 0.38f, 0.22f);
        SceneKit.Part("Booth desk", root, box, desk, new Vector3(6, 0.5f, 4), new Vector3(1.6f, 1f, 0.8f));
        // One box of 3 by 2.6 by 3 encloses the desk; its alpha of 0.35 leaves the desk visible
        // through it.
        SceneKit.Part("Booth glass", root, box, glass, new Vector3(6, 1.3f, 4), new Vector3(3f, 2.6f, 3f));

        // Bollards: cylinders capped with spheres.
        var bollard = SceneKit.Lit("Bollard", 0.95f, 0.78f, 0.1f);
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(-6 + i * 2.2f, 0, 1);
            SceneKit.Part("Bollard", root, cylinder, bollard, at + new Vector3(0, 0.5f, 0), new Vector3(0.35f, 1f, 0.35f), isStatic: true);
            // The cap has the post's diameter and its centre at the post's top, so the upper half
            // shows as a dome.
            SceneKit.Part("Bollard cap", root, sphere, bollard, at + new Vector3(0, 1f, 0), new Vector3(0.35f, 0.35f, 0.35f), isStatic: true);
        }

        // The yard sign: a board on two posts with its name in world text.
        var board = SceneKit.Lit("Sign board", 0.10f, 0.28f, 0.55f);
        // Posts, board and text are children with local positions, so the turn of -20 degrees here
        // moves them as one.
        var sign = SceneKit.Empty("Yard sign", root, new Vector3(-13f, 0, 10f), new Vector3(0, -20f, 0));
        SceneKit.Part("Post", sign.transform, cylinder, pole, new Vector3(-2.6f, 1.6f, 0.15f), new Vector3(0.18f, 3.2f, 0.18f));
        SceneKit.Part("Post", sign.transform, cylinder, pole, new Vector3(2.6f, 1.6f, 0.15f), new Vector3(0.18f, 3.2f, 0.18f));
        SceneKit.Part("Board", sign.transform, box, board, new Vector3(0, 3.6f, 0), new Vector3(6.4f, 1.7f, 0.2f));
        // The board's front face is at local Z -0.1, so the text floats 0.02 before it; any deeper
        // than the face and the board would cover it. The posts sit on the other side, at +0.15.
        var label = SceneKit.Empty("Sign text", sign.transform, new Vector3(0, 3.6f, -0.12f));
        var text = label.AddComponent<TextMesh>();
        text.text = "HAULAGE YARD";
        text.characterSize = 0.9f;
        text.color = Color.white;

        // A parking marker that always faces the camera.
        var marker = SceneKit.Empty("Bay marker", root, new Vector3(-11.2f, 3.2f, 6));
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.billboard = true;
        sprite.size = new Vector2(1.2f, 1.2f);
        sprite.color = new Color(0.1f, 0.45f, 0.9f);

        // The route a driver would follow from the gate to the loading door.
        var route = SceneKit.Empty("Route line", root, Vector3.Zero);
        var line = route.AddComponent<LineRenderer>();
        line.alignment = LineAlignment.Flat;
        line.startWidth = line.endWidth = 0.6f;
        line.startColor = new Color(0.2f, 0.9f, 0.4f);
        line.endColor = new Color(0.1f, 0.7f, 1f);
        // Runs from the yard's road side, X 30, to 2 units before the middle loading door. The
        // order of the points matters, since the colour changes from start to end.
        line.SetPositions([new(30, 0, 0), new(22, 0, 10), new(6, 0, 14), new(-4, 0, 26), new(-11.5f, 0, 40)]);
    }

    /// <summary>
    /// Z positions of the axles in the truck's own space, where +Z is the front. Each is combined
    /// with both WheelSides, which makes six wheels here and four on the trailer.
    /// </summary>
    private static readonly float[] TruckAxles = [2.2f, -1.2f, -2.5f];
    /// <summary>
    /// Measured from the trailer's origin, which lies 7.6 behind the truck's: -3.2 here is -10.8 in
    /// truck space.
    /// </summary>
    private static readonly float[] TrailerAxles = [-3.2f, -4.5f];
    private static readonly float[] WheelSides = [-1.2f, 1.2f];

    /// <summary>
    /// Everything hangs below the truck object in local coordinates, so the position and yaw given
    /// here place cab, trailer and smoke together.
    /// </summary>
    private static void BuildTruck(Transform root, Vector3 at, float yaw)
    {
        var box = Mesh.Box();
        // Shared by the wheels and, left upright and scaled thin, by the exhaust stack.
        var wheelMesh = Mesh.Cylinder(0.5f, 1f, 14);
        var cabPaint = SceneKit.Lit("Cab paint", 0.86f, 0.12f, 0.10f);
        var chassis = SceneKit.Lit("Chassis", 0.15f, 0.15f, 0.17f);
        var windowGlass = new Material("Cab glass", new Color(0.12f, 0.18f, 0.24f)) { emission = new Color(0.04f, 0.06f, 0.09f) };
        var tyre = SceneKit.Lit("Tyre", 0.08f, 0.08f, 0.08f);
        // A company livery from the shipped trailer pictures shows textured materials at work.
        var trailerSkin = new Material("Trailer skin", Color.white) { texture = "pictures/trailers/Kasa (3).png" };
        var trailerRoof = SceneKit.Lit("Trailer roof", 0.85f, 0.86f, 0.88f);

        var truck = SceneKit.Empty("Truck", root, at, new Vector3(0, yaw, 0));
        var t = truck.transform;
        SceneKit.Part("Chassis", t, box, chassis, new Vector3(0, 0.9f, 0), new Vector3(2.3f, 0.5f, 6.5f));
        SceneKit.Part("Body", t, box, cabPaint, new Vector3(0, 2.3f, 2.2f), new Vector3(2.5f, 2.4f, 2.2f));
        // The cab's front face is at 2.2 + 1.1 = 3.3; the pane reaches 3.335 and so shows in front
        // of it.
        SceneKit.Part("Windscreen", t, box, windowGlass, new Vector3(0, 2.75f, 3.31f), new Vector3(2.2f, 1.0f, 0.05f));
        SceneKit.Part("Stack", t, wheelMesh, chassis, new Vector3(1.05f, 3.2f, 1.0f), new Vector3(0.16f, 1.8f, 0.16f));
        foreach (float z in TruckAxles)
        {
            // The turn about Z lays the cylinder's axis across the truck. With a diameter of 1 and
            // the centre at 0.5 the wheel touches the ground.
            foreach (float x in WheelSides)
                SceneKit.Part("Wheel", t, wheelMesh, tyre, new Vector3(x, 0.5f, z), new Vector3(1f, 0.4f, 1f), new Vector3(0, 0, 90));
        }
        // A child of the truck, so it follows the truck's yaw. Its box begins at -7.6 + 5.25 =
        // -2.35, over the chassis end at -3.25, and its floor at 1.15 rests on the chassis top.
        var trailer = SceneKit.Empty("Trailer", t, new Vector3(0, 0, -7.6f));
        SceneKit.Part("Trailer box", trailer.transform, box, trailerSkin, new Vector3(0, 2.6f, 0), new Vector3(2.55f, 2.9f, 10.5f));
        // Slightly larger than the box and sunk 0.01 into it, so no faces coincide along the
        // edges.
        SceneKit.Part("Trailer roof", trailer.transform, box, trailerRoof, new Vector3(0, 4.07f, 0), new Vector3(2.57f, 0.06f, 10.52f));
        foreach (float z in TrailerAxles)
        {
            foreach (float x in WheelSides)
                SceneKit.Part("Wheel", trailer.transform, wheelMesh, tyre, new Vector3(x, 0.5f, z), new Vector3(1f, 0.4f, 1f), new Vector3(0, 0, 90));
        }

        // The stack's top is at 3.2 + 0.9 = 4.1, so the smoke starts just above it, at the same X
        // and Z. Move both together.
        var exhaust = SceneKit.Empty("Exhaust", t, new Vector3(1.05f, 4.15f, 1.0f));
        var smoke = exhaust.AddComponent<ParticleSystem>();
        ParticlePresets.Exhaust(smoke);
        // A fixed seed makes the random part of the smoke repeat, which matters for a scene that
        // is photographed.
        smoke.Seed(7);
    }
}
