using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Game;

/// <summary>
/// The sound manager's template with the game's named effects, its music tracks and random
/// clips from assets/sounds, and a driver-remarks <see cref="RandomSound"/> with the English and
/// Turkish clips from assets/voice.
/// </summary>
public static class SoundTemplates
{
    public const string AudioManagerName = "AudioManager";

    /// <summary>(name, volume) of each named effect the game asks for.</summary>
    public static readonly (string name, float volume)[] Effects =
    {
        ("cash", 0.9f), ("celebration", 0.9f), ("claps", 0.8f), ("click", 0.6f), ("eat", 0.9f),
        ("fireworks", 0.8f), ("fuel", 0.8f), ("hungry", 0.9f), ("warning", 0.8f), ("yawn", 0.9f),
    };

    public static readonly string[] MusicTracks = { "music_menu", "music_trip" };

    public static readonly string[] RandomClips = { "horn", "air_horn", "car_horn" };

    /// <summary>The driver remarks, the same ids in both languages.</summary>
    public static readonly string[] Remarks =
    {
        "nice_day", "lets_deliver", "eyes_on_road", "long_road", "check_fuel",
        "cup_of_tea", "watch_traffic", "on_time", "good_driving", "almost_there",
    };

    public static Template AudioManagerTemplate() => new(AudioManagerName, static () =>
    {
        var go = new GameObject(AudioManagerName);
        var m = go.AddComponent<AudioManager>();
        m.dontDestroy = true;
        var sounds = new AudioManagerSound[Effects.Length];
        for (int i = 0; i < sounds.Length; i++)
            sounds[i] = new AudioManagerSound { clip = AudioClip.Load(Effects[i].name), volume = Effects[i].volume };
        m.sounds = sounds;
        // The music starts with the manager only when the stored music switch is on: a player who
        // turned it off never hears a bar of it at the next start.
        bool musicOn = Player.Instance.MusicStatus;
        foreach (var track in MusicTracks)
            m.musicBackground.Add(new AudioManagerSound { clip = AudioClip.Load(track), volume = 0.45f, loop = true, playOnAwake = musicOn });
        foreach (var clip in RandomClips) m.randomSounds.Add(AudioClip.Load(clip));
        m.randomVolume = 0.7f;
        return go;
    });

    /// <summary>Adds the driver's random remarks to an object (the trip's cab).</summary>
    public static RandomSound AddDriverRemarks(GameObject target, float chance = 0.5f)
    {
        var r = target.AddComponent<RandomSound>();
        r.soundPlayChance = chance;
        foreach (var (language, folder) in new[] { (LanguageSound.Language.English, "en"), (LanguageSound.Language.Turkish, "tr") })
        {
            var set = new LanguageSound { LanguageName = language };
            foreach (var id in Remarks) set.audioClips.Add(AudioClip.Load("voice/" + folder + "/random/" + id + ".wav"));
            r.playerSounds.Add(set);
        }
        return r;
    }
}
