namespace Haulage.Engine.Audio;

/// <summary>
/// Sound for the running game: the output device (a runtime service; the desktop registers the
/// sound card's, everything else gets the silent <see cref="NullAudioDevice"/>), the master volume,
/// pausing (a minimised window), the background music and raw sample streams for the radio.
/// The device is pumped once per frame after LateUpdate.
/// </summary>
public static class AudioSystem
{
    sealed class State
    {
        public IAudioDevice device = null!;
        public readonly Dictionary<string, AudioClip> clips = new();
        public MusicTrack? music;
    }

    static State S
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var s = runtime.GetService<State>();
            if (s is not null) return s;
            s = new State { device = runtime.GetService<IAudioDevice>() ?? new NullAudioDevice() };
            runtime.SetService(s);
            runtime.AddFrameHook(FramePhase.AfterLateUpdate, () => Pump(s));
            return s;
        }
    }

    static void Pump(State s) => s.device.Update(Time.unscaledDeltaTime);

    public static IAudioDevice device => S.device;

    /// <summary>Scales every sound, 0..1.</summary>
    public static float masterVolume
    {
        get => S.device.masterVolume;
        set => S.device.masterVolume = Mathf.Clamp01(value);
    }

    /// <summary>The volume of one group of sounds (music, effects, voices), 0..1, on top of <see cref="masterVolume"/>; applies at once, also to sounds already playing.</summary>
    public static void SetVolume(AudioGroup group, float volume) => S.device.groupVolumes[group] = volume;

    public static float GetVolume(AudioGroup group) => S.device.groupVolumes[group];

    /// <summary>Holds every sound where it is (the window was minimised) or lets it go on.</summary>
    public static bool paused
    {
        get => S.device.paused;
        set => S.device.paused = value;
    }

    /// <summary>
    /// A sound from assets/sounds/ by name ("cash" finds cash.wav or cash.ogg), loaded once. A
    /// missing or unreadable file gives a clip that plays silence, after one log line naming it.
    /// </summary>
    public static AudioClip LoadClip(string name)
    {
        var s = S;
        if (s.clips.TryGetValue(name, out var clip)) return clip;
        string? path = FindSound(name);
        IAudioClipData? data = null;
        if (path is null) Log.Warning("Audio", $"sound file not found: {name} (playing silence)");
        else
        {
            data = s.device.LoadClip(path);
            if (data is null) Log.Warning("Audio", $"sound file could not be read: {path} (playing silence)");
        }
        clip = new AudioClip(name, path, data);
        s.clips[name] = clip;
        return clip;
    }

    static string? FindSound(string name)
    {
        if (Path.HasExtension(name) && Assets.PathOf(name) is { } direct && File.Exists(direct)) return direct;
        foreach (var ext in new[] { ".wav", ".ogg", ".mp3" })
        {
            if (Assets.PathOf("sounds/" + name + ext) is { } p && File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Starts a music file from assets/music/ or assets/sounds/ (replacing the current one); a missing file is logged and silent.</summary>
    public static MusicTrack PlayMusic(string name, bool loop = true, float volume = 1f)
    {
        var s = S;
        s.music?.Dispose();
        string? path = null;
        foreach (var folder in new[] { "music/", "sounds/" })
        foreach (var ext in new[] { ".ogg", ".mp3", ".wav" })
            if (path is null && Assets.PathOf(folder + name + ext) is { } p && File.Exists(p)) path = p;
        IMusicOutput? output = null;
        if (path is null) Log.Warning("Audio", $"music file not found: {name} (playing silence)");
        else if ((output = s.device.OpenMusic(path)) is null) Log.Warning("Audio", $"music file could not be read: {path} (playing silence)");
        s.music = new MusicTrack(name, output) { loop = loop, volume = volume };
        s.music.Play();
        return s.music;
    }

    public static MusicTrack? music => S.music;

    public static void StopMusic() => S.music?.Stop();

    /// <summary>A raw stream of interleaved 16-bit samples, for sound the game decodes itself (the radio).</summary>
    public static PcmStream CreatePcmStream(int sampleRate, int channels) =>
        new(S.device.CreatePcmOutput(Math.Clamp(sampleRate, 8000, 192000), Math.Clamp(channels, 1, 2)));
}
