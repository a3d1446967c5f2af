using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>The barrier across the road behind the oldest active piece: nobody drives off the start of the world.</summary>
public static class StopBarrier
{
    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("Stop Barrier", parent);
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
