using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Facilities;
using Haulage.Game.Content.World;
using Haulage.Game.Facilities.Toll;
using Haulage.Game.Trip;
using xLib.Asset;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// Development scenes to look at the roadside and the sky: two road pieces with a toll plaza
/// ("Roadside") or a weigh bridge ("Roadside Weigh") seen from a driver's height, under the trip's
/// own sky. With "--job ID" the job's weather and hour are shown (dusk, night, rain, snow).
/// </summary>
public static class RoadsideScene
{
    public const string TollName = "Roadside";
    public const string WeighName = "Roadside Weigh";

    public static SceneDefinition Toll => new(TollName, -1, _ => Build(weigh: false));
    public static SceneDefinition Weigh => new(WeighName, -1, _ => Build(weigh: true));

    private static void Build(bool weigh)
    {
        SceneBootstrap.Add();
        var render = RenderSettings.Current;
        render.fog = true;
        render.bendSize = Vector2.Zero;
        render.bendOffset = Vector2.Zero;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.farClipPlane = 1000f;
        cam.transform.position = weigh ? new Vector3(3.5f, 3.4f, 192f) : new Vector3(4.5f, 3.2f, 36f);
        cam.transform.LookAt(weigh ? new Vector3(8f, 1.5f, 215f) : new Vector3(3f, 2.5f, 60f));

        Landscape.Build(null, 600f);
        for (int i = 0; i < 3; i++)
        {
            var piece = RoadSetTemplates.Piece(i == 1 ? "Road Fields Sign 150" : "Road Fields 150").Instantiate();
            piece.transform.position = new Vector3(0f, 0f, i * 150f);
        }
        var plaza = weigh ? WeighStation.Build() : TollPlaza.Build();
        plaza.transform.position = new Vector3(0f, 0f, weigh ? 220f : 60f);
        if (weigh) plaza.GetComponentInChildren<FigureAnimator>()?.Play(FigureAnimator.Waving);
        if (plaza.GetComponentInChildren<WeighBridge>() is { txtValue: { } display }) display.text = "36.418,5";

        var effects = Environment.EnvironmentContent.Add(sun, camera);
        effects.GetComponent<WeatherFollowCamera>()!.target = cam.transform;
        new GameObject("Job Look").AddComponent<JobLook>();
    }
}

/// <summary>Shows the "--job" asked for: its hour on the sky's clock and its weather (the managers exist by Start).</summary>
internal sealed class JobLook : Behaviour
{
    protected override void Start()
    {
        if (TripLaunch.Take() is not int jobId || xLib.DBAsset.ins?.GetJobs()?.GetByID(jobId) is not AssetMission job) return;
        var mission = MissionManager.ins;
        if (mission == null) return;
        mission.SetMission(job);
        Sky.TripSky.ins?.clock.SetHour(mission.startHour);
        WeatherManager.ins?.SetWeather(mission.atmosphere, mission.cloud, mission.rain, false);
    }
}
