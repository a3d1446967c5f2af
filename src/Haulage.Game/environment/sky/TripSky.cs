using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Sky;

/// <summary>
/// The game's own sky and time of day: a dome coloured by the sun's height and the weather, the
/// sun and the moon with their light, clouds, stars, the ambient light and the distance fog, and
/// a clock that starts at the job's hour and runs through the trip. The weather manager sets the
/// cloud and atmosphere values; the sky only shows them.
/// </summary>
public sealed class TripSky : Singleton<TripSky>, ITripSky
{
    public const string LogArea = "Sky";
    public const int CloudGroupCount = 5;

    public readonly SkyClock clock = new();

    public Light? sun;
    public Camera? skyCamera;

    // The sky's weather values (the weather manager moves them towards its targets).
    public float cloudOpacity = 1f;
    public float cloudCoverage = 0.1f;
    public float cloudBrightness = 1f;
    public float atmosphereFogginess;
    public float atmosphereBrightness = 1f;
    /// <summary>Global fog density; sight reaches about 2 / density.</summary>
    public float fogDensity;
    /// <summary>Rain or snow falling, 0 to 1: it shortens the view a little more.</summary>
    public float precipitation;

    /// <summary>The distance fog when the air is clear.</summary>
    public float clearFogStart = 150f, clearFogEnd = 800f;

    /// <summary>The daytime ambient light over the day, first entry at midnight; null for the usual colour.</summary>
    public Color[]? dayGradient;

    public bool IsDay => SunPath.IsDay(clock.hour);
    public bool IsNight => !IsDay;

    public SkyLook look { get; private set; }

