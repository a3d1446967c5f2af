namespace Haulage.Smoke.Tests;

/// <summary>Why the window tests cannot run here, or null when a display is available.</summary>
internal static class Display
{
    public static string? MissingReason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no DISPLAY is set: the window smoke test needs a display (run it under xvfb-run, as .ci/run does)"
            : null;
}

/// <summary>A fact that is skipped, with the reason, when there is no display to open a window on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Display.MissingReason is { } reason) Skip = reason;
    }
}

/// <summary>A theory that is skipped, with the reason, when there is no display to open a window on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Display.MissingReason is { } reason) Skip = reason;
    }
}
