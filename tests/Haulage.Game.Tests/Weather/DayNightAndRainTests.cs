/*
 * Drives weather, lighting and gate content frame by frame on a headless host and checks what a
 * player would see. The first test runs the clock through dusk and on to morning, comparing lamps,
 * floodlights and the toll roof's material at each stage. The second puts the weather and the trip
 * HUD on one host, because the drops on the glass depend on both the rain and the camera mode. The
 * third places a truck near a map gate and watches the barrier colliders. Objects must exist
 * before the host runs, since their state is read only after frames have passed.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Facilities;
using Haulage.Game.Content.World;
using Haulage.Game.Tests.Hud;
using Haulage.Game.World;

namespace Haulage.Game.Tests.Weather;

public sealed class DayNightAndRainTests
{
    [Fact]
    public void At_night_street_lamps_yard_floodlights_and_the_toll_canopy_light_up_and_at_dawn_they_go_out()
    {
        using var rig = new WeatherRig(frameStep: 0.1f, startHour: 17.5f);
        rig.events.gameObject.AddComponent<StreetLampSwitch>();
        rig.events.gameObject.AddComponent<LightMapSwitch>();
        var road = RoadSetTemplates.Piece("Road Fields 150").Instantiate().GetComponent<Road>()!;
        var map = new GameObject("Map");
        MapGate.Add(map.transform);
        var plaza = TollPlaza.Build();
        rig.host.RunSeconds(0.5f);

        // The lamp is expected to be off at this hour, so the search includes inactive objects to
        // find it either way.
        var lamp = road.lightPoints!.GetComponentInChildren<Light>(includeInactive: true)!;
        var floodlight = map.transform.Find("Yard Floodlights")!.GetChild(0).gameObject;
        var roof = plaza.GetComponent<LightmapData>()!.rendererInfo[0].renderer!;
        Assert.False(lamp.enabled);
        Assert.False(floodlight.activeSelf);
        // Compares by reference: the roof has to carry the shared palette material itself, not an
        // equal copy.
        Assert.Same(RoadsidePalette.Canopy, roof.material);

        // Starting at 17.5, one and a half clock hours lead to about 19:00, which must already
        // count as night.
        rig.host.RunSeconds(1.5f * rig.sky.clock.secondsPerHour);
        Assert.True(rig.events.isNight);
        Assert.True(lamp.enabled);
        Assert.True(floodlight.activeSelf);
        Assert.Same(RoadsidePalette.CanopyLit, roof.material);
        // The canopy's lamps are downlights onto the lanes: the roof a hand's breadth above each
        // is outside its cone (lit from there it blew out to white), and they shine no brighter
        // than the street lamps.
        var canopyLights = plaza.GetComponentsInChildren<Light>().Where(l => l.gameObject.name == "Canopy Light").ToList();
        Assert.Equal(2, canopyLights.Count);
        Assert.All(canopyLights, l =>
        {
            Assert.Equal(LightType.Spot, l.type);
            // Angle between the lamp's aim and straight up. A lamp aimed straight down has a dot
            // product of -1, which gives 180 degrees; one aimed at the roof gives 0 and fails. The
            // spot angle spans the whole cone, so half of it is the limit.
            float toRoof = MathF.Acos(Vector3.Dot(Vector3.Normalize(l.transform.forward), Vector3.UnitY)) * 180f / MathF.PI;
            Assert.True(toRoof > l.spotAngle * 0.5f, $"the roof lies {toRoof:0} degrees off the lamp's aim, inside its {l.spotAngle:0} degree cone");
            Assert.Equal(lamp.intensity, l.intensity);
        });
        Assert.Equal(lamp.intensity, floodlight.GetComponent<Light>()!.intensity);
        Assert.Equal(lamp.range, floodlight.GetComponent<Light>()!.range);

        rig.sky.AdvanceClock(14f);
        rig.host.RunSeconds(0.3f);
        Assert.True(rig.events.isDay);
        Assert.False(lamp.enabled);
        Assert.False(floodlight.activeSelf);
        Assert.Same(RoadsidePalette.Canopy, roof.material);
    }

    [Fact]
    public void Rain_gathers_on_the_cab_glass_only_from_the_drivers_seat_each_wipe_clears_it_and_dry_weather_hides_it()
    {
        using var hud = new TripHudRig();
        // Shares the HUD rig's host, so a single frame loop advances the weather, the camera mode
        // check and the glass.
        var rig = new WeatherRig(onHost: hud.host);
        var glass = CabGlassRain.Build();
        var camera = new GameObject("Chase").AddComponent<VehicleCamera>();
        camera.enabled = false;
        hud.gm.carCamera = camera;
        rig.weather.SetWeather(WeatherManager.AtmosphereType.Storm, WeatherManager.CloudType.Broken, WeatherManager.RainType.Heavy, false);
        // Waits out the whole fade, so that zero drops in the chase view below cannot be put down
        // to rain that has not arrived yet.
        hud.host.RunSeconds(rig.weather.FadeTime);

        camera.cameraMode = CameraMode.Chase;
        hud.host.RunSeconds(0.5f);
        Assert.Equal(0, glass.visibleDrops);

        camera.cameraMode = CameraMode.FirstPerson;
        hud.host.RunSeconds(0.5f);
        Assert.InRange(glass.visibleDrops, 5, CabGlassRain.MaxDrops);
        // Never more than a wiper cycle's worth: the sweep clears them.
        for (int i = 0; i < 100; i++)
        {
            // Single frames, so that a brief peak between wipes cannot slip past the check. At 20
            // drops per second the limit would be 20 * 2 * 0.565 + 2 = 24.6, that is 24 drops.
            hud.host.Step();
            Assert.True(glass.visibleDrops <= glass.dropsPerSecond * 2f * 0.565f + 2f);
        }

        rig.weather.SetWeather(WeatherManager.AtmosphereType.Clear, WeatherManager.CloudType.Few, WeatherManager.RainType.None, false);
        // Far less than a fade is needed here: the glass must be empty 0.2 s after the weather is
        // set to dry.
        hud.host.RunSeconds(0.2f);
        Assert.Equal(0, glass.visibleDrops);
    }


    [Fact]
    public void A_map_gate_has_a_barrier_on_each_lane_that_holds_traffic_while_down()
    {
        using var host = new HeadlessHost();
        var map = new GameObject("Map");
        MapGate.Add(map.transform);
        host.Step();
        var barriers = map.GetComponentsInChildren<Haulage.Game.Facilities.Toll.Barrier>();
        Assert.Equal(2, barriers.Length);
        foreach (var b in barriers)
        {
            Assert.True(b.stopCollider!.enabled);
            Assert.Equal("TrafficStop", b.stopCollider.gameObject.tag);
            // Across its lane of the gate road, at driving height.
            var arm = b.stopCollider.transform.position;
            Assert.InRange(MathF.Abs(arm.Z), 2f, 4.5f);
            Assert.InRange(arm.Y, 0.8f, 1.4f);
        }

        // A truck rolling out of the yard: the arm of the way out rises clear of the lane.
        var truck = new GameObject("Cab") { tag = "Player" };
        truck.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 2.4f);
        // Kinematic, so the truck stays where it is put instead of falling or being pushed.
        truck.AddComponent<Rigidbody>().isKinematic = true;
        truck.transform.position = new Vector3(MapGate.BarrierX + 10f, 1.5f, 3f);
        host.RunSeconds(3f);
        // The truck stands at Z = 3, so its lane is the one whose arm has a positive Z.
        var way = Array.Find(barriers, b => b.stopCollider!.transform.position.Z > 0f)!;
        Assert.True(way.isOpen);
        // The open flag alone is not enough: the collider that stops traffic must itself have
        // risen, from at most 1.4 to above 3.5.
        Assert.True(way.stopCollider!.transform.position.Y > 3.5f, $"arm at {way.stopCollider.transform.position}");
    }
}
