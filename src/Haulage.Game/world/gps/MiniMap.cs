using System.Collections;
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.UI;
using Haulage.Game.World;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Captions;

namespace Haulage.Game.World.Gps;

/// <summary>
/// The GPS: a fixed route of command points handed over by the road world as its route lines
/// come on, an arrow for the next manoeuvre, the distances to it and to the destination, and a
/// spoken instruction at each point. Passing the last point tells the trip controller that the
/// truck has arrived.
/// </summary>
public sealed partial class MiniMap : Singleton<MiniMap>, IRouteGuide
{
    public const string LogArea = "GPS";

    /// <summary>Radius of a command point's pass trigger, in world units.</summary>
    public const float PassRadius = 15f;

    /// <summary>The states of a trip's guidance.</summary>
    public enum State { Idle, Searching, Guiding, Arrived }

    public sealed partial class MiniMapSound
    {
        public AudioClip? clipRight, clipLeft, clipStraight, clipExitRight, clipExitLeft,
            clipStart, clipStart2, clipDestination, clipWarning;

        /// <summary>"In five hundred metres," before a manoeuvre, and "you reach your destination." before the end.</summary>
        public AudioClip? clipIn500Metres, clipDestinationAhead;
    }

    public float audioVolume = 0.5f;
    public int kmDivideAmount = WorldDistance.UnitsPerKm;

    public GameObject? nextTarget;
    public Text? txtNextTarget;
    public GameObject? destination;
    public Text? txtDestination;

    /// <summary>The place the trip ends at, named under the distance to it.</summary>
    public Text? txtDestinationName;
    public string destinationName { get; private set; } = "";
    public GameObject? completed;
    public Image? direction;
    public Sprite? spriteRight, spriteLeft, spriteExitRight, spriteExitLeft, spriteStraight, spriteStraightCircle;

    public GameObject? cockpitNextTarget;
    public Text? cockpitTxtNextTarget;
    public GameObject? cockpitDestination;
    public Text? cockpitTxtDestination;
    public GameObject? cockpitCompleted;
    public Image? cockpitDirection;

    public bool testMode;
    public MiniMapSound.Language testLanguage = MiniMapSound.Language.English;
    public List<MiniMapSound> sounds = new();
    public MiniMapSound? sound;
    public AudioSource? source;

    /// <summary>The truck.</summary>
    public Transform? player;

    /// <summary>Where to guide when the route has no command points; the trip's parking area when not set.</summary>
    public Transform? parkingArea;

    /// <summary>The clip the last cue played (none when the cue was silent or the voice is off).</summary>
    public AudioClip? lastSpokenClip { get; private set; }
    public bool started;
    public readonly List<MiniMapCommand> commands = new();

    public State state { get; private set; }

    /// <summary>Displayed values (whole "KM").</summary>
    public int remainDistanceToNextTarget { get; private set; }
    public int remainDistanceToDestination { get; private set; }

    /// <summary>The distance to the next manoeuvre as the last kilometre reads it, in 100 m steps.</summary>
    public int metresToNextTarget { get; private set; }

    /// <summary>Set when the route had no command points and the GPS guides straight to the parking area.</summary>
    public bool guidingToParkingArea { get; private set; }

    private readonly GpsRoute _route = new();
    private MiniMapCommand? _nextTarget;
    private Transform? _fallbackTarget;
    private int _shownNext = int.MinValue, _shownDestination = int.MinValue;

    public GpsRoute route => _route;
    public MiniMapCommand? currentCommand => _nextTarget;
    public int targetCount => _route.targetCount;
    public float totalDistance => _route.totalDistance;

    protected override void Awake()
    {
        base.Awake();
        nextTarget?.SetActive(false);
        source = gameObject.AddComponent<AudioSource>();
        source.volume = audioVolume;
        source.playOnAwake = false;
        source.group = AudioGroup.Voice;
    }

    protected override void Start()
    {
        if (player == null) player = GameManager.ins?.carObject?.transform;
        GetSounds();
    }

    /// <summary>Picks the voice set of the current language (or of the test language).</summary>
    public void GetSounds()
    {
        var texts = Localization.Current;
        var language = GpsVoiceChoice.Choose(testMode, testLanguage, texts.CurrentLanguage, texts.CurrentLanguageName);
        sound = null;
        foreach (var s in sounds)
            if (s.LanguageName == language) { sound = s; break; }
        if (sound is null && sounds.Count > 0) sound = sounds[0];
    }

    public void AddCommand(RouteCommandPoint point)
    {
        if (point == null) return;
        var command = point.GetComponent<MiniMapCommand>() ?? point.gameObject.AddComponent<MiniMapCommand>();
        command.command = point.command;
        command.addCollider = point.addCollider;
        if (!commands.Contains(command)) commands.Add(command);
    }

    /// <summary>Adds a command point that carries its own component (scene content without a route line).</summary>
    public void AddCommand(MiniMapCommand command)
    {
        if (command != null && !commands.Contains(command)) commands.Add(command);
    }

    public void StartGps(float wait)
    {
        if (state == State.Searching || state == State.Guiding) return;
        StartCoroutine(StartGpsRoutine(wait));
    }

