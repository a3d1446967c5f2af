using Haulage.Engine;
using Haulage.Game.Sky;
using Haulage.Game.World;

/// <summary>
/// The trip's weather: rain or snow, clouds and atmosphere. The sky fades towards a change over
/// <see cref="FadeTime"/> seconds, whatever the frame rate, and with random change on, the weather
/// turns every <see cref="ChangeTime"/> seconds. Rain and snow show as particles round the camera
/// and as a wet or white look on the ground; the sky's event hub tells the scene it rains.
/// </summary>
public sealed class WeatherManager : Haulage.Game.Singleton<WeatherManager>, ITripWeather
{
    public const string LogArea = "Weather";

    public enum RainType { None = 0, Light = 1, Heavy = 2, Snow = 3 }
    public enum CloudType { None = 0, Few = 1, Scattered = 2, Broken = 3, Overcast = 4 }
    public enum AtmosphereType { Clear = 0, Storm = 1, Dust = 2, Fog = 3 }

    public ParticleSystem? RainParticleSystem;
    public ParticleSystem? SnowParticleSystem;
    public GameObject? RainEffect;
    public GameObject? SnowEffect;
    public TripSky? sky;

    public bool randomChange = true;
    public float FadeTime = 10f;
    public float ChangeTime = 30f;
    public float RainChance = 0.3f;
    public float FogChance = 0.4f;

    public RainType Rain = RainType.None;
    public CloudType Clouds = CloudType.None;
    public AtmosphereType Atmosphere = AtmosphereType.Clear;
    public RainType previousRain = RainType.None;
    public float _changeTime;

    public float cloudOpacityMax = 1f, cloudBrightnessMax = 1f, atmosphereBrightnessMax = 1f, rainEmissionMax;
    public float snowEmissionMax;
    public float cloudOpacity, cloudCoverage, cloudBrightness, atmosphereFog, atmosphereBrightness, rainEmission;
    public float snowEmission;

    /// <summary>How far the current fade has come, 0 to 1.</summary>
    public float fadeProgress { get; private set; } = 1f;

    /// <summary>The wet look of the ground (rain) and the white of snow lying, 0 to 1 each.</summary>
    public float wetness { get; private set; }
    /// <summary>How hard it rains now, 0 (dry, or snow) to 1 (heavy rain), following the fade: what the rain on the cab sounds like.</summary>
    public float rainfall { get; private set; }
    public float snowCover { get; private set; }

    private Random _random = new();
    private bool _started;
    // The sky's values when the current fade began.
    private float _fromOpacity, _fromCoverage, _fromCloudBrightness, _fromFog, _fromAtmosphereBrightness, _fromRain, _fromSnow, _fromFogDensity;

    /// <summary>The weather in words for logs and reports ("heavy rain, broken clouds, storm").</summary>
    public string Describe()
    {
        string rain = Rain switch { RainType.Light => "light rain", RainType.Heavy => "heavy rain", RainType.Snow => "snow", _ => "dry" };
        string clouds = Clouds == CloudType.None ? "clear sky" : Clouds.ToString().ToLowerInvariant() + " clouds";
        string air = Atmosphere switch { AtmosphereType.Storm => "storm", AtmosphereType.Dust => "haze", AtmosphereType.Fog => "fog", _ => "clear air" };
        return rain + ", " + clouds + ", " + air;
    }

    /// <summary>Reseeds the random changes (tests).</summary>
    public void Seed(int seed) => _random = new Random(seed);

    // Not in Awake: the scene sets the effect fields after adding the component.
    protected override void Start() => Begin();

    /// <summary>The weather the sky was made with becomes the current look and its values the maxima.</summary>
    private void Begin()
    {
        if (_started) return;
        _started = true;
        sky ??= TripSky.ins;
        if (sky != null)
        {
            cloudOpacity = cloudOpacityMax = sky.cloudOpacity;
            cloudCoverage = sky.cloudCoverage;
            cloudBrightness = cloudBrightnessMax = sky.cloudBrightness;
            atmosphereFog = sky.atmosphereFogginess;
            atmosphereBrightness = atmosphereBrightnessMax = sky.atmosphereBrightness;
        }
        if (RainParticleSystem != null)
        {
            rainEmissionMax = RainParticleSystem.emissionRate;
            RainParticleSystem.emissionRate = 0f;
        }
        if (SnowParticleSystem != null)
        {
            snowEmissionMax = SnowParticleSystem.emissionRate;
            SnowParticleSystem.emissionRate = 0f;
        }
        RainEffect?.SetActive(false);
        SnowEffect?.SetActive(false);
    }

    public void SetWeather(TripAtmosphere atmosphere, TripCloud cloud, TripRain rain, bool randomChange) =>
        SetWeather((AtmosphereType)atmosphere, (CloudType)cloud, (RainType)rain, randomChange);

    /// <summary>Sets the weather; the sky fades to it.</summary>
    public void SetWeather(AtmosphereType atmosphere, CloudType cloud, RainType rain, bool _randomChange)
    {
        Begin();
        randomChange = _randomChange;
        _changeTime = 0f;
        // The end of rain is judged against the rain in force before this change.
        previousRain = Rain;
        Atmosphere = atmosphere;
        Clouds = cloud;
        Rain = rain;
        Log.Info(LogArea, $"weather set: {rain} rain, {cloud} clouds, {atmosphere} air, random change {(randomChange ? "on" : "off")}");
        RainEffects();
    }

