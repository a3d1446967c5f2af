using Haulage.Engine;
using Haulage.Game.Trip;

/// <summary>Sets a weather when the truck first drives through it.</summary>
public sealed class WeatherTrigger : Behaviour
{
    public bool randomChange;
    public WeatherManager.AtmosphereType atmosphere = WeatherManager.AtmosphereType.Clear;
    public WeatherManager.CloudType cloud = WeatherManager.CloudType.None;
    public WeatherManager.RainType rain = WeatherManager.RainType.None;
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !other.CompareTag("Player")) return;
        triggered = true;
        WeatherManager.ins?.SetWeather(atmosphere, cloud, rain, randomChange);
    }
}

/// <summary>Switches the rain and snow effects on or off when the truck first drives through it (a tunnel, a roof).</summary>
public sealed class TriggerWeatherEffect : Behaviour
{
    public bool effectStatus = true;
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !other.CompareTag("Player")) return;
        triggered = true;
        GameManager.ins?.weatherEffects?.SetActive(effectStatus);
    }
}
