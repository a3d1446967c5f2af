using Microsoft.Win32.SafeHandles;

namespace Haulage.Engine;

/// <summary>What is at a path where the game keeps one of its files.</summary>
public enum DataFileKind
{
    Missing,
    /// <summary>A regular file: the only kind the game reads or writes.</summary>
    File,
    Link,
    Folder,
    /// <summary>A named pipe, a device or a socket.</summary>
    Special,
}

/// <summary>Why a file of the data folder cannot be read or written, in terms the player can be told.</summary>
public enum FileProblem
{
    None,
    /// <summary>The disk (or the user's share of it) is full.</summary>
    DiskFull,
    /// <summary>The file system is read-only, or refuses this user.</summary>
    NoAccess,
    /// <summary>A link is where the game's own file belongs; the game does not follow links out of its folder.</summary>
    Link,
    /// <summary>A folder is where the file belongs.</summary>
    Folder,
    /// <summary>A named pipe, a device or a socket is where the file belongs.</summary>
    Special,
    /// <summary>The file is far larger than anything the game writes.</summary>
    TooLarge,
    /// <summary>Another running game holds it.</summary>
    InUse,
    /// <summary>A newer version of the game wrote it.</summary>
    Newer,
    /// <summary>Another failure of the file system; the message says which.</summary>
    Other,
}

/// <summary>A file of the data folder that cannot be used, with the real cause.</summary>
public sealed class DataFileException : IOException
{
    public DataFileException(string path, FileProblem problem, string message) : base(message)
    {
        FilePath = path;
        Problem = problem;
    }

    public string FilePath { get; }
    public FileProblem Problem { get; }
}

/// <summary>A whole file as <see cref="DataFiles.Read"/> found it: its bytes, or why there are none.</summary>
public readonly record struct DataFileRead(DataFileKind Kind, FileProblem Problem, byte[]? Bytes, string? Reason)
{
    public bool Missing => Kind == DataFileKind.Missing;
}

/// <summary>
/// The files the game keeps in its data folder are regular files of its own. They are opened only
/// as such: never through a link (a link there is refused, so nothing outside the folder is read,
/// truncated or appended to), never waiting on a named pipe, and read up to a bound far above any
/// real file of the game, so a device or a huge file cannot stall or exhaust a start.
/// </summary>
public static class DataFiles
{
    /// <summary>The most a store or list of the game is read to: far above any real one (a large company is tens of KB).</summary>
    public const long ReadLimit = 64L << 20;

