namespace Haulage.Engine;

/// <summary>Where a frame hook runs within a frame.</summary>
public enum FramePhase
{
    /// <summary>Before physics and Update: input polling, UI pointer events.</summary>
    BeforeUpdate,
    /// <summary>After Update and routines, before LateUpdate: tweens.</summary>
    AfterUpdate,
    /// <summary>After LateUpdate: audio listeners, anything that follows final poses.</summary>
    AfterLateUpdate,
    /// <summary>After the AfterUpdate hooks, before LateUpdate: the animators' inverse kinematics pass.</summary>
    Animation,
}

/// <summary>
/// One running game: its clock, scenes, objects, routines, preferences, texts and resources.
/// A frame is <see cref="BeginFrame"/> (physics steps, Update, routines, LateUpdate), then
/// drawing by the host, then <see cref="EndFrame"/> (end-of-frame routines, destroys).
/// The engine keeps one current runtime per process, reached through <see cref="Current"/>.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? _current;
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<Action>[] _hooks = [new(), new(), new(), new()];
    private double _fixedAccumulator;
    private bool _disposed;

    public EngineRuntime(EngineOptions options)
    {
        if (_current is not null && !_current._disposed)
            throw new InvalidOperationException("Another engine runtime is still running in this process");
        Options = options;
        Clock = options.Clock ?? new SystemClock();
        DataDirectory = FullDataPath(options.DataDirectory);
        // The folder is checked and held before anything in it is read or written.
        if (options.LockDataDirectory) _folderLock = DataFolderLock.Acquire(DataDirectory);
        else DataFolderLock.Prepare(DataDirectory);
        _current = this;
        AssetsDirectory = Path.GetFullPath(options.AssetsDirectory ?? Assets.Locate());
        if (options.LogToFile) Log.OpenFile(Path.Combine(DataDirectory, "haulage.log"), keepPrevious: true);
        TimeState = new TimeState { Realtime = 0 };
        _startRealtime = Clock.Now;
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneSet(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        ResourceRegistry = new ResourceRegistry();
        Preferences = new PreferencesStore(Path.Combine(DataDirectory, "prefs.json"));
        if (_folderLock is not null) Preferences.RemoveLeftoverTemporaryFiles();
        Texts = new Localization();
        Render = new RenderSettings();
        if (!Directory.Exists(AssetsDirectory))
            Log.Error("Assets", $"assets folder not found at {AssetsDirectory}");
        else
            Texts.LoadFolder();
    }

    private readonly double _startRealtime;
    private readonly DataFolderLock? _folderLock;

    private static string FullDataPath(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            throw new DataFolderException(folder ?? "", "the data folder is an empty name; give a folder");
        try { return Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(folder, $"the data folder '{folder}' is not a usable path: {e.Message}");
        }
    }

    /// <summary>The running game. Throws when no runtime exists (a programming error, not a game state).</summary>
    public static EngineRuntime Current => _current is { _disposed: false } r ? r : throw new InvalidOperationException("No engine runtime is running");

    public static bool HasCurrent => _current is { _disposed: false };

    public EngineOptions Options { get; }
    public IClock Clock { get; }
    public string DataDirectory { get; }
    public string AssetsDirectory { get; }
    public PreferencesStore Preferences { get; }
    public Localization Texts { get; }
    public RenderSettings Render { get; }

    /// <summary>Focus and pause of the game's window, as the host reports them.</summary>
    public ApplicationState Application { get; } = new();

    /// <summary>The physics world stepped at the fixed rate; none until the physics layer sets it.</summary>
    public IPhysicsSimulation? Physics { get; set; }

    /// <summary>Stopwatch ticks the physics steps of the last <see cref="BeginFrame"/> took (the frame profile's share of physics).</summary>
    public long LastFramePhysicsTicks { get; private set; }

    internal TimeState TimeState { get; }
    internal Lifecycle Lifecycle { get; }
    internal SceneSet Scenes { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal ResourceRegistry ResourceRegistry { get; }

    /// <summary>Set by a host or a test to stop the frame loop (the window's close button, "--frames").</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Ends the frame loop with a status for the program to exit with (a scripted run that could not do its job).</summary>
    public void Quit(int exitCode)
    {
        ExitCode = exitCode;
        QuitRequested = true;
    }

    /// <summary>The status the program exits with; 0 unless <see cref="Quit(int)"/> said otherwise.</summary>
    public int ExitCode { get; private set; }

    // --- services ---------------------------------------------------------------------------

    /// <summary>Registers a backend (audio device, input, text measuring) for the engine's device-free parts.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Adds a callback run every frame at <paramref name="phase"/>.</summary>
    public void AddFrameHook(FramePhase phase, Action hook) => _hooks[(int)phase].Add(hook);

    public void RemoveFrameHook(FramePhase phase, Action hook) => _hooks[(int)phase].Remove(hook);

    // --- the frame ----------------------------------------------------------------------------

    /// <summary>Runs one whole frame of <paramref name="deltaSeconds"/> real seconds (no drawing).</summary>
    public void Tick(float deltaSeconds)
    {
        BeginFrame(deltaSeconds);
        EndFrame();
    }

    /// <summary>Everything of a frame up to and including LateUpdate.</summary>
    public void BeginFrame(float deltaSeconds)
    {
        var t = TimeState;
        float unscaled = Math.Clamp(deltaSeconds, 0f, TimeState.MaxFrameDelta);
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaled;
        t.DeltaTime = unscaled * t.TimeScale;
        t.UnscaledTime += unscaled;
        t.Time += t.DeltaTime;
        t.Realtime = Clock.Now - _startRealtime;
        Preferences.RetryFailedSave(t.Realtime);

        Scenes.ProcessPending();
        RunHooks(FramePhase.BeforeUpdate);
        RunFixedSteps();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Invokes.Run();
        Routines.Run(endOfFrame: false);
        RunHooks(FramePhase.AfterUpdate);
        RunHooks(FramePhase.Animation);
        Lifecycle.RunPendingStarts();
        Lifecycle.RunLateUpdate();
        RunHooks(FramePhase.AfterLateUpdate);
    }

    /// <summary>After drawing: routines waiting for the end of the frame, then deferred destroys.</summary>
    public void EndFrame()
    {
        Routines.Run(endOfFrame: true);
        Lifecycle.FlushDestroys();
    }

    private void RunFixedSteps()
    {
        var t = TimeState;
        _fixedAccumulator += t.DeltaTime;
        int steps = 0;
        long physicsTicks = 0;
        // A slow frame never turns into an avalanche of catch-up steps.
        const int maxStepsPerFrame = 8;
        while (_fixedAccumulator >= t.FixedDeltaTime && steps < maxStepsPerFrame)
        {
            _fixedAccumulator -= t.FixedDeltaTime;
            steps++;
            t.InFixedStep = true;
            t.FixedTime += t.FixedDeltaTime;
            try
            {
                Lifecycle.RunPendingStarts();
                Lifecycle.RunFixedUpdate();
                if (Physics is { } physics)
                {
                    long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
                    try { physics.Step(t.FixedDeltaTime); }
                    catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Physics", $"step failed: {e}"); }
                    physicsTicks += System.Diagnostics.Stopwatch.GetTimestamp() - stepStart;
                }
            }
            finally { t.InFixedStep = false; }
        }
        if (steps == maxStepsPerFrame) _fixedAccumulator = 0;
        LastFramePhysicsTicks = physicsTicks;
    }

    private void RunHooks(FramePhase phase)
    {
        var list = _hooks[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Engine", $"{phase} hook failed: {e}"); }
        }
    }

    /// <summary>
    /// Changes whenever objects or components are added or removed, moved in the tree, or switched
    /// on or off. A search of the scenes that found nothing still holds while this stays the same.
    /// </summary>
    public int HierarchyVersion => Lifecycle.HierarchyVersion;

    /// <summary>Objects of the loaded scenes, for tools and tests (persistent scene first).</summary>
    public void CollectObjects(List<GameObject> into, bool includeInactive) => Scenes.CollectObjects(into, includeInactive);

    public void Dispose()
    {
        if (_disposed) return;
        try { Scenes.UnloadAll(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Engine", $"shutdown: {e.Message}"); }
        // The physics world holds native-sized pools; let it go with the game rather than at the next one.
        if (Physics is IDisposable physics)
        {
            try { physics.Dispose(); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Physics", $"shutdown: {e.Message}"); }
            Physics = null;
        }
        // Quitting waits for the last save to reach the disk; only then is the folder let go.
        Preferences.Dispose();
        _disposed = true;
        if (ReferenceEquals(_current, this)) _current = null;
        if (Options.LogToFile) Log.CloseFile();
        _folderLock?.Dispose();
    }
}
