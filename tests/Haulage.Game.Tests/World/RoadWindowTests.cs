/*
 * Checks how RoadManager lays out a road set and slides a window of switched-on pieces along it.
 * SetMap places the pieces end to end in pool and attaches the two maps; after that the camera's z
 * decides which pieces are on. The window moves during a host step, so the tests set the camera
 * first and then step. Further tests cover reversed pieces, the place names on signs and the ways
 * in which SetMap fails.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Tests.World;

public sealed class RoadWindowTests
{
    [Fact]
    public void Ten_pieces_of_100_slide_one_piece_when_the_camera_passes_200_and_stop_at_the_end()
    {
        using var host = new HeadlessHost();
        RoadFixture.RegisterChain(7, 10, 100f);
        var (roads, camera) = RoadFixture.Scene();

        Assert.True(roads.SetMap(7, 1, 2));
        Assert.Equal(10, roads.pool.Length);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(i * 100f, roads.pool[i].position.Z, 3);
            // The window is six pieces long, so pieces 0 to 5, from z 0 to 600, are on at the
            // start.
            Assert.Equal(i < 6, roads.pool[i].gameObject.activeSelf);
        }

        // One unit short of the end of piece 1, where nothing may move yet.
        camera.position = new Vector3(0, 0, 199f);
        host.Step();
        Assert.True(roads.pool[0].gameObject.activeSelf);

        camera.position = new Vector3(0, 0, 200f);
        host.Step();
        // At 200 the camera leaves piece 1, and piece 0 goes off while piece 1 stays on behind the
        // camera. The barrier moves to z 100, the start of the first piece still on.
        Assert.False(roads.pool[0].gameObject.activeSelf);
        Assert.True(roads.pool[6].gameObject.activeSelf);
        Assert.Equal(1, roads.firstRoadIndex);
        Assert.Equal(100f, roads.stopBarrier!.transform.position.Z, 3);

        // Drive on to the end: after piece 9 comes on the window stops.
        for (int z = 300; z <= 600; z += 100)
        {
            // Steps of 100 move the window one piece at a time: 300 brings on piece 7, 400 piece 8
            // and 500 piece 9. The step at 600 finds the window stopped.
            camera.position = new Vector3(0, 0, z);
            host.Step();
        }
        Assert.True(roads.pool[9].gameObject.activeSelf);
        Assert.False(roads.active);
        Assert.Equal(0, roads.activatedRoadIndex);
        int activeCount = 0;
        foreach (var p in roads.pool) if (p.gameObject.activeSelf) activeCount++;
        // Pieces 4 to 9 are left on, so stopping has not shortened the window.
        Assert.Equal(6, activeCount);
    }

    [Fact]
    public void A_set_of_exactly_six_pieces_never_moves_a_piece_and_stays_active()
    {
        using var host = new HeadlessHost();
        RoadFixture.RegisterChain(8, 6, 100f);
        var (roads, camera) = RoadFixture.Scene();
        Assert.True(roads.SetMap(8, 1, 2));
        for (int z = 0; z <= 900; z += 50)
        {
            // The road ends at 600 and the camera goes on to 900. All six pieces are on from the
            // start and there is no seventh to bring on, so the window has no move to make.
            camera.position = new Vector3(0, 0, z);
            host.Step();
        }
        foreach (var p in roads.pool) Assert.True(p.gameObject.activeSelf);
        Assert.True(roads.active);
    }

    [Fact]
    public void Too_few_pieces_logs_disables_the_window_and_still_places_everything()
    {
        using var host = new HeadlessHost();
        RoadFixture.RegisterChain(9, 4, 100f);
        // Opened before SetMap, which writes the line checked below.
        using var log = new LogCapture();
        var (roads, _) = RoadFixture.Scene();
        Assert.True(roads.SetMap(9, 1, 2));
        // Compares whole lines, so the logged text must match this one character for character.
        Assert.Contains("Olusturulacak Yol Sayisi, Yol Prefablarından fazla olamaz", log.Lines);
        // Only the sliding is given up: SetMap has still returned true, with every piece on and
        // both maps in place.
        Assert.False(roads.enabled);
        foreach (var p in roads.pool) Assert.True(p.gameObject.activeSelf);
        Assert.NotNull(roads.startMap);
        Assert.NotNull(roads.endMap);
    }

    [Fact]
    public void Maps_attach_to_the_first_and_last_connectors_and_later_plain_pieces_are_after_the_exit()
    {
        using var host = new HeadlessHost();
        // Nine pieces have their connectors at 1 and 7, which leaves piece 8 as the only one after
        // the exit.
        RoadFixture.RegisterChain(10, 9, 150f);
        var (roads, _) = RoadFixture.Scene();
        Assert.True(roads.SetMap(10, 1, 2));
        Assert.Same(roads.pool[1].gameObject, roads.startRoad!.gameObject);
        Assert.Same(roads.pool[7].gameObject, roads.endRoad!.gameObject);
        Assert.Single(roads.RoadsAfterExit);
        Assert.Same(roads.pool[8].gameObject, roads.RoadsAfterExit[0].gameObject);
        Assert.Equal("Map1", roads.startMap!.name);
        Assert.Equal("Map2", roads.endMap!.name);
        // Each map sits on its connection point.
        Assert.Equal(roads.startRoad.connectionPoint!.position, roads.startMap.transform.position);
        Assert.Equal(roads.endRoad.connectionPoint!.position, roads.endMap.transform.position);
    }

    [Fact]
    public void A_reversed_piece_turns_its_model_and_uses_its_reverse_route_line()
    {
        using var host = new HeadlessHost();
        var plain = RoadFixture.Plain("Plain R", 100f);
        var link = RoadFixture.Connector("Link R", 100f);
        // Piece 2 is a reversed plain piece. Piece 4 is a reversed connector and, being the last
        // connector in the set, becomes endRoad.
        RoadFixture.Register(11, (plain, false), (link, false), (plain, true), (plain, false), (link, true), (plain, false));
        var (roads, _) = RoadFixture.Scene();
        Assert.True(roads.SetMap(11, 1, 2));

        var reversed = roads.RoadAt(2)!;
        Assert.True(reversed.isReverseRoad);
        // The turn is made on the model, not on the root. Piece 2 starts at z 200 and its model
        // lies 50 further on, so 250 is expected below with or without the turn.
        Assert.Equal(180f, reversed.transform.GetChild(0).localEulerAngles.Y, 2);
        Assert.Equal(Quaternion.Identity, roads.RoadAt(3)!.transform.GetChild(0).localRotation);
        // A reversed model stays in place: it turns about the middle of the piece.
        Assert.Equal(250f, reversed.transform.GetChild(0).position.Z, 3);

        reversed.SetWaypoints();
        Assert.True(reversed.miniMapWaypoints[1]!.activeSelf);
        Assert.False(reversed.miniMapWaypoints[0]!.activeSelf);
        reversed.WaypointsOff();
        Assert.False(reversed.miniMapWaypoints[1]!.activeSelf);

        // The reversed connector at the end switches its reverse lines; the map hangs on the far side.
        roads.endRoad!.ApplyWaypoints(isEnter: true);
        Assert.True(roads.endRoad.miniMapWaypointEnterReverse!.activeSelf);
        Assert.False(roads.endRoad.miniMapWaypointEnter!.activeSelf);
        // The half turn takes the connection point from x 40 to x -40, and the map with it.
        Assert.True(roads.endMap!.transform.position.X < 0);
    }

    [Theory]
    [InlineData("A,B,C,D", 2, 2, "A", "B")]
    [InlineData("Praha,Brno,Budapest,Bratislava", 1, 3, "Praha", "Brno")]
    public void Signs_take_the_place_names_in_order_each_sign_from_the_first(string cities, int signs, int texts, string first, string second)
    {
        using var host = new HeadlessHost();
        var (roads, _) = RoadFixture.Scene();
        // Must be set before Instantiate, because the sign texts are read straight after it,
        // without a host step.
        roads.cities = cities;
        var piece = RoadFixture.Plain("Signed", 100f, signs, texts).Instantiate().GetComponent<Road>()!;
        foreach (var sign in piece.roadSigns)
        {
            // Each sign starts again from the first name: for A,B,C,D, two signs with two texts
            // both show A and B, and C and D appear on neither.
            Assert.Equal(first, sign.cityNames[0].text);
            Assert.Equal(second, sign.cityNames[1].text);
        }
        if (texts > 2) Assert.Equal(cities.Split(',')[2], piece.roadSigns[0].cityNames[2].text);
    }

    /// <summary>
    /// Set 42 is not registered, set 12 has no connectors, and set 13 is complete but there is no
    /// Map77.
    /// </summary>
    [Theory]
    [InlineData(42, 1, 2, "Road 42")]
    [InlineData(12, 1, 2, "two connecting pieces")]
    [InlineData(13, 1, 77, "Map77")]
    public void Missing_road_set_map_or_connector_fails_with_a_log_line(int set, int startMap, int endMap, string logged)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var plain = RoadFixture.Plain("Only plain", 100f);
        // Six pieces are enough to fill the window, so the missing connectors are what makes this
        // set fail.
        RoadFixture.Register(12, (plain, false), (plain, false), (plain, false), (plain, false), (plain, false), (plain, false));
        RoadFixture.RegisterChain(13, 8, 100f);
        var (roads, _) = RoadFixture.Scene();
        Assert.False(roads.SetMap(set, startMap, endMap));
        Assert.True(log.Has(logged), string.Join("\n", log.Lines));
    }
}
