using System.Text;

namespace Haulage.Engine;

/// <summary>Where the values of a <see cref="PreferencesStore"/> came from when it was opened.</summary>
public enum PreferencesOrigin
{
    /// <summary>No store on disk yet: a first start.</summary>
    New,
    /// <summary>The store file, read whole or with some entries left out.</summary>
    File,
    /// <summary>The store file could not be read; the previous copy (".bak") was.</summary>
    Backup,
    /// <summary>Neither the store nor its previous copy could be read; both were kept aside.</summary>
    Lost,
    /// <summary>The file system refused to read the store: nothing was loaded and nothing will be written.</summary>
    Refused,
    /// <summary>A newer version of the game wrote the store: read as far as it could be, and never written by this one.</summary>
    Newer,
}

/// <summary>Why the newest changes of a <see cref="PreferencesStore"/> are not on disk: the kind, and the file system's own words.</summary>
public sealed record SaveFailure(FileProblem Problem, string Message);

/// <summary>
/// The persistent key-value store behind <see cref="PlayerPrefs"/>. Reads come from memory.
/// <see cref="Save"/> takes a snapshot of the whole store on the calling thread and hands it to a
/// background writer, which puts it on disk atomically (see <see cref="StoreWriter"/>);
/// <see cref="Flush"/> waits for it and <see cref="Dispose"/> (quitting) waits too.
/// Opening reads the file entry by entry: an entry that cannot be read is left out (logged, the
/// file copied aside); a file that cannot be read at all is kept aside and the previous copy
/// (".bak") loads instead; only when neither can be read does the store start empty. A file the
/// file system refuses to read (permission, I/O), a link or a folder in its place, is not taken
/// for a broken one: the store is left exactly as it is and this store never writes
/// (<see cref="ReadProblem"/>); nor does a store a newer game wrote (<see cref="NewerVersion"/>).
/// A write that fails (a full disk, a folder made read-only) is kept in <see cref="SaveFailure"/>
/// until a later one succeeds: the newest changes stay in memory and <see cref="RetryFailedSave"/>
/// tries again every few seconds, as does quitting.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly StoreWriter _writer;
    private readonly List<string> _repairs = new();
    private SaveFailure? _refusal;
    private bool _dirty;
    private bool _disposed;
    private double _nextRetry = double.NaN;

    /// <summary>Seconds between two tries of a save that failed.</summary>
    public const double RetrySeconds = 5;

    public PreferencesStore(string filePath)
    {
        FilePath = filePath;
        bool readWhole = Load();
        _writer = new StoreWriter(FilePath, rotateBackup: readWhole);
    }

    /// <summary>The store's file ("prefs.json" in the data folder).</summary>
    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>Where the values came from when the store was opened.</summary>
    public PreferencesOrigin Origin { get; private set; }

    /// <summary>Why the store's file could not be read from disk (permission, I/O, a link or a folder in its place); null when it could. Saves are refused while set.</summary>
    public string? ReadProblem { get; private set; }

    /// <summary>The kind of <see cref="ReadProblem"/> (<see cref="FileProblem.None"/> without one).</summary>
    public FileProblem ReadProblemKind { get; private set; }

    /// <summary>The store's version when a newer game wrote it (0 otherwise): its values are read, and it is never written in this run.</summary>
    public int NewerVersion { get; private set; }

    /// <summary>What opening had to leave out, mend or fall back from (each with why); empty for a store read whole.</summary>
    public IReadOnlyList<string> Repairs => _repairs;

    /// <summary>Where the store as it was before the repairs is kept (null when nothing was kept aside).</summary>
    public string? KeptAside { get; private set; }

    /// <summary>
    /// Why the newest changes are not on disk: the last write failed (until one succeeds), or this
    /// store never writes (a newer game's store, or one that could not be read). Null when all is saved.
    /// </summary>
    public SaveFailure? SaveFailure => _refusal ?? _writer.LastFailure;

    /// <summary>Writes that failed in this run (each retry that fails counts).</summary>
    public int FailedWrites => _writer.FailedWrites;

    /// <summary>Changes since the last save.</summary>
    public bool IsDirty => _dirty;

    public int Count => _values.Count;

    /// <summary>Snapshots handed to the writer so far: one per save that had changes to write.</summary>
    public int Saves { get; private set; }

    /// <summary>Snapshots that reached the disk (several saves in quick succession may share one write).</summary>
    public int DiskWrites => _writer.DiskWrites;

    /// <summary>Milliseconds the writer thread spent on its last write.</summary>
    public double LastWriteMilliseconds => _writer.LastWriteMilliseconds;

    /// <summary>
    /// Runs on the writer thread before every write: lets a test play a slow disk, or a failing one
    /// (an <see cref="IOException"/> thrown here fails that write as the disk would).
    /// </summary>
    public Action? BeforeWrite { get => _writer.BeforeWrite; set => _writer.BeforeWrite = value; }

    /// <summary>
    /// A pause before every write, as a slow disk would take ("HAULAGE_SLOW_DISK_MS" sets it for a
    /// whole run, so a test can kill the program while a save is on its way). Zero by default.
    /// </summary>
    public TimeSpan WriteDelay { get => _writer.Delay; set => _writer.Delay = value; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); _dirty = true; } }

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new PreferenceValue(PreferenceKind.String, 0, 0, value ?? ""));

    private void Set(string key, PreferenceValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == v) return;
        _values[key] = v;
        _dirty = true;
    }

    /// <summary>
    /// Hands the store as it is now to the background writer and returns at once. Nothing happens
    /// when nothing changed since the last save. False when saving is refused (see <see cref="ReadProblem"/>).
    /// </summary>
    public bool Save()
    {
        if (_refusal is not null || _disposed) return false;
        if (!_dirty && !_writer.LastWriteFailed) return true;
        _writer.Submit(_values.ToArray());
        Saves++;
        _dirty = false;
        return true;
    }

    /// <summary>Waits until every save so far is on disk; true when it is (false: refused, failed or timed out).</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        if (_refusal is not null) return false;
        return _writer.Flush(timeout ?? Timeout.InfiniteTimeSpan);
    }

    /// <summary><see cref="Save"/> and wait for the disk: true when the store is on disk.</summary>
    public bool SaveNow() => Save() && Flush();

    /// <summary>
    /// Called every frame with the real time in seconds: while the last write failed, the newest
    /// store is handed to the writer again every <see cref="RetrySeconds"/>, so the progress
    /// reaches the disk as soon as the disk takes it.
    /// </summary>
    public void RetryFailedSave(double realtimeSeconds)
    {
        if (_refusal is not null || _disposed || !_writer.LastWriteFailed)
        {
            _nextRetry = double.NaN;
            return;
        }
        if (double.IsNaN(_nextRetry)) _nextRetry = realtimeSeconds + RetrySeconds;
        if (realtimeSeconds < _nextRetry || _writer.Busy) return;
        _nextRetry = realtimeSeconds + RetrySeconds;
        Save();
    }

    /// <summary>The store as the bytes a save writes (keys sorted, invariant numbers).</summary>
    public byte[] Serialize() => PreferencesFile.Serialize(_values.ToArray());

    /// <summary>
    /// Deletes temporary files that saves killed half-way left behind. Only the owner of the data
    /// folder (who holds its lock) may do this: another game's writer may be using its own.
    /// </summary>
    public void RemoveLeftoverTemporaryFiles()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        try
        {
            if (!Directory.Exists(dir)) return;
            foreach (var temp in Directory.GetFiles(dir, Path.GetFileName(FilePath) + ".*tmp"))
                File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Prefs", $"could not remove leftover temporary files in {dir}: {e.Message}");
        }
    }

    /// <summary>Loads the store; true when the file on disk was read whole (it may become the previous copy).</summary>
    private bool Load()
    {
        var main = PreferencesFile.Read(FilePath);
        switch (main.Status)
        {
            case PreferencesReadStatus.FileSystemError:
                Refuse(FilePath, main.Reason, main.Problem);
                return false;
            case PreferencesReadStatus.Newer:
                TakeNewer(main, FilePath);
                return false;
            case PreferencesReadStatus.Read:
                Take(main, PreferencesOrigin.File);
                if (main.BrokenEntries.Count == 0 && main.MendedEntries.Count == 0) return true;
                KeepBrokenEntriesAside(main);
                return false;
        }

        // The store is missing or cannot be read: the previous copy may still hold the progress.
        var backup = PreferencesFile.Read(BackupPath);
        if (backup.Status == PreferencesReadStatus.FileSystemError)
        {
            Refuse(BackupPath, backup.Reason, backup.Problem);
            return false;
        }
        if (backup.Status == PreferencesReadStatus.Newer)
        {
            TakeNewer(backup, BackupPath);
            return false;
        }
        string? mainAside = main.Status == PreferencesReadStatus.Unreadable ? TryMoveAside(FilePath) : null;
        if (backup.Status == PreferencesReadStatus.Read)
        {
            Take(backup, PreferencesOrigin.Backup);
            // The next save writes the recovered store under the usual name.
            _dirty = true;
            Log.Error("Prefs", main.Status == PreferencesReadStatus.Missing
                ? $"{FilePath} is missing; loaded the previous copy {BackupPath}"
                : $"{FilePath} could not be read ({main.Reason}); kept it as {mainAside}; loaded the previous copy {BackupPath}");
            _repairs.Add(main.Status == PreferencesReadStatus.Missing ? "the save file (missing; its previous copy was loaded)" : $"the save file ({main.Reason}; its previous copy was loaded)");
            KeptAside = mainAside;
            if (backup.BrokenEntries.Count > 0)
            {
                Log.Error("Prefs", $"the previous copy left out {string.Join(", ", backup.BrokenEntries)}");
                _repairs.AddRange(backup.BrokenEntries);
            }
            _repairs.AddRange(backup.MendedEntries);
            return false;
        }
        if (main.Status == PreferencesReadStatus.Missing && backup.Status == PreferencesReadStatus.Missing)
        {
            Origin = PreferencesOrigin.New;
            return false;
        }
        string? backupAside = backup.Status == PreferencesReadStatus.Unreadable ? TryMoveAside(BackupPath) : null;
        Origin = PreferencesOrigin.Lost;
        Log.Error("Prefs", $"{FilePath} could not be read ({main.Reason ?? "missing"}) and neither could its previous copy ({backup.Reason ?? "missing"}); "
            + $"kept them as {mainAside ?? "-"} and {backupAside ?? "-"}; starting with empty preferences");
        _repairs.Add($"the save file ({main.Reason ?? "missing"}) and its previous copy ({backup.Reason ?? "missing"}); starting anew");
        KeptAside = mainAside ?? backupAside;
        return false;
    }

    private void Take(PreferencesReadResult read, PreferencesOrigin origin)
    {
        foreach (var (key, value) in read.Values) _values[key] = value;
        Origin = origin;
    }

    private void Refuse(string path, string? reason, FileProblem problem)
    {
        Origin = PreferencesOrigin.Refused;
        ReadProblem = $"cannot read {path}: {reason}";
        ReadProblemKind = problem;
        _refusal = new SaveFailure(problem, ReadProblem);
        Log.Error("Prefs", ReadProblem + "; nothing in the data folder will be changed in this run");
    }

    /// <summary>A newer game's store: its values are read as far as they can be, and nothing is ever written over it by this one.</summary>
    private void TakeNewer(PreferencesReadResult read, string path)
    {
        Take(read, PreferencesOrigin.Newer);
        NewerVersion = read.NewerVersion;
        var why = $"{path} was written by a newer version of the game (store version {read.NewerVersion}, this one writes {PreferencesFile.Version}); it is left as it is and nothing is saved in this run";
        _refusal = new SaveFailure(FileProblem.Newer, why);
        Log.Error("Prefs", why);
    }

    private void KeepBrokenEntriesAside(PreferencesReadResult read)
    {
        string copy;
        try { copy = AsideFiles.CopyAside(FilePath); KeptAside = copy; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { copy = "(could not copy it: " + e.Message + ")"; }
        _repairs.AddRange(read.BrokenEntries);
        _repairs.AddRange(read.MendedEntries);
        var what = read.BrokenEntries.Count > 0 ? "left out " + string.Join(", ", read.BrokenEntries) : "";
        if (read.MendedEntries.Count > 0) what += (what.Length > 0 ? "; " : "") + "mended " + string.Join(", ", read.MendedEntries);
        Log.Error("Prefs", $"{FilePath}: {what}; the file as it was is kept as {copy}; the rest loaded");
        // The next save writes the store without them.
        _dirty = true;
    }

    private static string TryMoveAside(string path)
    {
        try { return AsideFiles.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "(could not move it: " + e.Message + ")"; }
    }

    /// <summary>Waits for the writer to put the last save on disk, then stops it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        // A save that failed gets one more try on the way out.
        if (_refusal is null && _writer.LastWriteFailed) Save();
        _disposed = true;
        _writer.Dispose();
    }

    /// <summary>Debug text of the store (for tests and logs; never used for saving).</summary>
    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
