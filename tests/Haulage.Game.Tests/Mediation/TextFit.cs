using Haulage.Engine.UI;

namespace Haulage.Game.Tests.Mediation;

/// <summary>
/// Whether a text keeps inside its box, measured with glyphs wider than the headless default
/// (about as wide as the game's own font), so a text that fits here fits in the window too.
/// </summary>
internal static class TextFit
{
    /// <summary>Every character 0.62 of the font size wide, a space 0.3: wider than the game's regular font on average.</summary>
    public sealed class WideFonts : IFontProvider
    {
        public FontMetrics GetMetrics(string fontName)
        {
            var m = new FontMetrics(fontName, 1.2f, 0.62f);
            m.SetAdvance(' ', 0.3f);
            return m;
        }
    }

    /// <summary>Below this a text is shrunk past reading.</summary>
    public const float SmallestReadable = 20f;

    public static void AssertFits(Text text)
    {
        var box = text.rectTransform!.rect;
        Assert.True(box.width > 0f && box.height > 0f, $"'{text.gameObject.name}' has not been laid out");
        float widest = text.lines.Count == 0 ? 0f : text.lines.Max(l => l.width);
        Assert.True(widest <= box.width + 0.5f && text.preferredHeight <= box.height + 0.5f,
            $"'{text.text}' needs {widest:F0}x{text.preferredHeight:F0} in a box of {box.width:F0}x{box.height:F0}");
        Assert.True(text.effectiveFontSize >= SmallestReadable, $"'{text.text}' is shrunk to {text.effectiveFontSize}");
    }
}
