/*
 * Builds the tutorial card in code and fills the list of tutorials it can show. Add creates the
 * canvas and its TutorialOverlay, hands the overlay the widgets it works with, lets Tutorials
 * append the frames, and attaches a StartTutorial set to the first entry, which it returns to the
 * caller. Tutorials are told apart by their position in the list, and the gates of
 * RoadTutorialPlaces carry the same numbers.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Haulage.Game.Trip.Tutorials;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Tutorials;

/// <summary>
/// The trip's tutorials: the card on its own canvas above the driving HUD, the first-trip
/// tutorial that starts with the scene, and the road tutorials the first road set opens as the
/// truck passes their places. The frames point at the HUD parts they talk about.
/// </summary>
public static class TutorialContent
{
    public const string TripStart = "TripStart";
    public const string RoadStops = "RoadStops";
    public const string RoadDriving = "RoadDriving";
    public const string RoadArrival = "RoadArrival";

    private static readonly Color Glass = new(0.118f, 0.165f, 0.22f, 0.94f);
    private static readonly Vector2 CardSize = new(600f, 330f);

    /// <summary>Builds the card and the tutorials; <paramref name="hudRoot"/> is the driving HUD whose parts the frames outline.</summary>
    public static StartTutorial Add(Transform hudRoot)
    {
        var canvas = UIFactory.CreateCanvas("Tutorial", sortingOrder: 11);
        var overlay = canvas.gameObject.AddComponent<TutorialOverlay>();
        // Header, key hint and button labels are read from this once, in the language current at
        // the call.
        var texts = Localization.Current;

        var outline = UIFactory.CreateImage(canvas.transform, "Highlight", UITheme.Accent, UISprites.Ring);
        // The ring lies over HUD parts, so it must not catch pointer input meant for them. Sliced
        // keeps its border even when it is stretched to parts of different shapes, and it starts
        // inactive because no part is framed yet.
        outline.raycastTarget = false;
        outline.type = ImageType.Sliced;
        outline.gameObject.SetActive(false);
        overlay.outline = outline.rectTransform;

        var card = UIFactory.CreatePanel(canvas.transform, "Card", Glass);
        card.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(24f, 60f), CardSize);
        overlay.card = card.gameObject;
        var c = card.transform;

        var header = UIFactory.CreateText(c, "Header", texts.Get("TutorialHeader"), UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        header.rectTransform!.Place(Vector2.Zero, new Vector2(28f, 18f), new Vector2(400f, 48f));
        overlay.txtStep = UIFactory.CreateText(c, "Step", "", UITheme.BodySize, TextAnchor.MiddleRight, UITheme.TextDim);
        overlay.txtStep.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-28f, 18f), new Vector2(140f, 48f));

        var body = UIFactory.CreateText(c, "Description", "", UITheme.BodySize, TextAnchor.UpperLeft);
        // The insets keep the text clear of its neighbours: the header ends 18 + 48 = 66 from the
        // top, and the key hint reaches 96 + 32 = 128 up from the bottom. Longer translations
        // wrap, then shrink to no less than 20.
        body.rectTransform!.Stretch(28f, 80f, 28f, 140f);
        body.wrap = true;
        body.autoShrink = true;
        body.minFontSize = 20f;
        overlay.txtDescription = body;

        var keys = UIFactory.CreateText(c, "Keys", texts.Get("TutorialKeys"), 22f, TextAnchor.MiddleLeft, UITheme.TextDim);
        // The width is the card's 600 less a margin of 28 on both sides, so it has to follow
        // CardSize.
        keys.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(28f, -96f), new Vector2(544f, 32f));
        keys.autoShrink = true;
        var skip = UIFactory.CreateButton(c, "Skip", texts.Get("TutorialSkip"), ButtonStyle.Secondary);
        skip.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(28f, -24f), new Vector2(150f, 60f));
        var back = UIFactory.CreateButton(c, "Back", texts.Get("TutorialBack"), ButtonStyle.Secondary);
        // Next takes 28 + 160 = 188 from the right edge, so an offset of 202 leaves a gap of 14
        // between the two buttons.
        back.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-202f, -24f), new Vector2(150f, 60f));
        var next = UIFactory.CreateButton(c, "Next", texts.Get("TutorialNext"), ButtonStyle.Primary);
        next.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-28f, -24f), new Vector2(160f, 60f));
        overlay.btnBack = back;
        overlay.btnNext = next;
        overlay.txtNext = next.GetComponentInChildren<Text>();

        // Runs before the starter is attached, so entry 0 exists by the time StartTutorial can ask
        // for it.
        Tutorials(overlay, hudRoot);

        var start = canvas.gameObject.AddComponent<StartTutorial>();
        start.overlay = overlay;
        start.btnTutorialSkip = skip;
        start.tutorialIndex = 0;
        return start;
    }

    private static void Tutorials(TutorialOverlay overlay, Transform hud)
    {
        // A name missing from the HUD, or one without a RectTransform, gives null instead of an
        // exception, so renaming a HUD part silently costs its frame the highlight.
        RectTransform? Part(string name) => hud.FindDeep(name)?.GetComponent<RectTransform>();
        // The order is fixed by numbers held elsewhere: the starter uses 0 and the road gates use
        // 2, 1 and 3. Inserting an entry before the end means renumbering those.
        overlay.tutorials.Add(Make(TripStart,
            new() { key = InputAction.Brake },
            new() { key = InputAction.EngineStartStop },
            new() { highlight = Part("MiniMap") },
            new() { highlight = Part("Status") },
            new() { highlight = Part("RemainingTime") }));
        overlay.tutorials.Add(Make(RoadStops, new() { highlight = Part("Status") }, new()));
        overlay.tutorials.Add(Make(RoadDriving, new() { highlight = Part("Damage") }, new() { key = InputAction.Camera }));
        // The type is spelled out because a lone new() would be matched to the params array itself
        // and not compile.
        overlay.tutorials.Add(Make(RoadArrival, new TutorialFrame { highlight = Part("MiniMap") }));
    }

    private static Tutorial Make(string name, params TutorialFrame[] frames)
    {
        var t = new Tutorial { tutorialName = name };
        t.frames.AddRange(frames);
        return t;
    }
}
