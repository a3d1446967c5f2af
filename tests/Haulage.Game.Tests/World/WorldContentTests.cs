/*
 * Loads the shipped road sets, maps, jobs and place names and checks by geometry that they fit
 * together: lengths, lanes, ground, barriers, rails, signs and route lines. Each test opens its
 * own HeadlessHost, which must exist before objects are made, and then calls WorldContent.Register
 * before it loads or instantiates content; only the test of the open land skips the registration,
 * since it builds the land directly. Templates are instantiated and measured in place, or a
 * RoadManager lays out a whole chain for rays to probe. Failure messages carry the piece, map or
 * coordinate, because one test walks through many of them.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Facilities;
using Haulage.Game.Content.World;
using Haulage.Game.World;
using xLib.Asset;

namespace Haulage.Game.Tests.World;

/// <summary>The shipped road sets, maps and jobs fit together.</summary>
public sealed class WorldContentTests
{
    /// <summary>
    /// Feeds the theories that run once per road set; each number is appended to "Road " to form
    /// the resource name.
    /// </summary>
    public static TheoryData<int> RoadSetNumbers() => new() { 1, 2, 3, 4 };

    /// <summary>
    /// Instantiates each entry of one set and tallies connectors and reversed pieces along the way,
    /// so the totals can only be judged after the loop.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoadSetNumbers))]
    public void Every_road_set_is_long_enough_has_two_connectors_and_authors_its_route_lines_inactive(int number)
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var set = Resources.Load<AssetRoad>("Road " + number)!;
        Assert.InRange(set.prefabs.Length, 8, 14);
        // A freshly added RoadManager supplies its default roadCount, so the set must hold at
        // least as many pieces as the manager asks for out of the box.
        Assert.True(set.prefabs.Length >= new GameObject("probe").AddComponent<RoadManager>().roadCount);
        int connectors = 0, reversed = 0;
        foreach (var entry in set.prefabs)
        {
            var piece = entry.prefab!.Instantiate();
            var road = piece.GetComponent<Road>()!;
            Assert.InRange(road.lenght, 100f, 200f);
            // A piece counts as a connector when it carries a RoadEnterExit; the set needs exactly
            // two of them.
            if (piece.GetComponent<RoadEnterExit>() is not null) connectors++;
            if (entry.isReverse) reversed++;
            AssertRouteLinesInactive(piece);
        }
        Assert.Equal(2, connectors);
        Assert.True(reversed > 0);
        // The cast drops any fraction of the summed length before comparing, so a length of 1200.5
        // would match a listed 1200.
        Assert.Equal(WorldIds.RoadLength(number), (int)RoadSetTemplates.Length(number));
    }

    /// <summary>
    /// Gathers the map points that jobs and WorldIds refer to, then instantiates the map for each
    /// and checks that the point has the transforms and route objects a job relies on.
    /// </summary>
    [Fact]
    public void Every_map_point_a_job_or_the_id_list_names_exists_and_map_routes_start_inactive()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var jobs = CatalogLoader.LoadDatabase().GetDB("Mission")!;
        Assert.NotEmpty(jobs.asset);
        // A set of pairs, so a point named by several jobs is instantiated and checked once.
        var needed = new HashSet<(int map, int point)>();
        foreach (var record in jobs.asset)
        {
            var job = (AssetMission)record;
            // The start map goes with mapIdEnter and the end map with mapIdExit; swapping the two
            // would look up points on the wrong map.
            needed.Add((job.startMapIndex, job.mapIdEnter));
            needed.Add((job.endMapIndex, job.mapIdExit));
            Assert.True(Resources.Exists<AssetRoad>("Road " + job.roadId), $"job {job.id} names road set {job.roadId}");
        }
        // Adds the listed points as well, so one that no job uses is still checked.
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
            // Inactive children must be included: route lines are authored inactive, and a plain
            // search could come back empty for a correct map.
            Assert.NotEmpty(point.miniMapWaypointEnter!.GetComponentsInChildren<RouteCommandPoint>(includeInactive: true));
            Assert.NotNull(map.mapEnterTriger);
            Assert.NotNull(map.mapExitTriger);
            AssertRouteLinesInactive(go);
            // Each pair gets a fresh map, removed at once so that instances do not pile up in the
            // host.
            EngineObject.DestroyImmediate(go);
        }
    }

    /// <summary>
    /// Lays out a full chain between two maps and probes it with rays: downward for ground in the
    /// lanes and at the map points, forward for the barrier at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoadSetNumbers))]
    public void Ground_lies_under_every_lane_along_the_whole_chain_and_under_the_map_points(int number)
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var roads = new GameObject("Roads").AddComponent<RoadManager>();
        // The pool, lastPos, startMap and endMap read below are only meaningful once SetMap has
        // succeeded.
        Assert.True(roads.SetMap(number, 1, 3));
        // Every pooled piece is switched on so that the rays test the whole chain, not just the
        // stretch the manager keeps active.
        foreach (var piece in roads.pool) piece.gameObject.SetActive(true);
        float end = roads.lastPos.Z;
        // The x values are the middles of the four lanes. Each ray starts at y 5 and reaches down
        // to y -5, and a sample every 5 units leaves no longer gap unnoticed.
        foreach (float x in new[] { -6f, -2f, 2f, 6f })
            for (float z = 0.5f; z < end; z += 5f)
                Assert.True(Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f), $"no ground at x {x}, z {z} of road set {number}");
        // A driver who misses the end map's turn meets a barrier, not the edge of the world.
        foreach (float x in new[] { -6f, -2f, 2f, 6f })
            Assert.True(Physics.Raycast(new Vector3(x, 1f, end - 5f), Vector3.UnitZ, 8f), $"lane x {x} of road set {number} runs open off the end of the chain");

        // The spots may sit at any height, so each ray starts 5 above its own spot and ends 5
        // below it.
        foreach (var map in new[] { roads.startMap!, roads.endMap! })
            foreach (var point in map.mapPoints)
                foreach (var spot in new[] { point.startPoint!, point.dolyPoint!, point.destination! })
                    Assert.True(Physics.Raycast(spot.position + new Vector3(0, 5f, 0), -Vector3.UnitY, 10f), $"no ground under {spot.name} of {map.name}");
    }

    /// <summary>
    /// Checks each point of each minimap line on every piece, since a single stray point would bend
    /// the line out of its lane.
    /// </summary>
    [Fact]
    public void The_gps_line_along_every_piece_runs_down_the_middle_of_a_lane()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        foreach (var piece in RoadSetTemplates.Pieces)
        {
            var road = RoadSetTemplates.Piece(piece.Name).Instantiate().GetComponent<Road>()!;
            foreach (var line in road.miniMapWaypoints)
            {
                var renderer = line!.GetComponent<LineRenderer>()!;
                for (int i = 0; i < renderer.positionCount; i++)
                {
                    // Lane lines lie at 0, ±4 and ±8; lane middles at ±2 and ±6.
                    float x = MathF.Abs(renderer.GetPosition(i).X);
                    // The remainder measures the distance from the nearest lane line on the inner
                    // side. With lanes 4 wide, x 6 leaves 2, exactly half a lane, and passes; x 4
                    // leaves 0 and fails. A point at x 10 also leaves 2, which is why the
                    // carriageway bound is needed too.
                    Assert.True(MathF.Abs(x % RoadPieceBuilder.LaneWidth - RoadPieceBuilder.LaneWidth * 0.5f) < 0.01f && x < RoadPieceBuilder.HalfCarriageway,
                        $"{line.name} of {piece.Name} runs at x {x}, not in a lane");
                }
            }
        }
    }

    /// <summary>
    /// Finds where the exit line of each connector first reaches the truck lane and requires the
    /// right-hand rail to begin at least one trailer length after that z.
    /// </summary>
    [Fact]
    public void A_rig_turning_out_of_a_junction_has_the_rail_open_for_its_trailer_to_follow()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        // A semi-trailer's length: while the tractor straightens in the lane, the trailer still
        // swings in behind it toward the verge.
        const float trailerLength = 14f;
        foreach (var layout in RoadSetTemplates.Pieces)
        {
            // Pieces that are not connectors have no turn out to measure.
            if (!layout.Connector) continue;
            var piece = RoadSetTemplates.Piece(layout.Name).Instantiate();
            var exit = piece.GetComponent<RoadEnterExit>()!.miniMapWaypointExit!.GetComponent<LineRenderer>()!;
            // NaN stands for "not reached yet": it ends the search at the first point in the lane,
            // and if it survives the loop the line never got there.
            float inLane = float.NaN;
            for (int i = 0; i < exit.positionCount && float.IsNaN(inLane); i++)
                if (MathF.Abs(exit.GetPosition(i).X - RoadPieceBuilder.TruckLaneX) < 0.01f) inLane = exit.GetPosition(i).Z;
            Assert.False(float.IsNaN(inLane), $"the exit line of {layout.Name} never reaches the lane");
            // The rail is looked up by its path in the piece, so renaming "Model" or "Rail Right
            // B" breaks this test.
            var rail = piece.transform.Find("Model/Rail Right B")!;
            // The near end is the centre minus half the collider's length: a rail centred at z 60
            // and 40 long starts at z 40. This holds while the box is centred on an unscaled
            // object.
            float railStart = rail.localPosition.Z - rail.GetComponent<BoxCollider>()!.size.Z * 0.5f;
            Assert.True(railStart >= inLane + trailerLength, $"the rail of {layout.Name} starts at z {railStart}, {railStart - inLane} after the turn out");
        }
    }

    /// <summary>
    /// Writes every group of cities onto one sign piece and estimates the width of each text from
    /// its character count.
    /// </summary>
    [Fact]
    public void Every_shipped_place_name_fits_across_its_sign_board_and_short_names_keep_their_size()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        const float boardWidth = 6f;
        // The same road is rewritten for each group, so a text size shrunk for a long name must
        // return to normal when a short one follows.
        var road = RoadSetTemplates.Piece("Road Fields Sign 150").Instantiate().GetComponent<Road>()!;
        foreach (var group in Cities.list)
        {
            road.WriteSigns(group);
            foreach (var sign in road.roadSigns)
                foreach (var text in sign.cityNames)
                {
                    // Estimated width is characters times GlyphWidth times the current size, so a
                    // long name can only fit by having its size reduced.
                    Assert.True(text.text.Length * Road.GlyphWidth * text.characterSize < boardWidth, $"'{text.text}' runs off the sign");
                    // Names of up to six characters must keep the sign's own size; longer ones may
                    // be scaled down.
                    if (text.text.Length <= 6) Assert.Equal(sign.textSize, text.characterSize);
                }
        }
    }

    /// <summary>
    /// Compares the top of every mesh with the height of the land plain. A mesh that is partly sunk
    /// passes; one whose top is at or below the plain would be invisible and fails.
    /// </summary>
    [Fact]
    public void Nothing_of_a_road_piece_or_a_map_lies_wholly_under_the_land_plain()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var roots = new List<GameObject>();
        foreach (var layout in RoadSetTemplates.Pieces) roots.Add(RoadSetTemplates.Piece(layout.Name).Instantiate());
        for (int number = 1; number <= 4; number++) roots.Add(Resources.Load<Template>("Map" + number)!.Instantiate());
        // Inactive renderers are included, because parts that are switched off in the template may
        // be shown later.
        foreach (var root in roots)
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                // Mesh bounds are local to the object, so the upper corner is brought into world
                // space before its height is compared.
                float top = renderer.transform.TransformPoint(renderer.mesh!.BoundsMax).Y;
                Assert.True(top > Landscape.PlainTop, $"{renderer.name} of {root.name} tops out at y {top}, hidden under the land");
            }
    }

    [Fact]
    public void The_land_beyond_the_road_and_the_yards_can_be_driven_on()
    {
        using var host = new HeadlessHost();
        // Only the land is built here, so no road or map can answer the rays in its place.
        Landscape.Build(null, 1500f);
        // The spots lie to the right, to the left and behind the start at z 0. A hit has to be at
        // the plain's own height, so another surface would not count.
        foreach (var spot in new[] { new Vector3(300f, 5f, 700f), new Vector3(-90f, 5f, 1900f), new Vector3(0f, 5f, -300f) })
            Assert.True(Physics.Raycast(spot, -Vector3.UnitY, out var hit, 10f) && MathF.Abs(hit.point.Y - Landscape.PlainTop) < 0.01f, $"no land under {spot}");
    }

    public static TheoryData<int> MapNumbers() => new() { 1, 2, 3, 4 };

    /// <summary>
    /// Looks at each bay's start point and demands enough sideways distance from the pump for a
    /// truck driving straight out.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapNumbers))]
    public void A_truck_leaving_a_bay_across_the_yard_lane_misses_the_depot_pump(int number)
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var map = Resources.Load<Template>("Map" + number)!.Instantiate().GetComponent<Map>()!;
        // The pump island stands beside the lane out (z 0..+13, 10 long around its x); a truck
        // starting on that side drives straight across it to reach the road.
        const float clearance = 5f + 2f;
        foreach (var point in map.mapPoints)
        {
            var start = point.startPoint!.localPosition;
            // A truck starting at z 0 or below is not on the pump's side of the yard, so its x
            // does not matter here.
            if (start.Z <= 0f) continue;
            // Clearance is 7: half the island's length of 10, plus 2. With a pump at x 20, starts
            // strictly between 13 and 27 would fail.
            Assert.True(MathF.Abs(start.X - FacilityPlan.MapPumpX) >= clearance,
                $"point {point.id} of Map{number} starts at x {start.X}, through the depot pump at x {FacilityPlan.MapPumpX}");
        }
    }

    /// <summary>
    /// Shared check for road pieces and maps. It tests activeSelf, so each line's own object must
    /// be off and an inactive parent is not enough; the search includes inactive objects, or
    /// correct lines would be missed, and an empty result fails as well.
    /// </summary>
    private static void AssertRouteLinesInactive(GameObject root)
    {
        var lines = root.GetComponentsInChildren<LineRenderer>(includeInactive: true);
        Assert.NotEmpty(lines);
        foreach (var line in lines) Assert.False(line.gameObject.activeSelf, $"route line {line.name} of {root.name} is authored active");
    }
}
