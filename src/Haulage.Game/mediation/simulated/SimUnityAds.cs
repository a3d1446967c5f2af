/*
 * Placements are held as a type and the real time from which they count as ready, so nothing runs
 * while one loads: IsReady only compares the clock with that time. Refill starts each load from
 * the network's script, and Show spends the placement, puts up the shared card and refills once it
 * closes. Initialize, AddPlacement and IsReady first call Own, which drops placements belonging to
 * an earlier engine runtime.
 */
using Haulage.Engine;

namespace Tavro.Mediation.Simulated;

/// <summary>
/// A stand-in for the Unity network's SDK: placements fill by themselves after start-up and
/// after each show, the game asks whether one is ready, and a show answers with a result.
/// </summary>
public static class SimUnityAds
{
    public enum ShowResult { Failed, Skipped, Finished }

    private static readonly Dictionary<string, (AdTypes type, double readyAt)> _placements = new();
    private static EngineRuntime? _owner;

    public static string? gameId { get; private set; }
    public static bool testMode { get; private set; }

    public static void Initialize(string id, bool test)
    {
        Own();
        gameId = id;
        testMode = test;
    }

    /// <summary>Makes a placement known; it fills after the network's load delay (never on no-fill or failure).</summary>
    public static void AddPlacement(string placement, AdTypes type)
    {
        Own();
        if (!_placements.ContainsKey(placement)) Refill(placement, type);
    }

    public static bool IsReady(string placement)
    {
        Own();
        return _placements.TryGetValue(placement, out var p) && Time.realtimeSinceStartup >= p.readyAt;
    }

    public static void Show(string placement, Action<ShowResult> result)
    {
        if (!IsReady(placement))
        {
            result(ShowResult.Failed);
            return;
        }
        var type = _placements[placement].type;
        // Spent before the card opens, so IsReady is false and a second Show fails until the card
        // closes.
        _placements[placement] = (type, double.PositiveInfinity);
        var script = SimulatedAds.Script(SDKs.UnityAds, type);
        SimulatedAds.Display.ShowCard(SDKs.UnityAds, type, script.watchSeconds, watched =>
        {
            // Refilled before the caller hears the result, so the next load is already timed when
            // the callback runs.
            Refill(placement, type);
            result(watched ? ShowResult.Finished : ShowResult.Skipped);
        });
    }

    public static void ShowBanner(string placement)
    {
        if (IsReady(placement)) SimulatedAds.Display.ShowBanner(SDKs.UnityAds, top: false);
    }

    public static void HideBanner(bool destroy)
    {
        SimulatedAds.Display.HideBanner();
        if (!destroy) return;
        foreach (var key in _placements.Keys.ToList())
            if (_placements[key].type == AdTypes.Banner) Refill(key, AdTypes.Banner);
    }

    private static void Refill(string placement, AdTypes type)
    {
        var script = SimulatedAds.Script(SDKs.UnityAds, type);
        script.loadsStarted++;
        // The outcome is fixed when the load starts: with a 1.2 s delay at time 10 the placement
        // is ready from 11.2, while an infinite time stays out of reach until another Refill.
        double at = script.fill == SimFill.Fill ? Time.realtimeSinceStartup + script.loadSeconds : double.PositiveInfinity;
        _placements[placement] = (type, at);
    }

    private static void Own()
    {
        var runtime = EngineRuntime.Current;
        if (ReferenceEquals(_owner, runtime)) return;
        _owner = runtime;
        _placements.Clear();
    }
}
