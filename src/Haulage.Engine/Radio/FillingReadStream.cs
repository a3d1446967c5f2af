namespace Haulage.Engine.Radio;

/// <summary>
/// Fills every read completely unless the stream really ended. The MP3 decoder takes a short
/// read for the end of the stream, and a network stream gives whatever has arrived so far.
/// </summary>
internal sealed class FillingReadStream(Stream inner) : ForwardReadStream
{
    /// <summary>True once the stream below has ended.</summary>
    public bool ended { get; private set; }

    protected override int ReadForward(Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int n = inner.Read(buffer[total..]);
            if (n == 0) { ended = true; break; }
            total += n;
        }
        return total;
    }

    protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
}
