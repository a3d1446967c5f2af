/*
 * Streams one music file into the mix, from either a Vorbis reader or a clip held in memory; Open
 * picks one by extension and leaves the other null. Mix hands this object to the resampler as its
 * frame source, and ReadFrames supplies frames at the file's own rate and handles looping. Play,
 * Stop and Dispose change the playing flag and read position under the device's gate.
 */
using NVorbis;

namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// A music track in the mixer, always in the music group. An Ogg Vorbis file is decoded as it
/// plays (a few kilobytes a frame), so a long track costs no memory and no load time; other
/// formats are decoded whole and streamed from memory. Looping starts the file again.
/// </summary>
internal sealed class MixMusic : IMusicOutput, IFrameSource
{
    readonly MixingAudioDevice _device;
    readonly VorbisReader? _vorbis;
    readonly MixClip? _clip;
    readonly StreamResampler _resampler;
    readonly float[]? _read;
    readonly int _channels, _rate;
    /// <summary>
    /// Frames handed out since the top of the file, in the file's rate; a loop sets it back to 0,
    /// so position starts over too.
    /// </summary>
    long _framesRead;
    bool _playing;

    MixMusic(MixingAudioDevice device, VorbisReader? vorbis, MixClip? clip)
    {
        _device = device;
        _vorbis = vorbis;
        _clip = clip;
        _channels = vorbis?.Channels ?? clip!.channels;
        _rate = vorbis?.SampleRate ?? clip!.sampleRate;
        // Stays null for mono and stereo, which tells ReadOnce to decode straight into the
        // caller's buffer.
        if (_channels > 2) _read = new float[2048 * _channels];
        _resampler = new StreamResampler(_channels, _rate, device.sampleRate);
        length = vorbis is not null ? (float)vorbis.TotalTime.TotalSeconds : clip!.length;
    }

    public static MixMusic? Open(MixingAudioDevice device, string path)
    {
        if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            try { return new MixMusic(device, new VorbisReader(path), null); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
            {
                Log.Warning("Audio", $"cannot open music {path}: {e.Message}");
                return null;
            }
        }
        return SoundFileReader.Read(path) is { } clip ? new MixMusic(device, null, clip) : null;
    }

    public bool isPlaying => _playing;
    public float volume { get; set; } = 1f;
    public bool loop { get; set; } = true;
    public float length { get; }
    public float position => _rate > 0 ? (float)_framesRead / _rate : 0f;

    public void Play()
    {
        lock (_device.gate)
        {
            Rewind();
            _playing = true;
        }
    }

    public void Stop()
    {
        lock (_device.gate)
        {
            _playing = false;
            Rewind();
        }
    }

    /// <summary>
    /// Takes no lock itself: Play and Stop call it with the gate held. Source position, counter and
    /// resampler must go back together, or old frames would sound at the restart.
    /// </summary>
    void Rewind()
    {
        if (_vorbis is not null) _vorbis.SamplePosition = 0;
        _framesRead = 0;
        _resampler.Reset();
    }

    public void Mix(Span<float> mix, int frames, float groupGain)
    {
        if (!_playing) return;
        int done = _resampler.Mix(mix, frames, volume * groupGain, this, stopWhenDry: true);
        // Running dry ends the track, so isPlaying turns false without a Stop; the position stays
        // put until the next Play rewinds.
        if (done < frames || _resampler.starved) _playing = false;
    }

    /// <summary>The next frames of the file, from the top again when it loops.</summary>
    public int ReadFrames(float[] into, int maxFrames)
    {
        // The first try may hit the end and go back to the top; the second reads from there.
        // Stopping at two keeps an empty looping file from spinning forever.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int n = ReadOnce(into, maxFrames);
            if (n > 0) { _framesRead += n; return n; }
            if (!loop) return 0;
            if (_vorbis is not null) _vorbis.SamplePosition = 0;
            _framesRead = 0;
        }
        return 0;
    }

    int ReadOnce(float[] into, int maxFrames)
    {
        if (_clip is not null)
        {
            // With 1000 frames in the clip and 900 read, a request for 256 gives 100; the next
            // gives 0, which ReadFrames takes as the end.
            int n = (int)Math.Min(maxFrames, _clip.frames - _framesRead);
            if (n <= 0) return 0;
            Array.Copy(_clip.samples, _framesRead * _channels, into, 0, n * _channels);
            return n;
        }
        var vorbis = _vorbis!;
        if (_read is null) return vorbis.ReadSamples(into, 0, maxFrames * _channels) / _channels;
        // More than two channels: keep the first two.
        int got = vorbis.ReadSamples(_read, 0, Math.Min(maxFrames, _read.Length / _channels) * _channels) / _channels;
        for (int f = 0; f < got; f++) { into[2 * f] = _read[f * _channels]; into[2 * f + 1] = _read[f * _channels + 1]; }
        return got;
    }

    public void Dispose()
    {
        _device.Remove(this);
        lock (_device.gate)
        {
            _playing = false;
            _vorbis?.Dispose();
        }
    }
}
