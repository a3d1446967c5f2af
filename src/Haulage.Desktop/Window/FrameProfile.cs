using System.Diagnostics;

namespace Haulage.Desktop.Window;

/// <summary>The parts one frame is made of, in the order the host runs them.</summary>
public enum FramePart
{
    /// <summary>The engine frame without its physics steps: Update, routines, LateUpdate, hooks.</summary>
    Update,
    Physics,
    /// <summary>Static batch upkeep and each camera's culling, sorting and instance grouping.</summary>
    Cull,
    /// <summary>The 3D pass's GL calls on the CPU: state, uniforms, draw calls (a software GL shades vertices here).</summary>
    Submit,
    /// <summary>Waiting for the GPU to finish the 3D pass (a timed finish after it).</summary>
    Gpu,
    /// <summary>The screen layers (the UI), their GL calls and the GPU finishing them.</summary>
    Ui,
    /// <summary>The buffer swap and event polling.</summary>
    Present,
}

/// <summary>
/// Where the benchmark's frames went: per part, the mean milliseconds over the timed frames, so
/// the parts add up to the mean frame. Recording stores into fixed totals and never allocates.
/// </summary>
public sealed class FrameProfile
{
    public const int PartCount = (int)FramePart.Present + 1;

    private readonly long[] _ticks = new long[PartCount];
    private int _frames;

    public bool Recording { get; private set; }

    public void Begin() => Recording = true;

    public void Add(FramePart part, long ticks)
    {
        if (Recording) _ticks[(int)part] += ticks;
    }

    /// <summary>Closes one timed frame.</summary>
    public void EndFrame()
    {
        if (Recording) _frames++;
    }

    public int Frames => _frames;

    /// <summary>Mean milliseconds per timed frame spent in <paramref name="part"/>.</summary>
    public double MeanMs(FramePart part) => _frames == 0 ? 0 : _ticks[(int)part] * 1000.0 / Stopwatch.Frequency / _frames;

    public static string Name(FramePart part) => part switch
    {
        FramePart.Update => "update",
        FramePart.Physics => "physics",
        FramePart.Cull => "cull",
        FramePart.Submit => "submit",
        FramePart.Gpu => "gpu",
        FramePart.Ui => "ui",
        _ => "present",
    };
}
