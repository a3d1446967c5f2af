namespace Haulage.Engine.Audio;

/// <summary>
/// Plays a clip on its game object: <see cref="Play"/> starts the clip from the beginning (a clip
/// already playing restarts, never doubles), <see cref="Stop"/> ends it, <see cref="PlayOneShot"/>
/// plays a clip on top without disturbing the main one. Volume, pitch and looping apply at once,
/// also while playing. With <see cref="playOnAwake"/> it starts whenever it is enabled. Disabling
/// the component or its object stops it. Sound is not positioned in 3D.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    IAudioVoice? _voice;
    AudioClip? _voiceClip;
    float _volume = 1f, _pitch = 1f, _lowPass;
    bool _loop, _mute;
    AudioGroup _group;
    readonly List<IAudioVoice> _oneShots = new(2);

    public bool playOnAwake = true;

    public AudioClip? clip
    {
        get => _clip;
        set { if (ReferenceEquals(_clip, value)) return; Stop(); _clip = value; }
    }

    public float volume { get => _volume; set { _volume = Mathf.Clamp01(value); ApplySettings(); } }
    public float pitch { get => _pitch; set { _pitch = Math.Clamp(value, 0.05f, 4f); ApplySettings(); } }
    public bool loop { get => _loop; set { _loop = value; ApplySettings(); } }
    public bool mute { get => _mute; set { _mute = value; ApplySettings(); } }
    /// <summary>Which group's volume scales this source (effects unless set).</summary>
    public AudioGroup group { get => _group; set { _group = value; ApplySettings(); } }
    /// <summary>Cut-off of a low-pass filter in Hz, for a sound heard through the cab; 0 (the default) leaves it open.</summary>
    public float lowPass { get => _lowPass; set { _lowPass = MathF.Max(0f, value); ApplySettings(); } }

    public bool isPlaying => _voice is { isPlaying: true };

    public void Play()
    {
        if (_clip?.data is not { } data) return; // a missing clip plays silence
        if (_voice is null || !ReferenceEquals(_voiceClip, _clip))
        {
            _voice?.Dispose();
            _voice = AudioSystem.device.CreateVoice(data);
            _voiceClip = _clip;
        }
        ApplySettings();
        _voice.Stop();
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    /// <summary>Plays <paramref name="oneShot"/> once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot?.data is not { } data) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!_oneShots[i].isPlaying) { _oneShots[i].Dispose(); _oneShots.RemoveAt(i); }
        var v = AudioSystem.device.CreateVoice(data);
        v.volume = _mute ? 0f : _volume * Mathf.Clamp01(volumeScale);
        v.pitch = _pitch;
        v.group = _group;
        v.lowPass = _lowPass;
        v.Play();
        _oneShots.Add(v);
    }

    void ApplySettings()
    {
        if (_voice is null) return;
        _voice.volume = _mute ? 0f : _volume;
        _voice.pitch = _pitch;
        _voice.loop = _loop;
        _voice.group = _group;
        _voice.lowPass = _lowPass;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        foreach (var v in _oneShots) v.Stop();
    }

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
        foreach (var v in _oneShots) v.Dispose();
        _oneShots.Clear();
    }
}
