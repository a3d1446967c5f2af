namespace Haulage.Cli;

/// <summary>
/// A file the run is asked to write at its end ("--report", "--screenshot"). What can be seen
/// to be wrong is refused before the run starts, so a long scripted run is not played through
/// only to find its result has nowhere to go; a write that still fails at the end is the run's
/// failure (see <see cref="Game.ExitStatus.OutputNotWritten"/>).
/// </summary>
internal static class OutputFile
{
    /// <summary>What is wrong with <paramref name="path"/> as the file <paramref name="option"/> writes (null: nothing seen).</summary>
    public static string? Check(string option, string path, string? extension)
    {
        if (string.IsNullOrWhiteSpace(path)) return $"{option} needs a file name, not an empty one";
        if (Path.EndsInDirectorySeparator(path) || Directory.Exists(path))
            return $"{option} needs a file, but '{path}' is a folder";
        if (extension is not null && !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            return $"{option} writes a {extension[1..].ToUpperInvariant()} picture; give a file ending in {extension}, not '{path}'";
        return null;
    }
}
