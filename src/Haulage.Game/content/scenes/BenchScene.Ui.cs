using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Content.Scenes;

public static partial class BenchScene
{
    public const int UiImageCount = 200;
    public const int UiTextCount = 30;

    private static readonly string[] HudLabels =
    [
        "88 km/h", "1450 rpm", "Gear 7", "Fuel", "Hunger", "Sleep", "12.4 KM", "04:35", "12.500", "Damage",
        "Toll 150", "Weigh bridge", "Hotel", "Restaurant", "Fuel station", "Istanbul", "Ankara", "İzmir", "Bursa", "Şanlıurfa",
        "Lights", "Horn", "Wipers", "Camera", "Pause", "Radio", "Left", "Right", "Park", "Job 3",
    ];

    /// <summary>
    /// A busy trip HUD: a top bar, side gauges, a 10 x 10 icon grid, a bottom control row and
    /// small badges; 200 images (panels, tracks, fills, icons) and 30 texts, all static layout.
    /// </summary>
    static partial void BuildUi(GameObject uiRoot, ref int elements, ref int texts)
    {
        var canvas = UIFactory.CreateCanvas("Bench HUD");
        canvas.transform.SetParent(uiRoot.transform, false);
        var root = canvas.transform;
        int images = 0;

        Image Add(Transform parent, string name, Color colour, Vector2 anchor, Vector2 at, Vector2 size, Sprite? sprite = null)
        {
            var image = UIFactory.CreateImage(parent, name, colour, sprite ?? UISprites.RoundedSmall);
            image.rectTransform!.Place(anchor, at, size);
            images++;
            return image;
        }

        // Top bar with 8 chips: 1 + 8 = 9 images.
        var top = Add(root, "Top bar", UITheme.Panel.WithAlpha(0.85f), new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(1500, 90));
        for (int i = 0; i < 8; i++)
            Add(top.transform, "Chip", UITheme.PanelRaised, new Vector2(0f, 0.5f), new Vector2(20 + i * 184, 0), new Vector2(170, 64));

        // Two side columns of 6 gauges each (panel, track, fill): 2 + 36 = 38 images.
        for (int side = 0; side < 2; side++)
        {
            var column = Add(root, "Gauges", UITheme.Panel.WithAlpha(0.8f), new Vector2(side, 0.5f), new Vector2(side == 0 ? 16 : -16, 0), new Vector2(260, 560));
            for (int g = 0; g < 6; g++)
            {
                Add(column.transform, "Gauge", UITheme.PanelRaised, new Vector2(0.5f, 0f), new Vector2(0, 16 + g * 90), new Vector2(230, 76));
                Add(column.transform, "Track", UITheme.Track, new Vector2(0.5f, 0f), new Vector2(0, 56 + g * 90), new Vector2(200, 18));
                var fill = Add(column.transform, "Fill", g % 2 == 0 ? UITheme.Success : UITheme.Accent, new Vector2(0f, 0f), new Vector2(25, 56 + g * 90), new Vector2(40 + g * 25, 18));
                fill.raycastTarget = false;
            }
        }

        // A 10 x 10 grid of icon tiles in the lower middle: 1 + 100 = 101 images.
        var grid = Add(root, "Icon grid", UITheme.Panel.WithAlpha(0.75f), new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(560, 400));
        for (int i = 0; i < 100; i++)
            Add(grid.transform, "Icon", (i % 3) switch { 0 => UITheme.Control, 1 => UITheme.Accent, _ => UITheme.Success },
                new Vector2(0f, 0f), new Vector2(15 + (i % 10) * 54, 15 + (i / 10) * 38), new Vector2(44, 30), UISprites.Circle);

        // The bottom control row: 1 panel + 24 buttons = 25 images.
        var controls = Add(root, "Control row", UITheme.Panel.WithAlpha(0.85f), new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(1700, 110));
        for (int i = 0; i < 24; i++)
            Add(controls.transform, "Button", i % 5 == 0 ? UITheme.Accent : UITheme.Control, new Vector2(0f, 0.5f), new Vector2(14 + i * 70, 0), new Vector2(60, 80));

        // Corner badges to reach the round number.
        int badge = 0;
        while (images < UiImageCount)
        {
            // Notice dots in a row under the top bar.
            Add(root, "Badge", UITheme.Danger, new Vector2(0.5f, 0f), new Vector2(-260 + badge * 40, 112), new Vector2(16, 16), UISprites.Circle);
            badge++;
        }

        // 30 texts spread over the chips, gauges and control row.
        for (int i = 0; i < UiTextCount; i++)
        {
            var label = UIFactory.CreateText(root, "Label", HudLabels[i], UITheme.SmallSize);
            var at = i < 8 ? new Vector2(0.5f, 0f) : i < 20 ? new Vector2(i < 14 ? 0f : 1f, 0.5f) : new Vector2(0.5f, 1f);
            var offset = i < 8 ? new Vector2(-645 + i * 184, 25)
                : i < 20 ? new Vector2(i < 14 ? 46 : -46, -235 + ((i - 8) % 6) * 90)
                : new Vector2(-560 + (i - 20) * 125, -130);
            label.rectTransform!.Place(at, offset, new Vector2(180, 40));
        }

        elements = images;
        texts = UiTextCount;
    }
}
