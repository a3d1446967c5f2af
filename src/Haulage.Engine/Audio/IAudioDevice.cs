namespace Haulage.Engine.Audio;

/// <summary>
/// A sound output: the desktop's sound card, or <see cref="NullAudioDevice"/> where there is none.
/// Everything is called from the main thread except <see cref="IPcmOutput"/> writes, which may come
/// from a decoder thread.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Short name for logs ("sound card", "silent").</summary>
    string name { get; }

    /// <summary>Loads a sound file fully into memory; null when the file cannot be decoded.</summary>
    IAudioClipData? LoadClip(string path);

    /// <summary>A voice plays one clip at a time with its own volume, pitch and looping.</summary>
    IAudioVoice CreateVoice(IAudioClipData clip);

    /// <summary>Opens a music file for streaming; null when it cannot be decoded.</summary>
    IMusicOutput? OpenMusic(string path);

    /// <summary>A stream of raw 16-bit samples that the game writes as it decodes them.</summary>
    IPcmOutput CreatePcmOutput(int sampleRate, int channels);

    /// <summary>Scales every sound, 0..1.</summary>
    float masterVolume { get; set; }

    /// <summary>The volume of each group of sounds, on top of <see cref="masterVolume"/>.</summary>
    AudioGroupVolumes groupVolumes { get; }

    /// <summary>Holds every sound (window minimised) or lets them go on.</summary>
    bool paused { get; set; }

    /// <summary>Runs once per frame on the main thread: refills streams, restarts looping voices.</summary>
    void Update(float unscaledDeltaTime);
}

/// <summary>A clip decoded by one device. Length in seconds is 0 when unknown.</summary>
public interface IAudioClipData : IDisposable
{
    float length { get; }
}

/// <summary>One playing slot for a clip.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Stop();
    bool isPlaying { get; }
    float volume { get; set; }
    float pitch { get; set; }
    bool loop { get; set; }
    AudioGroup group { get; set; }
    /// <summary>A low-pass filter's cut-off in Hz (sound through a wall or a cab); 0 leaves the sound open.</summary>
    float lowPass { get; set; }
}

/// <summary>A streamed music track.</summary>
public interface IMusicOutput : IDisposable
{
    void Play();
    void Stop();
    bool isPlaying { get; }
    float volume { get; set; }
    bool loop { get; set; }
    float length { get; }
    float position { get; }
}

/// <summary>A raw sample stream. <see cref="Write"/> takes interleaved 16-bit samples and returns how many it queued.</summary>
public interface IPcmOutput : IDisposable
{
    int sampleRate { get; }
    int channels { get; }
    int Write(ReadOnlySpan<short> samples);
    /// <summary>Samples written but not yet played.</summary>
    int queuedSamples { get; }
    /// <summary>Room left in the queue, in samples.</summary>
    int freeSamples { get; }
    void Play();
    void Stop();
    bool isPlaying { get; }
    float volume { get; set; }
    AudioGroup group { get; set; }
}