    private IEnumerator StartGpsRoutine(float wait)
    {
        state = State.Searching;
        nextTarget?.SetActive(true);
        cockpitNextTarget?.SetActive(true);
        PlaySound(GpsCommand.Warning);
        // No arrow until there is a manoeuvre to show: a stale or default one would mislead.
        SetArrowShown(false);
        var searching = GpsReadoutTexts.Searching();
        SetText(txtNextTarget, "");
        SetText(cockpitTxtNextTarget, "");
        SetText(txtDestination, searching);
        SetText(cockpitTxtDestination, searching);
        SetText(txtDestinationName, "");
        yield return new WaitForSeconds(wait);
        if (player == null) player = GameManager.ins?.carObject?.transform;
        destinationName = RoadManager.ins?.endMap is { titleKey.Length: > 0 } end ? Localization.Current.Get(end.titleKey) : "";
        SetText(txtDestinationName, destinationName);
        CalculateDistances();
        state = State.Guiding;
        started = true;
        NextTarget();
        if (state == State.Guiding) PlaySound(GpsCommand.Start);
    }

    private void CalculateDistances()
    {
        _route.Clear();
        guidingToParkingArea = false;
        for (int i = 0; i < commands.Count; i++) _route.Add(commands[i].transform.position);
        if (commands.Count == 0)
        {
            // A route without command points is a content fault; the parking area is still a
            // sound destination, while "arriving" where the truck stands would end the trip at its start.
            _fallbackTarget = parkingArea != null ? parkingArea : GameManager.ins?.destination?.transform;
            if (_fallbackTarget != null)
            {
                Log.Error(LogArea, "the route has no command points; guiding straight to the parking area");
                guidingToParkingArea = true;
                _route.Add(_fallbackTarget.position);
            }
            else Log.Error(LogArea, "the route has no command points and there is no parking area to guide to");
        }
        _route.CalculateDistances(player != null ? player.position : Vector3Zero);
    }

    private static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    /// <summary>Moves on to the next command, or arrives after the last one.</summary>
    public void NextTarget()
    {
        if (!_route.NextTarget())
        {
            StopGps();
            return;
        }
        int index = _route.currentIndex;
        _nextTarget = index < commands.Count ? commands[index] : null;
        _announceArmed = false;
        ShowDirection(_nextTarget != null ? _nextTarget.command : GpsCommand.Straight);
    }

    /// <summary>A command point was passed (its trigger, or the truck came within its radius).</summary>
    public void Pass(MiniMapCommand command)
    {
        if (!started || command.entered) return;
        command.entered = true;
        PlaySound(command.command);
        NextTarget();
    }

    /// <summary>The route is finished: announce it and tell the trip controller.</summary>
    public void StopGps()
    {
        if (state == State.Arrived) return;
        PlaySound(GpsCommand.Stop);
        nextTarget?.SetActive(false);
        destination?.SetActive(false);
        cockpitNextTarget?.SetActive(false);
        cockpitDestination?.SetActive(false);
        completed?.SetActive(true);
        cockpitCompleted?.SetActive(true);
        Invoke(nameof(HideCompleted), 4f);
        started = false;
        state = State.Arrived;
        GameManager.ins?.ReachDestination();
    }

    private void HideCompleted()
    {
        completed?.SetActive(false);
        cockpitCompleted?.SetActive(false);
    }

    public void ShowDirection(GpsCommand d)
    {
        if (d <= GpsCommand.Warning) return;
        var picture = d switch
        {
            GpsCommand.TurnRight => spriteRight,
            GpsCommand.TurnLeft => spriteLeft,
            GpsCommand.ExitRight => spriteExitRight,
            GpsCommand.ExitLeft => spriteExitLeft,
            GpsCommand.StraightCircle => spriteStraightCircle,
            _ => spriteStraight,
        };
        if (direction != null) direction.sprite = picture;
        if (cockpitDirection != null) cockpitDirection.sprite = direction != null ? direction.sprite : picture;
        SetArrowShown(true);
    }

    private void SetArrowShown(bool shown)
    {
        if (direction != null) direction.enabled = shown;
        if (cockpitDirection != null) cockpitDirection.enabled = shown;
    }

    /// <summary>The clip a cue speaks, or none (Finish and ForDistance are silent).</summary>
    public AudioClip? ClipFor(GpsCommand d) => sound is null ? null : d switch
    {
        GpsCommand.Start => sound.clipStart,
        GpsCommand.Stop => sound.clipDestination,
        GpsCommand.Warning => sound.clipWarning,
        GpsCommand.TurnRight => sound.clipRight,
        GpsCommand.TurnLeft => sound.clipLeft,
        GpsCommand.ExitRight => sound.clipExitRight,
        GpsCommand.ExitLeft => sound.clipExitLeft,
        GpsCommand.Straight or GpsCommand.StraightCircle => sound.clipStraight,
        _ => null,
    };

