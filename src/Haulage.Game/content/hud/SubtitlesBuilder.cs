using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Trip.Captions;

namespace Haulage.Game.Content.Hud;

/// <summary>
/// The subtitle line of the trip screen: a glass strip centred above the reversing meter and the
/// control panel, clear of the GPS at the top right, the clock and the countdown at the top and
/// the radio at the lower right. The radio's station list, when the player opens it, reaches
/// over the strip's right end: the strip steps aside until it closes.
/// </summary>
public static class SubtitlesBuilder
{
    /// <summary>From the foot of the screen to the strip's lower edge: the control panel, the meter row over it, and gaps.</summary>
    public const float Bottom = 24f + 120f + 12f + 84f + 12f;

    public static Subtitles Build(Transform game)
    {
        // The component stays on a holder of its own: the strip it hides between captions would take its updates with it.
        var holder = UIFactory.CreateRect(game, "Subtitles");
        holder.Stretch();
        var captions = holder.gameObject.AddComponent<Subtitles>();
        var back = UIFactory.CreatePanel(holder, "Captions", HudKit.Glass);
        back.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -Bottom), new Vector2(captions.maxWidth, 2f * captions.rowHeight - 16f));
        back.raycastTarget = false;
        var text = UIFactory.CreateText(back.transform, "Text", "", UITheme.BodySize, TextAnchor.MiddleCenter, bold: true);
        text.rectTransform!.Stretch(captions.padding, 0f, captions.padding, 0f);
        text.wrap = true;
        text.autoShrink = true;
        captions.panel = back.gameObject;
        captions.text = text;
        captions.giveWayTo = game.FindDeep("RadioStations")?.gameObject;
        back.gameObject.SetActive(false);
        return captions;
    }
}
