/*
 * Walks every menu screen in one language and collects the labels that overflow their place or
 * shrink too far. Scan judges the visible texts after each screen opens, and the garage's choosers
 * are opened one by one for a scan of their own. Faults are gathered and reported together at the
 * end.
 */
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

/// <summary>Every label of every menu screen fits its place at a readable size, in English and in Turkish.</summary>
public sealed class LabelFitTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void Every_fitted_label_of_the_menu_fits_its_place_at_a_readable_size(string language)
    {
        using var player = new MenuPlayer(options: new Dictionary<string, string?> { ["language"] = language },
            beforeBoot: () =>
            {
                Localization.Current.SetLanguage(language);
                // The widths the window draws with, not the headless stand-in's.
                UISystem.Current.fonts = new ShippedFontMetrics();
            });
        var bold = UISystem.Current.fonts.GetMetrics(UIFonts.Bold);
        // A font with one width for all letters would make the measurements meaningless, so the
        // widths must differ before any label is judged.
        Assert.True(bold.Advance('i') < bold.Advance('m') && bold.Advance('Ş') > bold.Advance('i'), "the shipped font's widths were not read");
        var faults = new List<string>();
        var seen = new HashSet<Text>();
        bool sawParts = false;
        void Scan(string screen)
        {
            foreach (var t in ScreenWalk.VisibleTexts())
            {
                // Only shrinking labels are judged, and each just once, under the first screen
                // that shows it.
                if (!t.autoShrink || !seen.Add(t)) continue;
                if (t.text == Localization.Current.Get("GarageParts")) sawParts = true;
                var r = t.rectTransform!.rect;
                float widest = t.lines.Max(l => l.width);
                // Half a pixel of slack keeps rounding from counting as overflow.
                if (widest > r.width + 0.5f || t.preferredHeight > r.height + 0.5f)
                    faults.Add($"{screen}: '{t.text}' ({widest:0}x{t.preferredHeight:0} at {t.effectiveFontSize:0}) overflows its {r.width:0}x{r.height:0}");
                // A label designed smaller than the readable size is held to its own size, so only
                // real shrinking is reported.
                if (t.effectiveFontSize < MathF.Min(t.fontSize, UITheme.MinReadableSize))
                    faults.Add($"{screen}: '{t.text}' shrunk to {t.effectiveFontSize:0}, below the readable {UITheme.MinReadableSize:0}");
            }
        }
        ScreenWalk.EveryScreen(player, screen =>
        {
            Scan(screen);
            if (screen != MenuViews.Garage) return;
            // The garage's choosers, with the names of every paint, decal, wheel and part.
            foreach (var chooser in new[] { "Paint", "Decals", "Wheels", "Parts" })
            {
                player.Click(chooser);
                Scan(MenuViews.Garage + " " + chooser);
                Haulage.Game.Menus.Garage.Garage.ins!.CloseChooser();
                player.Frames(10);
            }
        });
        Assert.True(sawParts, "the walk never showed the garage's parts button");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
