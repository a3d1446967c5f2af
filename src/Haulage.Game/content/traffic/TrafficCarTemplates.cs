using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Game.Traffic;
using P = Haulage.Game.Content.Traffic.TrafficPalette;

namespace Haulage.Game.Content.Traffic;

/// <summary>
/// The traffic car templates: six bodies of different sizes, each with its paints (a lorry's
/// cargo box also wears a random livery), lamps, indicators, a flat shadow, the body collider
/// named "TrafficCar" and the front and side sensors. Heavy vehicles keep to the slow lane.
/// Speeds are world units per second times 6 (a car cruises at 69 to 93 km/h, a lorry at 60 to
/// 72), so traffic mostly keeps up with a loaded truck.
/// </summary>
public static class TrafficCarTemplates
{
    public static readonly TrafficCarShape[] Shapes =
    [
        new("Hatchback", TrafficCarShape.Body.Hatchback, 3.9f, 1.75f, 1.48f, [1, 2], 115f, 150f, P.CarPaints),
        new("Saloon", TrafficCarShape.Body.Saloon, 4.7f, 1.82f, 1.45f, [1, 2], 120f, 155f, P.CarPaints),
        new("Van", TrafficCarShape.Body.Van, 5.2f, 2.0f, 2.3f, [1, 2], 108f, 138f, P.VanPaints),
        new("Pick-up", TrafficCarShape.Body.PickUp, 5.3f, 1.9f, 1.72f, [1, 2], 110f, 142f, P.CarPaints),
        new("Bus", TrafficCarShape.Body.Bus, 11.5f, 2.5f, 3.1f, [1], 100f, 118f, P.BusPaints),
        new("Lorry", TrafficCarShape.Body.Lorry, 9.2f, 2.5f, 3.35f, [1], 102f, 120f, P.LorryPaints),
    ];

    private static Template[]? _templates;

    /// <summary>One template per shape, made once.</summary>
    public static Template[] All => _templates ??= Make();

    private static Template[] Make()
    {
        var list = new Template[Shapes.Length];
        for (int i = 0; i < Shapes.Length; i++)
        {
            var shape = Shapes[i];
            list[i] = new Template("Traffic " + shape.Name, () => Build(shape));
        }
        return list;
    }

    private static AudioClip? _horn;

    public static GameObject Build(TrafficCarShape shape)
    {
        var meshes = shape.Shared;
        var root = new GameObject(shape.Name) { layer = Layers.Traffic };
        var t = root.transform;
        root.AddComponent<Rigidbody>().isKinematic = true;

        var body = Part(t, "Body", meshes.paint, shape.Paints[0]);
        Part(t, "Details", meshes.details, P.Details);
        var looks = new List<RandomMaterial> { Looks(body, shape.Paints) };
        if (meshes.cargo is not null) looks.Add(Looks(Part(t, "Cargo", meshes.cargo, P.Liveries[0]), P.Liveries));

        var collider = new GameObject(TrafficCar.BodyName, t) { layer = Layers.Traffic };
        var box = collider.AddComponent<BoxCollider>();
        // The body starts above the ground ray's origin (0.1 up), so the car never hides its own road.
        box.size = new Vector3(shape.Width, shape.Height - 0.3f, shape.Length);
        box.center = new Vector3(0, 0.3f + (shape.Height - 0.3f) * 0.5f, 0);

        var front = Sensor(t, "FrontSensor", new Vector3(0, 0.8f, shape.Front));
        var left = Sensor(t, "SideLeft", new Vector3(-shape.Width * 0.5f, 0.8f, 0));
        var right = Sensor(t, "SideRight", new Vector3(shape.Width * 0.5f, 0.8f, 0));
        // Wide enough to reach the body of a car in the next lane (lanes are 4 apart).
        var sideSize = new Vector3(3.2f, 0.5f, MathF.Max(8f, shape.Length + 3f));

        var shadow = Part(t, "QuadShadow", meshes.shadow, P.Shadow);
        shadow.transform.localPosition = new Vector3(0.25f, 0.025f, -0.3f);
        new GameObject("pivot", t);

        var car = root.AddComponent<TrafficCar>();
        bool heavy = shape.Kind is TrafficCarShape.Body.Bus or TrafficCarShape.Body.Lorry;
        car.speedMin = shape.SpeedMin;
        car.speedMax = shape.SpeedMax;
        car.speedLerp = heavy ? 1.2f : 1.6f;
        car.steerChance = heavy ? 0.15f : 0.35f;
        car.maxSteerCount = 3;
        car.steerDegree = 10f;
        // As wide as the car, so a truck pulling out across its lane is seen early; the next lane stays out.
        car.frontColliderSize = new Vector3(shape.Width * 0.9f, 0.5f, heavy ? 34f : 30f);
        car.frontCollider = front;
        car.sideColliders.Add(new TrafficCar.SideCollider { direction = TrafficCar.Direction.Left, collider = left, colliderSize = sideSize });
        car.sideColliders.Add(new TrafficCar.SideCollider { direction = TrafficCar.Direction.Right, collider = right, colliderSize = sideSize });
        car.frontLight = Lamp(t, "FrontLight", meshes.head, P.HeadLight);
        car.lightGround = Lamp(t, "LightGround", meshes.pool, P.LightPool);
        // The pool of light on the road is the driver's view's; the mini map leaves it out.
        car.lightGround.layer = Layers.TransparentFX;
        car.backLight = Lamp(t, "BackLight", meshes.tail, P.TailLight);
        car.brakeLight = Lamp(t, "BrakeLight", meshes.brake, P.BrakeLight);
        car.signals = [Indicator(t, "SignalLeft", meshes.left), Indicator(t, "SignalRight", meshes.right)];
        car.randomTexture = looks.ToArray();
        car.warningSound = _horn ??= AudioClip.Load("car_horn");
        car.warningSoundVolume = 0.5f;

        var record = root.AddComponent<TrafficCarSpawn>();
        record.laneIds = shape.Lanes;
        return root;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent) { layer = Layers.Traffic };
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    private static RandomMaterial Looks(GameObject part, Material[] choices)
    {
        var looks = part.AddComponent<RandomMaterial>();
        looks.rend = part.GetComponent<MeshRenderer>();
        looks.materials = choices;
        looks.alwaysDifferent = false;
        return looks;
    }

    private static GameObject Lamp(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = Part(parent, name, mesh, material);
        go.SetActive(false);
        return go;
    }

    private static GameObject Indicator(Transform parent, string name, Mesh mesh)
    {
        var go = Lamp(parent, name, mesh, P.Indicator);
        go.AddComponent<IndicatorBlink>();
        return go;
    }

    private static GameObject Sensor(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent) { layer = Layers.IgnoreRaycast };
        go.transform.localPosition = at;
        return go;
    }
}
