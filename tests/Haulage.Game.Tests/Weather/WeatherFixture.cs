/*
 * Builds the sky, its events and the weather for tests and records the events in heard, in the
 * order they come. The constructor wires everything up, sets the hour and runs one step, so a new
 * rig has already announced its first day or night. It either makes its own host or joins one it
 * is given.
 */
using Haulage.Engine;
using Haulage.Game.Sky;

namespace Haulage.Game.Tests.Weather;

/// <summary>A sky, its event hub and a weather manager with rain and snow particles, as the game scene has them.</summary>
internal sealed class WeatherRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly TripSky sky;
    public readonly SkyEventManager events;
    public readonly WeatherManager weather;
    public readonly GameObject rain, snow;
    public readonly List<string> heard = new();

    private readonly bool _ownsHost;

    /// <param name="onHost">Adds the weather to that host's scene (which the caller disposes) instead of a new one.</param>
    public WeatherRig(float frameStep = 1f / 50f, float startHour = 12f, HeadlessHost? onHost = null)
    {
        _ownsHost = onHost is null;
        // A given host keeps its own step length; frameStep then has no effect.
        host = onHost ?? new HeadlessHost(frameStep: frameStep);
        var root = new GameObject("Environment");
        sky = root.AddComponent<TripSky>();
        events = root.AddComponent<SkyEventManager>();
        var effects = new GameObject("Weather Effects");
        rain = new GameObject("Rain", effects.transform);
        var rainParticles = rain.AddComponent<ParticleSystem>();
        ParticlePresets.Rain(rainParticles);
        snow = new GameObject("Snow", effects.transform);
        var snowParticles = snow.AddComponent<ParticleSystem>();
        ParticlePresets.Snow(snowParticles);
        weather = root.AddComponent<WeatherManager>();
        weather.sky = sky;
        weather.RainParticleSystem = rainParticles;
        weather.SnowParticleSystem = snowParticles;
        weather.RainEffect = rain;
        weather.SnowEffect = snow;
        // Random changes are off so that the weather stays as a test sets it.
        weather.randomChange = false;
        events.onDay += () => heard.Add("day");
        events.onNight += () => heard.Add("night");
        events.onRaining += () => heard.Add("raining");
        events.onStopRaining += () => heard.Add("stop");
        // Set after the handlers are added and before the first step, so the opening event matches
        // the start hour and is heard.
        sky.clock.SetHour(startHour);
        host.Step();
    }

    /// <summary>
    /// Ends only a host made here; a given one stays with its owner.
    /// </summary>
    public void Dispose()
    {
        if (_ownsHost) host.Dispose();
    }
}
