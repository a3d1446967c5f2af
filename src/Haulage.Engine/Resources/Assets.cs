namespace Haulage.Engine;

/// <summary>
/// The shipped data folder (assets/). Paths are relative to it with "/" separators and may
/// not climb out of it, so a name from content or settings can never reach other files.
/// </summary>
public static class Assets
{
    /// <summary>The assets folder of the current runtime.</summary>
    public static string Root => EngineRuntime.Current.AssetsDirectory;

    /// <summary>The full path of an asset, or null when the relative path is not inside the assets folder.</summary>
    public static string? PathOf(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative)) return null;
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    public static bool Exists(string relative) => PathOf(relative) is { } p && File.Exists(p);

    /// <summary>The text of an asset; null and a log line naming it when it is missing or unreadable.</summary>
    public static string? ReadText(string relative)
    {
        var path = PathOf(relative);
        if (path is null)
        {
            Log.Error("Assets", $"'{relative}' is not a path inside the assets folder");
            return null;
        }
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Assets", $"missing or unreadable asset '{relative}': {e.Message}");
            return null;
        }
    }

    public static byte[]? ReadBytes(string relative)
    {
        var path = PathOf(relative);
        if (path is null)
        {
            Log.Error("Assets", $"'{relative}' is not a path inside the assets folder");
            return null;
        }
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Assets", $"missing or unreadable asset '{relative}': {e.Message}");
            return null;
        }
    }

    /// <summary>Files of a folder inside assets/ matching a pattern, as relative paths sorted by name.</summary>
    public static IReadOnlyList<string> List(string folder, string pattern = "*")
    {
        var dir = PathOf(folder);
        if (dir is null || !Directory.Exists(dir)) return Array.Empty<string>();
        var root = Path.GetFullPath(Root);
        var files = Directory.GetFiles(dir, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        var result = new string[files.Length];
        for (int i = 0; i < files.Length; i++)
            result[i] = Path.GetRelativePath(root, files[i]).Replace(Path.DirectorySeparatorChar, '/');
        return result;
    }

    /// <summary>Finds the assets folder: beside the program, else in the nearest parent folder holding the solution.</summary>
    public static string Locate(string? startDirectory = null)
    {
        var env = Environment.GetEnvironmentVariable("HAULAGE_ASSETS_DIR");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        var start = startDirectory ?? AppContext.BaseDirectory;
        var beside = Path.Combine(start, "assets");
        if (Directory.Exists(beside) && !File.Exists(Path.Combine(start, "Haulage.slnx"))) return beside;
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Haulage.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }
        return beside;
    }
}
