using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>
/// What the wheels meet on the trip's ground colliders: the carriageway and yards are hard, the
/// shoulders loose gravel, the verges and fields grass. Patches are given in the frame of the
/// piece or map the ground belongs to (the ground box's parent).
/// </summary>
public static class GroundKinds
{
    /// <summary>A road piece: grass verges, gravel shoulders to the guard rails, the carriageway, and a side road with its widened corners.</summary>
    public static GroundSurface Road(GameObject ground, float halfLength, bool connector)
    {
        var s = On(ground, SurfaceKind.Grass);
        float h = halfLength, road = RoadPieceBuilder.HalfCarriageway, shoulder = road + 2.5f;
        Patch(s, SurfaceKind.Gravel, -shoulder, -h, shoulder, h);
        Patch(s, SurfaceKind.Asphalt, -road, -h, road, h);
        if (connector)
        {
            float half = RoadPieceBuilder.SideRoadHalfWidth, corner = RoadPieceBuilder.JunctionCorner;
            Patch(s, SurfaceKind.Asphalt, road, -half, RoadPieceBuilder.SideRoadEnd, half);
            // The turned squares of the corners, as the rectangle they mostly fill.
            Patch(s, SurfaceKind.Asphalt, road, -half - corner, road + corner * 0.7f, half + corner);
        }
        return s;
    }

    /// <summary>A map: grass round the yard, the yard's own ground, and the asphalt gate and internal roads.</summary>
    public static GroundSurface Map(GameObject ground, SurfaceKind yard)
    {
        var s = On(ground, SurfaceKind.Grass);
        float half = MapBuilder.YardHalfWidth;
        Patch(s, yard, MapBuilder.YardStart, -half, MapBuilder.YardEnd, half);
        Patch(s, SurfaceKind.Asphalt, -2f, -6f, MapBuilder.YardEnd - 10f, 6f);
        return s;
    }

    public static GroundSurface On(GameObject ground, SurfaceKind kind)
    {
        var s = ground.GetComponent<GroundSurface>() ?? ground.AddComponent<GroundSurface>();
        s.kind = kind;
        return s;
    }

    private static void Patch(GroundSurface s, SurfaceKind kind, float minX, float minZ, float maxX, float maxZ)
    {
        var at = s.transform.localPosition;
        s.Add(kind, minX - at.X, minZ - at.Z, maxX - at.X, maxZ - at.Z);
    }
}
