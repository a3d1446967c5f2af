using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Game;

/// <summary>
/// The game's sound manager: named effects on request, one background music track and a random
/// sound that never repeats until every clip has played. Effects obey the profile's sound-effects
/// switch; the music follows the music switch when <see cref="SoundControl"/> or
/// <see cref="PlayBackgroundMusic"/> runs. Waking, it puts the stored volumes in force
/// (<see cref="SoundVolumes"/>) before it plays anything.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioManagerSound[] sounds = System.Array.Empty<AudioManagerSound>();
    public List<AudioManagerSound> musicBackground = new();
    public AudioSource? audioSourceBackgroundMusic;
    public List<AudioClip> randomSounds = new();
    public float randomVolume = 1f;
    public AudioSource? audioSourceRandom;
    public List<AudioClip> UsedClips = new();

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        // The stored volumes and switches first: nothing may sound at a level the player turned down.
        SoundVolumes.Apply();
        foreach (var s in sounds)
        {
            if (s is null) continue;
            s.source = NewSource(s.clip, s.volume, s.loop, s.playOnAwake);
            if (s.playOnAwake) s.source.Play();
        }
        audioSourceBackgroundMusic = NewSource(null, 1f, false, false);
        audioSourceBackgroundMusic.group = AudioGroup.Music;
        if (musicBackground.Count > 0)
        {
            var track = musicBackground[RandomSource.Range(0, musicBackground.Count)];
            audioSourceBackgroundMusic.clip = track.clip;
            audioSourceBackgroundMusic.loop = track.loop;
            audioSourceBackgroundMusic.volume = track.volume;
            audioSourceBackgroundMusic.playOnAwake = track.playOnAwake;
            // A track set to start plays at once, before anything asks the music switch.
            if (track.playOnAwake) audioSourceBackgroundMusic.Play();
        }
        audioSourceRandom = NewSource(null, randomVolume, false, false);
    }

    /// <summary>Plays the effect whose clip has this name (restarting it); nothing while effects are switched off.</summary>
    public void Play(string name)
    {
        if (!Player.Instance.SfxStatus) return;
        var s = Find(name);
        if (s?.source is null) NotFound(name);
        else s.source.Play();
    }

    public void Stop(string name)
    {
        var s = Find(name);
        if (s?.source is null) NotFound(name);
        else s.source.Stop();
    }

    public void StopAllSounds()
    {
        foreach (var s in sounds) s?.source?.Stop();
    }

    public void PlayBackgroundMusic()
    {
        var music = audioSourceBackgroundMusic;
        if (music != null && Player.Instance.MusicStatus && !music.isPlaying) music.Play();
    }

    public void StopBackgroundMusic() => audioSourceBackgroundMusic?.Stop();

    /// <summary>Applies the music switch after the settings changed it.</summary>
    public void SoundControl()
    {
        var music = audioSourceBackgroundMusic;
        if (music == null) return;
        if (!Player.Instance.MusicStatus) music.Stop();
        else if (!music.isPlaying) music.Play();
    }

    /// <summary>Plays one of <see cref="randomSounds"/>, none twice before all have played; nothing while one is still playing.</summary>
    public void PlayRandomSound()
    {
        var source = audioSourceRandom;
        if (source == null || source.isPlaying) return;
        var clip = NoRepeatDraw.Next(randomSounds, UsedClips);
        if (clip is null) return;
        source.clip = clip;
        source.Play();
    }

    private AudioManagerSound? Find(string name)
    {
        foreach (var s in sounds)
            if (s?.clip is not null && string.Equals(s.clip.name, name, StringComparison.Ordinal)) return s;
        return null;
    }

    private static void NotFound(string name) => Log.Error("-> Audio Manager is not found: " + name + "-> Please check sound name");

    private AudioSource NewSource(AudioClip? clip, float volume, bool loop, bool playOnAwake)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.clip = clip;
        source.volume = volume;
        source.loop = loop;
        return source;
    }
}
