namespace Haulage.Game.Trip.Radio;

/// <summary>
/// One region's station list: the region code ("TR", or "DEFAULT" for everyone without a list of
/// their own), the text file under assets/ it comes from, and its stations once read.
/// </summary>
public sealed class RadioChannel
{
    public const string DefaultCountry = "DEFAULT";

    public string country = DefaultCountry;
    /// <summary>Path under assets/, e.g. "radio/DEFAULT.txt".</summary>
    public string textFile = "";
    public List<ChannelInfo> channelInfos = new();

    /// <summary>One station: its name as the list shows it and its stream address.</summary>
    public sealed class ChannelInfo
    {
        public string name = "";
        public string url = "";

        public ChannelInfo() { }
        public ChannelInfo(string name, string url) { this.name = name; this.url = url; }
    }
}
