/*
 * Starts a headless host, loads the catalog from the given assets folder or the default one, and
 * keeps the log lines written meanwhile for tests to inspect.
 */
using Haulage.Engine;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Tests.Catalog;

/// <summary>A headless game with the shipped catalog loaded.</summary>
internal sealed class CatalogHost : IDisposable
{
    public CatalogHost(string? assetsDirectory = null)
    {
        Log.ToConsole = false;
        // Subscribing before the catalog loads is what lets tests see the loader's own messages.
        Log.MessageLogged += Collect;
        Host = new HeadlessHost(assetsDirectory: assetsDirectory);
        Catalog = DBAsset.Ensure();
    }

    public HeadlessHost Host { get; }
    public DBAsset Catalog { get; }
    public List<LogEntry> Lines { get; } = new();

    /// <summary>
    /// Cast throws if a record is of another type, so a wrongly typed table fails the test here.
    /// </summary>
    public T[] Records<T>(DBM0? table) where T : AssetBaseM => table!.asset.Cast<T>().ToArray();

    private void Collect(LogEntry e)
    {
        lock (Lines) Lines.Add(e);
    }

    public void Dispose()
    {
        Log.MessageLogged -= Collect;
        Host.Dispose();
    }
}
