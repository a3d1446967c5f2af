namespace Haulage.Desktop.Window;

/// <summary>Per-frame durations kept for the benchmark: median and 99th percentile in milliseconds.</summary>
public sealed class FrameTimes(int capacity)
{
    private readonly double[] _ms = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count < _ms.Length) _ms[Count++] = milliseconds;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the frames fall (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        var sorted = _ms.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }

    public double Median => Percentile(0.5);
}
