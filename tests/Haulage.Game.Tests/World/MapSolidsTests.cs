using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.World;

namespace Haulage.Game.Tests.World;

public sealed class MapSolidsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_maps_parked_cars_crates_posts_and_lamps_are_solid_where_they_are_drawn(int mapNumber)
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var go = Resources.Load<Template>("Map" + mapNumber)!.Instantiate();
        var map = go.GetComponent<Map>()!;
        foreach (var point in map.mapPoints) point.EnableDynamicObjects();
        host.Step();

        foreach (var point in map.mapPoints)
        {
            // The bay's parked cars and its crate stack, each met by a ray at bumper height.
            float x = point.dolyPoint!.position.X, s = MathF.Sign(point.dolyPoint.position.Z);
            AssertSolidAt(new Vector3(x - 9f, 0.6f, s * 40f), "Parked Car");
            AssertSolidAt(new Vector3(x + 9f, 0.6f, s * 44f), "Parked Car");
            AssertSolidAt(new Vector3(x - 8f, 0.6f, s * 24.3f), "Crates");
        }
        AssertSolidAt(new Vector3(MapBuilder.YardStart + 15f, 1f, MapBuilder.YardHalfWidth - 1.5f), "Lamp Post");
        AssertSolidAt(new Vector3(MapBuilder.YardStart - 1f, 1f, MapBuilder.GateHalfWidth + 1.2f), "Gate Sign Post");
        // The board over the gate road, which the chase camera must not pass through.
        AssertSolidAt(new Vector3(MapBuilder.YardStart - 1f, MapBuilder.GateSignHeight, 0f), "Gate Sign");
    }

    /// <summary>A ray across the spot from 5 m to one side hits a solid of that name.</summary>
    private static void AssertSolidAt(Vector3 spot, string name)
    {
        var from = spot - new Vector3(5f, 0f, 0f);
        Assert.True(Physics.Raycast(from, Vector3.UnitX, out var hit, 10f), $"nothing solid at {spot}");
        Assert.False(hit.collider!.isTrigger);
        Assert.Equal(name, hit.collider.gameObject.name);
    }
}
