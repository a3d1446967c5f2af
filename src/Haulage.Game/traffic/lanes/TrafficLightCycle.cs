using Haulage.Engine;
using xLib.OnEvent;
using xLib.xProject;

namespace Haulage.Game.Traffic;

/// <summary>
/// What runs a traffic light: steps its lamp group green, amber, red and round again on a timer,
/// and holds the stop zones (colliders tagged "TrafficStop" before each stop line) up while the
/// light is amber or red. The lamps are ordered so that each step of the group lights one phase
/// for both directions: [red B, green A, green B, amber A, amber B, red A].
/// </summary>
public sealed class TrafficLightCycle : Behaviour
{
    public enum Phase { Green = 0, Amber = 1, Red = 2 }

    /// <summary>Every light of the loaded scenes (the autopilot looks ahead through them).</summary>
    public static readonly List<TrafficLightCycle> All = new();

    public TrafficLightGroup? group;
    public GameObject?[] stopZones = [];
    /// <summary>One per direction: on the stop line, facing the way that direction's traffic drives.</summary>
    public Transform?[] stopLines = [];
    public TrafficLightPenalty?[] penalties = [];
    public float greenSeconds = 16f;
    public float amberSeconds = 2.5f;
    public float redSeconds = 8f;
    /// <summary>Start at a random point of the cycle, so lights along a road do not switch together.</summary>
    public bool randomStart = true;

    public Phase phase { get; private set; } = Phase.Red;
    public float secondsLeft { get; private set; }
    public bool isRed => phase == Phase.Red;

    private bool _started;

    protected override void OnEnable()
    {
        if (!All.Contains(this)) All.Add(this);
    }

    protected override void OnDisable() => All.Remove(this);

    protected override void Start()
    {
        _started = true;
        foreach (var p in penalties) if (p is not null) p.light = this;
        // The group starts with no lamp lit; the first step lights green.
        phase = Phase.Red;
        Step();
        if (randomStart)
        {
            int extra = RandomSource.Range(0, 3);
            for (int i = 0; i < extra; i++) Step();
            secondsLeft = RandomSource.Range(0.5f, secondsLeft);
        }
    }

    protected override void Update()
    {
        if (!_started) return;
        secondsLeft -= Time.deltaTime;
        if (secondsLeft <= 0f) Step();
    }

    /// <summary>The next phase: lamps, stop zones and the time it lasts.</summary>
    public void Step()
    {
        phase = (Phase)(((int)phase + 1) % 3);
        group?.AllowNext();
        bool hold = phase != Phase.Green;
        for (int i = 0; i < stopZones.Length; i++) stopZones[i]?.SetActive(hold);
        secondsLeft = phase switch { Phase.Green => greenSeconds, Phase.Amber => amberSeconds, _ => redSeconds };
    }

    /// <summary>Seconds until the light turns red (0 while red).</summary>
    public float SecondsUntilRed => phase switch
    {
        Phase.Green => secondsLeft + amberSeconds,
        Phase.Amber => secondsLeft,
        _ => 0f,
    };
}