    /// <summary>Speaks a cue when the "GpsSound" setting is on; a new cue replaces one still playing.</summary>
    public void PlaySound(GpsCommand d)
    {
        lastSpokenClip = null;
        if (PlayerPrefs.GetInt(GpsVoiceChoice.PreferenceKey, 1) != 1 || d > GpsCommand.StraightCircle) return;
        var clip = ClipFor(d);
        if (clip is null || source == null) return;
        CancelInvoke(nameof(PlayQueued));
        Speak(clip);
        lastSpokenClip = clip;
        if (d == GpsCommand.Start && sound?.clipStart2 is not null)
            Queue(sound.clipStart2, clip.length + 0.5f);
    }

    /// <summary>Metres before a manoeuvre (or the end) at which the voice gives it in advance.</summary>
    public const int AnnounceMetres = 500;

    private bool _announceArmed;

    /// <summary>
    /// The readout of the last kilometre reached <paramref name="steps"/> hundred metres: the first
    /// time it comes down to <see cref="AnnounceMetres"/>, on a leg that was longer than that, the
    /// voice says what is coming ("In five hundred metres, turn left.").
    /// </summary>
    private void Announce(int steps)
    {
        if (steps * 100 > AnnounceMetres)
        {
            _announceArmed = true;
            return;
        }
        if (!_announceArmed) return;
        _announceArmed = false;
        PlayAhead(_nextTarget != null ? _nextTarget.command : GpsCommand.Finish);
    }

    /// <summary>The clip that follows "In five hundred metres," for a cue; none for a cue with nothing to prepare for.</summary>
    public AudioClip? AheadClipFor(GpsCommand d) => d switch
    {
        GpsCommand.Finish => sound?.clipDestinationAhead,
        GpsCommand.TurnRight or GpsCommand.TurnLeft or GpsCommand.ExitRight or GpsCommand.ExitLeft or GpsCommand.StraightCircle => ClipFor(d),
        _ => null,
    };

    /// <summary>"In five hundred metres," then the cue, when the voice is on.</summary>
    public void PlayAhead(GpsCommand d)
    {
        lastSpokenClip = null;
        if (PlayerPrefs.GetInt(GpsVoiceChoice.PreferenceKey, 1) != 1 || source == null) return;
        var then = AheadClipFor(d);
        if (then is null || sound?.clipIn500Metres is not { } lead) return;
        CancelInvoke(nameof(PlayQueued));
        Speak(lead);
        lastSpokenClip = lead;
        Queue(then, lead.length + 0.1f);
    }

    private AudioClip? _queued;

    /// <summary>Plays a clip on the voice source (replacing one still playing), with its subtitle.</summary>
    private void Speak(AudioClip clip)
    {
        if (source == null) return;
        source.clip = clip;
        source.Play();
        Subtitles.ins?.Voice(CaptionSpeaker.Gps, source);
    }

    /// <summary>A second clip after the first (a new cue cancels it).</summary>
    private void Queue(AudioClip clip, float delay)
    {
        _queued = clip;
        Invoke(nameof(PlayQueued), delay);
    }

    private void PlayQueued()
    {
        if (source == null || _queued is null) return;
        Speak(_queued);
        lastQueuedClip = _queued;
        _queued = null;
    }

    /// <summary>The clip the last queued second phrase played.</summary>
    public AudioClip? lastQueuedClip { get; private set; }

    public float GetTotalDistance() => _route.totalDistance;

    protected override void LateUpdate()
    {
        if (!started || player == null) return;
        var truck = player.position;
        // A point passed inside its radius without a trigger contact (the truck was already
        // inside it while the route was being searched) still counts.
        int index = _route.currentIndex;
        if (index >= 0 && index < _route.Count
            && System.Numerics.Vector3.Distance(truck, _route.PointAt(index)) <= PassRadius)
        {
            if (_nextTarget != null) Pass(_nextTarget);
            else NextTarget();
            if (!started) return;
        }
        UIShow(truck);
    }

    private void UIShow(System.Numerics.Vector3 truck)
    {
        var (next, dest) = _route.Readout(truck, kmDivideAmount);
        var (nextSteps, destSteps) = _route.ReadoutHundreds(truck, kmDivideAmount);
        // With the next manoeuvre read in metres, a destination a kilometre or more away is read
        // from its own distance: built on the rounded figure to the target it would jump ahead.
        if (GpsReadoutTexts.InMetres(nextSteps)) dest = Mathf.RoundToInt(destSteps / 10f);
        remainDistanceToNextTarget = next;
        remainDistanceToDestination = dest;
        metresToNextTarget = nextSteps * 100;
        int shownNext = GpsReadoutTexts.Shown(next, nextSteps);
        if (shownNext != _shownNext)
        {
            _shownNext = shownNext;
            var text = GpsReadoutTexts.ToNext(next, nextSteps);
            SetText(txtNextTarget, text);
            SetText(cockpitTxtNextTarget, text);
            Announce(nextSteps);
        }
        int shownDestination = GpsReadoutTexts.Shown(dest, destSteps);
        if (shownDestination != _shownDestination)
        {
            _shownDestination = shownDestination;
            var text = GpsReadoutTexts.ToDestination(dest, destSteps);
            SetText(txtDestination, text);
            SetText(cockpitTxtDestination, text);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
