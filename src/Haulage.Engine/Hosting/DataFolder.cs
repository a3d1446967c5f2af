namespace Haulage.Engine;

/// <summary>Why the data folder cannot be used; the message names the folder and says what is wrong.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string folder, string message, bool inUse = false) : base(message)
    {
        Folder = folder;
        InUse = inUse;
    }

    public string Folder { get; }

    /// <summary>Another running game holds the folder.</summary>
    public bool InUse { get; }
}

/// <summary>
/// The running game's hold on its data folder: an exclusive lock on "haulage.lock", released by
/// the system when the process ends however it ends. A second game on the same folder is turned
/// away before it reads or writes anything there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "haulage.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Makes the folder when missing and takes its lock; throws <see cref="DataFolderException"/> when it cannot.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        Prepare(folder);
        var path = Path.Combine(folder, FileName);
        FileStream file;
        // The lock is taken on a regular file of the game's own: never through a link, so nothing
        // elsewhere is truncated, and a failure says its real cause rather than "in use".
        try { file = DataFiles.OpenLocked(path); }
        catch (DataFileException e) when (e.Problem == FileProblem.InUse)
        {
            throw new DataFolderException(folder, $"another copy of the game is already running on the data folder {folder}", inUse: true);
        }
        catch (DataFileException e)
        {
            throw new DataFolderException(folder, Cannot(folder, e.Problem, e.Message));
        }
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
            return new DataFolderLock(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.Dispose();
            throw new DataFolderException(folder, Cannot(folder, DataFiles.Classify(e), e.Message));
        }
    }

    private static string Cannot(string folder, FileProblem problem, string detail) => problem switch
    {
        FileProblem.DiskFull => $"the disk holding the data folder {folder} is full ({detail})",
        FileProblem.NoAccess => $"the data folder {folder} cannot be written ({detail})",
        _ => $"the data folder {folder} cannot be used: {detail}",
    };

    /// <summary>Makes sure <paramref name="folder"/> is a folder the game can use; throws <see cref="DataFolderException"/> otherwise.</summary>
    public static void Prepare(string folder)
    {
        // A link first: a link to nothing is not "a file", and a link to a file is not a folder either.
        var info = new FileInfo(folder);
        if (info.LinkTarget is { } target && !Directory.Exists(folder))
            throw new DataFolderException(folder, info.ResolveLinkTarget(returnFinalTarget: true) is { } final && File.Exists(final.FullName)
                ? $"the data folder {folder} is a link to {target}, which is a file, not a folder"
                : $"the data folder {folder} is a link to {target}, which does not exist");
        if (File.Exists(folder))
            throw new DataFolderException(folder, $"the data folder {folder} is a file, not a folder");
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException(folder, $"the data folder {folder} cannot be made: {e.Message}");
        }
    }

    public void Dispose() => _file.Dispose();
}
