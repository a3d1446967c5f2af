using Haulage.Engine;

/// <summary>
/// The baked look of one placed template by day and by night: renderers whose material is
/// swapped for a night one (windows lit from inside, floodlit concrete) and back at dawn.
/// </summary>
public sealed class LightmapData : Behaviour
{
    /// <summary>A renderer and its day and night materials.</summary>
    public sealed class RendererInfo
    {
        public MeshRenderer? renderer;
        public Material? day;
        public Material? night;
    }

    public bool isActive = true;
    public List<RendererInfo> rendererInfo = new();

    // Placed templates join the scene's switch as they are made.
    protected override void Start() => LightMapSwitch.ins?.Register(this);

    public void SetLightMaps(bool isDay)
    {
        if (!isActive) return;
        foreach (var info in rendererInfo)
            if (info.renderer != null && (isDay ? info.day : info.night) is { } m) info.renderer.material = m;
    }
}

/// <summary>Switches every registered template's baked look between day and night on the sky's events.</summary>
public sealed class LightMapSwitch : Haulage.Game.Singleton<LightMapSwitch>
{
    public readonly List<LightmapData> lightmapDataPrefabs = new();

    private SkyEventManager? _events;

    /// <summary>Adds a template's look; it takes the current one at once.</summary>
    public void Register(LightmapData data)
    {
        if (lightmapDataPrefabs.Contains(data)) return;
        lightmapDataPrefabs.Add(data);
        if (_events != null && (_events.isDay || _events.isNight)) data.SetLightMaps(_events.isDay);
    }

    protected override void Start()
    {
        _events = SkyEventManager.ins;
        if (_events == null) return;
        _events.onDay += SetDay;
        _events.onNight += SetNight;
    }

    protected override void OnDestroy()
    {
        if (_events == null) return;
        _events.onDay -= SetDay;
        _events.onNight -= SetNight;
    }

    private void SetDay() => SetLightMaps(true);
    private void SetNight() => SetLightMaps(false);

    public void SetLightMaps(bool isDay)
    {
        // Templates that were destroyed since they registered drop out.
        lightmapDataPrefabs.RemoveAll(d => d == null);
        foreach (var d in lightmapDataPrefabs) d.SetLightMaps(isDay);
    }
}
