using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.World;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Trip;
using Haulage.Game.World;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// "Game": one trip. The managers, the sky, sun and fog, the chase camera, the land around the
/// road, the road assembler with its stop barrier and the trip controller with its start and
/// park markers. The trip screen, GPS, traffic and weather join this scene as their parts arrive;
/// the trip runs without them (nothing is switched that is not there).
/// </summary>
public static class GameScene
{
    public static readonly Color Sky = new(0.60f, 0.74f, 0.90f);

    /// <summary>Enough land for the longest road set.</summary>
    public const float LandLength = 2600f;

    public static SceneDefinition Definition => new(SceneNames.Game, SceneNames.GameIndex, Build);

    private static void Build(Scene scene)
    {
        SceneBootstrap.Add();
        var render = RenderSettings.Current;
        render.ambientLight = new Color(0.56f, 0.59f, 0.66f);
        render.fog = true;
        render.fogColor = Sky;
        render.fogStartDistance = 150f;
        render.fogEndDistance = 800f;
        render.bendSize = Vector2.Zero;
        render.bendOffset = Vector2.Zero;

        var sun = new GameObject("Sun");
        sun.transform.localEulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.05f;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 1000f;
        camera.backgroundColor = Sky;
        camera.cullingMask = ~(1 << WorldShapes.MiniMapLayer);
        cam.AddComponent<VehicleCamera>();
        // Low and medium graphics quality: a shorter view, the traffic capped (see QualityOptimizer).
        new GameObject("Quality Optimizer").AddComponent<Quality.QualityOptimizer>();
        var orbit = cam.AddComponent<OrbitCamera>();
        orbit.enabled = false;

        Landscape.Build(null, LandLength);
        var weatherEffects = Environment.EnvironmentContent.Add(light, camera);

        var roads = new GameObject("Roads").AddComponent<RoadManager>();
        roads.stopBarrier = StopBarrier.Build(null);

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.startAreaPrefab = TripMarkers.StartArea;
        gm.parkAreaPrefab = TripMarkers.ParkArea;
        gm.orbitCamera = orbit;
        gm.weatherEffects = weatherEffects;
        // Keyboard and gamepad on the desktop.
        gm.controllerType = 0;

        // The trip screen: HUD, GPS and mini map, roadside stops, the parking bay, the autopilot.
        Hud.TripScreenContent.Add(gm);

        Traffic.TrafficRig.Add();
    }
}
