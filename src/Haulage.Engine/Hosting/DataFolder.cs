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
        try
        {
            // FileShare.None is an exclusive lock (flock on Unix) for as long as the file stays open.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            file.Write(pid);
            file.Flush();
            return new DataFolderLock(file);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException(folder, $"the data folder {folder} cannot be written: {e.Message}");
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new DataFolderException(folder, $"another copy of the game is already running on the data folder {folder}", inUse: true);
        }
        catch (IOException e)
        {
            throw new DataFolderException(folder, $"the data folder {folder} cannot be used: {e.Message}");
        }
    }

    /// <summary>Makes sure <paramref name="folder"/> is a folder the game can use; throws <see cref="DataFolderException"/> otherwise.</summary>
    public static void Prepare(string folder)
    {
        if (File.Exists(folder))
            throw new DataFolderException(folder, $"the data folder {folder} is a file, not a folder");
        var info = new FileInfo(folder);
        if (info.LinkTarget is { } target && !Directory.Exists(folder))
            throw new DataFolderException(folder, $"the data folder {folder} is a link to {target}, which does not exist");
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException(folder, $"the data folder {folder} cannot be made: {e.Message}");
        }
    }

    public void Dispose() => _file.Dispose();
}
