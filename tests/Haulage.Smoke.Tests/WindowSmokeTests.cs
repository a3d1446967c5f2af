namespace Haulage.Smoke.Tests;

/// <summary>
/// Runs the real program in a window, photographs scenes with --frames and --screenshot, and
/// checks that the pictures show the game rather than an empty or one-colour window.
/// </summary>
public sealed class WindowSmokeTests
{
    private static bool IsSky(byte r, byte g, byte b) => b > 150 && b > r + 25 && b >= g;

    [DisplayFact]
    public void Gallery_shows_sky_lit_geometry_and_widgets()
    {
        using var run = new ProgramRun();
        var shot = run.Screenshot("Gallery");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        var sky = new PictureRegion(shot, 0, 0, 1, 0.12);
        Assert.True(sky.Share(IsSky) > 0.9, "the top of the gallery is not sky");

        var lower = new PictureRegion(shot, 0, 0.5, 1, 1);
        Assert.True(lower.Share(IsSky) < 0.2, "the lower half shows sky where the yard should be");
        Assert.True(lower.DistinctColours() > 30, "the lower half has too few colours for lit, shaded geometry");
        Assert.True(new PictureRegion(shot, 0, 0, 1, 1).BrightnessSpread() > 25, "the picture is nearly flat");

        // The coloured containers stand right of the yard's centre (+x): a mirrored view would put them left.
        static bool Orange(byte r, byte g, byte b) => r > 170 && g > 80 && g < 170 && b < 70;
        double right = new PictureRegion(shot, 0.5, 0.3, 0.8, 0.6).Share(Orange);
        double left = new PictureRegion(shot, 0.2, 0.3, 0.5, 0.6).Share(Orange);
        Assert.True(right > 0.005 && right > 4 * left, $"the orange containers are not on the right (right {right:P1}, left {left:P1})");

        // The widget panels (dark slate) stand over the yard on both sides.
        static bool Slate(byte r, byte g, byte b) => Math.Abs(r - 0x1E) < 14 && Math.Abs(g - 0x2A) < 14 && Math.Abs(b - 0x38) < 14;
        Assert.True(new PictureRegion(shot, 0.04, 0.4, 0.28, 0.92).Share(Slate) > 0.25, "no widget panel on the left");
        Assert.True(new PictureRegion(shot, 0.72, 0.4, 0.96, 0.92).Share(Slate) > 0.25, "no widget panel on the right");
    }

    [DisplayTheory]
    [InlineData(null)]
    [InlineData("Menu")]
    public void Boot_and_menu_scenes_draw_content(string? scene)
    {
        using var run = new ProgramRun();
        // Booting passes through the loading screen and its fades; give it time to settle.
        var shot = run.Screenshot(scene, frames: scene is null ? 180 : 90);
        var whole = new PictureRegion(shot, 0, 0, 1, 1);
        Assert.True(whole.DistinctColours() > 8, $"scene '{scene ?? "boot"}' is (nearly) one colour");
        Assert.True(whole.Share((r, g, b) => r + g + b < 24) < 0.9, $"scene '{scene ?? "boot"}' is a black window");
    }

    /// <summary>The benchmark's one line carries the stress scene's counts (its timings are reported, never judged here).</summary>
    [DisplayFact]
    public void Bench_prints_one_json_line_for_the_whole_stress_scene()
    {
        using var run = new ProgramRun();
        var (code, output) = run.Run("--bench", "--frames", "60");
        Assert.True(code == 0, $"the benchmark exited with {code}:\n{output}");
        var line = Assert.Single(output.Split('\n'), l => l.TrimStart().StartsWith('{'));
        using var json = System.Text.Json.JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(1500, root.GetProperty("renderers").GetInt32());
        Assert.Equal(200, root.GetProperty("uiElements").GetInt32());
        Assert.Equal(30, root.GetProperty("texts").GetInt32());
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        int draws = root.GetProperty("drawCalls").GetInt32();
        Assert.InRange(draws, 1, 749);
        Assert.True(root.GetProperty("medianMs").GetDouble() > 0);
        // The profile names every part of the frame; the parts of real frames add up to real time.
        var profile = root.GetProperty("profileMs");
        double sum = 0;
        foreach (var part in new[] { "update", "physics", "cull", "submit", "gpu", "ui", "present" })
        {
            double ms = profile.GetProperty(part).GetDouble();
            Assert.True(ms >= 0, $"profile part '{part}' is {ms}");
            sum += ms;
        }
        Assert.True(sum > 0, "the profile's parts add up to nothing");
    }
}
