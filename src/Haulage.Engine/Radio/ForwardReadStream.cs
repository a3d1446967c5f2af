namespace Haulage.Engine.Radio;

/// <summary>
/// Base of the radio's stream layers: read-only, forward-only, and able to say how far it has
/// read (the MP3 decoder asks even of a stream it cannot seek).
/// </summary>
public abstract class ForwardReadStream : Stream
{
    long _position;

    /// <summary>Reads the next bytes; 0 only at the end.</summary>
    protected abstract int ReadForward(Span<byte> buffer);

    public sealed override int Read(Span<byte> buffer)
    {
        if (buffer.Length == 0) return 0;
        int n = ReadForward(buffer);
        _position += n;
        return n;
    }

    public sealed override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => _position; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
