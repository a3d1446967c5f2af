using Haulage.Engine;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// Writes a scripted run's summary ("--report FILE"): next to its final name, then renamed into
/// place, so a reader never sees half a file. A failure is logged under <c>area</c> and leaves
/// no half-written file behind; the caller ends the run with <see cref="ExitStatus.OutputNotWritten"/>.
/// </summary>
public static class ReportFile
{
    public static bool Write(string path, string json, string area, string what)
    {
        string? temp = null;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            temp = full + ".tmp";
            File.WriteAllText(temp, json + "\n");
            File.Move(temp, full, overwrite: true);
            Log.Info(area, $"{what} written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(area, $"cannot write the {what} to '{path}': {e.Message}");
            if (temp is not null) try { File.Delete(temp); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
