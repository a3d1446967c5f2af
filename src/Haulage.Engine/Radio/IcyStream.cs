namespace Haulage.Engine.Radio;

/// <summary>
/// Reads the audio of an ICY stream and takes out the metadata blocks that the server puts in
/// every <c>metaInterval</c> bytes, handing each block's StreamTitle to <c>onTitle</c>. Reads
/// never cross a block, so a decoder above sees only audio. A stream that ends inside a block
/// ends here too. A first block without a title reports an empty one.
/// </summary>
public sealed class IcyStream(Stream inner, int metaInterval, Action<string> onTitle) : ForwardReadStream
{
    /// <summary>The length byte counts 16-byte units: a block is at most 4080 bytes.</summary>
    const int MaxBlock = 255 * 16;
    readonly byte[] _block = new byte[MaxBlock];
    bool _reported;
    int _untilBlock = metaInterval > 0 ? metaInterval : throw new ArgumentOutOfRangeException(nameof(metaInterval));

    protected override int ReadForward(Span<byte> buffer)
    {
        if (_untilBlock == 0)
        {
            if (!ReadBlock()) return 0;
            _untilBlock = metaInterval;
        }
        int n = inner.Read(buffer[..Math.Min(buffer.Length, _untilBlock)]);
        _untilBlock -= n;
        return n;
    }

    bool ReadBlock()
    {
        Span<byte> lengthByte = stackalloc byte[1];
        if (inner.Read(lengthByte) == 0) return false;
        int length = lengthByte[0] * 16;
        if (length > 0)
        {
            if (!ReadFully(_block.AsSpan(0, length))) return false;
            if (IcyMetadata.ParseStreamTitle(_block.AsSpan(0, length)) is { } title) { onTitle(title); _reported = true; }
        }
        // The first block tells a new listener the current title; a station without one says so
        // with an empty block, which counts as a song without a title.
        if (!_reported) { onTitle(""); _reported = true; }
        return true;
    }

    bool ReadFully(Span<byte> into)
    {
        while (into.Length > 0)
        {
            int n = inner.Read(into);
            if (n == 0) return false;
            into = into[n..];
        }
        return true;
    }

    protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
}
