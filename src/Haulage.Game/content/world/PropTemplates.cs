/*
 * Defines the props as templates whose delegates build a fresh object on request. Each passes a
 * drawing routine and a collider size to Build, which emits the meshes and adds one box collider.
 * MapTemplates hands the whole list to its random spawners.
 */
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>Small yard props the maps' random spawners choose from.</summary>
public static class PropTemplates
{
    /// <summary>
    /// Two columns and two levels: i = 3 gives x = 1.3 and y = 0.6 + 1.2 = 1.8.
    /// </summary>
    public static readonly Template Crates = new("Prop Crates", () => Build("Prop Crates", kit =>
    {
        for (int i = 0; i < 4; i++)
            kit.Box(WorldPalette.Wood, new Vector3((i % 2) * 1.3f, 0.6f + (i / 2) * 1.2f, 0), new Vector3(1.2f, 1.2f, 1.2f));
    }, new Vector3(2.6f, 2.4f, 1.3f)));

    /// <summary>
    /// Slabs 0.14 thick at steps of 0.16 leave a 0.02 gap; the fifth ends at 0.79.
    /// </summary>
    public static readonly Template Pallets = new("Prop Pallets", () => Build("Prop Pallets", kit =>
    {
        for (int i = 0; i < 5; i++)
            kit.Box(WorldPalette.Wood, new Vector3(0, 0.08f + i * 0.16f, 0), new Vector3(1.2f, 0.14f, 1.0f));
    }, new Vector3(1.2f, 0.8f, 1f)));

    public static readonly Template Container = new("Prop Container", () =>
    {
        var root = Build("Prop Container", kit =>
        {
            kit.Box(WorldPalette.ContainerGreen, new Vector3(0, 1.3f, 0), new Vector3(2.45f, 2.55f, 6f));
        }, new Vector3(2.45f, 2.6f, 6f));
        // Each container a yard shows takes another shipping line's colour than the one before.
        var paint = root.AddComponent<RandomMaterial>();
        // Must follow Build, which creates the renderer. The shape uses one material, so there is
        // just one to find.
        paint.rend = root.GetComponentInChildren<MeshRenderer>();
        paint.materials = [WorldPalette.ContainerGreen, WorldPalette.ContainerRed, WorldPalette.ContainerBlue, WorldPalette.ContainerOrange];
        paint.prefName = "Prop Container";
        return root;
    });

    public static readonly Template Barrels = new("Prop Barrels", () => Build("Prop Barrels", kit =>
    {
        for (int i = 0; i < 3; i++)
            kit.Column(WorldPalette.ContainerBlue, new Vector3(i * 0.7f, 0, 0), 0.3f, 0.9f, 8);
    }, new Vector3(2f, 0.9f, 0.7f)));

    /// <summary>
    /// Static initialisers run in the order written, so this has to stay below the four templates
    /// or it would collect nulls.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = [Crates, Pallets, Container, Barrels];

    /// <summary>
    /// The collider's size is passed in, not measured from the shape. Raising it by half its height
    /// stands it on y = 0.
    /// </summary>
    private static GameObject Build(string name, Action<MeshKit> shape, Vector3 size)
    {
        var root = new GameObject(name);
        var kit = new MeshKit();
        shape(kit);
        kit.Emit(root.transform, name);
        WorldShapes.SolidBox(root.transform, "Collider", new Vector3(0, size.Y * 0.5f, 0), size);
        return root;
    }
}
