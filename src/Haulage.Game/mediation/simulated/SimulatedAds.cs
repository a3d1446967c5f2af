using Haulage.Engine;

namespace Tavro.Mediation.Simulated;

/// <summary>What a simulated network answers to a load.</summary>
public enum SimFill
{
    /// <summary>An advert arrives after the load delay.</summary>
    Fill,
    /// <summary>The network has nothing to show (reported as a failure with "No fill").</summary>
    NoFill,
    /// <summary>The request fails (reported as a failure with a network error).</summary>
    Fail,
    /// <summary>The network never answers (the mediation's watch has to give up).</summary>
    Silent,
}

/// <summary>How one network behaves for one ad type; tests change it, players get the defaults.</summary>
public sealed class SimScript
{
    public float loadSeconds = 1.2f;
    public SimFill fill = SimFill.Fill;
    /// <summary>The card's countdown: seconds until an interstitial can be closed or a reward is earned.</summary>
    public float watchSeconds = 5f;
    public int loadsStarted;
}

/// <summary>
/// The stand-in ad networks: local cards labelled as simulated adverts instead of downloads. The
/// mediation and the adapters above them are real; only the network is ours. Timing runs on the
/// engine's real time through a small pump kept across scenes, so tests with a manual clock are
/// exact. A script per network and ad type sets delays, failures and no-fill.
/// </summary>
public static class SimulatedAds
{
    private static readonly Dictionary<(SDKs, AdTypes), SimScript> _scripts = new();
    private static EngineRuntime? _owner;

    /// <summary>The script of one network and ad type (made with the defaults on first use).</summary>
    public static SimScript Script(SDKs sdk, AdTypes type)
    {
        Own();
        if (!_scripts.TryGetValue((sdk, type), out var s))
        {
            s = new SimScript { watchSeconds = type == AdTypes.Rewarded ? 10f : 5f };
            _scripts[(sdk, type)] = s;
        }
        return s;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread <paramref name="seconds"/> of real time from now.</summary>
    public static void After(float seconds, Action action) => Pump.Get().Add(seconds, action);

    /// <summary>The screen the cards and banners are drawn on.</summary>
    public static SimulatedAdDisplay Display => Pump.Get().display;

    private static void Own()
    {
        var runtime = EngineRuntime.Current;
        if (ReferenceEquals(_owner, runtime)) return;
        _owner = runtime;
        _scripts.Clear();
    }

    /// <summary>Calls due simulated reports each frame; lives across scene changes.</summary>
    internal sealed class Pump : Behaviour
    {
        private readonly List<(double due, Action action)> _due = new();
        private readonly List<Action> _run = new();
        public SimulatedAdDisplay display = null!;
        private static Pump? _pump;
        private static EngineRuntime? _pumpRuntime;

        public static Pump Get()
        {
            if (_pump != null && ReferenceEquals(_pumpRuntime, EngineRuntime.Current)) return _pump;
            _pumpRuntime = EngineRuntime.Current;
            var go = new GameObject("Simulated Ad Networks");
            DontDestroyOnLoad(go);
            _pump = go.AddComponent<Pump>();
            _pump.display = SimulatedAdDisplay.Build(go.transform);
            return _pump;
        }

        public void Add(float seconds, Action action) => _due.Add(((double)Time.realtimeSinceStartup + Math.Max(0f, seconds), action));

        protected override void Update()
        {
            if (_due.Count == 0) return;
            double now = (double)Time.realtimeSinceStartup;
            for (int i = _due.Count - 1; i >= 0; i--)
            {
                if (_due[i].due > now) continue;
                _run.Add(_due[i].action);
                _due.RemoveAt(i);
            }
            // In the order they were scheduled.
            for (int i = _run.Count - 1; i >= 0; i--)
            {
                try { _run[i](); }
                catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Ads", "a simulated network report failed: " + e.Message); }
            }
            _run.Clear();
        }
    }
}
