using System.Text.Json;
using Haulage.Engine;

namespace Haulage.Game.Quality;

/// <summary>A renderer and the cheaper material it takes at a low level.</summary>
public sealed class MaterialChangeObject
{
    public GameObject? changeObject;
    public Material? material;
}

/// <summary>Something with a cap on how many traffic cars it keeps out (the road's traffic spawner).</summary>
public interface ITrafficCap
{
    int maximumCar { get; set; }

    /// <summary>The most cars the pool can give; a cap above it means nothing.</summary>
    int poolSize { get; }
}

/// <summary>
/// Fits a scene to the quality level when its objects are made: at low and medium the main
/// camera sees less far, listed objects and components are left out, listed renderers take
/// cheaper materials, and at low the road traffic is capped. A remote tuning answer can change
/// the traffic cap too.
/// </summary>
public sealed class QualityOptimizer : Singleton<QualityOptimizer>
{
    public sealed class CameraSetting
    {
        public float lowCameraDistance = 300f;
        public float mediumCameraDistance = 500f;
    }

    public sealed class ObjectSetting
    {
        public List<Behaviour> lowDisableComponentsOnAwake = new();
        public List<GameObject> lowDisableObjectsOnAwake = new();
        public List<GameObject> mediumDisableObjectsOnAwake = new();
    }

    public sealed class MaterialSetting
    {
        public List<MaterialChangeObject> lowMaterialChange = new();
        public List<MaterialChangeObject> mediumMaterialChange = new();
    }

    public bool optimizeOnStart = true;
    public CameraSetting cameraSetting = new();
    public ObjectSetting objectSetting = new();
    public MaterialSetting materialSetting = new();
    public int lowMaxCarCount = 10;
    /// <summary>Road pieces kept active around the truck at low and medium (the view ends before the last).</summary>
    public int lowRoadCount = 4;
    public int mediumRoadCount = 5;
    /// <summary>The mini map is drawn on one frame in this many at low.</summary>
    public int lowMiniMapEveryFrames = 6;
    public bool mediumDeviceTest;
    public bool lowDeviceTest;

    /// <summary>The quality rules as every scene asks them.</summary>
    public static bool IsLow => AutoQuality.ins is { valueCurrent: 0 } || ins is { lowDeviceTest: true };
    public static bool IsMedium => AutoQuality.ins is { valueCurrent: 1 } || ins is { mediumDeviceTest: true };

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        if (optimizeOnStart) OptimizeAll();
    }

    public void OptimizeAll()
    {
        OptimizeCameraDistance();
        OptimizeObjects();
        OptimizeMaterials();
        if (IsLow && Traffic() is { } traffic) traffic.maximumCar = Math.Min(lowMaxCarCount, traffic.poolSize);
        OptimizeWorld();
    }

    /// <summary>Fewer road pieces awake around the truck and a mini map drawn less often.</summary>
    public void OptimizeWorld()
    {
        if ((IsLow || IsMedium) && World.RoadManager.ins is { } roads)
            roads.roadCount = Math.Min(roads.roadCount, IsLow ? lowRoadCount : mediumRoadCount);
        if (!IsLow) return;
        foreach (var refresh in FindObjectsOfType<World.Gps.MiniMapRefresh>(includeInactive: true))
            refresh.everyFrames = Math.Max(refresh.everyFrames, lowMiniMapEveryFrames);
    }

    public void OptimizeCameraDistance()
    {
        var cam = Camera.main;
        if (cam == null) return;
        if (IsLow) cam.farClipPlane = cameraSetting.lowCameraDistance;
        if (IsMedium) cam.farClipPlane = cameraSetting.mediumCameraDistance;
        if (IsLow || IsMedium) RenderSettings.Current.fogEndDistance = MathF.Min(RenderSettings.Current.fogEndDistance, cam.farClipPlane * 0.95f);
    }

    public void OptimizeObjects()
    {
        if (IsLow)
        {
            foreach (var c in objectSetting.lowDisableComponentsOnAwake) if (c != null) c.enabled = false;
            foreach (var o in objectSetting.lowDisableObjectsOnAwake) if (o != null) o.SetActive(false);
        }
        if (IsMedium)
            foreach (var o in objectSetting.mediumDisableObjectsOnAwake) if (o != null) o.SetActive(false);
    }

    public void OptimizeMaterials()
    {
        if (IsLow) Apply(materialSetting.lowMaterialChange);
        if (IsMedium) Apply(materialSetting.mediumMaterialChange);
    }

    private static void Apply(List<MaterialChangeObject> changes)
    {
        foreach (var change in changes)
            if (change.changeObject?.GetComponent<MeshRenderer>() is { } r && change.material is not null) r.material = change.material;
    }

    /// <summary>
    /// A tuning answer: the baseline changes nothing; otherwise its "maxCarCount" caps the traffic,
    /// taken into the pool's range. An answer that is not a JSON object is ignored with a log line.
    /// </summary>
    public void LiveTuneSettings(string settingsJson, bool isBaseline, string segmentName)
    {
        if (isBaseline) return;
        Log.Info("Quality", $"got new settings: {segmentName}");
        var traffic = Traffic();
        var tune = new LiveTuneSettings { maxCarCount = traffic?.maximumCar ?? lowMaxCarCount };
        try
        {
            using var doc = JsonDocument.Parse(settingsJson);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (doc.RootElement.TryGetProperty("maxCarCount", out var max))
            {
                if (!max.TryGetInt32(out var n)) throw new JsonException("maxCarCount is not a whole number");
                tune.maxCarCount = n;
            }
        }
        catch (JsonException e)
        {
            Log.Warning("Quality", $"tuning answer ignored: {e.Message}");
            return;
        }
        if (traffic is not null) traffic.maximumCar = Math.Clamp(tune.maxCarCount, 0, traffic.poolSize);
    }

    private static ITrafficCap? Traffic() => SceneServices.Find<ITrafficCap>();
}

/// <summary>A remote tuning answer: the traffic cap.</summary>
public sealed class LiveTuneSettings
{
    public int maxCarCount { get; set; }
}
