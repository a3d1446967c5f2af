using Haulage.Engine;

namespace Haulage.Game.Quality;

/// <summary>Leaves its object out at the low level (decoration, distant props).</summary>
public sealed class LowQualityDisabler : Behaviour
{
    protected override void Awake()
    {
        if (QualityOptimizer.IsLow) gameObject.SetActive(false);
    }
}

/// <summary>
/// Gives its renderer a cheaper material at the low level. Decided once, when the object starts
/// (a model builder sets <see cref="lowMaterial"/> after adding the component).
/// </summary>
public sealed class MaterialChangeLowQuality : Behaviour
{
    public Material? lowMaterial;
    private MeshRenderer? mesh;

    protected override void Start()
    {
        mesh = GetComponent<MeshRenderer>();
        if (QualityOptimizer.IsLow && mesh != null && lowMaterial is not null) mesh.material = lowMaterial;
    }
}

/// <summary>Where the game runs: a computer, or a phone or tablet. Always a computer here.</summary>
public sealed class ProjectType : Singleton<ProjectType>
{
    public enum Build { PC = 0, Mobile = 1 }

    public Build Type = Build.PC;
}

/// <summary>
/// Watches the process's memory: when the garbage collector reports the machine is short of memory
/// (the desktop's low-memory warning), it logs "Out Of Memory!!!" and collects everything no
/// longer referenced, compacting the large-object heap.
/// </summary>
public sealed class LowMemoryTrigger : Behaviour
{
    public float checkSeconds = 2f;
    private float _next;
    private bool _warned;

    /// <summary>How full memory is, 0..1 (tests give their own).</summary>
    public Func<double> memoryLoad = static () =>
    {
        var info = GC.GetGCMemoryInfo();
        return info.HighMemoryLoadThresholdBytes <= 0 ? 0 : (double)info.MemoryLoadBytes / info.HighMemoryLoadThresholdBytes;
    };

    public int warnings { get; private set; }

    protected override void Update()
    {
        if (Time.realtimeSinceStartup < _next) return;
        _next = Time.realtimeSinceStartup + checkSeconds;
        bool low = memoryLoad() >= 1.0;
        if (low && !_warned) OnLowMemory();
        _warned = low;
    }

    public void OnLowMemory()
    {
        warnings++;
        Log.Error("Out Of Memory!!!");
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
