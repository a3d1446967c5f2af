namespace Haulage.Engine;

/// <summary>
/// Runs a game without a window at a fixed frame step on a manual clock: for tests, for
/// "--headless" and for scripted checks.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ManualClock _clock = new();

    /// <param name="dataDirectory">The player's data folder; a fresh temporary folder when null (deleted on dispose).</param>
    /// <param name="frameStep">Seconds per frame; 1/60 by default.</param>
    /// <param name="randomSeed">Seeds the game's random source, so a headless run draws the same numbers every time.</param>
    public HeadlessHost(string? dataDirectory = null, float frameStep = 1f / 60f, string? assetsDirectory = null, int randomSeed = 1)
    {
        RandomSource.Seed(randomSeed);
        if (dataDirectory is null)
        {
            dataDirectory = Path.Combine(Path.GetTempPath(), "haulage-test-" + Guid.NewGuid().ToString("N"));
            _ownsDataDirectory = true;
        }
        FrameStep = frameStep;
        Runtime = new EngineRuntime(new EngineOptions { DataDirectory = dataDirectory, Clock = _clock, AssetsDirectory = assetsDirectory });
    }

    private readonly bool _ownsDataDirectory;

    public EngineRuntime Runtime { get; }

    public ManualClock Clock => _clock;

    public float FrameStep { get; set; }

    /// <summary>Runs one frame of <see cref="FrameStep"/> (or <paramref name="seconds"/>) seconds.</summary>
    public void Step(float? seconds = null)
    {
        float dt = seconds ?? FrameStep;
        _clock.Advance(dt);
        Runtime.Tick(dt);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameStep);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        var dir = Runtime.DataDirectory;
        Runtime.Dispose();
        if (_ownsDataDirectory)
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
