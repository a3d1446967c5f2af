/*
 * Decodes in one call and keeps no state between calls. Read picks the decoder by extension:
 * ReadWav walks the chunks of a WAVE file and Convert scales its samples, while Ogg and MP3 share
 * Gather, which pulls on a library decoder until it gives nothing. Samples stay interleaved at the
 * file's own rate, since MixVoice resamples as it plays. Refusals and the exception kinds Read
 * lists end in Fail; other exceptions reach the caller.
 */
using System.Buffers.Binary;
using NLayer;
using NVorbis;

namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// Decodes a sound file whole into a <see cref="MixClip"/>: WAVE (8, 16, 24 or 32-bit PCM, or
/// 32-bit float), Ogg Vorbis and MP3. Mono and stereo keep their channels; a file with more
/// keeps its first two. Null, with a log line saying why, when the file cannot be decoded.
/// </summary>
internal static class SoundFileReader
{
    public static MixClip? Read(string path)
    {
        try
        {
            return Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".wav" => ReadWav(File.ReadAllBytes(path), path),
                ".ogg" => ReadOgg(path),
                ".mp3" => ReadMp3(path),
                var other => Fail(path, $"'{other}' is not a sound format the mixer knows"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            return Fail(path, e.Message);
        }
    }

    static MixClip? Fail(string path, string why)
    {
        Log.Warning("Audio", $"cannot decode {path}: {why}");
        return null;
    }

    internal static MixClip? ReadWav(ReadOnlySpan<byte> file, string path)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            return Fail(path, "not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            // A size larger than the bytes left is cut to them, so a truncated file still yields
            // what it holds: in a 100-byte file, a chunk at 36 that claims 1000 bytes gets 56. The
            // unsigned minimum also keeps huge sizes from turning negative in the cast.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4)), (uint)(file.Length - at - 8));
            var body = file.Slice(at + 8, size);
            // Sixteen bytes reach just past the bit depth at offset 14. A shorter format chunk is
            // skipped and leaves the channel count and rate as they were.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // WAVE_FORMAT_EXTENSIBLE names the real format in the first two bytes of its sub-format.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0) return Fail(path, "the data comes before a usable format chunk");
                return Convert(body, format, channels, rate, bits, path);
            }
            // Chunks are padded to an even length that their size leaves out: 5 bytes in a chunk
            // at 12 put the next one at 26.
            at += 8 + size + (size & 1);
        }
        return Fail(path, "no data chunk");
    }

    static MixClip? Convert(ReadOnlySpan<byte> data, int format, int channels, int rate, int bits, string path)
    {
        int bytes = bits / 8;
        bool pcm = format == 1 && bytes is 1 or 2 or 3 or 4;
        bool ieee = format == 3 && bits == 32;
        // Only depths of 1 to 4 bytes get past this, and ReadWav has refused zero channels, so the
        // frame division below has no zero divisor.
        if (!pcm && !ieee) return Fail(path, $"format {format} with {bits} bits is not PCM or 32-bit float");
        // Integer division drops a partial last frame: 10 bytes of 16-bit stereo give 2 frames.
        int frames = data.Length / (bytes * channels);
        int keep = Math.Min(channels, 2);
        var samples = new float[frames * keep];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < keep; c++)
            {
                var s = data.Slice((f * channels + c) * bytes, bytes);
                // 8-bit samples are unsigned around 128, the wider ones signed. Three bytes go
                // into the top of an int so that the shift back down carries the sign: FF FF FF
                // becomes -256, then -1.
                samples[f * keep + c] = ieee ? BinaryPrimitives.ReadSingleLittleEndian(s) : bytes switch
                {
                    1 => (s[0] - 128) / 128f,
                    2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    3 => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
            }
        return new MixClip(samples, keep, rate);
    }

    static MixClip? ReadOgg(string path)
    {
        using var reader = new VorbisReader(path);
        return Gather(reader.Channels, reader.SampleRate, buffer => reader.ReadSamples(buffer, 0, buffer.Length), path);
    }

    static MixClip? ReadMp3(string path)
    {
        using var file = new MpegFile(path);
        return Gather(file.Channels, file.SampleRate, buffer => file.ReadSamples(buffer, 0, buffer.Length), path);
    }

    /// <summary>Reads a decoder to its end and keeps the first two channels.</summary>
    static MixClip? Gather(int channels, int rate, Func<float[], int> read, string path)
    {
        if (channels <= 0 || rate <= 0) return Fail(path, "no channels or no sample rate");
        var all = new List<float>(rate * channels * 4);
        var buffer = new float[4096 * channels];
        int n;
        // Samples are appended flat, so a read may end partway through a frame.
        while ((n = read(buffer)) > 0)
            for (int i = 0; i < n; i++) all.Add(buffer[i]);
        if (channels <= 2) return new MixClip(all.ToArray(), channels, rate);
        int frames = all.Count / channels;
        var two = new float[frames * 2];
        // With six channels, frame 2 is read from 12 and 13 and written to 4 and 5.
        for (int f = 0; f < frames; f++) { two[2 * f] = all[f * channels]; two[2 * f + 1] = all[f * channels + 1]; }
        return new MixClip(two, 2, rate);
    }
}
