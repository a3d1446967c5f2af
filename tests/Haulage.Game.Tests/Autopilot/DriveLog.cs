using Haulage.Engine;

namespace Haulage.Game.Tests.Autopilot;

/// <summary>
/// The autopilot's last lines logged on this test's thread: what a stalled drive was doing.
/// A stalled drive's failure message quotes them; the last forty are kept.
/// </summary>
internal sealed class DriveLog : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly Queue<string> _lines = new();

    public DriveLog() => Log.MessageLogged += Keep;

    private void Keep(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId != _thread || entry.Area != Haulage.Game.Trip.Autopilot.Autopilot.LogArea) return;
        _lines.Enqueue(entry.Message);
        while (_lines.Count > 40) _lines.Dequeue();
    }

    public override string ToString() => string.Join("\n", _lines);

    public void Dispose() => Log.MessageLogged -= Keep;
}