    private Transform? _root;
    private Mesh? _dome;
    private Transform? _sunDisc, _moonDisc, _clouds;
    private readonly GameObject?[] _cloudGroups = new GameObject?[CloudGroupCount];
    private readonly Material _cloudMaterial = new("Clouds", Color.white) { unlit = true, fog = false, bending = false, transparent = true };
    private readonly Material _starMaterial = new("Stars", Color.white.WithAlpha(0f)) { unlit = true, fog = false, bending = false, transparent = true };
    private readonly Material _haloMaterial = new("Sun halo", Color.white) { unlit = true, fog = false, bending = false, transparent = true };
    private GameObject? _stars;
    private float _repaintAt;
    private float _lastPaintHour = -1f;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        clock.SetDate(DateTime.Today);
        BuildModels();
    }

    protected override void Start()
    {
        if (MissionManager.ins is { } mission) clock.SetHour(mission.startHour);
        Log.Info(LogArea, $"the trip starts at {clock.dateTime:yyyy-MM-dd HH:mm}");
        Refresh(force: true);
    }

    public void SetDayGradient(Color[] gradient) => dayGradient = gradient is { Length: > 0 } ? gradient : null;

    /// <summary>Moves the clock on (a night at a hotel); the sky follows at once.</summary>
    public void AdvanceClock(float hours)
    {
        clock.AdvanceHours(hours);
        Log.Info(LogArea, $"clock moved on {hours:0.#} h to {clock.dateTime:yyyy-MM-dd HH:mm}");
        Refresh(force: true);
    }

    protected override void LateUpdate()
    {
        clock.Run(Time.deltaTime);
        Refresh(force: false);
    }

    /// <summary>The ambient colour of the day gradient at the clock's hour.</summary>
    public Color? DayAmbient()
    {
        var g = dayGradient;
        if (g is null) return null;
        float x = clock.hour / 24f * g.Length;
        int i = (int)MathF.Floor(x) % g.Length;
        return Color.Lerp(g[i], g[(i + 1) % g.Length], x - MathF.Floor(x));
    }

    private void Refresh(bool force)
    {
        float hour = clock.hour;
        float elevation = SunPath.Elevation(hour);
        // Rain and snow fall from a grey sky, whatever the clouds drawn.
        float cover = MathF.Max(cloudCoverage * cloudOpacity, Math.Clamp(precipitation, 0f, 1f) * 0.85f);
        var current = SkyLook.At(elevation, 1f, cover, cloudBrightness, atmosphereFogginess, atmosphereBrightness, DayAmbient());
        look = current;
        var toSun = SunPath.SunDirection(hour);
        var toMoon = SunPath.MoonDirection(hour);

        var render = RenderSettings.Current;
        render.ambientLight = current.ambient;
        render.fogColor = current.horizon;
        float sight = fogDensity > 1e-5f ? 2f / fogDensity : float.PositiveInfinity;
        float end = MathF.Min(clearFogEnd, sight) * (1f - 0.35f * Math.Clamp(precipitation, 0f, 1f));
        render.fogEndDistance = MathF.Max(end, 40f);
        render.fogStartDistance = MathF.Min(clearFogStart, render.fogEndDistance * 0.12f);
        render.fog = true;

        if (sun != null)
        {
            bool moonlit = current.sunIntensity < current.moonIntensity;
            var from = moonlit ? toMoon : toSun;
            // The light travels away from the body; below the horizon it is kept just above it.
            if (from.Y < 0.12f) from = Vector3.Normalize(new Vector3(from.X, 0.12f, from.Z));
            sun.transform.rotation = Rotation.LookRotation(-from);
            sun.color = moonlit ? current.moonColor : current.sunColor;
            sun.intensity = moonlit ? current.moonIntensity : current.sunIntensity;
        }
        var cam = skyCamera != null ? skyCamera : Camera.main;
        if (cam != null) cam.backgroundColor = current.horizon;
        if (_root == null) return;
        if (cam != null) _root.position = cam.transform.position;

        if (_dome != null && (force || Time.unscaledTime >= _repaintAt || MathF.Abs(hour - _lastPaintHour) > 0.25f))
        {
            _repaintAt = Time.unscaledTime + 0.25f;
            _lastPaintHour = hour;
            SkyModels.Paint(_dome, current, toSun);
        }
        PlaceBody(_sunDisc, toSun, elevation > -4f);
        PlaceBody(_moonDisc, toMoon, toMoon.Y > -0.07f && current.daylight < 0.9f);

        int shown = (int)MathF.Ceiling(Math.Clamp(cloudCoverage, 0f, 1f) * CloudGroupCount - 0.01f);
        for (int i = 0; i < _cloudGroups.Length; i++)
        {
            var g = _cloudGroups[i];
            if (g != null && g.activeSelf != (i < shown)) g.SetActive(i < shown);
        }
        _cloudMaterial.color = current.cloudColor.WithAlpha(Math.Clamp(cloudOpacity, 0f, 1f) * 0.92f);
        if (_clouds != null) _clouds.localRotation = Rotation.Euler(0f, Time.time * 0.15f, 0f);
        _starMaterial.color = Color.white.WithAlpha(current.stars);
        if (_stars != null && _stars.activeSelf != current.stars > 0.01f) _stars.SetActive(current.stars > 0.01f);
        _haloMaterial.color = Color.Lerp(new Color(1f, 0.6f, 0.3f), new Color(1f, 0.95f, 0.8f), current.daylight).WithAlpha(0.35f * (1f - cloudCoverage * cloudOpacity * 0.8f));
    }

    private void PlaceBody(Transform? body, Vector3 direction, bool visible)
    {
        if (body == null) return;
        if (body.gameObject.activeSelf != visible) body.gameObject.SetActive(visible);
        if (!visible) return;
        body.localPosition = direction * SkyModels.BodyDistance;
        // The disc's face looks back at the camera in the dome's middle.
        body.localRotation = Rotation.LookRotation(direction);
    }

    private void BuildModels()
    {
        var root = new GameObject("Sky Dome", transform);
        _root = root.transform;
        var sky = new Material("Sky", Color.white) { unlit = true, fog = false, bending = false, background = true };
        _dome = SkyModels.Dome();
        Renderer(root, _dome, sky);

        _stars = new GameObject("Stars", _root);
        Renderer(_stars, SkyModels.Stars(), _starMaterial);

        var body = new Material("Sky bodies", Color.white) { unlit = true, fog = false, bending = false };
        var sunGo = new GameObject("Sun Disc", _root);
        Renderer(sunGo, SkyModels.Disc(26f, new Color(1f, 1f, 0.95f), new Color(1f, 0.93f, 0.7f), "Sun"), body);
        var halo = new GameObject("Sun Halo", sunGo.transform);
        halo.transform.localPosition = new Vector3(0, 0, 1f);
        Renderer(halo, SkyModels.Disc(90f, Color.white, Color.white.WithAlpha(0f), "Sun Halo"), _haloMaterial);
        _sunDisc = sunGo.transform;

        var moonGo = new GameObject("Moon Disc", _root);
        Renderer(moonGo, SkyModels.Disc(16f, new Color(0.95f, 0.96f, 1f), new Color(0.78f, 0.80f, 0.88f), "Moon"), body);
        _moonDisc = moonGo.transform;

        var clouds = new GameObject("Clouds", _root);
        _clouds = clouds.transform;
        var meshes = SkyModels.CloudGroups(CloudGroupCount);
        for (int i = 0; i < meshes.Length; i++)
        {
            var g = new GameObject(meshes[i].name, _clouds);
            Renderer(g, meshes[i], _cloudMaterial);
            _cloudGroups[i] = g;
        }
    }

    private static void Renderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
    }
}
