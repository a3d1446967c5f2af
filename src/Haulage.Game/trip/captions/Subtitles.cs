using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Captions;

/// <summary>Who a caption is from; each is named in front of its words.</summary>
public enum CaptionSpeaker { Gps, Driver, Radio }

/// <summary>
/// Subtitles on the trip screen: what the GPS voice and the driver say, and what the radio starts
/// playing, in the player's language, when the "Subtitles" setting is on. One caption shows at a
/// time; one that comes while another shows waits its turn. A spoken caption stays while its clip
/// plays (and at least <see cref="MinSeconds"/>, so a short word can be read); the radio's for
/// <see cref="RadioSeconds"/>. Times are real seconds: a pause does not hold a voice, nor its words.
/// </summary>
public sealed class Subtitles : Singleton<Subtitles>
{
    /// <summary>The plain preferences key of the setting: 1 shows captions; off when missing.</summary>
    public const string PreferenceKey = "Subtitles";
    public const string LogArea = "Subtitles";

    public const float MinSeconds = 2f;
    public const float RadioSeconds = 5f;

    /// <summary>Captions waiting behind the one shown; an older one gives way to a newer one past this.</summary>
    public const int MaxWaiting = 3;

    public GameObject? panel;
    public Text? text;

    /// <summary>
    /// A panel the line gives way to while it is open (the radio's station list, which the player
    /// opened to read): the captions go on in time behind it and come back when it closes.
    /// </summary>
    public GameObject? giveWayTo;

    /// <summary>The backing grows to the words up to this width, then takes a second row.</summary>
    public float maxWidth = 700f;
    public float rowHeight = 60f;
    public float padding = 28f;

    private struct Caption
    {
        public string words;
        public AudioSource? source;
        public AudioClip? clip;
        public float seconds;
    }

    private readonly Queue<Caption> _waiting = new(MaxWaiting + 1);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Caption _shown;
    private bool _showing;
    private float _shownFor;

    public static bool IsOn => PlayerPrefs.GetInt(PreferenceKey, 0) == 1;

    /// <summary>The words on screen now, or null.</summary>
    public string? showing => _showing ? _shown.words : null;

    public int waitingCount => _waiting.Count;

    /// <summary>Captions the clip <paramref name="source"/> has just started, for as long as it plays it.</summary>
    public void Voice(CaptionSpeaker speaker, AudioSource? source)
    {
        if (!IsOn || source == null || source.clip is not { } clip) return;
        var words = CaptionTable.TextOf(clip);
        if (words is null)
        {
            if (_reportedMissing.Add(clip.name)) Log.Warning(LogArea, $"no caption for the clip {clip.name}");
            return;
        }
        Add(new Caption { words = WithSpeaker(speaker, words), source = source, clip = clip, seconds = MinSeconds });
    }

    /// <summary>Captions a line that no clip speaks (the radio's song) for <paramref name="seconds"/>.</summary>
    public void Note(CaptionSpeaker speaker, string words, float seconds)
    {
        if (!IsOn || string.IsNullOrWhiteSpace(words)) return;
        Add(new Caption { words = WithSpeaker(speaker, words), seconds = seconds });
    }

    /// <summary>Takes every caption off the screen (the trip ends, or the setting went off).</summary>
    public void Clear()
    {
        _waiting.Clear();
        _showing = false;
        panel?.SetActive(false);
    }

    private static string WithSpeaker(CaptionSpeaker speaker, string words) => Localization.Current.Format(speaker switch
    {
        CaptionSpeaker.Gps => "CaptionGps",
        CaptionSpeaker.Driver => "CaptionDriver",
        _ => "CaptionRadio",
    }, words);

    private void Add(Caption caption)
    {
        if (!_showing)
        {
            Show(caption);
            return;
        }
        if (_waiting.Count >= MaxWaiting) _waiting.Dequeue();
        _waiting.Enqueue(caption);
    }

    private void Show(Caption caption)
    {
        _shown = caption;
        _showing = true;
        _shownFor = 0f;
        panel?.SetActive(!GivingWay);
        if (text == null) return;
        text.text = caption.words;
        if (panel != null && panel.transform is RectTransform back)
        {
            float wide = text.preferredWidth + 2f * padding;
            back.sizeDelta = wide <= maxWidth ? new System.Numerics.Vector2(wide, rowHeight) : new System.Numerics.Vector2(maxWidth, 2f * rowHeight - 16f);
        }
    }

    private bool GivingWay => giveWayTo != null && giveWayTo.activeInHierarchy;

    protected override void Update()
    {
        if (!_showing) return;
        if (panel != null && panel.activeSelf == GivingWay) panel.SetActive(!GivingWay);
        _shownFor += Time.unscaledDeltaTime;
        if (_shownFor < _shown.seconds || StillSpeaking(_shown)) return;
        if (_waiting.Count > 0) Show(_waiting.Dequeue());
        else
        {
            _showing = false;
            panel?.SetActive(false);
        }
    }

    /// <summary>The caption's clip is still the one its source plays (a new cue on the same source ends it).</summary>
    private static bool StillSpeaking(in Caption c) =>
        c.source != null && c.clip is not null && c.source.isPlaying && ReferenceEquals(c.source.clip, c.clip);
}
