using System.Text;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Tavro.Mediation;

/// <summary>
/// The log on screen, for the advert test screen: while enabled every engine log line of the
/// kinds switched on is appended to its text (the last lines, so it never grows without end).
/// Lines from other threads wait for the next frame.
/// </summary>
public sealed class DebugConsole : Singleton<DebugConsole>
{
    public Text? text;
    public bool showErrors = true;
    public bool showLogs = true;
    public bool showWarnings = true;
    public int maxLines = 28;

    public static readonly Color ErrorColor = new(0.95f, 0.3f, 0.3f);
    public static readonly Color WarningColor = new(0.95f, 0.85f, 0.3f);
    public static readonly Color LogColor = Color.white;

    private readonly Queue<string> _lines = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<LogEntry> _incoming = new();
    private readonly StringBuilder _builder = new();

    protected override void OnEnable() => Log.MessageLogged += Receive;

    protected override void OnDisable() => Log.MessageLogged -= Receive;

    /// <summary>The colour kept for a log kind (the text itself is drawn in one colour).</summary>
    public static Color ColorOf(LogLevel level) => level == LogLevel.Error ? ErrorColor : level == LogLevel.Warning ? WarningColor : LogColor;

    private void Receive(LogEntry entry)
    {
        bool wanted = entry.Level switch
        {
            LogLevel.Error => showErrors,
            LogLevel.Warning => showWarnings,
            LogLevel.Info => showLogs,
            _ => false,
        };
        if (wanted) _incoming.Enqueue(entry);
    }

    protected override void Update()
    {
        if (_incoming.IsEmpty) return;
        while (_incoming.TryDequeue(out var e))
        {
            _lines.Enqueue(e.Text);
            while (_lines.Count > maxLines) _lines.Dequeue();
        }
        if (text == null) return;
        _builder.Clear();
        foreach (var line in _lines) _builder.Append('\n').Append(line);
        text.text = _builder.ToString();
    }
}
