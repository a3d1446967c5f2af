/*
 * Tests the sky's clock and the changes from day to night, the glow of materials, the written form
 * of the time and the colours of the sky. The first two run a WeatherRig, which lists the events
 * it heard. The others call the formatting and sky functions directly, without a scene.
 */
using System.Globalization;
using Haulage.Engine;
using Haulage.Game.Sky;

namespace Haulage.Game.Tests.Weather;

public sealed class SkyTests
{
    [Fact]
    public void Dusk_turns_to_night_once_and_a_hotel_night_moves_the_clock_six_hours_into_the_morning()
    {
        using var rig = new WeatherRig(frameStep: 0.1f, startHour: 17f);
        // The rig has already run one step, and that step announces the day it starts in.
        Assert.Equal(["day"], rig.heard);
        Assert.True(rig.sky.IsDay);

        // An hour of the day is a minute of play: night falls before 19:00.
        rig.host.RunSeconds(2f * rig.sky.clock.secondsPerHour);
        Assert.Equal(["day", "night"], rig.heard);
        Assert.True(rig.events.isNight);
        // Another 20 s of night must not raise the event again; the two changes are the first day
        // and this nightfall.
        rig.host.RunSeconds(20f);
        Assert.Equal(2, rig.events.dayNightChanges);

        var before = rig.sky.clock.dateTime;
        // The clock stands at about 19:20, so six hours lead past midnight to 01:20, and six more
        // to 07:20, which is day.
        rig.sky.AdvanceClock(6f);
        Assert.Equal(before.AddHours(6), rig.sky.clock.dateTime);
        Assert.Equal(before.Date.AddDays(1), rig.sky.clock.dateTime.Date);
        rig.host.RunSeconds(0.3f);
        // 01:00 is still night.
        Assert.Equal(["day", "night"], rig.heard);
        rig.sky.AdvanceClock(6f);
        rig.host.RunSeconds(0.3f);
        Assert.Equal(["day", "night", "day"], rig.heard);
    }

    [Fact]
    public void Lamp_glow_shines_at_night_and_goes_back_to_its_day_look_when_the_scene_ends()
    {
        var glow = new Material("Glow test", Color.white) { emission = Color.black };
        var rig = new WeatherRig(frameStep: 0.1f, startHour: 23f);
        rig.events.emissionChanges = [new() { material = glow, colorDay = new Color(0.1f, 0.1f, 0.1f), colorNight = new Color(1f, 0.8f, 0.5f) }];
        // The rig's first step has already turned to night, before the glow was listed. Clearing
        // the flag makes the next step see nightfall again and apply the night colour.
        rig.events.isNight = false;
        rig.host.Step();
        Assert.Equal(new Color(1f, 0.8f, 0.5f), glow.emission);
        // Disposed by hand, since the day colour must be back once the scene has ended.
        rig.Dispose();
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f), glow.emission);
    }

    [Theory]
    [InlineData("", "en", "24/12/2026 17:05")]
    [InlineData("", "tr", "24.12.2026 17:05")]
    [InlineData("en-US", "tr", "12/24/2026 5:05 PM")]
    public void The_clock_is_written_in_its_own_culture_and_leaves_the_process_culture_alone(string culture, string language, string expected)
    {
        var process = CultureInfo.CurrentCulture;
        var time = new DateTime(2026, 12, 24, 17, 5, 0);
        // In the last row the given culture wins over the language: en-US puts the month first and
        // uses a 12-hour clock, although the language is tr.
        Assert.Equal(expected, TimeUI.Format(time, TimeUI.PatternFor(culture, language)));
        Assert.Same(process, CultureInfo.CurrentCulture);
    }

    [Fact]
    public void The_sky_is_bright_by_day_dark_by_night_and_glows_at_sunset()
    {
        var noon = SkyLook.At(SunPath.Elevation(12.5f), 1f, 0.1f, 1f, 0f, 1f);
        var night = SkyLook.At(SunPath.Elevation(0f), 1f, 0.1f, 1f, 0f, 1f);
        // Takes a sun elevation of 1 directly instead of working it out from an hour.
        var sunset = SkyLook.At(1f, 1f, 0.1f, 1f, 0f, 1f);
        Assert.True(noon.zenith.b > 0.7f && noon.sunIntensity > 0.9f);
        Assert.True(night.zenith.b < 0.1f && night.sunIntensity == 0f && night.moonIntensity > 0.1f && night.stars > 0.8f);
        Assert.True(sunset.horizonSun.r > sunset.horizonSun.b + 0.3f);
        // Pins the change to day between 6 and 7, and the change to night between 18 and 19.
        Assert.True(SunPath.IsDay(7f) && SunPath.IsDay(18f) && !SunPath.IsDay(19f) && !SunPath.IsDay(6f));
    }
}
