using Haulage.Engine;
using Haulage.Game.World;

/// <summary>
/// Objects shown only by day or only by night (yard floodlights, lit signs): switched on the sky's
/// day and night events. Objects carrying the day or night tag join the lists when this is made.
/// </summary>
public sealed class DayNightObjects : Behaviour
{
    public string enableAtDayObjectsTag = "";
    public string enableAtNightObjectsTag = "";
    public List<GameObject> enableAtDayObjects = new();
    public List<GameObject> enableAtNightObjects = new();

    private SkyEventManager? _events;

    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(enableAtDayObjectsTag)) enableAtDayObjects.AddRange(GameObject.FindGameObjectsWithTag(enableAtDayObjectsTag));
        if (!string.IsNullOrEmpty(enableAtNightObjectsTag)) enableAtNightObjects.AddRange(GameObject.FindGameObjectsWithTag(enableAtNightObjectsTag));
        // On the desktop every night object's lamp shines, as bright as our shader bears.
        foreach (var go in enableAtNightObjects)
            if (go?.GetComponentInChildren<Light>(includeInactive: true) is { } light) NightLamps.Fit(light);
        _events = SkyEventManager.ins;
        if (_events == null) return;
        _events.onDay += OnDay;
        _events.onNight += OnNight;
        if (_events.isNight) OnNight();
        else if (_events.isDay) OnDay();
    }

    protected override void OnDestroy()
    {
        if (_events == null) return;
        _events.onDay -= OnDay;
        _events.onNight -= OnNight;
    }

    public void OnDay() => Show(day: true);
    public void OnNight() => Show(day: false);

    private void Show(bool day)
    {
        foreach (var go in enableAtDayObjects) go?.SetActive(day);
        foreach (var go in enableAtNightObjects) go?.SetActive(!day);
    }
}

/// <summary>The road pieces' street lamps glow at night: every piece, awake or asleep, on each change.</summary>
public sealed class StreetLampSwitch : Behaviour
{
    private SkyEventManager? _events;

    protected override void Start()
    {
        _events = SkyEventManager.ins;
        if (_events == null) return;
        _events.onDay += LampsOff;
        _events.onNight += LampsOn;
        if (_events.isNight) LampsOn();
    }

    protected override void OnDestroy()
    {
        if (_events == null) return;
        _events.onDay -= LampsOff;
        _events.onNight -= LampsOn;
    }

    private void LampsOn() => SetAll(true);
    private void LampsOff() => SetAll(false);

    private static void SetAll(bool on)
    {
        // A few times a trip, so a search of the scene is fine.
        foreach (var road in EngineObject.FindObjectsOfType<Road>(includeInactive: true)) road.SetLightsOn(on);
    }
}
