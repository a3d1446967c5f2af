using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Content.World;

/// <summary>
/// The barrier across the road behind the oldest active piece, and its twin closing the far end
/// of the chain: nobody drives off either end of the world.
/// </summary>
public static class StopBarrier
{
    /// <summary>The barrier at the end of the chain, facing a driver who has missed the turn to the end map.</summary>
    public static readonly Template RoadEnd = new(RoadManager.RoadEndName, () =>
    {
        var root = Build(null, RoadManager.RoadEndName);
        var kit = new MeshKit();
        // Chevron boards either side, pointing back the way the driver came from.
        foreach (float x in new[] { -6f, 6f })
        {
            kit.Column(WorldPalette.DarkSteel, new Vector3(x, 0, -0.6f), 0.08f, 2.6f);
            kit.Box(WorldPalette.Warning, new Vector3(x, 2.2f, -0.7f), new Vector3(2.4f, 0.9f, 0.06f));
            kit.Box(WorldPalette.SignWhite, new Vector3(x, 2.2f, -0.74f), new Vector3(0.25f, 0.7f, 0.02f), 30f);
        }
        kit.Emit(root.transform, "Road End Boards");
        return root;
    });

    public static GameObject Build(Transform? parent, string name = "Stop Barrier")
    {
        var root = new GameObject(name, parent);
        var kit = new MeshKit();
        const float half = RoadPieceBuilder.RailX + 0.5f;
        for (float x = -half; x < half; x += 2f)
            kit.Box(((int)((x + half) / 2f) & 1) == 0 ? WorldPalette.Warning : WorldPalette.SignWhite, new Vector3(x + 1f, 1f, 0), new Vector3(2f, 0.5f, 0.3f));
        foreach (float x in new[] { -half, half, 0f })
            kit.Box(WorldPalette.DarkSteel, new Vector3(x, 0.6f, 0.1f), new Vector3(0.25f, 1.2f, 0.25f));
        kit.Emit(root.transform, "Stop Barrier");
        WorldShapes.SolidBox(root.transform, "Stop Barrier Collider", new Vector3(0, 1.5f, 0), new Vector3(half * 2f, 3f, 0.6f));
        return root;
    }
}
