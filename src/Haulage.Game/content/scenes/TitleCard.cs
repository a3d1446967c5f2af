/*
 * Assembles a placeholder screen from code: a canvas, three stretched layers, a strip of road with
 * dashes, then four lines of name, rule, title and note. Everything hangs under the returned
 * canvas, so moving or removing that object takes the whole card with it. Each call makes a new
 * card and remembers no earlier one.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// A full-screen card with the game's name and a scene's title, for scenes whose own screens are
/// still to come. It says so on screen rather than pretending to be the finished menu.
/// </summary>
public static class TitleCard
{
    public static Canvas Build(string sceneTitle, Transform? parent = null)
    {
        var canvas = UIFactory.CreateCanvas("Title Card", sortingOrder: -10);
        if (parent is not null) canvas.transform.SetParent(parent, false);
        var root = canvas.transform;

        var background = UIFactory.CreateImage(root, "Background", UITheme.Panel);
        background.rectTransform!.Stretch();
        var glow = UIFactory.CreateImage(root, "Glow", UITheme.PanelRaised);
        glow.spriteName = "gradient_vertical";
        glow.rectTransform!.Stretch();
        var vignette = UIFactory.CreateImage(root, "Vignette", Color.white);
        vignette.spriteName = "vignette";
        vignette.rectTransform!.Stretch();

        var road = UIFactory.CreateImage(root, "Road", UITheme.Track);
        // Both anchors and the pivot sit on the y = 1 edge, so the strip holds to that edge, its
        // zero width delta means the full parent width, and 180 is its height.
        road.rectTransform!.anchorMin = new Vector2(0f, 1f);
        road.rectTransform.anchorMax = Vector2.One;
        road.rectTransform.pivot = new Vector2(0.5f, 1f);
        road.rectTransform.sizeDelta = new Vector2(0f, 180f);
        const int dashes = 11;
        for (int i = 0; i < dashes; i++)
        {
            // Spread over the width by anchors, so a wider window gets the same even road marking.
            var dash = UIFactory.CreateImage(road.transform, "Dash " + i, UITheme.Accent.WithAlpha(0.85f), UISprites.RoundedSmall);
            dash.borderScale = 0.5f;
            var rt = dash.rectTransform!;
            // The half step centres each dash in its own eleventh of the road: i = 0 lands at
            // 0.045, i = 5 at exactly 0.5 and i = 10 at 0.955. The dash length stays 110, so only
            // the gaps grow with the width.
            rt.anchorMin = rt.anchorMax = new Vector2((i + 0.5f) / dashes, 0.5f);
            rt.pivot = new Vector2(0.5f);
            rt.sizeDelta = new Vector2(110f, 12f);
        }

        var name = UIFactory.CreateText(root, "Game", "HAULAGE", 132f, TextAnchor.MiddleCenter, Color.white, bold: true);
        name.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        name.shadowOffset = new Vector2(0f, 5f);
        // The name, rule, title and note share this anchor and are kept apart by their y offsets
        // alone: 0, 104, 170 and 232, for heights of 170, 10, 64 and 44. Changing one height or
        // offset means checking its neighbours.
        name.rectTransform!.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1400f, 170f));
        var rule = UIFactory.CreateImage(root, "Rule", UITheme.Accent, UISprites.RoundedSmall);
        rule.borderScale = 0.5f;
        rule.rectTransform!.Place(new Vector2(0.5f, 0.4f), new Vector2(0f, 104f), new Vector2(180f, 10f));
        var title = UIFactory.CreateText(root, "Scene", sceneTitle, UITheme.TitleSize, TextAnchor.MiddleCenter, UITheme.Accent, bold: true);
        title.rectTransform!.Place(new Vector2(0.5f, 0.4f), new Vector2(0f, 170f), new Vector2(1200f, 64f));
        var note = UIFactory.CreateText(root, "Note", "The screens of this scene are still to come.", UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.TextDim);
        note.rectTransform!.Place(new Vector2(0.5f, 0.4f), new Vector2(0f, 232f), new Vector2(1200f, 44f));
        return canvas;
    }
}
