using Haulage.Engine;

namespace Haulage.Game.Trip.Radio;

/// <summary>
/// The station list files: one station a line, "name|stream address". Lines are trimmed, so
/// files saved with Windows line ends work; a line without "|", without a name, or whose address
/// is not an absolute http or https address gives no station (a list is outside input, and the
/// player must never be handed something else to open). Parts after the second "|" are ignored.
/// </summary>
public static class StationLists
{
    public static List<RadioChannel.ChannelInfo> Read(string? text)
    {
        var stations = new List<RadioChannel.ChannelInfo>();
        if (string.IsNullOrEmpty(text)) return stations;
        foreach (var raw in text.Split('\n'))
        {
            var parts = raw.Trim().Split('|');
            if (parts.Length < 2) continue;
            string name = parts[0].Trim(), url = parts[1].Trim();
            if (name.Length == 0 || !Platform.IsWebAddress(url)) continue;
            stations.Add(new RadioChannel.ChannelInfo(name, url));
        }
        return stations;
    }

    /// <summary>The list for <paramref name="region"/>, else the "DEFAULT" one, else none (null).</summary>
    public static RadioChannel? ForRegion(IReadOnlyList<RadioChannel> channels, string region)
    {
        foreach (var c in channels)
            if (string.Equals(c.country, region, StringComparison.OrdinalIgnoreCase)) return c;
        foreach (var c in channels)
            if (c.country == RadioChannel.DefaultCountry) return c;
        return null;
    }

    /// <summary>Every list shipped under assets/radio/: "TR.txt" is Turkey's, "DEFAULT.txt" everyone else's.</summary>
    public static RadioChannel[] Shipped()
    {
        var found = new List<RadioChannel>();
        foreach (var path in Assets.List("radio", "*.txt"))
            found.Add(new RadioChannel { country = Path.GetFileNameWithoutExtension(path).ToUpperInvariant(), textFile = path });
        return found.ToArray();
    }
}
