using System.Collections.Concurrent;
using Haulage.Engine;
using Haulage.Game;

namespace xLib;

/// <summary>
/// The on-screen log: engine log lines of the kinds switched on are appended to a text, which
/// keeps only its last 1000 characters or so.
/// </summary>
public class MnDebug : Singleton<MnDebug>
{
    /// <summary>The text grows to this length before its oldest part is cut.</summary>
    public const int MaxLength = 1000;
    /// <summary>How much is cut from the front at a time.</summary>
    public const int CutLength = 150;

    public ITextTarget? textDebug;
    public bool trace;
    public bool error = true;
    public bool assert = true;
    public bool warning = true;
    public bool log = true;
    public bool exception = true;
    /// <summary>Hooked to the engine log.</summary>
    public bool isRegister;

    private string _shown = "";
    private int _mainThread;
    // Lines logged by other threads (the radio's decoder) wait here for the main thread.
    private readonly ConcurrentQueue<string> _fromOtherThreads = new();

    /// <summary>What the on-screen log holds now.</summary>
    public string shownText => _shown;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        _mainThread = Environment.CurrentManagedThreadId;
        if (enabled) Register(true);
    }

    protected override void OnEnable()
    {
        if (!isDuplicate) Register(true);
    }

    protected override void OnDisable() => Register(false);

    protected override void OnDestroy()
    {
        Register(false);
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>Hooks to (true) or unhooks from the engine log; says so with a "SetDebug: " warning.</summary>
    public void Register(bool value)
    {
        if (value == isRegister) return;
        isRegister = value;
        if (value) Haulage.Engine.Log.MessageLogged += OnLogMessage;
        else Haulage.Engine.Log.MessageLogged -= OnLogMessage;
        Haulage.Engine.Log.Warning("SetDebug: " + (value ? "True" : "False"));
    }

    /// <summary>Appends to the live on-screen log whatever its filters.</summary>
    public static void Log(string logString)
    {
        if (ins != null) ins.Append(logString);
    }

    protected override void Update()
    {
        while (_fromOtherThreads.TryDequeue(out var line)) Append(line);
    }

    private void OnLogMessage(LogEntry entry)
    {
        if (!Shows(entry)) return;
        bool onMain = Environment.CurrentManagedThreadId == _mainThread;
        if (onMain) Append(entry.Text);
        else _fromOtherThreads.Enqueue(entry.Text);
        if (!trace || string.IsNullOrEmpty(entry.StackTrace)) return;
        if (onMain) Append(entry.StackTrace!);
        else _fromOtherThreads.Enqueue(entry.StackTrace!);
    }

    private bool Shows(LogEntry entry) => entry.Level switch
    {
        // The engine reports exceptions as errors that carry a stack trace.
        LogLevel.Error => entry.StackTrace is null ? error : exception,
        LogLevel.Warning => warning,
        LogLevel.Info => log,
        _ => true,
    };

    private void Append(string text)
    {
        var s = _shown + "\n" + text;
        // One long line (a stack trace) could outgrow a single cut, so cut until the tail fits.
        if (s.Length > MaxLength)
        {
            int cut = Math.Max(CutLength, s.Length - MaxLength);
            s = s[cut..];
        }
        _shown = s;
        if (textDebug is not null) textDebug.text = s;
    }
}
