using Haulage.Engine;

/// <summary>
/// How bright the lamps that come on at night shine (street lamps, yard floodlights, the toll
/// canopy). A phone build gave them intensity 5 over 40 m; in our lit shader, whose light falls
/// off with the square of the distance over its range, that washes the road, the verges and
/// anything under a lamp out to white. These keep a warm pool of light with its colours.
/// </summary>
public static class NightLamps
{
    public const float Intensity = 2.6f;
    public const float Range = 28f;

    public static void Fit(Light light)
    {
        light.intensity = Intensity;
        light.range = Range;
    }
}
