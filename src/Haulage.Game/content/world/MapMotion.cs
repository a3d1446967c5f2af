using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>
/// The moving bits that make a yard look worked in: warning beacons that blink, a crane trolley
/// running along its boom, a wind pump turning. Each is a small model with one of the scene
/// behaviours on it, so nothing here needs code of its own.
/// </summary>
public static class MapMotion
{
    private static readonly Material BeaconGlow = new("Beacon glow", new Color(1f, 0.55f, 0.08f)) { emission = new Color(1f, 0.45f, 0.05f) };

    /// <summary>An amber lamp on a short post that blinks every <paramref name="period"/> seconds.</summary>
    public static GameObject Beacon(Transform parent, Vector3 position, float period = 0.6f)
    {
        var root = WorldShapes.Child(parent, "Beacon", position);
        var post = new MeshKit();
        post.Column(WorldPalette.DarkSteel, Vector3.Zero, 0.12f, 0.5f, 6);
        post.Emit(root.transform, "Beacon Post");
        var lamp = WorldShapes.Child(root.transform, "Lamp", new Vector3(0f, 0.62f, 0f));
        var glow = new MeshKit();
        glow.Column(BeaconGlow, Vector3.Zero, 0.22f, 0.3f, 8);
        glow.Emit(lamp.transform, "Lamp", isStatic: false);
        var blink = root.AddComponent<ToggleRepeat>();
        blink.target = lamp;
        blink.startState = true;
        blink.toggleTime = period;
        return root;
    }

    /// <summary>A trolley with its hoist that slides from <paramref name="from"/> to <paramref name="to"/> and back.</summary>
    public static GameObject Trolley(Transform parent, Vector3 from, Vector3 to, float speed)
    {
        var trolley = WorldShapes.Child(parent, "Crane Trolley", from);
        var kit = new MeshKit();
        kit.Box(WorldPalette.DarkSteel, Vector3.Zero, new Vector3(3f, 1.2f, 3.4f));
        kit.Box(WorldPalette.Steel, new Vector3(0f, -4f, 0f), new Vector3(0.15f, 7f, 0.15f));
        kit.Box(WorldPalette.Warning, new Vector3(0f, -7.8f, 0f), new Vector3(2.6f, 0.6f, 6.2f));
        kit.Emit(trolley.transform, "Trolley", isStatic: false);
        // A moving model is drawn on its own every frame: the low level leaves it out.
        trolley.AddComponent<Quality.LowQualityDisabler>();
        var move = trolley.AddComponent<ObjectMovePingPong>();
        move.to = to;
        move.speed = speed;
        return trolley;
    }

    /// <summary>A farm wind pump: a lattice tower with a rotor that turns in the breeze.</summary>
    public static GameObject WindPump(Transform parent, Vector3 position, float height = 11f)
    {
        var root = WorldShapes.Child(parent, "Wind Pump", position);
        var tower = new MeshKit();
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                tower.Box(WorldPalette.Steel, new Vector3(x * 0.7f, height * 0.5f, z * 0.7f), new Vector3(0.15f, height, 0.15f));
        tower.Box(WorldPalette.DarkSteel, new Vector3(0f, height, 0f), new Vector3(0.8f, 0.6f, 1.6f));
        tower.Box(WorldPalette.SignWhite, new Vector3(0f, height, -2.2f), new Vector3(0.1f, 1.4f, 2.4f));
        tower.Emit(root.transform, "Wind Pump Tower");
        // The rotor spins about its own up axis, so it is tipped to face along the tower's +z.
        var rotor = WorldShapes.Child(root.transform, "Rotor", new Vector3(0f, height, 1f));
        rotor.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var blades = new MeshKit();
        for (int i = 0; i < 12; i++)
            blades.Box(WorldPalette.SignWhite, Vector3.Transform(new Vector3(0f, 0f, 1.6f), Rotation.Euler(0f, i * 30f, 0f)),
                new Vector3(0.45f, 0.05f, 2.4f), i * 30f);
        blades.Emit(rotor.transform, "Rotor", isStatic: false);
        rotor.AddComponent<Quality.LowQualityDisabler>();
        rotor.AddComponent<Rotator>().rotationSpeed = 70f;
        return root;
    }
}
