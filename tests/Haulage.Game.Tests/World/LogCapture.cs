/*
 * Subscribes to the static Log.MessageLogged when constructed and unsubscribes in Dispose, so a
 * test must create it before the call whose lines it wants to read.
 */
using Haulage.Engine;

namespace Haulage.Game.Tests;

/// <summary>Collects the log lines written while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<string> Lines = new();

    public LogCapture() => Log.MessageLogged += OnLog;

    private void OnLog(LogEntry e) => Lines.Add(e.Message);

    public bool Has(string text) => Lines.Exists(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Log.MessageLogged -= OnLog;
}
