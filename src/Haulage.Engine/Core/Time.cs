namespace Haulage.Engine;

/// <summary>Frame timing of the current runtime. The frame delta is clamped to 0.1 s.</summary>
public static class Time
{
    internal static TimeState State => EngineRuntime.Current.TimeState;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;
    public static float unscaledDeltaTime => State.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float time => (float)State.Time;
    public static double timeAsDouble => State.Time;
    public static float unscaledTime => (float)State.UnscaledTime;
    public static float realtimeSinceStartup => (float)State.Realtime;
    public static float fixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = Math.Max(0.001f, value);
    }
    public static float fixedTime => (float)State.FixedTime;
    /// <summary>1 is real time; the trip pauses with 0.0001.</summary>
    public static float timeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = Math.Max(0f, value);
    }
    public static int frameCount => State.FrameCount;
    public static bool inFixedTimeStep => State.InFixedStep;
}

/// <summary>The clock numbers of one runtime.</summary>
internal sealed class TimeState
{
    public const float MaxFrameDelta = 0.1f;

    public float DeltaTime;
    public float UnscaledDeltaTime;
    public double Time;
    public double UnscaledTime;
    public double Realtime;
    public double FixedTime;
    public float FixedDeltaTime = 0.02f;
    public float TimeScale = 1f;
    public int FrameCount;
    public bool InFixedStep;
}

/// <summary>Where real time comes from; tests use <see cref="ManualClock"/>.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary start.</summary>
    double Now { get; }
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}
