namespace Haulage.Desktop.Rendering;

/// <summary>What the last frame's 3D pass cost: draw calls and how many renderers took part.</summary>
public sealed class RenderStats
{
    /// <summary>Mesh and static-batch draw calls of all cameras (loose quads of lines, text and particles go out in a few batched calls on top).</summary>
    public int DrawCalls { get; internal set; }
    /// <summary>Enabled mesh renderers in the world (static and dynamic).</summary>
    public int MeshRenderers { get; internal set; }
    public int StaticBatches { get; internal set; }
    public int VisibleRenderers { get; internal set; }
    public int CulledRenderers { get; internal set; }
    public int Cameras { get; internal set; }

    /// <summary>Of <see cref="DrawCalls"/>, the instanced ones (each draws a run of renderers of one mesh).</summary>
    public int InstancedDraws { get; internal set; }

    /// <summary>Stopwatch ticks spent on static batch upkeep and culling (all cameras).</summary>
    public long CullTicks { get; internal set; }

    internal void Reset()
    {
        DrawCalls = MeshRenderers = StaticBatches = VisibleRenderers = CulledRenderers = Cameras = InstancedDraws = 0;
        CullTicks = 0;
    }
}
