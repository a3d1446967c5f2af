using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>
/// Small yard props the maps' random spawners choose from: loose objects with the weight of the
/// real thing, so a truck shoves a stack of pallets aside but hardly moves a loaded container.
/// </summary>
public static class PropTemplates
{
    public static readonly Template Crates = new("Prop Crates", () => Build("Prop Crates", kit =>
    {
        for (int i = 0; i < 4; i++)
            kit.Box(WorldPalette.Wood, new Vector3((i % 2) * 1.3f, 0.6f + (i / 2) * 1.2f, 0), new Vector3(1.2f, 1.2f, 1.2f));
    }, new Vector3(2.6f, 2.4f, 1.3f), mass: CrateKg * 4));

    public static readonly Template Pallets = new("Prop Pallets", () => Build("Prop Pallets", kit =>
    {
        for (int i = 0; i < 5; i++)
            kit.Box(WorldPalette.Wood, new Vector3(0, 0.08f + i * 0.16f, 0), new Vector3(1.2f, 0.14f, 1.0f));
    }, new Vector3(1.2f, 0.8f, 1f), mass: PalletKg * 5));

    public static readonly Template Container = new("Prop Container", () =>
    {
        var root = Build("Prop Container", kit =>
        {
            kit.Box(WorldPalette.ContainerGreen, new Vector3(0, 1.3f, 0), new Vector3(2.45f, 2.55f, 6f));
        }, new Vector3(2.45f, 2.6f, 6f), mass: LoadedContainerKg);
        // Each container a yard shows takes another shipping line's colour than the one before.
        var paint = root.AddComponent<RandomMaterial>();
        paint.rend = root.GetComponentInChildren<MeshRenderer>();
        paint.materials = [WorldPalette.ContainerGreen, WorldPalette.ContainerRed, WorldPalette.ContainerBlue, WorldPalette.ContainerOrange];
        paint.prefName = "Prop Container";
        return root;
    });

    public static readonly Template Barrels = new("Prop Barrels", () => Build("Prop Barrels", kit =>
    {
        for (int i = 0; i < 3; i++)
            kit.Column(WorldPalette.ContainerBlue, new Vector3(i * 0.7f, 0, 0), 0.3f, 0.9f, 8);
    }, new Vector3(2f, 0.9f, 0.7f), mass: FullDrumKg * 3));

    /// <summary>
    /// Static initialisers run in the order written, so this has to stay below the four templates
    /// or it would collect nulls.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = [Crates, Pallets, Container, Barrels];

    /// <summary>A wooden crate of goods, an empty pallet, a loaded 20-foot container, a full oil drum (kg).</summary>
    public const float CrateKg = 150f, PalletKg = 25f, LoadedContainerKg = 12000f, FullDrumKg = 200f;

    private static GameObject Build(string name, Action<MeshKit> shape, Vector3 size, float mass)
    {
        var root = new GameObject(name);
        var kit = new MeshKit();
        shape(kit);
        kit.Emit(root.transform, name, isStatic: false);
        WorldShapes.SolidBox(root.transform, "Collider", new Vector3(0, size.Y * 0.5f, 0), size).isStatic = false;
        Loose(root, mass, new Vector3(0, size.Y * 0.5f, 0));
        return root;
    }

    /// <summary>Makes a prop a loose body of <paramref name="mass"/> kg that slides to rest when shoved.</summary>
    public static Rigidbody Loose(GameObject prop, float mass, Vector3 centerOfMass)
    {
        var body = prop.AddComponent<Rigidbody>();
        body.mass = mass;
        body.centerOfMass = centerOfMass;
        body.drag = 0.5f;
        body.angularDrag = 0.5f;
        return body;
    }
}
