using System.Diagnostics;

namespace Haulage.Engine;

/// <summary>
/// The one background thread that puts store snapshots on disk, so a slow disk never stalls a
/// frame. Snapshots are handed over in the order of the changes; when several queue up while a
/// write is running, only the newest is written (each is a whole store, so nothing is lost).
/// A write is atomic: a temporary file of this writer's own is written and flushed, the file on
/// disk is copied to ".bak" (only when it is a store this run read or wrote), then the temporary
/// file is renamed over the store. A kill at any moment leaves the newest or an earlier whole store.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly string _tempPrefix;
    private Thread? _thread;
    private KeyValuePair<string, PreferenceValue>[]? _pending;
    private long _submitted, _written;
    private volatile SaveFailure? _lastFailure;
    private int _failedWrites;
    private bool _stopping;

    /// <param name="rotateBackup">The file now on disk was read whole in this run, so it may become the previous copy.</param>
    public StoreWriter(string path, bool rotateBackup)
    {
        _path = path;
        _rotateBackup = rotateBackup;
        // Unique to this writer: two writers never share (or delete) each other's temporary file.
        _tempPrefix = path + "." + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8];
    }

    private bool _rotateBackup;

    /// <summary>Called on the writer thread before each write (tests slow the writer down with it).</summary>
    public Action? BeforeWrite { get; set; }

    /// <summary>A pause before each write (a slow disk played in tests).</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>Writes that reached the disk.</summary>
    public int DiskWrites { get; private set; }

    /// <summary>Milliseconds of the last write (serialise, write, flush, rename), for the benchmark.</summary>
    public double LastWriteMilliseconds { get; private set; }

    /// <summary>The newest snapshot failed to reach the disk (logged); the next save tries again.</summary>
    public bool LastWriteFailed => _lastFailure is not null;

    /// <summary>Why the last write failed; null once one succeeds.</summary>
    public SaveFailure? LastFailure => _lastFailure;

    /// <summary>Writes that failed so far.</summary>
    public int FailedWrites => Volatile.Read(ref _failedWrites);

    /// <summary>A snapshot is waiting or being written.</summary>
    public bool Busy { get { lock (_gate) return _written < _submitted; } }

    /// <summary>Hands a whole-store snapshot to the writer; returns at once.</summary>
    public void Submit(KeyValuePair<string, PreferenceValue>[] snapshot)
    {
        lock (_gate)
        {
            if (_stopping) return;
            _pending = snapshot;
            _submitted++;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Preferences writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until everything submitted so far is on disk (or failed); true when it is on disk.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = timeout == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            long target = _submitted;
            while (_written < target)
            {
                long left = until - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }
            return _lastFailure is null;
        }
    }

    private void Run()
    {
        while (true)
        {
            KeyValuePair<string, PreferenceValue>[] snapshot;
            long sequence;
            lock (_gate)
            {
                while (_pending is null && !_stopping) Monitor.Wait(_gate);
                if (_pending is null) return;
                snapshot = _pending;
                sequence = _submitted;
                _pending = null;
            }
            SaveFailure? failure;
            try
            {
                BeforeWrite?.Invoke();
                if (Delay > TimeSpan.Zero) Thread.Sleep(Delay);
                failure = Write(snapshot);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failure = new SaveFailure(DataFiles.Classify(e), e.Message);
            }
            Report(failure);
            lock (_gate)
            {
                _written = sequence;
                _lastFailure = failure;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>
    /// A failure is logged when it starts or changes, not at every retry; the first write that
    /// succeeds after failures says so.
    /// </summary>
    private void Report(SaveFailure? failure)
    {
        var last = _lastFailure;
        if (failure is null)
        {
            if (last is not null) Log.Info("Prefs", $"saved {_path} again after {FailedWrites} failed writes");
            return;
        }
        int failed = Interlocked.Increment(ref _failedWrites);
        if (last is null || last.Message != failure.Message)
            Log.Error("Prefs", $"saving {_path} failed ({failure.Problem}): {failure.Message}; the game keeps the progress and tries again (failed writes so far: {failed})");
    }

    /// <summary>One atomic write of <paramref name="snapshot"/>; null when it is on disk, else why not.</summary>
    private SaveFailure? Write(KeyValuePair<string, PreferenceValue>[] snapshot)
    {
        var watch = Stopwatch.StartNew();
        var bytes = PreferencesFile.Serialize(snapshot);
        var temp = _tempPrefix + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            WriteFlushed(temp, bytes);
            if (_rotateBackup && File.Exists(_path)) CopyFlushed(_path, _path + ".bak");
            File.Move(temp, _path, overwrite: true);
            // From now on the file on disk is one this run wrote: it may become the previous copy.
            _rotateBackup = true;
            DiskWrites++;
            LastWriteMilliseconds = watch.Elapsed.TotalMilliseconds;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return new SaveFailure(DataFiles.Classify(e), e.Message);
        }
    }

    private static void WriteFlushed(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>The previous copy is replaced by a rename too, so a kill never leaves half a ".bak".</summary>
    private void CopyFlushed(string from, string to)
    {
        var temp = _tempPrefix + ".bak.tmp";
        WriteFlushed(temp, File.ReadAllBytes(from));
        File.Move(temp, to, overwrite: true);
    }

    /// <summary>Writes what is queued, then stops the thread.</summary>
    public void Dispose()
    {
        Flush(Timeout.InfiniteTimeSpan);
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join();
    }
}
