namespace Haulage.Engine.Audio;

/// <summary>
/// A fixed ring of 16-bit samples between a writer (a decoder, possibly on its own thread) and the
/// reader that feeds the sound card. Full means the writer is told how much fitted; empty means the
/// reader gets silence for the rest. Locked, because the two ends may run on different threads.
/// </summary>
public sealed class SampleQueue
{
    readonly short[] _ring;
    readonly object _gate = new();
    int _read, _count;

    public SampleQueue(int capacity) => _ring = new short[capacity];

    public int capacity => _ring.Length;
    public int count { get { lock (_gate) return _count; } }
    public int free { get { lock (_gate) return _ring.Length - _count; } }

    public int Write(ReadOnlySpan<short> samples)
    {
        lock (_gate)
        {
            int n = Math.Min(samples.Length, _ring.Length - _count);
            int write = (_read + _count) % _ring.Length;
            int first = Math.Min(n, _ring.Length - write);
            samples[..first].CopyTo(_ring.AsSpan(write));
            samples[first..n].CopyTo(_ring);
            _count += n;
            return n;
        }
    }

    /// <summary>Fills <paramref name="into"/> with queued samples, then zeros; returns how many real samples it took.</summary>
    public int Read(Span<short> into)
    {
        lock (_gate)
        {
            int n = Math.Min(into.Length, _count);
            int first = Math.Min(n, _ring.Length - _read);
            _ring.AsSpan(_read, first).CopyTo(into);
            _ring.AsSpan(0, n - first).CopyTo(into[first..]);
            into[n..].Clear();
            _read = (_read + n) % _ring.Length;
            _count -= n;
            return n;
        }
    }

    /// <summary>Drops up to <paramref name="samples"/> queued samples as if they had been played.</summary>
    public int Skip(int samples)
    {
        lock (_gate)
        {
            int n = Math.Min(samples, _count);
            _read = (_read + n) % _ring.Length;
            _count -= n;
            return n;
        }
    }

    public void Clear() { lock (_gate) { _read = 0; _count = 0; } }
}
