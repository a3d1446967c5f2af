using Haulage.Engine;

namespace Haulage.Game.Trip.Radio;

/// <summary>
/// "--radio URL": the trip starts with the radio on, playing that stream (listed first as
/// "Local stream"), its station panel open. For trying a local test stream and for pictures of
/// the radio at work; the address must be an absolute http or https one.
/// </summary>
public static class RadioLaunch
{
    public const string StationName = "Local stream";

    /// <summary>Start the trip's radio playing the first station, its panel open.</summary>
    public static bool playAtStart { get; private set; }

    public static void FromOptions(IReadOnlyDictionary<string, string?> options)
    {
        playAtStart = false;
        UIRadio.extraStation = null;
        if (!options.TryGetValue("radio", out var url) || url is null) return;
        if (!Platform.IsWebAddress(url))
        {
            Log.Error("Radio", $"--radio needs an http or https stream address, not '{url}'");
            return;
        }
        UIRadio.extraStation = new RadioChannel.ChannelInfo(StationName, url);
        playAtStart = true;
    }
}
