namespace Haulage.Smoke.Tests;

/// <summary>Counts over a rectangle of a screenshot, given in fractions of its width and height.</summary>
internal readonly struct PictureRegion(PngImage image, double left, double top, double right, double bottom)
{
    private int X0 => (int)(left * image.Width);
    private int Y0 => (int)(top * image.Height);
    private int X1 => Math.Max(X0 + 1, (int)(right * image.Width));
    private int Y1 => Math.Max(Y0 + 1, (int)(bottom * image.Height));

    /// <summary>Colours that differ after rounding each channel to 16 levels.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int y = Y0; y < Y1; y++)
            for (int x = X0; x < X1; x++)
            {
                var (r, g, b) = image[x, y];
                seen.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
            }
        return seen.Count;
    }

    /// <summary>Share of pixels for which <paramref name="test"/> holds.</summary>
    public double Share(Func<byte, byte, byte, bool> test)
    {
        int hits = 0, all = 0;
        for (int y = Y0; y < Y1; y++)
            for (int x = X0; x < X1; x++)
            {
                var (r, g, b) = image[x, y];
                if (test(r, g, b)) hits++;
                all++;
            }
        return hits / (double)all;
    }

    /// <summary>Spread of brightness (standard deviation of luma, 0..255).</summary>
    public double BrightnessSpread()
    {
        double sum = 0, sq = 0;
        int n = 0;
        for (int y = Y0; y < Y1; y++)
            for (int x = X0; x < X1; x++)
            {
                var (r, g, b) = image[x, y];
                double l = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += l;
                sq += l * l;
                n++;
            }
        double mean = sum / n;
        return Math.Sqrt(Math.Max(0, sq / n - mean * mean));
    }
}
