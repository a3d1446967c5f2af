using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.World;
using xLib.Asset;

namespace Haulage.Game.Tests.World;

/// <summary>The shipped road sets, maps and jobs fit together.</summary>
public sealed class WorldContentTests
{
    public static TheoryData<int> RoadSetNumbers() => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(RoadSetNumbers))]
    public void Every_road_set_is_long_enough_has_two_connectors_and_authors_its_route_lines_inactive(int number)
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var set = Resources.Load<AssetRoad>("Road " + number)!;
        Assert.InRange(set.prefabs.Length, 8, 14);
        Assert.True(set.prefabs.Length >= new GameObject("probe").AddComponent<RoadManager>().roadCount);
        int connectors = 0, reversed = 0;
        foreach (var entry in set.prefabs)
        {
            var piece = entry.prefab!.Instantiate();
            var road = piece.GetComponent<Road>()!;
            Assert.InRange(road.lenght, 100f, 200f);
            if (piece.GetComponent<RoadEnterExit>() is not null) connectors++;
            if (entry.isReverse) reversed++;
            AssertRouteLinesInactive(piece);
        }
        Assert.Equal(2, connectors);
        Assert.True(reversed > 0);
        Assert.Equal(WorldIds.RoadLength(number), (int)RoadSetTemplates.Length(number));
    }

    [Fact]
    public void Every_map_point_a_job_or_the_id_list_names_exists_and_map_routes_start_inactive()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var jobs = CatalogLoader.LoadDatabase().GetDB("Mission")!;
        Assert.NotEmpty(jobs.asset);
        var needed = new HashSet<(int map, int point)>();
        foreach (var record in jobs.asset)
        {
            var job = (AssetMission)record;
            needed.Add((job.startMapIndex, job.mapIdEnter));
            needed.Add((job.endMapIndex, job.mapIdExit));
            Assert.True(Resources.Exists<AssetRoad>("Road " + job.roadId), $"job {job.id} names road set {job.roadId}");
        }
        foreach (var info in WorldIds.maps)
            foreach (var id in info.pointIds) needed.Add((info.number, id));

        foreach (var (mapNumber, pointId) in needed)
        {
            var go = Resources.Load<Template>("Map" + mapNumber)!.Instantiate();
            var map = go.GetComponent<Map>()!;
            var point = map.GetMapPoint(pointId);
            Assert.True(point is not null, $"Map{mapNumber} has no point {pointId}");
            Assert.NotNull(point!.startPoint);
            Assert.NotNull(point.dolyPoint);
            Assert.NotNull(point.destination);
            Assert.NotNull(point.miniMapWaypointEnter);
            Assert.NotNull(point.miniMapWaypointExit);
            Assert.NotEmpty(point.miniMapWaypointEnter!.GetComponentsInChildren<RouteCommandPoint>(includeInactive: true));
            Assert.NotNull(map.mapEnterTriger);
            Assert.NotNull(map.mapExitTriger);
            AssertRouteLinesInactive(go);
            EngineObject.DestroyImmediate(go);
        }
    }

    [Theory]
    [MemberData(nameof(RoadSetNumbers))]
    public void Ground_lies_under_every_lane_along_the_whole_chain_and_under_the_map_points(int number)
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var roads = new GameObject("Roads").AddComponent<RoadManager>();
        Assert.True(roads.SetMap(number, 1, 3));
        foreach (var piece in roads.pool) piece.gameObject.SetActive(true);
        float end = roads.lastPos.Z;
        foreach (float x in new[] { -6f, -2f, 2f, 6f })
            for (float z = 0.5f; z < end; z += 5f)
                Assert.True(Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f), $"no ground at x {x}, z {z} of road set {number}");

        foreach (var map in new[] { roads.startMap!, roads.endMap! })
            foreach (var point in map.mapPoints)
                foreach (var spot in new[] { point.startPoint!, point.dolyPoint!, point.destination! })
                    Assert.True(Physics.Raycast(spot.position + new Vector3(0, 5f, 0), -Vector3.UnitY, 10f), $"no ground under {spot.name} of {map.name}");
    }

    private static void AssertRouteLinesInactive(GameObject root)
    {
        var lines = root.GetComponentsInChildren<LineRenderer>(includeInactive: true);
        Assert.NotEmpty(lines);
        foreach (var line in lines) Assert.False(line.gameObject.activeSelf, $"route line {line.name} of {root.name} is authored active");
    }
}
