/*
 * Adds a panel with a weather picture and a clock text to the driving screen, and keeps the
 * picture in step with the weather. Add builds the widgets and hands the text to TimeUI and the
 * image to WeatherIcon, which then checks the WeatherManager in each LateUpdate.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Content.Hud;
using Haulage.Game.Trip.Hud;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Environment;

/// <summary>
/// The trip clock on the driving screen: under the status panel, the weather's picture beside
/// the date and time of the sky's clock, on the same glass as the rest of the HUD.
/// </summary>
public static class TripClockPanel
{
    private static readonly Color Glass = HudKit.Glass;
    public static readonly Vector2 TopLeft = new(24f, 222f);
    public static readonly Vector2 Size = new(360f, 72f);

    public static GameObject? Add(UIGame hud)
    {
        var game = hud.transform.Find("Game");
        // Without a "Game" node there is nothing to attach to, so callers must accept null.
        if (game == null) return null;
        var panel = UIFactory.CreatePanel(game, "TripClock", Glass);
        panel.rectTransform!.Place(Vector2.Zero, TopLeft, Size);
        var icon = UIFactory.CreateImage(panel.transform, "WeatherIcon", Color.white, Sprite.FromAsset(WeatherIcon.Sunny));
        icon.rectTransform!.Place(Vector2.Zero, new Vector2(14f, 8f), new Vector2(56f, 56f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var text = UIFactory.CreateText(panel.transform, "Time", "", UITheme.BodySize, TextAnchor.MiddleLeft, bold: true);
        // Starts 14 past the icon's right edge at 70 and ends at 84 + 262 = 346, leaving 14 on the
        // right too.
        text.rectTransform!.Place(Vector2.Zero, new Vector2(84f, 6f), new Vector2(Size.X - 98f, 60f));
        text.autoShrink = true;
        var clock = panel.gameObject.AddComponent<TimeUI>();
        clock.txtTime = text;
        panel.gameObject.AddComponent<WeatherIcon>().image = icon;
        return panel.gameObject;
    }
}

/// <summary>Shows the picture of the weather in force: snow, rain, fog or fair.</summary>
public sealed class WeatherIcon : Behaviour
{
    public const string Sunny = "weather_sunny";
    public const string Rainy = "weather_rainy";
    public const string Snowy = "weather_snowy";
    public const string Foggy = "weather_foggy";

    public Image? image;
    private string _shown = "";

    /// <summary>
    /// Snow and rain outrank the air, so light rain in fog shows rain. Dust shares the fog picture.
    /// </summary>
    public static string For(WeatherManager.RainType rain, WeatherManager.AtmosphereType air) => rain switch
    {
        WeatherManager.RainType.Snow => Snowy,
        WeatherManager.RainType.Light or WeatherManager.RainType.Heavy => Rainy,
        _ => air is WeatherManager.AtmosphereType.Fog or WeatherManager.AtmosphereType.Dust ? Foggy : Sunny,
    };

    protected override void LateUpdate()
    {
        // Until a weather manager exists, the sunny picture set by Add stays.
        if (image == null || WeatherManager.ins is not { } w) return;
        string icon = For(w.Rain, w.Atmosphere);
        // For returns only the constants above, so comparing references is enough, and the sprite
        // is loaded only on a change.
        if (ReferenceEquals(icon, _shown)) return;
        _shown = icon;
        image.sprite = Sprite.FromAsset(icon);
    }
}
