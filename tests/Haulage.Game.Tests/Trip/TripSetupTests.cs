/*
 * Checks how a trip is set up and started: where truck and trailer stand, how coupling begins the
 * trip, which route the GPS gets, and what happens when map data is missing. Tests pass overrides
 * through the fixture's configure callback, so they are in place before the controller wakes. A
 * missing map point is replaced by the first one, whereas a missing road set or map fails the
 * setup, and later StartGps and AutoPark calls must then have no effect.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;
using Haulage.Game.Truck;
using Haulage.Game.World;

namespace Haulage.Game.Tests.Trip;

public sealed class TripSetupTests
{
    [Fact]
    public void A_job_places_the_truck_at_the_start_point_and_the_trailer_kingpin_on_the_doly_point()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 2);
        Assert.False(gm.setupFailed);
        var roads = RoadManager.ins!;
        Assert.Equal("Map3", roads.startMap!.name);
        Assert.Equal("Map1", roads.endMap!.name);
        Assert.Equal(2, gm.mapPointEnd!.id);
        var start = gm.mapPointStart!.startPoint!;
        Assert.True(Vector3.Distance(start.position, gm.carObject!.transform.position) < 0.5f);
        var trailer = gm.trailerObject!;
        Assert.Null(trailer.transform.parent);
        Assert.True(trailer.GetComponent<Rigidbody>()!.isKinematic);
        // Child 0 of the trailer serves as its kingpin here and in the coupling test, so the order
        // of the trailer's children matters.
        Assert.True(Vector3.Distance(gm.mapPointStart.dolyPoint!.position, trailer.transform.GetChild(0).position) < 0.01f);
        Assert.NotNull(gm.carController);
        Assert.NotNull(gm.effectsBody);
        // On the start map the road window and the end map's exit wait for the truck.
        Assert.False(roads.active);
        Assert.False(roads.startMap.mapEnterTriger!.enabled);
        Assert.True(roads.startMap.mapExitTriger!.enabled);
    }

    [Fact]
    public void Coupling_through_the_DollyPivot_trigger_starts_the_trip_once()
    {
        using var host = new HeadlessHost();
        var (gm, hud, guide) = TripFixture.Start(host, 1);
        var truck = gm.carObject!.transform;
        var pivot = truck.FindDeep(EffectsBody.DollyPivotName)!;
        var kingpin = gm.trailerObject!.transform.GetChild(0);
        Assert.Null(gm.timer);

        // Moving the truck by the gap between the two points puts the pivot exactly on the
        // kingpin, whatever the truck's own offset is.
        truck.position += kingpin.position - pivot.position;
        host.RunFrames(5);
        Assert.NotNull(gm.timer);
        Assert.Equal(1, guide.started);
        Assert.Single(hud.calls.FindAll(c => c == "MissionStart"));
        var dolly = gm.trailerObject.GetComponent<EffectsDolly>()!;
        Assert.True(dolly.jointed);
        Assert.False(dolly.rigid!.isKinematic);
        Assert.Null(gm.trailerObject.transform.parent);
        Assert.Same(dolly, gm.effectsBody!.effectsDolly);

        // Drives 3 units away and back to touch the trigger again, then calls StartGps directly;
        // neither may start the GPS a second time.
        truck.position += new Vector3(0, 0, 3f);
        host.RunFrames(5);
        truck.position -= new Vector3(0, 0, 3f);
        host.RunFrames(5);
        gm.StartGps();
        Assert.Equal(1, guide.started);
    }

    [Fact]
    public void The_route_of_the_inactive_end_road_and_map_is_registered_in_driving_order()
    {
        using var host = new HeadlessHost();
        var (gm, _, guide) = TripFixture.Start(host, 1);
        var roads = RoadManager.ins!;
        // The end road is still inactive at this point, so its route lines have to be registered
        // without being active in the scene.
        Assert.False(roads.endRoad!.gameObject.activeInHierarchy);
        gm.StartGps();
        TripFixture.Run(host, 1.5f);
        Assert.Equal(GpsCommand.Finish, guide.commands[^1]);
        // IndexOf gives -1 for a missing command, so the check below proves that both turns exist
        // as well as their order; the message lists the commands for when it fails.
        int exitTurn = guide.commands.IndexOf(GpsCommand.TurnRight);
        int roadExit = guide.commands.IndexOf(GpsCommand.ExitRight);
        Assert.True(exitTurn >= 0 && roadExit > exitTurn, string.Join(",", guide.commands));
        Assert.True(gm.mapPointEnd!.miniMapWaypointEnter!.activeSelf);
        // Plain pieces after the end road lose their route line.
        foreach (var road in roads.RoadsAfterExit)
            Assert.False(road.miniMapWaypoints[0]!.activeSelf || road.miniMapWaypoints[1]!.activeSelf);
    }

    [Fact]
    public void A_missing_map_point_falls_back_to_the_first_point_with_a_log_line()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // No point has id 9, so setup must take mapPoints[0] of the end map, carry on and leave a
        // log line.
        var (gm, _, _) = TripFixture.Start(host, 1, g => g.testMode.testMapIdExit = 9);
        Assert.False(gm.setupFailed);
        Assert.Equal(gm.mapPointEnd, RoadManager.ins!.endMap!.mapPoints[0]);
        Assert.True(log.Has("no point 9"));
    }

    /// <summary>
    /// The first row asks for a road set that does not exist, the second for an end map that does
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(1, 8)]
    public void A_missing_road_set_or_map_shows_a_message_and_returns_to_the_menu_without_charging(int roadSet, int endMap)
    {
        using var host = new HeadlessHost();
        bool menuLoaded = false;
        SceneManager.Register("Menu", 2, _ => { menuLoaded = true; });
        // Read before Start, so a charge made during setup would show up too.
        int money = Player.Instance.Money;
        var (gm, hud, _) = TripFixture.Start(host, 1, g => { g.testMode.testRoadId = roadSet; g.testMode.testEndMapId = endMap; });
        Assert.True(gm.setupFailed);
        Assert.NotNull(hud.message);
        Assert.Null(gm.carObject);
        gm.StartGps();
        gm.AutoPark();
        // Runs half a second past the delay, so the menu load is not missed by a frame.
        TripFixture.Run(host, GameManager.BackToMenuDelay + 0.5f);
        Assert.True(menuLoaded);
        Assert.Equal(money, Player.Instance.Money);
    }
}
