using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// Writes 16-bit PCM to a WAVE file as it is mixed ("--record-audio"). The header's sizes are
/// brought up to date every second of sound and when the file closes, so a game that is killed
/// still leaves a file every player reads. A WAVE file holds at most 4 GiB (about six and a half
/// hours of stereo at 44.1 kHz); past that the recording stops, with a log line.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    const int HeaderBytes = 44;
    readonly FileStream _file;
    readonly int _sampleRate, _channels;
    long _dataBytes, _bytesAtHeader;
    bool _full, _closed;

    WavRecorder(FileStream file, int sampleRate, int channels)
    {
        _file = file;
        _sampleRate = sampleRate;
        _channels = channels;
        WriteHeader();
    }

    /// <summary>Creates (or replaces) the file; throws the file system's exception when it cannot.</summary>
    public static WavRecorder Create(string path, int sampleRate, int channels)
    {
        var full = Path.GetFullPath(path);
        var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        return new WavRecorder(file, sampleRate, channels) { path = full };
    }

    public string path { get; private init; } = "";

    /// <summary>Frames written so far.</summary>
    public long frames => _dataBytes / (2 * _channels);

    public void Write(ReadOnlySpan<short> samples)
    {
        if (_closed || _full || samples.IsEmpty) return;
        if (_dataBytes + samples.Length * 2L > uint.MaxValue - HeaderBytes)
        {
            _full = true;
            Log.Warning("Audio", $"the recording {path} reached the 4 GiB a WAVE file can hold; recording stopped");
            return;
        }
        if (BitConverter.IsLittleEndian) _file.Write(MemoryMarshal.AsBytes(samples));
        else
        {
            Span<byte> two = stackalloc byte[2];
            foreach (var s in samples) { BinaryPrimitives.WriteInt16LittleEndian(two, s); _file.Write(two); }
        }
        _dataBytes += samples.Length * 2L;
        if (_dataBytes - _bytesAtHeader >= (long)_sampleRate * _channels * 2) WriteHeader();
    }

    void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + _dataBytes));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)_channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(_sampleRate * _channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(_channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)_dataBytes);
        long end = _file.Position;
        _file.Position = 0;
        _file.Write(h);
        _file.Position = Math.Max(end, HeaderBytes);
        // What is written so far reaches the system now, so a killed game loses at most a second.
        _file.Flush();
        _bytesAtHeader = _dataBytes;
    }

    public void Dispose()
    {
        if (_closed) return;
        try { WriteHeader(); }
        catch (IOException e) { Log.Error("Audio", $"could not finish the recording {path}: {e.Message}"); }
        _closed = true;
        _file.Dispose();
        Log.Info("Audio", $"recorded {frames / (double)_sampleRate:F1} s of sound to {path}");
    }
}
