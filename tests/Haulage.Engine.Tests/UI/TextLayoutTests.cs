using Haulage.Engine.UI;

namespace Haulage.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Fixed metrics: letters 0.5 em, spaces 0.25 em; at size 10 a letter is 5 units wide.
    static readonly FontMetrics Fixed = FontMetrics.CreateFixed("test");

    /// <summary>
    /// Layout reports lines as ranges into the source text; cutting them out shows exactly which
    /// characters a line kept.
    /// </summary>
    static string[] Lines(string text, float width, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, Fixed, 10f, wrap, width, lines);
        return lines.Select(l => text.Substring(l.start, l.length)).ToArray();
    }

    /// <summary>
    /// At 40 units "one two" takes 6 * 5 + 2.5 = 32.5 and "three" no longer fits beside it. At 25
    /// "three" is exactly as wide as the limit and stays whole, so an equal width still fits. The
    /// ten-letter word is cut every 20 / 5 = 4 letters, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("one two three", 40f, new[] { "one two", "three" })]
    [InlineData("one two three", 25f, new[] { "one", "two", "three" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\nb c", 1000f, new[] { "a", "b c" })]
    [InlineData("", 100f, new[] { "" })]
    public void Wrapping_breaks_at_spaces_and_inside_words_that_do_not_fit(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_wrapping_only_line_feeds_break()
    {
        Assert.Equal(new[] { "one two three", "four" }, Lines("one two three\nfour", 10f, wrap: false));
    }

    [Fact]
    public void Trailing_spaces_do_not_count_in_a_line_width()
    {
        var lines = new List<TextLine>();
        float widest = TextLayout.Layout("ab  ", Fixed, 10f, false, 0f, lines);
        // The two trailing spaces would have made it 15.
        Assert.Equal(10f, widest);
    }

    [Fact]
    public void Alignment_and_shrinking_place_text_inside_its_rectangle()
    {
        using var f = new UIFixture();
        var t = UIFactory.CreateText(f.root, "Label", "abcd", 10f, TextAnchor.MiddleRight);
        t.rectTransform!.Place(Vector2Zero, new System.Numerics.Vector2(100f, 100f), new System.Numerics.Vector2(100f, 40f));
        f.ui.UpdateLayout();
        var origin = t.LineOrigin(0);
        // Right edge 200 less four letters of 5 units gives 180.
        Assert.Equal(100f + 100f - 20f, origin.X, 3);
        // A line is 12 high at size 10, so centring it in 40 leaves 14 above.
        Assert.Equal(100f + (40f - 12f) / 2f, origin.Y, 3);

        // Its 23 letters alone take 115 units at size 10, more than the 100 available, so the font
        // has to shrink.
        t.text = "a much longer text than fits";
        t.autoShrink = true;
        t.minFontSize = 4f;
        f.ui.UpdateLayout();
        Assert.True(t.effectiveFontSize < 10f);
        Assert.True(t.lines[0].width <= 100f);
    }

    // Fixed metrics at size 28: a letter 14 units, a space 7, lines 33.6 apart.
    [Theory]
    // fits on one line as it is
    [InlineData("Paint", 200f, 84f, 28f, 1)]
    // one line a little too long: shrinks, stays on one line, never below the readable size
    [InlineData("Bars and roofs", 170f, 84f, 26f, 1)]
    // too long for one line even at the readable size: wraps at its space, at the full size
    [InlineData("Bar ve tavan parçaları", 170f, 84f, 28f, 2)]
    // wrapped at full size it is too tall: the largest size at which two lines fit the rectangle
    [InlineData("Bar ve tavan parçaları", 170f, 60f, 25f, 2)]
    // one long word cannot wrap without being split: it shrinks to the readable size and no further
    [InlineData("Tavanparçalarıbarları", 188f, 84f, 18f, 1)]
    public void A_fitted_label_shrinks_to_the_readable_size_and_then_wraps_at_its_spaces(string text, float width, float height, float size, int lines)
    {
        using var f = new UIFixture();
        var t = UIFactory.CreateText(f.root, "Label", text, 28f, TextAnchor.MiddleLeft);
        t.rectTransform!.Place(Vector2Zero, Vector2Zero, new System.Numerics.Vector2(width, height));
        t.autoShrink = true;
        f.ui.UpdateLayout();
        Assert.Equal((size, lines), (t.effectiveFontSize, t.lines.Count));
        Assert.True(t.effectiveFontSize >= UITheme.MinReadableSize);
        if (lines > 1) Assert.True(t.preferredHeight <= height + 0.01f && t.lines.All(l => l.width <= width + 0.01f), "the wrapped lines overflow");
    }

    static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;
}

public sealed class FontSwitchTests
{
    sealed class WideFonts : IFontProvider
    {
        /// <summary>
        /// Letters one em wide, twice the width the default metrics give, so a stale layout is easy
        /// to tell from a new one.
        /// </summary>
        public FontMetrics GetMetrics(string fontName) => new(fontName, 1.2f, 1f);
    }

    [Fact]
    public void New_font_metrics_relay_texts_that_were_already_laid_out()
    {
        using var f = new UIFixture();
        var t = UIFactory.CreateText(f.root, "Label", "abcd", 10f);
        f.ui.UpdateLayout();
        Assert.Equal(20f, t.lines[0].width);
        f.ui.fonts = new WideFonts();
        // Read without another UpdateLayout, so changing the provider must be enough to make the
        // old lines invalid.
        Assert.Equal(40f, t.lines[0].width);
    }
}

public sealed class LocalizedTextTests
{
    [Fact]
    public void A_localised_label_follows_the_language_and_fills_its_argument()
    {
        using var f = new UIFixture();
        var texts = Localization.Current;
        // Tab-separated: the header row names the languages, and {0} marks where the argument
        // goes.
        texts.LoadTable("test", "key\ten\ttr\n_name\tEnglish\tTürkçe\nMoneyAdded\t{0} added\t{0} eklendi\n");
        texts.SetLanguage("en");
        var label = UIFactory.CreateText(f.root, "Label", "");
        var localized = label.gameObject.AddComponent<LocalizedText>();
        int changes = 0;
        localized.localized.AddListener(() => changes++);
        localized.argument = "500";
        localized.key = "MoneyAdded";
        Assert.Equal("500 added", label.text);
        texts.SetLanguage("tr");
        Assert.Equal("500 eklendi", label.text);
        label.gameObject.SetActive(false);
        texts.SetLanguage("en");
        Assert.Equal("500 eklendi", label.text); // hidden labels catch up when shown
        label.gameObject.SetActive(true);
        Assert.Equal("500 added", label.text);
        // One for each new text: the key being set, the switch to Turkish, and the catch-up on
        // showing. Setting the argument before there was a key adds none.
        Assert.Equal(3, changes);
    }
}
