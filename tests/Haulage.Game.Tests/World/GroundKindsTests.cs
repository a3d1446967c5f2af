using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;

namespace Haulage.Game.Tests.World;

/// <summary>What the wheels meet where the trip's ground is drawn: hard roads and yards, gravel shoulders, grass verges.</summary>
public sealed class GroundKindsTests
{
    [Theory]
    [InlineData(false, 2f, 0f, SurfaceKind.Asphalt)]
    [InlineData(false, -7.5f, 10f, SurfaceKind.Asphalt)]
    [InlineData(false, 9f, -10f, SurfaceKind.Gravel)]
    [InlineData(false, -9.5f, 0f, SurfaceKind.Gravel)]
    [InlineData(false, 14f, 0f, SurfaceKind.Grass)]
    [InlineData(false, -40f, 20f, SurfaceKind.Grass)]
    // A piece with a side road: its mouth and the road to the map are asphalt, the verge beside them grass.
    [InlineData(true, 25f, 0f, SurfaceKind.Asphalt)]
    [InlineData(true, 10f, 12f, SurfaceKind.Asphalt)]
    [InlineData(true, 25f, 20f, SurfaceKind.Grass)]
    public void A_road_piece_is_asphalt_with_gravel_shoulders_and_grass_beyond(bool connector, float x, float z, SurfaceKind kind)
    {
        using var host = new HeadlessHost();
        var piece = RoadPieceBuilder.Build(new RoadPieceLayout("Test Piece", 100f, RoadStyle.Fields, Connector: connector));
        // A reversed piece turns about its middle; what lies where turns with it.
        piece.transform.SetPositionAndRotation(new Vector3(0, 0, 100f), Rotation.Euler(0f, 180f, 0f));
        host.Step();
        var local = new Vector3(x, 0, 50f + z);
        Assert.Equal(kind, KindUnder(piece.transform.TransformPoint(local)));
    }

    [Theory]
    [InlineData(1, SurfaceKind.Asphalt)]
    [InlineData(3, SurfaceKind.Gravel)]
    [InlineData(4, SurfaceKind.Gravel)]
    public void A_maps_yard_is_its_own_ground_its_roads_asphalt_and_its_edge_grass(int mapNumber, SurfaceKind yard)
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        Resources.Load<Template>("Map" + mapNumber)!.Instantiate();
        host.Step();
        Assert.Equal(SurfaceKind.Asphalt, KindUnder(new Vector3(10f, 0, 0f)));
        Assert.Equal(SurfaceKind.Asphalt, KindUnder(new Vector3(100f, 0, 3f)));
        Assert.Equal(yard, KindUnder(new Vector3(100f, 0, 30f)));
        Assert.Equal(SurfaceKind.Grass, KindUnder(new Vector3(145f, 0, 0f)));
    }

    /// <summary>The kind a wheel would find at that spot, by a ray down onto the ground as a wheel casts it.</summary>
    private static SurfaceKind KindUnder(Vector3 spot)
    {
        Assert.True(Physics.Raycast(spot + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 5f), $"no ground at {spot}");
        Collider? cached = null;
        GroundSurface? surface = null;
        return GroundSurface.Under(hit.collider!, hit.point, ref cached, ref surface);
    }
}
