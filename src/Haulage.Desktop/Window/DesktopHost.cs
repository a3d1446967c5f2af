using System.Diagnostics;
using Haulage.Desktop.Rendering;
using Haulage.Engine;
using Raylib_cs;

namespace Haulage.Desktop.Window;

/// <summary>
/// The game's window: opens it (1280x720, resizable, "Haulage"), runs one engine frame per
/// drawn frame on the real clock, draws every camera and then the screen layers, and closes
/// cleanly. F11 or Alt+Enter switch fullscreen; minimising raises <see cref="MinimisedChanged"/>
/// so audio can pause. Use: <c>Open()</c>, add layers and hooks, <c>Run()</c>, <c>Dispose()</c>.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly HostOptions _options;
    private readonly List<IScreenLayer> _layers = new();
    private SceneRenderer? _renderer;
    private bool _open;
    private bool _minimised;
    private int _windowedWidth, _windowedHeight;
    private int _frameCap = -1;
    private bool _vsync;
    /// <summary>The stored windowed size last put into force, and the size the window had then (a drag by the player differs from it).</summary>
    private (int width, int height)? _appliedSizePreference;
    private (int width, int height) _sizeSet;
    private int _failures;
    private bool _lastFrame;
    private long _frameStart;
    private readonly DynamicResolution _dynamic = new();

    public DesktopHost(EngineRuntime runtime, HostOptions options)
    {
        _runtime = runtime;
        _options = options;
        Timings = new FrameTimes(options.Benchmark ? Math.Max(1, options.Frames ?? 600) : 1);
    }

    /// <summary>Raised each frame after raylib read the input, before the engine frame runs.</summary>
    public event Action? FrameStarted;

    /// <summary>True when the window was minimised, false when it came back.</summary>
    public event Action<bool>? MinimisedChanged;

    /// <summary>Raised once when the window is about to close (preferences are saved after it).</summary>
    public event Action? Closing;

    /// <summary>The 3D renderer (textures, render targets, statistics); null before <see cref="Open"/>.</summary>
    public SceneRenderer? Renderer => _renderer;

    /// <summary>Frame times of a benchmark run, warm-up frames left out.</summary>
    public FrameTimes Timings { get; }

    /// <summary>With the overdraw view in a benchmark: the mean shaded layers per pixel of the 3D view in the last frame.</summary>
    public double? OverdrawMean { get; private set; }

    /// <summary>The share of the window the 3D view was drawn at in the last frame.</summary>
    public float RenderScale => _renderer?.LastRenderScale ?? 1f;

    /// <summary>Where a benchmark's timed frames went (update, physics, culling, submission, UI, GPU, present).</summary>
    public FrameProfile Profile { get; } = new();

    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();

    public void AddScreenLayer(IScreenLayer layer)
    {
        if (_layers.Contains(layer)) return;
        _layers.Add(layer);
        // Stable by order, so equal orders keep the order they were added in.
        for (int i = _layers.Count - 1; i > 0 && _layers[i - 1].Order > _layers[i].Order; i--)
            (_layers[i - 1], _layers[i]) = (_layers[i], _layers[i - 1]);
    }

    public void RemoveScreenLayer(IScreenLayer layer) => _layers.Remove(layer);

    /// <summary>Opens the window and the GL context; false (logged) when no display can be opened.</summary>
    public bool Open()
    {
        if (_open) return true;
        using var probe = new DisplayProbeScope();
        if (probe.Problem is { } problem)
        {
            Log.Error("Window", $"cannot open a window: {problem}");
            return false;
        }
        var (width, height) = (_options.Width, _options.Height);
        if (probe.ScreenSize is { } screen && !FitsDisplay(ref width, ref height, screen)) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Benchmark && WindowSettings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Window", "could not open a window (is a display available?)");
            return false;
        }
        _open = true;
        // Where the display could not be asked beforehand, the monitor the window opened on is.
        if (probe.ScreenSize is null)
        {
            int monitor = Raylib.GetCurrentMonitor();
            var opened = (width, height);
            if (!FitsDisplay(ref width, ref height, (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor))))
            {
                Raylib.CloseWindow();
                _open = false;
                return false;
            }
            if ((width, height) != opened) Raylib.SetWindowSize(width, height);
        }
        Raylib.SetWindowMinSize(640, 360);
        // Escape belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _vsync = !_options.Benchmark && WindowSettings.VSync;
        ApplyFrameSettings();
        _windowedWidth = width;
        _windowedHeight = height;
        _appliedSizePreference = DisplayPreferences.WindowSize;
        _sizeSet = (width, height);
        Log.Info("Window", $"opened {width}x{height}, OpenGL {Rlgl.GetVersion()}");
        GraphicsFacts.Read();
        _renderer = new SceneRenderer { ShowOverdraw = _options.Overdraw };
        if (WindowSettings.Fullscreen && !_options.Benchmark) ToggleFullscreen();
        return true;
    }

    /// <summary>Why the size asked for was refused (larger than the display), or null; <see cref="Open"/> then returned false.</summary>
    public string? SizeRefusal { get; private set; }

    /// <summary>
    /// A window larger than the display is never seen whole and costs memory for nothing: a size
    /// the player asked for outright (<see cref="HostOptions.SizeAsked"/>) is refused, a stored one
    /// is brought within the display (a smaller monitor than when it was chosen).
    /// </summary>
    private bool FitsDisplay(ref int width, ref int height, (int width, int height) display)
    {
        if (display.width <= 0 || display.height <= 0 || (width <= display.width && height <= display.height)) return true;
        if (_options.SizeAsked)
        {
            SizeRefusal = $"a {width}x{height} window is larger than the display ({display.width}x{display.height})";
            Log.Error("Window", SizeRefusal);
            return false;
        }
        Log.Info("Window", $"the {width}x{height} window is brought within the {display.width}x{display.height} display");
        (width, height) = (Math.Min(width, display.width), Math.Min(height, display.height));
        return true;
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public int Run()
    {
        if (!_open && !Open()) return 1;
        var renderer = _renderer!;
        var clock = _runtime.Clock;
        double last = clock.Now;
        int limit = _options.Frames ?? int.MaxValue;
        for (int frame = 0; frame < limit; frame++)
        {
            if (Raylib.WindowShouldClose() || _runtime.QuitRequested) break;
            if (_options.Benchmark && frame == _options.WarmupFrames) { Timings.Begin(); Profile.Begin(); }
            long start = Stopwatch.GetTimestamp();
            _frameStart = start;
            HandleWindowKeys();
            WatchMinimised();
            ApplyFrameSettings();
            try { FrameStarted?.Invoke(); }
            catch (Exception e) when (e is not OutOfMemoryException) { ReportFailure("Window", "frame start handler failed", e); }

            double now = clock.Now;
            float dt = (float)(now - last);
            last = now;
            // A fixed step for scripted runs keeps screenshots and benchmarks repeatable.
            long update = Stopwatch.GetTimestamp();
            _runtime.BeginFrame(_options.Frames is null ? dt : 1f / 60f);
            long physics = _runtime.LastFramePhysicsTicks;
            Profile.Add(FramePart.Update, Stopwatch.GetTimestamp() - update - physics);
            Profile.Add(FramePart.Physics, physics);

            _lastFrame = frame == limit - 1;
            DrawFrame(renderer, _lastFrame ? _options.ScreenshotPath : null);
            long endFrame = Stopwatch.GetTimestamp();
            _runtime.EndFrame();
            Profile.Add(FramePart.Update, Stopwatch.GetTimestamp() - endFrame);

            if (_options.Benchmark && frame >= _options.WarmupFrames)
                Timings.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Profile.EndFrame();
        }
        // Without a frame limit the picture is taken as the game ends: one more frame, not ticked.
        if (_options.Frames is null && _options.ScreenshotPath is { } finalShot) DrawFrame(renderer, finalShot);
        return 0;
    }

    private void DrawFrame(SceneRenderer renderer, string? screenshotPath)
    {
        bool dynamic = ChooseRenderScale(renderer);
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        try { renderer.Render(w, h); }
        catch (Exception e) when (e is not OutOfMemoryException) { ReportFailure("Render", "frame failed", e); }
        long cull = renderer.Stats.CullTicks;
        if (_options.Overdraw && _options.Benchmark && _lastFrame) OverdrawMean = renderer.MeasureOverdraw(w, h);
        long finish = Stopwatch.GetTimestamp();
        Profile.Add(FramePart.Cull, cull);
        Profile.Add(FramePart.Submit, finish - start - cull);
        // Only a benchmark waits for the GPU: the timed finish splits the 3D pass's GPU share from the UI's.
        if (Profile.Recording) GpuFinish.Wait();
        long layers = Stopwatch.GetTimestamp();
        Profile.Add(FramePart.Gpu, layers - finish);
        for (int i = 0; i < _layers.Count; i++)
        {
            try { _layers[i].Draw(w, h); }
            catch (Exception e) when (e is not OutOfMemoryException) { ReportFailure("Window", $"screen layer {_layers[i].GetType().Name} failed", e); }
        }
        if (screenshotPath is not null) SaveScreenshot(screenshotPath);
        if (Profile.Recording || dynamic)
        {
            // Dynamic resolution needs the frame's work without the frame cap's wait, the GPU's included.
            Rlgl.DrawRenderBatchActive();
            GpuFinish.Wait();
        }
        long present = Stopwatch.GetTimestamp();
        Profile.Add(FramePart.Ui, present - layers);
        if (dynamic)
            _dynamic.Update((float)Stopwatch.GetElapsedTime(_frameStart, present).TotalMilliseconds, 1000f / TargetFrameRate(), RenderSettings.Current.renderScale);
        Raylib.EndDrawing();
        Profile.Add(FramePart.Present, Stopwatch.GetTimestamp() - present);
    }

    /// <summary>
    /// The 3D view's share of the window this frame: the setting's fixed scale, or under "Auto"
    /// what <see cref="DynamicResolution"/> settled on below the quality level's share. Scripted
    /// runs that are no benchmark keep the quality's share, so their screenshots repeat.
    /// Returns whether the scale follows the frame time.
    /// </summary>
    private bool ChooseRenderScale(SceneRenderer renderer)
    {
        int fixedPercent = DisplayPreferences.RenderScale;
        float ceiling = Math.Clamp(RenderSettings.Current.renderScale, DynamicResolution.MinScale, 1f);
        bool dynamic = fixedPercent == 0 && (_options.Frames is null || _options.Benchmark);
        renderer.RenderScale = fixedPercent > 0 ? fixedPercent / 100f : dynamic ? Math.Min(_dynamic.Scale, ceiling) : ceiling;
        return dynamic;
    }

    /// <summary>The frame rate dynamic resolution holds: the display's (60 Hz when it does not say), or a lower frame cap.</summary>
    private static int TargetFrameRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (rate <= 0) rate = 60;
        int cap = WindowSettings.FrameCap;
        return cap > 0 ? Math.Min(rate, cap) : rate;
    }

    /// <summary>A fault that repeats every frame is logged the first few times, then only now and then.</summary>
    private void ReportFailure(string area, string what, Exception e)
    {
        _failures++;
        if (_failures <= 5 || _failures % 600 == 0)
            Log.Error(area, $"{what} ({_failures} so far): {e}");
    }

    /// <summary>Follows the frame cap and vertical sync settings, which the settings menu may change at any time.</summary>
    private void ApplyFrameSettings()
    {
        if (_options.Benchmark)
        {
            if (_frameCap != 0) { _frameCap = 0; Raylib.SetTargetFPS(0); }
            return;
        }
        int cap = WindowSettings.FrameCap;
        if (cap != _frameCap)
        {
            _frameCap = cap;
            Raylib.SetTargetFPS(cap);
        }
        bool vsync = WindowSettings.VSync;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // The settings screen may switch fullscreen or choose another window size.
        bool fullscreen = WindowSettings.Fullscreen;
        if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleFullscreen();
        var size = DisplayPreferences.WindowSize;
        if (size != _appliedSizePreference)
        {
            _appliedSizePreference = size;
            if (size is { } s)
            {
                _windowedWidth = s.width;
                _windowedHeight = s.height;
                if (!fullscreen) Raylib.SetWindowSize(s.width, s.height);
                _sizeSet = s;
                Log.Info("Window", $"window size {s.width}x{s.height}");
            }
        }
    }

    /// <summary>A window the player resized by hand opens at that size next time.</summary>
    private void KeepDraggedSize()
    {
        if (_options.Benchmark || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var now = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now != _sizeSet && now.Item1 >= DisplayPreferences.MinWidth && now.Item2 >= DisplayPreferences.MinHeight)
            DisplayPreferences.WindowSize = now;
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleFullscreen();
            WindowSettings.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
    }

    private void ToggleFullscreen()
    {
        bool toFullscreen = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (toFullscreen)
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
        }
        // Borderless fullscreen keeps the desktop's mode, so switching is quick and safe.
        Raylib.ToggleBorderlessWindowed();
        if (!toFullscreen) Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        Log.Info("Window", toFullscreen ? "fullscreen" : $"windowed {_windowedWidth}x{_windowedHeight}");
    }

    private void WatchMinimised()
    {
        _runtime.Application.SetFocused(Raylib.IsWindowFocused());
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised == _minimised) return;
        _minimised = minimised;
        _runtime.Application.SetPaused(minimised);
        try { MinimisedChanged?.Invoke(minimised); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Window", $"minimise handler failed: {e.Message}"); }
    }

    /// <summary>Why the screenshot asked for was not written (null: written, or none asked for); the program's run has then failed.</summary>
    public string? ScreenshotProblem { get; private set; }

    private void SaveScreenshot(string path)
    {
        ScreenshotProblem = TrySaveScreenshot(path);
        if (ScreenshotProblem is { } problem) Log.Error("Window", problem);
    }

    private static string? TrySaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"screenshot '{path}' must be a .png file; not saved";
            if (Directory.Exists(full)) return $"screenshot '{path}' is a folder; not saved";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Read the back buffer before the swap, so the file is exactly this frame.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) return $"screenshot could not be written to {full}";
            Log.Info("Window", $"screenshot saved to {full}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"screenshot '{path}' failed: {e.Message}";
        }
    }

    /// <summary>Holds the display test connection for the length of <see cref="Open"/>.</summary>
    private readonly ref struct DisplayProbeScope
    {
        private readonly DisplayProbe _probe;

        public DisplayProbeScope()
        {
            Problem = DisplayProbe.Check(out _probe);
        }

        public string? Problem { get; }

        public (int width, int height)? ScreenSize => _probe.ScreenSize;

        public void Dispose() => _probe.Dispose();
    }

    public void Dispose()
    {
        if (!_open) return;
        try { Closing?.Invoke(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Window", $"closing handler failed: {e.Message}"); }
        KeepDraggedSize();
        PlayerPrefs.Save();
        _renderer?.Dispose();
        _renderer = null;
        Raylib.CloseWindow();
        _open = false;
    }
}