    /// <summary>One random change: rain now and then (never snow), any cloud cover, now and then a haze.</summary>
    public void RandomWeather()
    {
        previousRain = Rain;
        var rain = _random.NextDouble() < RainChance ? (RainType)_random.Next(4) : RainType.None;
        if (rain == RainType.Snow) rain = RainType.None;
        Rain = rain;
        Clouds = (CloudType)_random.Next(5);
        Atmosphere = _random.NextDouble() < FogChance ? (AtmosphereType)_random.Next(4) : AtmosphereType.Clear;
        Log.Info(LogArea, $"the weather turns: {Rain} rain, {Clouds} clouds, {Atmosphere} air");
        RainEffects();
    }

    /// <summary>Shows the rain state on the effect objects and tells the sky's event hub.</summary>
    public void RainEffects()
    {
        var events = SkyEventManager.ins;
        switch (Rain)
        {
            case RainType.Snow:
                Clouds = CloudType.None;
                Atmosphere = AtmosphereType.Storm;
                RainEffect?.SetActive(false);
                SnowEffect?.SetActive(true);
                events?.SetRaining(true);
                break;
            case RainType.None:
                RainEffect?.SetActive(false);
                SnowEffect?.SetActive(false);
                events?.SetRaining(false, raiseStop: previousRain != RainType.None);
                break;
            default:
                SnowEffect?.SetActive(false);
                RainEffect?.SetActive(true);
                events?.SetRaining(true);
                break;
        }
        BeginFade();
    }

    private void BeginFade()
    {
        _fromOpacity = sky?.cloudOpacity ?? cloudOpacity;
        _fromCoverage = sky?.cloudCoverage ?? cloudCoverage;
        _fromCloudBrightness = sky?.cloudBrightness ?? cloudBrightness;
        _fromFog = sky?.atmosphereFogginess ?? atmosphereFog;
        _fromAtmosphereBrightness = sky?.atmosphereBrightness ?? atmosphereBrightness;
        _fromFogDensity = sky?.fogDensity ?? 0f;
        _fromRain = RainParticleSystem?.emissionRate ?? 0f;
        _fromSnow = SnowParticleSystem?.emissionRate ?? 0f;
        fadeProgress = FadeTime <= 0f ? 1f : 0f;
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (randomChange)
        {
            _changeTime += dt;
            if (_changeTime >= ChangeTime)
            {
                _changeTime = 0f;
                RandomWeather();
            }
        }
        Targets();
        // A fixed share of the way per second, so the sky arrives within FadeTime at any frame rate.
        fadeProgress = FadeTime <= 0f ? 1f : MathF.Min(1f, fadeProgress + dt / FadeTime);
        float t = fadeProgress;
        if (sky != null)
        {
            sky.cloudOpacity = Mathf.Lerp(_fromOpacity, cloudOpacity, t);
            sky.cloudCoverage = Mathf.Lerp(_fromCoverage, cloudCoverage, t);
            sky.cloudBrightness = Mathf.Lerp(_fromCloudBrightness, cloudBrightness, t);
            sky.atmosphereFogginess = Mathf.Lerp(_fromFog, atmosphereFog, t);
            sky.atmosphereBrightness = Mathf.Lerp(_fromAtmosphereBrightness, atmosphereBrightness, t);
            sky.fogDensity = Mathf.Lerp(_fromFogDensity, atmosphereFog * 0.01f, t);
        }
        float rainNow = Mathf.Lerp(_fromRain, rainEmission, t);
        float snowNow = Mathf.Lerp(_fromSnow, snowEmission, t);
        if (RainParticleSystem != null) RainParticleSystem.emissionRate = rainNow;
        if (SnowParticleSystem != null) SnowParticleSystem.emissionRate = snowNow;

        bool raining = Rain is RainType.Light or RainType.Heavy;
        float rainShare = raining && rainEmissionMax > 0f ? rainNow / rainEmissionMax : 0f;
        // The road dries as fast as the rain fades; snow settles and melts over a fade time too.
        wetness = raining ? rainShare : MathF.Max(0f, wetness - dt / MathF.Max(FadeTime, 0.01f));
        rainfall = raining ? rainShare : 0f;
        float snowTarget = Rain == RainType.Snow ? 1f : 0f;
        snowCover = Mathf.MoveTowards(snowCover, snowTarget, dt / MathF.Max(FadeTime, 0.01f));
        if (sky != null) sky.precipitation = MathF.Max(rainShare, Rain == RainType.Snow ? t : 0f);
        if (EngineRuntime.HasCurrent)
        {
            var render = RenderSettings.Current;
            render.wetness = wetness;
            render.snowCover = snowCover;
        }
    }

    /// <summary>The values the sky moves towards for the current weather.</summary>
    private void Targets()
    {
        rainEmission = Rain switch
        {
            RainType.None => 0f,
            RainType.Light => rainEmissionMax * 0.5f,
            RainType.Heavy => rainEmissionMax,
            _ => rainEmission,
        };
        snowEmission = Rain == RainType.Snow ? snowEmissionMax : 0f;
        (cloudOpacity, cloudCoverage) = Clouds switch
        {
            CloudType.Few => (cloudOpacityMax, 0.1f),
            CloudType.Scattered => (cloudOpacityMax, 0.3f),
            CloudType.Broken => (cloudOpacityMax, 0.6f),
            CloudType.Overcast => (cloudOpacityMax, 1f),
            _ => (0f, 0f),
        };
        if (Atmosphere == AtmosphereType.Storm)
        {
            cloudBrightness = cloudBrightnessMax * 0.3f;
            atmosphereFog = 0.3f;
            atmosphereBrightness = atmosphereBrightnessMax * 0.5f;
        }
        else
        {
            cloudBrightness = cloudBrightnessMax;
            atmosphereBrightness = atmosphereBrightnessMax;
            atmosphereFog = Atmosphere switch { AtmosphereType.Dust => 0.5f, AtmosphereType.Fog => 1f, _ => 0f };
        }
    }
}
