namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// The game's own mixer: every voice, music track and stream is mixed here, in our code, to
/// 44.1 kHz stereo, with the master and group volumes and a soft limit at the top, and the mix
/// goes to the sound card (<see cref="IMixOutput"/>) and to a recording (<see cref="WavRecorder"/>)
/// alike, so a recording holds exactly what was played. With a card, the card's audio thread
/// asks for what it needs (<see cref="Render"/>), so a long frame of the game never breaks the
/// sound up; without one (a CI machine, a headless run) each frame mixes its own length of time in
/// <see cref="Update"/>, so a recording keeps the game's time. The game changes its sounds on the
/// main thread under <see cref="gate"/>, which the mixing holds too; buffers are made once.
/// </summary>
public sealed class MixingAudioDevice : IAudioDevice
{
    public const int OutputRate = 44100;
    const int BlockFrames = 1024;

    readonly IMixOutput? _output;
    WavRecorder? _recorder;
    readonly List<MixVoice> _voices = new();
    readonly List<MixMusic> _music = new();
    readonly List<MixPcm> _streams = new();
    readonly float[] _mix = new float[BlockFrames * 2];
    readonly short[] _pcm = new short[BlockFrames * 2];
    double _owed;
    float _masterNow = -1f;
    bool _paused, _closed, _renderFailed;

    /// <summary>Held while mixing and while the game changes what plays (the card mixes on its own thread).</summary>
    internal readonly object gate = new();

    /// <param name="output">The sound card, or null to mix by the game's own time.</param>
    /// <param name="recorder">Where to record the mix, or null. The device closes it.</param>
    public MixingAudioDevice(IMixOutput? output = null, WavRecorder? recorder = null)
    {
        _output = output;
        _recorder = recorder;
        output?.Start(this);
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
            // Outside the gate: the card takes its own lock, which its thread holds while it waits for ours.
            if (_output is not null && !_closed) _output.paused = value;
        }
    }

    public IAudioClipData? LoadClip(string path) => SoundFileReader.Read(path);

    public IAudioVoice CreateVoice(IAudioClipData clip)
    {
        var v = new MixVoice(this, clip as MixClip ?? new MixClip(Array.Empty<float>(), 1, OutputRate));
        lock (gate) _voices.Add(v);
        return v;
    }

    public IMusicOutput? OpenMusic(string path)
    {
        var m = MixMusic.Open(this, path);
        if (m is not null) lock (gate) _music.Add(m);
        return m;
    }

    public IPcmOutput CreatePcmOutput(int sampleRate, int channels)
    {
        var s = new MixPcm(this, sampleRate, channels);
        lock (gate) _streams.Add(s);
        return s;
    }

    internal void Remove(MixVoice v) { lock (gate) _voices.Remove(v); }
    internal void Remove(MixMusic m) { lock (gate) _music.Remove(m); }
    internal void Remove(MixPcm s) { lock (gate) _streams.Remove(s); }

    /// <summary>Without a card: mixes this frame's length of time (the card's thread mixes for itself).</summary>
    public void Update(float unscaledDeltaTime)
    {
        if (_paused || _closed || _output is not null) return;
        _owed += Math.Max(0f, unscaledDeltaTime) * OutputRate;
        int frames = (int)_owed;
        _owed -= frames;
        lock (gate)
        {
            while (frames > 0 && !_closed)
            {
                int n = Math.Min(frames, BlockFrames);
                MixBlock(n);
                Record(_pcm.AsSpan(0, 2 * n));
                frames -= n;
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> (interleaved stereo) with the next frames of the mix and
    /// records them: what the sound card calls from its own thread. Never throws: a failure is
    /// logged once and plays as silence.
    /// </summary>
    public void Render(Span<short> into)
    {
        try
        {
            lock (gate)
            {
                while (into.Length >= 2)
                {
                    if (_closed) { into.Clear(); return; }
                    int n = Math.Min(into.Length / 2, BlockFrames);
                    MixBlock(n);
                    var block = _pcm.AsSpan(0, 2 * n);
                    Record(block);
                    block.CopyTo(into);
                    into = into[(2 * n)..];
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            into.Clear();
            if (!_renderFailed) Log.Error("Audio", $"mixing for the sound card failed, playing silence: {e}");
            _renderFailed = true;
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
        // The card first, outside the gate: its thread may be waiting for the gate inside the card's own lock.
        try { _output?.Dispose(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Audio", $"closing the sound card: {e.Message}"); }
        MixMusic[] music;
        lock (gate)
        {
            _closed = true;
            music = _music.ToArray();
            _voices.Clear();
            _streams.Clear();
            try { _recorder?.Dispose(); }
            catch (IOException e) { Log.Error("Audio", $"closing the recording: {e.Message}"); }
            _recorder = null;
        }
        foreach (var m in music) m.Dispose();
    }
}
