namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// The game's own mixer: every voice, music track and stream is mixed here, in our code, to
/// 44.1 kHz stereo, with the master and group volumes and a soft limit at the top, and the mix
/// goes to the sound card (<see cref="IMixOutput"/>) and to a recording (<see cref="WavRecorder"/>)
/// alike, so a recording holds exactly what was played. With a card, the card's clock says how
/// much to mix; without one (a CI machine, a headless run) each frame mixes its own length of
/// time, so a recording keeps the game's time. Everything runs on the main thread, in
/// <see cref="Update"/>, into buffers made once.
/// </summary>
public sealed class MixingAudioDevice : IAudioDevice
{
    public const int OutputRate = 44100;
    const int DefaultBlockFrames = 1024;

    readonly IMixOutput? _output;
    WavRecorder? _recorder;
    readonly List<MixVoice> _voices = new();
    readonly List<MixMusic> _music = new();
    readonly List<MixPcm> _streams = new();
    readonly float[] _mix;
    readonly short[] _pcm;
    readonly int _blockFrames;
    double _owed;
    float _masterNow = -1f;
    bool _paused, _closed;

    /// <param name="output">The sound card, or null to mix by the game's own time.</param>
    /// <param name="recorder">Where to record the mix, or null. The device closes it.</param>
    public MixingAudioDevice(IMixOutput? output = null, WavRecorder? recorder = null)
    {
        _output = output;
        _recorder = recorder;
        _blockFrames = output?.chunkFrames ?? DefaultBlockFrames;
        _mix = new float[_blockFrames * 2];
        _pcm = new short[_blockFrames * 2];
    }

    public string name => _output is null ? "the game's mixer without a sound card" : "the game's mixer on " + _output.name;
    public int sampleRate => OutputRate;
    public float masterVolume { get; set; } = 1f;
    public AudioGroupVolumes groupVolumes { get; } = new();

    /// <summary>Frames mixed since the device opened.</summary>
    public long framesMixed { get; private set; }

    public bool paused
    {
        get => _paused;
        set
        {
            _paused = value;
            if (_output is not null && !_closed) _output.paused = value;
        }
    }

    public IAudioClipData? LoadClip(string path) => SoundFileReader.Read(path);

    public IAudioVoice CreateVoice(IAudioClipData clip)
    {
        var v = new MixVoice(this, clip as MixClip ?? new MixClip(Array.Empty<float>(), 1, OutputRate));
        _voices.Add(v);
        return v;
    }

    public IMusicOutput? OpenMusic(string path)
    {
        var m = MixMusic.Open(this, path);
        if (m is not null) _music.Add(m);
        return m;
    }

    public IPcmOutput CreatePcmOutput(int sampleRate, int channels)
    {
        var s = new MixPcm(this, sampleRate, channels);
        _streams.Add(s);
        return s;
    }

    internal void Remove(MixVoice v) => _voices.Remove(v);
    internal void Remove(MixMusic m) => _music.Remove(m);
    internal void Remove(MixPcm s) => _streams.Remove(s);

    public void Update(float unscaledDeltaTime)
    {
        if (_paused || _closed) return;
        if (_output is { } card)
        {
            // The card has two chunks; fill each it has finished (a few at most after a long frame).
            for (int guard = 0; guard < 4 && card.wantsChunk; guard++)
            {
                MixBlock(_blockFrames);
                card.Write(_pcm);
                Record(_pcm);
            }
            return;
        }
        _owed += Math.Max(0f, unscaledDeltaTime) * OutputRate;
        int frames = (int)_owed;
        _owed -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, _blockFrames);
            MixBlock(n);
            Record(_pcm.AsSpan(0, 2 * n));
            frames -= n;
        }
    }

    void Record(ReadOnlySpan<short> samples)
    {
        if (_recorder is null) return;
        try { _recorder.Write(samples); }
        catch (IOException e)
        {
            Log.Error("Audio", $"recording to {_recorder.path} failed ({e.Message}); the game goes on without recording");
            try { _recorder.Dispose(); } catch (IOException) { }
            _recorder = null;
        }
    }

    /// <summary>Mixes <paramref name="frames"/> frames into <see cref="_pcm"/>.</summary>
    void MixBlock(int frames)
    {
        var mix = _mix.AsSpan(0, 2 * frames);
        mix.Clear();
        var groups = groupVolumes;
        for (int i = 0; i < _voices.Count; i++) _voices[i].Mix(mix, frames, groups[_voices[i].group]);
        float music = groups[AudioGroup.Music];
        for (int i = 0; i < _music.Count; i++) _music[i].Mix(mix, frames, music);
        for (int i = 0; i < _streams.Count; i++) _streams[i].Mix(mix, frames, groups[_streams[i].group]);

        float m1 = Mathf.Clamp01(masterVolume);
        float m0 = _masterNow < 0f ? m1 : _masterNow;
        _masterNow = m1;
        float inv = 1f / frames;
        for (int f = 0; f < frames; f++)
        {
            float g = m0 + (m1 - m0) * (f + 1) * inv;
            _pcm[2 * f] = ToPcm(Limit(mix[2 * f] * g));
            _pcm[2 * f + 1] = ToPcm(Limit(mix[2 * f + 1] * g));
        }
        framesMixed += frames;
    }

    /// <summary>Leaves the mix alone up to 0.9 and bends anything louder smoothly under 1, so a pile-up of sounds never clips harshly.</summary>
    internal static float Limit(float x)
    {
        const float knee = 0.9f, room = 1f - knee;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float bent = knee + room * MathF.Tanh((a - knee) / room);
        return x < 0f ? -bent : bent;
    }

    static short ToPcm(float x) => (short)Math.Clamp((int)MathF.Round(x * 32767f), -32767, 32767);

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        foreach (var m in _music.ToArray()) m.Dispose();
        _voices.Clear();
        _streams.Clear();
        try { _output?.Dispose(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Audio", $"closing the sound card: {e.Message}"); }
        try { _recorder?.Dispose(); }
        catch (IOException e) { Log.Error("Audio", $"closing the recording: {e.Message}"); }
        _recorder = null;
    }
}
