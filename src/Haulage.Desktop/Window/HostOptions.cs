namespace Haulage.Desktop.Window;

/// <summary>How the desktop host runs: window size, a frame limit, a screenshot, benchmark timing.</summary>
public sealed class HostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Haulage";

    /// <summary>The size was asked for outright (the command line): refused rather than shrunk when the display is smaller.</summary>
    public bool SizeAsked { get; init; }

    /// <summary>Ends the run after this many frames (null: until the window closes or the game quits).</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last frame drawn.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draw as fast as possible (no frame cap, no vertical sync) and record frame times.</summary>
    public bool Benchmark { get; init; }

    /// <summary>Draw the 3D view as the overdraw view (shaded layers per pixel); a benchmark measures its mean.</summary>
    public bool Overdraw { get; init; }

    /// <summary>Frames at the start left out of the timings (shader compiles, first uploads).</summary>
    public int WarmupFrames { get; init; } = 30;
}