    /// <summary>Reads the regular file at <paramref name="path"/> whole, up to <paramref name="limit"/> bytes.</summary>
    public static DataFileRead Read(string path, long limit = ReadLimit)
    {
        SafeFileHandle? handle;
        try { handle = OpenOwn(path, FileAccess.Read, create: false, append: false); }
        catch (DataFileException e)
        {
            return new DataFileRead(KindFor(e.Problem), e.Problem, null, e.Message);
        }
        if (handle is null) return new DataFileRead(DataFileKind.Missing, FileProblem.None, null, null);
        using (handle)
        {
            try
            {
                long size = RandomAccess.GetLength(handle);
                if (size > limit)
                    return new DataFileRead(DataFileKind.File, FileProblem.TooLarge, null, $"{path} is {size} bytes, more than the {limit >> 20} MiB any file of the game ever is");
                var bytes = new byte[size];
                int read = 0;
                while (read < bytes.Length)
                {
                    int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
                    if (n <= 0) break;
                    read += n;
                }
                return new DataFileRead(DataFileKind.File, FileProblem.None, read == bytes.Length ? bytes : bytes[..read], null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new DataFileRead(DataFileKind.File, Classify(e), null, e.Message);
            }
        }
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> for writing, made when missing; with
    /// <paramref name="append"/> every write goes to its end. Throws <see cref="DataFileException"/>
    /// with the real cause when a link, a folder or a special file is there, or the file system refuses.
    /// </summary>
    public static FileStream OpenWrite(string path, bool append)
    {
        var handle = OpenOwn(path, FileAccess.Write, create: true, append: append)!;
        // Unbuffered: what a write call hands over is written (or fails) there and then, never later in a dispose.
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> (made when missing) for reading and writing
    /// and takes an exclusive lock on it, held until the stream is closed and released by the
    /// system however the process ends. Throws <see cref="DataFileException"/>: <see cref="FileProblem.InUse"/>
    /// when another process holds the lock, else the real cause.
    /// </summary>
    public static FileStream OpenLocked(string path)
    {
        if (!UnixFiles.Available)
        {
            CheckManaged(path);
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException e) when (File.Exists(path) && e.HResult is 11 or 32 or 33)
            {
                throw new DataFileException(path, FileProblem.InUse, $"{path} is held by another running copy of the game");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Failure(path, e); }
        }
        var handle = OpenOwn(path, FileAccess.ReadWrite, create: true, append: false)!;
        int errno = UnixFiles.TryLock(handle);
        if (errno == 0) return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 1);
        handle.Dispose();
        if (errno == UnixFiles.EAGAIN) throw new DataFileException(path, FileProblem.InUse, $"{path} is held by another running copy of the game");
        throw new DataFileException(path, ProblemOf(errno), $"{path} cannot be locked: {ErrnoText(errno)}");
    }

    /// <summary>What is at <paramref name="path"/>, without following a link.</summary>
    public static DataFileKind KindAt(string path)
    {
        if (UnixFiles.Available) return UnixFiles.KindAt(path, out _);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return DataFileKind.Link;
        if (Directory.Exists(path)) return DataFileKind.Folder;
        return info.Exists ? DataFileKind.File : DataFileKind.Missing;
    }

    /// <summary>The kind of failure behind an exception of the file system (on Linux its HResult is the errno).</summary>
    public static FileProblem Classify(Exception e) => e switch
    {
        DataFileException d => d.Problem,
        UnauthorizedAccessException => FileProblem.NoAccess,
        IOException io => ProblemOf(io.HResult),
        _ => FileProblem.Other,
    };

    private static FileProblem ProblemOf(int errno) => errno switch
    {
        UnixFiles.ENOSPC or UnixFiles.EDQUOT => FileProblem.DiskFull,
        UnixFiles.EROFS or UnixFiles.EACCES or UnixFiles.EPERM => FileProblem.NoAccess,
        UnixFiles.EISDIR => FileProblem.Folder,
        UnixFiles.ELOOP => FileProblem.Link,
        UnixFiles.ENXIO => FileProblem.Special,
        _ => FileProblem.Other,
    };

    private static DataFileKind KindFor(FileProblem p) => p switch
    {
        FileProblem.Link => DataFileKind.Link,
        FileProblem.Folder => DataFileKind.Folder,
        FileProblem.Special => DataFileKind.Special,
        _ => DataFileKind.File,
    };

    /// <summary>Opens <paramref name="path"/> as a regular file of the game's own; null when it is missing (and not to be made).</summary>
    private static SafeFileHandle? OpenOwn(string path, FileAccess access, bool create, bool append)
    {
        if (!UnixFiles.Available)
        {
            CheckManaged(path);
            var mode = create ? (append ? FileMode.Append : FileMode.OpenOrCreate) : FileMode.Open;
            try { return File.OpenHandle(path, mode, access, FileShare.ReadWrite); }
            catch (Exception e) when (!create && e is FileNotFoundException or DirectoryNotFoundException) { return null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Failure(path, e); }
        }
        var handle = UnixFiles.Open(path, access, create, append, out int errno);
        if (handle is null)
        {
            if (errno == UnixFiles.ENOENT && !create) return null;
            // Opening a named pipe for writing with nobody reading it fails at once rather than waiting.
            if (errno is UnixFiles.ELOOP or UnixFiles.ENXIO or UnixFiles.EISDIR) throw NotOwn(path, UnixFiles.KindAt(path, out _));
            throw new DataFileException(path, ProblemOf(errno), $"{path} cannot be opened: {ErrnoText(errno)}");
        }
        var kind = UnixFiles.KindOf(handle, out _);
        if (kind == DataFileKind.File) return handle;
        handle.Dispose();
        throw NotOwn(path, kind);
    }

    /// <summary>Where no native checks exist: refuse a link or a folder before opening.</summary>
    private static void CheckManaged(string path)
    {
        var kind = KindAt(path);
        if (kind is DataFileKind.Link or DataFileKind.Folder) throw NotOwn(path, kind);
    }

    private static DataFileException NotOwn(string path, DataFileKind kind) => kind switch
    {
        DataFileKind.Link => new DataFileException(path, FileProblem.Link,
            $"{path} is a link{(new FileInfo(path).LinkTarget is { } to ? " to " + to : "")}; the game keeps its own files in its data folder and does not follow links out of it"),
        DataFileKind.Folder => new DataFileException(path, FileProblem.Folder, $"{path} is a folder, not a file"),
        _ => new DataFileException(path, FileProblem.Special, $"{path} is a named pipe, a device or a socket, not a file"),
    };

    private static DataFileException Failure(string path, Exception e) => new(path, Classify(e), $"{path}: {e.Message}");

    private static string ErrnoText(int errno) => System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(errno);
}
