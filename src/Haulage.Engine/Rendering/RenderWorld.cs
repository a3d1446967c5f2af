namespace Haulage.Engine;

/// <summary>
/// Everything the renderer draws in one runtime: the enabled renderers, cameras and lights,
/// kept up to date by the components' OnEnable/OnDisable so a frame never has to search the
/// scene. Static mesh renderers go to the <see cref="StaticBatcher"/> instead of the dynamic list.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>The render world of the current runtime, made on first use.</summary>
    public static RenderWorld Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var world = runtime.GetService<RenderWorld>();
            if (world is null)
            {
                world = new RenderWorld();
                runtime.SetService(world);
            }
            return world;
        }
    }

    public RenderList<MeshRenderer> DynamicRenderers { get; } = new();
    public StaticBatcher Static { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();
    public RenderList<Light> Lights { get; } = new();
    public RenderList<LineRenderer> Lines { get; } = new();
    public RenderList<SpriteRenderer> Sprites { get; } = new();
    public RenderList<TextMesh> Texts { get; } = new();
    public RenderList<ParticleSystem> Particles { get; } = new();

    /// <summary>Enabled mesh renderers, static and dynamic.</summary>
    public int MeshRendererCount => DynamicRenderers.Count + Static.RendererCount;

    internal void Add(MeshRenderer renderer)
    {
        renderer.batchedAsStatic = renderer.gameObject.isStatic && !renderer.ridesBody;
        if (renderer.batchedAsStatic) Static.Add(renderer);
        else DynamicRenderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.batchedAsStatic) Static.Remove(renderer);
        else DynamicRenderers.Remove(renderer);
    }

    /// <summary>
    /// Brings the static batches up to date (objects that moved, changed mesh or were flagged
    /// static or dynamic since the last frame). The renderer calls it once per frame.
    /// </summary>
    public void Refresh()
    {
        // Renderers whose static flag changed switch lists.
        for (int i = DynamicRenderers.Count - 1; i >= 0; i--)
        {
            var r = DynamicRenderers[i];
            if (r.gameObject.isStatic && !r.ridesBody) { DynamicRenderers.Remove(r); r.batchedAsStatic = true; Static.Add(r); }
        }
        Static.Refresh(this);
    }

    /// <summary>The sun: the brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            for (int i = 0; i < Lights.Count; i++)
            {
                var l = Lights[i];
                if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
            }
            return best;
        }
    }

    internal void MoveToDynamic(MeshRenderer r)
    {
        r.batchedAsStatic = false;
        DynamicRenderers.Add(r);
    }
}

/// <summary>An unordered list with O(1) add and remove for components that know their slot.</summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (_slots.ContainsKey(item)) return;
        _slots[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return;
        int last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items.RemoveAt(last);
    }

    public bool Contains(T item) => _slots.ContainsKey(item);
}
