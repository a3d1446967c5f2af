using Haulage.Engine;
using Haulage.Game.Content.Facilities;
using Haulage.Game.Content.World;
using Haulage.Game.Sky;
using Haulage.Game.World.Bending;

namespace Haulage.Game.Content.Environment;

/// <summary>
/// What the trip's environment adds to the game scene: the job weather table, the sky with its
/// clock, the event hub with the day and night looks of the shared lamp and window materials,
/// the weather manager with rain and snow round the camera, the light-map switch, the street
/// lamps' switch, the headlight beams, the wipers and the rain on the cab glass, and the world bending. Called before the trip controller
/// is made, so the controller finds all of it when it sets the trip up.
/// </summary>
public static class EnvironmentContent
{
    /// <returns>The rain and snow effects' root (the trip controller's weather effects).</returns>
    public static GameObject Add(Light sun, Camera camera)
    {
        var root = new GameObject("Environment");
        root.AddComponent<JobWeatherTable>();

        var sky = root.AddComponent<TripSky>();
        sky.sun = sun;
        sky.skyCamera = camera;

        var events = root.AddComponent<SkyEventManager>();
        events.emissionChanges =
        [
            new() { material = WorldPalette.LampGlow, colorDay = new Color(0.18f, 0.16f, 0.12f), colorNight = new Color(1.2f, 1.0f, 0.62f) },
            new() { material = WorldPalette.Window, colorDay = Color.black, colorNight = new Color(0.62f, 0.46f, 0.22f) },
            new() { material = FacilityPalette.Glass, colorDay = new Color(0.12f, 0.16f, 0.18f), colorNight = new Color(0.70f, 0.62f, 0.40f) },
        ];

        // Rain and snow fall round the driver's view only: the mini map leaves this layer out.
        var effects = new GameObject("Weather Effects") { layer = Layers.TransparentFX };
        effects.AddComponent<WeatherFollowCamera>().target = camera.transform;
        var rain = new GameObject("Rain", effects.transform) { layer = Layers.TransparentFX };
        var rainParticles = rain.AddComponent<ParticleSystem>();
        ParticlePresets.Rain(rainParticles);
        var snow = new GameObject("Snow", effects.transform) { layer = Layers.TransparentFX };
        var snowParticles = snow.AddComponent<ParticleSystem>();
        ParticlePresets.Snow(snowParticles);

        var weather = root.AddComponent<WeatherManager>();
        weather.sky = sky;
        weather.RainParticleSystem = rainParticles;
        weather.SnowParticleSystem = snowParticles;
        weather.RainEffect = rain;
        weather.SnowEffect = snow;

        root.AddComponent<LightMapSwitch>();
        root.AddComponent<StreetLampSwitch>();
        root.AddComponent<HeadlightBeams>();
        root.AddComponent<RainWipers>();
        CabGlassRain.Build();
        root.AddComponent<WorldBendAutoValue>();
        return effects;
    }
}
