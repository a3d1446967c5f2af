namespace Haulage.Game;

/// <summary>
/// Lengths in the road world and as the player reads them: 100 world units are one "KM" on the GPS,
/// and the same rule turns a trip's route into the kilometres the profile adds up.
/// </summary>
public static class WorldDistance
{
    public const int UnitsPerKm = 100;

    /// <summary>Whole kilometres of <paramref name="worldUnits"/>, to the nearest (halves to even).</summary>
    public static int Km(double worldUnits) => (int)Math.Round(worldUnits / UnitsPerKm, MidpointRounding.ToEven);
}
