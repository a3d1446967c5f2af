using Haulage.Engine;
using Haulage.Game.Trip;
using Haulage.Game.World;

/// <summary>The sky settings a weather kind brings to a trip.</summary>
public sealed partial class WeatherType
{
    public bool randomChange;
    public WeatherManager.AtmosphereType atmosphere;
    public WeatherManager.CloudType cloud;
    public WeatherManager.RainType rain;
    public bool setGradient;
    public Color[]? dayGradient;

    public TripWeatherSettings ToSettings() =>
        new(randomChange, (TripAtmosphere)atmosphere, (TripCloud)cloud, (TripRain)rain, setGradient, dayGradient);
}

/// <summary>
/// The weather of each job kind: what a sunny, snowy, rainy or foggy job brings to the trip.
/// The mission holder copies a job's row when the job is chosen.
/// </summary>
public sealed class JobWeatherTable : Behaviour, IJobWeatherTable
{
    public WeatherType[] weatherTypes =
    [
        new() { name = WeatherType.Types.sunny, sprite = "pictures/icons/weather_sunny.png", randomChange = true, atmosphere = WeatherManager.AtmosphereType.Clear, cloud = WeatherManager.CloudType.Few },
        new() { name = WeatherType.Types.snowy, sprite = "pictures/icons/weather_snowy.png", atmosphere = WeatherManager.AtmosphereType.Storm, rain = WeatherManager.RainType.Snow },
        new() { name = WeatherType.Types.rainy, sprite = "pictures/icons/weather_rainy.png", atmosphere = WeatherManager.AtmosphereType.Storm, cloud = WeatherManager.CloudType.Broken, rain = WeatherManager.RainType.Heavy },
        new() { name = WeatherType.Types.foggy, sprite = "pictures/icons/weather_foggy.png", atmosphere = WeatherManager.AtmosphereType.Fog, cloud = WeatherManager.CloudType.Overcast },
    ];

    public bool TryGetWeather(WeatherType.Types kind, out TripWeatherSettings settings)
    {
        foreach (var row in weatherTypes)
            if (row.name == kind)
            {
                settings = row.ToSettings();
                return true;
            }
        settings = null!;
        return false;
    }
}
