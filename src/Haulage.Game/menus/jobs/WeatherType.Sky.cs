using Haulage.Engine;
using Haulage.Game.World;

/// <summary>The sky settings a weather kind hands to the trip (copied by the mission holder when a job is chosen).</summary>
public sealed partial class WeatherType
{
    public bool randomChange;
    public TripAtmosphere atmosphere = TripAtmosphere.Clear;
    public TripCloud cloud = TripCloud.None;
    public TripRain rain = TripRain.None;
    public bool setGradient;
    public Color[]? dayGradient;
}
