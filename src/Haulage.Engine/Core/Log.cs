namespace Haulage.Engine;

public enum LogLevel { Trace, Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Area, string Message, string? StackTrace)
{
    public string Text => Area.Length == 0 ? Message : $"{Area}: {Message}";
}

/// <summary>
/// The process-wide log. Every area writes with its own prefix ("Audio", "Prefs", ...); the game
/// shows or stores the lines through <see cref="MessageLogged"/>. Nothing here throws.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Echo to the console (on by default; tests switch it off to keep output short).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>
    /// The most one run writes to the log file, so a fault repeating every frame cannot fill the
    /// disk; the file says where it was cut, and the console still gets every line.
    /// </summary>
    public static long FileLimitBytes { get; set; } = 16L << 20;

    /// <summary>Raised for every line at or above the minimum level.</summary>
    public static event Action<LogEntry>? MessageLogged;

    public static void Trace(string area, string message) => Write(LogLevel.Trace, area, message);
    public static void Info(string area, string message) => Write(LogLevel.Info, area, message);
    public static void Warning(string area, string message) => Write(LogLevel.Warning, area, message);
    public static void Error(string area, string message) => Write(LogLevel.Error, area, message);

    /// <summary>A line without an area, for texts that carry their own prefix ("--> Mediation: ...").</summary>
    public static void Info(string message) => Write(LogLevel.Info, "", message);
    public static void Warning(string message) => Write(LogLevel.Warning, "", message);
    public static void Error(string message) => Write(LogLevel.Error, "", message);

    public static void Exception(string area, Exception e) => Write(LogLevel.Error, area, e.Message, e.ToString());

    public static void Write(LogLevel level, string area, string message, string? stackTrace = null)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, area ?? "", message ?? "", stackTrace);
        lock (Gate)
        {
            if (ToConsole)
            {
                var w = level >= LogLevel.Warning ? Console.Error : Console.Out;
                w.WriteLine(Format(entry));
            }
            try
            {
                _file?.WriteLine(Format(entry));
                if (entry.StackTrace is not null) _file?.WriteLine(entry.StackTrace);
                if (_file is not null && _file.BaseStream.Position >= FileLimitBytes) CutFile();
            }
            catch (IOException) { _file = null; }
        }
        try { MessageLogged?.Invoke(entry); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (ToConsole) Console.Error.WriteLine($"[error] Log: a listener failed: {e.Message}");
        }
    }

    private static string Format(LogEntry e) => $"[{LevelName(e.Level)}] {e.Text}";

    private static void CutFile()
    {
        _file!.WriteLine($"[warn] Log: this run's log reached its limit of {FileLimitBytes} bytes here; later lines are left out of this file (the console still has them)");
        _file.Dispose();
        _file = null;
    }

    private static string LevelName(LogLevel l) => l switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    /// <summary>The name the previous run's log is kept under, beside "haulage.log".</summary>
    public static string PreviousPath(string path) => Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    /// <summary>
    /// Also writes the log to a file (the data folder's "haulage.log"). With <paramref name="keepPrevious"/>
    /// the previous run's log is first renamed to "haulage.previous.log", so a run that went wrong
    /// can still be read after the next start.
    /// </summary>
    public static void OpenFile(string path, bool keepPrevious = false)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (keepPrevious && File.Exists(path)) File.Move(path, PreviousPath(path), overwrite: true);
                // A file of the log's own, never a link's target elsewhere.
                var stream = DataFiles.OpenWrite(path, append: false);
                stream.SetLength(0);
                _file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"[warn] Log: cannot write {path}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Writes every exception nothing caught (on any thread) to the log before the process ends,
    /// so the log of a crashed run says why. Safe to call more than once.
    /// </summary>
    public static void CatchUnhandled()
    {
        if (Interlocked.Exchange(ref _catching, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) Exception("Crash", ex);
            else Error("Crash", "unhandled: " + e.ExceptionObject);
        };
        TaskScheduler.UnobservedTaskException += static (_, e) =>
        {
            Exception("Crash", e.Exception);
            e.SetObserved();
        };
    }

    private static int _catching;

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }
}
