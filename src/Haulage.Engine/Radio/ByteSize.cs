using System.Globalization;

namespace Haulage.Engine.Radio;

/// <summary>Turns a byte count into a short readable size ("512 B", "1.2 MB"), in steps of 1024.</summary>
public static class ByteSize
{
    static readonly string[] Units = ["B", "KB", "MB", "GB", "TB"];

    public static string Format(long bytes)
    {
        if (bytes < 1024) return Math.Max(0, bytes).ToString(CultureInfo.InvariantCulture) + " B";
        double value = bytes;
        int unit = 0;
        while (value >= 1024 && unit < Units.Length - 1) { value /= 1024; unit++; }
        // One decimal below 100 of a unit, whole numbers above; rounding never shows "1024.0 KB".
        if (Math.Round(value, 1) >= 1024 && unit < Units.Length - 1) { value /= 1024; unit++; }
        string number = value < 100 ? value.ToString("0.0", CultureInfo.InvariantCulture) : value.ToString("0", CultureInfo.InvariantCulture);
        return number + " " + Units[unit];
    }
}
