using NLayer;
using NVorbis;

namespace Haulage.Engine.Radio;

/// <summary>Decodes one station's audio to float samples on the decoder thread; 0 from <see cref="Read"/> means the stream ended.</summary>
internal interface IRadioDecoder : IDisposable
{
    int sampleRate { get; }
    int channels { get; }
    int Read(float[] buffer);
}

/// <summary>
/// MP3 through NLayer. The song titles of an MP3 station come in the ICY metadata, not from here.
/// The decoder stops at the info frame that starts every encoded file, so a station that sends
/// files one after another would end after the first: while the network stream goes on, a new
/// decoder takes up where the old one stopped.
/// </summary>
internal sealed class Mp3Decoder : IRadioDecoder
{
    readonly FillingReadStream _audio;
    MpegFile _file;

    public Mp3Decoder(Stream audio)
    {
        _audio = new FillingReadStream(audio);
        _file = new MpegFile(_audio);
    }

    public int sampleRate => _file.SampleRate;
    public int channels => _file.Channels;

    public int Read(float[] buffer)
    {
        for (int fresh = 0; fresh < 3; fresh++)
        {
            int n = _file.ReadSamples(buffer, 0, buffer.Length - buffer.Length % Math.Max(1, channels));
            if (n > 0 || _audio.ended) return n;
            _file = new MpegFile(_audio);
        }
        return 0;
    }

    public void Dispose() { _file.Dispose(); _audio.Dispose(); }
}

/// <summary>
/// Ogg Vorbis through NVorbis. A station starts a new logical stream (a chained stream) for each
/// song, with the song's Vorbis comments; each one's ARTIST and TITLE go to <c>onRecord</c>.
/// </summary>
internal sealed class OggDecoder : IRadioDecoder
{
    readonly VorbisReader _reader;
    readonly Action<string, string> _onRecord;
    int _disposedStreams;

    public OggDecoder(Stream audio, Action<string, string> onRecord)
    {
        _onRecord = onRecord;
        _reader = new VorbisReader(audio, closeOnDispose: true);
        ReportTags();
    }

    public int sampleRate => _reader.SampleRate;
    public int channels => _reader.Channels;

    public int Read(float[] buffer)
    {
        int count = buffer.Length - buffer.Length % Math.Max(1, channels);
        for (int tries = 0; tries < 4; tries++)
        {
            int n = _reader.ReadSamples(buffer, 0, count);
            if (n > 0) return n;
            if (!_reader.IsEndOfStream) continue;
            // The song ended: the next one follows as a new logical stream, or the station stopped.
            if (!_reader.FindNextStream()) return 0;
            int next = _reader.Streams.Count - 1;
            _reader.SwitchStreams(next);
            // A station plays for hours: the songs already played give back their decoders' buffers.
            for (int i = _disposedStreams; i < next; i++) _reader.Streams[i].Dispose();
            _disposedStreams = next;
            ReportTags();
        }
        return 0;
    }

    void ReportTags() => _onRecord(RadioText.Clean(_reader.Tags.Artist), RadioText.Clean(_reader.Tags.Title));

    public void Dispose() => _reader.Dispose();
}

/// <summary>Which decoder a stream needs, from its content type and, when that says nothing useful, its first bytes.</summary>
internal static class RadioFormat
{
    public enum Kind { Unknown, Mp3, Ogg, Unsupported }

    public static Kind FromContentType(string? contentType)
    {
        string type = (contentType ?? "").Split(';')[0].Trim().ToLowerInvariant();
        return type switch
        {
            "audio/mpeg" or "audio/mp3" or "audio/mpeg3" or "audio/x-mpeg" => Kind.Mp3,
            "application/ogg" or "audio/ogg" or "audio/vorbis" or "audio/x-ogg" or "application/x-ogg" => Kind.Ogg,
            "audio/aac" or "audio/aacp" or "audio/x-aac" or "audio/mp4" or "audio/opus" or "audio/flac" or "audio/x-flac" => Kind.Unsupported,
            _ => Kind.Unknown,
        };
    }

    public static Kind FromFirstBytes(ReadOnlySpan<byte> head)
    {
        if (head.StartsWith("OggS"u8)) return Kind.Ogg;
        if (head.StartsWith("ID3"u8)) return Kind.Mp3;
        if (head.Length >= 2 && head[0] == 0xFF && (head[1] & 0xE0) == 0xE0) return Kind.Mp3;
        return Kind.Unknown;
    }
}
