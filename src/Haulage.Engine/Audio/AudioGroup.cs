namespace Haulage.Engine.Audio;

/// <summary>
/// The groups of the mix, each with its own volume (<see cref="AudioSystem.SetVolume"/>): effects
/// are every sound that is not music or a voice; music is the background tracks and the radio;
/// voice is speech (the GPS cues, the driver's remarks).
/// </summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
    Voice = 2,
}

/// <summary>One volume per <see cref="AudioGroup"/>, 1 until set; the devices keep theirs in one of these.</summary>
public sealed class AudioGroupVolumes
{
    public const int Count = 3;
    readonly float[] _volumes = { 1f, 1f, 1f };

    public float this[AudioGroup group]
    {
        get => _volumes[Index(group)];
        set => _volumes[Index(group)] = Mathf.Clamp01(value);
    }

    static int Index(AudioGroup group) => (uint)group < Count ? (int)group : 0;
}
