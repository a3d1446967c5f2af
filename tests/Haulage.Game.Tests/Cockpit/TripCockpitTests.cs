/*
 * Starts a whole trip through TripFixture and checks how the cab interior works with the truck
 * around it: placement, mirror cameras, dashboard and wipers. SetFpsCamera on the truck's effects
 * body is the switch between chase view and seat, and much of what is tested here hangs on it. A
 * step follows each start, so the truck and its interior are in place before they are read.
 */
using Haulage.Engine;
using Haulage.Game.Quality;
using Haulage.Game.Content.Catalog;
using Haulage.Game.Tests.Trip;
using Haulage.Game.Truck.Cockpit;

namespace Haulage.Game.Tests.Cockpit;

public sealed class TripCockpitTests
{
    [Fact]
    public void The_trip_truck_gets_its_interior_with_the_camera_at_the_drivers_eyes_and_a_seat_for_the_driver()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        host.Step();
        var effects = gm.effectsBody!;
        var helper = Assert.IsType<HelperCockpit>(effects.cockpitHelper);
        // The interior sits under the cockpit's first child, which the model tests hold to be
        // "CockpitMount". Another part placed before it would move the whole cab.
        Assert.Same(effects.cockpit!.transform.GetChild(0), helper.transform.parent);
        Assert.True(System.Numerics.Vector3.Distance(helper.innerCam!.position, effects.cockpitCamera!.transform.position) < 1e-3f);
        Assert.NotNull(helper.transform.FindDeep(CockpitModels.DriverSeatName));
        // The wheel the truck turns is the one in front of the seat.
        Assert.Same(effects.steeringWheel, effects.cockpit.transform.FindDeep("SteeringWheel"));
    }

    [Fact]
    public void The_mirror_cameras_draw_only_while_the_driver_looks_from_the_seat()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        host.Step();
        var effects = gm.effectsBody!;
        // Inactive objects are searched too, since the truck is still in chase view at this point.
        var mirrors = effects.cockpit!.GetComponentInChildren<CockpitMirrors>(includeInactive: true)!;
        // A camera counts as drawing while it is in the render world's list, so this has to be
        // asked again after every step.
        bool Drawing(int i) => RenderWorld.Current.Cameras.Contains(mirrors.cameras[i]!);
        Assert.False(Drawing(0) || Drawing(1));

        effects.SetFpsCamera(true);
        // They take turns: each draws one frame in three, never both at once.
        var drawn = new int[2];
        for (int frame = 0; frame < 6; frame++)
        {
            host.Step();
            Assert.False(Drawing(0) && Drawing(1));
            for (int i = 0; i < 2; i++) drawn[i] += Drawing(i) ? 1 : 0;
        }
        // Six frames hold two full turns of three, so each camera draws twice and the remaining
        // two frames have no mirror at all.
        Assert.Equal(new[] { 2, 2 }, drawn);
        // Each sits at the truck's own mirror point, looking back along the truck.
        for (int i = 0; i < 2; i++)
        {
            var cam = mirrors.cameras[i]!.transform;
            Assert.True(System.Numerics.Vector3.Distance(effects.mirrorList[CockpitMirrors.MirrorPoints[i]].position, cam.position) < 0.01f);
            // A dot product under -0.9 allows the camera to be turned up to about 26 degrees from
            // straight back.
            Assert.True(System.Numerics.Vector3.Dot(cam.forward, effects.transform.forward) < -0.9f);
            // Camera and glass must share one texture, or the mirror would not show what its
            // camera draws.
            Assert.Same(mirrors.cameras[i]!.targetTexture, mirrors.glasses[i]!.material!.renderTexture);
        }

        effects.SetFpsCamera(false);
        // Three frames cover a whole turn, so a camera still waiting for its frame would be
        // caught.
        for (int frame = 0; frame < 3; frame++)
        {
            host.Step();
            Assert.False(Drawing(0) || Drawing(1));
        }
    }

    [Fact]
    public void The_dashboard_follows_the_truck_speed_fuel_and_indicator_lamps()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var (gm, _, _) = TripFixture.Start(host, 1);
        host.Step();
        var effects = gm.effectsBody!;
        effects.SetFpsCamera(true);
        var hud = effects.cockpit!.GetComponentInChildren<VehicleHud>()!;
        // 0.2 lies below the 0.3 at which the fuel lamp lights.
        gm.selectedTruck!.fuel = 0.2f;
        gm.carController!.indicatorsOn = IndicatorsOn.Left;
        gm.carController.lowBeamHeadLightsOn = true;
        host.RunSeconds(2f);
        Assert.True(hud.iconFuel!.activeSelf);
        Assert.Equal(effects.signalLeft!.activeSelf, hud.iconSignals[0]!.activeSelf);
        Assert.False(hud.iconSignals[1]!.activeSelf);
        Assert.True(hud.iconLights[1]!.activeSelf);
        // The lamp must be seen both lit and dark within one second. Without this, two lamps that
        // were stuck in the same state would pass the comparison in the loop.
        bool litOnce = false, darkOnce = false;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            Assert.Equal(effects.signalLeft.activeSelf, hud.iconSignals[0]!.activeSelf);
            litOnce |= hud.iconSignals[0]!.activeSelf;
            darkOnce |= !hud.iconSignals[0]!.activeSelf;
        }
        Assert.True(litOnce && darkOnce);
    }

    [Theory]
    [InlineData(0, false, 0)]   // low: the glass stays dark, no camera draws
    [InlineData(1, true, 4)]    // medium: small pictures, each mirror one frame in four
    [InlineData(2, true, 3)]    // high: full pictures, each mirror one frame in three
    public void Graphics_quality_sets_what_the_mirrors_cost(int level, bool drawn, int framesPerPicture)
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        host.Step();
        var effects = gm.effectsBody!;
        var mirrors = effects.cockpit!.GetComponentInChildren<CockpitMirrors>(includeInactive: true)!;
        var go = new GameObject("Quality");
        // Kept inactive while the component is filled in, so that it wakes with its facts and its
        // levels already set.
        go.SetActive(false);
        var quality = go.AddComponent<AutoQuality>();
        // Fixed facts keep the outcome from depending on the machine that runs the tests.
        quality.facts = () => new MachineFacts(cores: 8, memoryMB: 8000, shaderLevel: 45, videoMemoryMB: 4096, screenWidth: 1920, screenHeight: 1080);
        quality.infoQuality = new[] { 0f, 1f, 2f }.Select((t, i) => new InfoQuality { name = "Level" + i, scoreQuality = new ScoreQuality { scoreDefault = t } }).ToArray();
        go.SetActive(true);
        quality.OnChange(level);

        effects.SetFpsCamera(true);
        int pictures = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            host.Step();
            if (RenderWorld.Current.Cameras.Contains(mirrors.cameras[0]!)) pictures++;
        }
        Assert.Equal(drawn, mirrors.drawn);
        // Twelve divides evenly by both rates: 12 / 4 = 3 pictures on medium and 12 / 3 = 4 on
        // high. On low the rate is 0, so the condition also keeps the division from being reached.
        Assert.Equal(drawn ? 12 / framesPerPicture : 0, pictures);
        Assert.Equal(drawn, mirrors.glasses[0]!.material!.renderTexture is not null);
        // Medium draws into the coarse texture and high into the sharp one; on low no texture is
        // compared.
        if (drawn) Assert.Equal(level == 1 ? CockpitMirrors.Coarse[0] : CockpitMirrors.Sharp[0], mirrors.cameras[0]!.targetTexture);
    }

    [Fact]
    public void Taking_the_seat_while_the_truck_wipes_sets_the_inside_wipers_going_and_they_stop_with_it()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        host.Step();
        var effects = gm.effectsBody!;
        var helper = (HelperCockpit)effects.cockpitHelper!;
        effects.WiperStart();                  // rain at the start of the trip, chase view
        effects.SetFpsCamera(true);
        // Sitting down has to pick up wipers that were started from outside. The second half goes
        // the other way: they stop in chase view, and sitting down again must not bring the sweeps
        // back.
        Assert.Equal(2, helper.tweeners.Count);
        effects.SetFpsCamera(false);
        effects.WiperStop();
        effects.SetFpsCamera(true);
        Assert.Empty(helper.tweeners);
    }
}
