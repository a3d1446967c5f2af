using Haulage.Engine;

namespace Haulage.Game.World.Gps;

/// <summary>
/// The GPS readouts in the current language: "12 KM To" (to the next manoeuvre), "47 KM" (to the
/// destination) and "Searching..." while the route is looked up. Below one kilometre a readout
/// counts down in 100 m steps ("800 M To", "300 M"), so the last kilometre never reads "0 KM".
/// English reads exactly so; the other languages come from the trip texts. Callers build a text
/// only when its figure changed.
/// </summary>
public static class GpsReadoutTexts
{
    public const string SearchingKey = "GpsSearching";
    public const string ToNextKey = "GpsToNext";
    public const string ToDestinationKey = "GpsToDestination";
    public const string ToNextMetresKey = "GpsToNextMetres";
    public const string ToDestinationMetresKey = "GpsToDestinationMetres";

    public static string Searching() => Localization.Current.Get(SearchingKey);

    /// <summary>A distance of <paramref name="hundreds"/> steps of 100 m reads in metres below a kilometre.</summary>
    public static bool InMetres(int hundreds) => hundreds < 10;

    /// <summary>What a readout shows, as one number: whole "KM", or metres (negative) below a kilometre; for change checks.</summary>
    public static int Shown(int km, int hundreds) => InMetres(hundreds) ? -hundreds * 100 - 1 : km;

    public static string ToNext(int km, int hundreds) =>
        InMetres(hundreds) ? Fill(ToNextMetresKey, hundreds * 100) : Fill(ToNextKey, km);

    public static string ToDestination(int km, int hundreds) =>
        InMetres(hundreds) ? Fill(ToDestinationMetresKey, hundreds * 100) : Fill(ToDestinationKey, km);

    private static string Fill(string key, int value) =>
        Localization.Current.Format(key, TextFormat.Current.Number(value));
}
