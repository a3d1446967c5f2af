namespace Haulage.Engine.UI;

/// <summary>
/// Supplies font metrics by font name ("DejaVuSans", "DejaVuSans-Bold"). The desktop reads the
/// shipped TTF files; headless runs use fixed metrics. A provider never fails: an unknown font
/// gets the default font's metrics (and the provider logs which font was missing).
/// </summary>
public interface IFontProvider
{
    FontMetrics GetMetrics(string fontName);
}

/// <summary>Fixed-width metrics for every font name: the measurer of tests and headless runs.</summary>
public sealed class FixedFontProvider : IFontProvider
{
    readonly Dictionary<string, FontMetrics> _cache = new();

    public FontMetrics GetMetrics(string fontName)
    {
        if (!_cache.TryGetValue(fontName, out var m)) _cache[fontName] = m = FontMetrics.CreateFixed(fontName);
        return m;
    }
}
