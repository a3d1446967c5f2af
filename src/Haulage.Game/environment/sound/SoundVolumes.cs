using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Game;

/// <summary>
/// The player's four volumes, kept in the preferences (0 to 1, full when never set), and the
/// profile's sound-effects switch, in force in the mix: music, effects and voices each play at
/// the master volume times their own, and effects not at all while the switch is off. The
/// sound manager puts them in force when it wakes, before it plays anything.
/// </summary>
public static class SoundVolumes
{
    public enum Kind { Master, Music, Effects, Voice }

    /// <summary>The preferences key of each volume, by <see cref="Kind"/>.</summary>
    public static readonly string[] Keys = { "VolumeMaster", "VolumeMusic", "VolumeEffects", "VolumeVoice" };

    public static float Get(Kind kind) => Mathf.Clamp01(PlayerPrefs.GetFloat(Keys[(int)kind], 1f));

    /// <summary>Stores a volume and puts it in force at once.</summary>
    public static void Set(Kind kind, float volume)
    {
        PlayerPrefs.SetFloat(Keys[(int)kind], Mathf.Clamp01(volume));
        PlayerPrefs.Save();
        Apply();
    }

    /// <summary>Puts the stored volumes and the effects switch in force.</summary>
    public static void Apply()
    {
        float master = Get(Kind.Master);
        AudioSystem.SetVolume(AudioGroup.Music, master * Get(Kind.Music));
        AudioSystem.SetVolume(AudioGroup.Voice, master * Get(Kind.Voice));
        AudioSystem.SetVolume(AudioGroup.Effects, Player.Instance.SfxStatus ? master * Get(Kind.Effects) : 0f);
    }
}
