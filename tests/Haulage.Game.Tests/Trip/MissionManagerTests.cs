/*
 * Checks what the mission holder takes over from a job, what it holds without one, and that one
 * holder lives on across scenes. Each test starts a headless host and puts a MissionManager on a
 * new object. SetMission then copies the job built by Job and asks the weather table in the scene,
 * played here by WeatherBoard, for the weather.
 */
using Haulage.Engine;
using Haulage.Game.Trip;
using Haulage.Game.World;
using xLib.Asset;

namespace Haulage.Game.Tests.Trip;

public sealed class MissionManagerTests
{
    private sealed class WeatherBoard : Behaviour, IJobWeatherTable
    {
        /// <summary>
        /// The settings are filled in whatever the kind, and just the return value tells rainy from
        /// the rest.
        /// </summary>
        public bool TryGetWeather(WeatherType.Types kind, out TripWeatherSettings settings)
        {
            settings = new TripWeatherSettings(true, TripAtmosphere.Fog, TripCloud.Overcast, TripRain.Heavy, false, null);
            return kind == WeatherType.Types.rainy;
        }
    }

    /// <summary>
    /// The four map and point numbers all differ, so a mix-up between them shows in the result.
    /// </summary>
    private static AssetMission Job(bool reverse) => new()
    {
        id = 9, assetName = "Night Freight", startHour = 22, price = 2000, time = 300, dolyID = 4, dolyTextureIndex = 2,
        roadId = 3, startMapIndex = 3, mapIdEnter = 2, endMapIndex = 5, mapIdExit = 1, reverseMapPoints = reverse,
        weatherType = WeatherType.Types.rainy,
    };

    /// <summary>
    /// A map keeps its own point when the job is reversed: end map 5 with exit 1 becomes start map
    /// 5 with enter 1, and start map 3 with enter 2 becomes end map 3 with exit 2.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2, 5, 1)]
    [InlineData(true, 5, 1, 3, 2)]
    public void SetMission_copies_the_job_and_a_reversed_job_swaps_start_and_end_crosswise(bool reverse, int startMap, int enter, int endMap, int exit)
    {
        using var host = new HeadlessHost();
        var mission = new GameObject("Mission").AddComponent<MissionManager>();
        mission.SetMission(Job(reverse));
        Assert.Equal((startMap, enter, endMap, exit), (mission.startMapId, mission.mapIdEnter, mission.endMapId, mission.mapIdExit));
        Assert.Equal(("Night Freight", 22, 9, 2000, 300), (mission.workName, mission.startHour, mission.workID, mission.deliveryCharge, mission.deliveryTime));
        Assert.Equal((4, 2, 3), (mission.dolyID, mission.dolyTextureIndex, mission.roadID));
    }

    [Fact]
    public void Without_a_job_the_defaults_drive_road_set_1_between_maps_1_and_1()
    {
        using var host = new HeadlessHost();
        var mission = new GameObject("Mission").AddComponent<MissionManager>();
        Assert.Equal((1, 1, 1, 1, 1, 1, 0, 0), (mission.roadID, mission.startMapId, mission.endMapId, mission.mapIdEnter, mission.mapIdExit, mission.dolyID, mission.deliveryCharge, mission.deliveryTime));
    }

    [Fact]
    public void The_weather_comes_from_the_job_board_and_stays_when_a_test_mission_is_set_without_one()
    {
        using var host = new HeadlessHost();
        var mission = new GameObject("Mission").AddComponent<MissionManager>();
        var board = new GameObject("Jobs").AddComponent<WeatherBoard>();
        mission.SetMission(Job(false));
        Assert.Equal((true, TripAtmosphere.Fog, TripCloud.Overcast, TripRain.Heavy), (mission.randomChange, mission.atmosphere, mission.cloud, mission.rain));

        // The board is gone at once, so the next SetMission finds no table. Heavy rain must then
        // remain, although the new job asks for sunny.
        EngineObject.DestroyImmediate(board.gameObject);
        var sunny = Job(false);
        sunny.weatherType = WeatherType.Types.sunny;
        mission.SetMission(sunny);
        Assert.Equal(TripRain.Heavy, mission.rain);
    }

    [Fact]
    public void The_holder_survives_a_scene_load_and_a_second_one_removes_itself()
    {
        using var host = new HeadlessHost();
        // Both scenes bring a holder of their own, so loading the second puts the two in conflict.
        SceneManager.Register("Empty A", 90, _ => new GameObject("A").AddComponent<MissionManager>());
        SceneManager.Register("Empty B", 91, _ => new GameObject("B").AddComponent<MissionManager>());
        SceneManager.LoadScene("Empty A");
        host.Step();
        var first = MissionManager.ins;
        Assert.NotNull(first);
        // Marks the first holder: finding 1234 after the load shows that its data came along too.
        first!.deliveryCharge = 1234;
        SceneManager.LoadScene("Empty B");
        host.RunFrames(2);
        Assert.Same(first, MissionManager.ins);
        Assert.Equal(1234, MissionManager.ins!.deliveryCharge);
        Assert.Single(EngineObject.FindObjectsOfType<MissionManager>());
    }
}
