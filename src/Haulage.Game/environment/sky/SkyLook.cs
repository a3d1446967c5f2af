using Haulage.Engine;

namespace Haulage.Game.Sky;

/// <summary>
/// The colours of the sky and its light for one moment: from the sun's elevation and the weather
/// values the sky is showing (cloud opacity, coverage and brightness, atmosphere fogginess and
/// brightness). Day blue, sunset orange near the horizon, night navy; clouds grey it, fog
/// washes it out, a storm darkens it.
/// </summary>
public struct SkyLook
{
    public Color zenith;
    public Color horizon;
    /// <summary>The horizon towards the sun (sunset glow).</summary>
    public Color horizonSun;
    public Color ambient;
    public Color sunColor;
    public float sunIntensity;
    public Color moonColor;
    public float moonIntensity;
    public Color cloudColor;
    /// <summary>How much the stars show, 0 to 1.</summary>
    public float stars;
    /// <summary>0 at night, 1 in full day.</summary>
    public float daylight;

    private static readonly Color ZenithDay = new(0.24f, 0.46f, 0.84f);
    private static readonly Color HorizonDay = new(0.66f, 0.79f, 0.93f);
    private static readonly Color ZenithNight = new(0.015f, 0.025f, 0.07f);
    private static readonly Color HorizonNight = new(0.045f, 0.065f, 0.13f);
    private static readonly Color ZenithDusk = new(0.22f, 0.24f, 0.46f);
    private static readonly Color HorizonDusk = new(0.96f, 0.52f, 0.28f);
    private static readonly Color AmbientNight = new(0.11f, 0.13f, 0.22f);
    private static readonly Color AmbientDay = new(0.56f, 0.59f, 0.66f);
    private static readonly Color SunLow = new(1f, 0.56f, 0.30f);
    private static readonly Color SunHigh = new(1f, 0.95f, 0.86f);
    private static readonly Color FogGrey = new(0.70f, 0.72f, 0.74f);

    /// <param name="dayAmbient">The daytime ambient colour (the weather's gradient), or null for the usual one.</param>
    public static SkyLook At(float sunElevation, float cloudOpacity, float cloudCoverage, float cloudBrightness,
        float fogginess, float atmosphereBrightness, Color? dayAmbient = null)
    {
        var look = new SkyLook();
        float day = Smooth(-7f, 9f, sunElevation);
        // Dusk and dawn: strongest with the sun on the horizon.
        float dusk = Math.Clamp(1f - MathF.Abs(sunElevation - 1f) / 11f, 0f, 1f);
        float cover = Math.Clamp(cloudCoverage * cloudOpacity, 0f, 1f);
        float bright = Math.Clamp(atmosphereBrightness, 0f, 1.5f);
        float fog = Math.Clamp(fogginess, 0f, 1f);

        look.daylight = day;
        var zenith = Color.Lerp(Color.Lerp(ZenithNight, ZenithDay, day), ZenithDusk, dusk * 0.55f);
        var horizon = Color.Lerp(HorizonNight, HorizonDay, day);
        var glow = Color.Lerp(horizon, HorizonDusk, dusk * 0.9f);
        horizon = Color.Lerp(horizon, HorizonDusk, dusk * 0.35f);

        // Clouds turn the sky grey, as bright as the light behind them allows.
        float greyLevel = (0.35f + 0.45f * day) * (0.55f + 0.45f * Math.Clamp(cloudBrightness, 0f, 1f));
        var grey = Gray(greyLevel * (0.25f + 0.75f * day));
        zenith = Color.Lerp(zenith, grey, cover * 0.85f);
        horizon = Color.Lerp(horizon, grey, cover * 0.75f);
        glow = Color.Lerp(glow, grey, cover * 0.7f);

        // Fog washes everything towards one pale grey, dim at night.
        var fogColor = Rgb(FogGrey, 0.12f + 0.88f * day);
        zenith = Color.Lerp(zenith, fogColor, fog * 0.7f);
        horizon = Color.Lerp(horizon, fogColor, fog * 0.9f);
        glow = Color.Lerp(glow, fogColor, fog * 0.85f);

        look.zenith = Rgb(zenith, bright);
        look.horizon = Rgb(horizon, bright);
        look.horizonSun = Rgb(glow, bright);

        var ambientDay = dayAmbient ?? AmbientDay;
        var ambient = Color.Lerp(AmbientNight, ambientDay, day);
        ambient = Color.Lerp(ambient, Color.Lerp(ambient, HorizonDusk, 0.25f), dusk * 0.5f);
        // Overcast light comes from everywhere: less sun, a little more ambient.
        look.ambient = Rgb(ambient, (1f + 0.15f * cover) * (0.6f + 0.4f * bright));

        float sunUp = Smooth(-1f, 7f, sunElevation);
        look.sunColor = Color.Lerp(SunLow, SunHigh, Smooth(0f, 22f, sunElevation));
        look.sunIntensity = 1.05f * sunUp * (1f - 0.6f * cover) * (1f - 0.45f * fog) * Math.Clamp(bright, 0.3f, 1f);
        look.moonColor = new Color(0.55f, 0.65f, 0.95f);
        look.moonIntensity = 0.22f * (1f - day) * (1f - 0.7f * cover);
        look.cloudColor = Rgb(Color.Lerp(Gray(0.16f), Color.Lerp(Gray(0.97f), new Color(1f, 0.72f, 0.55f), dusk * 0.6f), day), 0.5f + 0.5f * Math.Clamp(cloudBrightness, 0f, 1f));
        look.stars = (1f - Smooth(-10f, -2f, sunElevation)) * (1f - cover) * (1f - fog);
        return look;
    }

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Color Gray(float v) => new(v, v, v);

    /// <summary>The colour's red, green and blue scaled, alpha kept.</summary>
    public static Color Rgb(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
