using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Trip;
using Haulage.Game.Truck;
using Color = Haulage.Engine.Color;

/// <summary>
/// Rain on the cab's windscreen, seen from the driver's seat: drops gather on the glass as fast
/// as it rains, run down a little, and each sweep of the wipers clears them. Nothing shows from
/// the outside views or when it is dry.
/// </summary>
public sealed class CabGlassRain : Behaviour
{
    public const int MaxDrops = 90;

    /// <summary>Drops a second at full rain.</summary>
    public float dropsPerSecond = 45f;

    public Canvas? canvas;
    private readonly Image?[] _drops = new Image?[MaxDrops];
    private readonly Vector2[] _place = new Vector2[MaxDrops];
    private readonly float[] _slide = new float[MaxDrops];
    private int _next;
    private float _debt;
    private float _sinceWipe;
    private bool _shown;
    private readonly Random _random = new(17);

    public int visibleDrops { get; private set; }

    public static CabGlassRain Build()
    {
        var canvas = UIFactory.CreateCanvas("Cab Glass", sortingOrder: 5);
        var rain = canvas.gameObject.AddComponent<CabGlassRain>();
        rain.canvas = canvas;
        for (int i = 0; i < MaxDrops; i++)
        {
            var drop = UIFactory.CreateImage(canvas.transform, "Drop", new Color(0.85f, 0.90f, 1f, 0.32f), UISprites.Circle);
            drop.raycastTarget = false;
            drop.gameObject.SetActive(false);
            rain._drops[i] = drop;
        }
        return rain;
    }

    protected override void LateUpdate()
    {
        var cam = GameManager.ins?.carCamera;
        float rain = WeatherManager.ins is { } w && w.Rain is WeatherManager.RainType.Light or WeatherManager.RainType.Heavy ? w.wetness : 0f;
        bool show = rain > 0.02f && cam != null && cam.cameraMode == CameraMode.FirstPerson;
        if (!show)
        {
            if (_shown) Clear();
            _shown = false;
            return;
        }
        _shown = true;
        float dt = Time.deltaTime;
        // One full sweep there and back clears the glass.
        _sinceWipe += dt;
        if (_sinceWipe >= EffectsBody.WiperSweepSeconds * 2f)
        {
            _sinceWipe = 0f;
            Clear();
        }
        _debt += dropsPerSecond * rain * dt;
        while (_debt >= 1f)
        {
            _debt -= 1f;
            Spawn();
        }
        for (int i = 0; i < MaxDrops; i++)
        {
            var d = _drops[i];
            if (d == null || !d.gameObject.activeSelf || _slide[i] <= 0f) continue;
            _place[i].Y += _slide[i] * dt;
            d.rectTransform!.anchoredPosition = _place[i];
        }
    }

    private void Spawn()
    {
        var d = _drops[_next];
        int slot = _next;
        _next = (_next + 1) % MaxDrops;
        if (d == null) return;
        float size = 10f + (float)_random.NextDouble() * 20f;
        // Drops gather on the windscreen's part of the view, above the dashboard.
        _place[slot] = new Vector2(80f + (float)_random.NextDouble() * 1760f, 60f + (float)_random.NextDouble() * 640f);
        _slide[slot] = _random.NextDouble() < 0.3 ? 20f + (float)_random.NextDouble() * 40f : 0f;
        var rt = d.rectTransform!;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(size, size * 1.15f);
        rt.anchoredPosition = _place[slot];
        if (!d.gameObject.activeSelf)
        {
            d.gameObject.SetActive(true);
            visibleDrops++;
        }
    }

    private void Clear()
    {
        for (int i = 0; i < MaxDrops; i++)
            if (_drops[i] is { } d && d.gameObject.activeSelf) d.gameObject.SetActive(false);
        visibleDrops = 0;
        _debt = 0f;
    }
}

/// <summary>Sets the truck's wipers going while it rains and parks them when it stops.</summary>
public sealed class RainWipers : Behaviour
{
    private SkyEventManager? _events;
    public bool running { get; private set; }

    protected override void Start()
    {
        _events = SkyEventManager.ins;
        if (_events == null) return;
        _events.onRaining += WipersOn;
        _events.onStopRaining += WipersOff;
        if (_events.isRaining) WipersOn();
    }

    protected override void OnDestroy()
    {
        if (_events == null) return;
        _events.onRaining -= WipersOn;
        _events.onStopRaining -= WipersOff;
    }

    private void WipersOn()
    {
        // Snow falls without wipers; rain sets them going once.
        if (running || WeatherManager.ins is { Rain: WeatherManager.RainType.Snow }) return;
        var body = GameManager.ins?.effectsBody;
        if (body == null) return;
        running = true;
        body.WiperStart();
        body.cockpitHelper?.WiperStart();
    }

    private void WipersOff()
    {
        if (!running) return;
        running = false;
        var body = GameManager.ins?.effectsBody;
        body?.WiperStop();
        body?.cockpitHelper?.WiperStop();
    }
}
