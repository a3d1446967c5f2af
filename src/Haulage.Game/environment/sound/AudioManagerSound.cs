using Haulage.Engine.Audio;

/// <summary>One named sound of the sound manager: its clip (whose name is the sound's name), volume, start and loop settings.</summary>
public sealed class AudioManagerSound
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool playOnAwake;
    public bool loop;
    /// <summary>Made when the manager starts.</summary>
    public AudioSource? source;
}
