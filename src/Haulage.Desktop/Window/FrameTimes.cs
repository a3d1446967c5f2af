namespace Haulage.Desktop.Window;

/// <summary>Per-frame durations kept for the benchmark: median and 99th percentile in milliseconds.</summary>
public sealed class FrameTimes(int capacity)
{
    private readonly double[] _ms = new double[Math.Max(1, capacity)];

    private long _allocatedAtStart = -1;
    private long _allocatedAtEnd;

    public int Count { get; private set; }

    /// <summary>Managed bytes allocated per timed frame (the frame loop should allocate nothing).</summary>
    public double AllocatedBytesPerFrame => Count == 0 || _allocatedAtStart < 0 ? 0 : (_allocatedAtEnd - _allocatedAtStart) / (double)Count;

    /// <summary>Marks where timing starts (after the warm-up frames).</summary>
    public void Begin()
    {
        if (_allocatedAtStart < 0) _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Add(double milliseconds)
    {
        if (Count < _ms.Length) _ms[Count++] = milliseconds;
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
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
