namespace Haulage.Engine.Radio;

/// <summary>
/// The response body of a station as the decoders read it: each read waits at most
/// <c>timeout</c> for data and gives up when the session is cancelled, every byte is counted
/// into the station, and a stream that never turns into audio is refused after
/// <see cref="MaxBytesBeforeAudio"/> bytes (garbage must not keep a decoder searching forever).
/// Reads may first replay <c>prefix</c>, the bytes taken to tell the format.
/// </summary>
internal sealed class NetworkReadStream : ForwardReadStream
{
    public const int MaxBytesBeforeAudio = 256 * 1024;

    readonly Stream _inner;
    readonly TimeSpan _timeout;
    readonly CancellationToken _cancel;
    readonly RadioStation _station;
    readonly CancellationTokenSource _readTimer;
    byte[] _prefix = [];
    int _prefixRead;
    long _received;

    /// <summary>Set by the decoder loop once samples come out; lifts the garbage limit.</summary>
    public volatile bool audioStarted;

    public NetworkReadStream(Stream inner, TimeSpan timeout, RadioStation station, CancellationToken cancel)
    {
        _inner = inner;
        _timeout = timeout;
        _station = station;
        _cancel = cancel;
        _readTimer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
    }

    /// <summary>Reads up to <paramref name="count"/> bytes to look at, and replays them to the next reads.</summary>
    public ReadOnlySpan<byte> Peek(int count)
    {
        var bytes = new byte[count];
        int got = 0;
        while (got < count)
        {
            int n = ReadNetwork(bytes.AsSpan(got));
            if (n == 0) break;
            got += n;
        }
        _prefix = bytes[..got];
        _prefixRead = 0;
        return _prefix;
    }

    protected override int ReadForward(Span<byte> buffer)
    {
        int n;
        if (_prefixRead < _prefix.Length)
        {
            n = Math.Min(buffer.Length, _prefix.Length - _prefixRead);
            _prefix.AsSpan(_prefixRead, n).CopyTo(buffer);
            _prefixRead += n;
        }
        else n = ReadNetwork(buffer);
        return n;
    }

    int ReadNetwork(Span<byte> buffer)
    {
        _cancel.ThrowIfCancellationRequested();
        if (!_readTimer.TryReset()) throw new OperationCanceledException(_cancel);
        _readTimer.CancelAfter(_timeout);
        var rented = System.Buffers.ArrayPool<byte>.Shared.Rent(buffer.Length);
        try
        {
            int n = _inner.ReadAsync(rented.AsMemory(0, buffer.Length), _readTimer.Token).AsTask().GetAwaiter().GetResult();
            rented.AsSpan(0, n).CopyTo(buffer);
            _station.AddDownloaded(n);
            _received += n;
            if (!audioStarted && _received > MaxBytesBeforeAudio)
                throw new RadioStreamException($"no audio in the first {MaxBytesBeforeAudio / 1024} KB of the stream");
            return n;
        }
        catch (OperationCanceledException) when (!_cancel.IsCancellationRequested)
        {
            throw new RadioStreamException($"no data for {_timeout.TotalSeconds:0.#} s");
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(rented); }
    }


    protected override void Dispose(bool disposing)
    {
        if (disposing) { _inner.Dispose(); _readTimer.Dispose(); }
        base.Dispose(disposing);
    }
}

/// <summary>A station's stream cannot be played: what went wrong, in words for the log and the player.</summary>
public sealed class RadioStreamException(string message) : Exception(message);
