using Haulage.Engine;

namespace Haulage.Game.World.Gps;

/// <summary>
/// The GPS readouts in the current language: "12 KM To" (to the next manoeuvre), "47 KM" (to the
/// destination) and "Searching..." while the route is looked up. English reads exactly so; the
/// other languages come from the trip texts. Callers build a text only when its number changed.
/// </summary>
public static class GpsReadoutTexts
{
    public const string SearchingKey = "GpsSearching";
    public const string ToNextKey = "GpsToNext";
    public const string ToDestinationKey = "GpsToDestination";

    public static string Searching() => Localization.Current.Get(SearchingKey);

    public static string ToNext(int km) => Fill(ToNextKey, km);

    public static string ToDestination(int km) => Fill(ToDestinationKey, km);

    private static string Fill(string key, int km) =>
        Localization.Current.Format(key, TextFormat.Current.Number(km));
}
