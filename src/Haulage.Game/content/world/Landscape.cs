using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>
/// The land beyond the road pieces: one wide plain under the whole trip and a ring of low
/// hills far out, so the verges never end at the sky. Only looks; nothing drives there.
/// </summary>
public static class Landscape
{
    public static readonly Material Plain = new("Land", new Color(0.40f, 0.56f, 0.28f));
    public static readonly Material Hill = new("Far hills", new Color(0.36f, 0.50f, 0.32f));
    public static readonly Material HillDry = new("Far hills dry", new Color(0.52f, 0.55f, 0.36f));

    private const float Tile = 250f;

    /// <summary>Height of the plain's surface: anything of a road piece or a map below it is hidden.</summary>
    public const float PlainTop = -0.15f;

    public static GameObject Build(Transform? parent, float chainLength)
    {
        var root = new GameObject("Landscape", parent);
        var kit = new MeshKit();
        float z0 = -800f, z1 = chainLength + 800f;
        // Tiles rather than one sheet: the renderer culls and batches by area.
        for (float z = z0; z < z1; z += Tile)
        {
            for (float x = -1500f; x < 1500f; x += Tile)
                kit.Box(Plain, new Vector3(x + Tile * 0.5f, PlainTop - 0.05f, z + Tile * 0.5f), new Vector3(Tile, 0.1f, Tile));
            kit.Emit(root.transform, "Land");
        }
        var rng = new Random(7);
        for (float z = z0; z < z1; z += 180f)
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (450f + (float)rng.NextDouble() * 350f);
                float r = 120f + (float)rng.NextDouble() * 140f;
                kit.Cone(rng.Next(3) == 0 ? HillDry : Hill, new Vector3(x, -0.2f, z + (float)rng.NextDouble() * 90f), r, r * (0.25f + (float)rng.NextDouble() * 0.2f), 9);
            }
        kit.Emit(root.transform, "Hills");
        // Ground under the whole plain: a truck that leaves the authored ground (past the end
        // of the chain, round the back of a yard) drives on grass instead of falling forever.
        var ground = WorldShapes.Ground(root.transform, "Land Ground", -1500f, 1500f, z0, z1, PlainTop);
        ground.layer = Layers.Road;
        GroundKinds.On(ground, SurfaceKind.Grass);
        return root;
    }
}
