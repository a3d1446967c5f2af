using System.Globalization;

namespace Haulage.Engine;

/// <summary>
/// Names for files kept aside (a store or a profile that could not be read): the UTC time to the
/// millisecond, and a counter when that name is taken, so no kept-aside file ever replaces another.
/// </summary>
public static class AsideFiles
{
    /// <summary>"yyyyMMdd-HHmmss-fff" of now, in UTC.</summary>
    public static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);

    /// <summary>Moves <paramref name="path"/> to "PATH.broken-STAMP" (or "-STAMP-2", ...); the new name.</summary>
    public static string MoveAside(string path) => Place(path + ".broken-" + Stamp(), "", target => File.Move(path, target, overwrite: false));

    /// <summary>Copies <paramref name="path"/> to "PATH.broken-STAMP" (or "-STAMP-2", ...), leaving it in place; the copy's name.</summary>
    public static string CopyAside(string path) => Place(path + ".broken-" + Stamp(), "", target => File.Copy(path, target, overwrite: false));

    /// <summary>Writes <paramref name="text"/> to a new file "STEM-STAMP.EXT" (or "-STAMP-2.EXT", ...); its name.</summary>
    public static string WriteNew(string stem, string extension, string text)
        => Place(stem + "-" + Stamp(), extension, target =>
        {
            using var w = new StreamWriter(new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            w.Write(text);
        });

    /// <summary>Tries "NAME", "NAME-2", ... until <paramref name="act"/> finds the name free.</summary>
    private static string Place(string name, string extension, Action<string> act)
    {
        for (int n = 1; ; n++)
        {
            var target = n == 1 ? name + extension : name + "-" + n.ToString(CultureInfo.InvariantCulture) + extension;
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                act(target);
                return target;
            }
            catch (IOException) when ((File.Exists(target) || Directory.Exists(target)) && n < 1000)
            {
                // Taken between the look and the move: try the next name.
            }
        }
    }
}
