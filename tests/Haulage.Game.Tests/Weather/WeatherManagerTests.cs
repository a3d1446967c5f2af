/*
 * Drives a WeatherManager through a WeatherRig and checks both what a change of weather does at
 * once and what it does over time. SetWeather changes the weather properties, the particle objects
 * and the rain messages within the call, so these are checked straight after it. Snow cover,
 * wetness and the sky values fade, so they are read only after the host has run for about
 * FadeTime.
 */
using Haulage.Engine;
using static WeatherManager;

namespace Haulage.Game.Tests.Weather;

public sealed class WeatherManagerTests
{
    [Fact]
    public void Snow_clears_the_clouds_brings_a_storm_shows_snow_and_says_it_rains()
    {
        using var rig = new WeatherRig();
        rig.weather.SetWeather(AtmosphereType.Clear, CloudType.Overcast, RainType.Snow, false);
        Assert.Equal(CloudType.None, rig.weather.Clouds);
        Assert.Equal(AtmosphereType.Storm, rig.weather.Atmosphere);
        Assert.True(rig.snow.activeSelf);
        Assert.False(rig.rain.activeSelf);
        Assert.True(rig.events.isRaining);
        Assert.Contains("raining", rig.heard);
        // The half second beyond FadeTime lets the fade finish, so that the cover can be compared
        // with 1 itself.
        rig.host.RunSeconds(rig.weather.FadeTime + 0.5f);
        Assert.Equal(1f, rig.weather.snowCover, 3);
        Assert.Equal(1f, RenderSettings.Current.snowCover, 3);
    }

    [Fact]
    public void A_trigger_that_ends_the_rain_stops_the_wipers_and_dries_the_road()
    {
        using var rig = new WeatherRig();
        rig.weather.SetWeather(AtmosphereType.Storm, CloudType.Broken, RainType.Heavy, false);
        rig.host.RunSeconds(rig.weather.FadeTime + 0.5f);
        Assert.Equal(1f, RenderSettings.Current.wetness, 3);

        rig.weather.SetWeather(AtmosphereType.Clear, CloudType.Few, RainType.None, false);
        Assert.Equal("stop", rig.heard[^1]);
        Assert.False(rig.events.isRaining);
        Assert.False(rig.rain.activeSelf);
        rig.host.RunSeconds(rig.weather.FadeTime + 0.1f);
        Assert.Equal(0f, RenderSettings.Current.wetness);

        // Dry weather set again says nothing more.
        rig.weather.SetWeather(AtmosphereType.Clear, CloudType.Few, RainType.None, false);
        // Counts the "stop" entries over the whole test, so a second one from the repeated dry
        // call would fail here.
        Assert.Single(rig.heard, "stop");
    }

    [Theory]
    [InlineData(1f / 50f)]
    [InlineData(1f / 200f)]
    [InlineData(1f / 15f)]
    public void The_sky_reaches_a_new_look_within_the_fade_time_at_any_frame_rate(float frameStep)
    {
        using var rig = new WeatherRig(frameStep);
        rig.weather.SetWeather(AtmosphereType.Fog, CloudType.Overcast, RainType.Heavy, false);
        // Half way through the fade the fogginess must stand near 0.5 at 15, 50 and 200 steps a
        // second alike, which holds only if each step's share follows its length.
        rig.host.RunSeconds(rig.weather.FadeTime * 0.5f);
        Assert.InRange(rig.sky.atmosphereFogginess, 0.4f, 0.6f);
        rig.host.RunSeconds(rig.weather.FadeTime * 0.5f + 0.1f);
        Assert.Equal(1f, rig.sky.atmosphereFogginess, 4);
        Assert.Equal(1f, rig.sky.cloudCoverage, 4);
        Assert.Equal(0.01f, rig.sky.fogDensity, 5);
        Assert.Equal(rig.weather.rainEmissionMax, rig.weather.RainParticleSystem!.emissionRate, 2);
    }

    [Fact]
    public void Random_changes_come_every_change_time_and_never_bring_snow()
    {
        using var rig = new WeatherRig(frameStep: 0.1f);
        rig.weather.Seed(42);
        rig.weather.SetWeather(AtmosphereType.Clear, CloudType.None, RainType.None, true);
        var kinds = new HashSet<RainType>();
        for (int i = 0; i < 600; i++)
        {
            // Draws directly instead of waiting for the timer, so 600 picks cost no simulated
            // time.
            rig.weather.RandomWeather();
            kinds.Add(rig.weather.Rain);
            Assert.NotEqual(RainType.Snow, rig.weather.Rain);
        }
        Assert.Contains(RainType.Heavy, kinds);
        Assert.Contains(RainType.None, kinds);

        // Puts a known sky back after the random picks, so that CloudType.None half a second
        // before the change shows nothing was drawn early.
        rig.weather.SetWeather(AtmosphereType.Clear, CloudType.None, RainType.None, true);
        rig.host.RunSeconds(rig.weather.ChangeTime - 0.5f);
        Assert.Equal(CloudType.None, rig.weather.Clouds);
        Assert.InRange(rig.weather._changeTime, rig.weather.ChangeTime - 0.7f, rig.weather.ChangeTime);
        rig.host.RunSeconds(1f);
        // The timer counts up: one more second carries it past ChangeTime, and a value from 0 to 1
        // shows it has started again.
        Assert.InRange(rig.weather._changeTime, 0f, 1f);
    }
}
