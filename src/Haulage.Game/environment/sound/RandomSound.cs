using Haulage.Engine;
using Haulage.Engine.Audio;

/// <summary>A set of voice clips for one language.</summary>
public sealed class LanguageSound
{
    public enum Language { English = 0, Turkish = 1 }

    public Language LanguageName;
    public List<AudioClip> audioClips = new();
}

/// <summary>
/// Plays a random voice clip in the current language with a given chance, never interrupting a
/// clip that is still playing and never repeating one before all of that language have played.
/// </summary>
public sealed class RandomSound : Behaviour
{
    public List<LanguageSound> playerSounds = new();
    public float soundPlayChance = 0.5f;
    public float volume = 1f;
    public List<AudioClip> UsedClips = new();
    public AudioSource? source;

    protected override void Start()
    {
        source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = volume;
        source.group = AudioGroup.Voice;
    }

    public void PlayRandomSound()
    {
        if (RandomSource.Value > soundPlayChance) return;
        if (source == null || source.isPlaying) return;
        var set = CurrentSet();
        if (set is null) return;
        var clip = NoRepeatDraw.Next(set.audioClips, UsedClips);
        if (clip is null) return;
        source.clip = clip;
        source.Play();
        Haulage.Game.Trip.Captions.Subtitles.ins?.Voice(Haulage.Game.Trip.Captions.CaptionSpeaker.Driver, source);
    }

    private LanguageSound? CurrentSet()
    {
        var texts = Localization.Current;
        bool turkish = string.Equals(texts.CurrentLanguage, "tr", StringComparison.OrdinalIgnoreCase)
            || string.Equals(texts.LanguageName(texts.CurrentLanguage), "TURKISH", StringComparison.OrdinalIgnoreCase);
        var wanted = turkish ? LanguageSound.Language.Turkish : LanguageSound.Language.English;
        foreach (var s in playerSounds)
            if (s is not null && s.LanguageName == wanted) return s;
        return null;
    }
}
