using Haulage.Engine;

namespace Haulage.Game.Store;

/// <summary>
/// "--store ask|done|failed" on the command line: once the store has its prices, the medium money
/// pack's buy button is pressed; "ask" leaves the test store's dialog open, "done" buys in it and
/// "failed" fails on purpose, each showing what the player is told. For screenshots and checks.
/// </summary>
public static class StoreLaunch
{
    public const string Product = "haulage.money.medium";
    private static string? _pending;

    public static void FromOptions(IReadOnlyDictionary<string, string?> options)
        => _pending = options.TryGetValue("store", out var step) && !string.IsNullOrEmpty(step) ? step : null;

    /// <summary>Runs the asked-for purchase on <paramref name="market"/>, once.</summary>
    public static void RunPending(MarketManager market)
    {
        if (_pending is not { } step) return;
        _pending = null;
        var button = market.ProductButtons.Find(p => p.marketId == Product)?.buyButtons.FirstOrDefault();
        if (button is null)
        {
            Log.Warning(TestStore.LogArea, $"no buy button for '{Product}'");
            return;
        }
        Log.Info(TestStore.LogArea, $"buying '{Product}' ({step}) as asked on the command line");
        button.onClick.Invoke();
        var dialog = EngineObject.FindObjectOfType<TestStoreDialog>();
        if (step == "done") dialog?.Answer(TestStoreChoice.Buy);
        else if (step == "failed") dialog?.Answer(TestStoreChoice.Fail);
    }
}
